using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Hosting;

namespace Tessamar.Engine.Physics;

/// <summary>
/// Point queries against the scene's enabled <see cref="BoxCollider2D"/>s. When several hold the point,
/// the one with the lowest world z comes first (nearest the camera, as in common 2D engines), and among
/// equal z the most recently enabled one. Queries allocate nothing.
/// </summary>
public static class Physics2D
{
    public static BoxCollider2D? OverlapPoint(Host host, Vector2 world) => OverlapPoint(host.Scene, world);

    /// <summary>The first collider holding the point, or none.</summary>
    public static BoxCollider2D? OverlapPoint(Scene scene, Vector2 world)
    {
        var registry = ColliderRegistry.Find(scene);
        if (registry == null) return null;
        BoxCollider2D? best = null;
        var bestZ = 0f;
        var list = registry.Colliders;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsActiveAndEnabled || !c.OverlapPoint(world)) continue;
            var z = c.SceneObject.Position.Z;
            if (best == null || Before(z, c.Stamp, bestZ, best.Stamp))
            {
                best = c;
                bestZ = z;
            }
        }
        return best;
    }

    public static int OverlapPointAll(Host host, Vector2 world, List<BoxCollider2D> results) =>
        OverlapPointAll(host.Scene, world, results);

    /// <summary>Every collider holding the point, first one first, into <paramref name="results"/>
    /// (cleared first); returns how many.</summary>
    public static int OverlapPointAll(Scene scene, Vector2 world, List<BoxCollider2D> results)
    {
        results.Clear();
        var registry = ColliderRegistry.Find(scene);
        if (registry == null) return 0;
        var list = registry.Colliders;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsActiveAndEnabled || !c.OverlapPoint(world)) continue;
            // Insertion keeps the order without a comparer allocation; hits are few.
            var z = c.SceneObject.Position.Z;
            var at = results.Count;
            while (at > 0 && Before(z, c.Stamp, results[at - 1].SceneObject.Position.Z, results[at - 1].Stamp)) at--;
            results.Insert(at, c);
        }
        return results.Count;
    }

    private static bool Before(float z, long stamp, float otherZ, long otherStamp) =>
        z < otherZ || (z == otherZ && stamp > otherStamp);
}
