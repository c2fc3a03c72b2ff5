namespace Tessamar.Engine.UI;

/// <summary>Where a layout group places its children inside its padded rectangle.</summary>
public enum LayoutAlignment
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
