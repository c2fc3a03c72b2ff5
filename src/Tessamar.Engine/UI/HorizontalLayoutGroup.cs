using System.Numerics;
using Tessamar.Engine.Core;

namespace Tessamar.Engine.UI;

/// <summary>
/// Places the active children side by side, left to right, inside the object's rectangle less its
/// padding. Children keep their own sizes; only their positions are set, every frame after the
/// updates (or at once with <see cref="LayoutNow"/>). Disable the component to stop it.
/// </summary>
public sealed class HorizontalLayoutGroup : Component
{
    public float Spacing { get; set; }
    public RectPadding Padding { get; set; }
    public LayoutAlignment ChildAlignment { get; set; } = LayoutAlignment.UpperLeft;

    /// <summary>Measure children with their local scale applied.</summary>
    public bool UseChildScale { get; set; }

    /// <summary>Place the last child first, on the left.</summary>
    public bool ReverseArrangement { get; set; }

    protected override void Start() => LayoutNow();

    protected override void LateUpdate() => LayoutNow();

    public void LayoutNow()
    {
        var obj = SceneObject;
        var size = obj.Size;
        var pivot = obj.Pivot;
        var left = -pivot.X * size.X + Padding.Left;
        var right = (1 - pivot.X) * size.X - Padding.Right;
        var bottom = -pivot.Y * size.Y + Padding.Bottom;
        var top = (1 - pivot.Y) * size.Y - Padding.Top;

        var count = 0;
        var total = 0f;
        for (var i = 0; i < obj.ChildCount; i++)
        {
            var child = obj.GetChild(i);
            if (!child.ActiveSelf) continue;
            total += Measure(child).X;
            count++;
        }
        if (count == 0) return;
        total += Spacing * (count - 1);

        var (h, v) = Factors(ChildAlignment);
        var x = left + (right - left - total) * h;
        for (var n = 0; n < obj.ChildCount; n++)
        {
            var child = obj.GetChild(ReverseArrangement ? obj.ChildCount - 1 - n : n);
            if (!child.ActiveSelf) continue;
            var m = Measure(child);
            var y = bottom + (top - bottom - m.Y) * v + child.Pivot.Y * m.Y;
            child.LocalPosition = new Vector3(x + child.Pivot.X * m.X, y, child.LocalPosition.Z);
            x += m.X + Spacing;
        }
    }

    private Vector2 Measure(SceneObject child)
    {
        var s = child.Size;
        if (!UseChildScale) return s;
        var scale = child.LocalScale;
        return new Vector2(s.X * MathF.Abs(scale.X), s.Y * MathF.Abs(scale.Y));
    }

    // Horizontal and vertical fractions of the free space left before the children.
    private static (float H, float V) Factors(LayoutAlignment a) => a switch
    {
        LayoutAlignment.UpperLeft => (0f, 1f),
        LayoutAlignment.UpperCenter => (0.5f, 1f),
        LayoutAlignment.UpperRight => (1f, 1f),
        LayoutAlignment.MiddleLeft => (0f, 0.5f),
        LayoutAlignment.MiddleCenter => (0.5f, 0.5f),
        LayoutAlignment.MiddleRight => (1f, 0.5f),
        LayoutAlignment.LowerLeft => (0f, 0f),
        LayoutAlignment.LowerCenter => (0.5f, 0f),
        _ => (1f, 0f),
    };
}
