using Tessamar.Game.Board;
using Tessamar.Game.Classic;

namespace Tessamar.Game.Tests.Classic;

/// <summary>The busiest part of a line clear, every cell's burst and 0.3 s hold, must not feed the
/// garbage collector once the burst pool has grown.</summary>
public sealed class ClearAllocationTests
{
    [Fact]
    public void Clearing_two_lines_of_cells_allocates_nothing_after_warm_up()
    {
        using var f = BoardFixture.Create();
        long Round()
        {
            for (var c = 0; c < 10; c++)
            {
                f.Fill(0, c);
                f.Fill(9, c);
            }
            f.Sounds.Played.Clear();
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var c = 0; c < 10; c++)
            {
                GamePlay.ClearCell(f.Cell(0, c));
                GamePlay.ClearCell(f.Cell(9, c));
                f.Step();
            }
            // Past the holds and the bursts' lifetime, so every delayed call has run and every burst is back.
            f.Advance(BlockDestroy.LIFETIME + 0.5);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Round();
        Round();

        Assert.Equal(0, Round());
        Assert.Equal(0, Block.sClearActionCount);
        Assert.True(f.IsEmpty(0, 5) && f.IsEmpty(9, 5));
        Assert.Equal(20, f.Sounds.Count(Block.DESTROY_SOUND));
    }
}
