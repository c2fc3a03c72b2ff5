/*
 * Checks which cells a shape would cover, which lines it would complete and how neighbours are
 * found, all without placing anything. Each test prepares the board, calls Hover, which runs
 * CanPlaceShape, and then reads the preview lists in GamePlay: highlightingBlocks for the covered
 * cells, matchingBlocks for the completing lines, breakLineBlocks for their representatives and
 * matchingShapeImages for the numbers of the shape's cells in them. Each Hover replaces the
 * preview of the one before. The fixture is new for each case and released by Dispose.
 */
using Tessamar.Game.Board;

namespace Tessamar.Game.Tests.Classic;

public sealed class PlacementTests : IDisposable
{
    private readonly BoardFixture _f = BoardFixture.Create();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The cells are flat row and column pairs, since an attribute cannot hold tuples. The bar at
    /// column 8 would need columns 8, 9 and 10; at column 7 it ends on 9, the last one.
    /// </summary>
    [Theory]
    // A bar of three whose last cell would fall off the right edge.
    [InlineData(new[] { 0, 0, 0, 1, 0, 2 }, 4, 8, false)]
    [InlineData(new[] { 0, 0, 0, 1, 0, 2 }, 4, 7, true)]
    // Cell 0 sits in column 1 of its shape, so anchoring it in column 0 puts the origin off the left edge.
    [InlineData(new[] { 0, 1, 1, 0, 1, 1 }, 4, 0, false)]
    [InlineData(new[] { 0, 1, 1, 0, 1, 1 }, 4, 1, true)]
    // A vertical bar off the bottom.
    [InlineData(new[] { 0, 0, 1, 0, 2, 0 }, 8, 5, false)]
    public void A_shape_fits_only_where_every_cell_lands_on_the_board(int[] cells, int row, int col, bool fits)
    {
        var shape = _f.Shape(3, Pairs(cells));

        Assert.Equal(fits, _f.Hover(shape, row, col));
        // A refused shape leaves no highlight at all, not even for those of its cells that are on
        // the board.
        Assert.Equal(fits ? 3 : 0, _f.Game.highlightingBlocks.Count);
        // Nothing wraps round into the next row.
        Assert.DoesNotContain(_f.Game.highlightingBlocks, b => b.rowID != row && b.rowID != row + 1 && b.rowID != row + 2);
    }

    [Fact]
    public void The_origin_lies_left_of_the_hit_cell_by_the_start_offset()
    {
        // Cell 0 is (0, 1) in the shape, so over (2, 5) the shape's origin is (2, 4), and its cell
        // (1, 0) lands on (3, 4).
        var shape = _f.Shape(3, (0, 1), (1, 0), (1, 1));

        Assert.True(_f.Hover(shape, 2, 5));

        Assert.Equal([(2, 5), (3, 4), (3, 5)], _f.Game.highlightingBlocks.Select(b => (b.rowID, b.columnID)));
    }

    [Fact]
    public void A_filled_cell_blocks_a_shape_but_not_the_bomb()
    {
        _f.Fill(5, 5);
        var bar = _f.Shape(2, (0, 0), (0, 1));
        var bomb = _f.Shape(200, true, BoardFixture.Square(3));

        Assert.False(_f.Hover(bar, 5, 4));
        Assert.Empty(_f.Game.highlightingBlocks);

        // The bomb at (4, 4) covers rows and columns 4 to 6, the filled cell included. It gets
        // highlights but no line preview.
        Assert.True(_f.Hover(bomb, 4, 4));
        Assert.Equal(9, _f.Game.highlightingBlocks.Count);
        Assert.Empty(_f.Game.matchingBlocks);
        Assert.Empty(_f.Game.breakLineBlocks);
    }

    [Fact]
    public void The_preview_finds_each_completing_line_once_with_its_representative()
    {
        // Row 3 misses columns 2 and 3; column 2 misses rows 3 and 4. A 2 × 2 square at (3, 2) completes both.
        _f.FillRow(3, 2, 3);
        _f.FillColumn(2, 3, 4);
        var square = _f.Shape(4, BoardFixture.Square(2));

        Assert.True(_f.Hover(square, 3, 2));

        var game = _f.Game;
        Assert.Equal(2, game.matchingBlocks.Count);
        // A line lists only the cells that were filled before: ten less the two that the square
        // would cover.
        Assert.Contains(game.matchingBlocks, line => line.Count == 8 && line.All(b => b.columnID == 2));
        Assert.Contains(game.matchingBlocks, line => line.Count == 8 && line.All(b => b.rowID == 3));
        // The topmost covered cell of the column and the leftmost of the row: the same cell here.
        Assert.Equal([_f.Cell(3, 2)], game.breakLineBlocks);
        // Cells 0 (3,2), 1 (3,3) and 2 (4,2) lie in a completing line; cell 3 (4,3) does not.
        Assert.Equal([0, 1, 2], game.matchingShapeImages.Order());
    }

    [Fact]
    public void Moving_on_ends_the_old_preview_and_stopping_forgets_the_hit_cell()
    {
        // Column 0 is the only gap, so the dot at (0, 0) completes the row, while at (5, 5) it
        // completes nothing.
        _f.FillRow(0, 0);
        var dot = _f.Shape(0, (0, 0));
        Assert.True(_f.Hover(dot, 0, 0));
        Assert.Single(_f.Game.matchingBlocks);

        Assert.True(_f.Hover(dot, 5, 5));
        Assert.Empty(_f.Game.matchingBlocks);
        Assert.Empty(_f.Game.matchingShapeImages);
        Assert.Empty(_f.Game.breakLineBlocks);
        Assert.Equal([_f.Cell(5, 5)], _f.Game.highlightingBlocks);

        // Set by hand, because Hover goes straight to CanPlaceShape and not through the drag.
        _f.Game.hittingBlock = _f.Cell(5, 5).SceneObject;
        _f.Game.StopHighlighting();
        Assert.Null(_f.Game.hittingBlock);
        Assert.Empty(_f.Game.highlightingBlocks);
    }

    [Fact]
    public void The_placement_and_completion_tests_allocate_nothing_once_warm()
    {
        // The corner fills the gaps of row 0 and column 0, so the three positions cover a fit with
        // two lines, a plain fit and a shape that runs off the board.
        _f.FillRow(0, 0, 1, 2);
        _f.FillColumn(0, 0, 1);
        var corner = _f.Shape(5, (0, 0), (0, 1), (0, 2), (1, 0));
        // These rounds let lists grow and code be compiled before the measuring starts.
        for (var i = 0; i < 3; i++)
        {
            _f.Hover(corner, 0, 0);
            _f.Hover(corner, 4, 4);
            _f.Hover(corner, 9, 9);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            _f.Hover(corner, 0, 0);
            _f.Hover(corner, 4, 4);
            _f.Hover(corner, 9, 9);
        }
        // Read before the assertion, so that its own allocations are not counted.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
    }

    [Fact]
    public void Neighbours_stop_at_the_edges()
    {
        var game = _f.Game;
        Assert.Same(_f.Cell(0, 1), game.GetNextBlock(0, 0, BLOCK_DIR.RIGHT));
        Assert.Same(_f.Cell(1, 1), game.GetNextBlock(0, 0, BLOCK_DIR.DOWNRIGHT));
        foreach (var dir in new[] { BLOCK_DIR.UP, BLOCK_DIR.LEFT, BLOCK_DIR.UPLEFT, BLOCK_DIR.UPRIGHT, BLOCK_DIR.DOWNLEFT })
            Assert.Null(game.GetNextBlock(0, 0, dir));
        Assert.Null(game.GetBlock(10, 0));
        // Column 10 must give null and not run on into the next row: 0 × 10 + 10 is the index of
        // (1, 0).
        Assert.Null(game.GetBlock(0, 10));
        Assert.Same(_f.Cell(9, 9), game.blockGrid[99]);
    }

    /// <summary>
    /// Takes the values two at a time: { 0, 1, 1, 0, 1, 1 } becomes (0, 1), (1, 0), (1, 1).
    /// </summary>
    private static (int, int)[] Pairs(int[] flat)
    {
        var cells = new (int, int)[flat.Length / 2];
        for (var i = 0; i < cells.Length; i++) cells[i] = (flat[2 * i], flat[2 * i + 1]);
        return cells;
    }
}
