using Tessamar.Game.Frame;
using Tessamar.Game.Items.Notices;
using Tessamar.Game.Persistence;

namespace Tessamar.Game.Tests.Persistence;

/// <summary>
/// The whole game as the executable composes it, played by the scripted finger: each turn's
/// unfinished game reaches the store's disk by itself, with no pause or close, and a disk that
/// refuses the saves is told to the player once and retried until it takes them.
/// </summary>
public sealed class TurnWriteTests
{
    private static void PlayTurns(ScriptedClassic game, int turns)
    {
        var script = game.Script;
        var target = script.PlainTurns + script.FiveLineClears + turns;
        while (script.PlainTurns + script.FiveLineClears < target && game.Step())
        {
        }
        // The last turn's own end: its sweeps, deal and snapshot.
        game.Host.Advance(2);
    }

    private static GameProgressManager Keeper => GameProgressManager.Instance ?? throw new InvalidOperationException("no game screen");

    [Fact]
    public void Every_turn_reaches_the_disk_without_a_pause_or_a_close()
    {
        using var game = ScriptedClassic.Open();
        var (store, table) = (game.Store, game.Table);

        for (var round = 0; round < 3; round++)
        {
            PlayTurns(game, 2);
            Assert.True(Keeper.WaitForTurnWrites(TimeSpan.FromSeconds(10)), "the turn's write did not finish");

            // What a kill at this moment leaves: only what was saved.
            var saved = GameProgressManager.ReadSavedGame(store.Reopen(), Mode.ClassicMode);
            Assert.NotNull(saved);
            var live = table.Game.currSessionData!;
            live.Settle();
            Assert.Equal(live.score, saved.score);
            Assert.True(saved.score > 0, "the scripted turns scored nothing");
            Assert.Equal(live.blockGridInfo, saved.blockGridInfo);
            Assert.Equal(live.shapeInfo, saved.shapeInfo);
        }
    }

    [Fact]
    public void A_failing_disk_is_told_once_and_retried_until_a_save_works()
    {
        using var game = ScriptedClassic.Open();
        var (store, table, host) = (game.Store, game.Table, game.Host);
        var notice = host.Scene.FindFirst<SaveFailureNotice>()!;
        Assert.NotNull(notice);

        Keeper.WaitForTurnWrites(TimeSpan.FromSeconds(10));
        var before = store.Saved["ClassicMode"];
        store.FailSaves = true;
        for (var frames = 0; !notice.Told && frames < 3000 && game.Step(); frames++)
        {
            // The writer's attempt lands between frames, as it would in the window.
            Keeper.WaitForTurnWrites(TimeSpan.FromSeconds(10));
        }
        Assert.True(notice.Told, "the failing save was never told");
        host.RunFrames(1);
        Assert.True(notice.toast!.IsShowing);
        // Nothing newer reached the disk.
        Assert.Equal(before, store.Saved["ClassicMode"]);

        // More failing turns and retries: the notice fades and is not shown again.
        var failures = store.FailedSaveCount;
        PlayTurns(game, 2);
        host.Advance(SaveFailureNotice.RETRY_SECONDS * 2);
        Assert.False(notice.toast.IsShowing);
        Assert.True(store.FailedSaveCount >= failures + 2, "the failing saves were not retried");

        // The disk is back: the next retry saves the game, with nothing played meanwhile.
        Keeper.WaitForTurnWrites(TimeSpan.FromSeconds(10));
        store.FailSaves = false;
        host.Advance(SaveFailureNotice.RETRY_SECONDS + 0.1);
        Assert.False(store.LastSaveFailed);
        Assert.False(notice.Told);
        var saved = GameProgressManager.ReadSavedGame(store.Reopen(), Mode.ClassicMode);
        Assert.NotNull(saved);
        Assert.Equal(table.Game.currSessionData!.score, saved.score);
    }
}
