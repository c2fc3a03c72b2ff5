using Raylib_cs;
using Tessamar.Engine.Logging;

namespace Tessamar.Engine.Raylib.Text;

/// <summary>
/// A raylib font made from a font file at a large base size, holding only the codepoints drawn so far:
/// a string with new characters rebuilds the atlas once with them added. Without a file it wraps
/// raylib's built-in font.
/// </summary>
internal sealed class FontFace : IDisposable, IGlyphMetrics
{
    public const int DefaultBaseSize = 64;

    private readonly byte[]? _data;
    private readonly string _fileType;
    private readonly int _baseSize;
    private readonly SortedSet<int> _codepoints = [];
    private readonly Dictionary<int, Glyph> _glyphs = [];
    private readonly Logger _log;
    private Font _font;
    private bool _owned;
    private Glyph _fallback;

    private FontFace(string name, byte[]? data, string fileType, int baseSize, Logger log)
    {
        Name = name;
        _data = data;
        _fileType = fileType;
        _baseSize = baseSize;
        _log = log;
    }

    public string Name { get; }

    /// <summary>True when this is raylib's built-in font, which cannot grow new glyphs.</summary>
    public bool IsBuiltIn => _data == null;

    public float BaseSize => _font.BaseSize;
    public Texture2D Texture => _font.Texture;
    public float Padding => _font.GlyphPadding;
    public int GlyphCount => _glyphs.Count;

    /// <summary>How many times the atlas was built; a test of the lazy loading.</summary>
    public int Builds { get; private set; }

    public static FontFace FromFile(string name, byte[] data, string fileType, Logger log,
        IEnumerable<int>? initial = null, int baseSize = DefaultBaseSize)
    {
        var face = new FontFace(name, data, fileType, baseSize, log);
        foreach (var cp in initial ?? StartingSet()) face._codepoints.Add(cp);
        face.Build();
        return face;
    }

    /// <summary>A face whose first atlas was rasterised ahead, on another thread; only the texture is
    /// made here, on the render thread.</summary>
    public static FontFace FromRasterised(string name, byte[] data, string fileType, Logger log, FontAtlas atlas)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        var face = new FontFace(name, data, fileType, atlas.BaseSize, log);
        foreach (var cp in atlas.Codepoints) face._codepoints.Add(cp);
        face.Apply(atlas);
        return face;
    }

    public static FontFace BuiltIn(Logger log)
    {
        var face = new FontFace("raylib", null, "", 10, log) { _font = Rl.GetFontDefault() };
        face.ReadGlyphs();
        return face;
    }

    /// <summary>Printable ASCII, Latin-1 and the punctuation the game's texts use.</summary>
    public static IEnumerable<int> StartingSet()
    {
        for (var c = 32; c < 127; c++) yield return c;
        for (var c = 160; c < 256; c++) yield return c;
        foreach (var c in "‘’“”–—…•→←↑↓★♪€™") yield return c;
    }

    /// <summary>Makes sure every character of <paramref name="text"/> has a glyph.</summary>
    public void Ensure(ReadOnlySpan<char> text)
    {
        if (IsBuiltIn || text.IsEmpty) return;
        var added = false;
        foreach (var rune in text.EnumerateRunes())
        {
            var cp = rune.Value;
            if (cp < 32 || _glyphs.ContainsKey(cp)) continue;
            added |= _codepoints.Add(cp);
        }
        if (added) Build();
    }

    public bool TryGetGlyph(int codepoint, out Glyph glyph)
    {
        if (_glyphs.TryGetValue(codepoint, out glyph)) return true;
        glyph = _fallback;
        return false;
    }

    public float Advance(int codepoint)
    {
        TryGetGlyph(codepoint, out var glyph);
        return glyph.Advance;
    }

    private void Build() => Apply(FontAtlas.Rasterise(_data!, _fileType, _baseSize, [.. _codepoints]));

    private void Apply(FontAtlas atlas)
    {
        var font = atlas.ToFont();
        if (font.GlyphCount <= 0 || font.Texture.Id == 0)
        {
            _log.Warn("Fonts", $"{Name} could not be loaded at {_baseSize} px");
            if (Builds == 0)
            {
                _font = Rl.GetFontDefault();
                _owned = false;
                ReadGlyphs();
            }
            return;
        }
        // Labels drawn earlier in this frame still wait in the batch with the old atlas; they are
        // drawn now, before it is freed. Otherwise the freed texture's name may be handed to the next
        // texture made this frame and those labels would show a piece of that texture instead.
        Rlgl.DrawRenderBatchActive();
        Release();
        _font = font;
        _owned = true;
        Builds++;
        // Large glyphs drawn small stay crisp with mipmaps (made with the atlas) and trilinear filtering.
        if (_font.Texture.Mipmaps <= 1) Rl.GenTextureMipmaps(ref _font.Texture);
        Rl.SetTextureFilter(_font.Texture, _font.Texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        ReadGlyphs();
    }

    private unsafe void ReadGlyphs()
    {
        _glyphs.Clear();
        for (var i = 0; i < _font.GlyphCount; i++)
        {
            var info = _font.Glyphs[i];
            var rec = _font.Recs[i];
            var advance = info.AdvanceX != 0 ? info.AdvanceX : rec.Width;
            _glyphs[info.Value] = new Glyph(advance, info.OffsetX, info.OffsetY, rec.X, rec.Y, rec.Width, rec.Height);
        }
        // Unknown characters draw as '?' rather than vanishing.
        _glyphs.TryGetValue('?', out _fallback);
    }

    private void Release()
    {
        if (_owned) Rl.UnloadFont(_font);
        _owned = false;
    }

    public void Dispose() => Release();
}
