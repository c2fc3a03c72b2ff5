using Tessamar.Engine.Core;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;

namespace Tessamar.Game.Screens.Settings;

/// <summary>
/// The rating prompt, shown after some new best scores. Rating needs a connection: without one the
/// prompt only closes, and may come back at the next qualifying best score.
/// </summary>
public sealed class StoreRate : Component
{
    /// <summary>Whether a network connection is up; replaceable for tests.</summary>
    public Func<bool> isNetworkAvailable = GameController.IsInternetAvailable;

    /// <summary>Opens the prompt with a push when the player record allows it (the 3rd, 6th, 10th,
    /// 20th and 30th best score, until the player has rated); true when it opened. The game-over
    /// screen calls this after a new best score.</summary>
    public static bool OpenIfAllowed()
    {
        if (GameDataManager.Instance?.CanStoreRateShow() != true) return false;
        var stack = StackManager.Instance;
        var window = stack?.storeRate is { IsDestroyed: false } set ? set : stack?.Host.Scene.FindObject(ScreenNames.StoreRate);
        if (window == null) return false;
        window.Activate(true);
        return true;
    }

    public void OnRateButtonPressed()
    {
        if (!StackManager.GateAllows()) return;
        PlaySound("button_click");
        if (isNetworkAvailable() && GameDataManager.Instance is { } data)
        {
            data.gameData.isStoreRateClicked = true;
            data.SaveGameData();
            var links = Host.Scene.FindFirst<ILinkOpener>(includeInactive: true) ?? XdgLinkOpener.Shared;
            links.OpenURL(SettingsLinks.StorePage);
        }
        SceneObject.Deactivate();
    }

    public void OnCloseButtonPressed()
    {
        if (!StackManager.GateAllows()) return;
        PlaySound("button_click");
        SceneObject.Deactivate();
    }

    private void PlaySound(string name) => Host.Scene.FindFirst<ISoundPlayer>()?.PlaySound(name);
}
