/*
 * Checks how the spawner builds the pool of shape ids it deals from. The score picks one of six
 * weighted lists, each id enters the pool as often as its weight times a multiplier, and copies of
 * shape 18 that lie too close are moved apart. Most tests set a score or a list on the fixture's
 * spawner, call CreateShapeBlockProbabilityList and compare the sorted pool, since its order is
 * shuffled.
 */
using Tessamar.Game.Content;
using Tessamar.Game.Spawn;

namespace Tessamar.Game.Tests.Spawn;

public sealed class PoolBuildTests
{
    /// <summary>
    /// Each pair is a pool before and after. The move is a swap, so length and contents stay the
    /// same: in the first case index 1 trades places with index 4, the middle of the run at 2 to 6,
    /// and the 3 found there ends up at index 1.
    /// </summary>
    public static TheoryData<int[], int[]> Spreads => new()
    {
        // A second 18 at the front goes to the middle of the first run of five after it.
        { [18, 18, 1, 2, 3, 4, 5, 6], [18, 3, 1, 2, 18, 4, 5, 6] },
        // No run of five anywhere: the pair stays together.
        { [18, 18, 1, 2, 18, 3, 4], [18, 18, 1, 2, 18, 3, 4] },
        // Nothing after it: the run is found backward, its middle two places after the run's far end.
        { [1, 2, 3, 4, 5, 18, 18], [1, 2, 18, 4, 5, 18, 3] },
        // Two apart counts as too close as well.
        { [18, 7, 18, 1, 2, 3, 4, 5], [18, 7, 3, 1, 2, 18, 4, 5] },
        // Three apart is left alone.
        { [18, 7, 8, 18, 1, 2], [18, 7, 8, 18, 1, 2] },
    };

    [Theory]
    [MemberData(nameof(Spreads))]
    public void Shape_18_is_spread_to_the_middle_of_a_run_of_five(int[] before, int[] after)
    {
        var pool = before.ToList();
        BlockShapeSpawner.SpreadLimitedShape(pool);
        Assert.Equal(after, pool);
    }

    [Fact]
    public void A_build_holds_each_weight_times_the_multiplier_shuffled_and_repeats_with_the_seed()
    {
        // Every call makes its own fixture, so two builds share nothing but the seed and equal
        // order can only come from it.
        List<int> Build(int seed)
        {
            using var f = new SpawnerFixture(seed);
            f.Spawner.shapeBlockPoolCount = 2;
            f.Spawner.StartShapeBlockList = new ShapeBlockList
            {
                ShapeBlocks = [new(0, 3), new(7, 1), new(9, 0), new(12, 2)],
            };
            f.Spawner.CreateShapeBlockProbabilityList();
            return [.. f.Spawner.shapeBlockProbabilityPool!];
        }

        var first = Build(5);
        // With a multiplier of 2, weights 3, 1, 0 and 2 give six 0s, two 7s, no 9 and four 12s.
        Assert.Equal([0, 0, 0, 0, 0, 0, 7, 7, 12, 12, 12, 12], first.Order());
        Assert.Equal(first, Build(5));
        Assert.NotEqual(first, Build(6));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2999, 0)]
    [InlineData(3000, 1)]
    [InlineData(7999, 1)]
    [InlineData(8000, 2)]
    [InlineData(12999, 2)]
    [InlineData(13000, 3)]
    [InlineData(24999, 3)]
    [InlineData(25000, 4)]
    [InlineData(44999, 4)]
    [InlineData(45000, 5)]
    [InlineData(900000, 5)]
    public void The_score_band_picks_its_list_a_threshold_belonging_to_the_higher_band(int score, int band)
    {
        using var f = new SpawnerFixture();
        var s = f.Spawner;
        // The position in this array is the band number in the test data, so the order must run
        // from the lowest scores to the highest.
        ShapeBlockList[] bands =
        [
            s.StartShapeBlockList, s.NormalShapeBlockList, s.HardShapeBlockList,
            s.SuperHardShapeBlockList, s.HellShapeBlockList, s.SuperHellShapeBlockList,
        ];
        Assert.Same(bands[band], s.ListForScore(score));
    }

    [Fact]
    public void A_rebuild_after_rising_from_2990_to_3010_draws_from_the_normal_list()
    {
        using var f = new SpawnerFixture();
        var s = f.Spawner;
        f.Score.Score = 2990;
        s.CreateShapeBlockProbabilityList();
        Assert.Equal(Expanded(s.StartShapeBlockList), s.shapeBlockProbabilityPool!.Order());

        f.Score.Score = 3010;
        s.CreateShapeBlockProbabilityList();
        // The pool equals the normal list alone, which shows that a rebuild replaces the old
        // entries instead of adding to them.
        Assert.Equal(Expanded(s.NormalShapeBlockList), s.shapeBlockProbabilityPool!.Order());
    }

    [Fact]
    public void The_content_lists_are_loaded_and_each_builds_a_pool()
    {
        using var f = new SpawnerFixture();
        var s = f.Spawner;
        var content = ShapeLists.Load();
        Assert.Equal(content.changeScore3, s.changeScore3);
        // One score from each band, at its lower threshold, so all six lists get built.
        foreach (var score in new[] { 0, 3000, 8000, 13000, 25000, 45000 })
        {
            f.Score.Score = score;
            s.CreateShapeBlockProbabilityList();
            Assert.Equal(content.ForScore(score).TotalWeight, s.shapeBlockProbabilityPool!.Count);
        }
    }

    [Fact]
    public void A_list_without_positive_weights_deals_nothing_instead_of_failing()
    {
        using var f = new SpawnerFixture();
        // The score is still 0 here, so the start list is the one the build reads. Zero and
        // negative weights both add no entries.
        f.Spawner.StartShapeBlockList = new ShapeBlockList { ShapeBlocks = [new(3, 0), new(4, -2)] };
        f.Spawner.CreateShapeBlockProbabilityList();
        Assert.Empty(f.Spawner.shapeBlockProbabilityPool!);

        f.Spawner.FillShapeContainer();
        Assert.All(f.Slots, slot => Assert.Null(slot.shapeinfo));
    }

    /// <summary>
    /// Gives the sorted ids a list should yield at a multiplier of 1; a negative weight counts as 0
    /// because Enumerable.Repeat throws on a negative count.
    /// </summary>
    private static List<int> Expanded(ShapeBlockList list) =>
        [.. list.ShapeBlocks.SelectMany(e => Enumerable.Repeat(e.BlockID, Math.Max(0, e.spawnProbability))).Order()];
}
