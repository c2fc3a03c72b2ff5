/*
 * Checks that labels and images in a running scene take their content from the localization
 * manager when shown, when the language changes and when code gives them a new tag. Start builds a
 * host with short frames. Each test puts objects in its scene, activates them, then moves time by
 * hand with Step or Advance, so an assertion made without a step in between proves that the effect
 * was immediate. Language events are static, so the class shares an xUnit collection with the
 * other localisation tests and does not run in parallel with them.
 */
using Tessamar.Engine.Graphics;
using Tessamar.Engine.UI;
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Tests.Localisation;

[Collection(LocalisationHostCollection.Name)]
public sealed class LocalizedComponentTests
{
    private static LocalisationHost Start(Func<string, Sprite?>? sprites = null)
    {
        var fixture = LocalisationHost.Create("en-US", sprites: sprites);
        // Steps of 5 ms, so the 0.01 s refresh falls between two steps.
        fixture.Host.FrameStep = 0.005f;
        return fixture;
    }

    [Fact]
    public void A_shown_label_fills_itself_0_01_s_later_in_the_current_font()
    {
        using var fixture = Start();
        var (obj, label, _) = fixture.CreateLabel(LocalizationTags.Resume, initialText: "authored");

        obj.SetActive(true);
        // One step brings the elapsed time to 0.005 s, short of the delay, so the authored text
        // must still stand; the second step reaches 0.01 s.
        fixture.Host.Step();
        Assert.Equal("authored", label.Value);

        fixture.Host.Step();
        Assert.Equal("Resume", label.Value);
        Assert.Equal(LocalizationManager.EnglishFont, label.Font);
    }

    [Fact]
    public void A_shown_label_follows_a_language_change_at_once_and_a_hidden_one_waits_until_shown()
    {
        using var fixture = Start();
        var (shownObj, shown, _) = fixture.CreateLabel(LocalizationTags.Pause);
        var (hiddenObj, hidden, _) = fixture.CreateLabel(LocalizationTags.Settings);
        shownObj.SetActive(true);
        hiddenObj.SetActive(true);
        // Goes past the 0.01 s refresh so that both labels hold their English text before one is
        // hidden.
        fixture.Host.Advance(0.02);
        hiddenObj.SetActive(false);

        fixture.Manager.SetLanguage("ko");

        // No step has run since SetLanguage, so the visible label was rewritten inside that call.
        Assert.Equal("일시 정지", shown.Value);
        Assert.Equal(LocalizationManager.KoreanFont, shown.Font);
        Assert.Equal("Settings", hidden.Value);

        hiddenObj.SetActive(true);
        fixture.Host.Advance(0.01);
        Assert.Equal("설정", hidden.Value);
        Assert.Equal(LocalizationManager.KoreanFont, hidden.Font);
    }

    [Fact]
    public void A_label_hidden_before_its_refresh_is_not_filled_and_a_destroyed_one_no_longer_listens()
    {
        using var fixture = Start();
        var (obj, label, _) = fixture.CreateLabel(LocalizationTags.Home, initialText: "authored");
        obj.SetActive(true);
        // Hidden before a single step, so the pending refresh must not fire even after five times
        // its delay.
        obj.SetActive(false);
        fixture.Host.Advance(0.05);
        Assert.Equal("authored", label.Value);

        obj.SetActive(true);
        fixture.Host.Advance(0.01);
        Engine.Core.SceneObject.Destroy(obj);
        // No frame passes between Destroy and this call, so the label must stop listening at
        // destruction; otherwise "Home" would turn Korean.
        fixture.Manager.SetLanguage("ko");
        Assert.Equal("Home", label.Value);
    }

    [Fact]
    public void SetTag_retags_a_localized_label_at_once_and_leaves_a_plain_label_alone()
    {
        using var fixture = Start();
        var (obj, label, localized) = fixture.CreateLabel(LocalizationTags.Play);
        var (plainObj, plain, _) = fixture.CreateLabel(null, initialText: "plain");
        obj.SetActive(true);
        plainObj.SetActive(true);

        // The refresh delay has not elapsed yet, so "Continue" can only come from SetTag itself.
        label.SetTag(LocalizationTags.Continue);
        plain.SetTag(LocalizationTags.Continue);

        Assert.Equal(LocalizationTags.Continue, localized!.txtTag);
        Assert.Equal("Continue", label.Value);
        Assert.Equal("plain", plain.Value);

        plain.SetText("set by code");
        Assert.Equal("set by code", plain.Value);
    }

    [Fact]
    public void A_localized_image_takes_the_current_languages_image_and_none_when_missing()
    {
        var asked = new List<string>();
        var title = new Sprite("title", new PixelImage(2, 2));
        using var fixture = Start(path =>
        {
            asked.Add(path);
            // Matches the end of the path only, so both languages get the same sprite and the
            // recorded paths tell them apart.
            return path.EndsWith("/img-title", StringComparison.Ordinal) ? title : null;
        });
        var obj = new Engine.Core.SceneObject("Title");
        // Inactive until both components are attached, so the refresh starts with the Image
        // already in place.
        obj.SetActive(false);
        fixture.Host.Scene.Add(obj);
        var image = obj.AddComponent<Image>();
        obj.AddComponent(new LocalizedImage { txtTag = "img-title" });

        obj.SetActive(true);
        fixture.Host.Advance(0.01);
        Assert.Same(title, image.Sprite);

        // The change alone reloads img-title from the KO folder, which is the second recorded
        // path. The missing image then clears the sprite, and no EN path is tried for it.
        fixture.Manager.SetLanguage("ko");
        image.SetLocalizedImageForTag("img-missing");
        Assert.Null(image.Sprite);
        Assert.Equal(["LocalizedImages/EN/img-title", "LocalizedImages/KO/img-title", "LocalizedImages/KO/img-missing"], asked);
    }
}
