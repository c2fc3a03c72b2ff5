using System.Numerics;

namespace Tessamar.Game.Frame;

/// <summary>
/// Play state of one particle effect (a looping group or a one-shot burst). The visuals attach to
/// this later; until then it records what the game asked for, which is what the rules depend on.
/// </summary>
public sealed class EffectHandle(string name, float duration, bool looping = false)
{
    private bool _looping;
    private double _endTime = double.NegativeInfinity;

    public string Name { get; } = name;

    /// <summary>Seconds a one-shot burst plays.</summary>
    public float Duration { get; } = duration;

    public bool Looping { get; } = looping;

    public Vector3 Position { get; set; }

    /// <summary>How many times it was (re)started.</summary>
    public int PlayCount { get; private set; }

    public bool IsPlaying(double now) => Looping ? _looping : now < _endTime;

    /// <summary>Starts it at <paramref name="now"/>; an effect already playing is not restarted.</summary>
    public void Play(double now)
    {
        if (IsPlaying(now)) return;
        PlayCount++;
        if (Looping) _looping = true;
        else _endTime = now + Duration;
    }

    public void Stop()
    {
        _looping = false;
        _endTime = double.NegativeInfinity;
    }
}
