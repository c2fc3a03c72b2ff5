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
        Assert.Equal((3, 1), (store.SaveCount, store.FailedSaveCount));
    }
}
