/*
 * Starts the real game on a headless host and checks what exists right after Start, what appears
 * only as frames run, and what quitting leaves in the store. A plain start shows the intro and
 * leaves the menus and pools for later, while an "open" argument has them built before Start
 * returns. Tests therefore look at the state between Start and the first Advance or RunUntil, and
 * that order matters.
 */
using Microsoft.Extensions.Time.Testing;
using Tessamar.Engine.Audio;
using Tessamar.Engine.Hosting;
using Tessamar.Engine.Storage;
using Tessamar.Engine.UI;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;
using Tessamar.Game.Screens;
using Tessamar.Game.Screens.Intro;

namespace Tessamar.Game.Tests.Frame;

public sealed class TessamarGameTests
{
    [Fact]
    public void The_game_starts_on_the_intro_over_the_water_with_bubbles_rising()
    {
        var store = new MemorySettingsStore();
        using var host = new HeadlessHost(new HostOptions
        {
            Store = store,
            Audio = new RecordingAudioDevice(),
            TimeProvider = new FakeTimeProvider(GameTestHost.DefaultStart),
            Seed = 3,
        });
        host.Start(new TessamarGame());
        // Bubbles need running time before any particle is alive, so the count below is read after
        // two seconds.
        host.Advance(2);

        Assert.NotNull(IntroScreen.Instance);
        Assert.NotNull(GameDataManager.Instance);
        Assert.NotNull(host.MainCanvas);
        var effects = EffectManager.Instance!;
        Assert.True(effects.BubblesPlaying);
        Assert.True(effects.bubblesVisual!.ParticleCount > 0);
        Assert.NotNull(host.Scene.FindObject("Water")!.GetComponent<Image>()!.Sprite);

        // Quitting saves the player record.
        host.Game!.OnQuit();
        // Only the presence of the record's key is checked, in either view of the store, not what
        // was written under it.
        Assert.True(store.Saved.ContainsKey(MyDefine.PPKEY_SAVE_DATA) || store.HasKey(MyDefine.PPKEY_SAVE_DATA));
    }

    [Fact]
    public void A_plain_start_shows_the_intro_first_and_builds_the_home_screen_behind_it_before_the_intro_ends()
    {
        var store = new MemorySettingsStore();
        // Set before Start, so the game already finds the tutorial done and goes on to the home
        // screen this test waits for.
        store.SetInt(MyDefine.PPKEY_IS_TUTORIAL_DONE, 1);
        using var host = NewHost(store, open: null);
        host.Start(new TessamarGame());

        // What the first frame draws is there at once; the menus and pools are not built yet.
        Assert.NotNull(IntroScreen.Instance);
        Assert.NotNull(host.Scene.FindObject("Water"));
        Assert.Null(StackManager.Instance!.mainMenu);
        Assert.False(PoolManager.initialized);

        // The home screen opens once the intro's second is over and the rest is built.
        Assert.True(host.RunUntil(() => StackManager.Instance!.mainMenu is { ActiveInHierarchy: true }, 30),
            "the home screen never opened");
        Assert.True(PoolManager.initialized);
        // This is the lower bound: a home screen that opens before the intro's time is up fails
        // here, while the 30 given to RunUntil limits how late it may come.
        Assert.True(host.Clock.Time >= IntroScreen.INTRO_TIME, $"home opened after {host.Clock.Time} s");
    }

    [Fact]
    public void Asked_for_a_screen_the_game_builds_everything_before_the_first_frame()
    {
        using var host = NewHost(new MemorySettingsStore(), open: "home");
        host.Start(new TessamarGame());

        // No frame is advanced after Start, so the menu and the pools must have been built inside
        // that call.
        Assert.NotNull(StackManager.Instance!.mainMenu);
        Assert.True(PoolManager.initialized);
    }

    /// <summary>
    /// A null screen leaves the arguments empty, so the game sees no "open" key at all rather than
    /// a blank one.
    /// </summary>
    private static HeadlessHost NewHost(MemorySettingsStore store, string? open) => new(new HostOptions
    {
        Store = store,
        Audio = new RecordingAudioDevice(),
        TimeProvider = new FakeTimeProvider(GameTestHost.DefaultStart),
        Seed = 3,
        Arguments = open == null ? new Dictionary<string, string>() : new Dictionary<string, string> { ["open"] = open },
    });
}
