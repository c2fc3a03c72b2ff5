using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Tessamar.Engine.Hosting;

/// <summary>
/// An opt-in look at where a frame's update goes, without a profiler: the time of each step of the
/// host's loop and, within the component updates, delayed calls and routines, the time per component
/// type (a routine or call counts for its owner's type). Totals over all frames, and separately over
/// the frames slower than <see cref="SlowFrameMs"/>, which are the ones a high percentile is made of.
/// Meant for bench runs: it allocates as new types appear and costs a timestamp per callback.
/// With <see cref="TraceAllocations"/> it also lists every callback and step that allocated on the
/// game thread, with the frame and the bytes (its own bookkeeping is outside what it measures).
/// </summary>
public sealed class UpdateProfile
{
    public enum Stage
    {
        Events,
        Starts,
        Updates,
        Calls,
        Routines,
        Tweens,
        LateUpdates,
        EndOfFrameRoutines,
    }

    private static readonly int s_stages = Enum.GetValues<Stage>().Length;

    private readonly long[] _frameStages = new long[s_stages];
    private readonly long[] _allStages = new long[s_stages];
    private readonly long[] _slowStages = new long[s_stages];
    private readonly Dictionary<Type, long> _frameTypes = [];
    private readonly Dictionary<Type, long> _allTypes = [];
    private readonly Dictionary<Type, long> _slowTypes = [];
    private long _frameStart;

    private readonly StringBuilder _allocations = new();
    private Stage _stage;

    public UpdateProfile(double slowFrameMs = 0.5, bool traceAllocations = false)
    {
        SlowFrameMs = slowFrameMs;
        TraceAllocations = traceAllocations;
    }

    /// <summary>Whether allocating callbacks are listed in the report.</summary>
    public bool TraceAllocations { get; }

    public double SlowFrameMs { get; }
    public int Frames { get; private set; }
    public int SlowFrames { get; private set; }

    private static string Describe(object what) => what switch
    {
        Delegate d => d.Method.DeclaringType?.Name + "." + d.Method.Name,
        Type t => t.Name,
        _ => what.GetType().Name,
    };

    internal void BeginFrame()
    {
        _stage = Stage.Events;
        Array.Clear(_frameStages);
        _frameTypes.Clear();
        _frameStart = Stopwatch.GetTimestamp();
    }

    internal void AddStage(Stage stage, long ticks, long bytes)
    {
        _frameStages[(int)stage] += ticks;
        if (TraceAllocations && bytes > 0)
            _allocations.Append(CultureInfo.InvariantCulture, $"  frame {Frames} {stage}: {bytes} bytes in the step\n");
        _stage = stage + 1;
    }

    /// <summary>Time and bytes of one callback of <paramref name="type"/>; <paramref name="what"/> says
    /// which (a routine's iterator, a call's method) when it allocated.</summary>
    internal void AddOwner(Type type, long ticks, long bytes = 0, object? what = null)
    {
        var own = GC.GetAllocatedBytesForCurrentThread();
        AddOwnerCore(type, ticks, bytes, what);
        _reportedBytes += bytes + GC.GetAllocatedBytesForCurrentThread() - own;
    }

    /// <summary>A delayed call: counted for its owner's type, or its method's when it has no owner (found
    /// here, inside the bookkeeping, since asking a delegate for its method allocates).</summary>
    internal void AddCall(Core.Component? owner, Delegate action, long ticks, long bytes)
    {
        var own = GC.GetAllocatedBytesForCurrentThread();
        AddOwnerCore(owner?.GetType() ?? action.Method.DeclaringType ?? typeof(Routines.Scheduler), ticks, bytes, action);
        _reportedBytes += bytes + GC.GetAllocatedBytesForCurrentThread() - own;
    }

    /// <summary>Bytes of the callbacks (and of this bookkeeping) since last asked, so a step's own
    /// bytes can be told from its callbacks'.</summary>
    internal long TakeCallbackBytes()
    {
        var bytes = _reportedBytes;
        _reportedBytes = 0;
        return bytes;
    }

    private long _reportedBytes;

    private void AddOwnerCore(Type type, long ticks, long bytes, object? what)
    {
        if (TraceAllocations && bytes > 0)
            _allocations.Append(CultureInfo.InvariantCulture,
                $"  frame {Frames} {_stage}: {bytes} bytes in {type.Name}{(what == null ? "" : " " + Describe(what))}\n");
        _frameTypes.TryGetValue(type, out var t);
        _frameTypes[type] = t + ticks;
    }

    internal void EndFrame()
    {
        var slow = Stopwatch.GetElapsedTime(_frameStart).TotalMilliseconds > SlowFrameMs;
        Frames++;
        if (slow) SlowFrames++;
        for (var i = 0; i < s_stages; i++)
        {
            _allStages[i] += _frameStages[i];
            if (slow) _slowStages[i] += _frameStages[i];
        }
        foreach (var (type, ticks) in _frameTypes)
        {
            Add(_allTypes, type, ticks);
            if (slow) Add(_slowTypes, type, ticks);
        }
    }

    private static void Add(Dictionary<Type, long> totals, Type type, long ticks)
    {
        totals.TryGetValue(type, out var t);
        totals[type] = t + ticks;
    }

    /// <summary>Mean milliseconds per frame of each step and of the <paramref name="top"/> costliest
    /// types, over all frames and over the slow ones.</summary>
    public string Report(int top = 12)
    {
        var text = new StringBuilder();
        Section(text, $"all {Frames} frames", _allStages, _allTypes, Frames, top);
        Section(text, $"{SlowFrames} frames over {SlowFrameMs.ToString("0.##", CultureInfo.InvariantCulture)} ms", _slowStages,
            _slowTypes, SlowFrames, top);
        if (TraceAllocations) text.Append("allocating callbacks (frame, step, bytes, owner):\n").Append(_allocations);
        return text.ToString();
    }

    private static void Section(StringBuilder text, string title, long[] stages, Dictionary<Type, long> types, int frames, int top)
    {
        if (frames == 0) return;
        double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency / frames;
        text.Append(CultureInfo.InvariantCulture, $"update profile, {title} (mean ms per frame):\n  steps:");
        for (var i = 0; i < stages.Length; i++) text.Append(CultureInfo.InvariantCulture, $" {(Stage)i} {Ms(stages[i]):0.0000}");
        text.Append('\n');
        foreach (var (type, ticks) in types.OrderByDescending(p => p.Value).Take(top))
            text.Append(CultureInfo.InvariantCulture, $"  {type.Name}: {Ms(ticks):0.0000}\n");
    }
}
