/*
 * Drives the home screen's fish through its paths on simulated time and checks where it is, which
 * path it is on and whether its walker moves. The first two tests build a lone swimmer through
 * Swimmer and compare positions through Near, with path points and durations read from
 * HomeSwimmer, so retuned paths need no new numbers here. The last test starts the full game
 * instead, because what hides the fish there is the screen opened over it. Each test instance owns
 * one seeded host, released in Dispose.
 */
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Game.Fish;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Tests.Fish;

/// <summary>The home screen's swimmer on its own paths: one path after another, a rest, and a new look.</summary>
public sealed class MyFishTests : IDisposable
{
    private readonly GameTestHost _host = GameTestHost.Create(seed: 4);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Sets loop before the first frame runs; after that single step the walker is already under
    /// way on path 0.
    /// </summary>
    private MyFish Swimmer(bool loop)
    {
        var parent = _host.Scene.Create("Home");
        var fish = HomeSwimmer.Create(parent);
        fish.loop = loop;
        _host.Host.Step();
        return fish;
    }

    /// <summary>
    /// Compares X and Y only. The radius allows for the distance swum since the exact moment a path
    /// began or ended.
    /// </summary>
    private static void Near(Vector2 expected, MyFish fish, float within = 6f) =>
        Assert.True(Vector2.Distance(expected, new Vector2(fish.SceneObject.Position.X, fish.SceneObject.Position.Y)) < within,
            $"the fish is at {fish.SceneObject.Position}, not near {expected}");

    [Fact]
    public void Each_path_starts_where_the_last_ended_the_next_follows_at_once_and_after_the_rest_it_comes_again_in_another_look()
    {
        // Stops one short of the end: the last path need not join the first, since the rest lies
        // between them.
        for (var i = 0; i + 1 < HomeSwimmer.Paths.Length; i++) Assert.Equal(HomeSwimmer.Paths[i][^1], HomeSwimmer.Paths[i + 1][0]);
        var fish = Swimmer(loop: true);
        var walker = fish.myBezierSplineWalker!;
        Assert.Equal(0, fish.curIndex);
        Assert.True(walker.bMoving);

        _host.Host.Advance(HomeSwimmer.Seconds[0] + 0.05);
        Assert.Equal(1, fish.curIndex);
        Assert.True(walker.bMoving);
        // The clock is 0.05 s past the first path's end, so progress on the second is at most 0.05
        // divided by its duration, plus 0.01 of slack.
        Assert.InRange(walker.progress, 0f, 0.05f / HomeSwimmer.Seconds[1] + 0.01f);
        Near(HomeSwimmer.Paths[1][0], fish);

        _host.Host.Advance(HomeSwimmer.Seconds[1] + HomeSwimmer.Seconds[2]);
        Assert.Equal(2, fish.curIndex);
        Assert.False(walker.bMoving);
        Near(HomeSwimmer.Paths[2][^1], fish);

        // Resting where the last path left it, then off again from the first path's start.
        _host.Host.Advance(HomeSwimmer.REST - 0.2);
        // With the earlier 0.05 s overshoot, about 0.15 s of rest remains here, so the next 0.3 s
        // crosses its end.
        Assert.False(walker.bMoving);
        _host.Host.Advance(0.3);
        Assert.Equal(0, fish.curIndex);
        Assert.True(walker.bMoving);
        // A tenth of a second into the first path again.
        Near(HomeSwimmer.Paths[0][0], fish, 20f);
        var look = fish.skeletonGraphic!;
        Assert.InRange((int)look.fishType, 1, MyFish.RANDOM_LOOKS);
        Assert.Equal(FishSkeleton.CLIP_MOVE, look.clip);
        Assert.True(look.playing);
    }

    [Fact]
    public void Without_loop_the_fish_stays_at_the_end_of_its_last_path()
    {
        var fish = Swimmer(loop: false);
        var total = HomeSwimmer.Seconds.Sum();
        // Runs a second beyond the point where a looping fish would have set off again.
        _host.Host.Advance(total + HomeSwimmer.REST + 1);
        Assert.Equal(HomeSwimmer.Paths.Length - 1, fish.curIndex);
        Assert.False(fish.myBezierSplineWalker!.bMoving);
        Near(HomeSwimmer.Paths[^1][^1], fish);
    }

    [Theory]
    [InlineData("home", true)]
    [InlineData("fish", false)]
    public void On_the_home_screen_the_swimmer_shows_over_the_sea_but_not_behind_the_collection_tank(string open, bool shown)
    {
        using var game = new Resume.FullGame(new Engine.Storage.MemorySettingsStore(), open);
        game.Host.Advance(1);
        var found = new List<MyFish>();
        game.Stack.mainMenu!.GetComponentsInChildren(found);
        var fish = Assert.Single(found);
        var image = fish.GetComponent<Engine.UI.Image>()!;
        // The fish swims in both cases; only its image is switched off behind the tank.
        Assert.True(fish.myBezierSplineWalker!.bMoving);
        Assert.Equal(shown, image.Enabled);
    }
}
