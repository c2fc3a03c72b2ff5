using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.UI;
using Tessamar.Game.Art;
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Screens.Home;

/// <summary>
/// The home screen's daily row, under the title: the daily challenge entry (play, continue or done for
/// today) with the month's win gauge and its four milestone jewels, and the calendar, jewel collection
/// and daily gift buttons. The collect overlay for a milestone jewel lies over the whole screen.
/// </summary>
public static class DailyBar
{
    public const float ROW_Y = 276f;
    public static readonly Vector2 EntrySize = new(400, 86);
    public static readonly Vector2 EntryPosition = new(0, ROW_Y);
    public const float SIDE_BUTTON_SIZE = 80f;
    public const float GAUGE_WIDTH = 300f;

    /// <summary>Centre of side button <paramref name="i"/> (calendar, jewels, gifts) on the design canvas: beside
    /// the title, under the corner buttons (calendar and jewels on the left, gifts on the right).</summary>
    public static Vector2 SideButtonPosition(int i) => i switch
    {
        0 => new(-270, 462),
        1 => new(-270, 376),
        _ => new(270, 462),
    };

    public static void Create(SceneObject root, HomePanel panel, SceneObject? title)
    {
        // The entry takes the tagline's place under the name.
        title?.Find("Tagline")?.SetActive(false);
        var row = MenuWidgets.Child(root, "DailyBar", new Vector2(640, 130), Vector2.Zero);

        var entry = MenuWidgets.SpriteButton(row, "DailyButton", ArtNames.ButtonAccent, EntrySize, EntryPosition);
        entry.OnClick.AddListener(panel.OnDailyButtonPressed);
        var obj = entry.SceneObject;
        // Not "DailyPlay": that is the daily game screen's name, which lookups by name must find.
        var play = MenuWidgets.Child(obj, "DailyNew", EntrySize, Vector2.Zero);
        MenuWidgets.Picture(play, "Icon", ArtNames.IconCalendar, new Vector2(52), new Vector2(-162, 0));
        var done = MenuWidgets.Child(obj, "DailyWait", EntrySize, Vector2.Zero);
        MenuWidgets.Picture(done, "Icon", ArtNames.IconCheck, new Vector2(52), new Vector2(-162, 0), new Color(0.6f, 1f, 0.6f));
        done.SetActive(false);
        var label = MenuWidgets.Label(obj, "State", LocalizationTags.Daily, new Vector2(300, 40), new Vector2(24, 16), 28);
        label.BestFit = true;
        panel.dailyStateLabel = label.SceneObject.GetComponent<LocalizedText>();
        panel.dailyPlayObj[0] = play;
        panel.dailyWaitObj[0] = done;

        // The month's wins: a bar behind four jewels, the count at its left.
        var gauge = BuildGauge(obj, "WinGauge", new Vector2(24, -20), panel.jewels1, out var bar, out var count);
        panel.winGauge1 = bar;
        panel.winCountText1 = count;
        gauge.SetActive(true);

        (string Name, string Icon, Action Press)[] side =
        [
            ("CalendarButton", ArtNames.IconCalendar, panel.OnCalendarButtonPress),
            ("JewelButton", ArtNames.JewelSilver, panel.OnJewelCollectionButtonPressed),
            ("GiftButton", ArtNames.BoxRedClosed, panel.OnDailyButtonClick),
        ];
        for (var i = 0; i < side.Length; i++)
        {
            var button = MenuWidgets.IconButton(row, side[i].Name, ArtNames.ButtonRound, side[i].Icon, SIDE_BUTTON_SIZE, SideButtonPosition(i));
            button.OnClick.AddListener(side[i].Press);
        }

        BuildCollectOverlay(root, panel);
    }

    private static SceneObject BuildGauge(SceneObject parent, string name, Vector2 at, Image?[] jewels, out Image bar, out Text count)
    {
        var gauge = MenuWidgets.Child(parent, name, new Vector2(GAUGE_WIDTH, 34), at);
        var mask = MenuWidgets.Picture(gauge, "Frame", ArtNames.GaugeFrame, new Vector2(GAUGE_WIDTH * 0.78f, 18), new Vector2(24, 0));
        bar = MenuWidgets.Picture(mask.SceneObject, "Bar", ArtNames.GaugeFillBlue, new Vector2(GAUGE_WIDTH * 0.75f, 12), Vector2.Zero);
        bar.PreserveAspect = false;
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0f;
        count = MenuWidgets.Plain(gauge, "Count", "", new Vector2(50, 30), new Vector2((-GAUGE_WIDTH / 2) + 10, 0), 24);
        for (var j = 0; j < 4; j++)
        {
            var x = (-GAUGE_WIDTH * 0.39f) + 24 + ((j + 1) * GAUGE_WIDTH * 0.78f / 4) - 8;
            MenuWidgets.Picture(gauge, "Slot" + j, ArtNames.CellEmpty, new Vector2(28), new Vector2(x, 0), new Color(1, 1, 1, 0.45f));
            jewels[j] = MenuWidgets.Picture(gauge, "Jewel" + j, ArtNames.JewelOrange, new Vector2(30), new Vector2(x, 0));
        }
        return gauge;
    }

    private static void BuildCollectOverlay(SceneObject root, HomePanel panel)
    {
        var overlay = MenuWidgets.Stretched(root, "CollectOverlay");
        var dim = MenuWidgets.Stretched(overlay, "Dim");
        dim.SizeDelta = new Vector2(800, 800);
        dim.AddComponent(new Image { Color = new Color(0, 0, 0, 0.7f), RaycastTarget = true });
        MenuWidgets.Label(overlay, "Title", LocalizationTags.JewelGet, new Vector2(560, 80), new Vector2(0, 230), 48, MenuWidgets.Gold);
        MenuWidgets.Picture(overlay, "Rays", ArtNames.LightRays, new Vector2(420), new Vector2(0, 40), new Color(1f, 0.95f, 0.6f, 0.5f));
        panel.moveJewels = MenuWidgets.Picture(overlay, "Jewel", ArtNames.JewelOrange, new Vector2(190), new Vector2(0, 40));
        BuildGauge(overlay, "WinGauge2", new Vector2(0, -110), panel.jewels2, out var bar, out var count);
        panel.winGauge2 = bar;
        panel.winCountText2 = count;
        MenuWidgets.LabelButton(overlay, "GetButton", ArtNames.ButtonPrimary, LocalizationTags.Collect, new Vector2(300, 100),
            new Vector2(0, -230), 40).OnClick.AddListener(panel.OnJewelGetButtonPress);
        overlay.SetActive(false);
        panel.blackPanel = overlay;
        var shadow = MenuWidgets.Picture(root, "JewelShadow", ArtNames.ShadowEllipse, new Vector2(60), Vector2.Zero, new Color(0, 0, 0, 0.4f));
        shadow.SceneObject.SetActive(false);
        panel.jewelShadow = shadow;
    }
}
