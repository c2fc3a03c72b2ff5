/*
 * Checks the filling of tags inside a localized text, both on a label and through the scene object
 * overloads. Start supplies one text with [A] twice and [B] once; Replacers turns flat pairs into
 * the list handed to the setter. Replacers work one after another on the text left by the one
 * before, so their order changes the result.
 */
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Tests.Localisation;

[Collection(LocalisationHostCollection.Name)]
public sealed class ReplacerTests
{
    private static LocalisationHost Start() => LocalisationHost.Create(tables: LocalisationHost.Tables(
        ("strings-en", LocalisationHost.Table(("txt-fill", "[A] and [B], [A] again")))));

    /// <summary>
    /// In the first row [A] gives "x[B] and [B], x[B] again", then [B] turns every [B] into y. In
    /// the second row [B] has already run when [A] brings in new ones, so they stay.
    /// </summary>
    public static TheoryData<string[], string> Orders => new()
    {
        // A replacement holding a later replacer's tag is replaced too; an earlier one's is not.
        { ["[A]", "x[B]", "[B]", "y"], "xy and y, xy again" },
        { ["[B]", "y", "[A]", "x[B]"], "x[B] and y, x[B] again" },
        // Replacers without a tag are skipped rather than failing the whole text.
        { ["", "never", "[A]", "1"], "1 and [B], 1 again" },
    };

    /// <summary>
    /// Tags sit at even indexes and their replacements right after them, so the array needs an even
    /// length; a lone last element would be dropped.
    /// </summary>
    private static List<SpecialTagReplacer> Replacers(string[] pairs) =>
        [.. Enumerable.Range(0, pairs.Length / 2).Select(i => new SpecialTagReplacer(pairs[2 * i], pairs[2 * i + 1]))];

    [Theory]
    [MemberData(nameof(Orders))]
    public void Replacers_run_in_list_order_on_every_occurrence(string[] pairs, string expected)
    {
        using var fixture = Start();
        var (obj, label, _) = fixture.CreateLabel(null);
        obj.SetActive(true);

        label.SetLocalizedTextForTag("txt-fill", Replacers(pairs));

        Assert.Equal(expected, label.Value);
        Assert.Equal(fixture.Manager.currentFont, label.Font);
    }

    [Fact]
    public void The_scene_object_overloads_act_on_the_objects_label_and_skip_an_object_without_one()
    {
        using var fixture = Start();
        var (obj, label, _) = fixture.CreateLabel(null);
        obj.SetActive(true);

        obj.SetLocalizedTextForTag("txt-fill", Replacers(["[A]", "1", "[B]", "2"]));
        Assert.Equal("1 and 2, 1 again", label.Value);

        // Without replacers the text is read afresh from the table, so the earlier 1 and 2 are
        // gone.
        obj.SetLocalizedTextForTag("txt-fill");
        Assert.Equal("[A] and [B], [A] again", label.Value);

        var bare = fixture.Host.Scene.Create("NoLabel");
        bare.SetLocalizedTextForTag("txt-fill");
        // The call must neither throw nor add a label to the object.
        Assert.Null(bare.GetComponent<Engine.UI.Text>());
    }
}
