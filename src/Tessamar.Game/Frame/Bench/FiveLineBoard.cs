namespace Tessamar.Game.Frame.Bench;

/// <summary>The board of the busiest moment the frame harness plays ('#' filled): the corner of five
/// (shape 20) dropped with its cell 0 at (0, 0) completes rows 0 to 2 and columns 0 and 1, five lines
/// at once. Column 2 stays one short.</summary>
public static class FiveLineBoard
{
    public static IReadOnlyList<string> Rows { get; } =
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

    public const int Shape = 20;
    public const int Row = 0;
    public const int Column = 0;
}
