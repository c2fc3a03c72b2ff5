using Tessamar.Engine.Core;
using Tessamar.Engine.Routines;

namespace Tessamar.Engine.Tweens;

/// <summary>
/// An animation on the host clock. A tween made during a frame starts advancing on the next one; it
/// captures its start value when it first plays (after its delay) and completes on the frame its time
/// is reached. Settings are chained through <see cref="TweenSettingsExtensions"/>. A tween whose
/// target object or component is destroyed is killed without a fuss.
/// </summary>
public abstract partial class Tween
{
    /// <summary>The slack the scheduler gives its waits, so 0.8 s at 60 frames per second ends on frame 48.</summary>
    internal const float Tolerance = 1e-4f;

    private Action? _onComplete;
    // The rarer callbacks and the completion wait, made only for a tween that uses them, so the
    // common tween stays small.
    private Extras? _extras;
    private bool _paused;

    private protected Tween(TweenManager manager, float duration)
    {
        Manager = manager;
        Begin(duration);
    }

    /// <summary>Starts a life: a new tween, or one taken back from the manager's free tweens with every
    /// setting, callback and bit of progress of its last life forgotten.</summary>
    private protected void Begin(float duration)
    {
        _onComplete = null;
        if (_extras != null) _extras = _extras.Cleared();
        _paused = false;
        Target = null;
        Duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        Delay = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Manager.DefaultEase;
        AutoKill = true;
        IsRelative = false;
        IsActive = true;
        IsComplete = false;
        HasStarted = false;
        Recyclable = false;
        ParentSequence = null;
        CreatedFrame = Manager.Frame;
        ResetPlayback();
        Manager.Add(this);
    }

    public TweenManager Manager { get; }

    /// <summary>What the tween animates; <see cref="TweenManager.Kill(object, bool)"/> finds tweens by it.</summary>
    public object? Target { get; private set; }

    /// <summary>Length of one loop in seconds, delay excluded.</summary>
    public float Duration { get; private protected set; }

    public float Delay { get; private set; }

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops { get; private set; }

    public LoopType LoopType { get; private set; } = LoopType.Restart;

    public Ease Ease { get; private set; }

    /// <summary>Whether the tween is killed once complete (the default), or stays at its end, paused.</summary>
    public bool AutoKill { get; private set; }

    public bool IsRelative { get; private set; }

    /// <summary>Whether the tween goes back to the manager once dead, to be handed out again as a new
    /// tween (see <see cref="TweenSettingsExtensions.SetRecyclable{T}(T)"/>).</summary>
    public bool Recyclable { get; private set; }

    /// <summary>False once killed; a killed tween never moves again.</summary>
    public bool IsActive { get; private set; }

    public bool IsComplete { get; private set; }

    /// <summary>True while it would advance this frame: alive, not paused, not complete. A tween inside a
    /// sequence plays when its sequence does.</summary>
    public bool IsPlaying => IsActive && !IsComplete && (ParentSequence?.IsPlaying ?? !_paused);

    public int CompletedLoops => _completedLoops;

    /// <summary>Seconds played over all loops, delay excluded.</summary>
    public float Elapsed => ParentSequence != null
        ? _nestedLocal
        : Math.Min(FullDuration, _completedLoops * Duration + _position);

    /// <summary>Duration of all loops together; infinite for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    /// <summary>Whether the tween has played at least once and holds its start values.</summary>
    public bool HasStarted { get; private set; }

    internal Sequence? ParentSequence { get; set; }

    internal long CreatedFrame { get; private set; }

    /// <summary>Counts the lives of a recycled tween, so a wait made in an earlier life stays done.</summary>
    internal int Generation { get; private set; }

    internal bool TargetDestroyed => Target switch
    {
        SceneObject obj => obj.IsDestroyed,
        Component component => component.IsDestroyed,
        _ => false,
    };

    /// <summary>Whether this tween animates <paramref name="target"/>; a scene object also answers for
    /// the tweens of its own components (fades and colours of its graphics).</summary>
    internal bool Targets(object target) =>
        Target == target || (target is SceneObject obj && Target is Component component && component.SceneObject == obj);

    /// <summary>Something a routine can yield on: done once the tween has completed or been killed.</summary>
    public IYieldInstruction WaitForCompletion() => (_extras ??= new Extras()).Wait ??= new CompletionWait(this, Generation);

    /// <summary>Stops the tween for good. With <paramref name="complete"/> it first jumps to its end
    /// and runs its complete callback. A tween inside a sequence is frozen where it is.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && !IsComplete && ParentSequence == null)
        {
            if (_busy)
            {
                _pendingComplete = true;
                _pendingKill = true;
                return;
            }
            CompleteNow();
        }
        KillNow();
    }

    /// <summary>Jumps to the end of the last loop (of the current one when looping for ever) and runs
    /// the complete callback. Callbacks placed on a sequence's timeline are skipped.</summary>
    public void Complete()
    {
        if (!IsActive || IsComplete || ParentSequence != null) return;
        if (_busy)
        {
            _pendingComplete = true;
            return;
        }
        CompleteNow();
    }

    /// <summary>Plays again from the start (delay included); the start values are kept.</summary>
    public void Restart()
    {
        if (!IsActive || ParentSequence != null) return;
        if (HasStarted) RewindToStart();
        _completedLoops = 0;
        _position = 0f;
        _delayElapsed = 0f;
        IsComplete = false;
        _paused = false;
    }

    // ---------------------------------------------------------------- settings, reached through the extensions

    internal void SetEaseCore(Ease ease) => Ease = ease;

    internal void SetDelayCore(float delay) => Delay = float.IsFinite(delay) && delay > 0f ? delay : 0f;

    internal void SetLoopsCore(int loops, LoopType type)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = type;
    }

    internal void SetAutoKillCore(bool autoKill) => AutoKill = autoKill;

    internal void SetRelativeCore(bool relative) => IsRelative = relative;

    internal void SetPausedCore(bool paused)
    {
        if (ParentSequence == null) _paused = paused;
    }

    internal void SetTargetCore(object? target)
    {
        Target = target;
    }

    internal void SetRecyclableCore(bool recyclable) => Recyclable = recyclable;

    /// <summary>Called by the manager once a dead recyclable tween is out of its frame loop: ends this
    /// life for good (waits made in it stay done) and lets the kind of tween drop what it holds.</summary>
    /// <summary>Dead before it ever played: a free tween made ahead of need.</summary>
    internal void MakeSpare()
    {
        IsActive = false;
        EndLife();
    }

    internal void EndLife()
    {
        Generation++;
        Target = null;
        _onComplete = null;
        if (_extras != null) _extras = _extras.Cleared();
        ParentSequence = null;
        OnRecycled();
    }

    internal void OnStartCore(Action? action)
    {
        if (action != null || _extras != null) (_extras ??= new Extras()).OnStart = action;
    }

    internal void OnUpdateCore(Action? action)
    {
        if (action != null || _extras != null) (_extras ??= new Extras()).OnUpdate = action;
    }

    internal void OnStepCompleteCore(Action? action)
    {
        if (action != null || _extras != null) (_extras ??= new Extras()).OnStepComplete = action;
    }

    internal void OnCompleteCore(Action? action) => _onComplete = action;

    /// <summary>What the tween calls when done (for the update profile's allocation list).</summary>
    internal Action? CompleteCallback => _onComplete;

    internal void OnKillCore(Action? action)
    {
        if (action != null || _extras != null) (_extras ??= new Extras()).OnKill = action;
    }

    /// <summary>Hands the delay to the sequence, which places the tween that much later instead.</summary>
    internal float TakeDelay()
    {
        var d = Delay;
        Delay = 0f;
        return d;
    }

    internal void ForceFiniteLoops()
    {
        if (Loops < 0) Loops = 1;
    }

    // ---------------------------------------------------------------- what each kind of tween does

    /// <summary>Reads the start values. Runs once, when the tween first plays.</summary>
    private protected virtual void OnStartup() { }

    /// <summary>Puts the animated value where it is at progress <paramref name="t"/> (0..1, already turned
    /// around for the backward half of a yoyo) of loop <paramref name="loopIndex"/>.</summary>
    private protected abstract void ApplyNormalized(float t, int loopIndex);

    /// <summary>Puts the value back at its start, for a restart.</summary>
    private protected virtual void RewindToStart() => ApplyAt(0f, 0);

    private protected virtual void KillChildren() { }

    /// <summary>A killed tween never plays again: what it used may be handed back.</summary>
    private protected virtual void OnKilled() { }

    /// <summary>A dead tween goes back to the manager: drop what it refers to (a sequence hands back
    /// its own tweens too).</summary>
    private protected virtual void OnRecycled() { }

    private sealed class Extras
    {
        public Action? OnStart;
        public Action? OnUpdate;
        public Action? OnStepComplete;
        public Action? OnKill;
        public CompletionWait? Wait;

        public Extras Cleared()
        {
            OnStart = OnUpdate = OnStepComplete = OnKill = null;
            Wait = null;
            return this;
        }
    }

    private sealed class CompletionWait(Tween tween, int generation) : IYieldInstruction
    {
        public bool IsDone => tween.Generation != generation || !tween.IsActive || tween.IsComplete;
    }
}
