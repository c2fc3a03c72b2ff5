using System.Globalization;
using System.Xml.Linq;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.Hosting;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Services.Localisation;

/// <summary>
/// Chooses the language once at start (Korean for a Korean system, English for every other, or the
/// one forced with <c>--lang</c>), loads that language's string table and picks its fonts. Texts are
/// looked up by tag; localised images by tag under "LocalizedImages/{code}/".
/// </summary>
public sealed class LocalizationManager : Singleton<LocalizationManager>
{
    public const string EnglishCode = "EN";
    public const string KoreanCode = "KO";
    public const string TablePrefix = "strings-";
    public const string FallbackTable = "strings-en";
    public const string ImageFolder = "LocalizedImages/";

    // Font names for Text.Font. The backend draws a name starting with "ko-" with a font that has
    // Hangul (fontconfig ":lang=ko") and every other name with the Latin UI font of that weight.
    // Rich-text labels (the new-fish reveal) use the same faces: the engine has no separate rich font.
    public const string KoreanFontPrefix = "ko-";
    public const string EnglishFont = "bold";
    public const string KoreanFont = "ko-bold";
    public const string EnglishTmpFont = "bold";
    public const string KoreanTmpFont = "ko-bold";

    private const int EnglishFontIndex = 0;
    private const int KoreanFontIndex = 1;

    // Tables by resource name, misses included, so each language is read and indexed once per run.
    private readonly Dictionary<string, StringTable?> _tables = new(StringComparer.Ordinal);
    private StringTable? _table;

    static LocalizationManager() => Host.RegisterStaticReset(static () =>
    {
        OnLanguageChangedEvent = null;
        s_listeners.Clear();
    });

    // The localized parts on screen, told of a language change. A list rather than the event: a window
    // shown and hidden in play would make a new delegate list each time it joined and left an event.
    private static readonly List<Action<string>> s_listeners = new(256);

    /// <summary>Tells <paramref name="listener"/> of every language change until it is removed.</summary>
    public static void AddLanguageListener(Action<string> listener) => s_listeners.Add(listener);

    public static void RemoveLanguageListener(Action<string> listener) => s_listeners.Remove(listener);

    /// <summary>Raised with the new language code after <see cref="SetLanguage"/> loaded a table.</summary>
    public static event Action<string>? OnLanguageChangedEvent;

    /// <summary>Plain label fonts: entry 0 English, entry 1 Korean.</summary>
    public List<string> fonts = [EnglishFont, KoreanFont];

    /// <summary>Rich-text label fonts: entry 0 English, entry 1 Korean.</summary>
    public List<string> tmpFonts = [EnglishTmpFont, KoreanTmpFont];

    /// <summary>The languages the game carries. Nothing reads it: no screen offers a language choice.</summary>
    public List<Langauge> LanguageList = [new("English", EnglishCode), new("한국어", KoreanCode)];

    /// <summary>"EN" or "KO".</summary>
    public string currentLangCode { get; private set; } = EnglishCode;

    /// <summary>The current code in lower case, "en" or "ko".</summary>
    public string defaultLangCode { get; private set; } = "en";

    public string currentFont { get; private set; } = EnglishFont;
    public string currentTmpFont { get; private set; } = EnglishTmpFont;

    /// <summary>The loaded table's document and root; none when no table could be loaded.</summary>
    public XDocument? StringsDocument => _table?.Document;
    public XElement? StringsRoot => _table?.Root;
    public StringTable? CurrentTable => _table;

    /// <summary>The system language; read once, when the manager starts.</summary>
    public Func<CultureInfo> SystemCulture { get; init; } = static () => CultureInfo.CurrentUICulture;

    /// <summary>Text of a string table by name ("strings-en"), or none when there is no such table.</summary>
    public Func<string, string?> TextResourceLookup { get; init; } = StringTableResources.Read;

    /// <summary>Finds a sprite by path ("LocalizedImages/EN/tag"), or none.</summary>
    public Func<string, Sprite?> SpriteLookup { get; set; } = static _ => null;

    protected override void Awake()
    {
        base.Awake();
        if (IsDestroyed) return;
        // Chosen here, before any label fills itself 0.01 s after being shown.
        var code = ChooseLanguageCode(SystemCulture(), Host.Options.Language);
        SelectLanguage(code);
        _table = LoadTable(code);
    }

    /// <summary>"KO" for Korean, "EN" for every other language. A forced code ("ko", "en-GB") wins over
    /// the system's culture and follows the same rule.</summary>
    public static string ChooseLanguageCode(CultureInfo systemCulture, string? forcedLanguage)
    {
        var language = string.IsNullOrWhiteSpace(forcedLanguage)
            ? systemCulture.TwoLetterISOLanguageName
            : forcedLanguage.Trim().Split('-', '_')[0];
        return string.Equals(language, "ko", StringComparison.OrdinalIgnoreCase) ? KoreanCode : EnglishCode;
    }

    /// <summary>The text of <paramref name="tag"/> in the current table, line breaks in place; empty
    /// when there is no table or no such entry.</summary>
    public string GetLocalizedTextForTag(string? tag)
    {
        if (_table == null || string.IsNullOrEmpty(tag)) return "";
        return _table.TryGetText(tag, out var text) ? text : "";
    }

    /// <summary>The current language's image for <paramref name="tag"/>, or none.</summary>
    public Sprite? GetLocalizedImageForTag(string? tag)
    {
        if (string.IsNullOrEmpty(tag)) return null;
        return SpriteLookup(ImageFolder + currentLangCode + "/" + tag);
    }

    public string GetCurrentLanguageCode() => currentLangCode;

    /// <summary>Loads the table of <paramref name="code"/>, or the English one when the game has none
    /// for it; once a table is loaded the code becomes current and the change is announced.</summary>
    public void SetLanguage(string code)
    {
        if (string.IsNullOrWhiteSpace(code)) return;
        var table = LoadTable(code);
        if (table == null) return;
        _table = table;
        SelectLanguage(code);
        OnLanguageChangedEvent?.Invoke(currentLangCode);
        // From the end: a listener may leave while it is told.
        for (var i = s_listeners.Count - 1; i >= 0; i--)
            if (i < s_listeners.Count) s_listeners[i](currentLangCode);
    }

    private StringTable? LoadTable(string code) =>
        GetTable(TablePrefix + code.Trim().ToLowerInvariant()) ?? GetTable(FallbackTable);

    private StringTable? GetTable(string name)
    {
        if (_tables.TryGetValue(name, out var cached)) return cached;
        var xml = TextResourceLookup(name);
        // A table that does not parse counts as missing, so the English one is shown instead of blanks.
        var table = xml == null ? null : StringTable.Parse(xml);
        _tables[name] = table;
        return table;
    }

    private void SelectLanguage(string code)
    {
        currentLangCode = code.Trim().ToUpperInvariant();
        defaultLangCode = currentLangCode.ToLowerInvariant();
        // Fonts follow the language on every change, not only at start, so Korean never meets a Latin font.
        var index = currentLangCode == KoreanCode ? KoreanFontIndex : EnglishFontIndex;
        currentFont = Pick(fonts, index, EnglishFont);
        currentTmpFont = Pick(tmpFonts, index, EnglishTmpFont);
    }

    private static string Pick(List<string> list, int index, string fallback) =>
        index < list.Count ? list[index] : list.Count > 0 ? list[0] : fallback;
}
