namespace Tessamar.Game.Frame;

/// <summary>The opening and closing animation of a pop-up window, on the window's root object.</summary>
public interface IPopupAnimation
{
    void PlayOpen();

    /// <summary>Plays the closing animation and calls <paramref name="onHidden"/> at its end, which
    /// hides the window.</summary>
    void PlayClose(Action onHidden);
}
