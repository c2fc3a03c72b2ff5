using Tessamar.Game.Board;
using Tessamar.Game.Frame;
using Tessamar.Game.Tests.Board;

namespace Tessamar.Game.Tests.Performance;

/// <summary>
/// The placement guard of the classic tests runs on bare cells, which have no images to change. Here
/// the board is laid out from the cell pool and the shapes come from their pools, so every look the
/// preview touches (cell images and colours, completing-line sprites, shape cell scales) is measured.
/// </summary>
public sealed class PooledBoardAllocationTests
{
    // Half full: at (0, 9) the bar of three completes rows 0 and 1, the corner of five rows 0 to 2.
    private static readonly string[] s_board =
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

    [Theory]
    [InlineData(9, 2)]
    [InlineData(22, 3)]
    public void The_placement_test_on_pooled_cells_allocates_nothing_once_warm(int shapeID, int completedLines)
    {
        using var f = new BoardFixture();
        var game = f.Play;
        Assert.True(f.Generator.LayoutBoard(game.blockGrid, MyDefine.BLOCK_HEIGHT_1010));
        foreach (var cell in game.blockGrid) cell.SceneObject.SetActive(true);
        var sprite = BoardFixture.Sprite("block");
        for (var r = 0; r < s_board.Length; r++)
        for (var c = 0; c < s_board[r].Length; c++)
            if (s_board[r][c] == '#') game.GetBlock(r, c)!.SetBlockImage(sprite, 1, FISH_TYPE.NONE);
        game.currentShape = f.Shape(shapeID);
        f.Game.Host.Step();

        // Completing, open, blocked and off-board hit cells in turn.
        Block[] hits = [At(0, 9), At(6, 9), At(4, 0), At(9, 9), At(0, 9), At(3, 0), At(8, 5), At(2, 8), At(0, 9), At(7, 4)];
        foreach (var cell in game.blockGrid) game.CanPlaceShape(cell);
        foreach (var cell in hits) game.CanPlaceShape(cell);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) game.CanPlaceShape(hits[i % hits.Length]);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        Assert.True(game.CanPlaceShape(At(0, 9)));
        Assert.Equal(completedLines, game.matchingBlocks.Count);

        Block At(int row, int col) => game.GetBlock(row, col)!;
    }
}
