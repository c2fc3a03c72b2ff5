using Tessamar.Engine.Input;
using Tessamar.Game.Board;
using Tessamar.Game.Screens;

namespace Tessamar.Game.Play;

/// <summary>The keys (and a gamepad, which raises the same actions) on the board: 1, 2, 3 and K pick a
/// slot's shape, the arrows move it, Enter or Space drops it, R turns it, Tab goes to the next shape,
/// U is undo; Escape and a right click put it back.</summary>
public abstract partial class BoardPlay
{
    /// <summary>The screen name of this game; its keys act only while it is the top screen.</summary>
    protected virtual string ScreenName => ScreenNames.GamePlay;

    /// <summary>The undo key; the rulesets with an undo item press it.</summary>
    protected virtual void OnUndoKey()
    {
    }

    private void ReadPlayKeys()
    {
        var input = Host.Input;
        if (input.WasPressed(KeyAction.PutBack)) PutBackCarried();
        if (!IsTopScreen || !Host.Events.Enabled) return;

        if (input.WasPressed(KeyAction.Slot1)) PickSlot(0);
        if (input.WasPressed(KeyAction.Slot2)) PickSlot(1);
        if (input.WasPressed(KeyAction.Slot3)) PickSlot(2);
        if (input.WasPressed(KeyAction.SlotKeep) && Spawner?.ShapeKeep is { } keep) PickWithKeys(keep);
        if (input.WasPressed(KeyAction.NextShape) && NextCarrySlot(1) is { } next) PickWithKeys(next);
        if (input.WasPressed(KeyAction.PreviousShape) && NextCarrySlot(-1) is { } previous) PickWithKeys(previous);
        if (input.WasPressed(KeyAction.Left)) MoveCarried(0, -1);
        if (input.WasPressed(KeyAction.Right)) MoveCarried(0, 1);
        if (input.WasPressed(KeyAction.Up)) MoveCarried(-1, 0);
        if (input.WasPressed(KeyAction.Down)) MoveCarried(1, 0);
        if (input.WasPressed(KeyAction.Rotate)) RotateCarried();
        if (input.WasPressed(KeyAction.Confirm)) DropCarried();
        if (input.WasPressed(KeyAction.Undo) && !isCarrying && !isDragging) OnUndoKey();
    }

    private void PickSlot(int index)
    {
        var slots = Spawner?.ShapeContainers;
        if (slots != null && index < slots.Length) PickWithKeys(slots[index]);
    }

    private bool IsTopScreen => StackManager.Instance is not { } stack || stack.Peek() == ScreenName;
}
