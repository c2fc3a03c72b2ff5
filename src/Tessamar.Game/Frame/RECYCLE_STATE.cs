namespace Tessamar.Game.Frame;

public enum RECYCLE_STATE
{
    /// <summary>Free, in the pool.</summary>
    PREPARED = 0,

    /// <summary>Handed out.</summary>
    OCCUPIED = 1,
}
