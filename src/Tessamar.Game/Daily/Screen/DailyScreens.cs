/*
 * Builds the daily challenge's windows under one popup layer and hands them to the screen stack.
 * Build first makes sure a JewelCollection exists and registers the play screen's template, then
 * creates the windows, and last stores their scene objects in the stack's fields. CreateGameOver
 * assembles the result window by hand, wiring its buttons to the DailyGameOver component it
 * returns. The other windows come from their own Create methods.
 */
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.UI;
using Tessamar.Game.Art;
using Tessamar.Game.Daily.Calendar;
using Tessamar.Game.Daily.Rewards;
using Tessamar.Game.Frame;
using Tessamar.Game.Items.Clear;
using Tessamar.Game.Screens;
using Tessamar.Game.Screens.Home;
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Daily.Screen;

/// <summary>
/// Everything the daily challenge adds to a composed game: the jewel collection record, the daily
/// game screen's template, and its windows (clear screen, daily result, calendar, reward boxes, weekly
/// ladder, jewel collection, jewel explanation), handed to the screen stack. Start-up calls it once,
/// after the menus: <c>DailyScreens.Build(layers.Popups)</c>.
/// </summary>
public static class DailyScreens
{
    public static void Build(SceneObject popups)
    {
        ArgumentNullException.ThrowIfNull(popups);
        // The host that owns the popups' scene comes first; the current host is only a fallback,
        // and with neither the build stops here before anything is created.
        var host = popups.Scene?.Host ?? Engine.Hosting.Host.Current ?? throw new InvalidOperationException("No host is running.");
        // The record lives on its own scene object, outside the popups, and is added only when no
        // instance exists yet.
        if (!JewelCollection.HasInstance)
        {
            var records = new SceneObject("DailyRecords");
            host.Scene.Add(records);
            records.AddComponent<JewelCollection>();
        }
        DailyPlayScreen.Register(host.Templates);

        var stack = StackManager.Instance;
        var clear = ClearScreen.Create(popups);
        var over = CreateGameOver(popups);
        var calendar = CalendarController.Create(popups);
        var boxes = DailyScreen.Create(popups);
        var weekly = WeeklyScreen.Create(popups);
        var jewels = JewelCollectionWindow.Create(popups);
        // Not kept for the stack: TutorialJewel.Open finds this window in the scene by its name.
        TutorialJewel.Create(popups);
        // Without a stack the windows still exist under the popups; only the hand-over is skipped.
        if (stack == null) return;
        stack.clearUI = clear.SceneObject;
        stack.dailyGameOver = over.SceneObject;
        stack.calendarUI = calendar.SceneObject;
        stack.dailyScreen = boxes.SceneObject;
        stack.weeklyScreen = weekly.SceneObject;
        stack.jewelCollection = jewels.SceneObject;
    }

    /// <summary>The daily result, hidden, named "DailyGameOverUI".</summary>
    public static DailyGameOver CreateGameOver(SceneObject parent)
    {
        var root = new SceneObject(ScreenNames.DailyGameOverUI);
        // Made inactive before it is attached and filled, so the half-built window is not shown.
        root.SetActive(false);
        root.SetParent(parent);
        root.StretchToParent();
        var dim = MenuWidgets.Stretched(root, "Dim");
        dim.SizeDelta = new Vector2(800, 800);
        var over = root.AddComponent<DailyGameOver>();
        // Alpha 0 makes the backdrop invisible at first, yet it is still a raycast target.
        over.gameOverScreen = dim.AddComponent(new Image { Color = new Color(0, 0, 0, 0), RaycastTarget = true });
        over.gameoverText = MenuWidgets.Label(root, "Title", LocalizationTags.DailyFail, new Vector2(600, 110), new Vector2(0, 420), 64,
            new Color(1f, 0.75f, 0.6f));
        var panel = MenuWidgets.Child(root, "Panel", new Vector2(520, 300), new Vector2(0, -330));
        MenuWidgets.Picture(panel, "Back", ArtNames.PopupPanel, new Vector2(520, 300), Vector2.Zero);
        over.bottomPos = MenuWidgets.Child(panel, "BottomPos", Vector2.Zero, new Vector2(0, -10));
        // Both buttons are 220 wide with centres at -125 and 125, which leaves a gap of 30 and
        // fits the 520 wide panel.
        var home = MenuWidgets.LabelButton(panel, "HomeButton", ArtNames.ButtonSecondary, LocalizationTags.Home, new Vector2(220, 100),
            new Vector2(-125, DailyGameOver.BUTTON_REST_Y), 36, ArtNames.IconHome);
        home.OnClick.AddListener(over.OnHomeButtonPressedDailyPlay);
        var replay = MenuWidgets.LabelButton(panel, "ReplayButton", ArtNames.ButtonPrimary, LocalizationTags.Replay, new Vector2(220, 100),
            new Vector2(125, DailyGameOver.BUTTON_REST_Y), 36, ArtNames.IconReplay);
        replay.OnClick.AddListener(over.OnResetButtonPressedDailyPlay);
        // The order counts: index 0 is home and index 1 is replay.
        over.gameOverBtn[0] = home.SceneObject;
        over.gameOverBtn[1] = replay.SceneObject;
        // The panel has its own inactive flag, so activating the root alone does not bring up the
        // buttons; bgObject must be activated too.
        panel.SetActive(false);
        over.bgObject = panel;
        return over;
    }
}
