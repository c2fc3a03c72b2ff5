/*
 * Gives out the day's item rewards, one box per rewarded ad. OnEnable has GameDataManager check
 * the day, and Refresh then draws the window from the stored count of opened boxes. A click on the
 * button only asks for an ad; AdEvent, passed along as the callback, books the items and the new
 * count and starts the OpenBox coroutine, which plays the opening and ends in Refresh. The opening
 * flag, set in AdEvent and cleared by OpenBox, keeps the button, close and back handlers from
 * acting in between.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Tweens;
using Tessamar.Engine.UI;
using Tessamar.Game.Art;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;
using Tessamar.Game.Screens;
using Tessamar.Game.Screens.Home;
using Tessamar.Game.Services.Ads;
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Daily.Rewards;

/// <summary>
/// The daily reward boxes: three a day, each opened by a rewarded break and giving three items (keep,
/// undo, rotation in that order); after the third a countdown to midnight.
/// </summary>
public sealed class DailyScreen : Component
{
    public const string REWARD_EVENT = "daily_reward_get";

    public SceneObject?[] readyBoxes = new SceneObject?[3];
    public SceneObject?[] placeholders = new SceneObject?[3];
    public SceneObject?[] rewards = new SceneObject?[3];
    public SceneObject?[] bursts = new SceneObject?[3];
    public Text? progressText;
    public Image? progressBar;
    public Text? countdown;
    public Button? adButton;
    public Text?[] itemCounts = new Text?[3];
    public SceneObject?[] counters = new SceneObject?[3];

    /// <summary>A box is being opened: the button and the close wait.</summary>
    public bool opening;

    /// <summary>
    /// Taken once per OnEnable. Update counts down to this fixed moment and does not work out a new
    /// one while the window stays open.
    /// </summary>
    private DateTime _midnight;
    /// <summary>
    /// Filled by RewardFlight.Fly, which shrinks its icons to nothing after landing but does not
    /// destroy them. They stay listed here until the next OnEnable removes them.
    /// </summary>
    private readonly List<SceneObject> _icons = [];

    private static GameDataManager? Data => GameDataManager.Instance;

    protected override void OnEnable()
    {
        StackManager.Instance?.RegisterBackAction(ScreenNames.DailyScreen, PressBackButton);
        var data = Data;
        // Has to come before Refresh, which draws from dailyGet, so that whatever the check
        // changes is already in the count.
        data?.CheckDailyReward();
        _midnight = MyDefine.GetNextDaySpan();
        foreach (var icon in _icons) SceneObject.Destroy(icon);
        _icons.Clear();
        opening = false;
        Refresh();
    }

    protected override void OnDisable()
    {
        StackManager.Instance?.UnregisterBackAction(ScreenNames.DailyScreen);
        // Cuts off a running OpenBox. AdEvent has saved the reward by then, so only the animation
        // is lost, and OnEnable clears the opening flag that the coroutine would have cleared.
        StopAllCoroutines();
    }

    protected override void Update()
    {
        if (countdown is not { SceneObject.ActiveSelf: true }) return;
        var left = _midnight - MyDefine.LocalNowTime();
        // Once midnight has passed the difference turns negative; the clock then stays at
        // 00:00:00.
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        // Hours come from the total, not from the hours part, so a full day would read 24 and not
        // 00. With 5 h 3 min 9 s left the text is "05:03:09".
        countdown.Value = string.Create(CultureInfo.InvariantCulture,
            $"{(int)left.TotalHours:00}:{left.Minutes:00}:{left.Seconds:00}");
    }

    private int Opened => Data?.dailyData.dailyGet ?? 0;

    /// <summary>The progress, the boxes and the button as the day's count stands.</summary>
    public void Refresh()
    {
        // The count is also the index of the next box to open. With got = 1, box 0 shows its
        // reward, box 1 is ready, box 2 shows its placeholder and the bar is a third full.
        var got = Math.Clamp(Opened, 0, GameDataManager.DAILY_BOX_COUNT);
        if (progressText != null) progressText.Value = string.Create(CultureInfo.InvariantCulture, $"({got}/3)");
        if (progressBar != null) progressBar.FillAmount = got / 3f;
        for (var i = 0; i < 3; i++)
        {
            readyBoxes[i]?.SetActive(i == got);
            placeholders[i]?.SetActive(i > got || (i == got && got >= 3));
            rewards[i]?.SetActive(i < got);
            bursts[i]?.SetActive(false);
        }
        // The countdown and the button are built at the same spot, so these two opposite
        // conditions show exactly one of them.
        countdown?.SceneObject.SetActive(got >= 3);
        adButton?.SceneObject.SetActive(got < 3);
        var data = Data;
        for (var kind = 0; kind < 3; kind++) itemCounts[kind]?.SetNumber(data?.RewardItemCount(kind) ?? 0);
    }

    public void OnAdButtonClick()
    {
        // Opening is checked here as well as through the button's Interactable, and the day's
        // limit is checked before an ad is requested.
        if (!StackManager.GateAllows() || opening || Opened >= GameDataManager.DAILY_BOX_COUNT) return;
        Board.BoardFeedback.PlaySound("button_click");
        // Nothing is granted here. The items depend on AdEvent being called back.
        MaxManager.GetOrCreate()?.ShowRewardedAd(AdEvent, REWARD_EVENT);
    }

    /// <summary>The break paid out: the ready box opens and its items fly to the counter.</summary>
    public void AdEvent()
    {
        var data = Data;
        // The limit is checked again because the callback comes later than the click that passed
        // the first check.
        if (data == null || Opened >= GameDataManager.DAILY_BOX_COUNT) return;
        opening = true;
        if (adButton != null) adButton.Interactable = false;
        // Read before dailyGet goes up, so it is the index of the box being opened: 0 for the
        // first of the day.
        var box = Opened;
        var (kind, count) = GameDataManager.DailyBoxRewards[box];
        data.AddRewardItems(kind, count);
        data.SaveGameData();
        data.dailyData.dailyGet++;
        // Items and count are both saved before the coroutine starts, so closing the window during
        // the animation cannot undo the reward or leave the box unopened.
        data.SaveDailyData();
        StartCoroutine(OpenBox(box, kind, count));
    }

    /// <summary>
    /// Plays the opening of a box that is already booked. It changes widgets only, and takes box,
    /// kind and count as arguments because Opened has moved on by now.
    /// </summary>
    private IEnumerator OpenBox(int box, int kind, int count)
    {
        yield return MyDefine.WAIT_SCEOND_80;
        Board.BoardFeedback.PlaySound("box_open");
        readyBoxes[box]?.SetActive(false);
        bursts[box]?.SetActive(true);
        placeholders[box]?.SetActive(false);
        rewards[box]?.SetActive(true);
        // Already includes this box: after the first one the text is "(1/3)" and the bar grows to
        // a third.
        var got = Opened;
        if (progressText != null) progressText.Value = string.Create(CultureInfo.InvariantCulture, $"({got}/3)");
        progressBar?.DoFillAmount(got / 3f, 0.6f);
        yield return MyDefine.WAIT_SCEOND_80;
        bursts[box]?.SetActive(false);
        // The items are already in the total, so count is taken off to get the number shown before
        // the win. With 5 held and 3 won the total is 8, the counter starts at 5 and the icons
        // count it to 6, 7 and 8. The coroutine goes on only when the last icon has landed.
        yield return RewardFlight.Fly(this, rewards[box], counters[kind], itemCounts[kind], kind, count,
            (Data?.RewardItemCount(kind) ?? count) - count, _icons);
        yield return MyDefine.WAIT_SCEOND_30;
        opening = false;
        if (adButton != null) adButton.Interactable = true;
        // Makes the next box ready, or after the third swaps the button for the countdown.
        Refresh();
    }

    public void OnCloseButtonClick()
    {
        if (!StackManager.GateAllows()) return;
        Board.BoardFeedback.PlaySound("button_click");
        // The click sound is heard even while a box is opening, but the window stays.
        if (!opening) SceneObject.Deactivate();
    }

    public void PressBackButton()
    {
        if (!opening) SceneObject.Deactivate();
    }

    /// <summary>The boxes window, hidden, named "DailyScreen".</summary>
    public static DailyScreen Create(SceneObject parent)
    {
        var (root, panel) = MenuPopup.Create(parent, ScreenNames.DailyScreen, new Vector2(600, 700), LocalizationTags.DailyGifts);
        var screen = root.AddComponent<DailyScreen>();
        MenuWidgets.CloseButton(panel).OnClick.AddListener(screen.OnCloseButtonClick);
        MenuWidgets.Label(panel, "Desc", LocalizationTags.DailyGiftsDesc, new Vector2(520, 70), new Vector2(0, 215), 26);
        RewardFlight.BuildCounters(panel, new Vector2(0, 150), screen.itemCounts, screen.counters);

        string[] closed = [ArtNames.BoxWhiteClosed, ArtNames.BoxRedClosed, ArtNames.BoxPurpleClosed];
        // Ordered by box, not by item kind as RewardFlight.Icons is. These pictures and the "x3"
        // below are fixed, while AdEvent grants from DailyBoxRewards, so a change to that table
        // has to be repeated here.
        string[] items = [ArtNames.ItemKeep, ArtNames.ItemUndo, ArtNames.ItemRotation];
        for (var i = 0; i < 3; i++)
        {
            var at = new Vector2((i - 1) * 170, 10);
            // Placeholder, ready box, reward and burst of one index share a centre at x = -170, 0
            // or 170; Refresh and OpenBox choose which of them are seen.
            screen.placeholders[i] = MenuWidgets.Picture(panel, "Placeholder" + i, closed[i], new Vector2(120, 120), at,
                new Engine.Graphics.Color(0.55f, 0.6f, 0.7f, 0.7f)).SceneObject;
            screen.readyBoxes[i] = MenuWidgets.Picture(panel, "Box" + i, closed[i], new Vector2(140, 140), at).SceneObject;
            screen.readyBoxes[i]!.DoScale(1.08f, 0.6f).SetEase(Engine.Tweens.Ease.InOutSine).SetLoops(-1, Engine.Tweens.LoopType.Yoyo);
            var reward = MenuWidgets.Child(panel, "Reward" + i, new Vector2(120, 120), at);
            MenuWidgets.Picture(reward, "Icon", items[i], new Vector2(90, 90), Vector2.Zero);
            MenuWidgets.Plain(reward, "Count", "x3", new Vector2(80, 40), new Vector2(34, -44), 28);
            screen.rewards[i] = reward;
            screen.bursts[i] = MenuWidgets.Picture(panel, "Burst" + i, ArtNames.LightRays, new Vector2(220, 220), at,
                new Engine.Graphics.Color(1f, 0.95f, 0.6f, 0.7f)).SceneObject;
        }
        MenuWidgets.Picture(panel, "BarFrame", ArtNames.GaugeFrame, new Vector2(420, 34), new Vector2(0, -120));
        var bar = MenuWidgets.Picture(panel, "Bar", ArtNames.GaugeFill, new Vector2(404, 24), new Vector2(0, -120));
        // FillAmount sets how much of the bar is drawn, which Refresh and OpenBox use in thirds.
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0f;
        screen.progressBar = bar;
        screen.progressText = MenuWidgets.Plain(panel, "Progress", "(0/3)", new Vector2(160, 40), new Vector2(0, -162), 28);
        screen.countdown = MenuWidgets.Plain(panel, "Countdown", "00:00:00", new Vector2(300, 70), new Vector2(0, -240), 48, MenuWidgets.Gold);
        screen.adButton = MenuWidgets.LabelButton(panel, "AdButton", ArtNames.ButtonPrimary, LocalizationTags.Open, new Vector2(300, 100),
            new Vector2(0, -240), 40, ArtNames.IconVideo);
        screen.adButton.OnClick.AddListener(screen.OnAdButtonClick);
        return screen;
    }
}
