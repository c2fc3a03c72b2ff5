using System.Numerics;
using Tessamar.Game.Classic.Screen;
using Tessamar.Window.Tests.Harness;

namespace Tessamar.Window.Tests.App;

public sealed partial class ClassicPlayTests
{
    /// <summary>Two cells' looks count as apart in grey when their pixels differ by this much on average
    /// (of 255): about the step between neighbouring block colours' lightness.</summary>
    private const double MinGreyDifference = 14;

    /// <summary>
    /// The looks of a drag stay apart in grey, as a player who sees no colour gets them: on the
    /// "classic-looks" board the window is captured plain, with the 2 × 2 square lifted (its hint in the
    /// top-left corner, the only place it fits) and with the square over that place (its preview, and the
    /// matching look on the four lines it would clear, whose purple is the colour nearest the square's
    /// cobalt). Turned to grey, each look differs from the plain cell under it and from the looks it is
    /// shown with, and the greyed 3 × 3 from a fitting cell of its colour.
    /// </summary>
    [WindowFact(needsXdotool: true)]
    public void The_preview_the_matching_look_the_hint_and_the_unfit_grey_stay_apart_in_grey()
    {
        using var run = GameRun.Start(display.Name,
            ["--open", SlotPreview.LooksMode, "--seed", "3", "--window", Window, "--quit-after", "30"]);
        var session = Session.Begin(run, display.Name);
        session.WaitForDeal(2);
        var square = session.Shapes[0];
        Assert.Equal(SlotPreview.LOOKS_SQUARE, square.Id);

        var plain = Grab(session, "looks-plain");
        // Lifted over filled cells, where it cannot go: only the hint shows.
        session.Drag(0, square, 5, 6, release: false);
        var hinted = Grab(session, "looks-hint");
        // Over its place, held a little to the left (its first cell still over the corner cell), so the
        // right part of the preview under it shows, as it does most of the time in a drag.
        var nudge = 0.4f * session.Step;
        session.MoveHeld(square, 0, 0, new Vector2(-nudge, 0));
        var previewed = Grab(session, "looks-preview");
        session.Release();
        run.Signal("TERM");
        run.WaitForExit();

        var hole = session.Cell(0, 0);
        var empty = session.Cell(4, 5);
        var line = session.Cell(0, 5);
        var cobalt = session.Cell(5, 6);
        var red = session.Cell(5, 5);
        var step = session.Step;
        // The middle of a cell, and the right part of one that the nudged shape leaves open.
        var middle = (Vector2.Zero, new Vector2(0.3f * step));
        var right = (new Vector2(0.3f * step, 0), new Vector2(0.1f * step, 0.25f * step));
        var previewCell = session.Cell(0, 1);

        void Apart(string what, Screenshot a, Vector2 at, Screenshot b, Vector2 bt, (Vector2 Offset, Vector2 Half) area)
        {
            var d = GreyDifference(a, at + area.Offset, b, bt + area.Offset, area.Half);
            Assert.True(d >= MinGreyDifference, $"{what}: {d:0.0} grey levels apart; see {a.Path} and {b.Path}");
        }

        Apart("the hint and the empty cell under it", hinted, hole, plain, hole, middle);
        Apart("the preview and the empty cell under it", previewed, previewCell, plain, previewCell, right);
        Apart("the preview and the hint", previewed, previewCell, hinted, previewCell, right);
        Apart("the preview and a placed block of its colour", previewed, previewCell, plain, cobalt, right);
        Apart("a cell still empty and the preview", previewed, empty, previewed, previewCell, right);
        Apart("the matching look and the same cell without it", previewed, line, plain, line, middle);
        Apart("the matching look and the preview", previewed, line, previewed, previewCell, right);

        // The greyed 3 × 3's top-left cell (the offer's box covers its middle) and a placed red cell.
        var slotCell = FittedSquareCell(session.SlotPoint(1), session.PlayScale);
        Apart("the greyed 3 × 3 and a fitting block of its colour", plain, slotCell.Centre, plain, red,
            (Vector2.Zero, new Vector2(0.3f * MathF.Min(step, slotCell.Size))));
    }

    // The slot shows the 3 × 3 fitted to its box: its top-left cell is a third of its drawn side.
    private static (Vector2 Centre, float Size) FittedSquareCell(Vector2 slot, float playScale)
    {
        var box = GamePlayScreen.SlotSize * playScale;
        var side = box.Y - (2f * Tessamar.Game.Board.ShapeContainer.FIT_MARGIN * MathF.Min(box.X, box.Y));
        var cell = side / 3f;
        return (slot + new Vector2(-cell, cell), cell);
    }

    private static Screenshot Grab(Session session, string name)
    {
        Thread.Sleep(300);
        return WindowCapture.Capture(session.Display, session.WindowId, name);
    }

    /// <summary>Mean absolute difference of the grey (luminance) pixels of two areas of the same size,
    /// around <paramref name="at"/> and <paramref name="bt"/> (canvas units).</summary>
    private static double GreyDifference(Screenshot a, Vector2 at, Screenshot b, Vector2 bt, Vector2 half)
    {
        var hx = (int)(half.X * a.CanvasScale);
        var hy = (int)(half.Y * a.CanvasScale);
        var pa = a.CanvasToScreen(at);
        var pb = b.CanvasToScreen(bt);
        double sum = 0;
        var n = 0;
        for (var dy = -hy; dy <= hy; dy++)
        for (var dx = -hx; dx <= hx; dx++)
        {
            sum += Math.Abs(Grey(a.Image[(int)pa.X + dx, (int)pa.Y + dy]) - Grey(b.Image[(int)pb.X + dx, (int)pb.Y + dy]));
            n++;
        }
        return sum / n;
    }

    private static double Grey((byte R, byte G, byte B, byte A) p) => (0.2126 * p.R) + (0.7152 * p.G) + (0.0722 * p.B);
}
