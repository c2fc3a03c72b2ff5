/*
 * Supplies the colour for any position through Paint.At, whether constant, computed by a delegate
 * or taken from a gradient. The static factories and the conversion from Color hide the concrete
 * classes from callers. Both gradient paints reduce a position to one number t and pass it to
 * their own GradientStops. That class does the exact blending once, in its constructor, and
 * answers later lookups from a table.
 */
using System.Runtime.CompilerServices;
using System.Numerics;
using Tessamar.Engine.Graphics;

namespace Tessamar.Game.Art.Raster;

/// <summary>What a filled mask is painted with: a colour at every pixel centre.</summary>
public abstract class Paint
{
    public abstract Color At(float x, float y);

    /// <summary>
    /// Lets a plain Color be passed wherever a Paint is expected.
    /// </summary>
    public static implicit operator Paint(Color c) => new SolidPaint(c);

    public static Paint Linear(Vector2 from, Vector2 to, params (float T, Color C)[] stops) => new LinearGradient(from, to, stops);

    /// <summary>Vertical gradient from <paramref name="y0"/> (first stop) to <paramref name="y1"/> (last stop).</summary>
    public static Paint Vertical(float y0, float y1, params (float T, Color C)[] stops) => new LinearGradient(new(0, y0), new(0, y1), stops);

    public static Paint Radial(Vector2 centre, float radius, params (float T, Color C)[] stops) => new RadialGradient(centre, radius, radius, stops);

    public static Paint Radial(Vector2 centre, float rx, float ry, params (float T, Color C)[] stops) => new RadialGradient(centre, rx, ry, stops);

    public static Paint From(Func<float, float, Color> f) => new FuncPaint(f);
}

public sealed class SolidPaint(Color color) : Paint
{
    public Color Color { get; } = color;
    public override Color At(float x, float y) => Color;
}

public sealed class FuncPaint(Func<float, float, Color> f) : Paint
{
    public override Color At(float x, float y) => f(x, y);
}

/// <summary>Colour stops over 0..1, interpolated with premultiplied alpha so fades to clear keep their hue.</summary>
public sealed class GradientStops
{
    private const int LutSize = 256;
    private readonly (float T, Color C)[] _stops;
    /// <summary>
    /// One entry more than LutSize, so that At can read entry i + 1 even when i is 255.
    /// </summary>
    private readonly Color[] _lut = new Color[LutSize + 1];
    private readonly float _t0;
    private readonly float _span;

    public GradientStops((float T, Color C)[] stops)
    {
        if (stops.Length == 0) throw new ArgumentException("A gradient needs a stop.", nameof(stops));
        // OrderBy is stable, so stops sharing a T keep the order given, which lets two of them
        // form a hard colour step. The table spreads that step over one cell, 1/256 of the span.
        _stops = [.. stops.OrderBy(s => s.T)];
        _t0 = _stops[0].T;
        // The floor keeps At from dividing by zero when there is one stop or all stops share a T.
        _span = MathF.Max(_stops[^1].T - _t0, 1e-6f);
        for (var i = 0; i <= LutSize; i++) _lut[i] = Exact(_t0 + _span * i / LutSize);
    }

    /// <summary>The colour at <paramref name="t"/>, from a lookup table fine enough for 8-bit output.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Color At(float t)
    {
        var u = (t - _t0) / _span * LutSize;
        // The negated test also catches NaN, which a plain u <= 0 would let through to the index
        // cast.
        if (!(u > 0f)) return _lut[0];
        if (u >= LutSize) return _lut[LutSize];
        var i = (int)u;
        var f = u - i;
        var a = _lut[i];
        var b = _lut[i + 1];
        return new Color(a.R + (b.R - a.R) * f, a.G + (b.G - a.G) * f, a.B + (b.B - a.B) * f, a.A + (b.A - a.A) * f);
    }

    /// <summary>
    /// Blends the two stops around t with colours weighted by alpha, then divides the weight out.
    /// Halfway from opaque red to clear blue, alpha is 0.5 and red is 0.5 / 0.5 = 1, so the fade
    /// stays red instead of turning purple.
    /// </summary>
    private Color Exact(float t)
    {
        if (t <= _stops[0].T) return _stops[0].C;
        var last = _stops[^1];
        if (t >= last.T) return last.C;
        for (var i = 1; i < _stops.Length; i++)
        {
            var (t1, c1) = _stops[i];
            if (t > t1) continue;
            var (t0, c0) = _stops[i - 1];
            var u = t1 > t0 ? (t - t0) / (t1 - t0) : 1f;
            var a = c0.A + (c1.A - c0.A) * u;
            // Dividing by an alpha this small would blow up, so the hue comes from the more opaque
            // stop, with alpha set to 0.
            if (a <= 1e-6f) return c1.A > c0.A ? c1.WithAlpha(0f) : c0.WithAlpha(0f);
            return new Color(
                (c0.R * c0.A + (c1.R * c1.A - c0.R * c0.A) * u) / a,
                (c0.G * c0.A + (c1.G * c1.A - c0.G * c0.A) * u) / a,
                (c0.B * c0.A + (c1.B * c1.A - c0.B * c0.A) * u) / a,
                a);
        }
        return last.C;
    }
}

public sealed class LinearGradient : Paint
{
    private readonly Vector2 _from;
    private readonly Vector2 _dir;
    private readonly GradientStops _stops;

    public LinearGradient(Vector2 from, Vector2 to, (float T, Color C)[] stops)
    {
        _from = from;
        var d = to - from;
        var len2 = d.LengthSquared();
        // Dividing by the squared length makes the dot product in At run from 0 at the start to 1
        // at the end: from (0, 0) to (10, 0), x = 5 gives 0.5. Coincident points give t = 0
        // everywhere, hence one flat colour.
        _dir = len2 > 0 ? d / len2 : Vector2.Zero;
        _stops = new GradientStops(stops);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Color At(float x, float y) => _stops.At(Vector2.Dot(new Vector2(x, y) - _from, _dir));
}

public sealed class RadialGradient : Paint
{
    private readonly Vector2 _centre;
    private readonly float _rx;
    private readonly float _ry;
    private readonly GradientStops _stops;

    public RadialGradient(Vector2 centre, float rx, float ry, (float T, Color C)[] stops)
    {
        _centre = centre;
        _rx = rx;
        _ry = ry;
        _stops = new GradientStops(stops);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Color At(float x, float y)
    {
        // Offsets are measured in radii, so t is 1 on the ellipse itself; past the last stop the
        // colour holds.
        var dx = (x - _centre.X) / _rx;
        var dy = (y - _centre.Y) / _ry;
        return _stops.At(MathF.Sqrt(dx * dx + dy * dy));
    }
}
