/*
 * Tests the monkey's own checks in two ways. The first test brings a classic game up, confirms
 * that all rules are content, plants one fault and expects the matching rule to report it. The
 * second runs the monkey with a rule that fails at a set event, reads the written report and plays
 * the same seed again. In both, a rule answers null while it holds and a text when it is broken.
 */
using Microsoft.Extensions.Time.Testing;
using Tessamar.Engine.Storage;
using Tessamar.Game.Classic;
using Tessamar.Game.Frame;
using Tessamar.Game.Screens;
using Tessamar.Monkey;
using Tessamar.Monkey.Invariants;

namespace Tessamar.Game.Tests.Monkey;

/// <summary>The monkey's rules see the faults they are there for, on the game as it runs, and a failed
/// rule stops the run with a report that replays.</summary>
public sealed class InvariantTests
{
    /// <summary>
    /// Each key must have a case in the switch of the test; a key without one plants nothing and
    /// the expected rule stays silent.
    /// </summary>
    public static TheoryData<string, Type> Faults => new()
    {
        { "cell", typeof(CellLooks) },
        { "stack", typeof(ScreenStackNames) },
        { "record", typeof(RecordReloads) },
        { "log", typeof(NoException) },
        { "greyed", typeof(OfferedShapes) },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_rule_catches_its_fault_in_a_running_classic_game(string fault, Type rule)
    {
        using var world = MonkeyWorld.Start(new CheckedStore(StartRecords.Seasoned()), new FakeTimeProvider(MonkeyRun.StartTime), 5,
            new Dictionary<string, string> { [StartupRouter.OpenArgument] = StartupRouter.OpenClassic });
        var rules = Invariant.CreateAll();
        foreach (var r in rules) r.Attach(world);
        // Lets the game start before GamePlay.Instance is read.
        for (var i = 0; i < 240; i++) world.Frame();
        var game = GamePlay.Instance!;
        // The baseline: a rule that already complained here would make a later catch meaningless.
        // WhenQuiet is asked only if AfterFrame finds nothing.
        Assert.All(rules, r => Assert.Null(r.AfterFrame(world) ?? r.WhenQuiet(world)));

        switch (fault)
        {
            case "cell":
                // Writes the id without SetBlockImage, so the cell's data and its look disagree.
                game.blockGrid[12].blockID = 3;
                break;
            case "stack":
                StackManager.Instance!.Push("NoSuchScreen");
                break;
            case "record":
                world.Store.SetString(MyDefine.PPKEY_SAVE_DATA, "not a record");
                world.Store.Save();
                break;
            case "log":
                GameLog.Error("something broke");
                break;
            case "greyed":
                // Every cell filled: nothing fits, yet the shapes keep their colours.
                foreach (var cell in game.blockGrid) cell.SetBlockImage(null, 1, FISH_TYPE.NONE);
                break;
        }

        // No frame runs after the fault, so the game cannot repaint or repair it first. Other
        // rules may report too; only the expected one is required.
        var caught = rules.Where(r => (r.AfterFrame(world) ?? r.WhenQuiet(world)) != null).Select(r => r.GetType());
        Assert.Contains(rule, caught);
    }

    [Fact]
    public void A_failed_rule_stops_the_run_with_seed_event_and_last_events_written_and_the_seed_replays_it()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tessamar-monkey-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The counter lives inside Play, so each run counts from zero and fails at its own
            // 80th event.
            MonkeyResult Play()
            {
                var events = 0;
                return MonkeyRun.Run(new MonkeyOptions
                {
                    Seed = 5,
                    Events = 1000,
                    ReportDirectory = folder,
                    ExtraInvariants = [() => new FailsAt(() => ++events == 80)],
                });
            }

            var first = Play();
            Assert.False(first.Passed);
            Assert.Equal("fails on purpose", first.Violation!.Invariant);
            Assert.Equal(80, first.EventsPlayed);
            // The history is capped at HistoryLength with the newest event last, so it ends with
            // the failing one.
            Assert.Equal(MonkeyRun.HistoryLength, first.LastEvents.Count);
            Assert.StartsWith("#80 ", first.LastEvents[^1], StringComparison.Ordinal);
            var report = File.ReadAllText(Path.Combine(folder, first.ReportFileName));
            Assert.Contains("seed 5", report, StringComparison.Ordinal);
            Assert.Contains("violation at event 80", report, StringComparison.Ordinal);
            Assert.Contains("--seed 5 --events 80", report, StringComparison.Ordinal);

            // Equal only if the seed alone decides the input, from the first event to the 80th.
            Assert.Equal(first.LastEvents, Play().LastEvents);
        }
        finally
        {
            // Runs after a failed assertion as well; the folder may not exist if the run broke off
            // before writing its report.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    private sealed class FailsAt(Func<bool> now) : Invariant
    {
        public override string Name => "fails on purpose";

        /// <summary>
        /// Calls now once per event, which is what makes the count in the test equal the event
        /// number.
        /// </summary>
        public override string? AfterEvent(MonkeyWorld world) => now() ? "as asked" : null;
    }
}
