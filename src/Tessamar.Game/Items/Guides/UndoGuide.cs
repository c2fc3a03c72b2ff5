using Tessamar.Engine.Core;
using Tessamar.Game.Classic;

namespace Tessamar.Game.Items.Guides;

/// <summary>The undo item's first-use guide; it closes by itself 3 s after its information shows.</summary>
public class UndoGuide : BoxGuide
{
    public const float AUTO_CLOSE_SECONDS = 3f;

    // Made with the guide, not when it first shows in play.
    private readonly Action _close;

    public UndoGuide() => _close = Close;

    protected override SceneObject? Target => Game?.undoButton;

    protected override void Unlock(GamePlay game) => game.UnlockUndoItem();

    protected override void AddStartingStock(GamePlay game) => game.AddUndoItemCount(INITIAL_ITEM_COUNT);

    protected override void OnItemArrived(GamePlay game) => game.RefreshUndoItemText();

    protected override void OnInformationShown()
    {
        CancelInvoke(_close);
        Invoke(_close, AUTO_CLOSE_SECONDS);
    }

    public void ShowUndoGuide() => Show();
}
