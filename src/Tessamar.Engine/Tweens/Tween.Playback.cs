namespace Tessamar.Engine.Tweens;

public abstract partial class Tween
{
    private float _delayElapsed;
    private float _position;
    private int _completedLoops;

    // Set while the tween runs its own frame, so a callback that completes it is served afterwards
    // instead of re-entering the frame half-way.
    private bool _busy;
    private bool _pendingComplete;
    private bool _pendingKill;

    // Inside a sequence: where the sequence last put this tween.
    private float _nestedLocal;
    private bool _nestedApplied;
    private int _nestedLoop;

    private void ResetPlayback()
    {
        _delayElapsed = 0f;
        _position = 0f;
        _completedLoops = 0;
        _busy = false;
        _pendingComplete = false;
        _pendingKill = false;
        _nestedLocal = 0f;
        _nestedApplied = false;
        _nestedLoop = 0;
    }

    /// <summary>One frame of a tween that runs on its own.</summary>
    internal void Advance(float deltaTime)
    {
        _busy = true;
        try
        {
            Step(deltaTime);
        }
        finally
        {
            _busy = false;
        }
        RunPending();
    }

    /// <summary>Killed without its complete callback, as when its target is destroyed.</summary>
    internal void KillQuietly() => KillNow();

    private void Step(float dt)
    {
        if (_delayElapsed < Delay)
        {
            _delayElapsed += dt;
            if (_delayElapsed + Tolerance < Delay) return;
            dt = Math.Max(0f, _delayElapsed - Delay);
            _delayElapsed = Delay;
        }
        if (!HasStarted)
        {
            Startup();
            if (!IsActive) return;
        }

        _position += dt;
        while (_position + Tolerance >= Duration)
        {
            // Every loop end is visited, so a sequence's end callbacks run even when it loops.
            ApplyAt(Duration, _completedLoops);
            if (!IsActive) return;
            _completedLoops++;
            _position = Math.Max(0f, _position - Duration);
            _extras?.OnStepComplete?.Invoke();
            if (!IsActive) return;
            if (Loops > 0 && _completedLoops >= Loops)
            {
                _position = Duration;
                _extras?.OnUpdate?.Invoke();
                if (!IsActive) return;
                Finish();
                return;
            }
            // Loops of no length: one per frame, never a spin.
            if (Duration <= 0f) break;
        }
        ApplyAt(_position, _completedLoops);
        if (!IsActive) return;
        _extras?.OnUpdate?.Invoke();
    }

    private void Startup()
    {
        HasStarted = true;
        OnStartup();
        _extras?.OnStart?.Invoke();
    }

    private protected void ApplyAt(float position, int loopIndex)
    {
        var t = Duration > 0f ? Math.Clamp(position / Duration, 0f, 1f) : 1f;
        if (LoopType == LoopType.Yoyo && (loopIndex & 1) == 1) t = 1f - t;
        ApplyNormalized(t, loopIndex);
    }

    private void Finish()
    {
        IsComplete = true;
        _onComplete?.Invoke();
        // The callback may have restarted or killed it.
        if (AutoKill && IsActive && IsComplete) KillNow();
    }

    private void CompleteNow()
    {
        if (!HasStarted)
        {
            Startup();
            if (!IsActive) return;
        }
        var last = Loops > 0 ? Loops - 1 : _completedLoops;
        _busy = true;
        Manager.SuppressTimelineCallbacks++;
        try
        {
            ApplyAt(Duration, last);
        }
        finally
        {
            Manager.SuppressTimelineCallbacks--;
            _busy = false;
        }
        if (IsActive)
        {
            _completedLoops = last + 1;
            _position = Duration;
            _delayElapsed = Delay;
            Finish();
        }
        RunPending();
    }

    private void RunPending()
    {
        if (!_pendingComplete && !_pendingKill) return;
        var complete = _pendingComplete;
        var kill = _pendingKill;
        _pendingComplete = false;
        _pendingKill = false;
        if (complete && IsActive && !IsComplete) CompleteNow();
        if (kill) KillNow();
    }

    private void KillNow()
    {
        if (!IsActive) return;
        IsActive = false;
        OnKilled();
        KillChildren();
        _extras?.OnKill?.Invoke();
        // Nested tweens go back with their sequence.
        if (Recyclable && ParentSequence == null) Manager.Recycle(this);
    }

    // ---------------------------------------------------------------- driven by a sequence

    /// <summary>Puts a nested tween at <paramref name="local"/> seconds into its part of the sequence
    /// (its loops included); <paramref name="span"/> is the length of that part.</summary>
    internal void SequenceGoto(float local, float span)
    {
        if (!IsActive) return;
        if (TargetDestroyed)
        {
            KillNow();
            return;
        }
        if (!HasStarted)
        {
            Startup();
            if (!IsActive) return;
        }
        if (_nestedApplied && local == _nestedLocal) return;
        var forward = !_nestedApplied || local > _nestedLocal;
        _nestedApplied = true;
        _nestedLocal = local;

        int loop;
        float pos;
        if (Duration <= 0f)
        {
            loop = Loops - 1;
            pos = 0f;
        }
        else
        {
            loop = (int)(local / Duration);
            if (loop >= Loops) { loop = Loops - 1; pos = Duration; }
            else pos = Math.Max(0f, local - loop * Duration);
        }
        if (forward && loop > _nestedLoop)
        {
            ApplyAt(Duration, _nestedLoop);
            if (!IsActive) return;
        }
        _nestedLoop = loop;
        ApplyAt(pos, loop);
        if (!IsActive) return;
        _extras?.OnUpdate?.Invoke();
        if (!IsActive) return;

        var atEnd = local >= span;
        if (atEnd && !IsComplete)
        {
            IsComplete = true;
            _completedLoops = Loops;
            _onComplete?.Invoke();
        }
        else if (!atEnd)
        {
            IsComplete = false;
        }
    }

    /// <summary>Sends a nested tween back to its start, for a sequence starting its next loop.</summary>
    internal void SequenceRewind()
    {
        if (!IsActive || !HasStarted) return;
        RewindToStart();
        _nestedLocal = 0f;
        _nestedApplied = true;
        _nestedLoop = 0;
        _completedLoops = 0;
        IsComplete = false;
    }
}
