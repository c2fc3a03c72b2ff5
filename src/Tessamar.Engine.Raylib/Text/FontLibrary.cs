using Tessamar.Engine.Logging;

namespace Tessamar.Engine.Raylib.Text;

/// <summary>
/// The game's fonts by name ("regular", "bold"), each in a Latin and a Korean face, loaded on first use.
/// A string with Hangul (or other CJK) characters is drawn with the Korean face, which covers Latin too.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    private readonly FontLocator _locator;
    private readonly Logger _log;
    private readonly Dictionary<(bool Bold, bool Korean), FontFace> _faces = [];
    private readonly Dictionary<(bool Bold, bool Korean), Task<Located?>> _warming = [];
    private FontFace? _builtIn;

    // A face found, read and rasterised ahead, waiting for its texture.
    private sealed record Located(FontFile File, byte[] Data, string Type, FontAtlas Atlas);

    public FontLibrary(Logger log, FontLocator? locator = null)
    {
        _log = log;
        _ownLocator = locator != null;
        _locator = locator ?? new FontLocator();
    }

    private readonly bool _ownLocator;

    // Faces found and rasterised from the process's first milliseconds, for the window's library to take.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(bool Bold, bool Korean), Task<Located?>> s_early = new();

    /// <summary>Starts warming a face up as the process starts, before any library exists (the title's
    /// font is drawn in the first frame, and asking fontconfig takes a while); the first library that
    /// warms the same face with the system's fonts takes it.</summary>
    public static void WarmUpEarly(bool bold, bool korean) =>
        s_early.GetOrAdd((bold, korean), key => Locate(new FontLocator(), key.Bold, key.Korean));

    /// <summary>The face that draws <paramref name="text"/> in the named font, with its glyphs loaded.</summary>
    public FontFace Get(string fontName, ReadOnlySpan<char> text)
    {
        var face = Face(IsBold(fontName), NeedsCjk(text));
        face.Ensure(text);
        return face;
    }

    /// <summary>Loads the glyphs of texts ahead of time, so no atlas is rebuilt while playing. Each face
    /// is rebuilt at most once, however many texts there are.</summary>
    public void Preload(IEnumerable<string> texts, string fontName = "bold")
    {
        var latin = new System.Text.StringBuilder();
        var cjk = new System.Text.StringBuilder();
        foreach (var text in texts)
            if (!string.IsNullOrEmpty(text)) (NeedsCjk(text) ? cjk : latin).Append(text);
        var bold = IsBold(fontName);
        if (latin.Length > 0) Face(bold, false).Ensure(latin.ToString());
        if (cjk.Length > 0) Face(bold, true).Ensure(cjk.ToString());
    }

    /// <summary>Starts finding, reading and rasterising a face on another thread (asking fontconfig
    /// alone can take a tenth of a second), so its first use only makes the texture. Call before the
    /// face is first needed, for example while the window opens.</summary>
    public void WarmUp(bool bold, bool korean)
    {
        if (_faces.ContainsKey((bold, korean)) || _warming.ContainsKey((bold, korean))) return;
        _warming[(bold, korean)] = !_ownLocator && s_early.TryRemove((bold, korean), out var early)
            ? early
            : Locate(_locator, bold, korean);
    }

    private static Task<Located?> Locate(FontLocator locator, bool bold, bool korean) => Task.Run(() =>
    {
        var file = korean ? locator.FindKorean(bold) : locator.FindLatin(bold);
        if (file == null) return null;
        try
        {
            var (data, type) = SfntFace.Extract(File.ReadAllBytes(file.Path), file.Index);
            return new Located(file, data, type, FontAtlas.Rasterise(data, type, FontFace.DefaultBaseSize, [.. FontFace.StartingSet()]));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            // Loading it on first use says what went wrong.
            return (Located?)null;
        }
    });

    /// <summary>Makes the faces whose warm-up has finished (their textures), so their first use only draws.</summary>
    public void MakeWarmedFaces()
    {
        foreach (var (key, warming) in _warming.ToArray())
            if (warming.IsCompleted) Face(key.Bold, key.Korean);
    }

    internal static bool IsBold(string fontName) => !fontName.Contains("regular", StringComparison.OrdinalIgnoreCase);

    /// <summary>Hangul syllables and jamo, CJK punctuation, kana and ideographs.</summary>
    internal static bool NeedsCjk(ReadOnlySpan<char> text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            var c = rune.Value;
            if (c is >= 0x1100 and <= 0x11FF or >= 0x2E80 and <= 0x9FFF or >= 0xA960 and <= 0xA97F
                or >= 0xAC00 and <= 0xD7FF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF)
                return true;
        }
        return false;
    }

    private FontFace Face(bool bold, bool korean)
    {
        if (_faces.TryGetValue((bold, korean), out var face)) return face;
        face = Load(bold, korean);
        _faces[(bold, korean)] = face;
        return face;
    }

    private FontFace Load(bool bold, bool korean)
    {
        var name = $"{(bold ? "bold" : "regular")} {(korean ? "Korean" : "Latin")}";
        if (_warming.Remove((bold, korean), out var warming) && warming.Result is { } ready)
        {
            var warmed = FontFace.FromRasterised($"{ready.File.Family} ({name})", ready.Data, ready.Type, _log, ready.Atlas);
            _log.Info("Fonts", $"{name} is {ready.File.Family} from {ready.File.Path}");
            return warmed;
        }
        var file = korean ? _locator.FindKorean(bold) : _locator.FindLatin(bold);
        if (file == null)
        {
            _log.Warn("Fonts", $"no {name} font found through fontconfig; using raylib's built-in font");
            return korean ? Face(bold, false) : BuiltIn();
        }
        try
        {
            var (data, type) = SfntFace.Extract(File.ReadAllBytes(file.Path), file.Index);
            var face = FontFace.FromFile($"{file.Family} ({name})", data, type, _log);
            _log.Info("Fonts", $"{name} is {file.Family} from {file.Path}");
            return face;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            _log.Warn("Fonts", $"{file.Path} could not be read ({e.Message}); using raylib's built-in font");
            return korean ? Face(bold, false) : BuiltIn();
        }
    }

    private FontFace BuiltIn() => _builtIn ??= FontFace.BuiltIn(_log);

    public void Dispose()
    {
        foreach (var warming in _warming.Values)
            if (warming.Wait(TimeSpan.FromSeconds(5)) && warming.Result is { } unused) unused.Atlas.Discard();
        _warming.Clear();
        foreach (var face in _faces.Values.Distinct()) face.Dispose();
        _faces.Clear();
        _builtIn?.Dispose();
    }
}
