using Tessamar.Engine.Graphics;
using Tessamar.Game.Art;

namespace Tessamar.Game.Frame;

/// <summary>
/// Where screens find the generated art. Screens are built in code, so they ask for sprites by name
/// here rather than holding editor references.
/// </summary>
public sealed class GameAssets : Singleton<GameAssets>
{
    public ArtLibrary? art;

    /// <summary>The sprite of that name, or none when there is no art (some tests) or no such name.</summary>
    public static Sprite? Sprite(string name) =>
        Instance?.art is { } library && library.TryGet(name, out var sprite) ? sprite : null;
}
