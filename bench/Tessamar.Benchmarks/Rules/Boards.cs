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

    /// <summary>The corner of five (20) dropped at (0, 0) completes rows 0 to 2 and columns 0 and 1:
    /// five lines at once. Column 2 stays one short.</summary>
    public static readonly string[] FiveLines =
    [
        "...#######",
        ".#########",
        ".#########",
        "###.......",
        "###.#.....",
        "###.......",
        "###...#...",
        "###.......",
        "###....#..",
        "##........",
    ];

    /// <summary>The shape that completes <see cref="FiveLines"/>, and where its cell 0 goes.</summary>
    public const int FiveLineShape = 20;
    public const int FiveLineRow = 0;
    public const int FiveLineColumn = 0;
}
