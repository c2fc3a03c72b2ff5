/*
 * Checks how the manager turns a tag into text and how it picks, caches and falls back between
 * string tables. Tests feed it small XML tables through Start, or a table reader of their own,
 * then ask by tag or switch the language. English is the fallback when the wanted table is absent
 * or unreadable, and with no English table either, texts are empty and a switch is refused. The
 * language event is static, so tests that subscribe to it must not overlap with others that change
 * the language; the shared collection keeps them apart.
 */
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Tests.Localisation;

[Collection(LocalisationHostCollection.Name)]
public sealed class LookupTests
{
    /// <summary>
    /// Verbatim strings put a real backslash into the table, so the line break has to come from the
    /// lookup. The tag txt-same is entered twice on purpose.
    /// </summary>
    private static readonly string English = LocalisationHost.Table(
        ("txt-two-lines", @"Deep\Blue"),
        ("txt-same", "first"),
        ("txt-same", "second"),
        ("txt-fill", "[A] and [B]"));

    private static readonly string Korean = LocalisationHost.Table(("txt-two-lines", @"깊은\바다"));

    /// <summary>
    /// Passing any table replaces both defaults, so a test that gives only strings-en runs without
    /// a Korean table.
    /// </summary>
    private static LocalisationHost Start(string culture = "en-US", params (string, string)[] tables) =>
        LocalisationHost.Create(culture, tables: LocalisationHost.Tables(
            tables.Length > 0 ? tables : [("strings-en", English), ("strings-ko", Korean)]));

    [Fact]
    public void A_backslash_in_a_text_is_a_line_break_and_the_first_entry_of_a_tag_wins()
    {
        using var fixture = Start();
        Assert.Equal("Deep\nBlue", fixture.Manager.GetLocalizedTextForTag("txt-two-lines"));
        Assert.Equal("first", fixture.Manager.GetLocalizedTextForTag("txt-same"));

        var (obj, label, _) = fixture.CreateLabel(null);
        obj.SetActive(true);
        // The label's own setter must convert the backslash just as the manager's lookup does.
        label.SetLocalizedTextForTag("txt-two-lines");
        Assert.Equal(["Deep", "Blue"], label.Value.Split('\n'));
    }

    [Fact]
    public void A_missing_tag_or_no_tag_gives_an_empty_text_and_empties_the_label()
    {
        using var fixture = Start();
        Assert.Equal("", fixture.Manager.GetLocalizedTextForTag("txt-nowhere"));
        Assert.Equal("", fixture.Manager.GetLocalizedTextForTag(""));
        Assert.Equal("", fixture.Manager.GetLocalizedTextForTag(null));

        // The label starts with a placeholder to show that an unknown tag overwrites it with
        // nothing instead of leaving it.
        var (obj, label, _) = fixture.CreateLabel("txt-nowhere", initialText: "placeholder");
        obj.SetActive(true);
        fixture.Host.Advance(0.02);
        Assert.Equal("", label.Value);
    }

    [Fact]
    public void Entries_lacking_an_attribute_are_skipped_and_do_not_hide_a_later_complete_entry()
    {
        // The first entry has no text, the second no name. If the first claimed txt-a, the rule
        // that the first entry wins would hide "kept"; the table therefore counts 1 entry, not 2
        // or 3.
        var xml = "<Resources><string name=\"txt-a\" /><string text=\"orphan\" /><string name=\"txt-a\" text=\"kept\" /></Resources>";
        using var fixture = Start("en-US", ("strings-en", xml));
        Assert.Equal("kept", fixture.Manager.GetLocalizedTextForTag("txt-a"));
        Assert.Equal(1, fixture.Manager.CurrentTable!.Count);
    }

    /// <summary>
    /// The first table is cut off and is not well-formed XML; the second parses but has the wrong
    /// root. Both carry the tag asked for, so accepting either would show its text instead of the
    /// English one.
    /// </summary>
    [Theory]
    [InlineData("<Resources><string name=\"txt-two-lines\" text=\"broken\"")]
    [InlineData("<Strings><string name=\"txt-two-lines\" text=\"wrong root\" /></Strings>")]
    public void A_korean_table_that_cannot_be_read_falls_back_to_english(string brokenKorean)
    {
        using var fixture = Start("ko-KR", ("strings-en", English), ("strings-ko", brokenKorean));
        // Only the texts fall back; the language code stays KO.
        Assert.Equal("KO", fixture.Manager.currentLangCode);
        Assert.Equal("Deep\nBlue", fixture.Manager.GetLocalizedTextForTag("txt-two-lines"));
    }

    [Fact]
    public void Without_any_table_every_text_is_empty()
    {
        using var fixture = LocalisationHost.Create(tables: _ => null);
        Assert.Null(fixture.Manager.StringsRoot);
        Assert.Equal("", fixture.Manager.GetLocalizedTextForTag(LocalizationTags.Play));
    }

    [Fact]
    public void SetLanguage_with_an_unknown_code_takes_the_english_table_and_announces_the_code()
    {
        // Starts in Korean so that the English text and font at the end prove a real switch.
        using var fixture = Start("ko-KR");
        var announced = new List<string>();
        LocalizationManager.OnLanguageChangedEvent += announced.Add;

        fixture.Manager.SetLanguage("fr");

        // The current and announced codes are upper-cased, while defaultLangCode keeps the
        // spelling passed in. The unknown code is kept even though the English table serves it.
        Assert.Equal(["FR"], announced);
        Assert.Equal("FR", fixture.Manager.currentLangCode);
        Assert.Equal("fr", fixture.Manager.defaultLangCode);
        Assert.Equal("Deep\nBlue", fixture.Manager.GetLocalizedTextForTag("txt-two-lines"));
        Assert.Equal(fixture.Manager.fonts[0], fixture.Manager.currentFont);
        Assert.Equal("Resources", fixture.Manager.StringsRoot!.Name.LocalName);
    }

    [Fact]
    public void SetLanguage_to_korean_switches_table_and_fonts_and_reads_each_table_once()
    {
        var reads = new List<string>();
        var tables = LocalisationHost.Tables(("strings-en", English), ("strings-ko", Korean));
        // Notes each table name before passing the request on, so a repeated read would show up as
        // a repeated name.
        using var fixture = LocalisationHost.Create("en-US", tables: name => { reads.Add(name); return tables(name); });

        // Three switches, one back to English and one in other letter case, must leave a single
        // read per table.
        fixture.Manager.SetLanguage("ko");
        fixture.Manager.SetLanguage("en");
        fixture.Manager.SetLanguage("KO");

        Assert.Equal("깊은\n바다", fixture.Manager.GetLocalizedTextForTag("txt-two-lines"));
        // Index 1 is the Korean font in both lists, index 0 the English one.
        Assert.Equal(fixture.Manager.fonts[1], fixture.Manager.currentFont);
        Assert.Equal(fixture.Manager.tmpFonts[1], fixture.Manager.currentTmpFont);
        Assert.Equal(["strings-en", "strings-ko"], reads);
    }

    [Fact]
    public void SetLanguage_changes_nothing_when_not_even_the_english_table_exists()
    {
        using var fixture = LocalisationHost.Create(tables: _ => null);
        var announced = 0;
        LocalizationManager.OnLanguageChangedEvent += _ => announced++;

        // Neither the Korean table nor its English fallback exists, so the code, the font and the
        // event must all stay untouched.
        fixture.Manager.SetLanguage("ko");

        Assert.Equal("EN", fixture.Manager.currentLangCode);
        Assert.Equal(fixture.Manager.fonts[0], fixture.Manager.currentFont);
        Assert.Equal(0, announced);
    }
}
