namespace Tessamar.Engine.Particles;

/// <summary>Where in the emitter new particles appear.</summary>
public enum EmitterShape
{
    /// <summary>At the emitter's centre.</summary>
    Point,

    /// <summary>Anywhere in a disc of radius <see cref="ParticleSystem.ShapeSize"/>.X.</summary>
    Circle,

    /// <summary>Anywhere in a rectangle of size <see cref="ParticleSystem.ShapeSize"/>.</summary>
    Box,
}
