using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using Tessamar.Engine.Graphics;
using Tessamar.Game.Art.Painters;

namespace Tessamar.Game.Art;

/// <summary>
/// Every sprite of the game, painted in code. Creating the library is cheap: each sprite is
/// painted the first time it is asked for (thread-safe), and <see cref="BuildAll"/> paints
/// the rest on all cores, e.g. from a background task right after start-up.
/// </summary>
public sealed class ArtLibrary
{
    private readonly Dictionary<string, Lazy<Sprite>> _sprites = new(StringComparer.Ordinal);
    private readonly string[] _names;

    public ArtLibrary()
    {
        var registry = new ArtRegistry();
        BlockPainter.Register(registry);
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
            _sprites[name] = new Lazy<Sprite>(() => Paint(name, recipe), LazyThreadSafetyMode.ExecutionAndPublication);
        _names = [.. ArtNames.All.Where(_sprites.ContainsKey).Concat(_sprites.Keys.Except(ArtNames.All))];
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
    /// as there are cores). A sprite asked for meanwhile waits for its painter.
    /// </summary>
    public void BuildAll(int maxThreads = -1)
    {
        var order = _names.Where(n => n == ArtNames.Background).Concat(_names.Where(n => n != ArtNames.Background));
        Parallel.ForEach(Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering),
            new ParallelOptions { MaxDegreeOfParallelism = maxThreads }, n => _ = _sprites[n].Value);
    }

    private static Sprite Paint(string name, Func<ArtPiece> recipe)
    {
        var piece = recipe();
        return new Sprite(name, piece.Image, piece.Border);
    }
}
