/*
 * Grants the current step of the weekly ladder each time its window opens, without a click.
 * OnEnable resets the window, draws the tiles and counters and starts Grant, which waits and then
 * runs ShowReward. ShowReward books the items before it animates them, and shows the get button at
 * the end. That button's visibility doubles as the permission to leave, since PressBackButton
 * tests it.
 */
using System.Collections;
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.UI;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;
using Tessamar.Game.Screens;
using Tessamar.Game.Screens.Home;
using Tessamar.Game.Services.Localisation;
using Tessamar.Game.Services.Notifications;
using Tessamar.Game.Art;

namespace Tessamar.Game.Daily.Rewards;

/// <summary>
/// The weekly ladder: seven steps of items, one granted on each day home is shown, with no action
/// needed. Today's step opens by itself 1.5 s after the window shows; the get button then closes it.
/// </summary>
public sealed class WeeklyScreen : Component
{
    public WeeklyDay?[] days = new WeeklyDay?[GameDataManager.WEEKLY_STEPS];
    public SceneObject? claimedGroup;
    public SceneObject? getButton;
    public Text?[] itemCounts = new Text?[3];
    public SceneObject?[] counters = new SceneObject?[3];

    /// <summary>
    /// Flown icons, handed to RewardFlight.Fly to be filled and destroyed when the window is
    /// disabled.
    /// </summary>
    private readonly List<SceneObject> _icons = [];

    /// <summary>The step granted by this opening; -1 before the grant.</summary>
    public int grantedStep = -1;

    protected override void OnEnable()
    {
        StackManager.Instance?.RegisterBackAction(ScreenNames.WeeklyScreen, PressBackButton);
        claimedGroup?.SetActive(false);
        // Hidden until ShowReward finishes, which also keeps the back key from closing the window.
        getButton?.SetActive(false);
        grantedStep = -1;
        NotificationManager.Instance?.ShowLocalNotification();
        var data = GameDataManager.Instance;
        // Drawn before the grant, so the counter shows the old total from which the flying icons
        // count up.
        for (var kind = 0; kind < 3; kind++) itemCounts[kind]?.SetNumber(data?.RewardItemCount(kind) ?? 0);
        RefreshList();
        StartCoroutine(Grant());
    }

    protected override void OnDisable()
    {
        StackManager.Instance?.UnregisterBackAction(ScreenNames.WeeklyScreen);
        // Before the booking in ShowReward this cancels the grant; after it, only the rest of the
        // animation is lost. It also stops further icons from being made while the list below is
        // cleared.
        StopAllCoroutines();
        foreach (var icon in _icons) SceneObject.Destroy(icon);
        _icons.Clear();
    }

    private static int ResultDay => GameDataManager.Instance?.resultDay ?? 0;

    public void RefreshList()
    {
        for (var i = 0; i < days.Length; i++) days[i]?.Refresh(i, ResultDay);
    }

    private IEnumerator Grant()
    {
        yield return MyDefine.WAIT_SCEOND_50;
        yield return MyDefine.WAIT_SCEOND_23;
        Board.BoardFeedback.PlaySound("box_open");
        yield return MyDefine.WAIT_SCEOND_80;
        yield return ShowReward();
    }

    /// <summary>Grants today's step: the items are added and booked, then fly to their counter.</summary>
    public IEnumerator ShowReward()
    {
        var data = GameDataManager.Instance;
        if (data == null) yield break;
        claimedGroup?.SetActive(true);
        // Keeps the step inside both WeeklyRewards and days, which are indexed with it below.
        var step = Math.Clamp(ResultDay, 0, GameDataManager.WEEKLY_STEPS - 1);
        var (kind, count) = GameDataManager.WeeklyRewards[step];
        // Must be read before the items are added: with 4 held and 2 won, the counter runs 5, 6
        // from this 4.
        var before = data.RewardItemCount(kind);
        data.AddRewardItems(kind, count);
        // Set before SaveGameData so that the time of the grant is stored together with the items.
        data.gameData.dailyRewardTime = MyDefine.GetCurrentUnixTimestamp();
        data.SaveGameData();
        // The step was read into a local above, so the tile and the items stay those of the
        // granted step whatever this call does to the day.
        data.SaveAddWeekendGet();
        grantedStep = step;
        var tile = days[step];
        // The icons start from the box, or from the tile if it has no box. The wait lasts until
        // all of them have landed, and only then does the tile turn to claimed.
        yield return RewardFlight.Fly(this, tile?.box?.SceneObject ?? tile?.SceneObject, counters[kind], itemCounts[kind], kind, count,
            before, _icons);
        tile?.ShowClaimed();
        yield return MyDefine.WAIT_SCEOND_30;
        getButton?.SetActive(true);
    }

    public void OnGetButtonPressed()
    {
        if (!StackManager.GateAllows()) return;
        Board.BoardFeedback.PlaySound("button_click");
        SceneObject.Deactivate();
    }

    /// <summary>The back key closes the window only once the step has been granted.</summary>
    public void PressBackButton()
    {
        // Tests the button and not grantedStep, which is set earlier, so the back key also waits
        // for the animation to end.
        if (getButton is { ActiveSelf: true }) SceneObject.Deactivate();
    }

    /// <summary>The ladder window, hidden, named "WeeklyScreen".</summary>
    public static WeeklyScreen Create(SceneObject parent)
    {
        var (root, panel) = MenuPopup.Create(parent, ScreenNames.WeeklyScreen, new Vector2(600, 820), LocalizationTags.WeeklyRewards);
        var screen = root.AddComponent<WeeklyScreen>();
        MenuWidgets.Label(panel, "Desc", LocalizationTags.WeeklyDesc, new Vector2(520, 60), new Vector2(0, 290), 26);
        RewardFlight.BuildCounters(panel, new Vector2(0, 225), screen.itemCounts, screen.counters);
        // The first six steps fill rows from the left: step 4 has column 4 % 3 = 1 and row 4 / 3 =
        // 1, which puts it at (0, -55).
        for (var i = 0; i < GameDataManager.WEEKLY_STEPS; i++)
        {
            // Two rows of three and the seventh, larger, across the bottom.
            var at = i < 6 ? new Vector2((i % 3 - 1) * 170, 110 - (i / 3 * 165)) : new Vector2(0, -210);
            // The array index is the step, which RefreshList and ShowReward rely on to find a
            // tile.
            screen.days[i] = WeeklyDay.Create(panel, i, at, i == 6 ? new Vector2(480, 130) : new Vector2(150, 150));
        }
        var claimed = MenuWidgets.Child(panel, "Claimed", new Vector2(300, 40), new Vector2(0, -295));
        MenuWidgets.Label(claimed, "Text", LocalizationTags.Claimed, new Vector2(300, 40), Vector2.Zero, 26, MenuWidgets.Gold);
        // Switched off by OnEnable and on again by ShowReward when the step is granted.
        screen.claimedGroup = claimed;
        var get = MenuWidgets.LabelButton(panel, "GetButton", ArtNames.ButtonPrimary, LocalizationTags.Collect, new Vector2(260, 90),
            new Vector2(0, -350), 38);
        get.OnClick.AddListener(screen.OnGetButtonPressed);
        screen.getButton = get.SceneObject;
        return screen;
    }
}
