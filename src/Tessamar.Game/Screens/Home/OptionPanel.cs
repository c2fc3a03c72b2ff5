using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Game.Art;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Screens.Home;

/// <summary>The game-over screen's small options bar: the settings and the way home.</summary>
public sealed class OptionPanel : Component
{
    public const float BUTTON_SIZE = 100f;
    public const float BUTTON_GAP = 130f;

    public void OnSettingsButtonPressed()
    {
        if (!StackManager.GateAllows()) return;
        PlaySound("bubble_click");
        Open(StackManager.Instance?.settingsScreen, ScreenNames.Settings);
    }

    /// <summary>Opens the home screen and closes the game-over screen under it.</summary>
    public void OnHomeButtonPressed()
    {
        if (!StackManager.GateAllows()) return;
        var stack = StackManager.Instance;
        Open(stack?.mainMenu, HomePanel.MAIN_MENU_NAME);
        PlaySound("bubble_click");
        var gameOver = stack?.gameOverScreen is { IsDestroyed: false } set ? set : Host.Scene.FindObject(ScreenNames.GameOver);
        gameOver?.Deactivate();
    }

    /// <summary>The bar, with the settings button left of the home button, centred at
    /// <paramref name="position"/> in <paramref name="parent"/>.</summary>
    public static OptionPanel Create(SceneObject parent, Vector2 position)
    {
        var bar = MenuWidgets.Child(parent, "OptionPanel", new Vector2(BUTTON_GAP + BUTTON_SIZE, BUTTON_SIZE), position);
        var options = bar.AddComponent<OptionPanel>();
        MenuWidgets.IconButton(bar, "SettingsButton", ArtNames.ButtonRound, ArtNames.IconSettings, BUTTON_SIZE,
            new Vector2(-BUTTON_GAP / 2, 0)).OnClick.AddListener(options.OnSettingsButtonPressed);
        MenuWidgets.IconButton(bar, "HomeButton", ArtNames.ButtonRoundGreen, ArtNames.IconHome, BUTTON_SIZE,
            new Vector2(BUTTON_GAP / 2, 0)).OnClick.AddListener(options.OnHomeButtonPressed);
        return options;
    }

    private void Open(SceneObject? window, string name) =>
        (window is { IsDestroyed: false } ? window : Host.Scene.FindObject(name))?.Activate(true);

    private void PlaySound(string name) => Host.Scene.FindFirst<ISoundPlayer>()?.PlaySound(name);
}
