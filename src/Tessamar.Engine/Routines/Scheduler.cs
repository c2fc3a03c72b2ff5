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

    public void StopAll(Component owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) r.Stop();
    }

    public DelayedCallHandle Invoke(Action action, float delay, Component? owner = null)
    {
        var call = new DelayedCall(action, clock.Time + delay, owner, clock.FrameCount);
        _calls.Add(call);
        return new DelayedCallHandle(call);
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

    internal void RunCalls()
    {
        _dueCalls.Clear();
        var write = 0;
        for (var i = 0; i < _calls.Count; i++)
        {
            var c = _calls[i];
            if (c.Cancelled) continue;
            if (c.Frame != clock.FrameCount && clock.Time + 1e-4 >= c.Due) { _dueCalls.Add(c); continue; }
            _calls[write++] = c;
        }
        _calls.RemoveRange(write, _calls.Count - write);
        foreach (var c in _dueCalls)
        {
            if (c.Cancelled) continue;
            if (c.Owner != null && (c.Owner.IsDestroyed || !c.Owner.HasHost)) continue;
            c.Cancelled = true;
            c.Action();
        }
    }

    internal void RunRoutines(bool endOfFrame)
    {
        _buffer.Clear();
        _buffer.AddRange(_routines);
        foreach (var r in _buffer)
        {
            if (r.IsDone) continue;
            if (r.Owner != null && (r.Owner.IsDestroyed || !r.Owner.SceneObject.IsLive)) { r.Stop(); continue; }
            if (r.Ready(clock.Time, clock.FrameCount, endOfFrame)) r.Step(clock.Time, clock.FrameCount);
        }
        _routines.RemoveAll(static r => r.IsDone);
    }

    internal void Clear()
    {
        foreach (var r in _routines) r.Stop();
        _routines.Clear();
        _calls.Clear();
    }
}

internal sealed class DelayedCall(Action action, double due, Component? owner, long frame)
{
    public Action Action { get; } = action;
    public double Due { get; } = due;
    public Component? Owner { get; } = owner;
    public long Frame { get; } = frame;
    public bool Cancelled { get; set; }
}

/// <summary>Lets the caller cancel one delayed call.</summary>
public readonly struct DelayedCallHandle
{
    private readonly DelayedCall? _call;

    internal DelayedCallHandle(DelayedCall call) => _call = call;

    public bool IsPending => _call is { Cancelled: false };

    public void Cancel()
    {
        if (_call != null) _call.Cancelled = true;
    }
}
