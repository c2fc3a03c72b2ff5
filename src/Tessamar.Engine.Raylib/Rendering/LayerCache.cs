using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tessamar.Engine.Hosting;
using Tessamar.Engine.Particles;
using Tessamar.Engine.Raylib.Graphics;
using Tessamar.Engine.UI;
using Image = Tessamar.Engine.UI.Image;
using TextLabel = Tessamar.Engine.UI.Text;

namespace Tessamar.Engine.Raylib.Rendering;

/// <summary>
/// The textures of <see cref="CachedLayer"/> subtrees: each is drawn into a screen-sized texture when
/// what it shows changed (and its refresh interval has passed), and shown as one quad every frame.
/// What it shows is summed up each frame from its entries (where each sits, its alpha, picture,
/// colour, fill and text), which costs far less than drawing them.
/// </summary>
internal sealed class LayerCache : IDisposable
{
    private readonly Dictionary<CachedLayer, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshVertex> _quad = [];

    /// <summary>Draws the layer from its texture, drawing the texture anew first when due. The texture
    /// covers what the layer's pictures cover on the screen, so a small layer costs a small blit.</summary>
    public int Draw(SceneRenderer renderer, CachedLayer layer, ReadOnlySpan<DrawEntry> entries, Host host, in Matrix3x2 toScreen)
    {
        var camera = host.Camera;
        if (!_entries.TryGetValue(layer, out var entry))
        {
            entry = new Entry();
            _entries[layer] = entry;
        }
        var (left, top, right, bottom) = ScreenBounds(entries, toScreen, camera.ScreenWidth, camera.ScreenHeight);
        if (right <= left || bottom <= top) return 0;
        var look = HashCode.Combine(Summarise(entries), left, top);
        var resized = entry.Target.EnsureSize(right - left, bottom - top);
        var due = host.Clock.Time - entry.DrawnAt >= 1.0 / Math.Max(0.01f, layer.RefreshRate);
        var drawn = 0;
        if (resized || !entry.Drawn || (look != entry.Look && due))
        {
            var intoTexture = toScreen * Matrix3x2.CreateTranslation(-left, -top);
            entry.Target.BeginDrawing();
            foreach (ref readonly var e in entries)
                if (e.GroupAlpha > 0f) drawn += renderer.DrawEntry(e, intoTexture, LabelUse.Direct);
            CachedTexture.EndDrawing();
            entry.Look = look;
            entry.Drawn = true;
            entry.DrawnAt = host.Clock.Time;
        }
        _quad.Clear();
        // Given with y up from the screen's top edge, flipped onto the screen by the matrix.
        ImageMesh.AddQuad(_quad, new LocalRect(new Vector2(left, -bottom), new Vector2(right - left, bottom - top)),
            CachedTexture.UvTopLeft, CachedTexture.UvBottomRight);
        renderer.Painter.Draw(entry.Target.TextureId, CollectionsMarshal.AsSpan(_quad), new Matrix3x2(1, 0, 0, -1, 0, 0),
            Color.White, DrawEffect.None);
        return drawn + 1;
    }

    /// <summary>The whole pixels the entries' rectangles cover on the screen (the whole screen when one
    /// of them is a particle system, which goes where its particles go).</summary>
    private static (int Left, int Top, int Right, int Bottom) ScreenBounds(ReadOnlySpan<DrawEntry> entries, in Matrix3x2 toScreen,
        int width, int height)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (ref readonly var e in entries)
        {
            var components = e.Object.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is ParticleSystem) return (0, 0, width, height);
                if (components[i] is not (Image or TextLabel)) continue;
                var (rmin, size) = e.Object.LocalRect;
                var m = e.World * toScreen;
                foreach (var corner in (ReadOnlySpan<Vector2>)[rmin, rmin + size, new(rmin.X, rmin.Y + size.Y), new(rmin.X + size.X, rmin.Y)])
                {
                    var p = Vector2.Transform(corner, m);
                    min = Vector2.Min(min, p);
                    max = Vector2.Max(max, p);
                }
            }
        }
        if (min.X > max.X) return (0, 0, 0, 0);
        return (Math.Max(0, (int)MathF.Floor(min.X)), Math.Max(0, (int)MathF.Floor(min.Y)),
            Math.Min(width, (int)MathF.Ceiling(max.X)), Math.Min(height, (int)MathF.Ceiling(max.Y)));
    }

    private static int Summarise(ReadOnlySpan<DrawEntry> entries)
    {
        var hash = new HashCode();
        foreach (ref readonly var e in entries)
        {
            hash.Add(e.World);
            hash.Add(e.GroupAlpha);
            hash.Add(e.Object.LocalRect);
            DrawLook.Add(ref hash, e.Object);
        }
        return hash.ToHashCode();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) entry.Target.Dispose();
        _entries.Clear();
    }

    private sealed class Entry
    {
        public readonly CachedTexture Target = new();
        public int Look;
        public bool Drawn;
        public double DrawnAt = double.NegativeInfinity;
    }
}
