using Tessamar.Engine.Graphics;

namespace Tessamar.Game.Art;

/// <summary>Sprites painted again at a new scale, waiting to take their new pixels.</summary>
public sealed class ArtRepaint(float scale, IReadOnlyList<(Sprite Sprite, PixelImage Image)> sprites)
{
    public float Scale { get; } = scale;
    public int Count => sprites.Count;

    /// <summary>Hands the new pixels over; call it where the sprites are drawn from.</summary>
    public void Apply()
    {
        foreach (var (sprite, image) in sprites) sprite.Repaint(image, Scale);
    }
}
