using Tessamar.Engine.Core;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Screens;

/// <summary>The quit confirmation: stay closes it, quit ends the application half a second later.</summary>
public sealed class QuitconfirmGame : Component
{
    public void OnStayButtonPressed()
    {
        if (!StackManager.GateAllows()) return;
        PlaySound("button_click");
        SceneObject.Deactivate();
    }

    public void OnQuitButtonPressed()
    {
        PlaySound("button_click");
        if (GameController.Instance is { } controller) controller.QuitGame();
        else Invoke(() => Host.Quit(0), GameController.QUIT_DELAY);
    }

    private void PlaySound(string name) => Host.Scene.FindFirst<ISoundPlayer>()?.PlaySound(name);
}
