using System.Numerics;
using Raylib_cs;

namespace Tessamar.Engine.Raylib.Graphics;

/// <summary>
/// Emits textured quads in screen pixels into raylib's batch, with premultiplied blending and the
/// effect shader. Quads are given as groups of four vertices in drawing order around the quad.
/// </summary>
internal sealed class QuadPainter
{
    private readonly EffectShader _shader;
    private bool _active;

    public QuadPainter(EffectShader shader) => _shader = shader;

    public static uint WhiteTexture => Rlgl.GetTextureIdDefault();

    public void Begin()
    {
        _active = true;
        _shader.Begin();
        Rl.BeginBlendMode(BlendMode.AlphaPremultiply);
        // Mirrored objects (negative scale) wind the other way and must still show.
        Rlgl.DisableBackfaceCulling();
    }

    public void End()
    {
        if (!_active) return;
        _active = false;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rl.EndBlendMode();
        _shader.End();
    }

    public void FillRect(float x, float y, float width, float height, Color color)
    {
        if (width <= 0 || height <= 0 || color.A <= 0) return;
        Span<MeshVertex> quad =
        [
            new(new Vector2(x, y), Vector2.Zero),
            new(new Vector2(x, y + height), Vector2.UnitY),
            new(new Vector2(x + width, y + height), Vector2.One),
            new(new Vector2(x + width, y), Vector2.UnitX),
        ];
        Draw(WhiteTexture, quad, Matrix3x2.Identity, color, DrawEffect.None);
    }

    /// <summary>Draws quads (every four vertices one quad) after mapping positions through
    /// <paramref name="toScreen"/>.</summary>
    public void Draw(uint textureId, ReadOnlySpan<MeshVertex> quads, in Matrix3x2 toScreen, Color color,
        DrawEffect effect, bool straightAlphaTexture = false)
    {
        if (quads.Length < 4) return;
        var a = Math.Clamp(color.A, 0f, 1f);
        if (a <= 0f) return;
        var r = ToByte(color.R * a);
        var g = ToByte(color.G * a);
        var b = ToByte(color.B * a);
        var alpha = ToByte(a);

        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, alpha);
        var n = EffectShader.Encode(effect.Grey, effect.Glow, straightAlphaTexture);
        Rlgl.Normal3f(n.X, n.Y, n.Z);
        for (var i = 0; i + 3 < quads.Length; i += 4)
        {
            // Flushes a full batch early; rlgl keeps the mode and texture across the flush.
            Rlgl.CheckRenderBatchLimit(4);
            for (var k = 0; k < 4; k++)
            {
                var v = quads[i + k];
                var p = Vector2.Transform(v.Position, toScreen);
                Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
                Rlgl.Vertex2f(p.X, p.Y);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
