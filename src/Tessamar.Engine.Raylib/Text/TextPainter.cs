/*
 * Turns the glyphs of a text layout into textured quads and paints them in back-to-front passes,
 * or measures the area those passes cover. Draw and MeasureInk both start with BuildQuads, which
 * refills the one shared list, so neither depends on an earlier call, but one instance must not
 * serve two calls at once. Draw reuses the same quads for every pass and changes only the matrix
 * and colour.
 */
using System.Numerics;
using Tessamar.Engine.Raylib.Graphics;

namespace Tessamar.Engine.Raylib.Text;

/// <summary>Draws a laid-out label: optional drop shadow, optional outline (the glyphs repeated around
/// a circle in the outline colour), then the glyphs.</summary>
internal sealed class TextPainter
{
    private static readonly Vector2[] s_outlineDirections = MakeDirections(12);
    private readonly List<MeshVertex> _quads = [];

    public void Draw(QuadPainter painter, FontFace face, TextLayout layout, in Matrix3x2 toScreen, Color color,
        DrawEffect effect, Color outlineColor = default, float outlineWidth = 0, Color shadowColor = default,
        Vector2 shadowOffset = default)
    {
        if (layout.Glyphs.Count == 0) return;
        BuildQuads(face, layout);
        if (_quads.Count == 0) return;
        var texture = face.Texture.Id;
        // The span looks straight into the list's storage, so nothing may be added to _quads until
        // the last pass is drawn.
        var quads = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_quads);

        // The offset is applied before toScreen, so it is in label units and scales and turns with
        // the label.
        if (shadowColor.A > 0 && shadowOffset != Vector2.Zero)
            painter.Draw(texture, quads, Matrix3x2.CreateTranslation(shadowOffset) * toScreen, shadowColor, effect, true);
        if (outlineColor.A > 0 && outlineWidth > 0)
        {
            foreach (var d in s_outlineDirections)
                painter.Draw(texture, quads, Matrix3x2.CreateTranslation(d * outlineWidth) * toScreen, outlineColor, effect, true);
        }
        painter.Draw(texture, quads, toScreen, color, effect, true);
    }

    /// <summary>The rectangle (in label units) every pixel the label draws falls in, its outline and
    /// shadow included; none when it draws nothing.</summary>
    public LocalRect? MeasureInk(FontFace face, TextLayout layout, float outlineWidth, Vector2 shadowOffset)
    {
        if (layout.Glyphs.Count == 0) return null;
        BuildQuads(face, layout);
        // A layout of only spaces has glyphs but no quads; going on would turn the float.MaxValue
        // start values into a rectangle.
        if (_quads.Count == 0) return null;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in _quads)
        {
            min = Vector2.Min(min, v.Position);
            max = Vector2.Max(max, v.Position);
        }
        var grow = new Vector2(Math.Max(0, outlineWidth));
        // Covers the glyphs both in place and shifted: with outline 2 and shadow (3, -3), x grows
        // by 2 left and 5 right, before the margin.
        min = Vector2.Min(min - grow, min + shadowOffset - grow);
        max = Vector2.Max(max + grow, max + shadowOffset + grow);
        // Whole pixels' worth of margin, so filtering at the edge never cuts a glyph.
        min -= Vector2.One;
        max += Vector2.One;
        return new LocalRect(min, max - min);
    }

    private void BuildQuads(FontFace face, TextLayout layout)
    {
        _quads.Clear();
        var tw = (float)Math.Max(1, face.Texture.Width);
        var th = (float)Math.Max(1, face.Texture.Height);
        var pad = face.Padding;
        foreach (var placed in layout.Glyphs)
        {
            if (placed.Codepoint is ' ' or '\t') continue;
            face.TryGetGlyph(placed.Codepoint, out var g);
            if (g.Width <= 0 || g.Height <= 0) continue;
            var s = placed.Scale;
            var x0 = placed.X + (g.OffsetX - pad) * s;
            // Y points up here: offsets count down from the line's top, and the rectangle starts
            // at its lower edge, yTop - h.
            var yTop = placed.LineTop - (g.OffsetY - pad) * s;
            // Padding widens the quad and its atlas area alike, so the glyph keeps its size: width
            // 10, pad 2 and scale 0.5 give 7 units showing 14 texels.
            var w = (g.Width + 2 * pad) * s;
            var h = (g.Height + 2 * pad) * s;
            var rect = new LocalRect(new Vector2(x0, yTop - h), new Vector2(w, h));
            var uv0 = new Vector2((g.AtlasX - pad) / tw, (g.AtlasY - pad) / th);
            var uv1 = new Vector2((g.AtlasX + g.Width + pad) / tw, (g.AtlasY + g.Height + pad) / th);
            ImageMesh.AddQuad(_quads, rect, uv0, uv1);
        }
    }

    private static Vector2[] MakeDirections(int count)
    {
        var result = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var a = i * MathF.Tau / count;
            result[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return result;
    }
}
