/*
 * Runs the whole game headless on an in-memory settings store and checks the statistics window and
 * the saving of its figures. Both tests put a record into the store before calling StartHome,
 * because the started game takes its figures from there. They then drive the host with keys, taps,
 * direct calls and Advance, and read results back through the scene, the manager singletons or the
 * store itself.
 */
using Microsoft.Extensions.Time.Testing;
using Tessamar.Engine.Audio;
using Tessamar.Engine.Core;
using Tessamar.Engine.Hosting;
using Tessamar.Engine.Input;
using Tessamar.Engine.Storage;
using Tessamar.Engine.UI;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;
using Tessamar.Game.Screens;
using Tessamar.Game.Statistics;

namespace Tessamar.Game.Tests.Statistics;

/// <summary>The statistics window in the game as the executable composes it.</summary>
public sealed class StatisticsWindowTests
{
    /// <summary>
    /// A fixed seed and a fake clock keep runs repeatable. The 1.5 s of game time pass before any
    /// input is sent, and the caller must dispose the returned host.
    /// </summary>
    private static HeadlessHost StartHome(MemorySettingsStore store)
    {
        var host = new HeadlessHost(new HostOptions
        {
            Store = store,
            Audio = new RecordingAudioDevice(),
            TimeProvider = new FakeTimeProvider(GameTestHost.DefaultStart),
            Seed = 3,
            Arguments = new Dictionary<string, string> { ["open"] = "home" },
        });
        host.Start(new TessamarGame());
        host.Advance(1.5);
        return host;
    }

    /// <summary>
    /// Has to find the window while it is closed too: the first test reads ActiveInHierarchy as
    /// false through it after the back key.
    /// </summary>
    private static SceneObject Window(Host host) => host.Scene.FindObject(ScreenNames.Statistics)!;

    [Fact]
    public void S_and_the_home_button_open_the_window_on_the_stored_figures_and_the_back_key_closes_it()
    {
        var store = new MemorySettingsStore();
        var stored = new PlayStatistics();
        // Two scores make 2 games with a best of 3,400 and an average of (1200 + 3400) / 2 =
        // 2,300, the texts expected below.
        stored.classic.AddScore(1200);
        stored.classic.AddScore(3400);
        stored.classic.linesCleared = 57;
        stored.tile8x8.AddScore(800);
        EncryptedRecord.Write(store, StatisticsManager.PPKEY_STATISTICS, stored);
        using var host = StartHome(store);

        host.PressKey(KeyAction.Statistics);
        host.Advance(0.6);
        var screen = Window(host).GetComponent<StatisticsScreen>()!;
        Assert.True(Window(host).ActiveInHierarchy);
        Assert.Equal(ScreenNames.Statistics, StackManager.Instance!.Peek());
        Assert.Equal("2", screen.values[0]!.Value);
        Assert.Equal("3,400", screen.values[1]!.Value);
        Assert.Equal("2,300", screen.values[2]!.Value);
        Assert.Equal("57", screen.values[3]!.Value);
        // Counted from zero in the order added, so 1 is the 3400 game.
        Assert.Equal(1, screen.chart!.bestIndex);

        // The tab refills the same value fields within the call, so no time has to pass before
        // they are read.
        screen.OnTabPressed(StatisticsScreen.TAB_8X8);
        Assert.Equal("1", screen.values[0]!.Value);
        Assert.Equal("800", screen.values[1]!.Value);

        host.Advance(0.4);
        host.PressKey(KeyAction.Back);
        host.Advance(1);
        Assert.False(Window(host).ActiveInHierarchy);
        Assert.DoesNotContain(ScreenNames.Statistics, StackManager.Instance!.screenStack);

        var button = host.Scene.FindObject("StatisticsButton")!;
        // Tap takes canvas units, so the button's world position is converted first.
        host.Tap(host.MainCanvas!.WorldToCanvas(new System.Numerics.Vector2(button.Position.X, button.Position.Y)));
        host.Advance(0.6);
        Assert.True(Window(host).ActiveInHierarchy);
    }

    [Fact]
    public void An_unreadable_record_is_kept_aside_and_counting_starts_again_and_is_saved_on_quit()
    {
        var store = new MemorySettingsStore();
        store.SetString(StatisticsManager.PPKEY_STATISTICS, "not a record");
        using var host = StartHome(store);

        Assert.Equal("not a record", store.GetString(StatisticsManager.PPKEY_STATISTICS + EncryptedRecord.UnreadableSuffix));
        var manager = StatisticsManager.Instance!;
        Assert.Equal(0, manager.statistics.classic.gamesPlayed);

        // The 3 cleared lines count up from the fresh zero. Reading them back after OnQuit shows
        // that a valid record has replaced the bad text under the main key.
        manager.OnDrop(Mode.ClassicMode, 3);
        host.Game!.OnQuit();
        Assert.Equal(RecordReadStatus.Read,
            EncryptedRecord.Read<PlayStatistics>(store, StatisticsManager.PPKEY_STATISTICS, out var saved, out _));
        Assert.Equal(3, saved!.classic.linesCleared);
    }
}
