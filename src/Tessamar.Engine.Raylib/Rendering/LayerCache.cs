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

    /// <summary>Draws the layer from its texture, drawing the texture anew first when due.</summary>
    public int Draw(SceneRenderer renderer, CachedLayer layer, ReadOnlySpan<DrawEntry> entries, Host host, in Matrix3x2 toScreen)
    {
        var camera = host.Camera;
        if (!_entries.TryGetValue(layer, out var entry))
        {
            entry = new Entry();
            _entries[layer] = entry;
        }
        var look = Summarise(entries);
        var resized = entry.Target.EnsureSize(camera.ScreenWidth, camera.ScreenHeight);
        var due = host.Clock.Time - entry.DrawnAt >= 1.0 / Math.Max(0.01f, layer.RefreshRate);
        var drawn = 0;
        if (resized || !entry.Drawn || (look != entry.Look && due))
        {
            entry.Target.BeginDrawing();
            foreach (ref readonly var e in entries)
                if (e.GroupAlpha > 0f) drawn += renderer.DrawEntry(e, toScreen);
            CachedTexture.EndDrawing();
            entry.Look = look;
            entry.Drawn = true;
            entry.DrawnAt = host.Clock.Time;
        }
        _quad.Clear();
        ImageMesh.AddQuad(_quad, new LocalRect(new Vector2(0, -camera.ScreenHeight), new Vector2(camera.ScreenWidth, camera.ScreenHeight)),
            CachedTexture.UvTopLeft, CachedTexture.UvBottomRight);
        // The quad is given with y up from the screen's top edge, flipped onto the screen here.
        renderer.Painter.Draw(entry.Target.TextureId, CollectionsMarshal.AsSpan(_quad), new Matrix3x2(1, 0, 0, -1, 0, 0),
            Color.White, DrawEffect.None);
        return drawn + 1;
    }

    private static int Summarise(ReadOnlySpan<DrawEntry> entries)
    {
        var hash = new HashCode();
        foreach (ref readonly var e in entries)
        {
            hash.Add(e.World);
            hash.Add(e.GroupAlpha);
            var components = e.Object.Components;
            for (var i = 0; i < components.Count; i++)
            {
                switch (components[i])
                {
                    case Image image:
                        hash.Add(image.Enabled);
                        hash.Add(image.Sprite?.Id ?? 0);
                        hash.Add(image.Color);
                        hash.Add(image.FillAmount);
                        hash.Add(e.Object.LocalRect);
                        break;
                    case TextLabel text:
                        hash.Add(text.Enabled);
                        hash.Add(text.ContentVersion);
                        hash.Add(text.Color);
                        break;
                    case ParticleSystem system:
                        // Particles move every frame they live.
                        hash.Add(system.ParticleCount > 0 ? e.Object.Scene?.Host.Clock.FrameCount ?? 0 : 0);
                        break;
                }
            }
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
