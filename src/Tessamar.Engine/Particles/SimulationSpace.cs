namespace Tessamar.Engine.Particles;

public enum SimulationSpace
{
    /// <summary>Particles live in the system's own space and move with its object.</summary>
    Local,

    /// <summary>Particles are left behind in world space when the object moves.</summary>
    World,
}
