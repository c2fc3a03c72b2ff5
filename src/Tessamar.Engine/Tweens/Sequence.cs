namespace Tessamar.Engine.Tweens;

/// <summary>
/// A timeline of tweens, intervals and callbacks played as one tween: its ease (linear unless set)
/// and loops apply to the whole. Tweens put into a sequence stop running on their own; a nested
/// tween's delay moves it later on the timeline and endless loops inside count as one. Each nested
/// tween takes its start values when the timeline first reaches it. Timeline callbacks run when the
/// playhead passes them going forward. It is built before it first plays.
/// </summary>
public sealed class Sequence : Tween
{
    // Room for the parts of the game's longer sequences, so a free sequence made ahead of need is
    // handed out ready rather than growing its list the first time it is used.
    private readonly List<Entry> _entries = new(8);
    private float _lastStart;

    // Where the playhead was last put; below zero before it has reached the start of the loop.
    private float _inner = -1f;
    private int _loop;

    internal Sequence(TweenManager manager) : base(manager, 0f) => SetEaseCore(Ease.Linear);

    /// <summary>A new life for a recycled sequence: empty, linear.</summary>
    internal Sequence Reuse()
    {
        _entries.Clear();
        _lastStart = 0f;
        _inner = -1f;
        _loop = 0;
        Begin(0f);
        SetEaseCore(Ease.Linear);
        return this;
    }

    // A recycled sequence takes the tweens it holds back with it.
    private protected override void OnRecycled()
    {
        for (var i = 0; i < _entries.Count; i++)
            if (_entries[i].Tween is { } nested) Manager.Reclaim(nested);
        _entries.Clear();
    }

    /// <summary>Adds the tween after everything already in the sequence.</summary>
    public Sequence Append(Tween tween) => Place(Duration, tween);

    /// <summary>Adds the tween to play together with the last one added.</summary>
    public Sequence Join(Tween tween) => Place(_lastStart, tween);

    /// <summary>Adds the tween at <paramref name="at"/> seconds from the start of the sequence.</summary>
    public Sequence Insert(float at, Tween tween) => Place(Math.Max(0f, at), tween);

    /// <summary>Adds the tween at the start, moving everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        Validate(tween);
        Shift(tween.Delay + tween.Duration * Math.Max(1, tween.Loops));
        return Place(0f, tween);
    }

    public Sequence AppendInterval(float seconds)
    {
        EnsureEditable();
        _lastStart = Duration;
        Duration += NonNegative(seconds);
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        EnsureEditable();
        Shift(NonNegative(seconds));
        return this;
    }

    public Sequence AppendCallback(Action callback) => PlaceCallback(Duration, callback);

    public Sequence InsertCallback(float at, Action callback) => PlaceCallback(Math.Max(0f, at), callback);

    public Sequence PrependCallback(Action callback) => PlaceCallback(0f, callback);

    private Sequence Place(float at, Tween tween)
    {
        Validate(tween);
        tween.ParentSequence = this;
        tween.ForceFiniteLoops();
        var start = at + tween.TakeDelay();
        var span = tween.Duration * tween.Loops;
        AddEntry(new Entry(start, span, tween, null));
        _lastStart = at;
        Duration = Math.Max(Duration, start + span);
        return this;
    }

    private Sequence PlaceCallback(float at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureEditable();
        AddEntry(new Entry(at, 0f, null, callback));
        _lastStart = at;
        Duration = Math.Max(Duration, at);
        return this;
    }

    private void Validate(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureEditable();
        if (tween == this) throw new ArgumentException("A sequence cannot hold itself.", nameof(tween));
        if (tween.ParentSequence != null) throw new ArgumentException("The tween is already in a sequence.", nameof(tween));
        if (!tween.IsActive) throw new ArgumentException("The tween has been killed.", nameof(tween));
        if (tween.HasStarted || tween.Elapsed > 0f) throw new ArgumentException("The tween has already started playing.", nameof(tween));
        if (tween.Manager != Manager) throw new ArgumentException("The tween runs on another host.", nameof(tween));
    }

    private void EnsureEditable()
    {
        if (HasStarted) throw new InvalidOperationException("A sequence cannot change once it has started.");
        if (ParentSequence != null) throw new InvalidOperationException("A nested sequence cannot change.");
        if (!IsActive) throw new InvalidOperationException("The sequence has been killed.");
    }

    private void AddEntry(Entry entry)
    {
        // Kept in start order; entries starting together keep the order they were added in.
        var i = _entries.Count;
        while (i > 0 && _entries[i - 1].Start > entry.Start) i--;
        _entries.Insert(i, entry);
    }

    private void Shift(float by)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            _entries[i] = e with { Start = e.Start + by };
        }
        _lastStart += by;
        Duration += by;
    }

    private static float NonNegative(float seconds) => float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;

    // ---------------------------------------------------------------- playing

    private protected override void ApplyNormalized(float t, int loopIndex)
    {
        if (loopIndex != _loop)
        {
            // A restart puts every nested tween back at its start before playing on; a yoyo turns round.
            if (LoopType != LoopType.Yoyo) RewindChildren();
            if (LoopType != LoopType.Yoyo || (loopIndex & 1) == 0) _inner = -1f;
            _loop = loopIndex;
        }
        var target = Eases.Evaluate(Ease, t) * Duration;
        Move(_inner, target);
        _inner = target;
    }

    private void Move(float from, float to)
    {
        if (to >= from)
        {
            var callbacks = Manager.SuppressTimelineCallbacks == 0;
            for (var i = 0; i < _entries.Count; i++)
            {
                var e = _entries[i];
                if (e.Tween == null)
                {
                    if (callbacks && e.Start > from + Tolerance && e.Start <= to + Tolerance)
                    {
                        e.Callback!();
                        if (!IsActive) return;
                    }
                    continue;
                }
                if (to + Tolerance < e.Start && !e.Tween.HasStarted) continue;
                e.Tween.SequenceGoto(Local(e, to), e.Span);
                if (!IsActive) return;
            }
        }
        else
        {
            for (var i = _entries.Count - 1; i >= 0; i--)
            {
                var e = _entries[i];
                if (e.Tween == null || !e.Tween.HasStarted) continue;
                e.Tween.SequenceGoto(Local(e, to), e.Span);
                if (!IsActive) return;
            }
        }
    }

    private static float Local(in Entry e, float time)
    {
        var local = time - e.Start;
        if (local + Tolerance >= e.Span) return e.Span;
        return local < 0f ? 0f : local;
    }

    private void RewindChildren()
    {
        for (var i = _entries.Count - 1; i >= 0; i--) _entries[i].Tween?.SequenceRewind();
    }

    private protected override void RewindToStart()
    {
        RewindChildren();
        _inner = -1f;
        _loop = 0;
    }

    private protected override void KillChildren()
    {
        for (var i = 0; i < _entries.Count; i++) _entries[i].Tween?.Kill();
    }

    /// <summary>Kills nested tweens (at any depth) that animate the target; the rest play on.</summary>
    internal int KillNested(object target, bool complete)
    {
        var killed = 0;
        for (var i = 0; i < _entries.Count; i++)
        {
            var t = _entries[i].Tween;
            if (t is not { IsActive: true }) continue;
            if (t.Targets(target))
            {
                t.Kill(complete);
                killed++;
            }
            else if (t is Sequence s)
            {
                killed += s.KillNested(target, complete);
            }
        }
        return killed;
    }

    internal bool HasNested(object target)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            var t = _entries[i].Tween;
            if (t is not { IsActive: true }) continue;
            if (t.Targets(target) || (t is Sequence s && s.HasNested(target))) return true;
        }
        return false;
    }

    private readonly record struct Entry(float Start, float Span, Tween? Tween, Action? Callback);
}
