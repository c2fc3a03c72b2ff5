using System.Globalization;
using System.Numerics;
using Tessamar.Window.Tests.Harness;

namespace Tessamar.Window.Tests.App;

/// <summary>A classic game played with the mouse, left with the window's close button, and continued
/// by the next start on the same data folder.</summary>
[Collection(WindowCollection.Name)]
public sealed class ResumeTests(XvfbDisplay display) : IClassFixture<XvfbDisplay>
{
    private const int Width = 540;
    private const int Height = 1043;
    private const string Window = "540x1043";

    [WindowFact(needsXdotool: true)]
    public void A_game_left_by_the_close_button_continues_with_the_same_board()
    {
        var data = Path.Combine(Path.GetTempPath(), "tessamar-window-tests", "resume-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (before, board, placed) = PlayAndClose(data);
            var afterPath = GameRun.ScreenshotPath("resume-continued");
            if (File.Exists(afterPath)) File.Delete(afterPath);
            using (var run = GameRun.Start(display.Name,
                       ["--data-dir", data, "--open", "continue-classic", "--window", Window, "--screenshot", afterPath, "--quit-after", "4"],
                       passDataDir: false))
            {
                var code = run.WaitForExit();
                Assert.True(code == 0, $"exit code {code}\n{run.Errors}");
                Assert.DoesNotContain("no saved", run.Errors, StringComparison.Ordinal);
            }
            var after = new Screenshot(afterPath);

            var mismatches = new List<string>();
            var filled = 0;
            for (var r = 0; r < board.Rows; r++)
            for (var c = 0; c < board.Cols; c++)
            {
                var point = board.CellPoint(r, c);
                var a = before.SampleCanvas(point);
                var b = after.SampleCanvas(point);
                if (IsFilled(a)) filled++;
                var diff = Vector3.Abs(a - b);
                if (IsFilled(a) != IsFilled(b) || diff.X > 30 || diff.Y > 30 || diff.Z > 30)
                    mismatches.Add($"cell {r},{c}: {a} before, {b} after");
            }
            Assert.True(mismatches.Count == 0,
                $"the continued board differs; see {before.Path} and {after.Path}:\n{string.Join("\n", mismatches)}");
            Assert.Equal(placed.Count, filled);
        }
        finally
        {
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (DirectoryNotFoundException)
            {
            }
        }
    }

    /// <summary>Starts a new classic game, drags shapes until two are on the board (seen in the
    /// window's pixels), captures the window and closes it with the close button.</summary>
    private (Screenshot Before, ClassicBoard Board, List<(int, int)> Placed) PlayAndClose(string data)
    {
        using var run = GameRun.Start(display.Name, ["--data-dir", data, "--open", "classic", "--seed", "17", "--window", Window],
            passDataDir: false);
        var id = run.WaitForWindow();
        var board = ClassicBoard.WaitForBoard(run);
        // The dealt shapes grow into their slots.
        Thread.Sleep(800);

        var occupied = new HashSet<(int, int)>();
        var deal = ClassicBoard.LastDeal(run.Errors);
        // Anchors far apart, so no row or column can fill and clear.
        var anchors = new[] { (1, 1), (6, 5), (1, 6) };
        Screenshot? shot = null;
        var shapesPlaced = 0;
        var next = 0;
        for (var slot = 0; slot < deal.Length && shapesPlaced < 2; slot++)
        {
            if (deal[slot] is not { } cells) continue;
            var anchor = anchors[next++];
            // The anchor is where the shape's first cell lands.
            var target = cells.Select(c => (anchor.Item1 + c.Row - cells[0].Row, anchor.Item2 + c.Col - cells[0].Col)).ToList();
            if (target.Any(t => t.Item1 < 0 || t.Item2 < 0 || t.Item1 >= board.Rows || t.Item2 >= board.Cols)) continue;
            ClassicBoard.Drag(run, id, board.Slots[slot], board.FingerFor(cells, anchor.Item1, anchor.Item2), Width, Height);
            // The glide, and the floating score fading over the board.
            Thread.Sleep(1800);
            shot = WindowCapture.Capture(display.Name, id, $"resume-drop-{next}");
            if (!target.All(t => IsFilled(shot.SampleCanvas(board.CellPoint(t.Item1, t.Item2))))) continue;
            foreach (var t in target) occupied.Add(t);
            shapesPlaced++;
        }
        Assert.True(occupied.Count > 0, $"no shape was placed; see {shot?.Path}\n{run.Errors}");

        var before = WindowCapture.Capture(display.Name, id, "resume-before-close");
        X11Close.RequestClose(display.Name, ulong.Parse(id, CultureInfo.InvariantCulture));
        var code = run.WaitForExit(30);
        Assert.True(code == 0, $"exit code {code}\n{run.Errors}");
        Assert.Contains("window closed", run.Errors, StringComparison.Ordinal);
        return (before, board, [.. occupied]);
    }

    // Empty cells are the board's dark navy; every block colour is bright in at least one channel.
    private static bool IsFilled(Vector3 c) => MathF.Max(c.X, MathF.Max(c.Y, c.Z)) > 130;
}
