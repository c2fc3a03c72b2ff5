using Tessamar.Game.Screens;

namespace Tessamar.Monkey.Invariants;

/// <summary>
/// Whatever is on screen, the player always has a way on: once the game is at rest, input comes back
/// and something can be pressed within <see cref="LIMIT_SECONDS"/> (long enough for the longest
/// celebration or grey-out to run out) — never a screen that takes no press for good.
/// </summary>
public sealed class WayOn : Invariant
{
    public const float LIMIT_SECONDS = 12f;

    private readonly TargetFinder _finder = new();

    public override string Name => "the player always has a way on";

    public override string? WhenQuiet(MonkeyWorld world)
    {
        var frames = 0;
        while (!CanPress(world))
        {
            if (++frames > LIMIT_SECONDS * 60)
                return $"for {LIMIT_SECONDS} s at rest {Why(world)}, on [{string.Join(", ", StackManager.Instance?.screenStack ?? [])}]";
            world.Frame();
        }
        return null;
    }

    private bool CanPress(MonkeyWorld world) =>
        world.Host.Events.Enabled && PreventInputManager.Instance is not { prevent: true }
        && _finder.Find(world.Host.Scene.Root).Count > 0;

    private string Why(MonkeyWorld world)
    {
        if (!world.Host.Events.Enabled) return "the input gate stayed shut";
        if (PreventInputManager.Instance is { prevent: true }) return "the screen-change blocker stayed up";
        return "nothing on screen took a press";
    }
}
