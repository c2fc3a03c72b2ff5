using System.Runtime.CompilerServices;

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
    // A getter and its setter, or an accessor and its target: two fields, so every tween stays small.
    private readonly object _read;
    private readonly object _write;

    public TweenAccess(Func<T> getter, Action<T> setter)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        _read = getter;
        _write = setter;
    }

    public TweenAccess(Accessor<T> accessor, object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        _read = accessor;
        _write = target;
    }

    public T Get() => _read is Accessor<T> accessor ? accessor.Get(_write) : Unsafe.As<Func<T>>(_read)();

    public void Set(T value)
    {
        if (_read is Accessor<T> accessor) accessor.Set(_write, value);
        else Unsafe.As<Action<T>>(_write)(value);
    }
}
