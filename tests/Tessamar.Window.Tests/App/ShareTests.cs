using System.Globalization;
using System.Numerics;
using Tessamar.Window.Tests.Harness;

namespace Tessamar.Window.Tests.App;

/// <summary>The game-over screen's share button on a desktop with no clipboard tool: the player is
/// told the copy could not be made, in the same short notice a copy gets.</summary>
[Collection(WindowCollection.Name)]
public sealed class ShareTests(XvfbDisplay display) : IClassFixture<XvfbDisplay>
{
    [WindowFact(needsXdotool: true)]
    public void Share_without_a_clipboard_tool_shows_that_nothing_was_copied()
    {
        // A search path with fontconfig's matcher and no clipboard tool.
        var bin = Directory.CreateTempSubdirectory("tessamar-no-clipboard-").FullName;
        if (Tools.Find("fc-match") is { } fcMatch) File.CreateSymbolicLink(Path.Combine(bin, "fc-match"), fcMatch);
        var path = GameRun.ScreenshotPath("share-no-clipboard");
        Directory.CreateDirectory(GameRun.ScreenshotFolder);
        if (File.Exists(path)) File.Delete(path);
        try
        {
            using var run = GameRun.Start(display.Name,
                ["--open", "gameover:500:10:900", "--window", "540x1043", "--screenshot", path, "--quit-after", "6"],
                environment: new Dictionary<string, string?> { ["PATH"] = bin });
            var id = run.WaitForWindow();
            // Pressed again every second until the window closes, so a notice (shown for about two
            // seconds) is up whenever the closing screenshot is taken.
            Thread.Sleep(2000);
            var share = ToWindow(new Vector2(0, -300));
            run.Xdotool("mousemove", "--window", id, Num(share.X), Num(share.Y));
            while (!run.HasExited)
            {
                run.Xdotool("click", "1");
                Thread.Sleep(900);
            }
            var code = run.WaitForExit();
            Assert.True(code == 0, $"exit code {code}\n{run.Errors}");

            var shot = new Screenshot(path);
            // The notice writes in light foam on a dark plate.
            var letters = shot.CountCanvasPixels(new Vector2(0, -460), new Vector2(420, 70), new Vector3(200, 230, 240), 45);
            Assert.True(letters > 150, $"no notice under the buttons ({letters} light pixels); see {path}\n{run.ReadLog()}");
            Assert.Contains("Share: nothing was copied", run.ReadLog(), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(bin, recursive: true);
        }
    }

    private static string Num(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

    private static Vector2 ToWindow(Vector2 canvas) => new(270 + canvas.X * 540 / 640f, 521.5f - canvas.Y * 540 / 640f);
}
