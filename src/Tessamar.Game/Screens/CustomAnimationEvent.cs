using Tessamar.Engine.Core;

namespace Tessamar.Game.Screens;

/// <summary>Receives the animation events of pop-up panels and of the game screen's bottom bar.</summary>
public sealed class CustomAnimationEvent : Component
{
    /// <summary>End of a pop-up's closing animation: hides the pop-up's root, the parent of the
    /// animated panel.</summary>
    public void PopupCloseAnimationClosed() => SceneObject.Parent?.SetActive(false);

    /// <summary>End of the bottom bar's entry: the classic shape supply can now measure the keep
    /// slot's drop area. The daily game has its own supply.</summary>
    public void InBottomUIEnd()
    {
        if (StackManager.Instance?.IsDailyPlayOpen == true) return;
        Host.Scene.FindFirst<IClassicShapeSupply>()?.Init();
    }
}
