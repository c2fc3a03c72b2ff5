using Tessamar.Engine.Core;
using Tessamar.Game.Screens;

namespace Tessamar.Monkey.Invariants;

/// <summary>Every name on the screen stack belongs to a screen that exists and is shown, and no name
/// is there twice.</summary>
public sealed class ScreenStackNames : Invariant
{
    private readonly Dictionary<string, SceneObject> _found = new(StringComparer.Ordinal);

    public override string Name => "the screen stack's names match the screens that exist";

    public override string? AfterFrame(MonkeyWorld world)
    {
        if (StackManager.Instance is not { } stack) return null;
        var names = stack.screenStack;
        for (var i = 0; i < names.Count; i++)
        {
            var name = names[i];
            for (var j = 0; j < i; j++)
                if (names[j] == name) return $"\"{name}\" is on the stack twice: [{string.Join(", ", names)}]";
            var screen = Find(world, name);
            if (screen == null) return $"\"{name}\" is on the stack but no such screen exists: [{string.Join(", ", names)}]";
            if (!screen.ActiveInHierarchy) return $"\"{name}\" is on the stack but its screen is hidden: [{string.Join(", ", names)}]";
        }
        return null;
    }

    // Looking a name up walks the scene; the object found last time is kept while it stays valid.
    private SceneObject? Find(MonkeyWorld world, string name)
    {
        if (_found.TryGetValue(name, out var known) && !known.IsDestroyed && known.Name == name && known.Scene != null)
            return known;
        var found = world.Host.Scene.FindObject(name);
        if (found != null && !found.IsDestroyed) _found[name] = found;
        else _found.Remove(name);
        return found is { IsDestroyed: false } ? found : null;
    }
}
