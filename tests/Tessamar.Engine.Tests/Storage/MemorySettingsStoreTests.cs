/*
 * Checks the in-memory settings store on two points: a failed save loses nothing, and storing
 * small counters allocates no memory. Saved and Reopen show what the last successful save left, as
 * against the current values.
 */
using Tessamar.Engine.Logging;
using Tessamar.Engine.Storage;

namespace Tessamar.Engine.Tests.Storage;

public sealed class MemorySettingsStoreTests
{
    [Fact]
    public void A_failing_save_keeps_values_in_memory_and_the_next_save_retries()
    {
        var log = new MemoryLogSink();
        var store = new MemorySettingsStore(new Logger(log));
        store.SetInt("a", 1);
        Assert.True(store.Save());

        store.FailSaves = true;
        store.SetInt("a", 2);
        Assert.False(store.Save());
        Assert.Equal(2, store.GetInt("a"));
        Assert.Equal(1, store.Saved["a"]);
        Assert.Equal(1, store.Reopen().GetInt("a"));
        Assert.True(log.Contains(LogLevel.Error, "could not be saved"));

        store.FailSaves = false;
        Assert.True(store.Save());
        Assert.Equal(2, store.Reopen().GetInt("a"));
        // SaveCount includes the failed attempt: three calls to Save, one of which failed.
        Assert.Equal((3, 1), (store.SaveCount, store.FailedSaveCount));
    }

    [Fact]
    public void Storing_counters_during_play_allocates_nothing_and_large_numbers_still_round_trip()
    {
        var store = new MemorySettingsStore();
        // Both keys exist before measuring starts, so adding them is not counted.
        store.SetInt("count", 0);
        store.SetInt("big", 0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i <= 1024; i++)
        {
            store.SetInt("count", i);
            store.SetInt("count", i);
            store.SetInt("flag", i & 1);
        }
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);

        // Only 0 to 1024 are measured above. These values, at and beyond that range, just have to
        // come back unchanged.
        foreach (var n in new[] { -1, 1024, 1025, -2, int.MaxValue, int.MinValue })
        {
            store.SetInt("big", n);
            Assert.Equal(n, store.GetInt("big"));
        }
        Assert.Equal(1024, store.GetInt("count"));
    }
}
