using System.Numerics;

namespace Tessamar.Engine.Tweens;

/// <summary>
/// Shakes and punches: a run of offsets from the start value, visited in equal steps with the ease
/// applied to each step. The last offset is zero, so it always ends where it started.
/// </summary>
internal sealed class PathTween : Tween
{
    private TweenAccess<Vector3> _access;
    private Vector3[] _offsets;
    private bool _snapping;
    private Vector3 _start;

    public PathTween(TweenManager manager, TweenAccess<Vector3> access, Vector3[] offsets,
        float duration, bool snapping)
        : base(manager, duration)
    {
        _access = access;
        _offsets = offsets;
        _snapping = snapping;
    }

    /// <summary>A new life for a recycled shake or punch.</summary>
    public PathTween Reuse(TweenAccess<Vector3> access, Vector3[] offsets, float duration, bool snapping)
    {
        _access = access;
        _offsets = offsets;
        _snapping = snapping;
        _start = default;
        Begin(duration);
        return this;
    }

    private protected override void OnRecycled() => _access = default;

    private protected override void OnStartup() => _start = _access.Get();

    private protected override void OnKilled()
    {
        Manager.ReturnOffsets(_offsets);
        _offsets = [];
    }

    private protected override void ApplyNormalized(float t, int loopIndex)
    {
        if (t >= 1f || t <= 0f || _offsets.Length == 0)
        {
            _access.Set(_start);
            return;
        }
        var n = _offsets.Length;
        var scaled = t * n;
        var step = Math.Min(n - 1, (int)scaled);
        var from = step == 0 ? Vector3.Zero : _offsets[step - 1];
        var to = _offsets[step];
        var value = _start + from + (to - from) * Eases.Evaluate(Ease, scaled - step);
        if (_snapping) value = new Vector3(MathF.Round(value.X), MathF.Round(value.Y), MathF.Round(value.Z));
        _access.Set(value);
    }
}
