using Tessamar.Engine.Core;
using Tessamar.Game.Screens.Intro;
using Tessamar.Game.Screens.Pause;
using Tessamar.Game.Screens.Settings;

namespace Tessamar.Game.Screens.Home;

/// <summary>
/// Builds the home screen and the menu windows (pause, settings, rating prompt, shop, quit confirmation)
/// and hands them to the screen stack. Start-up calls it once, after the intro is made:
/// <c>MenuScreens.Build(layers.Screens, layers.Popups)</c>.
/// </summary>
public static class MenuScreens
{
    /// <summary>The home screen goes under <paramref name="screens"/>, the windows under
    /// <paramref name="popups"/>. Game screens the stack creates go under <paramref name="screens"/>
    /// too (unless it has a place for them already), so the windows stay over them.</summary>
    public static HomePanel Build(SceneObject screens, SceneObject popups)
    {
        var home = HomeLayout.Create(screens, IntroScreen.Instance?.title);
        var pause = PauseWindow.Create(popups);
        var settings = SettingsWindow.Create(popups);
        var rate = StoreRateWindow.Create(popups);
        var shop = Shop.ShopWindow.Create(popups);
        var stack = StackManager.Instance;
        if (stack == null) return home;
        stack.mainMenu = home.SceneObject;
        stack.pauseSceen = pause.SceneObject;
        stack.settingsScreen = settings.SceneObject;
        stack.statisticsScreen = Statistics.StatisticsWindow.Create(popups).SceneObject;
        stack.storeRate = rate.SceneObject;
        stack.shopScreen = shop.SceneObject;
        stack.quitConfirmGameScreen ??= QuitConfirmWindow.Create(popups);
        stack.screensRoot ??= screens;
        return home;
    }
}
