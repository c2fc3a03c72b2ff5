/*
 * Shared keys that tie a window's builder to the code that looks it up: QuitConfirmWindow names
 * its root from here, and StoreRate.OpenIfAllowed searches the scene by the same constant.
 * Changing a value therefore also means changing any asset that carries the old text.
 */
namespace Tessamar.Game.Screens;

/// <summary>The screen names the stack and the back key know. Screen assets carry exactly these.</summary>
public static class ScreenNames
{
    public const string QuitConfirmGame = "Quit-Confirm-Game";
    public const string Rescue = "Rescue";
    public const string GamePlay = "GamePlay";
    public const string Shop = "Shop";
    public const string TutorialJewel = "Tutorial-Jewel";
    /// <summary>
    /// The value differs from the identifier, suffix included, so nameof could not stand in for it.
    /// </summary>
    public const string ModeNotice8x8 = "8x8ModeNotice(Clone)";
    public const string StoreRate = "StoreRate";
    public const string Settings = "Settings";
    public const string Statistics = "Statistics";
    public const string JewelCollection = "JewelCollection";
    public const string DailyPlay = "DailyPlay";
    public const string CalendarUI = "CalendarUI";
    public const string ClearUI = "ClearUI";
    public const string GameOver = "GameOver";
    public const string Reward = "Reward";
    public const string DailyGameOverUI = "DailyGameOverUI";
    public const string TutorialPlay = "TutorialPlay";
    public const string DailyScreen = "DailyScreen";
    public const string WeeklyScreen = "WeeklyScreen";
    public const string Paused = "Paused";

    /// <summary>The help overlay the tutorial spawns.</summary>
    public const string HelpClassic = "Help-Classic";
}
