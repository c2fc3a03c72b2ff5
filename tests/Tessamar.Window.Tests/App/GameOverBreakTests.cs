using System.Globalization;
using System.Text.RegularExpressions;
using Tessamar.Window.Tests.Harness;

namespace Tessamar.Window.Tests.App;

/// <summary>
/// A classic game that ends on a new best score ("classic-over:SCORE": no move and no rescue left):
/// the break card opens with the game-over screen, and the record is celebrated only once it has
/// closed, so the player sees the crown and the title whole.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class GameOverBreakTests(XvfbDisplay display) : IClassFixture<XvfbDisplay>
{
    [WindowFact]
    public void The_new_record_is_celebrated_after_the_break_card_has_closed()
    {
        var path = GameRun.ScreenshotPath("gameover-after-break");
        Directory.CreateDirectory(GameRun.ScreenshotFolder);
        if (File.Exists(path)) File.Delete(path);
        using var run = GameRun.Start(display.Name,
            ["--open", "classic-over:7000", "--seed", "5", "--window", "540x1043", "--screenshot", path, "--quit-after", "16"]);
        var id = run.WaitForWindow();
        var shown = WaitFor(run, "Break card shown");
        Capture(display.Name, id, "gameover-break-card");
        var closed = WaitFor(run, "Break card closed");
        var celebrated = WaitFor(run, "New record celebrated: 7000");
        Thread.Sleep(700);
        Capture(display.Name, id, "gameover-new-record");
        var code = run.WaitForExit();
        Assert.True(code == 0, $"exit code {code}\n{run.Errors}");

        Assert.True(shown < closed && closed < celebrated, $"the order was wrong\n{run.ReadLog()}");
        Assert.True((celebrated - closed).TotalSeconds >= 0.25, $"the celebration began {(celebrated - closed).TotalSeconds:0.00} s after the card closed");
        // Closed by running out, not by a press.
        Assert.InRange((closed - shown).TotalSeconds, 2.5, 4);
    }

    private static DateTimeOffset WaitFor(GameRun run, string message)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (DateTime.UtcNow < deadline)
        {
            foreach (Match m in LogLine().Matches(run.ReadLog()))
                if (m.Groups["message"].Value.StartsWith(message, StringComparison.Ordinal))
                    return DateTimeOffset.Parse(m.Groups["time"].Value, CultureInfo.InvariantCulture);
            if (run.HasExited) break;
            Thread.Sleep(50);
        }
        throw new TimeoutException($"no \"{message}\" in the log\n{run.ReadLog()}");
    }

    /// <summary>Keeps a picture of the window for a person to look at, when ImageMagick is installed.</summary>
    private static void Capture(string display, string window, string name)
    {
        if (Tools.Find("import") is not { } import) return;
        ProcessRunner.Run(import, ["-window", window, GameRun.ScreenshotPath(name)],
            new Dictionary<string, string?> { ["DISPLAY"] = display }, TimeSpan.FromSeconds(10));
    }

    [GeneratedRegex(@"^(?<time>\S+) INFO\s+\[Game\] (?<message>[^\r\n]*)", RegexOptions.Multiline)]
    private static partial Regex LogLine();
}
