using Tessamar.Window.Tests.Harness;

namespace Tessamar.Window.Tests.App;

/// <summary>Where the executable keeps its files, and what happens when it cannot write one.</summary>
[Collection(WindowCollection.Name)]
public sealed class FilesTests(XvfbDisplay display) : IClassFixture<XvfbDisplay>
{
    [WindowFact]
    public void Data_and_logs_default_to_the_xdg_folders()
    {
        using var run = GameRun.Start(display.Name, ["--open", "test-pattern", "--quit-after", "0.5"], passDataDir: false);
        Assert.Equal(0, run.WaitForExit());
        Assert.True(File.Exists(Path.Combine(run.DataFolder, "tessamar", "settings.json")), run.Errors);
        Assert.Contains("window", run.ReadLog());
        Assert.Contains($"data in {Path.Combine(run.DataFolder, "tessamar")}", run.ReadLog());
    }

    [WindowFact]
    public void A_screenshot_that_cannot_be_written_fails_the_run()
    {
        // A folder cannot be made inside a file.
        var blocker = Path.Combine(Path.GetTempPath(), $"tessamar-blocker-{Guid.NewGuid():N}");
        File.WriteAllText(blocker, "");
        try
        {
            using var run = GameRun.Start(display.Name,
                ["--open", "test-pattern", "--screenshot", Path.Combine(blocker, "shot.png"), "--quit-after", "0.5"]);
            Assert.Equal(2, run.WaitForExit());
            Assert.Contains("screenshot could not be saved", run.Errors);
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    [WindowFact]
    public void A_screenshot_without_a_time_is_taken_after_the_default_delay()
    {
        var path = GameRun.ScreenshotPath("default-delay");
        if (File.Exists(path)) File.Delete(path);
        using var run = GameRun.Start(display.Name, ["--open", "test-pattern", "--window", "320x600", "--screenshot", path]);
        Assert.Equal(0, run.WaitForExit());
        Assert.Equal((320, 600), (new Screenshot(path).Width, new Screenshot(path).Height));
    }
}
