using Microsoft.Extensions.Time.Testing;
using Tessamar.Engine.Audio;
using Tessamar.Engine.Hosting;
using Tessamar.Engine.Storage;
using Tessamar.Engine.UI;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;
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
        Assert.True(store.Saved.ContainsKey(MyDefine.PPKEY_SAVE_DATA) || store.HasKey(MyDefine.PPKEY_SAVE_DATA));
    }
}
