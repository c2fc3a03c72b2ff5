using System.Numerics;

namespace Tessamar.Engine.Tweens;

/// <summary>
/// Travels to the end point while hopping: each hop rises by the jump power and falls back along a
/// parabola (an out-quad rise played forward, then backward). The ease shapes the whole trip.
/// </summary>
internal sealed class JumpTween : Tween
{
    private TweenAccess<Vector3> _access;
    private float _power;
    private int _jumps;
    private bool _snapping;
    private Vector3 _start;
    private Vector3 _end;

    public JumpTween(TweenManager manager, TweenAccess<Vector3> access, Vector3 end,
        float power, int jumps, float duration, bool snapping)
        : base(manager, duration)
    {
        _access = access;
        _end = end;
        _power = power;
        _jumps = Math.Max(1, jumps);
        _snapping = snapping;
    }

    /// <summary>A new life for a recycled jump.</summary>
    public JumpTween Reuse(TweenAccess<Vector3> access, Vector3 end, float power, int jumps, float duration, bool snapping)
    {
        _access = access;
        _start = default;
        _end = end;
        _power = power;
        _jumps = Math.Max(1, jumps);
        _snapping = snapping;
        Begin(duration);
        return this;
    }

    private protected override void OnRecycled() => _access = default;

    private protected override void OnStartup()
    {
        _start = _access.Get();
        if (IsRelative) _end += _start;
    }

    private protected override void ApplyNormalized(float t, int loopIndex)
    {
        var from = _start;
        var to = _end;
        if (LoopType == LoopType.Incremental && loopIndex > 0)
        {
            var shift = (_end - _start) * loopIndex;
            from += shift;
            to += shift;
        }
        var e = Eases.Evaluate(Ease, t);
        if (e == 1f)
        {
            _access.Set(to);
            return;
        }
        var hops = e * _jumps;
        var p = hops - MathF.Floor(hops);
        var value = from + (to - from) * e;
        value.Y += _power * 4f * p * (1f - p);
        if (_snapping) value = new Vector3(MathF.Round(value.X), MathF.Round(value.Y), value.Z);
        _access.Set(value);
    }
}
