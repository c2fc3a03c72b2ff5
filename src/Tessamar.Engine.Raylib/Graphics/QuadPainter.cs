using System.Numerics;
using Raylib_cs;
using Tessamar.Engine.Raylib.Rendering;

namespace Tessamar.Engine.Raylib.Graphics;

/// <summary>
/// Emits textured quads in screen pixels into raylib's batch, with premultiplied blending and the
/// effect shader. Quads are given as groups of four vertices in drawing order around the quad.
/// </summary>
internal sealed class QuadPainter
{
    private readonly EffectShader _shader;
    private bool _active;
    private float _screenWidth;
    private float _screenHeight;

    public QuadPainter(EffectShader shader) => _shader = shader;

    public static uint WhiteTexture => Rlgl.GetTextureIdDefault();

    /// <summary>Pixels the quads drawn since <see cref="Begin"/> covered, each counted as often as it
    /// was drawn over (what a software renderer pays for); the parts off the screen are left out.</summary>
    public double CoveredPixels { get; private set; }

    /// <summary>Counts a full-screen clear among the pixels covered.</summary>
    public void CountClear() => CoveredPixels += _screenWidth * _screenHeight;

    /// <summary>Counts pixels filled some other way (a clear of part of a texture).</summary>
    public void CountPixels(long pixels) => CoveredPixels += pixels;

    // Only this part of the screen is drawn on (a scissor), so only it counts.
    private PixelRect _clip;

    /// <summary>Counts only what falls in <paramref name="clip"/>, where drawing is cut off (the
    /// whole screen after <see cref="Begin"/>).</summary>
    public void SetClip(PixelRect clip) => _clip = clip;

    public void ClearClip() => _clip = new PixelRect(0, 0, (int)MathF.Ceiling(_screenWidth), (int)MathF.Ceiling(_screenHeight));

    // While set, quads are not drawn: their screen boxes are added here instead.
    private List<PixelRect>? _measured;

    /// <summary>From now until <see cref="EndMeasure"/>, nothing is drawn: the screen box of each
    /// <see cref="Draw"/> call goes into <paramref name="boxes"/>. Returns what was measuring before.</summary>
    public List<PixelRect>? BeginMeasure(List<PixelRect>? boxes)
    {
        var before = _measured;
        _measured = boxes;
        return before;
    }

    public void EndMeasure(List<PixelRect>? before) => _measured = before;

    public void Begin(float screenWidth, float screenHeight)
    {
        _active = true;
        _screenWidth = screenWidth;
        _screenHeight = screenHeight;
        CoveredPixels = 0;
        ClearClip();
        _shader.Begin();
        Rl.BeginBlendMode(BlendMode.AlphaPremultiply);
        // Mirrored objects (negative scale) wind the other way and must still show.
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>Draws an opaque picture shown one texel to a pixel (quads as for <see cref="Draw"/>):
    /// copied, without blending or effects, which a software renderer does at a fraction of the cost.</summary>
    public void DrawOpaqueCopy(uint textureId, ReadOnlySpan<MeshVertex> quads, in Matrix3x2 toScreen)
    {
        Flush();
        _shader.BeginCopy();
        Rlgl.DisableColorBlend();
        Draw(textureId, quads, toScreen, Color.White, DrawEffect.None);
        Flush();
        Rlgl.EnableColorBlend();
        _shader.EndCopy();
    }

    /// <summary>Sends what is batched so far to the card (before drawing elsewhere, such as into a texture).</summary>
    public static void Flush() => Rlgl.DrawRenderBatchActive();

    public void End()
    {
        if (!_active) return;
        _active = false;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rl.EndBlendMode();
        _shader.End();
    }

    /// <summary>Draws quads (every four vertices one quad) after mapping positions through
    /// <paramref name="toScreen"/>.</summary>
    public void Draw(uint textureId, ReadOnlySpan<MeshVertex> quads, in Matrix3x2 toScreen, Color color,
        DrawEffect effect, bool straightAlphaTexture = false)
    {
        if (quads.Length < 4) return;
        var a = Math.Clamp(color.A, 0f, 1f);
        if (a <= 0f) return;
        if (_measured != null)
        {
            Measure(quads, toScreen, _measured);
            return;
        }
        var r = ToByte(color.R * a);
        var g = ToByte(color.G * a);
        var b = ToByte(color.B * a);
        var alpha = ToByte(a);

        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, alpha);
        var n = EffectShader.Encode(effect.Grey, effect.Glow, straightAlphaTexture);
        Rlgl.Normal3f(n.X, n.Y, n.Z);
        Span<Vector2> corners = stackalloc Vector2[4];
        for (var i = 0; i + 3 < quads.Length; i += 4)
        {
            // Flushes a full batch early; rlgl keeps the mode and texture across the flush.
            Rlgl.CheckRenderBatchLimit(4);
            for (var k = 0; k < 4; k++)
            {
                var v = quads[i + k];
                var p = Vector2.Transform(v.Position, toScreen);
                corners[k] = p;
                Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
                Rlgl.Vertex2f(p.X, p.Y);
            }
            CoveredPixels += OnScreenArea(corners);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Measure(ReadOnlySpan<MeshVertex> quads, in Matrix3x2 toScreen, List<PixelRect> boxes)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in quads)
        {
            var p = Vector2.Transform(v.Position, toScreen);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        // A pixel's margin: filtering reads a little past a quad's edge.
        var box = PixelRect.Around(min.X, min.Y, max.X, max.Y, margin: 1);
        if (boxes.Count < boxes.Capacity || boxes.Count == 0)
        {
            boxes.Add(box);
            return;
        }
        // The list never grows during a frame: a box past its room joins the one it enlarges least.
        var best = 0;
        var bestGrowth = long.MaxValue;
        for (var i = 0; i < boxes.Count; i++)
        {
            var growth = boxes[i].Union(box).Area - boxes[i].Area;
            if (growth >= bestGrowth) continue;
            best = i;
            bestGrowth = growth;
        }
        boxes[best] = boxes[best].Union(box);
    }

    /// <summary>The quad's area, scaled by how much of its bounding box lies on the screen: exact for
    /// the upright quads that make up nearly everything drawn, close enough for the turned ones.</summary>
    private double OnScreenArea(ReadOnlySpan<Vector2> c)
    {
        var area = 0.5f * MathF.Abs((c[2].X - c[0].X) * (c[3].Y - c[1].Y) - (c[3].X - c[1].X) * (c[2].Y - c[0].Y));
        if (area <= 0f) return 0;
        var minX = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        var maxX = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        var minY = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        var maxY = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        var box = (maxX - minX) * (maxY - minY);
        var seen = MathF.Max(0, MathF.Min(maxX, _clip.Right) - MathF.Max(minX, _clip.Left))
            * MathF.Max(0, MathF.Min(maxY, _clip.Bottom) - MathF.Max(minY, _clip.Top));
        return box <= 0f ? 0 : area * (double)(seen / box);
    }

    internal static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
