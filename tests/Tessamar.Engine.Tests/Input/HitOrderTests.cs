/*
 * Checks which objects lie under a point, in what order, and which one gets the tap. Images are
 * laid out on canvases in a headless host, one property that affects drawing or hit testing is
 * changed, and the result is read from RaycastAll and from a log filled by press handlers. A
 * separate test reads DrawOrder directly, since hits are expected in the reverse of drawing: what
 * is drawn last is hit first.
 */
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Hosting;
using Tessamar.Engine.Input;
using Tessamar.Engine.Tests.UI;
using Tessamar.Engine.UI;

namespace Tessamar.Engine.Tests.Input;

public sealed class HitOrderTests : IDisposable
{
    private readonly HeadlessHost _host = TestHost.Create();

    public void Dispose() => _host.Dispose();

    // A (with child A1) under the point, B overlapping it from the right and drawn later.
    [Theory]
    [InlineData("plain", "B,A1,A")]
    [InlineData("override lifts A's subtree", "A1,A,B")]
    [InlineData("override on a child lifts only it", "A1,B,A")]
    [InlineData("moving A last among siblings", "A1,A,B")]
    [InlineData("higher canvas created later", "C2,B,A1,A")]
    [InlineData("lower canvas created later", "B,A1,A,C2")]
    [InlineData("group on B does not block", "A1,A")]
    [InlineData("group on A does not block", "B")]
    [InlineData("raycast target off on A1", "B,A")]
    [InlineData("B collapsed to scale 0", "A1,A")]
    [InlineData("B drawn at a quarter of its size", "A1,A")]
    [InlineData("B inactive", "A1,A")]
    [InlineData("B's image disabled", "A1,A")]
    public void Hits_come_topmost_first_and_a_tap_goes_to_the_topmost(string setup, string expected)
    {
        // Across the canvas A covers -100 to 100, A1 covers -25 to 25 and B covers -50 to 150, so
        // the point at x = 20 lies in all three until a case changes something.
        var canvas = _host.AddCanvas();
        var a = canvas.AddImage("A", 0, 0, 200, 200);
        var a1 = a.AddImage("A1", 0, 0, 50, 50);
        var b = canvas.AddImage("B", 50, 0, 200, 200);
        switch (setup)
        {
            case "override lifts A's subtree": a.SortingOrderOverride = 1; break;
            // B ends up between the two: A1 rises above it while its parent A stays below.
            case "override on a child lifts only it": a1.SortingOrderOverride = 1; break;
            case "moving A last among siblings": a.SetAsLastSibling(); break;
            // C2 spans 15 to 25, so it is under the point too. Its canvas order, and not its late
            // creation, decides whether it is first or last.
            case "higher canvas created later": _host.AddCanvas("Top", 1).AddImage("C2", 20, 0, 10, 10); break;
            case "lower canvas created later": _host.AddCanvas("Under", -1).AddImage("C2", 20, 0, 10, 10); break;
            case "group on B does not block": b.AddComponent(new CanvasGroup { BlocksRaycasts = false }); break;
            // The group covers the whole subtree, so A1 drops out with A and only B is left. In
            // the raycast target case below, A stays.
            case "group on A does not block": a.AddComponent(new CanvasGroup { BlocksRaycasts = false }); break;
            case "raycast target off on A1": a1.GetComponent<Image>()!.RaycastTarget = false; break;
            case "B collapsed to scale 0": b.LocalScale = Vector3.Zero; break;
            // At a quarter of its size B covers only 25 to 75 and misses the point at 20, so hit
            // testing must use the drawn size.
            case "B drawn at a quarter of its size": b.DrawScale = 0.25f; break;
            case "B inactive": b.SetActive(false); break;
            case "B's image disabled": b.GetComponent<Image>()!.Enabled = false; break;
        }
        var log = new List<string>();
        // C2 exists in just two of the cases, hence the null check.
        foreach (var name in new[] { "A", "A1", "B", "C2" })
            _host.Scene.FindObject(name)?.AddComponent(new PressLog(log));
        _host.Step();

        var hits = new List<RaycastResult>();
        // RaycastAll takes a world position while Tap takes canvas units, so only this call
        // converts. Both mean the same point.
        _host.Events.RaycastAll(canvas.CanvasToWorld(new Vector2(20, 0)), hits);
        Assert.Equal(expected, string.Join(",", hits.Select(h => h.SceneObject.Name)));

        _host.Tap(new Vector2(20, 0));
        var top = expected.Split(',')[0];
        // The whole log is compared, so a press that also reached an object further down would
        // fail.
        Assert.Equal([$"down:{top}", $"up:{top}", $"click:{top}"], log);
    }

    [Fact]
    public void Draw_order_lists_layers_by_sorting_order_and_lifted_subtrees_leave_their_place()
    {
        var low = _host.AddCanvas("Low", 0);
        var high = _host.AddCanvas("High", 5);
        // Puts High ahead of Low among the siblings, so only its sorting order of 5 can still
        // bring it last.
        high.SceneObject.SetAsFirstSibling();
        var p = low.AddImage("P", 0, 0, 10, 10);
        var lifted = p.AddImage("Lifted", 0, 0, 10, 10);
        lifted.AddImage("LiftedChild", 0, 0, 10, 10);
        p.AddImage("Q", 0, 0, 10, 10);
        low.AddImage("R", 0, 0, 10, 10);
        high.AddImage("H", 0, 0, 10, 10);
        // Order 3 lies between the canvases at 0 and 5, so Lifted and its child come after the
        // rest of Low, R included, and before High.
        lifted.SortingOrderOverride = 3;
        lifted.AddComponent(new CanvasGroup { Alpha = 0.5f });
        p.AddComponent(new CanvasGroup { Alpha = 0.5f, Interactable = false });

        var order = new DrawOrder();
        order.Build(_host.Scene.Root);

        var names = new List<string>();
        foreach (var e in order.Entries) names.Add(e.Object.Name);
        Assert.Equal(["Root", "Low", "P", "Q", "R", "Lifted", "LiftedChild", "High", "H"], names);
        // Lifted subtrees still inherit their ancestors' groups and transform.
        var child = order.Entries[6];
        // Entry 6 is LiftedChild. Its alpha is 0.5 from Lifted times 0.5 from P, and the block on
        // interaction comes from P, although P is drawn in another layer.
        Assert.Equal(0.25f, child.GroupAlpha, 4);
        Assert.False(child.Interactable);
        Assert.Equal(3, child.SortingOrder);
        Assert.Equal(low.SceneObject.LocalToWorld.M11, child.World.M11, 5);
    }

    [Fact]
    public void A_hit_in_a_non_interactable_group_blocks_what_lies_beneath_and_sends_nothing()
    {
        var canvas = _host.AddCanvas();
        var log = new List<string>();
        canvas.AddImage("Under", 0, 0, 200, 200).Handles(log);
        var over = canvas.AddImage("Over", 0, 0, 100, 100).Handles(log);
        // Over still takes part in the raycast; it only refuses input. The tap must end there and
        // not fall through to Under.
        over.AddComponent(new CanvasGroup { Interactable = false });
        _host.Step();

        _host.Tap(Vector2.Zero);

        Assert.Empty(log);
        Assert.True(_host.Events.IsPointerOverGameObject());
        Assert.Equal("Over", _host.Events.Pointer.PointerCurrentRaycast?.Name);
        // Under reaches only to 100 from the centre, so 150 is over nothing.
        Assert.False(_host.Events.IsPointerOverGameObject(canvas.CanvasToWorld(new Vector2(150, 0))));
    }
}
