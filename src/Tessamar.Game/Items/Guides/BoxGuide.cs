using System.Collections;
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Routines;
using Tessamar.Engine.Tweens;
using Tessamar.Game.Board;
using Tessamar.Game.Classic;
using Tessamar.Game.Classic.Input;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Items.Guides;

/// <summary>
/// The first-use guide of an item that comes in a box (undo, rotation, keep): showing it unlocks the
/// item and grants its starting stock; the box shakes, opens, the item flies onto its button, and the
/// information with a skip button follows. What differs per item is where the item goes and what
/// happens once the information shows.
/// </summary>
public abstract class BoxGuide : Component
{
    /// <summary>Items an unlocked item starts with.</summary>
    public const int INITIAL_ITEM_COUNT = 5;

    public const float SHAKE_STEP = 0.05f;
    public const int SHAKE_MOVES = 12;
    public const float SHAKE_DISTANCE = 4f;
    public const float OPEN_DELAY = 1.5f;
    public const float ICON_DELAY = 1f;
    public const float ICON_FLIGHT = 0.5f;

    public SceneObject? closedBox;
    public SceneObject? openedBox;

    /// <summary>The item's picture that flies from the box onto its button.</summary>
    public SceneObject? itemIcon;
    public SceneObject? infoText;
    public SceneObject? skipButton;

    private Routine? _boxRoutine;

    public bool IsShown => SceneObject.ActiveSelf;

    protected static GamePlay? Game => GamePlay.Instance;

    /// <summary>Where the item's picture lands (its button or the keep slot).</summary>
    protected abstract SceneObject? Target { get; }

    /// <summary>Unlocks the item (saving the record) as the guide appears.</summary>
    protected abstract void Unlock(GamePlay game);

    protected abstract void AddStartingStock(GamePlay game);

    /// <summary>The item has reached its button: redraw it.</summary>
    protected abstract void OnItemArrived(GamePlay game);

    /// <summary>The information and the skip button are up.</summary>
    protected abstract void OnInformationShown();

    public void Show()
    {
        var game = Game;
        if (game == null) return;
        SceneObject.SetActive(true);
        SceneObject.SetAsLastSibling();
        Unlock(game);
        GuideOrder.Raise(Target);
        infoText?.SetActive(false);
        skipButton?.SetActive(false);
        StopCoroutine(_boxRoutine);
        _boxRoutine = StartCoroutine(BoxAnimation(game));
    }

    public virtual void Close()
    {
        if (!SceneObject.ActiveSelf) return;
        GuideOrder.Lower(Target);
        SceneObject.SetActive(false);
    }

    /// <summary>The skip button: the guide closes now.</summary>
    public void OnSkipButtonPressed()
    {
        if (!(InputManager.Instance?.CanInput(InputManager.BUTTON_DELAY, true) ?? true)) return;
        BoardFeedback.PlaySound("button_click");
        Close();
    }

    private IEnumerator BoxAnimation(GamePlay game)
    {
        AddStartingStock(game);
        var closed = closedBox;
        var opened = openedBox;
        closed?.SetActive(true);
        opened?.SetActive(false);
        itemIcon?.SetActive(false);
        BoardFeedback.PlaySound("box_shuffle");
        if (closed != null) Shake(closed);
        yield return MyDefine.WAIT_SCEOND_150;

        closed?.SetActive(false);
        if (opened != null)
        {
            opened.SetActive(true);
            var y = opened.LocalPosition.Y;
            Host.Tweens.Sequence()
                .Append(opened.DoLocalMoveY(y - 5f, 0.1f))
                .Append(opened.DoLocalMoveY(y, 0.1f));
        }
        BoardFeedback.PlaySound("box_open");
        var icon = itemIcon;
        if (icon != null)
        {
            icon.SetActive(true);
            icon.LocalPosition = opened?.LocalPosition ?? Vector3.Zero;
            icon.LocalScale = Vector3.One;
        }
        yield return MyDefine.WAIT_SCEOND_100;
        if (icon != null && Target is { } target)
            yield return icon.DoMove(target.Position, ICON_FLIGHT).SetEase(Ease.InQuad).WaitForCompletion();

        opened?.SetActive(false);
        icon?.SetActive(false);
        OnItemArrived(game);
        infoText?.SetActive(true);
        skipButton?.SetActive(true);
        BoardFeedback.PlaySound("item_get");
        OnInformationShown();
    }

    private void Shake(SceneObject box)
    {
        var x = box.LocalPosition.X;
        var seq = Host.Tweens.Sequence();
        for (var i = 0; i < SHAKE_MOVES; i++)
            seq.Append(box.DoLocalMoveX(x + (i % 2 == 0 ? SHAKE_DISTANCE : -SHAKE_DISTANCE), SHAKE_STEP));
        seq.Append(box.DoLocalMoveX(x, SHAKE_STEP));
    }

    protected override void OnDisable()
    {
        StopCoroutine(_boxRoutine);
        _boxRoutine = null;
        closedBox?.DoKill();
        openedBox?.DoKill();
        itemIcon?.DoKill();
    }
}
