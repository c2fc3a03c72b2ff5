using Tessamar.Engine.Raylib.Text;

namespace Tessamar.Window.Tests.Text;

public sealed class FontLocatorTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each gets its own folder and an empty _asked;
    /// Dispose removes the folder with its files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"tessamar-fonts-{Guid.NewGuid():N}");
    private readonly List<string> _asked = [];

    public FontLocatorTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, true);

    private string Font(string name)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllBytes(path, [0, 1, 0, 0]);
        return path;
    }

    // Answers like fc-match: always something, a fallback when the family is missing.
    private FontLocator Locator(Func<string, string?> answer) => new(p =>
    {
        _asked.Add(p);
        return answer(p);
    });

    [Fact]
    public void A_rounded_family_is_preferred_when_installed()
    {
        var nunito = Font("Nunito-Bold.ttf");
        var dejavu = Font("DejaVuSans-Bold.ttf");
        var locator = Locator(p => p.StartsWith("Nunito", StringComparison.Ordinal) ? $"{nunito}|0|Nunito|en" : $"{dejavu}|0|DejaVu Sans|en");
        Assert.Equal(new FontFile(nunito, 0, "Nunito"), locator.FindLatin(bold: true));
        Assert.Contains("Nunito:style=Bold", _asked);
    }

    [Fact]
    public void A_fallback_answer_for_a_missing_family_is_not_taken_for_it()
    {
        var dejavu = Font("DejaVuSans.ttf");
        // Fields are path, face index, comma-separated family names and languages. Only the first
        // family name ends up in the result.
        var locator = Locator(_ => $"{dejavu}|0|DejaVu Sans,DejaVu Sans Condensed|en");
        var found = locator.FindLatin(bold: false);
        Assert.Equal("DejaVu Sans", found?.Family);
        // Every rounded family was asked for and refused before DejaVu was asked for by name.
        Assert.Equal(FontLocator.RoundedFamilies.Length + 1, _asked.Count);
        Assert.Equal("DejaVu Sans:style=Regular", _asked[^1]);
    }

    [Fact]
    public void Without_dejavu_any_sans_fontconfig_offers_is_used()
    {
        var other = Font("Other.otf");
        var locator = Locator(p => p.StartsWith("sans", StringComparison.Ordinal) ? $"{other}|0|Other Sans|en" : $"{other}|0|Other Sans|en");
        Assert.Equal("Other Sans", locator.FindLatin(bold: true)?.Family);
    }

    [Fact]
    public void Bitmap_fonts_and_missing_files_are_skipped()
    {
        var bitmap = Font("fixed.pcf.gz");
        // The rounded families are refused because the answer names DejaVu Sans, DejaVu because
        // its file does not exist, and the last resort because an existing .pcf.gz is a bitmap
        // font. Nothing is left, hence null.
        var locator = Locator(p => p.StartsWith("sans", StringComparison.Ordinal) ? $"{bitmap}|0|Fixed|en" : $"/nowhere/x.ttf|0|DejaVu Sans|en");
        Assert.Null(locator.FindLatin(bold: true));
    }

    [Fact]
    public void Korean_takes_a_face_whose_languages_include_ko_and_keeps_its_index()
    {
        var cjk = Font("NotoSansCJK-Bold.ttc");
        // Languages are split by the same bar as the fields, so everything after the third bar
        // belongs to the list and ko has to be found in the middle of it.
        var locator = Locator(_ => $"{cjk}|1|Noto Sans CJK KR,Noto Sans CJK KR Bold|en|ja|ko|zh-cn");
        Assert.Equal(new FontFile(cjk, 1, "Noto Sans CJK KR"), locator.FindKorean(bold: true));
    }

    [Fact]
    public void A_latin_only_answer_for_korean_is_refused()
    {
        var dejavu = Font("DejaVuSans.ttf");
        var locator = Locator(_ => $"{dejavu}|0|DejaVu Sans|en|fr|de");
        Assert.Null(locator.FindKorean(bold: false));
    }

    [Fact]
    public void No_fontconfig_finds_nothing()
    {
        Assert.Null(Locator(_ => null).FindLatin(true));
        Assert.Null(Locator(_ => null).FindKorean(true));
    }

    [Theory]
    [InlineData("Score 1,234", false)]
    [InlineData("점수 1,234", true)]
    [InlineData("ㅋㅋ", true)]
    [InlineData("café ★", false)]
    [InlineData("日本", true)]
    public void Strings_with_hangul_or_cjk_use_the_korean_face(string text, bool cjk)
    {
        Assert.Equal(cjk, FontLibrary.NeedsCjk(text));
    }
}
