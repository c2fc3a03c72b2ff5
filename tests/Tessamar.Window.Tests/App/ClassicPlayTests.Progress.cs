/*
 * Plays from just before a level-up through the reward offer to the opening of a reward box,
 * steering by the lines the game writes to its error stream. Each drop is planned on a local
 * board, made with the mouse, awaited in the log and then repeated on the local board, so the next
 * plan starts from what the game shows. WaitFor turns a line that does not come into a test
 * failure.
 */
using System.Diagnostics;
using System.Numerics;
using Tessamar.Window.Tests.Harness;

namespace Tessamar.Window.Tests.App;

public sealed partial class ClassicPlayTests
{
    /// <summary>One point before a level-up: the first drop levels up, the reward offer follows and is
    /// declined, and the drops after it open the new level's first reward box.</summary>
    [WindowFact(needsXdotool: true)]
    public void A_level_up_brings_the_reward_offer_and_the_next_drops_open_a_reward_box()
    {
        using var run = GameRun.Start(display.Name, ["--open", "level-up", "--seed", "5", "--window", Window]);
        var session = Session.Begin(run, display.Name);
        session.Capture("gauge-mid-game");
        var board = new bool[10, 10];

        var first = session.Shapes[0];
        var (row, col) = Planner.Best(board, first) ?? throw new InvalidOperationException("nothing fits an empty board");
        session.Drag(0, first, row, col, release: true);
        session.WaitForPlacement(1);
        Planner.Place(board, first, row, col);
        WaitFor(run, "Level up to 2");
        Thread.Sleep(300);
        session.Capture("level-up");
        // A fixed pause lets the offer appear, because no log line is awaited for it; the click
        // below depends on it being open.
        Thread.Sleep(1800);
        session.Capture("reward-offer");

        // "No, thanks", under the break button in the middle of the offer.
        var decline = ClassicBoard.ToWindow(new Vector2(0, -262), WindowWidth, WindowHeight);
        run.Xdotool("mousemove", "--window", session.WindowId, ((int)decline.X).ToString(System.Globalization.CultureInfo.InvariantCulture), ((int)decline.Y).ToString(System.Globalization.CultureInfo.InvariantCulture));
        run.Xdotool("click", "1");
        Thread.Sleep(450);
        session.Capture("reward-rotation-icons");
        Thread.Sleep(1500);

        // Move 0 was the drop before the offer, so counting starts at 1 and at most eleven more
        // drops follow.
        for (var move = 1; move < 12 && !run.Errors.Contains("Reward box 0 opened", StringComparison.Ordinal); move++)
        {
            var slot = move % 3;
            // Three shapes make a deal, so move 3 returns to slot 0 and waits for deal 2 before
            // reading Shapes.
            if (slot == 0) session.WaitForDeal(move / 3 + 1);
            var shape = session.Shapes[slot];
            var place = Planner.Best(board, shape) ?? throw new InvalidOperationException($"no place for shape {shape.Id}");
            session.Drag(slot, shape, place.Row, place.Col, release: true);
            // Placements are counted over the whole run, the first drop included, hence move + 1.
            session.WaitForPlacement(move + 1);
            Planner.Place(board, shape, place.Row, place.Col);
            // Without this, lines the game has swept would stay occupied here and Best would plan
            // around them.
            Planner.ClearFull(board);
        }
        WaitFor(run, "Reward box 0 opened");
        Thread.Sleep(500);
        session.Capture("reward-box-opening");
        Assert.Contains("Reward box 0 opened: KEEP", run.Errors);
    }

    /// <summary>
    /// Polls the error output every 100 ms until the text appears or the time is up.
    /// </summary>
    private static void WaitFor(GameRun run, string line, double seconds = 10)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds && !run.Errors.Contains(line, StringComparison.Ordinal)) Thread.Sleep(100);
        // Looks once more, so a line that arrived during the last pause still counts.
        Assert.True(run.Errors.Contains(line, StringComparison.Ordinal), $"\"{line}\" never appeared\n{run.Errors}");
    }
}
