namespace Tessamar.Game.Art;

/// <summary>Collects the recipes of every sprite; nothing is painted until a sprite is asked for.</summary>
internal sealed class ArtRegistry
{
    private readonly Dictionary<string, Func<ArtPiece>> _recipes = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, Func<ArtPiece>> Recipes => _recipes;

    public void Add(string name, Func<ArtPiece> recipe)
    {
        if (!_recipes.TryAdd(name, recipe)) throw new InvalidOperationException($"Sprite {name} is painted twice.");
    }
}
