/*
 * Reads the embedded English and Korean tables and holds them against each other and against the
 * tags in LocalizationTags. Xml gives the raw text, for faults the parser would hide; Table gives
 * the parsed form that lookups use. TagConstants collects the tags by reflection, so a new
 * constant is covered without touching the tests, but needs an entry in both tables. The regular
 * expressions at the end support the comparison of translations.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Tests.Localisation;

/// <summary>Invariants of the game's own string tables.</summary>
public sealed partial class StringTableContentTests
{
    public static readonly TheoryData<string> TableNames = new() { "strings-en", "strings-ko" };

    /// <summary>
    /// Throws with the table's name, so a missing resource is not mistaken for a content fault.
    /// </summary>
    private static string Xml(string name) =>
        StringTableResources.Read(name) ?? throw new InvalidOperationException($"{name} is not embedded");

    private static StringTable Table(string name) =>
        StringTable.Parse(Xml(name)) ?? throw new InvalidOperationException($"{name} does not parse");

    /// <summary>
    /// IsLiteral keeps const fields only; a static readonly string would not be checked.
    /// </summary>
    private static IEnumerable<string> TagConstants() =>
        typeof(LocalizationTags).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!);

    [Theory]
    [MemberData(nameof(TableNames))]
    public void Every_entry_has_a_name_and_a_text_no_name_twice_and_the_text_decodes_cleanly(string tableName)
    {
        var xml = Xml(tableName);
        // U+FFFD is what a decoder puts in place of bytes it cannot read, so finding it means the
        // text was saved in a wrong encoding.
        Assert.DoesNotContain('\uFFFD', xml);
        // Parsed directly, since lookups skip incomplete entries and ignore repeated tags, which
        // would hide the very faults sought here.
        var root = XDocument.Parse(xml).Root!;
        Assert.Equal("Resources", root.Name.LocalName);
        var entries = root.Elements().ToList();
        Assert.NotEmpty(entries);
        Assert.All(entries, e =>
        {
            Assert.Equal("string", e.Name.LocalName);
            Assert.False(string.IsNullOrWhiteSpace(e.Attribute("name")?.Value), e.ToString());
            Assert.False(string.IsNullOrWhiteSpace(e.Attribute("text")?.Value), e.ToString());
        });
        // A second entry of a tag would never be shown, so it can only be a mistake.
        var names = entries.Select(e => e.Attribute("name")!.Value).ToList();
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
    }

    [Theory]
    [MemberData(nameof(TableNames))]
    public void Every_tag_the_code_names_has_a_text_in_the_table(string tableName)
    {
        var table = Table(tableName);
        // Adds the tags built from a number, 1 to 12 for fish and 1 to 7 for days, to the
        // constants.
        var missing = TagConstants()
            .Concat(LocalizationTags.PushTags)
            .Concat(Enumerable.Range(1, 12).Select(LocalizationTags.FishName))
            .Concat(Enumerable.Range(1, 12).Select(LocalizationTags.FishDescription))
            .Concat(Enumerable.Range(1, 7).Select(LocalizationTags.DayLabel))
            .Where(tag => !table.TryGetText(tag, out var text) || string.IsNullOrWhiteSpace(text))
            .ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void Both_tables_hold_the_same_tags_and_nothing_the_code_does_not_name()
    {
        var en = Table("strings-en").Tags.Order(StringComparer.Ordinal).ToList();
        var ko = Table("strings-ko").Tags.Order(StringComparer.Ordinal).ToList();
        Assert.Equal(en, ko);
        // Equality works both ways: a constant without an entry fails, and so does an entry
        // without a constant. The number-built tags therefore need constants as well, or their
        // entries would count as unnamed.
        Assert.Equal(TagConstants().Order(StringComparer.Ordinal), en);
    }

    [Fact]
    public void Korean_texts_are_translated_and_keep_the_placeholders_and_line_breaks()
    {
        var en = Table("strings-en");
        var ko = Table("strings-ko");
        foreach (var tag in en.Tags)
        {
            en.TryGetText(tag, out var english);
            ko.TryGetText(tag, out var korean);
            // Only texts without words ("8×8") may read the same in both languages.
            if (LatinLetter().IsMatch(english)) Assert.True(Hangul().IsMatch(korean), $"{tag} is not translated: {korean}");
            // Compared as sorted lists, so Korean word order may move a placeholder, but dropping
            // or repeating one fails.
            Assert.Equal(Placeholders(english), Placeholders(korean));
            Assert.Equal(english.Count(c => c == '\n'), korean.Count(c => c == '\n'));
        }
    }

    [Fact]
    public void Twelve_distinct_fish_names_in_each_language()
    {
        foreach (var name in new[] { "strings-en", "strings-ko" })
        {
            var table = Table(name);
            var fish = Enumerable.Range(1, 12).Select(i => { table.TryGetText(LocalizationTags.FishName(i), out var t); return t; }).ToList();
            // Two fish sharing a name would bring the count down to 11.
            Assert.Equal(12, fish.Distinct(StringComparer.Ordinal).Count());
        }
    }

    private static List<string> Placeholders(string text) =>
        [.. PlaceholderPattern().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal)];

    /// <summary>
    /// Matches capital letters A to Z in square brackets: [A] counts, [a] and [A1] do not.
    /// </summary>
    [GeneratedRegex(@"\[[A-Z]+\]")]
    private static partial Regex PlaceholderPattern();

    [GeneratedRegex("[A-Za-z]")]
    private static partial Regex LatinLetter();

    /// <summary>
    /// The range of precomposed Hangul syllables. One such syllable is enough, so a text may still
    /// mix in Latin words.
    /// </summary>
    [GeneratedRegex(@"[\uAC00-\uD7A3]")]
    private static partial Regex Hangul();
}
