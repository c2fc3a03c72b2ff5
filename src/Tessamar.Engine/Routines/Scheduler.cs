using System.Collections;
using Tessamar.Engine.Core;
using Tessamar.Engine.Time;

namespace Tessamar.Engine.Routines;

/// <summary>Runs routines and delayed calls on the host clock.</summary>
public sealed class Scheduler(GameClock clock)
{
    private readonly List<Routine> _routines = [];
    private readonly List<Routine> _buffer = [];
    private readonly List<DelayedCall> _calls = [];
    private readonly List<DelayedCall> _dueCalls = [];
    // Calls that have run or been dropped, reused so a delayed call costs nothing once play has warmed up.
    private readonly Stack<DelayedCall> _freeCalls = new();
    // Nesting stacks of routines that yielded an iterator, kept for the next routine that nests.
    private readonly Stack<Stack<IEnumerator>> _freeNestStacks = new();
    private readonly Stack<Routine> _freeRoutines = new();

    /// <summary>Makes <paramref name="routines"/> free routines and delayed calls (and nesting stacks
    /// for a quarter of them) ahead of need, while the game loads, and room for as many running at once,
    /// so a moment of play busier than any before it takes them from the free ones.</summary>
    public void Reserve(int routines)
    {
        _routines.EnsureCapacity(routines);
        _buffer.EnsureCapacity(routines);
        _calls.EnsureCapacity(routines);
        _dueCalls.EnsureCapacity(routines);
        while (_freeRoutines.Count < routines)
        {
            var spare = new Routine(this, Enumerable.Empty<object>().GetEnumerator(), null);
            spare.MarkPooled();
            spare.Release();
            _freeRoutines.Push(spare);
        }
        while (_freeCalls.Count < routines) _freeCalls.Push(new DelayedCall());
        while (_freeNestStacks.Count < routines / 4) _freeNestStacks.Push(new Stack<IEnumerator>(4));
    }

    public int RunningRoutines => _routines.Count;
    public int PendingCalls => _calls.Count;

    /// <summary>Starts a routine, running it at once to its first wait.</summary>
    public Routine Start(IEnumerator body, Component? owner = null)
    {
        var routine = new Routine(this, body, owner);
        _routines.Add(routine);
        routine.Step(clock.Time, clock.FrameCount);
        return routine;
    }

    /// <summary>Starts a routine nobody needs to hold: it cannot be stopped or waited on by itself (its
    /// owner's <see cref="StopAll"/> still stops it), and in return the scheduler reuses it once done.</summary>
    public void Run(IEnumerator body, Component? owner = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        Routine routine;
        if (_freeRoutines.Count > 0)
        {
            routine = _freeRoutines.Pop();
            routine.Reuse(body, owner);
        }
        else
        {
            routine = new Routine(this, body, owner);
            routine.MarkPooled();
        }
        _routines.Add(routine);
        routine.Step(clock.Time, clock.FrameCount);
    }

    public void StopAll(Component owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) r.Stop();
    }

    public DelayedCallHandle Invoke(Action action, float delay, Component? owner = null)
    {
        var call = _freeCalls.Count > 0 ? _freeCalls.Pop() : new DelayedCall();
        call.Set(action, clock.Time + delay, owner, clock.FrameCount);
        _calls.Add(call);
        return new DelayedCallHandle(call, call.Generation);
    }

    /// <summary>Cancels the owner's pending calls of this action, or all of them when none is given.</summary>
    public void CancelInvoke(Component owner, Action? action)
    {
        foreach (var c in _calls)
            if (c.Owner == owner && (action == null || c.Action == action)) c.Cancelled = true;
    }

    public bool IsInvoking(Component owner, Action action)
    {
        foreach (var c in _calls)
            if (!c.Cancelled && c.Owner == owner && c.Action == action) return true;
        return false;
    }

    internal void RunCalls(Hosting.UpdateProfile? profile = null)
    {
        _dueCalls.Clear();
        var write = 0;
        for (var i = 0; i < _calls.Count; i++)
        {
            var c = _calls[i];
            if (c.Cancelled) { Release(c); continue; }
            if (c.Frame != clock.FrameCount && clock.Time + 1e-4 >= c.Due) { _dueCalls.Add(c); continue; }
            _calls[write++] = c;
        }
        _calls.RemoveRange(write, _calls.Count - write);
        // By index: a call's action may add calls, but never to this list.
        for (var i = 0; i < _dueCalls.Count; i++)
        {
            var c = _dueCalls[i];
            if (c.Cancelled) continue;
            if (c.Owner != null && (c.Owner.IsDestroyed || !c.Owner.HasHost)) continue;
            c.Cancelled = true;
            if (profile == null)
            {
                c.Action!();
                continue;
            }
            var owner = c.Owner;
            var action = c.Action!;
            var start = System.Diagnostics.Stopwatch.GetTimestamp();
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            action();
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            profile.AddCall(owner, action, System.Diagnostics.Stopwatch.GetTimestamp() - start, bytes);
        }
        // Only once all have run, so no call is handed out again while it is still in the list.
        foreach (var c in _dueCalls) Release(c);
        _dueCalls.Clear();
    }

    private void Release(DelayedCall call)
    {
        call.Recycle();
        _freeCalls.Push(call);
    }

    internal Stack<IEnumerator> RentNestStack() => _freeNestStacks.Count > 0 ? _freeNestStacks.Pop() : new Stack<IEnumerator>(4);

    internal void ReturnNestStack(Stack<IEnumerator> stack)
    {
        stack.Clear();
        _freeNestStacks.Push(stack);
    }

    internal void RunRoutines(bool endOfFrame, Hosting.UpdateProfile? profile = null)
    {
        _buffer.Clear();
        _buffer.AddRange(_routines);
        foreach (var r in _buffer)
        {
            if (r.IsDone) continue;
            if (r.Owner != null && (r.Owner.IsDestroyed || !r.Owner.SceneObject.IsLive)) { r.Stop(); continue; }
            if (!r.Ready(clock.Time, clock.FrameCount, endOfFrame)) continue;
            if (profile == null)
            {
                r.Step(clock.Time, clock.FrameCount);
                continue;
            }
            var owner = r.Owner?.GetType() ?? typeof(Routine);
            var body = r.Body;
            var start = System.Diagnostics.Stopwatch.GetTimestamp();
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            r.Step(clock.Time, clock.FrameCount);
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            profile.AddOwner(owner, System.Diagnostics.Stopwatch.GetTimestamp() - start, bytes, body);
        }
        var write = 0;
        for (var i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (!r.IsDone) { _routines[write++] = r; continue; }
            Drop(r);
        }
        _routines.RemoveRange(write, _routines.Count - write);
    }

    // Only once out of the list: a routine handed out again must not still be in it.
    private void Drop(Routine routine)
    {
        if (!routine.Pooled)
        {
            routine.ReturnNesting();
            return;
        }
        routine.Release();
        _freeRoutines.Push(routine);
    }

    internal void Clear()
    {
        foreach (var r in _routines) r.Stop();
        foreach (var r in _routines) Drop(r);
        _routines.Clear();
        foreach (var c in _calls) Release(c);
        _calls.Clear();
    }
}

/// <summary>A pending call; recycled by its scheduler, which bumps <see cref="Generation"/> each time so
/// handles to an earlier use see it as gone.</summary>
internal sealed class DelayedCall
{
    public Action? Action { get; private set; }
    public double Due { get; private set; }
    public Component? Owner { get; private set; }
    public long Frame { get; private set; }
    public bool Cancelled { get; set; }
    public int Generation { get; private set; }

    public void Set(Action action, double due, Component? owner, long frame)
    {
        Action = action;
        Due = due;
        Owner = owner;
        Frame = frame;
        Cancelled = false;
    }

    public void Recycle()
    {
        Generation++;
        Cancelled = true;
        Action = null;
        Owner = null;
    }
}

/// <summary>Lets the caller cancel one delayed call. Harmless once the call has run or been dropped,
/// even if the scheduler has reused it for another call.</summary>
public readonly struct DelayedCallHandle
{
    private readonly DelayedCall? _call;
    private readonly int _generation;

    internal DelayedCallHandle(DelayedCall call, int generation)
    {
        _call = call;
        _generation = generation;
    }

    public bool IsPending => _call is { Cancelled: false } c && c.Generation == _generation;

    public void Cancel()
    {
        if (_call != null && _call.Generation == _generation) _call.Cancelled = true;
    }
}
