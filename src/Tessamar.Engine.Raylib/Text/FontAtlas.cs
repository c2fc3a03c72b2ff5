using Raylib_cs;

namespace Tessamar.Engine.Raylib.Text;

/// <summary>
/// A font's glyphs rasterised and packed into one picture, in native memory, not yet a texture: the
/// slow part of loading a font, which needs no graphics context and so can run on any thread. The
/// render thread turns it into a raylib font (<see cref="ToFont"/>), as raylib's own loader would.
/// </summary>
internal sealed unsafe class FontAtlas
{
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _image;
    private readonly byte[]? _file;
    private readonly string _fileType;

    private FontAtlas(int baseSize, int[] codepoints, byte[]? file, string fileType)
    {
        BaseSize = baseSize;
        Codepoints = codepoints;
        _file = file;
        _fileType = fileType;
    }

    public int BaseSize { get; }
    public int[] Codepoints { get; }

    // raylib's padding around each glyph of a TrueType atlas.
    private const int Padding = 4;

    public static FontAtlas Rasterise(byte[] data, string fileType, int baseSize, int[] codepoints)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(codepoints);
        var type = fileType.ToLowerInvariant();
        // Only TrueType outlines are rasterised here; anything else goes to raylib's loader whole.
        if (type is not (".ttf" or ".otf")) return new FontAtlas(baseSize, codepoints, data, fileType);
        var atlas = new FontAtlas(baseSize, codepoints, null, fileType);
        fixed (byte* file = data)
        fixed (int* points = codepoints)
        {
            atlas._glyphs = Rl.LoadFontData(file, data.Length, baseSize, points, codepoints.Length, FontType.Default);
            if (atlas._glyphs == null) return atlas;
            Rectangle* recs = null;
            atlas._image = WithMipmaps(Rl.GenImageFontAtlas(atlas._glyphs, &recs, codepoints.Length, baseSize, Padding, 0));
            atlas._recs = recs;
        }
        return atlas;
    }

    /// <summary>The atlas with its mipmap chain (large glyphs drawn small stay crisp with trilinear
    /// filtering), worked out here rather than by the driver, which on a software renderer compiles a
    /// shader for it on the frame.</summary>
    private static Image WithMipmaps(Image atlas)
    {
        if (atlas.Data == null || atlas.Width <= 0 || atlas.Height <= 0) return atlas;
        var bytesPerPixel = Rl.GetPixelDataSize(1, 1, atlas.Format);
        var levels = Graphics.TexturePixels.LevelCount(atlas.Width, atlas.Height);
        var length = Graphics.TexturePixels.ChainLength(atlas.Width, atlas.Height, levels, bytesPerPixel);
        var chain = (byte*)Rl.MemAlloc((uint)length);
        var full = bytesPerPixel * atlas.Width * atlas.Height;
        new ReadOnlySpan<byte>(atlas.Data, full).CopyTo(new Span<byte>(chain, full));
        Graphics.TexturePixels.FillLevels(new Span<byte>(chain, checked((int)length)), atlas.Width, atlas.Height, levels, bytesPerPixel);
        Rl.UnloadImage(atlas);
        return atlas with { Data = chain, Mipmaps = levels };
    }

    /// <summary>The raylib font, its texture made from the atlas; on the render thread, once. A font
    /// with no glyphs (the file could not be read) comes back empty.</summary>
    public Font ToFont()
    {
        if (_file != null) return Rl.LoadFontFromMemory(_fileType, _file, BaseSize, Codepoints, Codepoints.Length);
        if (_glyphs == null) return default;
        var font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = Codepoints.Length,
            GlyphPadding = Padding,
            Glyphs = _glyphs,
            Recs = _recs,
            Texture = Rl.LoadTextureFromImage(_image),
        };
        Rl.UnloadImage(_image);
        // The font owns the glyphs and rectangles now; unloading it frees them.
        _glyphs = null;
        _recs = null;
        _image = default;
        return font;
    }

    /// <summary>Frees an atlas that was never made a font.</summary>
    public void Discard()
    {
        if (_glyphs != null) Rl.UnloadFontData(_glyphs, Codepoints.Length);
        if (_recs != null) Rl.MemFree(_recs);
        if (_image.Data != null) Rl.UnloadImage(_image);
        _glyphs = null;
        _recs = null;
        _image = default;
    }
}
