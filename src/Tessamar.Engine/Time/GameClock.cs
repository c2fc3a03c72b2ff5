namespace Tessamar.Engine.Time;

/// <summary>The host's frame clock. Game timing reads this, never the wall clock.</summary>
public sealed class GameClock
{
    public const int DefaultFrameRate = 60;

    /// <summary>Seconds since the host started, as of the current frame.</summary>
    public double Time { get; private set; }

    /// <summary>Seconds the current frame advanced.</summary>
    public float DeltaTime { get; private set; }

    public long FrameCount { get; private set; }

    public int TargetFrameRate { get; set; } = DefaultFrameRate;

    /// <summary>Largest step one frame may take, so a stall does not fast-forward the game.</summary>
    public float MaxDeltaTime { get; set; } = 0.1f;

    internal void Advance(float dt)
    {
        dt = Math.Clamp(dt, 0f, MaxDeltaTime);
        DeltaTime = dt;
        Time += dt;
        FrameCount++;
    }
}
