/*
 * Checks that a seeded source repeats exactly, that its forks differ from each other and that
 * draws stay in range. Draws takes a fixed mix of calls from a source and its fork, so two lists
 * match only if each kind of draw does.
 */
using Tessamar.Engine.Randomness;

namespace Tessamar.Engine.Tests.Randomness;

public sealed class RandomSourceTests
{
    /// <summary>
    /// The results are widened to double so that one list can hold both integer and floating-point
    /// draws.
    /// </summary>
    private static List<double> Draws(RandomSource r)
    {
        var fork = r.Fork();
        return
        [
            r.Next(10), r.Next(-5, 5), r.Range(3, 9), r.NextFloat(), r.NextDouble(), r.Range(-1f, 1f),
            fork.Next(), fork.Next(), r.Next(1000),
        ];
    }

    [Fact]
    public void The_same_seed_repeats_every_draw_and_forks_follow_the_seed()
    {
        Assert.Equal(Draws(new RandomSource(42)), Draws(new RandomSource(42)));
        Assert.NotEqual(Draws(new RandomSource(42)), Draws(new RandomSource(43)));
    }

    [Fact]
    public void A_time_seeded_source_reports_a_seed_that_replays_it()
    {
        var source = new RandomSource();
        // Nothing has been drawn from source before this, so both sequences start at the same
        // point.
        Assert.Equal(Draws(new RandomSource(source.Seed)), Draws(source));
    }

    [Fact]
    public void Each_fork_is_a_fresh_generator_that_moves_the_source_on()
    {
        var source = new RandomSource(7);
        var a = source.Fork();
        var b = source.Fork();
        Assert.NotEqual(
            Enumerable.Range(0, 5).Select(_ => a.Next()).ToList(),
            Enumerable.Range(0, 5).Select(_ => b.Next()).ToList());
    }

    [Fact]
    public void Draws_stay_inside_their_ranges()
    {
        var r = new RandomSource(1);
        var sawLow = false;
        for (var i = 0; i < 20000; i++)
        {
            var f = r.NextFloat();
            // The upper limit is the largest float below 1, so a result of exactly 1 would fail.
            Assert.InRange(f, 0f, 0.99999994f);
            var d = r.NextDouble();
            Assert.InRange(d, 0d, 0.9999999999);
            Assert.InRange(r.Next(3), 0, 2);
            var n = r.Next(-2, 2);
            Assert.InRange(n, -2, 1);
            // Shows that the inclusive lower bound is really reached; the upper bound, 2, is
            // exclusive.
            sawLow |= n == -2;
            Assert.InRange(r.Range(0.25f, 0.75f), 0.25f, 0.75f);
            // Reversed bounds are accepted and cover the same range.
            Assert.InRange(r.Range(5f, 1f), 1f, 5f);
        }
        Assert.True(sawLow);
        Assert.Equal(2.5f, r.Range(2.5f, 2.5f));
        Assert.Equal(4, r.Next(4, 4));
        Assert.Equal(0, r.Next(0));
    }
}
