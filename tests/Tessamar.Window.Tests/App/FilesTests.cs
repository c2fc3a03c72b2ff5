/*
 * Runs the executable on its test pattern and checks the files it leaves: settings and log in
 * their default places, and screenshots that fail or come without a set time. Each test starts its
 * own run and reads the results once it has exited.
 */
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
    public void A_screenshot_whose_folder_goes_away_during_the_run_fails_it_with_2()
    {
        var folder = Path.Combine(Path.GetTempPath(), $"tessamar-shots-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        using var run = GameRun.Start(display.Name,
            ["--open", "test-pattern", "--screenshot", Path.Combine(folder, "shot.png"), "--quit-after", "2"]);
        // The folder must exist while the game starts and vanish before the picture is due at the
        // end of the two seconds.
        run.WaitForWindow();
        // This plain delete throws on a folder with anything in it, so it also proves that no
        // picture was written yet.
        Directory.Delete(folder);
        Assert.Equal(2, run.WaitForExit());
        Assert.Contains("screenshot could not be saved", run.Errors);
        Assert.False(Directory.Exists(folder), "the run made the folder again");
    }

    [WindowFact]
    public void A_screenshot_without_a_time_is_taken_after_the_default_delay()
    {
        var path = GameRun.ScreenshotPath("default-delay");
        if (File.Exists(path)) File.Delete(path);
        // No --quit-after is given, so the run has to end by itself after the picture.
        using var run = GameRun.Start(display.Name, ["--open", "test-pattern", "--window", "320x600", "--screenshot", path]);
        Assert.Equal(0, run.WaitForExit());
        Assert.Equal((320, 600), (new Screenshot(path).Width, new Screenshot(path).Height));
    }
}
