/*
 * Feeds the shared refill and drawing logic of ItemButton with the rotation item's stock, refill
 * count, lock flag and event names, all read from the player record; without a record the item
 * counts as empty and locked. What it adds is a pair of icons. The spin runs from enable to
 * disable whether or not it is seen, and ActiveIconMotion only chooses which icon shows.
 */
using Tessamar.Engine.Core;
using Tessamar.Engine.Tweens;
using Tessamar.Game.Classic;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Items.Buttons;

/// <summary>The rotation item's button; its icon spins while the rotation mode is on.</summary>
public sealed class RotationButton : ItemButton
{
    public const float SPIN_SECONDS = 2f;

    /// <summary>The still icon and the spinning one shown in its place while the mode is on.</summary>
    public SceneObject? trRotationButtonIcon;
    public SceneObject? trRotationButtonIconMotion;

    public override int Stock => Data?.GetRotationItemCount() ?? 0;
    public override int AdCount => Data?.gameData.showRoateAdCount ?? 0;
    public override bool IsItemLocked => Data?.gameData.isRotationItemLocked ?? true;
    protected override bool BadgeMovesTogether => true;

    protected override void AddStock(int n) => Data?.AddRotaionItemCount(n);

    protected override void CountAd()
    {
        if (Data is { } data) data.gameData.showRoateAdCount++;
    }

    protected override string RewardEventName(Mode mode) =>
        mode == Mode.ClassicMode ? "1010Ingame_rotate_reward_get" : "88Ingame_rotate_reward_get";

    protected override void RedrawInGame(GamePlay game) => game.RefreshRotationItemText();

    public void ActiveIconMotion(bool bFlag)
    {
        trRotationButtonIcon?.SetActive(!bFlag);
        trRotationButtonIconMotion?.SetActive(bFlag);
    }

    /// <summary>
    /// Read from the spinning icon's own active flag, so there is no second state to keep in step
    /// with ActiveIconMotion.
    /// </summary>
    public bool IsRotating() => trRotationButtonIconMotion is { ActiveSelf: true };

    public string GetText() => CountText;

    public void RotateItemAdBtnClick() => ItemAdBtnClick();

    public void RotateItemAdEvent() => ItemAdEvent();

    protected override void OnEnable()
    {
        var spin = trRotationButtonIconMotion;
        if (spin == null) return;
        // An earlier spin is killed first, so two never run on one icon. A turn of 360 degrees in
        // 2 seconds is 180 a second, and the linear ease hides the seam between turns.
        spin.DoKill();
        spin.LocalRotation = 0f;
        spin.DoLocalRotate(-360f, SPIN_SECONDS).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental).SetRecyclable();
    }

    protected override void OnDisable()
    {
        trRotationButtonIconMotion?.DoKill();
        base.OnDisable();
    }
}
