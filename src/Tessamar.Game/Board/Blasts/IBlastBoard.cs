namespace Tessamar.Game.Board.Blasts;

/// <summary>
/// The running board game as the item blasts see it: its cells, its line sweeps and its cell-shake
/// tuning. The board-play controller of the open game screen provides it.
/// </summary>
public interface IBlastBoard
{
    int BoardRows { get; }

    int BoardColumns { get; }

    /// <summary>The cell at (row, col), or none off the board.</summary>
    Block? GetBlock(int row, int col);

    /// <summary>Clears <paramref name="from"/> and, after <paramref name="startWait"/> and one step, its
    /// row outwards at the sweep step.</summary>
    void SweepRow(Block from, float startWait);

    /// <summary>The same down and up the column of <paramref name="from"/>.</summary>
    void SweepColumn(Block from, float startWait);

    /// <summary>How the cells shake around a blast.</summary>
    CellShakeTuning CellShake { get; }

    /// <summary>Every cell, row by row.</summary>
    IReadOnlyList<Block> Cells { get; }

    /// <summary>Sends a held shape back to its slot (an item is flying in).</summary>
    void DragCancel();

    /// <summary>Takes the unfinished-game snapshot.</summary>
    void SetCurrSessionData();
}

/// <summary>The shake of the cells around a blast: duration, strength, vibrato, randomness, snapping
/// and fade-out.</summary>
public readonly record struct CellShakeTuning(float Duration, float Strength, int Vibrato, float Randomness, bool Snapping, bool FadeOut);
