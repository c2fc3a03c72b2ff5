/*
 * Keeps a per-scene list that colliders join on enable and leave on disable, and that point
 * queries scan.
 */
using System.Runtime.CompilerServices;
using Tessamar.Engine.Core;

namespace Tessamar.Engine.Physics;

/// <summary>The enabled colliders of one scene.</summary>
internal sealed class ColliderRegistry
{
    /// <summary>
    /// Keys are held weakly, so an entry alone does not keep its scene alive.
    /// </summary>
    private static readonly ConditionalWeakTable<Scene, ColliderRegistry> s_byScene = new();
    private readonly List<BoxCollider2D> _colliders = [];
    private long _nextStamp;

    public static ColliderRegistry For(Scene scene) => s_byScene.GetValue(scene, static _ => new ColliderRegistry());

    public static ColliderRegistry? Find(Scene scene) => s_byScene.TryGetValue(scene, out var r) ? r : null;

    public List<BoxCollider2D> Colliders => _colliders;

    public long Add(BoxCollider2D collider)
    {
        if (!_colliders.Contains(collider)) _colliders.Add(collider);
        // Rises on every call, from 1, so a re-enabled collider outranks earlier ones at equal z.
        return ++_nextStamp;
    }

    public void Remove(BoxCollider2D collider) => _colliders.Remove(collider);
}
