namespace Tessamar.Game.Board.Blasts;

/// <summary>The ring-by-ring patterns a blast routine walks, one ring per 0.05 s.</summary>
public enum BlastPattern
{
    /// <summary>Rings at Manhattan distance 1, 2, … (`BreakRhombusBlock`).</summary>
    Diamond,

    /// <summary>Rings at Chebyshev distance 1, 2, … (`BreakAreaBlock`).</summary>
    Square,

    /// <summary>The diamond inside a window of rows and columns (`BreakQuarterBlock`).</summary>
    Quarter,

    /// <summary>Four diagonal arms three cells wide (`BreakBombX`).</summary>
    Cross,

    /// <summary>Not a clear: the cells of each ring shake (`ShakeRhombusBlock`).</summary>
    Shake,
}
