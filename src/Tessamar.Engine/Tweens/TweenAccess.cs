namespace Tessamar.Engine.Tweens;

/// <summary>Reads and writes one property of a target. The engine's own tweens use shared accessors,
/// so a fade or a move costs no closures; tweens made from a getter and a setter go through those.</summary>
internal abstract class Accessor<T>
{
    public abstract T Get(object target);
    public abstract void Set(object target, T value);
}

/// <summary>The value a tween animates: a getter and a setter, or a shared accessor on a target.</summary>
internal readonly struct TweenAccess<T>
{
    private readonly Func<T>? _getter;
    private readonly Action<T>? _setter;
    private readonly Accessor<T>? _accessor;
    private readonly object? _target;

    public TweenAccess(Func<T> getter, Action<T> setter)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        _getter = getter;
        _setter = setter;
    }

    public TweenAccess(Accessor<T> accessor, object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        _accessor = accessor;
        _target = target;
    }

    public T Get() => _accessor != null ? _accessor.Get(_target!) : _getter!();

    public void Set(T value)
    {
        if (_accessor != null) _accessor.Set(_target!, value);
        else _setter!(value);
    }
}
