using Tessamar.Engine.Core;
using Tessamar.Game.Classic;

namespace Tessamar.Game.Items.Guides;

/// <summary>The rotation item's first-use guide; it closes by itself 3 s after its information shows.</summary>
public sealed class RotationGuide : UndoGuide
{
    protected override SceneObject? Target => Game?.rotationButton;

    protected override void Unlock(GamePlay game) => game.UnlockRotationItem();

    protected override void AddStartingStock(GamePlay game) => game.AddRotationItemCount(INITIAL_ITEM_COUNT);

    protected override void OnItemArrived(GamePlay game) => game.RefreshRotationItemText();

    public void ShowRotationGuide() => Show();
}
