using Tessamar.Engine.Hosting;
using Tessamar.Game.Classic.Screen;
using Tessamar.Game.Persistence;
using Tessamar.Game.Screens;
using Tessamar.Game.Screens.Home;
using Tessamar.Game.Screens.Intro;
using Tessamar.Game.Services.Ads;

namespace Tessamar.Game.Frame;

/// <summary>
/// Registers the game screens' templates, makes sure the advertising facade is in the scene, and
/// follows the host's start-up argument "open" in place of the intro: "classic" and "tile8x8" start
/// a new 10 × 10 or 8 × 8 game; "continue-classic" and "continue-tile8x8" continue the saved game of
/// that mode the way the home screen's continue button does, or say there is none and show the home
/// screen. Any other value, or none, leaves the start-up as it is ("home" is read by the game itself).
/// </summary>
public static class StartupRouter
{
    public const string OpenArgument = "open";
    public const string OpenClassic = "classic";
    public const string OpenTile8x8 = "tile8x8";
    public const string OpenContinueClassic = "continue-classic";
    public const string OpenContinueTile8x8 = "continue-tile8x8";
    public const string OpenDaily = "daily";
    public const string OpenCalendar = "calendar";
    public const string OpenJewels = "jewels";
    public const string OpenDailyRewards = "daily-rewards";
    public const string OpenWeekly = "weekly";
    public const string OpenFish = "fish";
    public const string OpenTutorial = "tutorial";
    public const string OpenLevelUp = "level-up";

    /// <summary>Call once the managers and the canvas are up.</summary>
    public static void Route(Host host)
    {
        ArgumentNullException.ThrowIfNull(host);
        GamePlayScreen.Register(host.Templates);
        Tutorial.TutorialScreen.Register(host.Templates);
        // Idempotent: a composition that already built the facade keeps its own.
        MaxManager.GetOrCreate();
        if (!host.Options.Arguments.TryGetValue(OpenArgument, out var open)) return;
        HomePanel.grantsWeekly = Is(open, OpenWeekly);
        var stack = StackManager.Instance;
        if (stack == null) return;
        if (open == ClassicPreview.ItemsMode)
        {
            HideIntro();
            ClassicPreview.UnlockItems();
            // The first game's help keeps a slot's shape moving, and a moving slot refuses rotation.
            host.Store.SetInt(MyDefine.PPKEY_IS_BASIC_HELP_SHOWN, 1);
            stack.Activate10x10GamePlay(true);
        }
        else if (ItemPreview.IsPreview(open))
        {
            HideIntro();
            ItemPreview.Start(stack, open);
        }
        else if (SlotPreview.Parse(open) != null)
        {
            HideIntro();
            SlotPreview.Start(stack, open);
        }
        else if (ClassicPreview.IsPreview(open))
        {
            HideIntro();
            // The combo's points reach the level gauge's first box: with the items still locked their
            // first-use guide would cover the banner the preview is for.
            if (ClassicPreview.ParseCombo(open) != null) ClassicPreview.UnlockItems();
            stack.Activate10x10GamePlay(true);
            ClassicPreview.Attach(stack.SceneObject, open);
        }
        else if (Is(open, OpenClassic))
        {
            HideIntro();
            stack.Activate10x10GamePlay(true);
        }
        else if (Is(open, OpenTile8x8))
        {
            HideIntro();
            stack.Activate8x8GamePlay(true);
        }
        else if (Is(open, OpenFish))
        {
            OpenFishTab();
        }
        else if (open.StartsWith(OpenFish + ":", StringComparison.Ordinal) && FishCount(open) is { } owned)
        {
            // Developer preview: that many fish owned (changes the player record).
            if (GameDataManager.Instance is { } data)
            {
                data.gameData.gainedFishCount = owned;
                data.SaveGameData();
            }
            OpenFishTab();
        }
        else if (Is(open, OpenTutorial))
        {
            // Any time, from any record: playing it through only marks it done again.
            HideIntro();
            stack.ActivateTutorialPlay();
        }
        else if (Is(open, Fish.NewFishPreview.Mode))
        {
            HideIntro();
            stack.Activate10x10GamePlay(true);
            Fish.NewFishPreview.Attach(stack.SceneObject);
        }
        else if (Is(open, OpenLevelUp))
        {
            HideIntro();
            Items.Level.LevelUpPreview.Prepare();
            stack.Activate10x10GamePlay(true);
        }
        else if (Is(open, OpenContinueClassic))
        {
            Continue(Mode.ClassicMode);
        }
        else if (Is(open, OpenContinueTile8x8))
        {
            Continue(Mode.Tile8x8Mode);
        }
        else if (Is(open, OpenDaily))
        {
            HomePanel.Open();
            if (HomePanel.OpenDaily()) StackManager.Instance?.mainMenu?.Deactivate();
            else GameLog.Info("Today's daily level is won or there is none; showing the home screen.");
        }
        else if (Daily.DailyPreview.IsPreview(open))
        {
            if (!Daily.DailyPreview.Open(open)) GameLog.Info("The daily preview could not be opened; showing the home screen.");
        }
        else if (Is(open, OpenWeekly))
        {
            HomePanel.Open();
        }
        else if (Is(open, OpenCalendar) || Is(open, OpenJewels) || Is(open, OpenDailyRewards))
        {
            HomePanel.Open(Is(open, OpenCalendar) ? ScreenNames.CalendarUI : Is(open, OpenJewels) ? ScreenNames.JewelCollection : ScreenNames.DailyScreen);
        }
    }

    /// <summary>
    /// Opens the home screen and presses its continue button for <paramref name="mode"/>, so the game
    /// resumes exactly as the player would resume it. With nothing saved the home screen stays.
    /// </summary>
    /// <returns>Whether a saved game was found and its screen opened.</returns>
    public static bool Continue(Mode mode)
    {
        var home = HomePanel.Open();
        if (!GameProgressManager.HasSavedGame(mode))
        {
            // Without a home screen the intro goes on to the first screen by itself.
            GameLog.Info($"There is no saved {Describe(mode)} game to continue; showing the home screen.");
            return false;
        }
        if (home != null)
        {
            if (mode == Mode.Tile8x8Mode) home.On8x8PlayButtonPressed(false);
            else home.On10x10PlayButtonPressed(false);
        }
        else
        {
            // No home screen was built: the same path without its button.
            HideIntro();
            if (mode == Mode.Tile8x8Mode) StackManager.Instance?.Activate8x8GamePlay(false);
            else StackManager.Instance?.Activate10x10GamePlay(false);
        }
        return StackManager.Instance?.HasGamePlayScreen == true;
    }

    /// <summary>N of "fish:N" when it is 1 to 12.</summary>
    public static int? FishCount(string open) =>
        open.Length > OpenFish.Length + 1
        && int.TryParse(open.AsSpan(OpenFish.Length + 1), System.Globalization.NumberStyles.None,
            System.Globalization.CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= GameDataManager.MAX_GAINED_FISH
            ? n : null;

    /// <summary>The home screen on its fish collection tab.</summary>
    public static void OpenFishTab()
    {
        if (HomePanel.Open() is not { } home) return;
        if (home.VisibleTab == null) home.firstTab = HomePanel.TAB_FISH;
        else home.ChangeScreen(HomePanel.TAB_FISH);
    }

    private static string Describe(Mode mode) => mode == Mode.Tile8x8Mode ? "8 × 8" : "10 × 10";

    private static bool Is(string value, string mode) => string.Equals(value, mode, StringComparison.OrdinalIgnoreCase);

    private static void HideIntro() => IntroScreen.Instance?.SceneObject.SetActive(false);
}
