/*
 * Times the placement test, the status check and a whole five-line turn with a stopwatch and the
 * thread's allocation counter, printing one console line for each. Run drives the benchmark
 * classes by calling their Setup and Cleanup itself, then repeats both checks on the real game
 * screen. PerCall warms up and times short calls in a loop, while the turn has its own loop
 * because each one needs an untimed Prepare. Each rig is disposed before the next is created.
 */
using System.Diagnostics;
using Tessamar.Game.Frame.Bench;

namespace Tessamar.Benchmarks.Rules;

/// <summary>Time and bytes per call of the rule benchmarks, measured plainly for the quick report.</summary>
internal static class RulesQuickReport
{
    /// <summary>
    /// Spent before each of the nine printed figures, so a full report warms up for at least nine
    /// seconds.
    /// </summary>
    public const double WarmUpSeconds = 1.0;

    public static void Run()
    {
        foreach (var shapeID in new[] { 9, 22 })
        {
            // ShapeID must be set before Setup, which reads it to offer the shape.
            var placement = new PlacementBenchmark { ShapeID = shapeID };
            placement.Setup();
            var cells = shapeID == 9 ? "3-cell bar" : "5-cell corner";
            PerCall($"placement test, {cells}, hit cell sweeping the board", 200_000, () => placement.HitCellSweep());
            PerCall($"placement test, {cells}, completing lines and back", 200_000, () => placement.CompletingLines());
            placement.Cleanup();
        }

        using (var real = Harness.ClassicGameRig.Create())
        {
            // The same test inside the real game screen, whose scene is larger and has its own guides.
            BoardCells.Layout(real.Game, Boards.HalfFull, real.FillSprite);
            real.Spawner.CreateShapeWithID(real.Slot(0), 22, real.Game.blockScale, false);
            real.Host.Advance(0.5);
            real.Game.currentShape = real.Slot(0).shapeinfo;
            var cells = real.Game.blockGrid.ToArray();
            var next = 0;
            PerCall("placement test, 5-cell corner, real game screen", 100_000, () =>
            {
                real.Game.CanPlaceShape(cells[next]);
                next = next + 1 == cells.Length ? 0 : next + 1;
            });
            // Ends the drag the sweep left behind, so the status check runs with no preview and no
            // held shape.
            real.Game.StopHighlighting();
            real.Game.currentShape = null;
            PerCall("status check, real game screen after its deal", 20_000, real.Spawner.CheckOnBoardShapeStatus);
        }

        foreach (var name in new[] { "SomeFit", "NothingFits" })
        {
            var status = new StatusCheckBenchmark { Case = name };
            status.Setup();
            PerCall($"status check, {name}", 20_000, status.CheckOnBoardShapeStatus);
            status.Cleanup();
        }

        using var rig = ClassicBoardRig.Create();
        var turn = new LineClearTurn(rig);
        var warm = Stopwatch.GetTimestamp();
        // Runs at least three turns however slow: at 0.6 s each, the second passes after two, yet
        // a third still runs.
        for (var i = 0; i < 3 || Stopwatch.GetElapsedTime(warm).TotalSeconds < WarmUpSeconds; i++)
        {
            turn.Prepare();
            turn.Play();
        }
        const int turns = 20;
        double total = 0, worst = 0;
        long bytes = 0, frames = 0;
        for (var i = 0; i < turns; i++)
        {
            turn.Prepare();
            // Read after Prepare, so laying out the turn counts towards neither bytes nor time.
            var b0 = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            frames += turn.Play();
            var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            bytes += GC.GetAllocatedBytesForCurrentThread() - b0;
            total += ms;
            worst = Math.Max(worst, ms);
        }
        Console.WriteLine($"five-line turn, drop to still board: {total / turns:0.000} ms/turn (worst {worst:0.000}), " +
                          $"{frames / (double)turns:0} frames/turn, {bytes / (double)turns:0} bytes/turn " +
                          $"({bytes / (double)frames:0.0} bytes/frame)");
    }

    private static void PerCall(string name, int calls, Action call)
    {
        // Long enough for the runtime to finish compiling the hot paths at full optimisation.
        var warm = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(warm).TotalSeconds < WarmUpSeconds) call();
        var b0 = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < calls; i++) call();
        var elapsed = Stopwatch.GetElapsedTime(start);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - b0;
        // Milliseconds times 1e6 are nanoseconds: 40 ms over 200,000 calls prints 200 ns/call.
        // Bytes are divided as a double, so 2,000 bytes over those calls show as 0.01, not 0.
        Console.WriteLine($"{name}: {elapsed.TotalMilliseconds * 1e6 / calls:0} ns/call, {bytes / (double)calls:0.##} bytes/call");
    }
}
