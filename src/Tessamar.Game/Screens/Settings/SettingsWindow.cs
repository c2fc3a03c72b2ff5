/*
 * Builds the settings window as two blocks inside one panel: switch rows measured down from the
 * top edge, and a button area fixed to the bottom edge. That split lets Settings.OnEnable shorten
 * the panel by one row without moving anything else. Create wires the buttons to the Settings
 * component and fills the fields which OnEnable reads, so they must be set before the window is
 * first shown. Both consent areas are built here, and OnEnable picks the visible one at each
 * opening.
 */
using Tessamar.Game.Services.Notifications;
using System.Numerics;
using System.Reflection;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.UI;
using Tessamar.Game.Art;
using Tessamar.Game.Frame;
using Tessamar.Game.Screens.Home;
using Tessamar.Game.Services.Audio;
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Screens.Settings;

/// <summary>
/// Builds the settings window: five switch rows (sound, music, vibration, shape marks, notifications), the
/// support button, the two policy links and the consent area.
/// </summary>
public static class SettingsWindow
{
    /// <summary>
    /// Height follows from the rows: the fifth is centred 556 below the top and ends at 600, while
    /// the lower area begins at 1064 - 440 = 624, leaving 24. With the last row hidden the panel is
    /// 960 high, the fourth row ends at 496 and the lower area begins at 520, again 24. Another row
    /// needs ROW_STEP more height.
    /// </summary>
    public static readonly Vector2 PanelSize = new(560, 1064);
    public static readonly Vector2 RowSize = new(480, 88);

    /// <summary>The first switch row's centre below the panel's top edge, and the step to the next.</summary>
    public const float FIRST_ROW_TOP = -140f;
    /// <summary>
    /// Row height 88 plus a gap of 16.
    /// </summary>
    public const float ROW_STEP = 104f;

    /// <summary>The buttons' part of the panel, kept to its bottom edge.</summary>
    public const float LOWER_HEIGHT = 440f;
    private static readonly Vector2 SupportPosition = new(0, 160);
    private static readonly Vector2 PrivacyPosition = new(-122, 48);
    private static readonly Vector2 TermsPosition = new(122, 48);
    private static readonly Vector2 ConsentPosition = new(-122, -70);
    private static readonly Vector2 WithdrawPosition = new(122, -70);

    private static readonly Color RowColor = new(0.04f, 0.2f, 0.4f, 0.85f);

    /// <summary>The window, hidden, named "Settings".</summary>
    public static Settings Create(SceneObject parent)
    {
        var (root, panel) = MenuPopup.Create(parent, ScreenNames.Settings, PanelSize, LocalizationTags.Settings);
        var settings = root.AddComponent<Settings>();
        settings.panel = panel;
        // Amount OnEnable takes off the panel height while the notification row is hidden, so it
        // has to equal the real distance between rows.
        settings.rowStep = ROW_STEP;
        MenuWidgets.CloseButton(panel).OnClick.AddListener(settings.OnCloseButtonPressed);

        Toggle<SoundButton>(panel, 0, "Sound", LocalizationTags.Sound, ArtNames.IconSound);
        Toggle<MusicButton>(panel, 1, "Music", LocalizationTags.Music, ArtNames.IconMusic);
        Toggle<VibrationButton>(panel, 2, "Vibration", LocalizationTags.Vibration, ArtNames.IconVibration);
        Toggle<ShapeMarksButton>(panel, 3, "ShapeMarks", LocalizationTags.ShapeMarks, ArtNames.IconStar);
        // Last, so hiding it (no notification service) leaves no gap between the rows.
        var (row, slot) = Row(panel, 4, "Notification", LocalizationTags.Notification, ArtNames.IconBell);
        settings.notificationRow = row;
        // OnEnable checks this object for a StatusToggleButton to decide whether the row is shown.
        settings.notificationToggle = slot;
        slot.AddComponent(new NotificationButton
        {
            onSprite = GameAssets.Sprite(ArtNames.ToggleOn),
            offSprite = GameAssets.Sprite(ArtNames.ToggleOff),
        });

        var lower = new SceneObject("Lower");
        lower.SetParent(panel);
        // Anchors span the bottom edge and the pivot lies on it, so a width of 0 means the full
        // panel width and the height grows upwards. When the panel shrinks, the buttons stay with
        // its bottom edge.
        lower.AnchorMin = Vector2.Zero;
        lower.AnchorMax = new Vector2(1, 0);
        lower.Pivot = new Vector2(0.5f, 0);
        lower.SizeDelta = new Vector2(0, LOWER_HEIGHT);
        lower.AnchoredPosition = Vector2.Zero;

        MenuWidgets.LabelButton(lower, "SupportButton", ArtNames.ButtonSecondary, LocalizationTags.Support,
            new Vector2(420, 92), SupportPosition, 36).OnClick.AddListener(settings.OnSupportButtonPressed);
        LinkButton(lower, "PrivacyButton", LocalizationTags.Privacy, PrivacyPosition).OnClick.AddListener(settings.OnPrivacyButtonPressed);
        LinkButton(lower, "TermsButton", LocalizationTags.Terms, TermsPosition).OnClick.AddListener(settings.OnEulaButtonPressed);

        // Consent region: a way back to the consent form and the withdrawal button.
        var gdpr = MenuWidgets.Stretched(lower, "GdprArea");
        LinkButton(gdpr, "ConsentButton", LocalizationTags.Consent, ConsentPosition).OnClick.AddListener(settings.OnConsentButtonPressed);
        LinkButton(gdpr, "WithdrawButton", LocalizationTags.Withdraw, WithdrawPosition).OnClick.AddListener(settings.OnWithdrawButtonPressed);
        settings.gdprObject = gdpr;

        // Elsewhere the area only signs the window.
        var nonGdpr = MenuWidgets.Stretched(lower, "NonGdprArea");
        // Takes the height of the consent buttons but is centred, at (0, -70); the two areas are
        // never shown together by OnEnable, so they may overlap.
        MenuWidgets.Plain(nonGdpr, "Version", AppVersion(), new Vector2(400, 50), ConsentPosition with { X = 0 }, 28,
            MenuWidgets.TextSoftBlue, rim: false);
        settings.nonGdprObject = nonGdpr;
        return settings;
    }

    private static void Toggle<T>(SceneObject panel, int index, string name, string tag, string icon)
        where T : StatusToggleButton, new()
    {
        var (_, toggle) = Row(panel, index, name, tag, icon);
        // Sprites are set in the initialiser, so the switch already has both when it is attached.
        toggle.AddComponent(new T
        {
            onSprite = GameAssets.Sprite(ArtNames.ToggleOn),
            offSprite = GameAssets.Sprite(ArtNames.ToggleOff),
        });
    }

    /// <summary>A row with its icon and label and an empty switch: an image with a button.</summary>
    private static (SceneObject Row, SceneObject Toggle) Row(SceneObject panel, int index, string name, string tag, string icon)
    {
        var row = MenuWidgets.Picture(panel, name + "Row", ArtNames.PanelInner, RowSize, Vector2.Zero, RowColor).SceneObject;
        row.SetAnchor(new Vector2(0.5f, 1f));
        // Counted from the top edge because of the anchor set just before: index 2 gives -140 - 2
        // * 104 = -348.
        row.AnchoredPosition = new Vector2(0, FIRST_ROW_TOP - index * ROW_STEP);
        // Half the row width is 240, so the offsets count inwards from the row's ends: icon at
        // -188, label at -30, switch at 156.
        MenuWidgets.Picture(row, "Icon", icon, new Vector2(52), new Vector2(-RowSize.X / 2 + 52, 0));
        var label = MenuWidgets.Label(row, "Label", tag, new Vector2(230, 60), new Vector2(-RowSize.X / 2 + 210, 2), 34);
        label.Alignment = TextAlign.Left;
        var toggle = MenuWidgets.SpriteButton(row, name + "Toggle", ArtNames.ToggleOn, new Vector2(128, 68),
            new Vector2(RowSize.X / 2 - 84, 0)).SceneObject;
        return (row, toggle);
    }

    /// <summary>"Tessamar 1.2.3", from the running program's version.</summary>
    private static string AppVersion()
    {
        // GetEntryAssembly can return null, for instance under a native host; this assembly's
        // version then serves.
        var assembly = Assembly.GetEntryAssembly() ?? typeof(SettingsWindow).Assembly;
        var version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "";
        var plus = version.IndexOf('+', StringComparison.Ordinal);
        // Cuts build metadata from the plus sign on: "1.2.3+abc" gives "Tessamar 1.2.3". Without a
        // version, Trim removes the trailing space and leaves "Tessamar".
        return ("Tessamar " + (plus >= 0 ? version[..plus] : version)).Trim();
    }

    /// <summary>
    /// Width 226 with centres 244 apart leaves 18 between the two buttons of a pair.
    /// </summary>
    private static Button LinkButton(SceneObject parent, string name, string tag, Vector2 position) =>
        MenuWidgets.LabelButton(parent, name, ArtNames.ButtonDisabled, tag, new Vector2(226, 80), position, 26);
}
