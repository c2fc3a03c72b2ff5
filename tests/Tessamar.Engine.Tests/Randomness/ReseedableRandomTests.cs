/*
 * Checks that reseeding one ReseedableRandom yields the same draws as a new Random with that seed,
 * without allocating.
 */
using Tessamar.Engine.Randomness;

namespace Tessamar.Engine.Tests.Randomness;

public sealed class ReseedableRandomTests
{
    [Fact]
    public void Every_seeding_gives_the_numbers_of_a_fresh_seeded_generator_and_allocates_nothing()
    {
        var reused = new ReseedableRandom(0);
        // Covers zero, negative seeds and both int limits; int.MinValue has no positive
        // counterpart, so simply negating it would overflow.
        int[] seeds = [0, 1, 7, -7, 123456789, int.MaxValue, int.MinValue, 161803398, -161803398];
        foreach (var seed in seeds)
        {
            // Created before the first reading, so its own allocation is not counted.
            var fresh = new Random(seed);
            var before = GC.GetAllocatedBytesForCurrentThread();
            reused.Reseed(seed);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(0, allocated);
            // Enough draws to wrap the table several times, over the bounds the shuffles use.
            for (var i = 0; i < 500; i++)
            {
                var max = 1 + i % 300;
                Assert.Equal(fresh.Next(max), reused.Next(max));
            }
        }
    }
}
