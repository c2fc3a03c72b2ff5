using Tessamar.Game.Items.Level;
using Tessamar.Game.Persistence;

namespace Tessamar.Game.Tests.Performance;

/// <summary>
/// The first level-ups of a game as the executable composes it: the burst, the reward offer opening
/// over the board, "No, thanks" pressed by the scripted finger, the item flying into the rotation
/// button and the record saved. None of it may allocate: the game builds and warms up everything the
/// offer needs while it loads, not the first time a player levels up.
/// </summary>
public sealed class LevelUpAllocationTests
{
    [Fact]
    public void The_first_two_level_ups_pay_out_their_reward_and_allocate_nothing()
    {
        using var game = ScriptedClassic.Open();
        var script = game.Script;
        // Two levels below the top, so each level-up shows a level not shown before.
        game.Table.StandAt(98);
        // Ordinary play first, as the window bench warms up: far from the level's goal.
        while (script.FiveLineClears < 6 && game.Step())
        {
        }
        var record = GameDataManager.Instance!.gameData;
        Assert.Equal(98, record.level);
        var gauge = game.Host.Scene.FindFirst<LevelGauge>()!;

        // The script moves the gauge itself before each round (between frames, in the window bench);
        // that bench-only move is made once before measuring, so only play is measured.
        game.Table.StandShortOfGoal();
        game.Table.StandAt(98);
        script.LevelUpEachRound = true;
        var frames = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        while (script.FiveLineClears < 8 && game.Step()) frames++;
        // The second reward's flight to the rotation button (1.3 s).
        for (var i = 0; i < 120 && game.Step(); i++) frames++;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(frames > 600, $"only {frames} frames were played");
        Assert.Equal(2, script.OffersDeclined);
        Assert.Equal(100, record.level);
        Assert.Equal("Lv.100", gauge.txtLevel!.Value);
        // "No, thanks" still gives its one item, which flew in and was counted.
        var flight = game.Host.Scene.FindFirst<RewardItem>(includeInactive: true)!;
        Assert.Equal(1, flight.mCount);
        Assert.False(flight.SceneObject.ActiveSelf);
        Assert.Equal(0L, allocated);
    }
}
