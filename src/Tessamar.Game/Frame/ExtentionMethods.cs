using Tessamar.Engine.Core;
using Tessamar.Game.Screens;

namespace Tessamar.Game.Frame;

/// <summary>Showing and hiding windows while keeping the screen stack in step.</summary>
public static class ExtentionMethods
{
    /// <summary>Shows the window over its siblings, plays its opening and, with
    /// <paramref name="push"/>, pushes its name onto the screen stack.</summary>
    public static void Activate(this SceneObject target, bool push)
    {
        target.SetActive(true);
        target.SetAsLastSibling();
        target.OnWindowActivateLoad();
        if (push) StackManager.Instance?.Push(target.Name);
    }

    /// <summary>Closes the window (after its closing animation when it has one) and pops its name.</summary>
    public static void Deactivate(this SceneObject target)
    {
        if (!target.OnWindowRemove()) target.SetActive(false);
        StackManager.Instance?.Pop(target.Name);
    }

    /// <summary>Plays the opening animation; false when the window has none.</summary>
    public static bool OnWindowActivateLoad(this SceneObject target)
    {
        var popup = target.GetComponent<IPopupAnimation>();
        if (popup == null) return false;
        popup.PlayOpen();
        return true;
    }

    /// <summary>Plays the closing animation, which hides the window at its end; false when the
    /// window has none.</summary>
    public static bool OnWindowRemove(this SceneObject target)
    {
        var popup = target.GetComponent<IPopupAnimation>();
        if (popup == null) return false;
        // The animation hides its own window: closing a window makes no callback of its own.
        popup.PlayClose();
        return true;
    }
}
