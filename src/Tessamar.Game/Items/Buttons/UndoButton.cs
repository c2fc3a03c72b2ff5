using Tessamar.Game.Classic;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Items.Buttons;

/// <summary>The undo item's button: three fresh shapes for the offered ones.</summary>
public sealed class UndoButton : ItemButton
{
    public override int Stock => Data?.GetUndoItemCount() ?? 0;
    public override int AdCount => Data?.gameData.showRefreshAdCount ?? 0;
    public override bool IsItemLocked => Data?.gameData.isUndoItemLocked ?? true;
    protected override bool BadgeMovesTogether => false;

    protected override void AddStock(int n) => Data?.AddUndoItemCount(n);

    protected override void CountAd()
    {
        if (Data is { } data) data.gameData.showRefreshAdCount++;
    }

    protected override string RewardEventName(Mode mode) =>
        mode == Mode.ClassicMode ? "1010ingame_refresh_reward_get" : "88ingame_refresh_reward_get";

    protected override void RedrawInGame(GamePlay game) => game.RefreshUndoItemText();

    /// <summary>The refill: called by the undo press with an empty stock and refills left.</summary>
    public void RefreshItemAdBtnClick() => ItemAdBtnClick();

    public void RefreshItemAdEvent() => ItemAdEvent();
}
