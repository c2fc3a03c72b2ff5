using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Tessamar.Window.Tests.Harness;

namespace Tessamar.Window.Tests.App;

/// <summary>The first start in the real window: the tutorial after the intro, its first step played
/// with a real drag, and home on the next start.</summary>
[Collection(WindowCollection.Name)]
public sealed class TutorialWindowTests(XvfbDisplay display) : IClassFixture<XvfbDisplay>
{
    private const int Width = 540;
    private const int Height = 1043;
    private const float PlayScale = 0.9f;

    // The board's cell (row, col) and the slot in canvas units, as the tutorial screen lays them out.
    private static Vector2 Cell(int row, int col) => new Vector2(-292 + (col * 65), 190 + 292 - (row * 65)) * PlayScale;

    private static readonly Vector2 Slot = new Vector2(0, -450) * PlayScale;

    [WindowFact(needsXdotool: true)]
    public void A_fresh_start_shows_the_tutorial_whose_first_step_a_drag_completes_and_the_next_start_opens_home()
    {
        var data = Path.Combine(Path.GetTempPath(), "tessamar-window-tests", "tutorial-" + Guid.NewGuid().ToString("N"));
        string[] start = ["--data-dir", data, "--window", $"{Width}x{Height}"];
        using (var first = GameRun.Start(display.Name, start, passDataDir: false))
        {
            var window = first.WaitForWindow();
            WaitForLog(first, "Tutorial step 1", 15);
            Thread.Sleep(2500);
            var step1 = WindowCapture.Capture(display.Name, window, "tutorial-step-1");
            // The hint marks the 2 × 2 hole of rows 4 and 5 in the board's middle.
            Assert.True(step1.Width == Width, $"window is {step1.Width} wide");

            // The square's first cell goes on (4, 4): it floats 1.25 world units above the finger,
            // its first cell half a cell up and left of its centre.
            var finger = Cell(4, 4) - (new Vector2(-32.5f, 32.5f) * PlayScale) - new Vector2(0, 1.25f * ClassicBoard.CanvasPerWorld);
            ClassicBoard.Drag(first, window, Slot, finger, Width, Height);
            WaitForLog(first, "Tutorial step 2", 10);
            Thread.Sleep(1500);
            WindowCapture.Capture(display.Name, window, "tutorial-step-2");

            // Skip the other two steps with the skip button (top right): the tutorial is done and a
            // classic game follows.
            var skip = ClassicBoard.ToWindow(new Vector2(255, 618 - 6 - 50), Width, Height);
            for (var i = 0; i < 2; i++)
            {
                first.Xdotool("mousemove", "--window", window, ((int)skip.X).ToString(CultureInfo.InvariantCulture),
                    ((int)skip.Y).ToString(CultureInfo.InvariantCulture));
                first.Xdotool("click", "1");
                if (i > 0) break;
                WaitForLog(first, "Tutorial step 3", 10);
                Thread.Sleep(2000);
                WindowCapture.Capture(display.Name, window, "tutorial-step-3");
            }
            WaitForLog(first, "Tutorial done", 10);
            first.Xdotool("windowclose", window);
            first.WaitForExit();
        }

        using var second = GameRun.Start(display.Name, [.. start, "--quit-after", "4", "--screenshot", GameRun.ScreenshotPath("tutorial-second-start")],
            passDataDir: false);
        Assert.Equal(0, second.WaitForExit());
        Assert.DoesNotContain("Tutorial step", second.Errors);
    }

    private static void WaitForLog(GameRun run, string line, double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            if (run.Errors.Contains(line, StringComparison.Ordinal)) return;
            if (run.HasExited) break;
            Thread.Sleep(100);
        }
        throw new TimeoutException($"\"{line}\" did not appear within {seconds.ToString(CultureInfo.InvariantCulture)} s.\n{run.Errors}");
    }
}

/// <summary>The collection tab in the real window: the owned fish swim.</summary>
[Collection(WindowCollection.Name)]
public sealed class AquariumWindowTests(XvfbDisplay display) : IClassFixture<XvfbDisplay>
{
    [WindowFact]
    public void The_owned_fish_move_between_two_pictures_of_the_aquarium()
    {
        using var run = GameRun.Start(display.Name, ["--open", "fish:12", "--window", "540x1043"]);
        var window = run.WaitForWindow();
        // Until the first frames are on screen.
        var a = WindowCapture.Capture(display.Name, window, "aquarium-1");
        for (var i = 0; i < 30 && a.Sample(new Vector2(a.Width / 2f, a.Height / 2f)).Length() < 10; i++)
        {
            Thread.Sleep(500);
            a = WindowCapture.Capture(display.Name, window, "aquarium-1");
        }
        Thread.Sleep(1500);
        a = WindowCapture.Capture(display.Name, window, "aquarium-1");
        Thread.Sleep(700);
        var b = WindowCapture.Capture(display.Name, window, "aquarium-2");
        run.Xdotool("windowclose", window);
        run.WaitForExit();

        // Inside the tank (canvas -240…240 across, -350…150 up) many pixels change as the fish swim.
        var changed = 0;
        var topLeft = a.CanvasToScreen(new Vector2(-240, 150));
        var bottomRight = a.CanvasToScreen(new Vector2(240, -300));
        for (var y = (int)topLeft.Y; y < (int)bottomRight.Y; y += 2)
        for (var x = (int)topLeft.X; x < (int)bottomRight.X; x += 2)
        {
            var (r1, g1, b1, _) = a.Image[x, y];
            var (r2, g2, b2, _) = b.Image[x, y];
            if (Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2) > 60) changed++;
        }
        Assert.True(changed > 400, $"only {changed} sampled pixels of the tank changed: the fish do not swim");
    }
}
