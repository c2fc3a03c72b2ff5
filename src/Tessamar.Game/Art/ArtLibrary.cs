using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using Tessamar.Engine.Graphics;
using Tessamar.Game.Art.Painters;

namespace Tessamar.Game.Art;

/// <summary>
/// Every sprite of the game, painted in code. Creating the library is cheap: each sprite is
/// painted the first time it is asked for (thread-safe), and <see cref="BuildAll"/> paints
/// the rest on all cores, e.g. from a background task right after start-up. The sprites drawn large
/// (the board's blocks) are painted at <see cref="Scale"/>, the window's art scale, and painted again
/// when it changes (<see cref="PaintAtScale"/>); the rest keep their one design size.
/// </summary>
public sealed class ArtLibrary
{
    private readonly Dictionary<string, Lazy<Sprite>> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<float, ArtPiece>> _recipes = new(StringComparer.Ordinal);
    private readonly string[] _names;
    private readonly string[] _scalable;
    private volatile float _scale = 1f;
    private volatile bool _shapeMarks;

    public ArtLibrary()
    {
        var registry = new ArtRegistry();
        BlockPainter.Register(registry, () => _shapeMarks);
        BoardPainter.Register(registry);
        JewelPainter.Register(registry);
        FishPainter.Register(registry);
        EffectPainter.Register(registry);
        BackgroundPainter.Register(registry);
        ButtonPainter.Register(registry);
        IconPainter.Register(registry);
        ItemPainter.Register(registry);
        CelebrationPainter.Register(registry);
        PanelPainter.Register(registry);
        foreach (var (name, recipe) in registry.Recipes)
        {
            var scalable = registry.Scalable.Contains(name);
            _recipes[name] = recipe;
            _sprites[name] = new Lazy<Sprite>(() => Paint(name, recipe, scalable ? _scale : 1f), LazyThreadSafetyMode.ExecutionAndPublication);
        }
        _names = [.. ArtNames.All.Where(_sprites.ContainsKey).Concat(_sprites.Keys.Except(ArtNames.All))];
        _scalable = [.. _names.Where(registry.Scalable.Contains)];
    }

    /// <summary>Image pixels per design pixel of the sprites drawn large; set it before painting starts
    /// (see <see cref="ArtScale"/>), or change it with <see cref="PaintAtScale"/>.</summary>
    public float Scale
    {
        get => _scale;
        set => _scale = ArtScale.Snap(value);
    }

    /// <summary>Names of the sprites painted at <see cref="Scale"/>.</summary>
    public IReadOnlyList<string> ScalableNames => _scalable;

    /// <summary>
    /// Sets <see cref="Scale"/> and paints, on the calling thread, every scalable sprite already made
    /// whose pixels are at another scale (sprites not made yet will be painted at the new scale). The
    /// result is applied with <see cref="ArtRepaint.Apply"/> on the thread that draws.
    /// </summary>
    public ArtRepaint PaintAtScale(float scale)
    {
        Scale = scale;
        var target = _scale;
        var stale = _scalable.Where(n => _sprites[n].IsValueCreated && _sprites[n].Value.Scale != target).ToArray();
        var pieces = new ArtPiece[stale.Length];
        Parallel.For(0, stale.Length, i => pieces[i] = _recipes[stale[i]](target));
        return new ArtRepaint(target, [.. stale.Select((n, i) => (_sprites[n].Value, pieces[i].Image))]);
    }

    /// <summary>Whether the blocks carry their shape marks (a glyph per colour).</summary>
    public bool ShapeMarks => _shapeMarks;

    /// <summary>
    /// Turns the shape marks on or off: the blocks painted so far are painted again (on the calling
    /// thread) and the result is applied with <see cref="ArtRepaint.Apply"/> where the sprites are drawn
    /// from; blocks not painted yet will be painted the new way.
    /// </summary>
    public ArtRepaint SetShapeMarks(bool on)
    {
        _shapeMarks = on;
        var scale = _scale;
        var made = BlockPainter.MarkedNames.Where(n => _sprites[n].IsValueCreated).ToArray();
        var pieces = new ArtPiece[made.Length];
        Parallel.For(0, made.Length, i => pieces[i] = _recipes[made[i]](scale));
        return new ArtRepaint(scale, [.. made.Select((n, i) => (_sprites[n].Value, pieces[i].Image))]);
    }

    /// <summary>True when every scalable sprite made so far has pixels at <see cref="Scale"/>.</summary>
    public bool IsAtScale
    {
        get
        {
            var target = _scale;
            foreach (var n in _scalable)
                if (_sprites[n].IsValueCreated && _sprites[n].Value.Scale != target) return false;
            return true;
        }
    }

    /// <summary>Every sprite name the library paints (those of <see cref="ArtNames"/>).</summary>
    public IReadOnlyList<string> Names => _names;

    public bool Contains(string name) => _sprites.ContainsKey(name);

    public Sprite Get(string name) =>
        TryGet(name, out var s) ? s : throw new KeyNotFoundException($"No sprite named {name}.");

    public bool TryGet(string name, [NotNullWhen(true)] out Sprite? sprite)
    {
        if (_sprites.TryGetValue(name, out var lazy))
        {
            sprite = lazy.Value;
            return true;
        }
        sprite = null;
        return false;
    }

    /// <summary>
    /// Paints every sprite not painted yet, in parallel, the backdrop first since the first
    /// frame needs it and it takes longest, on at most <paramref name="maxThreads"/> threads (-1: as many
    /// as there are cores). A sprite asked for meanwhile waits for its painter. With
    /// <paramref name="sweepEvery"/> set, the young garbage is collected each time the process has
    /// allocated that many more bytes.
    /// </summary>
    public void BuildAll(int maxThreads = -1, long sweepEvery = 0)
    {
        var order = _names.Where(n => n == ArtNames.Background).Concat(_names.Where(n => n != ArtNames.Background));
        var swept = GC.GetTotalAllocatedBytes();
        Parallel.ForEach(Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering),
            new ParallelOptions { MaxDegreeOfParallelism = maxThreads }, n =>
            {
                _ = _sprites[n].Value;
                if (sweepEvery <= 0) return;
                var now = GC.GetTotalAllocatedBytes();
                var last = Interlocked.Read(ref swept);
                // One painter sweeps; the others go on painting.
                if (now - last > sweepEvery && Interlocked.CompareExchange(ref swept, now, last) == last)
                    GC.Collect(1, GCCollectionMode.Forced, blocking: true, compacting: false);
            });
    }

    private static Sprite Paint(string name, Func<float, ArtPiece> recipe, float scale)
    {
        var piece = recipe(scale);
        return new Sprite(name, piece.Image, piece.Border, scale);
    }
}
