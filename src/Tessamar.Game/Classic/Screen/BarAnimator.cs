using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Tweens;

namespace Tessamar.Game.Classic.Screen;

/// <summary>
/// The entry and exit of a bar of the game screen, driven by the boolean "In": true slides it from
/// off screen to its place, false slides it away. It enters when the screen opens. Switched off it
/// finishes what it was doing and ignores "In" until switched on again.
/// </summary>
public sealed class BarAnimator : Component
{
    public const string IN = "In";
    public const float SLIDE_SECONDS = 0.45f;

    /// <summary>Where the bar is off screen, relative to its place.</summary>
    public Vector2 outOffset;

    /// <summary>Runs when an entry ends (the bottom bar measures the keep slot then).</summary>
    public Action? InEnded;

    private Vector2 _rest;
    private bool _running = true;
    private bool _in;

    public static BarAnimator? Of(SceneObject? obj) => obj?.GetComponent<BarAnimator>();

    public bool IsIn => _in;

    public bool IsRunning => _running;

    protected override void Awake()
    {
        _rest = SceneObject.AnchoredPosition;
        SceneObject.AnchoredPosition = _rest + outOffset;
    }

    protected override void Start()
    {
        if (_running) SetBool(IN, true);
    }

    public void SetRunning(bool on)
    {
        if (!on && _running) SceneObject.DoKill(complete: true);
        _running = on;
    }

    public void SetBool(string name, bool value)
    {
        if (name != IN || !_running) return;
        _in = value;
        var obj = SceneObject;
        obj.DoKill();
        var tween = obj.DoAnchorPos(value ? _rest : _rest + outOffset, SLIDE_SECONDS)
            .SetEase(value ? Ease.OutBack : Ease.InBack);
        if (value && InEnded != null) tween.OnComplete(InEnded);
    }
}
