using System.Numerics;
using Tessamar.Engine.Core;

namespace Tessamar.Engine.Physics;

/// <summary>
/// A rectangle for point queries, in its object's local units: <see cref="Size"/> centred on
/// <see cref="Offset"/>. It follows the object's world matrix (position, rotation, scale up the tree)
/// and takes part in <see cref="Physics2D"/> queries while active and enabled.
/// </summary>
public sealed class BoxCollider2D : Component
{
    private ColliderRegistry? _registry;

    public Vector2 Size { get; set; } = Vector2.One;
    public Vector2 Offset { get; set; }

    /// <summary>Order of registration; later enables win ties in a query.</summary>
    internal long Stamp { get; private set; }

    /// <summary>Whether the world point lies inside. Edges are half-open (left and bottom in, right and
    /// top out), so a point on the edge shared by two touching boxes belongs to exactly one.</summary>
    public bool OverlapPoint(Vector2 world)
    {
        if (!Matrix3x2.Invert(SceneObject.LocalToWorld, out var inverse)) return false;
        var local = Vector2.Transform(world, inverse) - Offset;
        var half = Size * 0.5f;
        return local.X >= -half.X && local.X < half.X && local.Y >= -half.Y && local.Y < half.Y;
    }

    /// <summary>The box's centre in world units.</summary>
    public Vector2 WorldCenter => SceneObject.TransformPoint(Offset);

    protected override void OnEnable()
    {
        _registry = ColliderRegistry.For(SceneObject.Scene!);
        Stamp = _registry.Add(this);
    }

    // The scene may already be gone (the object was detached), so leave the registry joined on enable.
    protected override void OnDisable()
    {
        _registry?.Remove(this);
        _registry = null;
    }
}
