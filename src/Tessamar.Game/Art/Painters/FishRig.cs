using System.Numerics;
using Tessamar.Engine.Graphics;
using Tessamar.Game.Art.Raster;

namespace Tessamar.Game.Art.Painters;

/// <summary>
/// Draws one fish frame. Designs work in their own units (the fish faces +x, y down, about
/// two units long); the rig maps them to pixels, bends the body with a travelling wave and
/// gives the animation phase to tails and fins.
/// </summary>
internal sealed class FishRig
{
    public FishRig(Canvas canvas, Vector2 origin, float scale, float phase, bool swim)
    {
        C = canvas;
        Origin = origin;
        Scale = scale;
        Phase = phase;
        Swim = swim;
    }

    public Canvas C { get; }
    public Vector2 Origin { get; }
    public float Scale { get; }

    /// <summary>0..1 through the loop.</summary>
    public float Phase { get; }

    /// <summary>Swimming frames move more than the idle ones.</summary>
    public bool Swim { get; }

    /// <summary>Where the body starts to bend; everything behind it sways.</summary>
    public float PivotX { get; set; } = 0.2f;

    public float TailX { get; set; } = -0.8f;

    public float BendAmount { get; set; } = 1f;

    public float Wave(float offset = 0f) => MathF.Sin(MathF.Tau * (Phase + offset));

    /// <summary>Tail swing in radians.</summary>
    public float TailAngle => (Swim ? 0.42f : 0.15f) * Wave(-0.15f);

    /// <summary>Fin flap in radians with a per-fin offset.</summary>
    public float Flap(float offset = 0f, float amount = 1f) => (Swim ? 0.38f : 0.2f) * amount * Wave(offset);

    /// <summary>A design point in pixels, after the body bend.</summary>
    public Vector2 P(float x, float y)
    {
        var bob = Swim ? 0f : 0.02f * Wave(0.25f);
        if (x < PivotX)
        {
            var k = (PivotX - x) / MathF.Max(0.1f, PivotX - TailX);
            var amp = (Swim ? 0.075f : 0.03f) * BendAmount;
            y += amp * k * k * MathF.Sin(MathF.Tau * Phase - (PivotX - x) * 2.4f);
        }
        return Origin + new Vector2(x, y + bob) * Scale;
    }

    public Vector2 P(Vector2 v) => P(v.X, v.Y);

    public float S(float units) => units * Scale;

    public Vector2[] Map(IEnumerable<Vector2> design) => [.. design.Select(P)];

    public Mask Poly(IEnumerable<Vector2> design) => C.Polygon(Map(design));

    public Mask Path(PathBuilder design) => C.Path(design.Map(P));

    public Mask Circle(float x, float y, float r) => C.Circle(P(x, y), S(r));

    public Mask Ellipse(float x, float y, float rx, float ry, float angle = 0f) =>
        angle == 0f ? C.Ellipse(P(x, y), S(rx), S(ry)) : C.Ellipse(P(x, y), S(rx), S(ry), angle);

    public Mask Line(float x0, float y0, float x1, float y1, float width) => C.Capsule(P(x0, y0), P(x1, y1), S(width) / 2f);

    public Mask Stroke(IEnumerable<Vector2> design, float width, bool closed = false) => C.Stroke(Map(design), S(width), closed);

    /// <summary>Vertical gradient across the design's y range.</summary>
    public Paint Vertical(float y0, float y1, params (float T, Color C)[] stops) => Paint.Vertical(P(0, y0).Y, P(0, y1).Y, stops);

    public Paint Horizontal(float x0, float x1, params (float T, Color C)[] stops) =>
        Paint.Linear(new Vector2(Origin.X + x0 * Scale, 0), new Vector2(Origin.X + x1 * Scale, 0), stops);
}
