/*
 * Checks that SceneLookup, which may remember a failed search, never returns a stale answer. One
 * test walks a single scene through adding, destroying, hiding, showing and attaching a component,
 * and calls Find after each change. The steps build on each other, so their order matters.
 */
using Tessamar.Engine.Core;
using Tessamar.Game.Board;

namespace Tessamar.Game.Tests.Board;

public sealed class SceneLookupTests
{
    private interface IProbe;

    private sealed class Probe : Component, IProbe;

    [Fact]
    public void A_remembered_miss_ends_as_soon_as_the_part_appears_in_any_way_and_a_hit_ends_when_it_goes()
    {
        using var t = GameTestHost.Create();
        var scene = t.Host.Scene;
        Assert.Null(SceneLookup<IProbe>.Find());
        // The repeated call asks again after a miss, so the later steps start from a remembered
        // one.
        Assert.Null(SceneLookup<IProbe>.Find());

        // Added to a live object.
        var a = scene.Create("a");
        var first = a.AddComponent<Probe>();
        Assert.Same(first, SceneLookup<IProbe>.Find());
        SceneObject.Destroy(first);
        Assert.Null(SceneLookup<IProbe>.Find());

        // On a hidden object that is shown, or on an object that joins the scene.
        var hidden = scene.Create("hidden");
        hidden.SetActive(false);
        var second = hidden.AddComponent<Probe>();
        // A component on an inactive object doesn't count as found.
        Assert.Null(SceneLookup<IProbe>.Find());
        hidden.SetActive(true);
        Assert.Same(second, SceneLookup<IProbe>.Find());

        // Hiding the second probe leaves the scene without an active one, so the next hit can only
        // be the third.
        hidden.SetActive(false);
        Assert.Null(SceneLookup<IProbe>.Find());
        var detached = new SceneObject("detached");
        var third = detached.AddComponent<Probe>();
        Assert.Null(SceneLookup<IProbe>.Find());
        detached.SetParent(scene.Root);
        Assert.Same(third, SceneLookup<IProbe>.Find());
    }
}
