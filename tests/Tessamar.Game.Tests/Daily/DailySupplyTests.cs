/*
 * Checks how a daily level's settings become dealt shapes, and how the slots are written as text
 * and read back. One test calls the spawner's steps directly on a running game, the other plays
 * out a deal through Drop. Both need an open DailyGame, since the spawner belongs to its play.
 */
using Tessamar.Game.Daily;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Tests.Daily;

public sealed class DailySupplyTests
{
    [Fact]
    public void The_pool_comes_from_the_level_s_weights_the_jewel_ranges_from_its_rates_and_the_slot_text_round_trips()
    {
        var level = DailyGame.Level("supply", jewels: [JewelColor.Red, JewelColor.Pink, JewelColor.Skyblue], goals: [5, 5, 5],
            rates: [30, 0, 20], shapes: [(3, 2), (5, 1)]);
        using var game = new DailyGame(level);
        var spawner = game.Spawner;

        spawner.CreateShapeBlockProbabilityList();
        // Each shape is in the pool as often as its weight: 3 twice and 5 once. Sorting leaves the
        // pool's own order out of the check.
        Assert.Equal([3, 3, 5], spawner.shapeBlockProbabilityPool!.Order());

        // The rates lie end to end: draws 1 to 30 give colour index 0, the zero rate of index 1
        // takes no draws, 31 to 50 give index 2, and anything above 50 means no jewel.
        Assert.Equal(0, spawner.ShareJewelRate(1));
        Assert.Equal(0, spawner.ShareJewelRate(30));
        Assert.Equal(2, spawner.ShareJewelRate(31));
        Assert.Equal(2, spawner.ShareJewelRate(50));
        Assert.Equal(-1, spawner.ShareJewelRate(51));
        Assert.Equal(-1, spawner.ShareJewelRate(100));

        game.Put(0, 12, 3, JewelColor.Skyblue);
        game.Put(1, 7);
        spawner.RefreshFillShapeContainerChoiceShapeContainer(spawner.ShapeContainers[2]);
        // An entry is the shape ID, then after the slash one digit for the jewel's cell and one
        // for its colour. A shape without a jewel has no slash, and an empty slot is -1.
        Assert.Equal("12/34,7,-1", spawner.GetAllOnBoardShapeNames());

        Assert.True(DailyBlockShapeSpawner.TryParseEntry("7/21", out var id, out var cell, out var colour));
        Assert.Equal((7, 2, (int)JewelColor.Yellow), (id, cell, colour));
        Assert.True(DailyBlockShapeSpawner.TryParseEntry("-1", out id, out cell, out _));
        Assert.Equal((-1, -1), (id, cell));
        Assert.False(DailyBlockShapeSpawner.TryParseEntry("x", out _, out _, out _));
        game.Put(2, 7, 2, JewelColor.Yellow);
        Assert.Equal(JewelColor.Yellow, spawner.ShapeContainers[2].shapeinfo!.ShapeBlocks[2].jewelColor);
    }

    [Fact]
    public void Only_the_last_shape_of_a_deal_brings_three_new_ones_and_a_met_colour_gets_no_jewels()
    {
        var level = DailyGame.Level("deal", jewels: [JewelColor.Red], goals: [0, 0, 0], rates: [100, 0, 0]);
        using var game = new DailyGame(level);
        var slots = game.Spawner.ShapeContainers;
        // A goal already met: even a certain draw puts no jewel on a new shape.
        Assert.All(slots, s => Assert.Equal(-1, s.shapeinfo!.GetShapeBlockJewel()));

        // The singles go to columns 0, 2 and 4, so no line is completed and only the deal is
        // tested.
        game.Drop(0, 0, 0);
        Assert.Null(slots[0].shapeinfo);
        game.Drop(1, 0, 2);
        Assert.Null(slots[1].shapeinfo);
        game.Drop(2, 0, 4, settle: 0.1);
        Assert.All(slots, s => Assert.NotNull(s.shapeinfo));
        Assert.All(slots, s => Assert.True(s.shapeinfo!.isWood));
    }
}
