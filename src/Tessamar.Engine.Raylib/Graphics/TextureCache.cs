using System.Runtime.InteropServices;
using Raylib_cs;
using Tessamar.Engine.Graphics;

namespace Tessamar.Engine.Raylib.Graphics;

/// <summary>
/// One GPU texture per sprite id, made the first time the sprite is drawn. Pixels are premultiplied on
/// upload so bilinear filtering and mipmaps never bleed dark fringes from transparent neighbours.
/// Textures of sprites the game has dropped are released on the render thread every few seconds; a sprite
/// repainted at another scale is uploaded again the next time it is drawn.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<int, Entry> _entries = [];
    private readonly List<int> _dead = [];
    private int _framesSinceSweep;

    public int Count => _entries.Count;

    public Texture2D Get(Sprite sprite)
    {
        if (_entries.TryGetValue(sprite.Id, out var entry))
        {
            if (entry.Version == sprite.Version) return entry.Texture;
            Rl.UnloadTexture(entry.Texture);
        }
        var texture = Upload(sprite.Image);
        _entries[sprite.Id] = new Entry(new WeakReference<Sprite>(sprite), texture, sprite.Version);
        return texture;
    }

    /// <summary>Drops the texture of a sprite whose pixels changed; the next draw uploads them again.</summary>
    public void Invalidate(Sprite sprite)
    {
        if (!_entries.Remove(sprite.Id, out var entry)) return;
        Rl.UnloadTexture(entry.Texture);
    }

    /// <summary>Called once a frame; every few seconds unloads textures whose sprite was collected.</summary>
    public void Sweep()
    {
        if (++_framesSinceSweep < 300) return;
        _framesSinceSweep = 0;
        foreach (var (id, entry) in _entries)
            if (!entry.Sprite.TryGetTarget(out _)) _dead.Add(id);
        foreach (var id in _dead)
        {
            Rl.UnloadTexture(_entries[id].Texture);
            _entries.Remove(id);
        }
        _dead.Clear();
    }

    internal static byte[] Premultiply(ReadOnlySpan<byte> rgba)
    {
        var result = new byte[rgba.Length];
        for (var i = 0; i + 3 < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            result[i] = (byte)((rgba[i] * a + 127) / 255);
            result[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            result[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
            result[i + 3] = a;
        }
        return result;
    }

    private static unsafe Texture2D Upload(PixelImage pixels)
    {
        var data = Premultiply(pixels.Pixels);
        var handle = GCHandle.Alloc(data, GCHandleType.Pinned);
        try
        {
            var image = new Image
            {
                Data = (void*)handle.AddrOfPinnedObject(),
                Width = pixels.Width,
                Height = pixels.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Rl.LoadTextureFromImage(image);
            Rl.GenTextureMipmaps(ref texture);
            Rl.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
            Rl.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
        finally
        {
            handle.Free();
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Rl.UnloadTexture(entry.Texture);
        _entries.Clear();
    }

    private readonly record struct Entry(WeakReference<Sprite> Sprite, Texture2D Texture, int Version);
}
