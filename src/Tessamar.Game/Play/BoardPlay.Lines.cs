using System.Collections;
using Tessamar.Engine.Routines;
using Tessamar.Game.Board;
using Tessamar.Game.Frame;
using Tessamar.Game.Spawn;

using Tessamar.Game.Classic;

namespace Tessamar.Game.Play;

/// <summary>Sweeping completed lines away cell by cell, and the end of the turn.</summary>
public abstract partial class BoardPlay
{
    /// <summary>Seconds between two cells of a sweep.</summary>
    public const float SWEEP_STEP = 0.05f;

    private static readonly string[] s_lineBreakSounds =
        ["line_break_1", "line_break_2", "line_break_3", "line_break_4", "line_break_5"];

    // Finished turn ends and sweeps, used again by the next ones.
    private readonly Stack<TurnEnd> _turnEnds = new(PREWARMED_TURN_ENDS);

    /// <summary>Turn ends made with the board: a few turns' ends may wait at once.</summary>
    public const int PREWARMED_TURN_ENDS = 4;
    private readonly Stack<LineSweep> _sweeps = new(PREWARMED_SWEEPS);

    /// <summary>Line sweeps made with the board: every row and column of the biggest board sweeping at once.</summary>
    public const int PREWARMED_SWEEPS = 40;

    /// <summary>
    /// Clears the listed rows and columns (each named by a representative cell) from their
    /// representatives outwards, pays the lines with their combo, and ends the turn once the board is
    /// still and no celebration runs.
    /// </summary>
    public IEnumerator BreakAllline(List<Block> breakingRows, List<Block> breakingColumns, int placingShapeBlockCount) =>
        TurnEnd.Take(_turnEnds, this, breakingRows, breakingColumns, placingShapeBlockCount);

    /// <summary>Starts a sweep from each line's representative, rows sideways, columns up and down.</summary>
    internal void StartSweeps(List<Block> lines, bool horizontal)
    {
        for (var i = 0; i < lines.Count; i++)
            Host.Scheduler.Run(horizontal ? BreakHorizontal(lines[i], SWEEP_STEP, 0f) : BreakVertical(lines[i], SWEEP_STEP, 0f), this);
    }

    /// <summary>Once the sweeps have started: the line lists empty and the lines are paid.</summary>
    internal void PayLines(List<Block> breakingRows, List<Block> breakingColumns, int placingShapeBlockCount, int lines)
    {
        breakingRows.Clear();
        breakingColumns.Clear();
        PayClearedLines(placingShapeBlockCount, lines);
        CountDrop(lines);
    }

    /// <summary>Sound, haptic pulse and frame shake for <paramref name="lines"/> lines cleared by one drop.</summary>
    internal void LineClearFeedback(int lines)
    {
        if (lines <= 0) return;
        PlaySound(s_lineBreakSounds[Math.Min(lines, s_lineBreakSounds.Length) - 1]);
        if (lines < 2) return;
        Vibrate(lines switch { 2 => 0, 3 => 1, _ => 2 });
        ShakeUI();
    }

    /// <summary>Waits until no cell is clearing and no celebration runs, deals and takes the snapshot.</summary>
    public IEnumerator FinishTurn() => TurnEnd.Take(_turnEnds, this, null, null, 0);

    /// <summary>Clears <paramref name="block"/> and then its row outwards in both directions.</summary>
    public IEnumerator BreakHorizontal(Block block, float waitforSceconds, float startWait) =>
        LineSweep.Take(_sweeps, this, block, BLOCK_DIR.LEFT, BLOCK_DIR.RIGHT, clearOrigin: true, waitforSceconds, startWait);

    /// <summary>Clears <paramref name="block"/> and then its column outwards in both directions.</summary>
    public IEnumerator BreakVertical(Block block, float waitforSceconds, float startWait) =>
        LineSweep.Take(_sweeps, this, block, BLOCK_DIR.UP, BLOCK_DIR.DOWN, clearOrigin: true, waitforSceconds, startWait);

    /// <summary>From <paramref name="next"/>, clears one neighbour in <paramref name="dir"/> per step
    /// until the edge.</summary>
    public IEnumerator BreakLine(Block next, BLOCK_DIR dir, float waitforSceconds) =>
        LineSweep.Take(_sweeps, this, next, dir, null, clearOrigin: false, waitforSceconds, 0f);

    /// <summary>A completed line's sweep reached <paramref name="block"/>; a ruleset may take something
    /// off the cell instead of clearing it (the daily game collects its jewels).</summary>
    public virtual void SweepCell(Block block) => ClearCell(block);

    /// <summary>One clearing action: the counter goes up first, the cell lowers it 0.3 s later.</summary>
    public static void ClearCell(Block block)
    {
        Block.sClearActionCount++;
        block.ClearBlock();
    }

    // The shared waits are used where they fit, so a sweep allocates no wait of its own.
    internal static WaitForSeconds Wait(float seconds) => seconds switch
    {
        0.05f => MyDefine.WAIT_SCEOND_5,
        0.1f => MyDefine.WAIT_SCEOND_10,
        0.23f => MyDefine.WAIT_SCEOND_23,
        0.3f => MyDefine.WAIT_SCEOND_30,
        _ => new WaitForSeconds(seconds),
    };
}
