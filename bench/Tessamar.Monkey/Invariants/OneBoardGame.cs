using Tessamar.Engine.Core;
using Tessamar.Game.Screens;

namespace Tessamar.Monkey.Invariants;

/// <summary>At most one board game screen exists at a time. Screens are made under the UI root, which
/// is looked at every frame; the whole scene is searched after every event and every second.</summary>
public sealed class OneBoardGame : Invariant
{
    private readonly List<IGameScreen> _screens = [];
    private int _frames;

    public override string Name => "at most one board game screen exists";

    public override string? AfterFrame(MonkeyWorld world)
    {
        if (++_frames % 60 == 0) return AfterEvent(world);
        if (StackManager.Instance?.UIRoot is not { } root) return null;
        var live = Tutorial();
        for (var i = 0; i < root.ChildCount; i++)
            if (root.GetChild(i) is { IsDestroyed: false } child && child.GetComponent<IGameScreen>() != null) live++;
        return live <= 1 ? null : AfterEvent(world) ?? $"{live} board game screens under {root.Name}";
    }

    public override string? AfterEvent(MonkeyWorld world)
    {
        _screens.Clear();
        world.Host.Scene.FindAll(_screens, includeInactive: true);
        var live = Tutorial();
        foreach (var s in _screens)
            if (s is Component { IsDestroyed: false }) live++;
        if (live <= 1) return null;
        var names = string.Join(", ", _screens.OfType<Component>().Where(c => !c.IsDestroyed)
            .Select(c => $"{c.SceneObject.Name} (shown {c.SceneObject.ActiveInHierarchy}, under {c.SceneObject.Parent?.Name})"));
        return $"{live} board game screens exist: {names}";
    }

    // The tutorial's screen is a board game screen of its own, kept apart by the stack.
    private static int Tutorial() =>
        StackManager.Instance is { tutorialPlayScreen: { IsDestroyed: false } } stack && stack.HasGamePlayScreen ? 1 : 0;
}
