using Tessamar.Game.Content;

namespace Tessamar.Game.Tests.Content;

public class ShapeRotationTests
{
    // Shapes drawn as rows separated by '/', 'X' for a cell.
    private static ShapeCell[] Cells(string art) =>
        [.. art.Split('/').SelectMany((row, r) => row.Select((ch, c) => (ch, c)).Where(p => p.ch == 'X').Select(p => new ShapeCell(r, p.c)))];

    [Theory]
    [InlineData("XXX", "X/X/X")]
    [InlineData("X./XX", "XX/X.")]            // the small corner of the tutorial's last step
    [InlineData("X./X./XX", "XXX/X..")]       // clockwise: the foot on the right swings to the bottom left
    [InlineData(".X/X.", "X./.X")]
    [InlineData("XXX/.X.", ".X/XX/.X")]
    public void A_quarter_turn_is_clockwise_and_normalised(string before, string after)
    {
        Assert.Equal(Cells(after), ShapeRotation.QuarterTurn(Cells(before)));
    }

    [Fact]
    public void Four_turns_give_back_the_shape_and_two_turns_do_not_for_an_asymmetric_one()
    {
        var shape = Cells("XX/X./X.");
        var once = ShapeRotation.QuarterTurn(shape);
        var twice = ShapeRotation.QuarterTurn(once);
        var four = ShapeRotation.QuarterTurn(ShapeRotation.QuarterTurn(twice));

        Assert.NotEqual(shape, twice);
        Assert.Equal(shape, four);
    }

    [Fact]
    public void The_marked_cell_travels_with_the_turn()
    {
        // Left end of a bar goes to the top, then to the right end, then to the bottom.
        var bar = Cells("XXX");
        var v = ShapeRotation.QuarterTurn(bar, 0, out var top);
        Assert.Equal(0, top);
        var h = ShapeRotation.QuarterTurn(v, top, out var right);
        Assert.Equal(new ShapeCell(0, 2), h[right]);
        var v2 = ShapeRotation.QuarterTurn(h, right, out var bottom);
        Assert.Equal(new ShapeCell(2, 0), v2[bottom]);

        ShapeRotation.QuarterTurn(bar, -1, out var none);
        Assert.Equal(-1, none);
    }

    [Fact]
    public void Normalise_moves_to_the_origin_and_lists_row_by_row()
    {
        var scattered = new[] { new ShapeCell(4, 3), new ShapeCell(3, 5), new ShapeCell(3, 4) };
        Assert.Equal([new(0, 1), new(0, 2), new(1, 0)], ShapeRotation.Normalise(scattered));
        Assert.Empty(ShapeRotation.QuarterTurn([]));
    }
}
