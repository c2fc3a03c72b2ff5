using System.Numerics;
using Tessamar.Engine.Graphics;
using Tessamar.Game.Art.Raster;

namespace Tessamar.Game.Art.Painters;

/// <summary>The glossy, bevelled "candy" surface shared by blocks, buttons and plates.</summary>
internal static class Candy
{
    /// <summary>
    /// Paints a bevelled rounded tile: a darker body, a raised face inset more at the bottom
    /// than at the top (so it reads as thick), a rim light, a gloss band and a specular dot.
    /// Returns the face mask so callers can decorate it. <paramref name="px"/> is the size of one
    /// design pixel on the canvas, for the fine lines of a tile painted larger than its design.
    /// </summary>
    public static Mask Tile(Canvas c, float x, float y, float w, float h, float radius, Color baseColor,
        Paint? face = null, float lip = -1f, bool gloss = true, float px = 1f)
    {
        var inset = MathF.Max(2.5f * px, MathF.Min(w, h) * 0.075f);
        if (lip < 0) lip = inset * 1.3f;
        var body = c.RoundRect(x, y, w, h, radius);
        c.Fill(body, Paint.Vertical(y, y + h,
            (0f, baseColor.Lighter(0.25f)),
            (0.45f, baseColor.Darker(0.05f)),
            (1f, baseColor.Darker(0.42f))));

        var fx = x + inset;
        var fy = y + inset * 0.7f;
        var fw = w - inset * 2;
        var fh = h - inset * 0.7f - lip - inset * 0.6f;
        var faceMask = c.RoundRect(fx, fy, fw, fh, MathF.Max(2f * px, radius - inset * 0.8f));
        c.Fill(faceMask, face ?? Paint.Vertical(fy, fy + fh,
            (0f, baseColor.Lighter(0.22f)),
            (0.55f, baseColor),
            (1f, baseColor.Darker(0.1f))));

        // Shade at the bottom of the face and a thin dark seam between face and body.
        c.InnerShadow(faceMask, 0, -(int)MathF.Max(2 * px, inset * 0.5f), inset * 0.5f, baseColor.Darker(0.45f).Alpha(0.35f));
        c.Fill(faceMask.OuterRing(0.9f * px).Intersect(body), baseColor.Darker(0.35f), 0.45f);

        // Rim light along the top of the body.
        var rim = body.InnerRing(MathF.Max(1.2f * px, inset * 0.35f)).Modulate((_, py) => Math.Clamp(1.2f - (py - y) / (h * 0.55f), 0f, 1f));
        c.Fill(rim, Color.White, 0.55f);
        c.Fill(body.InnerRing(1.1f * px), baseColor.Darker(0.55f), 0.5f);

        if (gloss)
        {
            var g = c.Ellipse(fx + fw * 0.5f, fy + fh * 0.2f, fw * 0.46f, fh * 0.24f).Intersect(faceMask);
            c.Fill(g, Paint.Vertical(fy, fy + fh * 0.45f, (0f, Color.White.Alpha(0.6f)), (1f, Color.White.Alpha(0.04f))));
            var dot = new Vector2(fx + fw * 0.16f, fy + fh * 0.17f);
            var dr = MathF.Max(1.5f * px, MathF.Min(fw, fh) * 0.06f);
            c.Fill(c.Circle(dot, dr).Intersect(faceMask), Color.White, 0.9f);
            c.Fill(c.Ellipse(dot.X + dr * 2.6f, dot.Y - dr * 0.3f, dr * 1.2f, dr * 0.6f).Intersect(faceMask), Color.White, 0.55f);
        }
        return faceMask;
    }
}
