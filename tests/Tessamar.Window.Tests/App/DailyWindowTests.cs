using System.Globalization;
using System.Numerics;
using Tessamar.Game.Content.Daily;
using Tessamar.Game.Persistence;
using Tessamar.Window.Tests.Harness;
using Session = Tessamar.Window.Tests.App.ClassicPlayTests.Session;

namespace Tessamar.Window.Tests.App;

/// <summary>
/// The daily challenge in the real window: a prepared board of wood and jewels, a scripted drag that
/// places a shape and one that wins, the daily result, the daily entry on home, and the calendar that
/// marks a won day. Screenshots are kept for a person to look at.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DailyWindowTests(XvfbDisplay display) : IClassFixture<XvfbDisplay>
{
    private const string Window = "540x1043";

    // Wood is warm: red above blue. A jewel cell here is red or green and bright.
    private static bool IsWood(Vector3 c) => c.X > 110 && c.X > c.Z + 30;

    private static bool IsBright(Vector3 c) => Math.Max(c.X, Math.Max(c.Y, c.Z)) > 140;

    private static string Shot(string name)
    {
        var path = GameRun.ScreenshotPath(name);
        if (File.Exists(path)) File.Delete(path);
        return path;
    }

    /// <summary>The first shipped 10 × 10 level of the kind asked for, with its prepared cells.</summary>
    private static CreateLevelData ShippedLevel(bool jewels)
    {
        var sets = DailyLevels.Load();
        return Enum.GetValues<BlockSetDivide>().SelectMany(sets.Set)
            .First(l => l.maxRows == 10 && l.collectJewel == jewels && l.Tile.Count > 6);
    }

    [WindowFact(needsXdotool: true)]
    public void A_shipped_level_shows_its_prepared_board_and_a_dragged_shape_lands_on_it()
    {
        var level = ShippedLevel(jewels: false);
        var path = Shot("daily-score-level");
        using var run = GameRun.Start(display.Name,
            ["--open", "daily:" + level.Name, "--seed", "3", "--window", Window, "--screenshot", path, "--quit-after", "12"]);
        var session = Session.Begin(run, display.Name);
        var board = new bool[10, 10];
        foreach (var t in level.Tile.Where(t => t.rowID < 10 && t.columnID < 10)) board[t.rowID, t.columnID] = true;

        var first = session.Shapes[0];
        var (row, col) = ClassicPlayTests.Planner.FirstFit(board, first, preferRow: 0) ?? throw new InvalidOperationException("nothing fits");
        session.Drag(0, first, row, col, release: true);
        session.WaitForPlacement(1);
        Assert.Contains($"Placed shape {first.Id} at {row},{col}", run.ReadLog());
        Assert.Equal(0, run.WaitForExit());

        var shot = new Screenshot(path);
        var wood = level.Tile.First(t => t.blockType == BlockType.NONE && t.rowID < 10);
        Assert.True(IsWood(shot.SampleCanvas(session.Cell(wood.rowID, wood.columnID))),
            $"prepared cell {wood.rowID},{wood.columnID} shows no wood: {shot.SampleCanvas(session.Cell(wood.rowID, wood.columnID))}; see {path}");
        var placed = first.Cells[0];
        Assert.True(IsWood(shot.SampleCanvas(session.Cell(row + placed.Row, col + placed.Col))), $"the placed shape is not wood on the board; see {path}");
    }

    [WindowFact(needsXdotool: true)]
    public void A_jewel_level_opens_its_explanation_once_and_then_shows_wood_and_jewels()
    {
        var level = ShippedLevel(jewels: true);
        var path = Shot("daily-jewel-level");
        using var run = GameRun.Start(display.Name,
            ["--open", "daily:" + level.Name, "--window", Window, "--screenshot", path, "--quit-after", "14"]);
        var window = run.WaitForWindow();
        WaitForLog(run, "[Fonts]", 20);
        Thread.Sleep(2500);
        Capture(window, "daily-jewel-explanation");
        // The back key closes the explanation.
        run.Xdotool("key", "--window", window, "Escape");
        Assert.Equal(0, run.WaitForExit());

        var shot = new Screenshot(path);
        var jewel = level.Tile.First(t => t.blockType == BlockType.Jewel && t.rowID < 10);
        var wood = level.Tile.First(t => t.blockType == BlockType.NONE && t.rowID < 10);
        var cell = CellCentre(jewel.rowID, jewel.columnID);
        Assert.True(IsBright(shot.SampleCanvas(cell)), $"jewel cell {jewel.rowID},{jewel.columnID} is dark: {shot.SampleCanvas(cell)}; see {path}");
        Assert.True(IsWood(shot.SampleCanvas(CellCentre(wood.rowID, wood.columnID))), $"no wood at {wood.rowID},{wood.columnID}; see {path}");
    }

    [WindowFact(needsXdotool: true)]
    public void Winning_flies_the_jewels_shows_the_clear_screen_and_the_calendar_then_marks_the_day()
    {
        var data = Path.Combine(Path.GetTempPath(), "tessamar-window-tests", "daily-" + Guid.NewGuid().ToString("N"));
        try
        {
            var path = Shot("daily-clear");
            using (var run = GameRun.Start(display.Name,
                       ["--data-dir", data, "--open", "daily-preview:jewels", "--window", Window, "--screenshot", path, "--quit-after", "16"],
                       passDataDir: false))
            {
                var session = Session.Begin(run, display.Name);
                session.Drag(0, session.Shapes[0], 0, 9, release: true);
                Thread.Sleep(700);
                session.Capture("daily-jewel-flight");
                session.WaitForPlacement(1);
                Assert.Contains("Placed shape 0 at 0,9; lines 1", run.ReadLog());
                Thread.Sleep(2500);
                session.Capture("daily-clear-celebration");
                Assert.Equal(0, run.WaitForExit());
            }
            var clear = new Screenshot(path);
            // The clear panel's home button is green-yellow and bright in the lower half.
            Assert.True(IsBright(clear.SampleCanvas(new Vector2(0, -225))), $"no clear panel; see {path}");

            var calendarPath = Shot("daily-calendar-won");
            using (var run = GameRun.Start(display.Name,
                       ["--data-dir", data, "--open", "calendar", "--window", Window, "--screenshot", calendarPath, "--quit-after", "3"],
                       passDataDir: false))
                Assert.Equal(0, run.WaitForExit());
            var calendar = new Screenshot(calendarPath);
            var today = DateTime.Now;
            var first = new DateTime(today.Year, today.Month, 1);
            var cell = (int)first.DayOfWeek + today.Day - 1;
            // The calendar's cell k sits (k mod 7) × 80 right of and (k div 7) × 64 below the first.
            var at = new Vector2(-240 + (cell % 7 * 80), 110 - (cell / 7 * 64));
            var mark = calendar.SampleCanvas(at + new Vector2(-18, 18));
            Assert.True(mark.X > 170 && mark.Y > 120 && mark.Z < 120, $"today is not marked won: {mark}; see {calendarPath}");

            // The month's first win is the collection's first row, with its first jewel.
            var jewelsPath = Shot("daily-jewel-collection");
            using (var run = GameRun.Start(display.Name,
                       ["--data-dir", data, "--open", "jewels", "--window", Window, "--screenshot", jewelsPath, "--quit-after", "3"],
                       passDataDir: false))
                Assert.Equal(0, run.WaitForExit());
            var row = new Screenshot(jewelsPath).SampleCanvas(new Vector2(-20, 160));
            Assert.True(IsBright(row), $"the first jewel of the month's row is missing: {row}; see {jewelsPath}");

            // Home after the month's first win: the entry is done for today and the jewel waits to be collected.
            using (var run = GameRun.Start(display.Name,
                       ["--data-dir", data, "--open", "home", "--window", Window, "--screenshot", Shot("daily-home-won"), "--quit-after", "4"],
                       passDataDir: false))
                Assert.Equal(0, run.WaitForExit());
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    [WindowFact(needsXdotool: true)]
    public void A_level_with_no_room_ends_on_the_daily_result()
    {
        var path = Shot("daily-result");
        using var run = GameRun.Start(display.Name,
            ["--open", "daily-preview:lost", "--window", Window, "--screenshot", path, "--quit-after", "16"]);
        var window = run.WaitForWindow();
        WaitForLog(run, "Board ready:", 20);
        Thread.Sleep(3000);
        Capture(window, "daily-result-title");
        Assert.Equal(0, run.WaitForExit());
        var shot = new Screenshot(path);
        // The replay button rests in the panel low on the screen; the board behind is dimmed.
        Assert.True(IsBright(shot.SampleCanvas(new Vector2(125, -340))), $"no replay button; see {path}");
    }

    [WindowFact(needsXdotool: true)]
    public void The_daily_entry_on_home_opens_today_s_level()
    {
        var path = Shot("daily-home-entry");
        using var run = GameRun.Start(display.Name, ["--open", "home", "--window", Window, "--screenshot", path, "--quit-after", "20"]);
        var window = run.WaitForWindow();
        // The first frame comes once the fonts are in; the tab then drops in and takes presses.
        WaitForLog(run, "[Fonts]", 20);
        Thread.Sleep(2500);
        Capture(window, "daily-home");
        Click(run, window, new Vector2(0, 276));
        WaitForLog(run, "Board ready:", 15);
        Assert.Equal(0, run.WaitForExit());
    }

    private static void WaitForLog(GameRun run, string text, double seconds)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < deadline && !run.ReadLog().Contains(text, StringComparison.Ordinal)) Thread.Sleep(100);
        Assert.Contains(text, run.ReadLog());
    }

    private static Vector2 CellCentre(int row, int col)
    {
        // The daily board is laid out like the classic one: 60 + 5 units a cell, centred on the board
        // panel at (0, 190), the play area at 0.9.
        const float step = 65f;
        var start = new Vector2(-(9 * step / 2), 9 * step / 2);
        return (new Vector2(0, 190) + start + new Vector2(col * step, -row * step)) * 0.9f;
    }

    private static void Click(GameRun run, string window, Vector2 canvas)
    {
        var scale = 540 / 640f;
        var x = (540 / 2f) + (canvas.X * scale);
        var y = (1043 / 2f) - (canvas.Y * scale);
        run.Xdotool("mousemove", "--window", window, ((int)x).ToString(CultureInfo.InvariantCulture), ((int)y).ToString(CultureInfo.InvariantCulture));
        Thread.Sleep(150);
        run.Xdotool("click", "1");
    }

    private void Capture(string window, string name)
    {
        if (Tools.Find("import") is not { } import) return;
        ProcessRunner.Run(import, ["-window", window, GameRun.ScreenshotPath(name)],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name }, TimeSpan.FromSeconds(10));
    }
}
