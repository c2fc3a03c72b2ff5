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
    private readonly List<Tween> _tweens = new(1024);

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

    // New tweens are taken from the dead recyclable ones of their kind first.

    public Sequence Sequence() => _sequences.TryPop(out var s) ? s.Reuse() : new(this);

    public ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        NewFloat(new TweenAccess<float>(getter, setter), end, duration);

    internal ValueTween<float> To(Accessor<float> accessor, object target, float end, float duration) =>
        NewFloat(new TweenAccess<float>(accessor, target), end, duration);

    public ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        NewVector2(new TweenAccess<Vector2>(getter, setter), end, duration);

    internal ValueTween<Vector2> To(Accessor<Vector2> accessor, object target, Vector2 end, float duration) =>
        NewVector2(new TweenAccess<Vector2>(accessor, target), end, duration);

    public ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        NewVector3(new TweenAccess<Vector3>(getter, setter), end, duration);

    internal ValueTween<Vector3> To(Accessor<Vector3> accessor, object target, Vector3 end, float duration) =>
        NewVector3(new TweenAccess<Vector3>(accessor, target), end, duration);

    public ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        NewColor(new TweenAccess<Color>(getter, setter), end, duration);

    internal ValueTween<Color> To(Accessor<Color> accessor, object target, Color end, float duration) =>
        NewColor(new TweenAccess<Color>(accessor, target), end, duration);

    public ValueTween<int> To(Func<int> getter, Action<int> setter, int end, float duration) =>
        NewInt(new TweenAccess<int>(getter, setter), end, duration);

    internal ValueTween<int> To(Accessor<int> accessor, object target, int end, float duration) =>
        NewInt(new TweenAccess<int>(accessor, target), end, duration);

    internal JumpTween Jump(TweenAccess<Vector3> access, Vector3 end, float power, int jumps, float duration, bool snapping) =>
        _jumps.TryPop(out var t) ? t.Reuse(access, end, power, jumps, duration, snapping)
            : new JumpTween(this, access, end, power, jumps, duration, snapping);

    internal PathTween Path(TweenAccess<Vector3> access, Vector3[] offsets, float duration, bool snapping) =>
        _paths.TryPop(out var t) ? t.Reuse(access, offsets, duration, snapping) : new PathTween(this, access, offsets, duration, snapping);

    private ValueTween<float> NewFloat(TweenAccess<float> access, float end, float duration) =>
        _floats.TryPop(out var t) ? t.Reuse(access, end, duration) : new FloatTween(this, access, end, duration);

    private ValueTween<Vector2> NewVector2(TweenAccess<Vector2> access, Vector2 end, float duration) =>
        _vector2s.TryPop(out var t) ? t.Reuse(access, end, duration) : new Vector2Tween(this, access, end, duration);

    private ValueTween<Vector3> NewVector3(TweenAccess<Vector3> access, Vector3 end, float duration) =>
        _vector3s.TryPop(out var t) ? t.Reuse(access, end, duration) : new Vector3Tween(this, access, end, duration);

    private ValueTween<Color> NewColor(TweenAccess<Color> access, Color end, float duration) =>
        _colors.TryPop(out var t) ? t.Reuse(access, end, duration) : new ColorTween(this, access, end, duration);

    private ValueTween<int> NewInt(TweenAccess<int> access, int end, float duration) =>
        _ints.TryPop(out var t) ? t.Reuse(access, end, duration) : new IntTween(this, access, end, duration);

    // ---------------------------------------------------------------- recycling

    // Dead recyclable tweens wait here until the frame loop has dropped them from its list, so a tween
    // is never in the list twice.
    private readonly List<Tween> _dying = new(256);
    private readonly Stack<Sequence> _sequences = new();
    private readonly Stack<FloatTween> _floats = new();
    private readonly Stack<Vector2Tween> _vector2s = new();
    private readonly Stack<Vector3Tween> _vector3s = new();
    private readonly Stack<ColorTween> _colors = new();
    private readonly Stack<IntTween> _ints = new();
    private readonly Stack<JumpTween> _jumps = new();
    private readonly Stack<PathTween> _paths = new();

    /// <summary>Dead recyclable tweens waiting to be handed out again, of every kind.</summary>
    public int FreeCount => _sequences.Count + _floats.Count + _vector2s.Count + _vector3s.Count + _colors.Count
                            + _ints.Count + _jumps.Count + _paths.Count;

    internal void Recycle(Tween tween) => _dying.Add(tween);

    /// <summary>Makes free recyclable tweens ahead of need, while the game loads, so that the busiest
    /// moment of play (a level-up's reward flying in over a board of shaking cells) takes them from the
    /// free ones instead of making new ones: <paramref name="each"/> of the 3D vectors and of the shakes
    /// and punches, half as many of the others.</summary>
    public void Reserve(int each)
    {
        var half = Math.Max(1, each / 2);
        while (_vector3s.Count < each) _vector3s.Push(Spare(new Vector3Tween(this, default, default, 0f)));
        while (_vector2s.Count < half) _vector2s.Push(Spare(new Vector2Tween(this, default, default, 0f)));
        while (_floats.Count < half) _floats.Push(Spare(new FloatTween(this, default, 0f, 0f)));
        while (_colors.Count < half) _colors.Push(Spare(new ColorTween(this, default, default, 0f)));
        while (_ints.Count < half) _ints.Push(Spare(new IntTween(this, default, 0, 0f)));
        while (_sequences.Count < half) _sequences.Push(Spare(new Sequence(this)));
        while (_paths.Count < each) _paths.Push(Spare(new PathTween(this, default, [], 0f, false)));
        while (_jumps.Count < half) _jumps.Push(Spare(new JumpTween(this, default, default, 0f, 1, 0f, false)));
    }

    // A tween is made live and listed: taken off the list again and dead, it is as a reclaimed one.
    private T Spare<T>(T tween) where T : Tween
    {
        _tweens.RemoveAt(_tweens.Count - 1);
        tween.MakeSpare();
        return tween;
    }

    /// <summary>Takes a dead tween back (a sequence also takes back the tweens it held).</summary>
    internal void Reclaim(Tween tween)
    {
        tween.EndLife();
        switch (tween)
        {
            case Sequence s: _sequences.Push(s); break;
            case FloatTween f: _floats.Push(f); break;
            case Vector2Tween v2: _vector2s.Push(v2); break;
            case Vector3Tween v3: _vector3s.Push(v3); break;
            case ColorTween c: _colors.Push(c); break;
            case IntTween n: _ints.Push(n); break;
            case JumpTween j: _jumps.Push(j); break;
            case PathTween p: _paths.Push(p); break;
        }
    }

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

    // Enough for a whole board of cells shaking at once after each of a few chained bombs.
    private const int KeptOffsetRuns = 512;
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
        var free = FreeOffsets(run.Length);
        if (free.Count < KeptOffsetRuns) free.Push(run);
    }

    // Each kept with room for all it may hold, so returning a run never grows it.
    private Stack<Vector3[]> FreeOffsets(int length)
    {
        if (!_offsetRuns.TryGetValue(length, out var free)) _offsetRuns[length] = free = new Stack<Vector3[]>(KeptOffsetRuns);
        return free;
    }

    /// <summary>Makes the offset runs of <paramref name="count"/> shakes or punches of this length and
    /// vibrato ahead of need (while the game loads), so the first chain of blasts that shakes a whole
    /// board at once takes them from the free ones.</summary>
    public void ReserveShakes(float duration, int vibrato, int count)
    {
        var length = TweenPaths.Steps(vibrato, duration);
        var free = FreeOffsets(length);
        while (free.Count < Math.Min(count, KeptOffsetRuns)) free.Push(new Vector3[length]);
    }

    // ---------------------------------------------------------------- frame loop

    internal void Add(Tween tween) => _tweens.Add(tween);

    internal void Update(float deltaTime, Hosting.UpdateProfile? profile = null)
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
            if (profile == null)
            {
                t.Advance(deltaTime);
                continue;
            }
            var what = (object?)t.CompleteCallback ?? t.Target;
            var start = System.Diagnostics.Stopwatch.GetTimestamp();
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            t.Advance(deltaTime);
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            profile.AddOwner(t.GetType(), System.Diagnostics.Stopwatch.GetTimestamp() - start, bytes, what);
        }

        var write = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.ParentSequence != null) continue;
            _tweens[write++] = t;
        }
        _tweens.RemoveRange(write, _tweens.Count - write);

        for (var i = 0; i < _dying.Count; i++) Reclaim(_dying[i]);
        _dying.Clear();
    }

    /// <summary>Drops every tween without callbacks, when the host shuts down.</summary>
    internal void Clear()
    {
        _tweens.Clear();
        _dying.Clear();
    }
}
