/*
 * Plays the classic game through its fixture and checks what StatisticsManager counts from it. The
 * constructor adds the manager before the game screen opens and then waits for the first deal, so
 * each test starts with shapes in the slots and a listener in place. Tests then replace shapes,
 * fill cells and drop, and let the board settle before they read the counters.
 */
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;
using Tessamar.Game.Statistics;
using Tessamar.Game.Tests.Classic.Play;

namespace Tessamar.Game.Tests.Statistics;

/// <summary>The real classic game feeding the statistics: lines, streaks, items, the result.</summary>
public sealed class PlayCountingTests : IDisposable
{
    // Items open, so the level gauge's first reward boxes pay out without a first-use guide over the board.
    private readonly PlayFixture _f = new(open: false, record: static r => r.isUndoItemLocked = r.isRotationItemLocked = r.isKeepLocked = false);
    private readonly StatisticsManager _stats;

    public PlayCountingTests()
    {
        _stats = _f.Host.Scene.FindObject("Managers")!.AddComponent<StatisticsManager>();
        _f.Stack.Activate10x10GamePlay(true);
        _f.Step();
        _f.WaitForDeal();
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Read through the manager each time, so it shows the current counts.
    /// </summary>
    private ModeStatistics Classic => _stats.statistics.classic;

    /// <summary>
    /// Leaves only column 9 open and drops a single cell there, so the drop clears exactly one
    /// line. It waits until the board is still, so the next drop does not meet a running clear.
    /// </summary>
    private void ClearRow(int row, int slot)
    {
        _f.FillRow(row, 9);
        _f.Put(slot, 0);
        _f.DropAt(slot, row, 9);
        Assert.True(_f.Host.RunUntil(() => _f.BoardIsStill, 3));
        _f.Step(30);
    }

    [Fact]
    public void Drops_count_their_lines_and_the_longest_run_of_clearing_drops()
    {
        ClearRow(0, 0);
        ClearRow(1, 1);
        Assert.Equal(2, Classic.linesCleared);
        // Two clearing drops in a row make a run of 2, although each cleared just one line.
        Assert.Equal(2, Classic.bestCombo);
        Assert.Equal(1, Classic.mostLinesInOnePlacement);

        // A drop that clears nothing ends the run; the best stays.
        _f.Put(2, 0);
        _f.DropAt(2, 5, 5);
        _f.Step(30);
        Assert.Equal(0, _stats.currentStreak);
        Assert.Equal(2, Classic.bestCombo);

        // Two lines at once: a row and a column through the same corner.
        _f.FillRow(9, 0);
        for (var r = 0; r < 9; r++) _f.Fill(r, 0);
        _f.Put(0, 0);
        _f.DropAt(0, 9, 0);
        Assert.True(_f.Host.RunUntil(() => _f.BoardIsStill, 3));
        Assert.Equal(2, Classic.mostLinesInOnePlacement);
        // The other mode's record stays at zero: lines go only to the mode being played.
        Assert.Equal(0, _stats.statistics.tile8x8.linesCleared);
    }

    [Fact]
    public void The_result_is_counted_once_and_reaches_the_store_with_the_record()
    {
        // With all rescues used up, the full board leads to the result instead of another rescue.
        _f.Game.TotalRescueDone = _f.Game.MaxAllowedRescuePerGame;
        ClearRow(0, 0);
        var last = 9;
        // Filling one corner completes no line, because its row and column each still have another
        // open corner. The three cells left are apart, so neither square fits and the game ends.
        _f.FillAllBut((0, 0), (0, last), (last, 0), (last, last));
        _f.Put(0, 0);
        _f.Put(1, 7);
        _f.Put(2, 7);
        _f.DropAt(0, 0, 0);
        Assert.True(_f.Host.RunUntil(() => Classic.gamesPlayed == 1, 8));
        // Single throws if the result was recorded twice, which is how the test proves it counts
        // once.
        var score = Classic.recentScores.Single();

        Assert.True(score > 0);
        Assert.Equal(score, Classic.bestScore);
        Assert.Equal(score, GameDataManager.Instance!.gameData.bestScore);
        // Reads the stored record back instead of the one in memory, so a result that was counted
        // but not saved would fail here.
        var stored = EncryptedRecord.Read<PlayStatistics>(_f.Store, StatisticsManager.PPKEY_STATISTICS, out var read, out _);
        Assert.Equal(RecordReadStatus.Read, stored);
        Assert.Equal(score, read!.classic.recentScores.Single());
        Assert.Equal(1, read.classic.linesCleared);
    }

    [Fact]
    public void Spending_undo_and_keep_is_counted_per_item()
    {
        var data = GameDataManager.Instance!;
        data.gameData.isUndoItemLocked = false;
        data.gameData.isKeepLocked = false;
        data.AddUndoItemCount(3);
        data.AddKeepKeyItemCount(3);

        // Clicked before any drop has been made; the item still counts as used.
        _f.Game.ClickUndo();
        _f.Step(30);
        // Carries the shape from slot 1 to the keep slot by press, move and release, the way a
        // player would, so the count comes from a real drop.
        _f.Press(1);
        _f.MoveTo(_f.FingerOverKeep(1));
        _f.Release();
        _f.Step(30);

        Assert.Equal(1, Classic.undoUsed);
        Assert.Equal(1, Classic.keepUsed);
        // Rotation was not touched, which shows that each item has its own counter.
        Assert.Equal(0, Classic.rotationUsed);
    }
}
