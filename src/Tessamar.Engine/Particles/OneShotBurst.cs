using System.Numerics;
using Tessamar.Engine.Graphics;

namespace Tessamar.Engine.Particles;

/// <summary>
/// The particle system of a one-shot effect: when played it throws <c>count</c> particles at once in
/// every direction and ends, ready to be played again. What sets one burst apart from another (how long
/// its particles live, how fast and how big they start, their colour, how they slow and fall) is passed
/// in; whatever else a burst needs (a turn per particle, a second colour) is set on the result.
/// </summary>
public static class OneShotBurst
{
    /// <param name="endColorFactor">The colour factor a particle ends its life at; by default it fades
    /// out in its own colour.</param>
    /// <param name="maxParticles">Room for live particles, <paramref name="count"/> unless given.</param>
    public static ParticleSystem Create(Sprite? sprite, int count, FloatRange lifetime, FloatRange speed, FloatRange size,
        Color? color = null, Color? endColorFactor = null, float drag = 0f, Vector2 gravity = default, float duration = 0.05f,
        int? maxParticles = null, SimulationSpace space = SimulationSpace.Local) => new()
    {
        Sprite = sprite,
        PlayOnAwake = false,
        Loop = false,
        Duration = duration,
        MaxParticles = maxParticles ?? count,
        Spread = 360f,
        StartLifetime = lifetime,
        StartSpeed = speed,
        StartSize = size,
        StartColor = color ?? Color.White,
        EndColorFactor = endColorFactor ?? new Color(1f, 1f, 1f, 0f),
        Drag = drag,
        Gravity = gravity,
        SimulationSpace = space,
        Bursts = { ParticleBurst.AtStart(count) },
    };
}
