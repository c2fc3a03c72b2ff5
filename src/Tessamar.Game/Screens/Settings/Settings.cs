using System.Net;
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Game.Frame;
using Tessamar.Game.Services.Audio;

namespace Tessamar.Game.Screens.Settings;

/// <summary>
/// The settings window: the sound, music, vibration and notification toggles (each its own
/// component), the support mail, the privacy and terms pages, and the consent area, which shows one
/// of two versions depending on whether the player is in a consent region.
/// </summary>
public sealed class Settings : Component
{
    public const string SUPPORT_SUBJECT = "[Tessamar1010]";
    public const string SUPPORT_BODY_PROMPT = "Please fill in the content here.";
    public const string SUPPORT_LINE = "________";

    /// <summary>The consent area for players outside a consent region.</summary>
    public SceneObject? nonGdprObject;

    /// <summary>The consent area for players in a consent region.</summary>
    public SceneObject? gdprObject;

    /// <summary>The notification toggle's row. Its toggle object ("NotificationToggle", with an image
    /// and a button) receives the notification service's toggle component; the row stays hidden until
    /// it has one, so the window never shows a switch that does nothing.</summary>
    public SceneObject? notificationRow;

    public SceneObject? notificationToggle;

    /// <summary>The window's panel, which loses one row's height while the notification row is hidden.</summary>
    public SceneObject? panel;
    public float rowStep;

    private float _fullHeight = float.NaN;

    public Func<string> deviceModel = DeviceInfo.Model;
    public Func<string> operatingSystem = DeviceInfo.OperatingSystem;

    protected override void OnEnable()
    {
        // Asked each time: the advertising service may report the region after the first opening.
        var inRegion = Host.Scene.FindFirst<IConsentRegion>(includeInactive: true)?.isGdpr == true;
        gdprObject?.SetActive(inRegion);
        nonGdprObject?.SetActive(!inRegion);
        var withNotification = notificationToggle?.GetComponent<StatusToggleButton>() != null;
        notificationRow?.SetActive(withNotification);
        if (panel == null) return;
        if (float.IsNaN(_fullHeight)) _fullHeight = panel.SizeDelta.Y;
        // The rows keep to the top edge and the buttons to the bottom one, so the gap closes.
        panel.SizeDelta = new Vector2(panel.SizeDelta.X, withNotification ? _fullHeight : _fullHeight - rowStep);
    }

    public void OnCloseButtonPressed()
    {
        if (!StackManager.GateAllows()) return;
        PlaySound("button_click");
        SceneObject.Deactivate();
    }

    public void OnSupportButtonPressed()
    {
        if (!StackManager.GateAllows()) return;
        PlaySound("button_click");
        Links.OpenURL(SupportMailUri(SettingsLinks.SupportMail, deviceModel(), operatingSystem()));
    }

    public void OnPrivacyButtonPressed()
    {
        if (!StackManager.GateAllows()) return;
        PlaySound("button_click");
        Links.OpenURL(SettingsLinks.PrivacyUrl);
    }

    public void OnEulaButtonPressed()
    {
        if (!StackManager.GateAllows()) return;
        PlaySound("button_click");
        Links.OpenURL(SettingsLinks.TermsUrl);
    }

    /// <summary>The consent area's button: the advertising service shows its consent form again.</summary>
    public void OnConsentButtonPressed()
    {
        if (!StackManager.GateAllows()) return;
        PlaySound("button_click");
        Host.Scene.FindFirst<IConsentRegion>(includeInactive: true)?.LoadAndShowCmpFlow();
    }

    public void OnWithdrawButtonPressed()
    {
        if (!StackManager.GateAllows()) return;
        PlaySound("button_click");
    }

    /// <summary>Standard URL escaping, with spaces as "%20" rather than "+", which mail programs
    /// would otherwise show literally.</summary>
    public static string EscapeURL(string text) => WebUtility.UrlEncode(text).Replace("+", "%20", StringComparison.Ordinal);

    public static string SupportBody(string model, string os) =>
        SUPPORT_BODY_PROMPT + "\n" + SUPPORT_LINE + "\nDevice Model : " + model + "\nDevice OS : " + os + "\n" + SUPPORT_LINE;

    public static string SupportMailUri(string address, string model, string os) =>
        "mailto:" + address + "?subject=" + EscapeURL(SUPPORT_SUBJECT) + "&body=" + EscapeURL(SupportBody(model, os));

    private ILinkOpener Links => Host.Scene.FindFirst<ILinkOpener>(includeInactive: true) ?? XdgLinkOpener.Shared;

    private void PlaySound(string name) => Host.Scene.FindFirst<ISoundPlayer>()?.PlaySound(name);
}
