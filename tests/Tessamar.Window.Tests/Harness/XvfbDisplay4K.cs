namespace Tessamar.Window.Tests.Harness;

/// <summary>A 3840 × 2160 virtual display, for what a 4K screen shows.</summary>
public sealed class XvfbDisplay4K() : XvfbDisplay(Width, Height)
{
    public const int Width = 3840;
    public const int Height = 2160;
}
