using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Game.Play;

namespace Tessamar.Game.Board;

/// <summary>
/// How large the slot's shape looks. The rules rest a shape in a slot at one scale for every shape
/// (half the board's size), which leaves a domino lost in the middle of a wide box; so the slot draws
/// its shape fitted to its box with a margin instead. Only the drawing (and the pointer's hit test,
/// which follows the drawing) sees this: the shape's own scale stays the rule's, and a lifted shape
/// (scale 1) is drawn at exactly its size. Between the two the look follows the shape's scale, so the
/// way back to the slot shrinks smoothly; the lift grows into the board size over the pick-up's time.
/// </summary>
public partial class ShapeContainer
{
    /// <summary>Share of the box's shorter side kept free on each side of a fitted shape.</summary>
    public const float FIT_MARGIN = 0.08f;

    /// <summary>The keep slot's margin: wider, so its key and count stay clear of the shape.</summary>
    public const float KEEP_FIT_MARGIN = 0.16f;

    /// <summary>Largest look of a shape resting in a slot, as a scale of its own size: small shapes
    /// grow until their cells are as large as a lifted shape's, so a pick-up never shrinks them.</summary>
    public const float FIT_MAX_SCALE = BoardPlay.DRAG_CELL_SCALE;

    private ShapeInfo? _fitted;

    // 0 while the shape rests at the slot's scale, 1 once it is lifted to full size.
    private float _lift;

    /// <summary>The scale the rules give a shape resting in this slot.</summary>
    public float RestScale
    {
        get
        {
            var play = BoardPlay.Current;
            var keep = Spawn != null && Spawn.ShapeKeep == this;
            if (play == null) return keep ? 0.4f : 0.5f;
            return keep ? play.blockScaleKeep : play.blockScale;
        }
    }

    /// <summary>The scale, in the slot's space, at which <paramref name="shape"/> fills the slot's box
    /// less its margin, kept to <see cref="FIT_MAX_SCALE"/>.</summary>
    public float FitScale(ShapeInfo shape)
    {
        ArgumentNullException.ThrowIfNull(shape);
        var box = SceneObject.Size;
        var margin = Spawn != null && Spawn.ShapeKeep == this ? KEEP_FIT_MARGIN : FIT_MARGIN;
        // A slot drawn larger than its room (the small board's, at 1.2) would fit its shape past the
        // slot row's backing and into its neighbour; its shape gets the room of an unscaled box.
        var inner = (box - new Vector2(2f * margin * MathF.Min(box.X, box.Y))) / MathF.Max(1f, SceneObject.LocalScale.X);
        // The cells' outer edges: the shape's rectangle less the gap after its last cell.
        var extent = shape.SceneObject.Size - new Vector2(BoardTemplates.SHAPE_CELL_STEP - BoardTemplates.SHAPE_CELL_SIZE);
        if (inner.X <= 0f || inner.Y <= 0f || extent.X <= 0f || extent.Y <= 0f) return RestScale;
        return MathF.Min(FIT_MAX_SCALE, MathF.Min(inner.X / extent.X, inner.Y / extent.Y));
    }

    // After the frame's tweens, so the look matches the scale they left.
    protected override void LateUpdate()
    {
        var shape = shapeinfo;
        if (shape == null)
        {
            _fitted = null;
            return;
        }
        var rest = RestScale;
        var scale = shape.SceneObject.LocalScale.X;
        var target = scale <= rest ? 0f : rest >= 1f ? 1f : Math.Clamp((scale - rest) / (1f - rest), 0f, 1f);
        if (shape != _fitted)
        {
            // A new shape (dealt, turned, kept) takes its look at once.
            _fitted = shape;
            _lift = target;
        }
        else if (target > _lift)
        {
            // The rules lift a shape to full size at once; the look grows there over the pick-up's glide.
            _lift = MathF.Min(target, _lift + (float)Host.Clock.DeltaTime / BoardPlay.PICK_UP_SECONDS);
        }
        else
        {
            _lift = target;
        }
        var fit = FitScale(shape);
        // Growing in at a deal the look keeps its proportion to the rule's scale; above it, the look
        // moves from the fitted size to the shape's own as the shape rises to full size.
        var drawn = scale <= rest || rest >= 1f ? scale * fit / rest : fit + ((1f - fit) * _lift);
        shape.SceneObject.DrawScale = scale > 0f ? drawn / scale : 1f;
    }
}
