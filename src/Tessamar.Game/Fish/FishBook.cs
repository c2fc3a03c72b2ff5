/*
 * Keeps the fish cards in step with the player's record: each enabling of the component gathers
 * the cards under fishContents and has them refresh themselves, and both ways of closing only
 * deactivate the object.
 */
using Tessamar.Engine.Core;
using Tessamar.Game.Board;
using Tessamar.Game.Frame;
using Tessamar.Game.Screens;

namespace Tessamar.Game.Fish;

/// <summary>The fish book: a card per fish, redrawn from the record whenever it shows.</summary>
public sealed class FishBook : Component
{
    public SceneObject? fishContents;

    private readonly List<FishBookListItem> _items = [];

    private readonly Action _back;

    /// <summary>
    /// Held in a field so that Awake registers and OnDestroy unregisters the same delegate.
    /// </summary>
    public FishBook() => _back = Back;

    protected override void Awake() => StackManager.Instance?.RegisterBackAction(FishBookWindow.NAME, _back);

    protected override void OnDestroy() => StackManager.Instance?.UnregisterBackAction(FishBookWindow.NAME, _back);

    protected override void OnEnable() => RefreshList();

    private void Back() => SceneObject.Deactivate();

    public void RefreshList()
    {
        if (fishContents == null) return;
        _items.Clear();
        fishContents.GetComponentsInChildren(_items, includeInactive: true);
        foreach (var item in _items) item.Refresh();
    }

    public void OnCloseButtonPressed()
    {
        // A refused gate leaves the book open and silent; Back closes without asking it.
        if (!StackManager.GateAllows()) return;
        BoardFeedback.PlaySound("button_click");
        SceneObject.Deactivate();
    }
}
