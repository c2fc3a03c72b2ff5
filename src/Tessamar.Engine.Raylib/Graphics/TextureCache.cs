using Raylib_cs;
using Tessamar.Engine.Graphics;

namespace Tessamar.Engine.Raylib.Graphics;

/// <summary>
/// One GPU texture per sprite id. A texture is made from pixels prepared ahead (see
/// <see cref="TexturePixels"/>), or on the spot the first time a sprite is drawn; once the card holds
/// them, the sprite lets its own pixels go, so no picture is kept twice. A sprite repainted at another
/// scale is uploaded again the next time it is drawn. Textures of sprites the game has dropped are
/// released on the render thread every few seconds.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private const int MinFilter = 0x2801;
    private readonly Dictionary<int, Entry> _entries = [];
    private int _framesSinceSweep;

    public int Count => _entries.Count;

    public Texture2D Get(Sprite sprite)
    {
        if (_entries.TryGetValue(sprite.Id, out var entry))
        {
            if (entry.Version == sprite.Version) return entry.Texture;
            Rl.UnloadTexture(entry.Texture);
            _entries.Remove(sprite.Id);
        }
        using var pixels = Prepare(sprite);
        return pixels == null ? default : Add(sprite, pixels);
    }

    /// <summary>Makes the texture from pixels prepared ahead, unless the sprite has one already.</summary>
    public void Add(Sprite sprite, TexturePixels pixels, bool ownsPixels)
    {
        try
        {
            // Pixels of an older version (the sprite was repainted meanwhile) are not worth a texture.
            if (!_entries.ContainsKey(sprite.Id) && pixels.Version == sprite.Version) Add(sprite, pixels);
        }
        finally
        {
            if (ownsPixels) pixels.Dispose();
        }
    }

    /// <summary>The sprite's pixels made ready for the card; none when they were let go already
    /// (its texture exists, or existed and was dropped with the sprite).</summary>
    public static TexturePixels? Prepare(Sprite sprite) => sprite.UsePixels(TexturePixels.Prepare);

    private Texture2D Add(Sprite sprite, TexturePixels pixels)
    {
        var texture = Upload(pixels);
        _entries[sprite.Id] = new Entry(new WeakReference<Sprite>(sprite), texture, pixels.Version);
        sprite.ReleasePixels(pixels.Version);
        return texture;
    }

    /// <summary>Called once a frame; every few seconds unloads textures whose sprite was collected.</summary>
    public void Sweep()
    {
        if (++_framesSinceSweep < 300) return;
        _framesSinceSweep = 0;
        // Removing while enumerating is allowed for a dictionary, and needs no list of the dead.
        foreach (var (id, entry) in _entries)
        {
            if (entry.Sprite.TryGetTarget(out _)) continue;
            Rl.UnloadTexture(entry.Texture);
            _entries.Remove(id);
        }
    }

    private static unsafe Texture2D Upload(TexturePixels pixels)
    {
        var image = new Image
        {
            Data = (void*)pixels.Bytes,
            Width = pixels.Width,
            Height = pixels.Height,
            Mipmaps = pixels.Levels,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var texture = Rl.LoadTextureFromImage(image);
        Rl.SetTextureFilter(texture, TextureFilter.Bilinear);
        // Bilinear within the nearest mipmap level: sprites are drawn at about their painted size, where
        // blending two levels is not seen, and a software renderer pays for every texel it reads.
        if (texture.Mipmaps > 1) Rlgl.TextureParameters(texture.Id, MinFilter, (int)TextureFilters.LinearMipNearest);
        Rl.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Rl.UnloadTexture(entry.Texture);
        _entries.Clear();
    }

    private readonly record struct Entry(WeakReference<Sprite> Sprite, Texture2D Texture, int Version);
}
