using System.Numerics;
using Tessamar.Engine.Storage;
using Tessamar.Game.Persistence;
using Tessamar.Game.Statistics;
using Tessamar.Window.Tests.Harness;

namespace Tessamar.Window.Tests.App;

/// <summary>The statistics window, opened with the S key in the real window.</summary>
[Collection(WindowCollection.Name)]
public sealed class StatisticsTests(XvfbDisplay display) : IClassFixture<XvfbDisplay>
{
    [WindowFact(needsXdotool: true)]
    public void S_opens_the_statistics_with_the_chart_of_the_latest_scores_and_the_best_in_gold()
    {
        var data = Path.Combine(Path.GetTempPath(), "tessamar-window-tests", "stats-" + Guid.NewGuid().ToString("N"));
        var store = new FileSettingsStore(data);
        var stats = new PlayStatistics();
        int[] scores = [1200, 3400, 2100, 5600, 800, 4300, 2900, 3800, 1500, 4700, 2600, 3100];
        foreach (var score in scores) stats.classic.AddScore(score);
        stats.classic.linesCleared = 311;
        stats.classic.bestCombo = 7;
        EncryptedRecord.Write(store, StatisticsManager.PPKEY_STATISTICS, stats);
        Assert.True(store.Save());

        using var run = GameRun.Start(display.Name, ["--data-dir", data, "--open", "home", "--window", "540x1043"],
            passDataDir: false);
        var id = run.WaitForWindow();
        run.Xdotool("windowfocus", "--sync", id);
        // A key, like a press, is refused while the home screen's opening still holds input; so the
        // key is pressed again until the window shows.
        var chart = new Vector2(0, -305);
        Screenshot shot;
        int gold, blue, tries = 0;
        do
        {
            Thread.Sleep(1000);
            run.Xdotool("key", "s");
            Thread.Sleep(1000);
            shot = WindowCapture.Capture(display.Name, id, "statistics");
            // The best game's bar, its star and its score are gold; the others are sea blue.
            gold = shot.CountCanvasPixels(chart, new Vector2(540, 230), Screenshot.Bytes(ScoreChart.BestColor), 40);
            blue = shot.CountCanvasPixels(chart, new Vector2(540, 230), Screenshot.Bytes(ScoreChart.BarColor), 40);
        } while (gold <= 150 && ++tries < 6);
        Assert.True(gold > 150, $"gold pixels in the chart: {gold}\n{run.Errors}");
        Assert.True(blue > gold, $"blue {blue} against gold {gold}");
    }
}
