using System.Numerics;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.Time;

namespace Tessamar.Engine.Tweens;

/// <summary>
/// Runs every live tween on the host clock, once per frame after the routines. The frame loop reuses
/// one list and allocates nothing: killed tweens are dropped in place, and tweens made during the
/// frame wait for the next one.
/// </summary>
public sealed class TweenManager
{
    // Shakes draw from their own seeded source, so animations never disturb the game's random draws
    // and a run plays the same shakes every time.
    private const int ShakeSeed = 0x7E55A;

    private readonly GameClock _clock;
    private readonly List<Tween> _tweens = [];

    public TweenManager(GameClock clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        _clock = clock;
    }

    /// <summary>The ease new tweens get (sequences start linear). Out-quad, as in common engines.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens alive at top level (not inside a sequence), paused ones included.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var t in _tweens)
                if (t.IsActive && t.ParentSequence == null) n++;
            return n;
        }
    }

    internal Random Random { get; } = new(ShakeSeed);

    internal long Frame => _clock.FrameCount;

    /// <summary>Above zero while a sequence is being completed: its timeline callbacks are skipped.</summary>
    internal int SuppressTimelineCallbacks { get; set; }

    // ---------------------------------------------------------------- making tweens

    public Sequence Sequence() => new(this);

    public ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        new FloatTween(this, new TweenAccess<float>(getter, setter), end, duration);

    internal ValueTween<float> To(Accessor<float> accessor, object target, float end, float duration) =>
        new FloatTween(this, new TweenAccess<float>(accessor, target), end, duration);

    public ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        new Vector2Tween(this, new TweenAccess<Vector2>(getter, setter), end, duration);

    internal ValueTween<Vector2> To(Accessor<Vector2> accessor, object target, Vector2 end, float duration) =>
        new Vector2Tween(this, new TweenAccess<Vector2>(accessor, target), end, duration);

    public ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        new Vector3Tween(this, new TweenAccess<Vector3>(getter, setter), end, duration);

    internal ValueTween<Vector3> To(Accessor<Vector3> accessor, object target, Vector3 end, float duration) =>
        new Vector3Tween(this, new TweenAccess<Vector3>(accessor, target), end, duration);

    public ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        new ColorTween(this, new TweenAccess<Color>(getter, setter), end, duration);

    internal ValueTween<Color> To(Accessor<Color> accessor, object target, Color end, float duration) =>
        new ColorTween(this, new TweenAccess<Color>(accessor, target), end, duration);

    public ValueTween<int> To(Func<int> getter, Action<int> setter, int end, float duration) =>
        new IntTween(this, new TweenAccess<int>(getter, setter), end, duration);

    internal ValueTween<int> To(Accessor<int> accessor, object target, int end, float duration) =>
        new IntTween(this, new TweenAccess<int>(accessor, target), end, duration);

    // ---------------------------------------------------------------- finding and killing

    /// <summary>Kills the tweens animating <paramref name="target"/> (for a scene object, also those
    /// of its components), nested ones included; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var killed = 0;
        // Tweens that complete callbacks start meanwhile are not this call's business.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.ParentSequence != null) continue;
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

    public int KillAll(bool complete = false)
    {
        var killed = 0;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.ParentSequence != null) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Whether a live tween animates <paramref name="target"/> (or one of its components).</summary>
    public bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        foreach (var t in _tweens)
        {
            if (!t.IsActive || t.ParentSequence != null) continue;
            if (t.Targets(target) || (t is Sequence s && s.HasNested(target))) return true;
        }
        return false;
    }

    // ---------------------------------------------------------------- offset runs of shakes and punches

    private const int KeptOffsetRuns = 16;
    private readonly Dictionary<int, Stack<Vector3[]>> _offsetRuns = [];

    /// <summary>A run of <paramref name="length"/> offsets ending at zero, reused from a killed shake or
    /// punch when one is free.</summary>
    internal Vector3[] RentOffsets(int length)
    {
        if (!_offsetRuns.TryGetValue(length, out var free) || free.Count == 0) return new Vector3[length];
        var run = free.Pop();
        run[^1] = Vector3.Zero;
        return run;
    }

    internal void ReturnOffsets(Vector3[] run)
    {
        if (run.Length == 0) return;
        if (!_offsetRuns.TryGetValue(run.Length, out var free)) _offsetRuns[run.Length] = free = new Stack<Vector3[]>();
        if (free.Count < KeptOffsetRuns) free.Push(run);
    }

    // ---------------------------------------------------------------- frame loop

    internal void Add(Tween tween) => _tweens.Add(tween);

    internal void Update(float deltaTime)
    {
        var frame = _clock.FrameCount;
        // Tweens made by callbacks during this loop land past the end and wait for the next frame.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.ParentSequence != null || t.CreatedFrame >= frame || !t.IsPlaying) continue;
            if (t.TargetDestroyed)
            {
                t.KillQuietly();
                continue;
            }
            t.Advance(deltaTime);
        }

        var write = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.ParentSequence != null) continue;
            _tweens[write++] = t;
        }
        _tweens.RemoveRange(write, _tweens.Count - write);
    }

    /// <summary>Drops every tween without callbacks, when the host shuts down.</summary>
    internal void Clear() => _tweens.Clear();
}
