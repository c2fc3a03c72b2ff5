namespace Tessamar.Game.Frame;

/// <summary>The opening and closing animation of a pop-up window, on the window's root object.</summary>
public interface IPopupAnimation
{
    void PlayOpen();

    /// <summary>Plays the closing animation and hides the window (the object it is on) at its end.</summary>
    void PlayClose();
}
