/*
 * Drives the game's test pattern with mouse and key events from xdotool on a virtual X display and
 * checks what arrived. Tests that judge a picture hand their input to RunWithInput, which starts
 * the game, lets it quit by itself and returns its last screenshot. The click and close tests
 * start their own run instead, because their evidence is the log, the exit code and the saved
 * settings. Positions are given in canvas units and go through ToWindow and Num before xdotool
 * gets them.
 */
using System.Globalization;
using System.Numerics;
using Tessamar.Window.Tests.Harness;
using static Tessamar.TestPattern.PatternLayout;

namespace Tessamar.Window.Tests.App;

/// <summary>Real X input (xdotool) reaching the game through the window.</summary>
[Collection(WindowCollection.Name)]
public sealed class InputTests(XvfbDisplay display) : IClassFixture<XvfbDisplay>
{
    private const string Window = "600x1000";

    [WindowFact(needsXdotool: true)]
    public void A_mouse_press_reaches_the_game_where_it_happened()
    {
        var target = new Vector2(120, -300);
        var shot = RunWithInput("mouse-press", run =>
        {
            var id = run.WaitForWindow();
            var screen = ToWindow(target);
            run.Xdotool("mousemove", "--window", id, Num(screen.X), Num(screen.Y));
            Thread.Sleep(200);
            // The button is pressed and not released here, so it is still down when the screenshot
            // is taken; RunWithInput lets it go afterwards.
            run.Xdotool("mousedown", "1");
        });
        shot.AssertCanvasColor(PressSquare, Screenshot.Bytes(PressLit), "press square while the button is down");
        shot.AssertCanvasColor(target, new Vector3(255), "pointer marker under the mouse", 20);
        // The point 60 units beside the pointer must match its counterpart on the left half of the
        // canvas, which shows that the marker stays local and does not tint the area around it.
        shot.AssertCanvasColor(target + new Vector2(60, 0), shot.SampleCanvas(new Vector2(-120, -300)), "away from the marker");
    }

    [WindowFact(needsXdotool: true)]
    public void Every_quick_click_counts_even_right_after_a_move()
    {
        using var run = GameRun.Start(display.Name, ["--open", "test-pattern", "--window", Window, "--quit-after", "12"]);
        var id = run.WaitForWindow();
        Thread.Sleep(800);
        // xdotool's click lets go 12 ms after it presses: both usually land within one frame.
        for (var i = 0; i < 4; i++)
        {
            // The four clicks land at -12, -4, 4 and 12 units from the square's centre, so each
            // one follows a real pointer move.
            var at = ToWindow(PressSquare + new Vector2(i * 8 - 12, 0));
            run.Xdotool("mousemove", "--window", id, Num(at.X), Num(at.Y));
            run.Xdotool("click", "1");
            Thread.Sleep(300);
        }
        var still = ToWindow(PressSquare);
        run.Xdotool("mousemove", "--window", id, Num(still.X), Num(still.Y));
        Thread.Sleep(300);
        // Three more clicks without any move between them bring the expected total to 4 + 3 = 7.
        run.Xdotool("click", "--repeat", "3", "--delay", "150", "1");
        // A loaded machine may take a while to draw the frames that see the last clicks.
        int Clicks() => run.ReadLog().Split('\n').Count(l => l.Contains("[Pattern] click ", StringComparison.Ordinal));
        var deadline = DateTime.UtcNow.AddSeconds(4);
        while (Clicks() < 7 && DateTime.UtcNow < deadline) Thread.Sleep(100);
        // The loop above stops as soon as seven clicks are logged; this extra wait gives a surplus
        // click time to show up and fail the equality check.
        Thread.Sleep(300);
        var log = run.ReadLog();
        run.Xdotool("windowclose", id);
        run.WaitForExit();

        var clicks = Clicks();
        Assert.True(clicks == 7, $"{clicks} of 7 clicks reached the game\n{log}");
    }

    [WindowFact(needsXdotool: true)]
    public void Escape_is_the_back_key_and_does_not_close_the_window()
    {
        var shot = RunWithInput("escape", run =>
        {
            var id = run.WaitForWindow();
            // Key events go to the focused window, so the focus has to be in place before the key
            // is sent.
            run.Xdotool("windowfocus", "--sync", id);
            run.Xdotool("key", "Escape");
        });
        shot.AssertCanvasColor(BackSquare, Screenshot.Bytes(BackLit), "back square after one back key");
    }

    [WindowFact(needsXdotool: true)]
    public void F11_toggles_fullscreen()
    {
        var shot = RunWithInput("f11", run =>
        {
            var id = run.WaitForWindow();
            run.Xdotool("windowfocus", "--sync", id);
            run.Xdotool("key", "F11");
        });
        // A screenshot as large as the whole display, not 600 × 1000, shows that the window went
        // fullscreen.
        Assert.Equal((XvfbDisplay.ScreenWidth, XvfbDisplay.ScreenHeight), (shot.Width, shot.Height));
        PatternChecks.AssertPattern(shot);
    }

    [WindowFact(needsXdotool: true)]
    public void Closing_the_window_ends_the_game_with_exit_code_0()
    {
        // There is no --quit-after here, so an exit within the 20 s limit comes from the close
        // request.
        using var run = GameRun.Start(display.Name, ["--open", "test-pattern", "--window", Window]);
        var id = run.WaitForWindow();
        Thread.Sleep(500);
        X11Close.RequestClose(display.Name, ulong.Parse(id, CultureInfo.InvariantCulture));
        var code = run.WaitForExit(20);
        Assert.True(code == 0, $"exit code {code}\n{run.Errors}");
        Assert.Contains("window closed", run.Errors);
        // The game saved on the way out.
        Assert.True(File.Exists(Path.Combine(run.DataFolder, "tessamar", "settings.json")), run.Errors);
    }

    private static string Num(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

    // Canvas units to pixels inside the 600 × 1000 window.
    private static Vector2 ToWindow(Vector2 canvas)
    {
        // The canvas is 1236 units high over 1000 pixels, with its origin at the window's centre
        // and Y pointing up. Canvas (120, -300) becomes about (397.1, 742.7), which Num rounds to
        // 397 and 743.
        var scale = 1000 / 1236f;
        return new Vector2(300 + canvas.X * scale, 500 - canvas.Y * scale);
    }

    private Screenshot RunWithInput(string name, Action<GameRun> input)
    {
        var path = GameRun.ScreenshotPath(name);
        // An old picture is removed first, so the file found at the end was written by this run.
        if (File.Exists(path)) File.Delete(path);
        using var run = GameRun.Start(display.Name,
            ["--open", "test-pattern", "--window", Window, "--screenshot", path, "--quit-after", "3"]);
        try
        {
            input(run);
            var code = run.WaitForExit();
            Assert.True(code == 0, $"exit code {code}\n{run.Errors}");
        }
        finally
        {
            // Leave the display as the next test expects it.
            run.Xdotool("mouseup", "1");
        }
        Assert.True(File.Exists(path), $"no screenshot at {path}\n{run.Errors}");
        return new Screenshot(path);
    }
}
