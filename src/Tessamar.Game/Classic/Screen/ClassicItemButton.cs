using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Tweens;
using Tessamar.Engine.UI;
using Tessamar.Game.Board;
using Tessamar.Game.Classic.Input;

namespace Tessamar.Game.Classic.Screen;

/// <summary>
/// An item button of the game screen (undo, rotation): its lock, its stock badge, a pulse when it
/// is worth pressing and a spin of its icon while its mode is on. What a press does is given by the
/// screen; a locked button only says so.
/// </summary>
public sealed class ClassicItemButton : Component
{
    public Image? icon;
    public SceneObject? lockMark;
    public SceneObject? countBadge;
    public Text? countText;
    public Action? onPress;

    private bool _locked = true;
    private bool _highlight;
    private bool _motion;
    private int _count;

    public static ClassicItemButton? Of(SceneObject? obj) => obj?.GetComponent<ClassicItemButton>();

    public bool IsLocked => _locked;
    public int Count => _count;
    public bool IsHighlighted => _highlight;

    public void SetLocked(bool locked)
    {
        _locked = locked;
        lockMark?.SetActive(locked);
        countBadge?.SetActive(!locked);
        if (icon != null) icon.GreyFactor = locked ? 0.7f : _count > 0 ? 0f : 0.5f;
    }

    public void SetCount(int count)
    {
        _count = count;
        if (countText != null)
        {
            if (count > 0) countText.SetNumber(count);
            else countText.Value = "+";
        }
        SetLocked(_locked);
    }

    /// <summary>A gentle pulse while on; changes only when the state does, as the status check asks often.</summary>
    public void SetHighlight(bool on)
    {
        if (on == _highlight) return;
        _highlight = on;
        var obj = SceneObject;
        obj.DoKill();
        obj.LocalScale = Vector3.One;
        if (on) obj.DoScale(1.12f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    public void SetActiveMotion(bool on)
    {
        if (on == _motion || icon == null) return;
        _motion = on;
        var obj = icon.SceneObject;
        obj.DoKill();
        obj.LocalRotation = 0f;
        if (on) obj.DoLocalRotate(-360f, 2f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
    }

    public void OnClick()
    {
        if (!(InputManager.Instance?.CanInput(InputManager.BUTTON_DELAY, true) ?? true)) return;
        if (_locked)
        {
            BoardFeedback.PlaySound("lock_button");
            return;
        }
        onPress?.Invoke();
    }

    protected override void OnDisable()
    {
        SceneObject.DoKill();
        icon?.SceneObject.DoKill();
        _highlight = false;
        _motion = false;
    }
}
