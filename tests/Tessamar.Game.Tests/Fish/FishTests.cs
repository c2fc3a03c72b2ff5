/*
 * Follows the far swimmer through its cycle: the paths in FarSwimmer.Paths one after another, the
 * rest, and then a new start with a changed look if its flags allow it. Swimmer builds the fish
 * alone in a test host, where moving the host's time drives its walker, and At and Near check its
 * position. The last test finds the same fish on the real home screen and compares it with the
 * near swimmer there.
 */
using System.Numerics;
using Tessamar.Game.Fish;
using Tessamar.Game.Frame;
using FarFish = Tessamar.Game.Fish.Fish;

namespace Tessamar.Game.Tests.Fish;

/// <summary>The far swimmer of the home sea: its paths one after another, the rest, and the sixth fish's look.</summary>
public sealed class FishTests : IDisposable
{
    /// <summary>
    /// The fixed seed makes any random choice the same in each run.
    /// </summary>
    private readonly GameTestHost _host = GameTestHost.Create(seed: 4);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The flags are set before the first step of the host, so the fish already has them when it
    /// starts to swim.
    /// </summary>
    private FarFish Swimmer(bool loop, bool changeSpine)
    {
        var fish = FarSwimmer.Create(_host.Scene.Create("Home"));
        fish.loop = loop;
        fish.changeSpine = changeSpine;
        _host.Host.Step();
        return fish;
    }

    /// <summary>
    /// The alias FarFish is needed because the plain name Fish means the enclosing namespace here.
    /// </summary>
    private static Vector2 At(FarFish fish) => new(fish.SceneObject.Position.X, fish.SceneObject.Position.Y);

    private static void Near(Vector2 expected, FarFish fish, float within = 6f) =>
        Assert.True(Vector2.Distance(expected, At(fish)) < within, $"the fish is at {At(fish)}, not near {expected}");

    [Fact]
    public void Each_path_follows_the_last_at_once_from_its_start_and_the_fish_rests_after_the_last()
    {
        // Each path must begin exactly where the one before it ends, or the fish would jump when
        // it changes path.
        for (var i = 0; i + 1 < FarSwimmer.Paths.Length; i++) Assert.Equal(FarSwimmer.Paths[i][^1], FarSwimmer.Paths[i + 1][0]);
        var fish = Swimmer(loop: true, changeSpine: true);
        var walker = fish.myBezierSplineWalker!;
        Assert.Equal(0, fish.curIndex);
        Assert.True(walker.bMoving);

        for (var i = 1; i < FarSwimmer.Paths.Length; i++)
        {
            // A twentieth of a second past the first path's end, then whole paths from there.
            _host.Host.Advance(i == 1 ? FarSwimmer.Seconds[0] + 0.05 : FarSwimmer.Seconds[i - 1]);
            Assert.Equal(i, fish.curIndex);
            Assert.True(walker.bMoving);
            Assert.Equal(FarSwimmer.Seconds[i], walker.duration);
            // The 0.05 second added in the first round carries over to each later path, so
            // progress is that time over the path's duration; 0.01 is slack.
            Assert.InRange(walker.progress, 0f, 0.05f / FarSwimmer.Seconds[i] + 0.01f);
            Near(FarSwimmer.Paths[i][0], fish);
        }

        _host.Host.Advance(FarSwimmer.Seconds[^1]);
        Assert.False(walker.bMoving);
        Near(FarSwimmer.Paths[^1][^1], fish);
        // Still resting, and still in its first look, just before the rest is over.
        _host.Host.Advance(FarSwimmer.REST - 0.3);
        // With the 0.05 second already spent resting, about 0.25 second of the rest remains here.
        Assert.False(walker.bMoving);
        Assert.Equal(FarSwimmer.FIRST_LOOK, fish.skeletonGraphic!.fishType);
    }

    /// <summary>
    /// The look changes only when both flags are set: without loop there is no new start, and
    /// without changeSpine the new start keeps the first look.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, FISH_TYPE.LINE_2)]
    [InlineData(true, false, true, FarSwimmer.FIRST_LOOK)]
    [InlineData(false, true, false, FarSwimmer.FIRST_LOOK)]
    public void After_the_rest_a_looping_fish_starts_over_taking_the_sixth_look_only_with_changeSpine(
        bool loop, bool changeSpine, bool startsOver, FISH_TYPE look)
    {
        var fish = Swimmer(loop, changeSpine);
        // This ends 0.2 second after the rest, when a looping fish is back on path 0 and the other
        // still stands at the end of the last path.
        _host.Host.Advance(FarSwimmer.Seconds.Sum() + FarSwimmer.REST + 0.2);

        var walker = fish.myBezierSplineWalker!;
        Assert.Equal(startsOver, walker.bMoving);
        Assert.Equal(startsOver ? 0 : FarSwimmer.Paths.Length - 1, fish.curIndex);
        // A restarted fish has already swum for 0.2 second, so it may be further from its point
        // than a resting one.
        Near(startsOver ? FarSwimmer.Paths[0][0] : FarSwimmer.Paths[^1][^1], fish, startsOver ? 20f : 6f);
        var skeleton = fish.skeletonGraphic!;
        Assert.Equal(look, skeleton.fishType);
        // The swimming clip goes on playing in a loop even for a fish that has stopped for good.
        Assert.Equal(FishSkeleton.CLIP_MOVE, skeleton.clip);
        Assert.True(skeleton.loop);
        Assert.True(skeleton.playing);
    }

    [Fact]
    public void The_home_screen_shows_the_far_fish_swimming_high_under_the_light_apart_from_the_near_one()
    {
        using var game = new Resume.FullGame(new Engine.Storage.MemorySettingsStore(), "home");
        game.Host.Advance(1);
        var found = new List<FarFish>();
        game.Stack.mainMenu!.GetComponentsInChildren(found);
        // Fails both when there is no far fish and when there is more than one.
        var fish = Assert.Single(found);
        var near = new List<MyFish>();
        game.Stack.mainMenu!.GetComponentsInChildren(near);
        Assert.True(fish.GetComponent<Engine.UI.Image>()!.Enabled);
        Assert.True(fish.myBezierSplineWalker!.bMoving);

        var before = fish.SceneObject.LocalPosition;
        game.Host.Advance(2);
        var after = fish.SceneObject.LocalPosition;
        Assert.True(Vector3.Distance(before, after) > 20f, $"the far fish stayed at {before}");
        // Far above the other swimmer, whose paths keep low by the kelp.
        Assert.True(after.Y - Assert.Single(near).SceneObject.LocalPosition.Y > 600f);
    }
}
