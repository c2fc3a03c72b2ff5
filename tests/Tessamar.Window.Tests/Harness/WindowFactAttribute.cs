namespace Tessamar.Window.Tests.Harness;

/// <summary>A test that needs a virtual X display. It is skipped, saying why, only when Xvfb (or, when
/// asked, xdotool) is not installed; .ci/run installs both.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute(bool needsXdotool = false)
    {
        if (!Tools.HasXvfb)
            Skip = "Xvfb is not installed, so no window can be opened (apt-get install xvfb, or run .ci/run).";
        else if (needsXdotool && !Tools.HasXdotool)
            Skip = "xdotool is not installed, so no input can be sent to the window (apt-get install xdotool).";
    }
}

/// <summary>A table of window cases, skipped like <see cref="WindowFactAttribute"/> without Xvfb.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!Tools.HasXvfb)
            Skip = "Xvfb is not installed, so no window can be opened (apt-get install xvfb, or run .ci/run).";
    }
}
