/*
 * Checks which language, string table and fonts the localisation manager picks when it starts. A
 * forced language decides before the system culture, and whatever is not Korean ends up as
 * English. Each test builds its own host, and the choice is already made when Create returns.
 */
using System.Globalization;
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Tests.Localisation;

/// <summary>
/// Joins the collection that runs alone, because the hosts share static state.
/// </summary>
[Collection(LocalisationHostCollection.Name)]
public sealed class LanguageChoiceTests
{
    /// <summary>
    /// Case and region do not matter: "KO-kr" gives KO. A forced "ja" on a Korean system gives EN,
    /// so an unsupported forced language does not fall back to the system culture.
    /// </summary>
    [Theory]
    [InlineData("ja-JP", null, "EN", 0, "Play")]
    [InlineData("fr-FR", null, "EN", 0, "Play")]
    [InlineData("ko-KR", null, "KO", 1, "플레이")]
    [InlineData("ko", null, "KO", 1, "플레이")]
    [InlineData("en-US", "ko", "KO", 1, "플레이")]
    [InlineData("ja-JP", "KO-kr", "KO", 1, "플레이")]
    [InlineData("ko-KR", "en", "EN", 0, "Play")]
    [InlineData("ko-KR", "ja", "EN", 0, "Play")]
    public void Start_picks_korean_for_korean_and_english_for_every_other_language_with_the_matching_fonts(
        string systemCulture, string? forced, string expectedCode, int fontEntry, string playText)
    {
        using var fixture = LocalisationHost.Create(systemCulture, forced);
        var manager = fixture.Manager;

        Assert.Equal(expectedCode, manager.currentLangCode);
        Assert.Equal(expectedCode, manager.GetCurrentLanguageCode());
        Assert.Equal(expectedCode.ToLowerInvariant(), manager.defaultLangCode);
        Assert.Equal(manager.fonts[fontEntry], manager.currentFont);
        Assert.Equal(manager.tmpFonts[fontEntry], manager.currentTmpFont);
        Assert.Equal(playText, manager.GetLocalizedTextForTag(LocalizationTags.Play));
    }

    [Fact]
    public void Korean_fonts_are_the_ones_the_backend_resolves_to_a_hangul_font()
    {
        using var fixture = LocalisationHost.Create("ko-KR");
        Assert.StartsWith(LocalizationManager.KoreanFontPrefix, fixture.Manager.currentFont, StringComparison.Ordinal);
        Assert.StartsWith(LocalizationManager.KoreanFontPrefix, fixture.Manager.currentTmpFont, StringComparison.Ordinal);
        Assert.DoesNotContain(LocalizationManager.KoreanFontPrefix, fixture.Manager.fonts[0], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("ko-KR", "KO")]
    [InlineData("ja-JP", "EN")]
    public void Without_an_injected_culture_the_system_ui_culture_decides(string uiCulture, string expectedCode)
    {
        var previous = CultureInfo.CurrentUICulture;
        try
        {
            // Must be set before the host is created, as the manager reads it while starting.
            CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(uiCulture);
            using var fixture = LocalisationHost.Create(systemCulture: null);
            Assert.Equal(expectedCode, fixture.Manager.currentLangCode);
        }
        finally
        {
            // Put back even when an assertion fails, so the changed culture can't leak into later
            // tests.
            CultureInfo.CurrentUICulture = previous;
        }
    }
}
