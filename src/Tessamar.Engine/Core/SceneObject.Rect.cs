using System.Numerics;

namespace Tessamar.Engine.Core;

/// <summary>
/// The UI rectangle: anchors (fractions of the parent's rectangle), pivot (fraction of this one) and
/// size. With both anchors at one point the size is fixed; with anchors apart the rectangle stretches
/// with its parent and <see cref="SizeDelta"/> is added to the stretched span, as in common UI engines.
/// The local position is the pivot's place relative to the parent's pivot.
/// </summary>
public sealed partial class SceneObject
{
    private static readonly Vector2 s_centre = new(0.5f, 0.5f);

    public Vector2 SizeDelta { get; set; }
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The rectangle's actual size in local units.</summary>
    public Vector2 Size
    {
        get
        {
            if (AnchorMin == AnchorMax || Parent == null) return SizeDelta;
            var ps = Parent.Size;
            return (AnchorMax - AnchorMin) * ps + SizeDelta;
        }
        set
        {
            if (AnchorMin == AnchorMax || Parent == null) { SizeDelta = value; return; }
            SizeDelta = value - (AnchorMax - AnchorMin) * Parent.Size;
        }
    }

    /// <summary>Position of the pivot relative to the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchored;
        set => _anchored = value;
    }

    /// <summary>Where the anchors' reference point lies in the parent's local space (origin at its pivot).</summary>
    internal Vector2 AnchorOffset()
    {
        if (Parent == null) return Vector2.Zero;
        if (AnchorMin == s_centre && AnchorMax == s_centre && Parent.Pivot == s_centre) return Vector2.Zero;
        var ps = Parent.Size;
        var parentMin = -Parent.Pivot * ps;
        // Reference point: the anchors' point, pulled by this pivot when they stretch.
        var anchorRef = AnchorMin + (AnchorMax - AnchorMin) * Pivot;
        return parentMin + anchorRef * ps;
    }

    /// <summary>The rectangle in its own local space: min corner and size.</summary>
    public (Vector2 Min, Vector2 Size) LocalRect
    {
        get
        {
            var s = Size;
            return (-Pivot * s, s);
        }
    }

    /// <summary>Sets fixed-size anchoring at one point of the parent.</summary>
    public void SetAnchor(Vector2 anchor, Vector2? pivot = null)
    {
        var pos = LocalPosition;
        var size = Size;
        AnchorMin = anchor;
        AnchorMax = anchor;
        if (pivot.HasValue) Pivot = pivot.Value;
        SizeDelta = size;
        LocalPosition = pos;
    }

    /// <summary>Stretches over the whole parent rectangle.</summary>
    public void StretchToParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }
}
