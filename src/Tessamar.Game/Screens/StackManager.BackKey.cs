using Tessamar.Engine.Core;
using Tessamar.Game.Board;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Screens;

public sealed partial class StackManager
{
    private readonly Dictionary<string, Action> _backActions = new(StringComparer.Ordinal);

    /// <summary>The home screen's go-home handlers, run by the back key when the main menu (any name
    /// outside the table) is on top.</summary>
    public event Action? GoToHome;

    /// <summary>Registers what the back key does while <paramref name="screenName"/> is on top. Screens
    /// with their own back action (reward offer, daily clear, daily result, daily and weekly screens,
    /// jewel explanation) register it here; a registration also replaces the built-in one.</summary>
    public void RegisterBackAction(string screenName, Action action) => _backActions[screenName] = action;

    /// <summary>Removes the registration; with <paramref name="action"/> only when it is still that one.</summary>
    public void UnregisterBackAction(string screenName, Action? action = null)
    {
        if (action == null || (_backActions.TryGetValue(screenName, out var current) && current == action))
            _backActions.Remove(screenName);
    }

    /// <summary>The back key for the named screen.</summary>
    public void ProcessBackButton(string currentScreen)
    {
        if (_backActions.TryGetValue(currentScreen, out var registered))
        {
            registered();
            return;
        }

        switch (currentScreen)
        {
            case ScreenNames.QuitConfirmGame:
                Close(quitConfirmGameScreen, currentScreen);
                break;
            case ScreenNames.Shop:
                Close(shopScreen, currentScreen);
                break;
            case ScreenNames.StoreRate:
                Close(storeRate, currentScreen);
                break;
            case ScreenNames.Settings:
                Close(settingsScreen, currentScreen);
                break;
            case ScreenNames.JewelCollection:
                Close(jewelCollection, currentScreen);
                break;
            case ScreenNames.CalendarUI:
                Close(calendarUI, currentScreen);
                break;
            case ScreenNames.Paused:
                Close(pauseSceen, currentScreen);
                break;
            case ScreenNames.ModeNotice8x8:
                Close(null, currentScreen);
                break;
            case ScreenNames.GamePlay:
                if (CanPauseClassicGame()) Open(pauseSceen, ScreenNames.Paused);
                break;
            case ScreenNames.DailyPlay:
                Open(pauseSceen, ScreenNames.Paused);
                break;
            case ScreenNames.GameOver:
                Close(gameOverScreen, currentScreen);
                if (mainMenu is { IsDestroyed: false }) mainMenu.Activate(true);
                break;
            case ScreenNames.Rescue:
            case ScreenNames.TutorialPlay:
                break;
            case ScreenNames.TutorialJewel:
            case ScreenNames.ClearUI:
            case ScreenNames.Reward:
            case ScreenNames.DailyGameOverUI:
            case ScreenNames.DailyScreen:
            case ScreenNames.WeeklyScreen:
                // Their back actions belong to the screens themselves; nothing until one is registered.
                break;
            default:
                GoToHome?.Invoke();
                break;
        }
    }

    /// <summary>The pause screen opens from a classic game only when the board is still and no
    /// celebration, rescue offer or score count-up is on.</summary>
    private static bool CanPauseClassicGame()
    {
        if (Block.sClearActionCount != 0 || EffectManager.s_LevelUp) return false;
        return !(EffectManager.s_BestScore || EffectManager.s_Fish || EffectManager.checkScore || EffectManager.s_Rescue);
    }

    /// <summary>Closes the screen; a name whose screen is gone is dropped, so it cannot hold the back key.</summary>
    private void Close(SceneObject? screen, string name)
    {
        var target = Screen(screen, name);
        if (target != null) target.Deactivate();
        else Pop(name);
    }

    private void Open(SceneObject? screen, string name) => Screen(screen, name)?.Activate(true);
}
