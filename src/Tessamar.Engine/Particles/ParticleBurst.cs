namespace Tessamar.Engine.Particles;

/// <summary>
/// A number of particles emitted at once <see cref="Time"/> seconds into each play (or loop) of a
/// system, repeated <see cref="Cycles"/> times every <see cref="Interval"/> seconds.
/// </summary>
public readonly record struct ParticleBurst(float Time, int Count, int Cycles = 1, float Interval = 0.01f)
{
    /// <summary>One burst at the start of the play.</summary>
    public static ParticleBurst AtStart(int count) => new(0f, count);

    /// <summary>How many particles of this burst fall in [from, to) of play time.</summary>
    internal int CountIn(float from, float to)
    {
        var n = 0;
        for (var c = 0; c < Math.Max(1, Cycles); c++)
        {
            var t = Time + c * Interval;
            if (t >= from && t < to) n += Count;
        }
        return n;
    }
}
