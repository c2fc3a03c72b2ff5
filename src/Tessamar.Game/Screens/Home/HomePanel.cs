using System.Globalization;
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.UI;
using Tessamar.Game.Classic.Input;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;
using Tessamar.Game.Services.Audio;

namespace Tessamar.Game.Screens.Home;

/// <summary>
/// The home screen, on the main menu's root: three tabs (the 10 × 10 mode, the 8 × 8 mode and the
/// fish collection) that change with a drop-and-bounce animation, the play and continue buttons of
/// the two board modes, and the settings button. The back key here goes back to the 10 × 10 tab
/// first and then asks whether to quit.
/// </summary>
public sealed partial class HomePanel : Component
{
    /// <summary>The main menu's name: outside the back-key table, so the back key runs the go-home list.</summary>
    public const string MAIN_MENU_NAME = "MainMenu";

    public const int TAB_CLASSIC = 0;
    public const int TAB_8X8 = 1;
    public const int TAB_FISH = 2;

    /// <summary>Classic score that opens the 8 × 8 mode.</summary>
    public const int SCORE_8X8_UNLOCK = 12000;

    /// <summary>Container of the three tabs.</summary>
    public SceneObject? screenPanel;

    // The tabs: 10 × 10 mode (0), 8 × 8 mode (1), fish collection (2).
    public SceneObject? home;
    public SceneObject? tile8x8;
    public SceneObject? toyBook;

    /// <summary>Continue and play buttons of tabs 0 and 1.</summary>
    public readonly SceneObject?[] continuePlayBtn = new SceneObject?[2];
    public readonly SceneObject?[] newGameBtn = new SceneObject?[2];

    /// <summary>The tab buttons and the images they show when selected or not.</summary>
    public readonly Button?[] HomePanelBtn = new Button?[3];
    public Sprite? tabSelectedSprite;
    public Sprite? tabUnselectedSprite;

    /// <summary>Entry 0: daily challenge available / done for today (not built yet); entry 1: the
    /// 8 × 8 mode open / locked.</summary>
    public readonly SceneObject?[] dailyPlayObj = new SceneObject?[2];
    public readonly SceneObject?[] dailyWaitObj = new SceneObject?[2];

    /// <summary>The collect overlay of the daily-win gauge; none until the gauge is built.</summary>
    public SceneObject? blackPanel;

    /// <summary>The new badge of the collection tab.</summary>
    public SceneObject? newImg;

    /// <summary>Best score of tabs 0 and 1.</summary>
    public readonly Text?[] bestScoreText = new Text?[2];

    /// <summary>How far the classic best is on its way to opening the 8 × 8 mode: the bar grows from
    /// its left end up to <see cref="unlockGaugeWidth"/>.</summary>
    public Image? unlockGaugeFill;
    public float unlockGaugeWidth;
    public Text? unlockGaugeText;

    /// <summary>The bubbles of the aquarium, restarted whenever the collection tab shows.</summary>
    public ParticleFx? aquariumBubbles;

    /// <summary>The visible tab (at most one).</summary>
    public readonly List<SceneObject> screenStacks = [];

    /// <summary>A tab change is animating.</summary>
    public bool windowReady;

    private readonly Action _goBackHome;

    public HomePanel()
    {
        _goBackHome = GoBackHome;
        _checkWeekly = CheckWeekly;
    }

    private static GameData? Record => GameDataManager.Instance?.gameData;

    /// <summary>The tab the menu shows first (the collection for <c>--open fish</c>).</summary>
    public int firstTab = TAB_CLASSIC;

    protected override void Start()
    {
        ChangeScreen(Tab(firstTab) ?? home);
        var stack = StackManager.Instance;
        if (stack != null) stack.GoToHome += _goBackHome;
    }

    protected override void OnDestroy()
    {
        if (StackManager.Instance is { } stack) stack.GoToHome -= _goBackHome;
    }

    /// <summary>Each time the main menu shows.</summary>
    protected override void OnEnable()
    {
        EffectManager.Instance?.StartBubbles();
        if (screenStacks.Count > 0)
        {
            var shown = screenStacks[0];
            screenStacks.Clear();
            ChangeScreen(shown);
        }
        newImg?.SetActive(Record?.isNewToy == true);
        RunDailyBookkeeping();
        CheckDailyWinCount();
        RefreshEntries();
    }

    protected override void OnDisable() => SettleTabChange();

    protected override void Update()
    {
        UpdateWeekly();
        // S opens the statistics from the home screen itself, not from under another window.
        if (!Host.Input.WasPressed(Engine.Input.KeyAction.Statistics)) return;
        var top = StackManager.Instance?.Peek() ?? "";
        if (top.Length == 0 || top == MAIN_MENU_NAME) OnStatisticsButtonPressed();
    }

    /// <summary>Shows which daily and 8 × 8 entries are open, and the best scores.</summary>
    public void RefreshEntries()
    {
        RefreshDailyEntry();

        var open = Is8x8Open;
        dailyPlayObj[1]?.SetActive(open);
        dailyWaitObj[1]?.SetActive(!open);

        var best = Record?.bestScore ?? 0;
        SetScore(bestScoreText[0], best);
        SetScore(bestScoreText[1], Record?.bestScore8x8 ?? 0);
        if (unlockGaugeFill != null)
        {
            var part = Math.Clamp(best / (float)SCORE_8X8_UNLOCK, 0f, 1f);
            var bar = unlockGaugeFill.SceneObject;
            // A sliced bar keeps its round ends; below their width it would fold, so it hides instead.
            bar.SizeDelta = new Vector2(MathF.Max(bar.SizeDelta.Y, part * unlockGaugeWidth), bar.SizeDelta.Y);
            bar.SetActive(part * unlockGaugeWidth >= bar.SizeDelta.Y * 0.5f);
        }
        if (unlockGaugeText != null)
            unlockGaugeText.Value = string.Format(CultureInfo.InvariantCulture, "{0:N0} / {1:N0}", Math.Min(best, SCORE_8X8_UNLOCK), SCORE_8X8_UNLOCK);
    }

    /// <summary>Once a classic game has reached 12,000 the 8 × 8 mode stays open.</summary>
    public bool Is8x8Open => Host.Store.GetInt(MyDefine.PPKEY_IS_10x10_SCORE_12000, 0) != 0;

    // ---------------------------------------------------------------- buttons

    public void OnScreenButtonPress(int tab)
    {
        // No lock: the tab change closes input itself for as long as it animates.
        if (!(InputManager.Instance?.CanInput(InputManager.BUTTON_DELAY, false) ?? true)) return;
        PlaySound("button_click");
        ChangeScreen(Tab(tab));
    }

    public void On10x10PlayButtonPressed(bool isNewGame)
    {
        if (!StackManager.GateAllows()) return;
        PlaySound("play_click");
        StackManager.Instance?.Activate10x10GamePlay(isNewGame);
        CloseForGame();
    }

    public void On8x8PlayButtonPressed(bool isNewGame)
    {
        if (!StackManager.GateAllows()) return;
        PlaySound("play_click");
        StackManager.Instance?.Activate8x8GamePlay(isNewGame);
        CloseForGame();
    }

    public void OnSettingsButtonPressed() => OpenWindow(StackManager.Instance?.settingsScreen, ScreenNames.Settings);

    /// <summary>The fish book window over the collection tab.</summary>
    public SceneObject? fishBook;

    public void OnFishBookButtonPressed() => OpenWindow(fishBook, Fish.FishBookWindow.NAME);

    public void OnStatisticsButtonPressed() => OpenWindow(StackManager.Instance?.statisticsScreen, ScreenNames.Statistics);

    public void OnShopButtonPressed() => OpenWindow(StackManager.Instance?.shopScreen, ScreenNames.Shop);

    public void OnDailyButtonClick() => OpenWindow(StackManager.Instance?.dailyScreen, ScreenNames.DailyScreen);

    public void OnJewelCollectionButtonPressed() => OpenWindow(StackManager.Instance?.jewelCollection, ScreenNames.JewelCollection);

    public void OnCalendarButtonPress() => OpenWindow(StackManager.Instance?.calendarUI, ScreenNames.CalendarUI);

    /// <summary>The back key on the main menu: back to the 10 × 10 tab, else collect a pending jewel,
    /// else ask whether to quit.</summary>
    public void GoBackHome()
    {
        // The go-home list runs for any name outside the back-key table; only the home screen on
        // screen may answer it.
        if (!SceneObject.ActiveInHierarchy) return;
        if (VisibleTab != home)
        {
            ChangeScreen(home);
            return;
        }
        if (windowReady) return;
        if (blackPanel is { ActiveInHierarchy: true })
        {
            OnJewelGetButtonPress();
            return;
        }
        StackManager.Instance?.OpenQuitConfirm();
    }

    /// <summary>
    /// Shows the home screen at once in place of the intro (the "--open home" start), and over it the
    /// window named <paramref name="window"/> if given: "Settings", "Paused" or "StoreRate". None
    /// when the menus were not built.
    /// </summary>
    public static HomePanel? Open(string? window = null)
    {
        var stack = StackManager.Instance;
        if (stack?.mainMenu is not { IsDestroyed: false } menu) return null;
        if (Intro.IntroScreen.Instance is { } intro) intro.SceneObject.SetActive(false);
        PreventInputManager.Instance?.PreventComplete();
        menu.Activate(true);
        var target = window switch
        {
            ScreenNames.Settings => stack.settingsScreen,
            ScreenNames.Statistics => stack.statisticsScreen,
            ScreenNames.Paused => stack.pauseSceen,
            ScreenNames.StoreRate => stack.storeRate,
            ScreenNames.CalendarUI => stack.calendarUI,
            ScreenNames.JewelCollection => stack.jewelCollection,
            ScreenNames.DailyScreen => stack.dailyScreen,
            ScreenNames.Shop => stack.shopScreen,
            _ => null,
        };
        target?.Activate(true);
        return menu.GetComponent<HomePanel>();
    }

    // A game screen that could not be made leaves the home screen up rather than an empty screen.
    private void CloseForGame()
    {
        if (StackManager.Instance is not { HasGamePlayScreen: true } stack) return;
        (stack.mainMenu ?? SceneObject).Deactivate();
    }

    private void OpenWindow(SceneObject? window, string name)
    {
        if (!StackManager.GateAllows()) return;
        PlaySound("button_click");
        var target = window is { IsDestroyed: false } ? window : Host.Scene.FindObject(name);
        target?.Activate(true);
    }

    private static void SetScore(Text? text, int score)
    {
        if (text != null) text.Value = score.ToString("N0", CultureInfo.InvariantCulture);
    }

    private void PlaySound(string name) => Host.Scene.FindFirst<ISoundPlayer>()?.PlaySound(name);
}
