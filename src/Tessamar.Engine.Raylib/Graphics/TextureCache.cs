using System.Numerics;
using Raylib_cs;
using Tessamar.Engine.Graphics;

namespace Tessamar.Engine.Raylib.Graphics;

/// <summary>
/// One GPU texture per sprite id. A texture is made from pixels prepared ahead (see
/// <see cref="TexturePixels"/>), or on the spot the first time a sprite is drawn; once the card holds
/// them, the sprite lets its own pixels go, so no picture is kept twice. A sprite repainted at another
/// scale is uploaded again the next time it is drawn. Textures of sprites the game has dropped are
/// released on the render thread every few seconds. A texture holds only the full-size picture until
/// its sprite is first drawn small enough for the card to read a smaller level (the level the filter
/// picks): then they are made from its own pixels, so the sprite looks as it always did, and the many sprites never
/// drawn small cost no memory for levels never read.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private const int MinFilter = 0x2801;
    private readonly Dictionary<int, Entry> _entries = [];
    private int _framesSinceSweep;

    public int Count => _entries.Count;

    /// <summary>Bilinear within the nearest level reads a smaller level once a texel covers more than
    /// this much of a screen pixel's width (1/√2); a little above it, so no draw that read one before misses it.</summary>
    internal const float MipmapsBelow = 0.75f;

    public Texture2D Get(Sprite sprite) => Get(sprite, []);

    /// <summary>The sprite's texture, for drawing <paramref name="quads"/> (every four vertices one quad)
    /// mapped to the screen by <paramref name="toScreen"/>; drawn small, it gets its smaller levels.</summary>
    public Texture2D Get(Sprite sprite, ReadOnlySpan<MeshVertex> quads, in Matrix3x2 toScreen = default)
    {
        if (_entries.TryGetValue(sprite.Id, out var entry))
        {
            if (entry.Version == sprite.Version)
            {
                if (entry.Texture.Mipmaps > 1 || quads.IsEmpty || ShownScale(quads, toScreen, entry.Texture) >= MipmapsBelow)
                    return entry.Texture;
                var texture = AddMipmaps(entry.Texture);
                _entries[sprite.Id] = entry with { Texture = texture };
                return texture;
            }
            Rl.UnloadTexture(entry.Texture);
            _entries.Remove(sprite.Id);
        }
        using var pixels = Prepare(sprite);
        if (pixels == null) return default;
        var made = Add(sprite, pixels);
        return quads.IsEmpty || ShownScale(quads, toScreen, made) >= MipmapsBelow ? made : Get(sprite, quads, toScreen);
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
        _entries[sprite.Id] = new Entry(new WeakReference<Sprite>(sprite), texture, pixels.Version, pixels.Bounds);
        sprite.ReleasePixels(pixels.Version);
        return texture;
    }

    /// <summary>Screen pixels per texel along the texture's more shrunken axis, the least over the
    /// quads (each quad's first triangle, or its second when the first is flat in the texture).</summary>
    internal static float ShownScale(ReadOnlySpan<MeshVertex> quads, in Matrix3x2 toScreen, Texture2D texture)
    {
        var least = float.PositiveInfinity;
        var size = new Vector2(texture.Width, texture.Height);
        for (var q = 0; q + 3 < quads.Length; q += 4)
        {
            if (Scale(quads[q], quads[q + 1], quads[q + 2], toScreen, size) is { } first) least = MathF.Min(least, first);
            else if (Scale(quads[q], quads[q + 2], quads[q + 3], toScreen, size) is { } second) least = MathF.Min(least, second);
        }
        return least;
    }

    private static float? Scale(in MeshVertex a, in MeshVertex b, in MeshVertex c, in Matrix3x2 toScreen, Vector2 size)
    {
        // The affine map from texels to screen pixels over the triangle: its columns are how far one
        // texel along each axis goes on the screen.
        var (du1, du2) = ((b.Uv - a.Uv) * size, (c.Uv - a.Uv) * size);
        var det = du1.X * du2.Y - du1.Y * du2.X;
        if (MathF.Abs(det) < 1e-6f) return null;
        var (ds1, ds2) = (Vector2.TransformNormal(b.Position - a.Position, toScreen), Vector2.TransformNormal(c.Position - a.Position, toScreen));
        var alongU = (ds1 * du2.Y - ds2 * du1.Y) / det;
        var alongV = (ds2 * du1.X - ds1 * du2.X) / det;
        return MathF.Min(alongU.Length(), alongV.Length());
    }

    /// <summary>The texture again with its whole chain, the smaller levels worked out here from its
    /// pixels read back: a software renderer makes them far slower itself, the first time above all.</summary>
    private static unsafe Texture2D AddMipmaps(Texture2D texture)
    {
        var (w, h) = (texture.Width, texture.Height);
        var level0 = Rlgl.ReadTexturePixels(texture.Id, w, h, PixelFormat.UncompressedR8G8B8A8);
        if (level0 == null) return texture;
        var levels = TexturePixels.LevelCount(w, h);
        var length = TexturePixels.ChainLength(w, h, levels, 4);
        var chain = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)length);
        try
        {
            new ReadOnlySpan<byte>(level0, 4 * w * h).CopyTo(new Span<byte>(chain, 4 * w * h));
            TexturePixels.FillLevels(new Span<byte>(chain, checked((int)length)), w, h, levels, 4);
            var made = Make(chain, w, h, levels);
            if (made.Id == 0) return texture;
            Rl.UnloadTexture(texture);
            return made;
        }
        finally
        {
            Rl.MemFree(level0);
            System.Runtime.InteropServices.NativeMemory.Free(chain);
        }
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

    private static unsafe Texture2D Upload(TexturePixels pixels) =>
        Make((void*)pixels.Bytes, pixels.Width, pixels.Height, pixels.Levels);

    private static unsafe Texture2D Make(void* data, int width, int height, int levels)
    {
        var image = new Image
        {
            Data = data,
            Width = width,
            Height = height,
            Mipmaps = levels,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var texture = Rl.LoadTextureFromImage(image);
        Rl.SetTextureFilter(texture, TextureFilter.Bilinear);
        // Bilinear within the nearest level: a software renderer pays for every texel it reads.
        if (texture.Mipmaps > 1) Rlgl.TextureParameters(texture.Id, MinFilter, (int)TextureFilters.LinearMipNearest);
        Rl.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Rl.UnloadTexture(entry.Texture);
        _entries.Clear();
    }

    /// <summary>Where anything shows in the sprite's texture, and a part of it all fully opaque; none
    /// until it is made.</summary>
    public (TexelRect Inked, TexelRect Opaque) BoundsOf(Sprite sprite) =>
        _entries.TryGetValue(sprite.Id, out var entry) && entry.Version == sprite.Version ? entry.Bounds : default;

    /// <summary>Makes the table's code before the first frame needs it (see <see cref="Rendering.FirstFrameWarmUp"/>).</summary>
    internal static void WarmUp() => Rendering.FirstFrameWarmUp.Use(new Dictionary<int, Entry>(), [1, 2, 3, 4, 5, 6, 7, 8], default);

    private readonly record struct Entry(WeakReference<Sprite> Sprite, Texture2D Texture, int Version, (TexelRect Inked, TexelRect Opaque) Bounds);
}
