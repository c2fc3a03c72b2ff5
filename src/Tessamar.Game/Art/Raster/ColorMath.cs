/*
 * Recolours by blending channels directly or by going through hue, saturation and value, returning
 * a new colour each time. The blends treat channels as running from 0 to 1. Shift works out hue,
 * saturation and value itself, then relies on FromHsv to wrap the hue and convert back.
 */
using Tessamar.Engine.Graphics;

namespace Tessamar.Game.Art.Raster;

/// <summary>Small colour helpers used by the painters.</summary>
public static class ColorMath
{
    public static Color Hex(string hex) => Color.FromHex(hex);

    public static Color Lighter(this Color c, float k) => new(c.R + (1 - c.R) * k, c.G + (1 - c.G) * k, c.B + (1 - c.B) * k, c.A);

    public static Color Darker(this Color c, float k) => new(c.R * (1 - k), c.G * (1 - k), c.B * (1 - k), c.A);

    public static Color Alpha(this Color c, float a) => new(c.R, c.G, c.B, a);

    /// <summary>Mixes towards <paramref name="other"/> keeping this colour's alpha.</summary>
    public static Color Mix(this Color c, Color other, float t) =>
        new(c.R + (other.R - c.R) * t, c.G + (other.G - c.G) * t, c.B + (other.B - c.B) * t, c.A);

    /// <summary>Moves the hue by <paramref name="degrees"/> and scales saturation.</summary>
    public static Color Shift(this Color c, float degrees, float saturation = 1f, float value = 1f)
    {
        var max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        var min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        var d = max - min;
        float h = 0;
        // A grey has no spread between channels, so hue stays 0 and the divisions by d are
        // skipped.
        if (d > 1e-6f)
        {
            // The result can be negative, such as -30 for (1, 0, 0.5); FromHsv wraps it to 330.
            if (max == c.R) h = 60 * ((c.G - c.B) / d % 6);
            else if (max == c.G) h = 60 * ((c.B - c.R) / d + 2);
            else h = 60 * ((c.R - c.G) / d + 4);
        }
        var s = max <= 0 ? 0 : d / max;
        return FromHsv(h + degrees, Math.Clamp(s * saturation, 0, 1), Math.Clamp(max * value, 0, 1), c.A);
    }

    public static Color FromHsv(float h, float s, float v, float a = 1f)
    {
        // % keeps the sign of its left operand, so adding 360 and reducing again brings negative
        // hues into range.
        h = ((h % 360) + 360) % 360;
        var c = v * s;
        // The middle channel before m is added: at hue 90 the inner remainder is 1.5, which makes
        // x half of c.
        var x = c * (1 - MathF.Abs(h / 60 % 2 - 1));
        var m = v - c;
        var (r, g, b) = (int)(h / 60) switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        return new Color(r + m, g + m, b + m, a);
    }
}
