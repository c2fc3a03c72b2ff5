/*
 * Assembles the clear screen's object tree in code and hands its parts to a ClearUI, which later
 * animates them. Create leaves the root hidden. SetJewelImage and SetGoalScore fill in what the
 * panel will show, and Open resets the screen and activates it. Open starts no celebration itself:
 * that takes ScoreModeClear or JewelModeClear on the ClearUI it returns.
 */
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.UI;
using Tessamar.Game.Art;
using Tessamar.Game.Daily;
using Tessamar.Game.Frame;
using Tessamar.Game.Screens;
using Tessamar.Game.Screens.Home;
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Items.Clear;

/// <summary>Builds the clear screen ("ClearUI", hidden until a daily level is won) and opens it.</summary>
public static class ClearScreen
{
    /// <summary>The screen, hidden, under <paramref name="parent"/>.</summary>
    public static ClearUI Create(SceneObject parent)
    {
        var root = new SceneObject(ScreenNames.ClearUI);
        // Hidden before the component is added, because ClearUI registers its back action when
        // enabled and must not do so while half built.
        root.SetActive(false);
        root.SetParent(parent);
        root.StretchToParent();
        var dim = MenuWidgets.Stretched(root, "BlackLayer");
        dim.SizeDelta = new Vector2(800, 800);
        // Fully transparent until ClearUI.MissionComplete fades it to 0.75; as a raycast target it
        // is there for pointer hits even while it cannot be seen.
        var black = dim.AddComponent(new Image { Color = Color.Black.WithAlpha(0f), RaycastTarget = true });
        var ui = root.AddComponent<ClearUI>();
        ui.blackLayer = black;
        ui.fontText = MenuWidgets.Label(root, "Headline", LocalizationTags.MissionComplete, new Vector2(600, 120), new Vector2(0, 260), 72,
            MenuWidgets.Gold);

        var score = MenuWidgets.Child(root, "ScorePanel", new Vector2(520, 160), new Vector2(0, 40));
        MenuWidgets.Picture(score, "Frame", ArtNames.GaugeFrame, new Vector2(500, 50), Vector2.Zero);
        var gauge = MenuWidgets.Picture(score, "Gauge", ArtNames.GaugeFill, new Vector2(480, 34), Vector2.Zero).SceneObject;
        ui.gaugeTrans = gauge;
        ui.gaugeCount = MenuWidgets.Plain(score, "Count", "0", new Vector2(300, 70), new Vector2(0, 70), 56);
        ui.minText = MenuWidgets.Plain(score, "Min", "0", new Vector2(100, 40), new Vector2(-230, -50), 28);
        ui.maxText = MenuWidgets.Plain(score, "Max", "0", new Vector2(140, 40), new Vector2(220, -50), 28);
        score.SetActive(false);
        ui.scorePanel = score;

        for (var i = 0; i < 4; i++)
        {
            // Even bursts go left and odd ones right, each further out and 150 lower: x is -150,
            // 170, -190, 210 and y is 300, 150, 0, -150.
            var x = (i % 2 == 0 ? -1 : 1) * (150 + (i * 20));
            var fx = MenuWidgets.Picture(root, "Firework" + i, ArtNames.FireworkBurst, new Vector2(260, 260),
                new Vector2(x, 300 - (i * 150)), new Color(1f, 0.85f - (i * 0.1f), 0.5f + (i * 0.1f))).SceneObject;
            fx.SetActive(false);
            ui.fireFx[i] = fx;
        }
        var pang = MenuWidgets.Picture(root, "JewelBurst", ArtNames.JewelOrange, new Vector2(220, 220), new Vector2(0, 40)).SceneObject;
        pang.SetActive(false);
        ui.pangFx = pang;

        var panel = MenuWidgets.Child(root, "ClearPanel", new Vector2(540, 620), Vector2.Zero);
        MenuWidgets.Picture(panel, "Back", ArtNames.PopupPanel, new Vector2(540, 620), Vector2.Zero);
        var top = MenuWidgets.Child(panel, "Top", new Vector2(500, 160), new Vector2(0, 230));
        MenuWidgets.Picture(top, "Ribbon", ArtNames.Ribbon, new Vector2(480, 130), Vector2.Zero);
        MenuWidgets.Label(top, "Title", LocalizationTags.StageClear, new Vector2(400, 70), new Vector2(0, 6), 46);
        ui.topUI = top;
        var rays = MenuWidgets.Picture(panel, "ClearFx", ArtNames.LightRays, new Vector2(420, 420), new Vector2(0, 20),
            new Color(1f, 0.95f, 0.6f, 0.45f)).SceneObject;
        rays.SetActive(false);
        ui.clearFx = rays;
        var jewels = MenuWidgets.Child(panel, "Jewels", new Vector2(200, 240), new Vector2(0, 20));
        for (var i = 0; i < 3; i++)
        {
            var jewel = MenuWidgets.Picture(jewels, "Jewel" + i, ArtNames.JewelOrange, new Vector2(90, 90), Vector2.Zero);
            // An empty sprite marks an unused slot. ClearUI counts and shows only slots with a
            // sprite, so the picture given at creation has to be taken away again.
            jewel.Sprite = null;
            jewel.SceneObject.SetActive(false);
            ui.clearJewels[i] = jewel;
        }
        ui.clearScoreImg = MenuWidgets.Picture(panel, "ScoreImage", ArtNames.IconStar, new Vector2(220, 220), new Vector2(0, 40), MenuWidgets.Gold);
        ui.clearScoreText = MenuWidgets.Plain(panel, "ScoreText", "0", new Vector2(300, 70), new Vector2(0, -110), 52);
        // The listener can be bound now because OnHomeButtonPressed ignores presses until the
        // panel has finished its entrance.
        MenuWidgets.LabelButton(panel, "HomeButton", ArtNames.ButtonPrimary, LocalizationTags.Home, new Vector2(300, 100),
            new Vector2(0, -225), 40, ArtNames.IconHome).OnClick.AddListener(ui.OnHomeButtonPressed);
        panel.SetActive(false);
        ui.clearPanel = panel;
        return ui;
    }

    /// <summary>Opens the clear screen over the daily game; none when the scene has none.</summary>
    public static ClearUI? Open(DailyPlay game)
    {
        ArgumentNullException.ThrowIfNull(game);
        var stack = StackManager.Instance;
        // The stack's own reference is preferred while it is alive; otherwise the scene is
        // searched by name, so the root must keep the name it gets in Create.
        var screen = stack?.clearUI is { IsDestroyed: false } set ? set : game.Host.Scene.FindObject(ScreenNames.ClearUI);
        if (screen == null)
        {
            GameLog.Error("The daily level was won but there is no clear screen; the win is booked without it.");
            // Normally ClearUI.MissionComplete books the win. With no screen to run it, the
            // booking happens here, or the player would lose the level; the null result tells the
            // caller that there is nothing to celebrate on.
            DailyPlay.BookWin(game.leveldata?.Name ?? "");
            return null;
        }
        var ui = screen.GetComponent<ClearUI>();
        // Reset before activation, so that parts left over from an earlier win are not shown when
        // the screen appears.
        ui?.ResetClear();
        screen.Activate(true);
        return ui;
    }

    /// <summary>The clear panel's jewel picture <paramref name="index"/> (filled by the daily start).</summary>
    public static void SetJewelImage(int index, Sprite? sprite)
    {
        // The cast to uint checks both ends at once: -1 becomes a huge number and fails the
        // comparison just as 3 does. A bad index or a missing screen is ignored, and a null sprite
        // empties the slot.
        if (Find() is { } ui && (uint)index < (uint)ui.clearJewels.Length && ui.clearJewels[index] is { } image) image.Sprite = sprite;
    }

    /// <summary>The goal score the clear panel shows.</summary>
    public static void SetGoalScore(int goal) => Find()?.clearScoreText?.SetNumber(goal);

    /// <summary>
    /// Instance is set only once ClearUI has run Awake, so until then the component is looked up on
    /// the stack's screen object.
    /// </summary>
    private static ClearUI? Find() =>
        ClearUI.Instance ?? (StackManager.Instance?.clearUI is { IsDestroyed: false } s ? s.GetComponent<ClearUI>() : null);
}
