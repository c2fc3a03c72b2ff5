namespace Tessamar.Window.Tests.Harness;

/// <summary>A theory that needs a virtual X display; skipped, saying why, only without Xvfb.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!Tools.HasXvfb) Skip = "Xvfb is not installed, so no window can be opened (apt-get install xvfb, or run .ci/run).";
    }
}
