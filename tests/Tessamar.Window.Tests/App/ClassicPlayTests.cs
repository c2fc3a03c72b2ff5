using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Tessamar.Window.Tests.Harness;

namespace Tessamar.Window.Tests.App;

/// <summary>
/// The classic game played in the real window with real X input: a shape dragged from a slot lands on
/// the board, and a game played on from its deals clears a line. The game logs its board, its slots
/// and every deal, so the moves are planned from the log rather than from a guess at the shuffle.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class ClassicPlayTests(XvfbDisplay display) : IClassFixture<XvfbDisplay>
{
    private const int WindowWidth = 540;
    private const int WindowHeight = 1043;
    private const string Window = "540x1043";

    [WindowFact(needsXdotool: true)]
    public void A_shape_dragged_from_a_slot_lands_on_the_board_and_the_next_shows_its_preview()
    {
        var path = Shot("classic-drag");
        using var run = GameRun.Start(display.Name,
            ["--open", "classic", "--seed", "5", "--window", Window, "--screenshot", path, "--quit-after", "14"]);
        var session = Session.Begin(run, display.Name);
        var board = new bool[10, 10];
        session.Capture("classic-start");

        var first = session.Shapes[0];
        var (row, col) = Planner.FirstFit(board, first, preferRow: 2) ?? throw new InvalidOperationException("nothing fits an empty board");
        session.Drag(0, first, row, col, release: true);
        session.WaitForPlacement(1);
        var placed = Planner.Place(board, first, row, col);
        Assert.Contains($"Placed shape {first.Id} at {row},{col}", run.ReadLog());

        // The second shape hovers over free cells, held down until the window closes.
        var second = session.Shapes[1];
        var (hoverRow, hoverCol) = Planner.FirstFit(board, second, preferRow: 6) ?? throw new InvalidOperationException("no place to hover");
        session.Drag(1, second, hoverRow, hoverCol, release: false);
        session.Capture("classic-drag-held");
        var code = run.WaitForExit();
        run.Xdotool("mouseup", "1");
        Assert.True(code == 0, $"exit code {code}\n{run.Errors}");

        var shot = new Screenshot(path);
        foreach (var (r, c) in placed)
            Assert.True(IsBlock(shot.SampleCanvas(session.Cell(r, c))), $"cell {r},{c} shows no block: {shot.SampleCanvas(session.Cell(r, c))}; see {path}");
        Assert.True(IsEmptySocket(shot.SampleCanvas(session.Cell(9, 9))), $"cell 9,9 is not an empty socket; see {path}");
    }

    [WindowFact(needsXdotool: true)]
    public void Playing_on_from_the_deals_fills_the_bottom_row_and_clears_it()
    {
        const double quitAfter = 45;
        var path = Shot("classic-line-clear");
        // Items open: on a fresh record the level gauge's first box (100 points) would start the undo
        // guide over the board, which this game does not play through.
        using var run = GameRun.Start(display.Name,
            ["--open", "classic-items", "--seed", "11", "--window", Window, "--screenshot", path, "--quit-after",
                quitAfter.ToString(CultureInfo.InvariantCulture)]);
        var session = Session.Begin(run, display.Name);
        var board = new bool[10, 10];
        List<(int, int)>? cleared = null;

        for (var move = 0; move < 24 && cleared == null; move++)
        {
            var slot = move % 3;
            if (slot == 0 && move > 0) session.WaitForDeal(move / 3 + 1);
            var shape = session.Shapes[slot];
            var (row, col) = Planner.Best(board, shape) ?? throw new InvalidOperationException($"no place for shape {shape.Id}\n{run.ReadLog()}");
            var completes = Planner.Completes(board, shape, row, col);
            if (completes)
            {
                // The last drop is let go 1.9 s before the window closes: the sweep (0.5 s), its
                // bursts and the floating score are over when the screenshot is taken.
                session.Drag(slot, shape, row, col, release: false);
                session.Capture("classic-line-preview");
                session.ReleaseAt(quitAfter - 1.9);
                Thread.Sleep(250);
                session.Capture("classic-line-sweep");
            }
            else
            {
                session.Drag(slot, shape, row, col, release: true);
            }
            session.WaitForPlacement(move + 1);
            Planner.Place(board, shape, row, col);
            if (completes) cleared = Planner.ClearFull(board);
        }
        Assert.NotNull(cleared);
        Assert.Matches(LinesCleared(), run.ReadLog());

        var code = run.WaitForExit();
        Assert.True(code == 0, $"exit code {code}\n{run.Errors}");
        var shot = new Screenshot(path);
        foreach (var (r, c) in cleared!)
            Assert.True(IsEmptySocket(shot.SampleCanvas(session.Cell(r, c))), $"cell {r},{c} of the cleared line still shows a block; see {path}");
        for (var r = 0; r < 10; r++)
        for (var c = 0; c < 10; c++)
        {
            if (!board[r, c]) continue;
            Assert.True(IsBlock(shot.SampleCanvas(session.Cell(r, c))), $"cell {r},{c} should still hold a block; see {path}");
        }
    }

    [WindowFact]
    public void When_nothing_fits_the_rescue_offer_opens_over_the_greyed_shapes()
    {
        var path = Shot("classic-rescue");
        using var run = GameRun.Start(display.Name,
            ["--open", "classic-rescue", "--seed", "5", "--window", Window, "--screenshot", path, "--quit-after", "6"]);
        var code = run.WaitForExit();
        Assert.True(code == 0, $"exit code {code}\n{run.Errors}");

        var shot = new Screenshot(path);
        // The green watch button and the red ribbon of the offer, over the dimmed game.
        var watch = shot.SampleCanvas(new Vector2(140, -178));
        Assert.True(watch.Y > 150 && watch.Y > watch.X + 40 && watch.Y > watch.Z + 40, $"no green watch button: {watch}; see {path}");
        var ribbon = shot.SampleCanvas(new Vector2(-150, 330));
        Assert.True(ribbon.X > 120 && ribbon.X > ribbon.Z + 50, $"no red ribbon: {ribbon}; see {path}");
        var dimmed = shot.SampleCanvas(new Vector2(0, -560));
        Assert.True(Math.Max(dimmed.X, Math.Max(dimmed.Y, dimmed.Z)) < 90, $"the game behind is not dimmed: {dimmed}; see {path}");
    }

    [GeneratedRegex(@"Placed shape \d+ at \d+,\d+; lines [1-9]")]
    private static partial Regex LinesCleared();

    private static string Shot(string name)
    {
        var path = GameRun.ScreenshotPath(name);
        Directory.CreateDirectory(GameRun.ScreenshotFolder);
        if (File.Exists(path)) File.Delete(path);
        return path;
    }

    // A candy block is bright in at least one channel; an empty socket is dark navy.
    private static bool IsBlock(Vector3 c) => Math.Max(c.X, Math.Max(c.Y, c.Z)) > 140;

    private static bool IsEmptySocket(Vector3 c) => Math.Max(c.X, Math.Max(c.Y, c.Z)) < 95 && c.Z >= c.X;

    /// <summary>A dealt shape as the game logs it: its number and its cells (row, column), cell 0 first.</summary>
    internal sealed record Shape(int Id, (int Row, int Col)[] Cells)
    {
        public int Rows => Cells.Max(c => c.Row) + 1;
        public int Cols => Cells.Max(c => c.Col) + 1;
    }
}
