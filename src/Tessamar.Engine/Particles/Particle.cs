using System.Numerics;
using Tessamar.Engine.Graphics;

namespace Tessamar.Engine.Particles;

/// <summary>One live particle. Position, velocity and size are in its system's simulation space
/// (see <see cref="ParticleSystem.SimulationSpace"/>); rotation is in degrees, counter-clockwise.</summary>
public struct Particle
{
    public Vector2 Position { get; internal set; }
    public Vector2 Velocity { get; internal set; }
    public float Size { get; internal set; }
    public float StartSize { get; internal set; }
    public float Rotation { get; internal set; }
    public float RotationSpeed { get; internal set; }
    public Color Color { get; internal set; }
    public Color StartColor { get; internal set; }
    public float Age { get; internal set; }
    public float Lifetime { get; internal set; }

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float NormalizedAge => Lifetime > 0 ? Age / Lifetime : 1f;
}
