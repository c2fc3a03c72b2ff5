/*
 * Paints a small round badge near the lower right corner of a figure that is already on the
 * canvas. Paint maps the item type to a kind, draws the disc and puts a white glyph on it, using
 * Arrow for the directional kinds. All sizes are multiplied by k, the pixels per design unit.
 */
using System.Numerics;
using Tessamar.Engine.Graphics;
using Tessamar.Game.Art.Raster;

namespace Tessamar.Game.Art.Painters;

/// <summary>The corner badge of an item figure: a burst for bombs, arrows for line blasts.</summary>
internal static class ItemBadge
{
    private enum Kind { Bomb, Horizontal, Vertical, Cross, None }

    public static void Paint(Canvas c, int type, float k)
    {
        var kind = type switch
        {
            1 or 2 or 3 or 4 or 8 or 11 => Kind.Bomb,
            5 or 9 => Kind.Horizontal,
            6 or 10 => Kind.Vertical,
            7 or 12 or 13 => Kind.Cross,
            _ => Kind.None,
        };
        // Types outside the listed numbers leave the canvas untouched.
        if (kind == Kind.None) return;
        var centre = new Vector2(51, 51) * k;
        var r = 10.5f * k;
        var disc = c.Circle(centre, r);
        var colour = kind == Kind.Bomb ? ColorMath.Hex("#FF5A2A") : ColorMath.Hex("#2D8CFF");
        // With the rim the badge reaches 51 + 10.5 + 1.6 = 63.1 design units.
        c.Fill(disc.Dilate(1.6f * k), Palette.Ink);
        c.Fill(disc, Raster.Paint.Vertical(centre.Y - r, centre.Y + r, (0f, colour.Lighter(0.35f)), (1f, colour.Darker(0.2f))));
        c.Fill(c.Ellipse(centre.X, centre.Y - r * 0.5f, r * 0.7f, r * 0.35f).Intersect(disc), Color.White, 0.3f);

        var glyph = c.Empty();
        var a = r * 0.62f;
        var w = 2.4f * k;
        if (kind == Kind.Bomb)
        {
            glyph = c.Polygon(Shapes.Star(centre, r * 0.72f, r * 0.34f, 8, MathF.PI / 8));
        }
        else
        {
            // Two separate tests rather than an else, so Cross gets both arrows.
            if (kind is Kind.Horizontal or Kind.Cross) glyph = glyph.Union(Arrow(c, centre, new Vector2(1, 0), a, w));
            if (kind is Kind.Vertical or Kind.Cross) glyph = glyph.Union(Arrow(c, centre, new Vector2(0, 1), a, w));
        }
        c.Fill(glyph, Color.White);
    }

    /// <summary>
    /// Draws a double-headed arrow; dir must have length one, since the lengths are multiplied onto
    /// it.
    /// </summary>
    private static Mask Arrow(Canvas c, Vector2 centre, Vector2 dir, float a, float w)
    {
        var n = new Vector2(-dir.Y, dir.X);
        var m = c.Capsule(centre - dir * a * 0.7f, centre + dir * a * 0.7f, w / 2f);
        foreach (var s in new[] { 1f, -1f })
        {
            var tip = centre + dir * a * s;
            // With k = 1, a is 6.51: the head runs from 2.93 to 7.47 from the centre, and the
            // shaft's round end at 5.76 stays inside it.
            m = m.Union(c.Polygon(tip + dir * s * w * 0.4f, tip - dir * s * a * 0.55f + n * a * 0.5f, tip - dir * s * a * 0.55f - n * a * 0.5f));
        }
        return m;
    }
}
