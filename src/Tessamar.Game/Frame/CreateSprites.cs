using Tessamar.Engine.Graphics;

namespace Tessamar.Game.Frame;

/// <summary>The sprite package held by the pool manager.</summary>
public sealed class CreateSprites
{
    public Sprite?[] BlockSprites = [];
    public Sprite?[] ObstacleSprites = [];

    /// <summary>Indexed by the numeric <see cref="JewelColor"/> value (0–9).</summary>
    public Sprite?[] jewelsSprites = [];
}
