using System.Collections;
using Tessamar.Engine.Core;

namespace Tessamar.Engine.Routines;

/// <summary>
/// A running iterator routine. <c>yield return null</c> waits one frame; it can also yield
/// <see cref="WaitForSeconds"/>, <see cref="WaitUntil"/>, <see cref="WaitWhile"/>,
/// <see cref="WaitForEndOfFrame"/>, another <see cref="Routine"/>, an <see cref="IYieldInstruction"/>
/// or a nested iterator (which runs inline).
/// </summary>
public sealed class Routine : IYieldInstruction
{
    // The iterator running now; the ones it was nested in wait on a stack rented only when nesting.
    private IEnumerator? _top;
    private Stack<IEnumerator>? _outer;
    private readonly Scheduler _scheduler;
    private WaitKind _kind;
    private double _resumeAt;
    private Func<bool>? _condition;
    private IYieldInstruction? _instruction;
    private long _yieldFrame;

    internal Routine(Scheduler scheduler, IEnumerator body, Component? owner)
    {
        _scheduler = scheduler;
        Owner = owner;
        _top = body;
    }

    public Component? Owner { get; private set; }

    /// <summary>The iterator running now (for the update profile's allocation list).</summary>
    internal IEnumerator? Body => _top;

    /// <summary>Started by <see cref="Scheduler.Run"/>: no caller holds it, so it goes back to the pool once done.</summary>
    internal bool Pooled { get; private set; }

    public bool IsDone { get; private set; }

    /// <summary>Takes a pooled routine out again for a new body.</summary>
    internal void Reuse(IEnumerator body, Component? owner)
    {
        _top = body;
        Owner = owner;
        IsDone = false;
        Pooled = true;
        _kind = WaitKind.Frame;
        _yieldFrame = 0;
    }

    internal void MarkPooled() => Pooled = true;

    /// <summary>A routine stopped while nested no longer needs its nesting stack.</summary>
    internal void ReturnNesting()
    {
        if (_outer == null) return;
        _scheduler.ReturnNestStack(_outer);
        _outer = null;
    }

    /// <summary>Lets go of what a finished pooled routine still holds.</summary>
    internal void Release()
    {
        ReturnNesting();
        _top = null;
        _condition = null;
        _instruction = null;
        Owner = null;
    }

    internal bool WaitsForEndOfFrame => _kind == WaitKind.EndOfFrame;

    public void Stop() => IsDone = true;

    /// <summary>Whether the routine may resume now. End-of-frame waits resume in the end phase only.</summary>
    internal bool Ready(double time, long frame, bool endOfFrame)
    {
        if (endOfFrame) return _kind == WaitKind.EndOfFrame && frame == _yieldFrame;
        if (_kind == WaitKind.EndOfFrame) return false;
        if (frame == _yieldFrame) return false;
        return _kind switch
        {
            WaitKind.Frame => true,
            // A small tolerance so 0.05 s at 60 frames per second ends on the third frame, not the fourth.
            WaitKind.Seconds => time + 1e-4 >= _resumeAt,
            WaitKind.Until => _condition!(),
            WaitKind.While => !_condition!(),
            WaitKind.Instruction => _instruction!.IsDone,
            _ => true,
        };
    }

    /// <summary>Runs the routine until its next wait or its end.</summary>
    internal void Step(double time, long frame)
    {
        while (!IsDone)
        {
            if (Owner != null && (Owner.IsDestroyed || !Owner.SceneObject.IsLive)) { IsDone = true; return; }
            var top = _top!;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch
            {
                IsDone = true;
                throw;
            }
            if (!moved)
            {
                if (_outer == null || _outer.Count == 0) { _top = null; IsDone = true; return; }
                _top = _outer.Pop();
                if (_outer.Count == 0)
                {
                    _scheduler.ReturnNestStack(_outer);
                    _outer = null;
                }
                continue;
            }

            var current = top.Current;
            _yieldFrame = frame;
            switch (current)
            {
                case null:
                    _kind = WaitKind.Frame;
                    return;
                case WaitForSeconds w:
                    _kind = WaitKind.Seconds;
                    _resumeAt = time + w.Seconds;
                    return;
                case WaitUntil w:
                    _kind = WaitKind.Until;
                    _condition = w.Condition;
                    return;
                case WaitWhile w:
                    _kind = WaitKind.While;
                    _condition = w.Condition;
                    return;
                case WaitForEndOfFrame:
                    _kind = WaitKind.EndOfFrame;
                    return;
                case IEnumerator nested:
                    _outer ??= _scheduler.RentNestStack();
                    _outer.Push(top);
                    _top = nested;
                    continue;
                case IYieldInstruction instruction:
                    if (instruction.IsDone) continue;
                    _kind = WaitKind.Instruction;
                    _instruction = instruction;
                    return;
                default:
                    _kind = WaitKind.Frame;
                    return;
            }
        }
    }

    private enum WaitKind { Frame, Seconds, Until, While, EndOfFrame, Instruction }
}
