namespace Tessamar.Game.Art;

/// <summary>Collects the recipes of every sprite; nothing is painted until a sprite is asked for.
/// A recipe given the scale paints sharper on screens that draw the sprite larger.</summary>
internal sealed class ArtRegistry
{
    private readonly Dictionary<string, Func<float, ArtPiece>> _recipes = new(StringComparer.Ordinal);
    private readonly HashSet<string> _scalable = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, Func<float, ArtPiece>> Recipes => _recipes;

    /// <summary>Names whose recipe paints at any scale.</summary>
    public IReadOnlySet<string> Scalable => _scalable;

    public void Add(string name, Func<ArtPiece> recipe) => Add(name, _ => recipe(), scalable: false);

    /// <summary>A recipe that paints its design at <c>scale</c> image pixels per design pixel.</summary>
    public void AddScalable(string name, Func<float, ArtPiece> recipe) => Add(name, recipe, scalable: true);

    private void Add(string name, Func<float, ArtPiece> recipe, bool scalable)
    {
        if (!_recipes.TryAdd(name, recipe)) throw new InvalidOperationException($"Sprite {name} is painted twice.");
        if (scalable) _scalable.Add(name);
    }
}
