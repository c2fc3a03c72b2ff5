/*
 * Checks where a horizontal layout group puts its children, using one row built in the
 * constructor. Positions are measured from the row's centre with Y upwards, so the padding leaves
 * an inner area from -195 to 185 across and from -30 to 40 in height. Tests change settings, step
 * the host once so the layout runs, then read the local positions.
 */
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Hosting;
using Tessamar.Engine.UI;

namespace Tessamar.Engine.Tests.UI;

public sealed class HorizontalLayoutGroupTests : IDisposable
{
    private readonly HeadlessHost _host = TestHost.Create();
    private readonly SceneObject _row;
    private readonly HorizontalLayoutGroup _layout;
    private readonly SceneObject[] _items;

    // A 400 x 100 row with padding (left 5, right 15, top 10, bottom 20), spacing 10, and children
    // of 50 x 20, 80 x 40 and 30 x 60 with a hidden one between the first two.
    public HorizontalLayoutGroupTests()
    {
        var canvas = _host.AddCanvas();
        _row = canvas.AddImage("Row", 0, 0, 400, 100);
        _layout = _row.AddComponent(new HorizontalLayoutGroup { Spacing = 10, Padding = new RectPadding(5, 15, 10, 20) });
        var a = _row.AddImage("a", 0, 0, 50, 20);
        _row.AddImage("hidden", 0, 0, 500, 500).SetActive(false);
        // Leaves out the hidden child, so the indexes match the expected values of the visible
        // ones.
        _items = [a, _row.AddImage("b", 0, 0, 80, 40), _row.AddImage("c", 0, 0, 30, 60)];
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The children and two gaps are 180 wide. Upper left starts at -195, so the first centre is
    /// -195 + 25 = -170; lower right starts at 185 - 180 = 5, giving 30. Vertically each child is
    /// aligned by its own height.
    /// </summary>
    [Theory]
    [InlineData(LayoutAlignment.UpperLeft, new[] { -170f, -95f, -30f }, new[] { 30f, 20f, 10f })]
    [InlineData(LayoutAlignment.MiddleCenter, new[] { -70f, 5f, 70f }, new[] { 5f, 5f, 5f })]
    [InlineData(LayoutAlignment.LowerRight, new[] { 30f, 105f, 170f }, new[] { -20f, -10f, 0f })]
    public void Active_children_sit_side_by_side_inside_the_padding(LayoutAlignment alignment, float[] xs, float[] ys)
    {
        _layout.ChildAlignment = alignment;

        _host.Step();

        for (var i = 0; i < _items.Length; i++)
        {
            Assert.Equal(xs[i], _items[i].LocalPosition.X, 3);
            Assert.Equal(ys[i], _items[i].LocalPosition.Y, 3);
        }
    }

    [Fact]
    public void Child_pivot_and_scale_are_respected_and_a_child_shown_later_joins_the_row()
    {
        _items[0].Pivot = Vector2.Zero;
        _items[1].LocalScale = new Vector3(0.5f, 0.5f, 1);
        _layout.UseChildScale = true;
        _host.Step();
        // With its pivot in the lower left corner the child's position is that corner: the left
        // edge itself, and the top edge less its height of 20.
        Assert.Equal(-195f, _items[0].LocalPosition.X, 3);
        Assert.Equal(40f - 20f, _items[0].LocalPosition.Y, 3);
        // At half scale the second child is 40 wide, so its centre lies 20 past its left edge.
        Assert.Equal(-195f + 50 + 10 + 20, _items[1].LocalPosition.X, 3);

        _row.Find("hidden")!.SetActive(true);
        _host.Step();
        // The shown child takes its place between the first two and pushes the second on by 500 +
        // 10, even though that goes beyond the row.
        Assert.Equal(-195f + 50 + 10 + 500 + 10 + 20, _items[1].LocalPosition.X, 3);
    }

    [Fact]
    public void Switched_off_it_leaves_children_where_they_are()
    {
        // Lets the layout run once while enabled, so the later step shows that switching it off
        // stops it.
        _host.Step();
        _layout.Enabled = false;
        _items[0].LocalPosition = new Vector3(7, 7, 0);

        _host.Step();

        Assert.Equal(new Vector3(7, 7, 0), _items[0].LocalPosition);
    }
}
