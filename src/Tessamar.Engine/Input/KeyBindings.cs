namespace Tessamar.Engine.Input;

/// <summary>
/// Which physical keys raise which <see cref="KeyAction"/>. Keys are named the way the window
/// backend's key enumeration names them ("Escape", "Back", "Enter"), so the engine stays free of any
/// backend while the backend can look its keys up by name once at start-up.
/// </summary>
public sealed class KeyBindings
{
    private readonly List<(string Key, KeyAction Action)> _bindings = [];

    public IReadOnlyList<(string Key, KeyAction Action)> Bindings => _bindings;

    /// <summary>Escape and the device back key go back; Enter and Space confirm (and drop a carried
    /// shape); F11 toggles full screen; S opens the statistics; 1, 2, 3 and K pick a slot's shape, the
    /// arrows move it, R turns it, Tab goes to the next shape (or, over a window, the next button),
    /// U is undo.</summary>
    public static KeyBindings CreateDefault()
    {
        var b = new KeyBindings();
        b.Bind("Escape", KeyAction.Back);
        b.Bind("Back", KeyAction.Back);
        b.Bind("Enter", KeyAction.Confirm);
        b.Bind("KpEnter", KeyAction.Confirm);
        b.Bind("F11", KeyAction.ToggleFullscreen);
        b.Bind("S", KeyAction.Statistics);
        b.Bind("Space", KeyAction.Confirm);
        b.Bind("One", KeyAction.Slot1);
        b.Bind("Two", KeyAction.Slot2);
        b.Bind("Three", KeyAction.Slot3);
        b.Bind("Kp1", KeyAction.Slot1);
        b.Bind("Kp2", KeyAction.Slot2);
        b.Bind("Kp3", KeyAction.Slot3);
        b.Bind("K", KeyAction.SlotKeep);
        b.Bind("Tab", KeyAction.NextShape);
        b.Bind("Tab", KeyAction.FocusNext);
        b.Bind("Left", KeyAction.Left);
        b.Bind("Right", KeyAction.Right);
        b.Bind("Up", KeyAction.Up);
        b.Bind("Down", KeyAction.Down);
        b.Bind("R", KeyAction.Rotate);
        b.Bind("U", KeyAction.Undo);
        return b;
    }

    public void Bind(string key, KeyAction action)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        foreach (var (k, a) in _bindings)
            if (a == action && string.Equals(k, key, StringComparison.OrdinalIgnoreCase)) return;
        _bindings.Add((key, action));
    }

    public void Unbind(string key) =>
        _bindings.RemoveAll(b => string.Equals(b.Key, key, StringComparison.OrdinalIgnoreCase));

    /// <summary>The actions bound to <paramref name="key"/> (case-insensitive), into <paramref name="results"/>.</summary>
    public void ActionsFor(string key, List<KeyAction> results)
    {
        foreach (var (k, a) in _bindings)
            if (string.Equals(k, key, StringComparison.OrdinalIgnoreCase)) results.Add(a);
    }

    /// <summary>Presses every action bound to <paramref name="key"/>; false when the key is unbound.</summary>
    public bool Press(InputState input, string key)
    {
        var any = false;
        foreach (var (k, a) in _bindings)
        {
            if (!string.Equals(k, key, StringComparison.OrdinalIgnoreCase)) continue;
            input.Press(a);
            any = true;
        }
        return any;
    }
}
