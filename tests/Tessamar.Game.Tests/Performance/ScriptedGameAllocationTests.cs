
namespace Tessamar.Game.Tests.Performance;

/// <summary>
/// The whole game in steady play: the scripted finger presses, drags and drops, lines sweep away
/// with their bursts, floating scores, combo banners, shakes and count-ups, shapes are dealt and the
/// turn's snapshot is taken and handed to the disk writer. Once every pool has grown, none of those
/// frames allocates (the writer's own thread does the record's texts and the save).
/// </summary>
public sealed class ScriptedGameAllocationTests
{
    [Fact]
    public void Frames_of_steady_play_with_five_line_clears_allocate_nothing()
    {
        using var game = ScriptedClassic.Open();
        var script = game.Script;
        void PlayUntil(int clears)
        {
            while (script.FiveLineClears < clears && game.Step())
            {
            }
        }

        // Warmed up as the window bench is (six five-line clears): what comes after (the level-up at
        // the top level with its reward offer, the boxes of each kind opening for the first time, the
        // later difficulty bands) must find everything it needs made while the game loaded.
        PlayUntil(6);
        var frames = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        while (script.FiveLineClears < 20 && game.Step()) frames++;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(frames > 6000, $"only {frames} frames were played");
        Assert.Equal(0L, allocated);
    }
}
