using System.Numerics;
using Tessamar.Game.Board;
using Tessamar.Game.Frame;
using Tessamar.Game.Tests.Classic.Play;

namespace Tessamar.Game.Tests.Board;

/// <summary>The slots draw their shapes fitted to the box while the shapes keep the scales the rules
/// give them, and the look grows to the lifted size and back without a jump.</summary>
public sealed class SlotFitTests
{
    // The drawn size of the shape's cells' outer edges, in its slot's units.
    private static Vector2 Drawn(ShapeInfo shape) =>
        (shape.SceneObject.Size - new Vector2(BoardTemplates.SHAPE_CELL_STEP - BoardTemplates.SHAPE_CELL_SIZE))
        * shape.SceneObject.LocalScale.X * shape.SceneObject.DrawScale;

    [Theory]
    [InlineData(Mode.ClassicMode, 12)] // five in a row: its length fills the width
    [InlineData(Mode.ClassicMode, 18)] // 3 × 3: fills the height
    [InlineData(Mode.ClassicMode, 0)] // one cell: grows only to a lifted cell's size
    [InlineData(Mode.Tile8x8Mode, 13)]
    [InlineData(Mode.Tile8x8Mode, 18)]
    public void A_resting_shape_keeps_its_rule_scale_and_is_drawn_as_large_as_its_slot_allows(Mode mode, int shapeID)
    {
        using var f = new PlayFixture(mode: mode);
        f.WaitForDeal();
        foreach (var i in new[] { 0, -1 })
        {
            var slot = i < 0 ? f.Keep : f.Slot(i);
            f.Clear(i);
            var shape = f.Put(i, shapeID);
            var rule = i < 0 ? f.Game.blockScaleKeep : f.Game.blockScale;
            Assert.Equal(mode == Mode.ClassicMode ? (i < 0 ? 0.4f : 0.5f) : (i < 0 ? 0.32f : 0.4f), rule);
            Assert.Equal(rule, shape.SceneObject.LocalScale.X, 4);

            var box = slot.SceneObject.Size;
            var margin = (i < 0 ? ShapeContainer.KEEP_FIT_MARGIN : ShapeContainer.FIT_MARGIN) * MathF.Min(box.X, box.Y);
            var inner = (box - new Vector2(2f * margin)) / MathF.Max(1f, slot.SceneObject.LocalScale.X);
            var drawn = Drawn(shape);
            Assert.True(drawn.X <= inner.X + 0.01f && drawn.Y <= inner.Y + 0.01f, $"slot {i}: drawn {drawn} past the inner box {inner}");
            var full = MathF.Abs(drawn.X - inner.X) < 0.5f || MathF.Abs(drawn.Y - inner.Y) < 0.5f;
            var capped = MathF.Abs((shape.SceneObject.LocalScale.X * shape.SceneObject.DrawScale) - ShapeContainer.FIT_MAX_SCALE) < 0.001f;
            Assert.True(full || capped, $"slot {i}: drawn {drawn} neither fills the inner box {inner} nor is at the largest look");
        }
    }

    [Fact]
    public void The_look_grows_smoothly_to_the_lifted_size_on_pick_up_and_shrinks_back_on_return_without_a_jump()
    {
        using var f = new PlayFixture();
        f.WaitForDeal();
        var shape = f.Put(0, 18);
        var rest = Drawn(shape).Y;

        f.Press(0);
        var sizes = new List<float>();
        for (var frame = 0; frame < 12; frame++)
        {
            f.Step();
            sizes.Add(Drawn(shape).Y);
        }
        // Lifted: scale 1, drawn at exactly its own size (cells shrunk by the drag's cell scale are not counted here).
        Assert.Equal(1f, shape.SceneObject.LocalScale.X, 4);
        Assert.Equal(1f, shape.SceneObject.DrawScale, 4);
        AssertSmooth(rest, sizes, growing: true);

        f.MoveTo(f.FingerFor(0, 0, 0) + new Vector2(0, 400));
        f.Release();
        sizes.Clear();
        for (var frame = 0; frame < 25; frame++)
        {
            f.Step();
            sizes.Add(Drawn(shape).Y);
        }
        Assert.Equal(f.Game.blockScale, shape.SceneObject.LocalScale.X, 4);
        Assert.Equal(rest, sizes[^1], 2);
        AssertSmooth(sizes[0], sizes, growing: false);
    }

    // Every frame moves the look the right way, by at most a third of the whole change.
    private static void AssertSmooth(float start, List<float> sizes, bool growing)
    {
        var total = MathF.Abs(sizes[^1] - start);
        var previous = start;
        foreach (var size in sizes)
        {
            Assert.True(growing ? size >= previous - 0.01f : size <= previous + 0.01f, $"the look turned back: {string.Join(", ", sizes)}");
            Assert.True(MathF.Abs(size - previous) <= (total / 3f) + 0.01f, $"the look jumped: {start}, {string.Join(", ", sizes)}");
            previous = size;
        }
    }
}
