using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Tweens;

namespace Tessamar.Game.Screens;

/// <summary>
/// The pop-up panel's open and close animation, driven like a state machine through its boolean
/// state "Open": set true the panel springs up from half size, set false it shrinks away and, at
/// the end, sends the close event to the animation-event receiver on the same object.
/// </summary>
public sealed class PopupAnimator : Component
{
    public const string OPEN = "Open";
    public const float OPEN_TIME = 0.3f;
    public const float CLOSE_TIME = 0.2f;
    public const float OPEN_FROM_SCALE = 0.5f;

    private readonly Action _closeComplete;
    private Tween? _tween;
    private bool _open;

    public PopupAnimator() => _closeComplete = OnCloseComplete;

    /// <summary>Raised when the closing animation has ended.</summary>
    public event Action? CloseEnded;

    public bool GetBool(string name) => name == OPEN && _open;

    public void SetBool(string name, bool value)
    {
        if (name != OPEN) return;
        _open = value;
        _tween?.Kill();
        if (value)
        {
            SceneObject.LocalScale = new Vector3(OPEN_FROM_SCALE);
            _tween = SceneObject.DoScale(1f, OPEN_TIME).SetEase(Ease.OutBack);
        }
        else
        {
            _tween = SceneObject.DoScale(0f, CLOSE_TIME).SetEase(Ease.InBack).OnComplete(_closeComplete);
        }
    }

    private void OnCloseComplete()
    {
        _tween = null;
        GetComponent<CustomAnimationEvent>()?.PopupCloseAnimationClosed();
        CloseEnded?.Invoke();
    }

    protected override void OnDisable()
    {
        _tween?.Kill();
        _tween = null;
        SceneObject.LocalScale = Vector3.One;
    }
}
