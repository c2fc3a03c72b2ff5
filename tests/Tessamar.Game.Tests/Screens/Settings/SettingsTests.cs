/*
 * Checks the settings window: the support mail, the links, the consent area, the notification row
 * and how links are handed to the desktop. The constructor adds a link recorder to the host,
 * creates the window and fixes the device texts, so nothing depends on the machine. Show opens the
 * window and lets time pass before a test calls the button handlers directly and reads the
 * recorded links, sounds and visible parts. The link recorder is shared with the store rating
 * tests.
 */
using Tessamar.Engine.Core;
using Tessamar.Game.Frame;
using Tessamar.Game.Screens;
using Tessamar.Game.Screens.Settings;
using Tessamar.Game.Services.Audio;
using SettingsScreen = Tessamar.Game.Screens.Settings.Settings;

namespace Tessamar.Game.Tests.Screens.Settings;

public sealed class SettingsTests : IDisposable
{
    private readonly ScreenScene _s = new();
    private readonly Links _links;
    private readonly SettingsScreen _settings;

    public SettingsTests()
    {
        _links = _s.Host.Add<Links>();
        _settings = SettingsWindow.Create(_s.UI);
        // Both texts end up in the mail body, so they are replaced by fixed ones before the window
        // is used.
        _settings.deviceModel = static () => "LENOVO ThinkPad X1";
        _settings.operatingSystem = static () => "Ubuntu 24.04.1 LTS";
    }

    public void Dispose() => _s.Dispose();

    private void Show()
    {
        _settings.SceneObject.Activate(true);
        // Lets the opening and its input lock pass, as a press made too early would not count.
        _s.Host.Host.Advance(0.4);
    }

    [Fact]
    public void The_support_mail_carries_the_escaped_subject_and_the_device_between_the_underline_rows()
    {
        Show();
        _settings.OnSupportButtonPressed();

        // The body is one escaped line: a space becomes %20, a colon %3A and a line break %0A,
        // while the underscores stay as they are.
        var body = "Please%20fill%20in%20the%20content%20here.%0A________%0ADevice%20Model%20%3A%20LENOVO%20ThinkPad%20X1"
            + "%0ADevice%20OS%20%3A%20Ubuntu%2024.04.1%20LTS%0A________";
        Assert.Equal(["mailto:" + SettingsLinks.DefaultSupportMail + "?subject=%5BTessamar1010%5D&body=" + body], _links.Opened);
        Assert.Contains("button_click", _s.Sounds.Played);
    }

    /// <summary>
    /// A space must not become a plus, since a mail program may show that plus literally. A real
    /// plus turns into %2B, so the two cannot be confused.
    /// </summary>
    [Theory]
    [InlineData("a b", "a%20b")]
    [InlineData("1+1=2", "1%2B1%3D2")]
    [InlineData("line\nnext", "line%0Anext")]
    [InlineData("x&y?z", "x%26y%3Fz")]
    public void Escaping_keeps_a_real_plus_and_writes_spaces_as_percent_20(string text, string escaped) =>
        Assert.Equal(escaped, SettingsScreen.EscapeURL(text));

    [Fact]
    public void Privacy_and_terms_open_their_pages_and_withdraw_only_clicks()
    {
        Show();
        _settings.OnPrivacyButtonPressed();
        // The pause lets the input lock of one press run out before the next.
        _s.Host.Host.Advance(0.3);
        _settings.OnEulaButtonPressed();
        _s.Host.Host.Advance(0.3);
        _settings.OnWithdrawButtonPressed();

        Assert.Equal([SettingsLinks.DefaultPrivacyUrl, SettingsLinks.DefaultTermsUrl], _links.Opened);
        // Three clicks against two opened links: withdrawing adds a click and no page.
        Assert.Equal(3, _s.Sounds.Played.Count(p => p == "button_click"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_consent_area_follows_the_players_region(bool inRegion)
    {
        // Added before Show, so the region is known when the window opens.
        _s.Host.Add<Consent>().isGdpr = inRegion;
        Show();

        Assert.Equal(inRegion, _settings.gdprObject!.ActiveSelf);
        Assert.Equal(!inRegion, _settings.nonGdprObject!.ActiveSelf);
    }

    [Fact]
    public void The_notification_row_shows_once_a_toggle_sits_in_its_slot_and_the_panel_grows_by_a_row()
    {
        Show();
        Assert.False(_settings.notificationRow!.ActiveSelf);
        // The height without the row is kept as the base for the comparison after reopening.
        var compact = _settings.panel!.SizeDelta.Y;
        _settings.SceneObject.Deactivate();
        // The close has to finish first, so that the next Show is a real reopening.
        _s.Host.Host.Advance(0.4);

        // Any component in the slot will do for this test; the row appears at the next opening.
        _settings.notificationToggle!.AddComponent<SoundButton>();
        Show();

        Assert.True(_settings.notificationRow.ActiveSelf);
        Assert.Equal(compact + SettingsWindow.ROW_STEP, _settings.panel.SizeDelta.Y);
    }

    [Fact]
    public void The_back_key_closes_the_settings()
    {
        Show();
        _s.Back();
        _s.Host.Host.Advance(0.4);
        Assert.False(_settings.SceneObject.ActiveSelf);
        Assert.DoesNotContain(ScreenNames.Settings, _s.Stack.screenStack);
    }

    [Fact]
    public void Links_are_handed_to_xdg_open_as_one_argument_and_never_through_a_shell()
    {
        // A shell would end the command at the semicolon. In ArgumentList the whole text stays one
        // argument.
        const string url = "mailto:a@b.c?subject=x;rm%20-rf";
        var info = XdgLinkOpener.StartInfo(url)!;

        Assert.Equal("xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal([url], info.ArgumentList);
        // Text with a leading dash would be read as an option by the program, so no start info is
        // made for it, nor for blank text.
        Assert.Null(XdgLinkOpener.StartInfo("--help"));
        Assert.Null(XdgLinkOpener.StartInfo(" "));
    }

    internal sealed class Links : Component, ILinkOpener
    {
        public List<string> Opened { get; } = [];
        public void OpenURL(string url) => Opened.Add(url);
    }

    private sealed class Consent : Component, IConsentRegion
    {
        public bool isGdpr { get; set; }
        public void LoadAndShowCmpFlow() { }
    }
}
