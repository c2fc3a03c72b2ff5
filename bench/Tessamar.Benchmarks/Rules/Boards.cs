using Tessamar.Game.Frame.Bench;

namespace Tessamar.Benchmarks.Rules;

/// <summary>The boards the rule benchmarks and the frame harness play on ('#' filled).</summary>
public static class Boards
{
    /// <summary>
    /// Fifty cells filled. The 3-cell bar (9) at (0, 9) completes rows 0 and 1; the 5-cell corner (22)
    /// anchored there completes rows 0 to 2. Both fit at (6, 9) without completing anything.
    /// </summary>
    public static readonly string[] HalfFull =
    [
        "#########.",
        "#########.",
        "#######...",
        "...###....",
        "#.#.#.#.#.",
        ".#.#.#.#.#",
        "......###.",
        "###.......",
        "###.......",
        "###.......",
    ];

    /// <summary>Half full with no two empty cells side by side: only a single cell fits anywhere.</summary>
    public static readonly string[] Checkerboard =
    [
        "#.#.#.#.#.",
        ".#.#.#.#.#",
        "#.#.#.#.#.",
        ".#.#.#.#.#",
        "#.#.#.#.#.",
        ".#.#.#.#.#",
        "#.#.#.#.#.",
        ".#.#.#.#.#",
        "#.#.#.#.#.",
        ".#.#.#.#.#",
    ];

    /// <summary>Five lines at once, the board the frame harness plays (see <see cref="FiveLineBoard"/>).</summary>
    public static IReadOnlyList<string> FiveLines => FiveLineBoard.Rows;

    public const int FiveLineShape = FiveLineBoard.Shape;
    public const int FiveLineRow = FiveLineBoard.Row;
    public const int FiveLineColumn = FiveLineBoard.Column;
}
