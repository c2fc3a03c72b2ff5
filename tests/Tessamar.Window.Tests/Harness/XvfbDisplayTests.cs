/*
 * Checks with real lock files in /tmp that ClearIfStale judges a lock by whether its pid still has
 * a /proc entry.
 */
namespace Tessamar.Window.Tests.Harness;

public sealed class XvfbDisplayTests
{
    [Fact]
    public void A_lock_left_by_a_server_that_is_gone_is_cleared_and_a_live_one_is_kept()
    {
        const int n = 987;
        var lockFile = $"/tmp/.X{n}-lock";
        try
        {
            // Pids above the kernel's limit never run.
            File.WriteAllText(lockFile, "  99999999\n");
            Assert.True(XvfbDisplay.ClearIfStale(n));
            Assert.False(File.Exists(lockFile));

            // This test's own process is running, so its pid, padded to ten characters, must keep
            // the lock.
            File.WriteAllText(lockFile, $"{Environment.ProcessId,10}\n");
            Assert.False(XvfbDisplay.ClearIfStale(n));
            Assert.True(File.Exists(lockFile));
        }
        finally
        {
            File.Delete(lockFile);
        }
    }
}
