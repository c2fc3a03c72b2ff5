using Tessamar.Engine.Core;

namespace Tessamar.Game.Frame;

/// <summary>Base of every pooled object: knows whether it is free and gives itself back.</summary>
public class Recycler : Component
{
    public RECYCLE_STATE State;

    /// <summary>Free to hand out: given back and still hidden. An object someone showed again
    /// without taking it from the pool is not free.</summary>
    public bool IsPrepared => State == RECYCLE_STATE.PREPARED && !IsDestroyed && !SceneObject.ActiveSelf;

    /// <summary>Gives the object back to its pool. Subclasses reset their looks first, then call this.</summary>
    public virtual void Recycle() => PoolManager.Instance?.Restore(this);
}
