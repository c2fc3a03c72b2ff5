/*
 * Checks point queries against box colliders: transformed boxes, the order of hits, which boxes
 * take part, and shared edges. Box creates a named object with a collider, a unit square unless a
 * size is given, and the tests then ask Physics2D what covers a world point. OverlapPoint gives
 * the front hit or null, while OverlapPointAll fills the caller's list and returns the count. The
 * host lasts for one test, so boxes never carry over to the next.
 */
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Hosting;
using Tessamar.Engine.Physics;

namespace Tessamar.Engine.Tests.Physics;

public sealed class Physics2DTests : IDisposable
{
    private readonly HeadlessHost _host = TestHost.Create();

    public void Dispose() => _host.Dispose();

    private BoxCollider2D Box(string name, Vector3 position, SceneObject? parent = null, Vector2? size = null)
    {
        var obj = _host.Scene.Create(name, parent);
        obj.LocalPosition = position;
        return obj.AddComponent(new BoxCollider2D { Size = size ?? Vector2.One });
    }

    // Parent at (1, 2), turned 90 degrees, scaled (2, 0.5); the child at local (1, 0) holds a 1 x 1
    // box offset by (0, 0.5). Child point q lands at world (1 - 0.5 q.y, 4 + 2 q.x).
    [Theory]
    [InlineData(0.75f, 4f, true)]    // q = (0, 0.5), the centre
    [InlineData(0.75f, 4.8f, true)]  // q = (0.4, 0.5)
    [InlineData(0.75f, 5.2f, false)] // q = (0.6, 0.5)
    [InlineData(0.55f, 4f, true)]    // q = (0, 0.9)
    [InlineData(0.45f, 4f, false)]   // q = (0, 1.1)
    [InlineData(1.05f, 4f, false)]   // q = (0, -0.1)
    public void A_box_follows_its_rotated_and_scaled_parent(float x, float y, bool inside)
    {
        var parent = _host.Scene.Create("parent");
        parent.LocalPosition = new Vector3(1, 2, 0);
        parent.LocalRotation = 90;
        parent.LocalScale = new Vector3(2, 0.5f, 1);
        var box = Box("cell", new Vector3(1, 0, 0), parent);
        box.Offset = new Vector2(0, 0.5f);

        // With the offset the box spans -0.5 to 0.5 in q.x and 0 to 1 in q.y. For (0.75, 4.8), q.y
        // = (1 - 0.75) / 0.5 = 0.5 and q.x = 0.8 / 2 = 0.4, which is inside. A miss returns null,
        // which differs from box.
        Assert.Equal(inside, Physics2D.OverlapPoint(_host, new Vector2(x, y)) == box);
    }

    [Fact]
    public void The_lowest_z_comes_first_then_the_most_recently_enabled()
    {
        var first = Box("first", Vector3.Zero);
        var second = Box("second", Vector3.Zero);
        var behind = Box("behind", new Vector3(0, 0, 5));
        var hits = new List<BoxCollider2D>();

        Assert.Equal(3, Physics2D.OverlapPointAll(_host, Vector2.Zero, hits));
        Assert.Equal([second, first, behind], hits);

        // Switching it off and on makes first the most recently enabled, so it now beats second at
        // the same z.
        first.Enabled = false;
        first.Enabled = true;
        Assert.Same(first, Physics2D.OverlapPoint(_host, Vector2.Zero));

        // Depth outranks recency: at z 9 first falls behind, although it was enabled last.
        first.SceneObject.LocalPosition = new Vector3(0, 0, 9);
        Assert.Same(second, Physics2D.OverlapPoint(_host, Vector2.Zero));
    }

    [Fact]
    public void Disabled_inactive_detached_and_destroyed_boxes_are_not_found()
    {
        var disabled = Box("disabled", Vector3.Zero);
        var inactive = Box("inactive", Vector3.Zero);
        var detached = Box("detached", Vector3.Zero);
        var destroyed = Box("destroyed", Vector3.Zero);

        disabled.Enabled = false;
        inactive.SceneObject.SetActive(false);
        // Losing its parent also takes the object out of the scene's queries until Scene.Add puts
        // it back below.
        detached.SceneObject.SetParent(null);
        SceneObject.Destroy(destroyed.SceneObject);

        Assert.Null(Physics2D.OverlapPoint(_host, Vector2.Zero));
        _host.Scene.Add(detached.SceneObject);
        Assert.Same(detached, Physics2D.OverlapPoint(_host, Vector2.Zero));
    }

    [Fact]
    public void A_point_on_the_edge_between_touching_cells_belongs_to_one_of_them()
    {
        Box("left", Vector3.Zero);
        var right = Box("right", new Vector3(1, 0, 0));
        var hits = new List<BoxCollider2D>();

        // The cells meet at x = 0.5. A box owns its lower edge but not its upper one, so the point
        // belongs to right alone, and x = 1.5, the upper edge of right, belongs to neither.
        Assert.Equal(1, Physics2D.OverlapPointAll(_host, new Vector2(0.5f, 0), hits));
        Assert.Same(right, hits[0]);
        Assert.Null(Physics2D.OverlapPoint(_host, new Vector2(1.5f, 0)));
    }
}
