namespace Tessamar.Engine.Tweens;

/// <summary>A tween from a start value to an end value through a getter and a setter.</summary>
public abstract class ValueTween<T> : Tween where T : struct
{
    private TweenAccess<T> _access;
    private T _start;
    private T _end;
    private bool _captured;

    private protected ValueTween(TweenManager manager, TweenAccess<T> access, T end, float duration)
        : base(manager, duration)
    {
        _access = access;
        _end = end;
    }

    /// <summary>A new life for a recycled tween of this kind.</summary>
    internal ValueTween<T> Reuse(TweenAccess<T> access, T end, float duration)
    {
        _access = access;
        _start = default;
        _end = end;
        _captured = false;
        Begin(duration);
        return this;
    }

    private protected override void OnRecycled() => _access = default;

    /// <summary>The start value; known once the tween has started (or after <see cref="From()"/>).</summary>
    public T StartValue => _start;

    /// <summary>The end value; a relative end becomes absolute when the tween starts.</summary>
    public T EndValue => _end;

    /// <summary>Plays from the given end value to the current one instead, and sets the given value at
    /// once (relative: from the current value plus the given change).</summary>
    public ValueTween<T> From()
    {
        if (_captured) return this;
        var current = _access.Get();
        _start = IsRelative ? Add(current, _end) : _end;
        _end = current;
        _captured = true;
        _access.Set(_start);
        return this;
    }

    /// <summary>Plays from <paramref name="start"/> to the end value, setting the start value at once.</summary>
    public ValueTween<T> From(T start)
    {
        if (_captured) return this;
        if (IsRelative) _end = Add(_access.Get(), _end);
        _start = start;
        _captured = true;
        _access.Set(_start);
        return this;
    }

    private protected override void OnStartup()
    {
        if (_captured) return;
        _start = _access.Get();
        if (IsRelative) _end = Add(_start, _end);
        _captured = true;
    }

    private protected override void ApplyNormalized(float t, int loopIndex)
    {
        var from = _start;
        var to = _end;
        if (LoopType == LoopType.Incremental && loopIndex > 0)
        {
            var shift = Scale(Subtract(_end, _start), loopIndex);
            from = Add(from, shift);
            to = Add(to, shift);
        }
        _access.Set(Lerp(from, to, Eases.Evaluate(Ease, t)));
    }

    /// <summary>Exact at both ends: <paramref name="t"/> of exactly 1 gives <paramref name="b"/> itself;
    /// overshooting eases go past it.</summary>
    private protected abstract T Lerp(T a, T b, float t);
    private protected abstract T Add(T a, T b);
    private protected abstract T Subtract(T a, T b);
    private protected abstract T Scale(T a, int times);
}
