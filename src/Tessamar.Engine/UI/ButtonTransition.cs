namespace Tessamar.Engine.UI;

/// <summary>How a button shows its state on its target graphic.</summary>
public enum ButtonTransition
{
    /// <summary>Leaves the graphic's colour alone.</summary>
    None,

    /// <summary>Sets the graphic's colour to the normal, pressed or disabled colour as the state changes.</summary>
    ColorTint,
}
