using System.Numerics;
using Tessamar.Window.Tests.Harness;

namespace Tessamar.Window.Tests.App;

public sealed partial class ClassicPlayTests
{
    [WindowFact(needsXdotool: true)]
    public void A_shape_placed_only_with_keys_and_one_placed_only_with_clicks_land_as_a_drag_would()
    {
        var path = Shot("classic-keys-clicks");
        using var run = GameRun.Start(display.Name,
            ["--open", "classic", "--seed", "5", "--window", Window, "--screenshot", path, "--quit-after", "16"]);
        var session = Session.Begin(run, display.Name);
        var board = new bool[10, 10];
        session.Focus();

        // Keys: 1 lifts the first shape; the arrows take its cell 0 to the top-left corner (the
        // board's edge stops them), then down and right to the planned cell; Enter drops it.
        var first = session.Shapes[0];
        var (row, col) = Planner.FirstFit(board, first, preferRow: 2) ?? throw new InvalidOperationException("nothing fits an empty board");
        session.Key("1");
        for (var i = 0; i < 9; i++) session.Key("Up");
        for (var i = 0; i < 9; i++) session.Key("Left");
        for (var i = 0; i < row; i++) session.Key("Down");
        for (var i = 0; i < col; i++) session.Key("Right");
        session.Capture("classic-keys-carried");
        session.Key("Return");
        session.WaitForPlacement(1);
        Assert.Contains($"Placed shape {first.Id} at {row},{col}", run.ReadLog());
        var placed = Planner.Place(board, first, row, col);

        // Clicks: one on the second shape's slot lifts it, one on the board drops it.
        var second = session.Shapes[1];
        var (row2, col2) = Planner.FirstFit(board, second, preferRow: 6) ?? throw new InvalidOperationException("no place for the second shape");
        session.ClickSlot(1);
        session.HoverOver(second, row2, col2);
        session.Capture("classic-click-carried");
        session.Click();
        session.WaitForPlacement(2);
        Assert.Contains($"Placed shape {second.Id} at {row2},{col2}", run.ReadLog());
        placed.AddRange(Planner.Place(board, second, row2, col2));

        var code = run.WaitForExit();
        Assert.True(code == 0, $"exit code {code}\n{run.Errors}");
        var shot = new Screenshot(path);
        foreach (var (r, c) in placed)
            Assert.True(IsBlock(shot.SampleCanvas(session.Cell(r, c))), $"cell {r},{c} shows no block; see {path}");
    }

    internal sealed partial class Session
    {
        public void Focus() => _run.Xdotool("windowfocus", "--sync", _window);

        public void Key(string key)
        {
            _run.Xdotool("key", key);
            Thread.Sleep(60);
        }

        /// <summary>A click (press and release at once) on a slot.</summary>
        public void ClickSlot(int slot)
        {
            Move(_slots[slot]);
            Thread.Sleep(150);
            Click();
        }

        public void Click()
        {
            _run.Xdotool("click", "1");
            Thread.Sleep(250);
        }

        /// <summary>Moves the pointer in steps to where the carried shape's cell 0 is over (row, col).</summary>
        public void HoverOver(Shape shape, int row, int col)
        {
            var to = FingerFor(shape, row, col);
            for (var k = 1; k <= 6; k++)
            {
                Move(Vector2.Lerp(_slots[1], to, k / 6f));
                Thread.Sleep(40);
            }
            Thread.Sleep(250);
        }
    }
}
