/*
 * Paints the live particles of one system per Draw call, each as its own textured quad. Draw first
 * settles what the particles share, one matrix and one texture, then refills a single scratch quad
 * through AddQuad for each visible particle and hands it to the painter. Systems without a sprite
 * share one generated dot, kept for the painter's lifetime.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.Particles;
using Tessamar.Engine.Raylib.Graphics;

namespace Tessamar.Engine.Raylib.Rendering;

/// <summary>Draws a particle system's live particles as turned squares of their sprite, or of a soft
/// round dot when the system has none, tinted by each particle's colour.</summary>
internal sealed class ParticlePainter
{
    private readonly QuadPainter _painter;
    private readonly TextureCache _textures;
    /// <summary>
    /// Holds one quad at a time; a span taken over it is good only until the list is next refilled.
    /// </summary>
    private readonly List<MeshVertex> _quad = [];
    private Sprite? _dot;

    public ParticlePainter(QuadPainter painter, TextureCache textures)
    {
        _painter = painter;
        _textures = textures;
    }

    /// <param name="objectWorld">The system's object's local-to-world matrix.</param>
    public void Draw(ParticleSystem system, in Matrix3x2 objectWorld, in Matrix3x2 worldToScreen, float groupAlpha)
    {
        var particles = system.Particles;
        if (particles.Length == 0) return;
        // Local particles move with their object; otherwise positions already are world units and
        // the object's matrix is left out.
        var simulationToScreen = (system.SimulationSpace == SimulationSpace.Local ? objectWorld : Matrix3x2.Identity) * worldToScreen;
        // The smallest particle tells whether the texture needs its smaller levels.
        var smallest = float.PositiveInfinity;
        foreach (ref readonly var p in particles)
            if (p.Size > 0f) smallest = MathF.Min(smallest, p.Size);
        // Still infinite when no particle has a positive size, so no texture is fetched for
        // nothing.
        if (float.IsInfinity(smallest)) return;
        _quad.Clear();
        AddQuad(_quad, Vector2.Zero, smallest, 0f);
        var texture = _textures.Get(system.Sprite ?? (_dot ??= SoftDot()), CollectionsMarshal.AsSpan(_quad), simulationToScreen).Id;
        foreach (ref readonly var p in particles)
        {
            var color = p.Color;
            var alpha = color.A * groupAlpha;
            if (alpha <= 0f || p.Size <= 0f) continue;
            _quad.Clear();
            AddQuad(_quad, p.Position, p.Size, p.Rotation);
            _painter.Draw(texture, CollectionsMarshal.AsSpan(_quad), simulationToScreen, color.WithAlpha(alpha), DrawEffect.None);
        }
    }

    /// <summary>A square of side <paramref name="size"/> centred on <paramref name="centre"/>, turned
    /// counter-clockwise by <paramref name="degrees"/>.</summary>
    internal static void AddQuad(List<MeshVertex> output, Vector2 centre, float size, float degrees)
    {
        // With y up, size 2 at 90 degrees gives right (0, 1) and up (-1, 0), so the picture's
        // top-left corner lands at centre + (-1, -1).
        var rad = degrees * (MathF.PI / 180f);
        var h = size * 0.5f;
        var right = new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * h;
        var up = new Vector2(-MathF.Sin(rad), MathF.Cos(rad)) * h;
        output.Add(new MeshVertex(centre - right + up, new Vector2(0, 0)));
        output.Add(new MeshVertex(centre - right - up, new Vector2(0, 1)));
        output.Add(new MeshVertex(centre + right - up, new Vector2(1, 1)));
        output.Add(new MeshVertex(centre + right + up, new Vector2(1, 0)));
    }

    internal static Sprite SoftDot(int size = 32)
    {
        var image = new PixelImage(size, size);
        var r = size / 2f;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            // Measured from the pixel's centre, 0 in the middle and 1 at the rim; corners go past
            // 1 and clamp to clear.
            var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r)) / r;
            var a = Math.Clamp(1f - d, 0f, 1f);
            // Smoothstep eases both ends: halfway out a is 0.5 and alpha 0.5, at three quarters a
            // is 0.25 and alpha about 0.16.
            image.SetPixel(x, y, Color.White.WithAlpha(a * a * (3 - 2 * a)));
        }
        return new Sprite("particle-dot", image);
    }
}
