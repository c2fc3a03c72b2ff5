/*
 * Checks the shipped shape catalog as a whole: which numbers exist, how cells and colliders are
 * laid out, colours, rotations, items, the bomb and its offer. The tests share one catalog and
 * only read it. Those that walk over many shapes mostly collect messages and pass them to
 * AssertNoFailures at the end, so one run reports every bad shape and not just the first. The
 * geometry checks lean on ShapeRotation for normal order and quarter turns.
 */
using System.Numerics;
using Tessamar.Game.Content;

namespace Tessamar.Game.Tests.Content;

/// <summary>Invariants every shipped shape template must keep.</summary>
public class ShapeCatalogContentTests
{
    private static readonly ShapeCatalog Catalog = ShapeCatalog.Default;

    // Colour index of a placed cell's burst by shape number (0 orange, 1 yellow, 2 pink, 3 cobalt,
    // 4 sky blue, 5 yellow-green, 6 purple, 7 green, 8 red, 9 wood). A shape's own colour must match.
    private static readonly (int First, int Last, int Color)[] BurstColors =
    [
        (0, 0, 0), (1, 2, 1), (3, 6, 2), (7, 7, 3), (8, 9, 8), (10, 11, 5), (12, 13, 6), (14, 17, 7),
        (18, 18, 8), (19, 22, 0), (23, 26, 4), (27, 30, 2), (31, 31, 5), (32, 34, 1), (35, 38, 0),
        (39, 46, 6), (47, 54, 3), (55, 58, 5), (59, 60, 4), (61, 62, 1), (63, 101, 0), (102, 105, 6),
        (106, 106, 5), (107, 110, 3), (111, 114, 8), (115, 118, 1), (199, 199, 9), (200, 200, 1),
    ];

    /// <summary>
    /// Single throws when no range or more than one holds the number, so the ranges must not
    /// overlap and a new shape needs a range first. Shape 20 falls in 19 to 22 and gives 0.
    /// </summary>
    private static int BurstColor(int shapeID) =>
        BurstColors.Single(r => shapeID >= r.First && shapeID <= r.Last).Color;

    private static void AssertNoFailures(List<string> failures) =>
        Assert.True(failures.Count == 0, string.Join(Environment.NewLine, failures));

    [Fact]
    public void Every_shape_number_the_game_uses_has_exactly_one_template()
    {
        // The numbers 0 to 118, then 199 and 200, make 121 shapes. The comparison is by sequence,
        // so the catalog must also list them in rising order without repeats.
        var expected = Enumerable.Range(0, 119).Append(199).Append(200);
        Assert.Equal(expected, Catalog.All.Select(t => t.ShapeID));
    }

    [Fact]
    public void Cells_follow_the_shape_grid_conventions()
    {
        var failures = new List<string>();
        foreach (var t in Catalog.All)
        {
            var cells = t.ShapeBlocks;
            if (cells.Distinct().Count() != cells.Count)
                failures.Add($"{t}: duplicate cells");
            // StartOffsetCol must repeat the column of cell 0; a shape whose top left corner is
            // empty has an offset above 0.
            if (t.FirstBlock.rowID != 0 || t.StartOffsetCol != t.FirstBlock.columnID)
                failures.Add($"{t}: cell 0 {t.FirstBlock} is not in row 0");
            // Offsets that start at 0 mean a shape placed at a board position never reaches above
            // or to the left of it.
            if (cells.Min(c => c.rowID) != 0 || cells.Min(c => c.columnID) != 0)
                failures.Add($"{t}: bounding box does not start at row 0, column 0");
            // Row by row keeps cell 0 leftmost in row 0 and puts the bomb's middle cell fifth.
            if (!cells.SequenceEqual(ShapeRotation.Normalise(cells)))
                failures.Add($"{t}: cells are not listed row by row, left to right");
            // maxRowID is stored apart from the cells, so a change to the cells has to be carried
            // over to it by hand.
            if (t.maxRowID != cells.Max(c => c.rowID))
                failures.Add($"{t}: maxRowID {t.maxRowID}, cells reach row {cells.Max(c => c.rowID)}");
            // A daily slot writes the jewel cell's index as one digit.
            if (cells.Count > 10)
                failures.Add($"{t}: {cells.Count} cells, more than a one-digit index can name");
        }

        AssertNoFailures(failures);
    }

    [Fact]
    public void Colliders_cover_exactly_the_cells()
    {
        var failures = new List<string>();
        foreach (var t in Catalog.All)
        {
            if (t.shape_collider.Count == 0)
            {
                // Without a box each cell would be reported as uncovered as well, so one message
                // stands for the shape.
                failures.Add($"{t}: no collider");
                continue;
            }

            // Centres are measured from the middle of the bounding box, one unit per cell.
            var centres = Enumerable.Range(0, t.CellCount).Select(t.CellCenter).ToList();
            foreach (var (centre, i) in centres.Select((c, i) => (c, i)))
            {
                if (!t.shape_collider.Any(box => box.Contains(centre)))
                    failures.Add($"{t}: cell {i} lies outside every collider");
            }

            // Probe every whole-cell position of the bounding box: an empty one inside a box would
            // let a shape reach the keep slot with a corner it does not have.
            for (var r = 0; r < t.Rows; r++)
            {
                for (var c = 0; c < t.Columns; c++)
                {
                    if (t.ShapeBlocks.Contains(new ShapeCell(r, c)))
                        continue;
                    // Turns a grid position into the same centred coordinates, with x to the right
                    // and y upward. In a 2x2 box, row 0 and column 1 give (0.5, 0.5), and row 1
                    // and column 0 give (-0.5, -0.5).
                    var probe = new Vector2(c - ((t.Columns - 1) / 2f), ((t.Rows - 1) / 2f) - r);
                    if (t.shape_collider.Any(box => box.Contains(probe)))
                        failures.Add($"{t}: collider covers the empty position ({r},{c})");
                }
            }

            foreach (var box in t.shape_collider)
            {
                // The bounding box reaches half its size to each side: three columns by one row
                // allow x from -1.5 to 1.5 and y from -0.5 to 0.5.
                var limit = new Vector2(t.Columns / 2f, t.Rows / 2f);
                if (box.size.X <= 0 || box.size.Y <= 0 || box.Min.X < -limit.X || box.Min.Y < -limit.Y
                    || box.Max.X > limit.X || box.Max.Y > limit.Y)
                    failures.Add($"{t}: collider {box} leaves the bounding box");
            }
        }

        AssertNoFailures(failures);
    }

    [Fact]
    public void Colours_match_the_burst_colour_of_each_shape_number()
    {
        var failures = Catalog.All
            .Where(t => t.ColorIndex != BurstColor(t.ShapeID))
            .Select(t => $"{t}: colour {t.ColorIndex}, burst colour {BurstColor(t.ShapeID)}")
            .ToList();
        AssertNoFailures(failures);
    }

    [Theory]
    [InlineData(0, 0)]   // Orange
    [InlineData(1, 1)]   // Yellow
    [InlineData(3, 2)]   // Pink
    [InlineData(7, 3)]   // Cobalt
    [InlineData(8, 8)]   // Red
    [InlineData(10, 5)]  // YellowGreen
    [InlineData(12, 6)]  // Purple
    [InlineData(14, 7)]  // Green
    [InlineData(23, 4)]  // Skyblue
    [InlineData(199, 9)] // Wood
    public void Prepared_daily_cells_name_a_shape_of_their_colour(int blockColor, int colorIndex)
    {
        // The daily cell's number is used directly as a shape number, so each of these shapes must
        // exist and carry the paired colour index.
        var template = Catalog.Get(blockColor);
        Assert.NotNull(template);
        Assert.Equal(colorIndex, template.ColorIndex);
    }

    [Fact]
    public void Rotation_chains_are_closed_quarter_turns_within_one_colour()
    {
        var failures = new List<string>();
        foreach (var t in Catalog.All.Where(t => t.Rotates))
        {
            // The remaining checks need the next shape, so a missing one is reported and the rest
            // are skipped.
            var next = Catalog.Get(t.rotateID);
            if (next is null)
            {
                failures.Add($"{t}: turns into missing shape {t.rotateID}");
                continue;
            }

            if (next.ShapeID == t.ShapeID)
                failures.Add($"{t}: turns into itself");
            // The order of arguments matters: the next shape comes first and the shape it is
            // turned from second.
            if (!ShapeRotation.IsQuarterTurnOf(next, t))
                failures.Add($"{t}: {next} is not its clockwise quarter turn");
            if (next.ColorIndex != t.ColorIndex)
                failures.Add($"{t}: colour {t.ColorIndex} turns into colour {next.ColorIndex}");

            // The chain lists the shapes from t onward, and it is closed when the last one turns
            // back into t. A straight bar needs two members and a corner four; a chain that breaks
            // off fails on its length or on its last link.
            var chain = Catalog.RotationChain(t.ShapeID);
            var last = Catalog.Get(chain[^1]);
            if (chain.Count is < 2 or > 4 || last?.rotateID != t.ShapeID)
                failures.Add($"{t}: chain {string.Join("->", chain)} does not close within 2 to 4 members");
        }

        AssertNoFailures(failures);
    }

    [Fact]
    public void A_shape_turns_exactly_when_a_turn_changes_it()
    {
        // A turnable square would spend a rotation item for nothing; an unturnable bar would leave
        // the player without the turn that might save the game.
        var failures = new List<string>();
        foreach (var t in Catalog.All)
        {
            // The item cell is followed through the turn too. A 2x2 square with its item at index
            // 0 keeps its cells, but the item moves to index 1, so that square has to be turnable.
            var turned = ShapeRotation.QuarterTurn(t.ShapeBlocks, t.ItemIndex, out var itemIndex);
            var unchanged = turned.SequenceEqual(t.ShapeBlocks) && itemIndex == t.ItemIndex;
            // Rotates must be the opposite of unchanged, so equal values are the failure, in
            // either direction.
            if (unchanged == t.Rotates)
                failures.Add($"{t}: rotateID {t.rotateID} but a turn {(unchanged ? "does not change" : "changes")} it");
        }

        AssertNoFailures(failures);
    }

    [Fact]
    public void Item_cells_carry_a_fish_item_type()
    {
        // Shapes without an item are left out, because their item type of 0 would fall outside 1
        // to 13.
        var failures = Catalog.All
            .Where(t => t.HasItem && t.ItemType is < 1 or > 13)
            .Select(t => $"{t}: item type {t.ItemType}")
            .ToList();
        AssertNoFailures(failures);
    }

    [Fact]
    public void Tutorial_shapes_fit_its_steps()
    {
        // These numbers are fixed by the tutorial, so renumbering or redrawing shapes 3, 4, 7 or
        // 18 has to keep this test true.
        var corner = Catalog.Get(3)!;
        var turnedCorner = Catalog.Get(4)!;
        Assert.Equal(4, corner.rotateID);
        Assert.True(ShapeRotation.IsQuarterTurnOf(turnedCorner, corner));

        // The tutorial board has no item cells.
        Assert.All(new[] { 3, 4, 7, 18 }, id => Assert.False(Catalog.Get(id)!.HasItem));
    }

    [Fact]
    public void Shape_18_is_the_plain_3x3_square()
    {
        var square = Catalog.Get(18)!;
        // The comparison is by position, so the order of the nine cells counts as well as the
        // cells themselves.
        Assert.Equal(Square3x3(), square.ShapeBlocks);
        Assert.False(square.BoomBlock);
        Assert.False(square.Rotates);
        Assert.False(square.HasItem);
    }

    [Fact]
    public void Shape_200_is_the_only_bomb_and_lists_its_cells_row_by_row()
    {
        var bomb = Catalog.Get(200)!;
        Assert.True(bomb.BoomBlock);
        Assert.Equal(Square3x3(), bomb.ShapeBlocks);
        Assert.Equal(new ShapeCell(1, 1), bomb.ShapeBlocks[4]); // the fifth cell to fire is the middle
        Assert.False(bomb.Rotates);
        Assert.False(bomb.HasItem);
        Assert.False(bomb.isPlayAdImage);
        // Looks through the entire catalog, so marking a second shape as a bomb fails here.
        Assert.Equal([200], Catalog.All.Where(t => t.BoomBlock).Select(t => t.ShapeID));
    }

    [Fact]
    public void Bomb_offer_sits_on_large_plain_shapes()
    {
        var offers = Catalog.All.Where(t => t.isPlayAdImage).ToList();
        // Without this the checks below would pass on an empty list of offers.
        Assert.Contains(offers, t => t.ShapeID == 18);
        Assert.All(offers, t =>
        {
            Assert.True(t.CellCount >= 5, $"{t} is too small to need the bomb");
            Assert.False(t.HasItem || t.BoomBlock, $"{t} is not a plain shape");
        });
        // The offer follows the piece through its turns.
        Assert.All(offers.Where(t => t.Rotates), t => Assert.True(Catalog.Get(t.rotateID)!.isPlayAdImage, $"{t}"));
    }

    /// <summary>
    /// The row is the outer loop, so cell (r, c) has index 3r + c and the middle cell (1, 1) has
    /// index 4.
    /// </summary>
    private static ShapeCell[] Square3x3() =>
        [.. from r in Enumerable.Range(0, 3) from c in Enumerable.Range(0, 3) select new ShapeCell(r, c)];
}
