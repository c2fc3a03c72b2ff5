using System.Diagnostics;
using System.Globalization;
using Microsoft.Extensions.Time.Testing;
using Tessamar.Game.Board;
using Tessamar.Game.Frame;
using Tessamar.Game.Screens;
using Tessamar.Monkey.Invariants;

namespace Tessamar.Monkey;

/// <summary>
/// One seeded run: starts the game from the seed's record, plays random events with <see cref="MonkeyHand"/>,
/// and checks every invariant after every frame and every event. The seed fixes everything (the
/// monkey's choices, the game's random source, the calendar), so the same seed and event count replay
/// the same run to the same point.
/// </summary>
public sealed class MonkeyRun
{
    public const int HistoryLength = 50;

    /// <summary>Game time the board gets to come to rest once input stops.</summary>
    public const float SettleSeconds = 20f;

    /// <summary>When runs start on the calendar: a Friday afternoon, 13 days before a month ends.</summary>
    public static readonly DateTimeOffset StartTime = new(2025, 3, 14, 12, 0, 0, TimeSpan.Zero);

    private readonly MonkeyOptions _options;
    private readonly Random _random;
    private readonly Queue<string> _history = new();
    private readonly FakeTimeProvider _time = new(StartTime);
    private List<Invariant> _invariants = [];
    private MonkeyWorld? _world;
    private long _heapBaseline = -1;

    private MonkeyRun(MonkeyOptions options)
    {
        _options = options;
        _random = new Random(options.Seed);
    }

    public MonkeyWorld World => _world ?? throw new InvalidOperationException("the game is not running");

    public Random Random => _random;

    /// <summary>The event being played, from 1.</summary>
    public int EventNumber { get; private set; }

    public MonkeyCoverage Coverage { get; } = new();

    /// <summary>Frames played over every start of the game in this run.</summary>
    public long Frames { get; internal set; }

    public static MonkeyResult Run(MonkeyOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var run = new MonkeyRun(options);
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var wall = Stopwatch.StartNew();
        MonkeyViolation? violation = null;
        try
        {
            run.Play();
        }
        catch (MonkeyViolation v)
        {
            violation = v;
        }
        finally
        {
            run._world?.Dispose();
            run._world = null;
        }
        var result = new MonkeyResult(options.Seed, run.EventNumber, options.Events, violation, [.. run._history],
            run.Coverage, run.Frames, Process.GetCurrentProcess().TotalProcessorTime - cpu, wall.Elapsed);
        if (violation != null && options.ReportDirectory != null) result.WriteReport(options.ReportDirectory);
        return result;
    }

    private void Play()
    {
        var start = _options.Start ?? StartRecords.ForSeed(_options.Seed);
        Note($"start from the {start.ToString().ToLowerInvariant()} record");
        var store = start == StartRecord.Empty ? new CheckedStore(new()) : new CheckedStore(StartRecords.Seasoned());
        if (start == StartRecord.SavedGame) store = PlaySavedGame(store);
        Launch(store, null);
        var hand = new MonkeyHand(this);
        for (EventNumber = 1; EventNumber <= _options.Events; EventNumber++)
        {
            hand.PlayOne();
            Check(static (i, w) => i.AfterEvent(w));
            if (World.Host.QuitRequested)
            {
                // The game asked to end (its quit button): the window closes, and the player starts it again.
                Note("the game quit itself; start it again");
                Launch(Quit(kill: false), null);
            }
            Coverage.Saw(World);
            if (EventNumber % _options.HeapCheckEvery == 0) CheckHeap();
            if (_options.Progress != null && EventNumber % _options.ProgressEvery == 0)
                _options.Progress.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"seed {_options.Seed}: {EventNumber} events, {World.Host.Clock.FrameCount} frames, on [{string.Join(", ", StackManager.Instance?.screenStack ?? [])}]"));
        }
        EventNumber = _options.Events;
    }

    /// <summary>Plays a few turns of a classic game on the record and pauses, which saves it; the run
    /// then starts again on what was saved.</summary>
    private CheckedStore PlaySavedGame(CheckedStore store)
    {
        Launch(store, new Dictionary<string, string> { [StartupRouter.OpenArgument] = StartupRouter.OpenClassic });
        var hand = new MonkeyHand(this);
        for (var f = 0; f < 600 && !MonkeyHand.HasShape(); f++) World.Frame();
        for (var i = 0; i < 12; i++) hand.Drop();
        Note("pause, which saves the classic game, and quit");
        World.Game.OnPause(true);
        World.Frame();
        return Quit(kill: false);
    }

    /// <summary>Starts the game on <paramref name="store"/>: a new host, a fresh set of invariants.</summary>
    public void Launch(CheckedStore store, IReadOnlyDictionary<string, string>? arguments)
    {
        var size = World0Size;
        _world = MonkeyWorld.Start(store, _time, _random.Next(), arguments, (int)size.X, (int)size.Y);
        _invariants = Invariant.CreateAll();
        foreach (var extra in _options.ExtraInvariants) _invariants.Add(extra());
        foreach (var i in _invariants) i.Attach(_world);
        _world.AfterFrame = w =>
        {
            Frames++;
            if (EventNumber >= _options.TraceFrom) Trace(w);
            Check(static (i, w) => i.AfterFrame(w));
        };
        Check(static (i, w) => i.AfterFrame(w));
    }

    private static System.Numerics.Vector2 World0Size => new(640, 1236);

    /// <summary>Ends the game: closes it as the window's close button does, or (a kill) drops it with
    /// only what it has saved so far. Returns the store the next start finds.</summary>
    public CheckedStore Quit(bool kill)
    {
        var world = World;
        // A killed process keeps only what was saved before; a closed window also saves as it goes.
        var killed = kill ? world.Store.Reopen() : null;
        if (!kill) world.Game.OnQuit();
        Check(static (i, w) => i.AfterFrame(w));
        world.Dispose();
        _world = null;
        return killed ?? world.Store.Reopen();
    }

    /// <summary>Lets go of the pointer, waits for the board to come to rest, lets the game sit still
    /// for <paramref name="restSeconds"/> and runs the checks for a game at rest.</summary>
    public void Settle(float restSeconds)
    {
        var world = World;
        world.PointerDown = false;
        var frames = 0;
        while (Block.sClearActionCount != 0)
        {
            if (++frames > SettleSeconds * 60)
                throw new MonkeyViolation(ClearingCounter.RuleName,
                    $"still {Block.sClearActionCount} after {SettleSeconds} s without input");
            world.Frame();
        }
        world.Resting = true;
        try
        {
            for (var i = 0; i < restSeconds * 60; i++) world.Frame();
        }
        finally
        {
            world.Resting = false;
        }
        Check(static (i, w) => i.WhenQuiet(w));
    }

    private void Trace(MonkeyWorld w) =>
        _options.Progress?.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  #{EventNumber} frame {w.Host.Clock.FrameCount} t {w.Host.Clock.Time:0.000} alloc {w.LastFrameBytes} saves {w.Store.SaveCount} pointer {(w.PointerDown ? "down" : "up")} {w.PointerWorld} over {Over(w)} stack [{string.Join(", ", StackManager.Instance?.screenStack ?? [])}] clearing {Block.sClearActionCount}"));

    private static string Over(MonkeyWorld w)
    {
        var hit = w.Host.Events.RaycastTop(w.PointerWorld)?.SceneObject;
        return hit == null ? "nothing" : TargetFinder.HandlerOf(hit) is { } h ? $"{hit.Parent?.Name}/{hit.Name} -> {h.Name}" : hit.Name;
    }

    /// <summary>Adds an event to the history before its frames run, so a failure lists it.</summary>
    public void Note(string description)
    {
        if (_history.Count == HistoryLength) _history.Dequeue();
        _history.Enqueue(string.Create(CultureInfo.InvariantCulture, $"#{EventNumber} {description}"));
    }

    private void Check(Func<Invariant, MonkeyWorld, string?> check)
    {
        var world = World;
        foreach (var invariant in _invariants)
            if (check(invariant, world) is { } wrong) throw new MonkeyViolation(invariant.Name, wrong);
    }

    // The live heap after a full collection must not keep growing: the first check sets the level.
    private void CheckHeap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var live = GC.GetTotalMemory(forceFullCollection: true);
        if (_heapBaseline < 0)
        {
            _heapBaseline = live;
            return;
        }
        if (live > (_heapBaseline * 2) + (64L << 20))
            throw new MonkeyViolation("allocations stay bounded once pools have grown",
                $"the live heap grew from {_heapBaseline:N0} to {live:N0} bytes");
    }
}
