using System.Numerics;

namespace Tessamar.Engine.Graphics;

/// <summary>
/// A named picture made from pixels. <see cref="Width"/>, <see cref="Height"/> and <see cref="Border"/>
/// (left, bottom, right, top; nine-sliced when an image draws it sliced) are in design pixels; the
/// <see cref="Image"/> may hold <see cref="Scale"/> times as many pixels each way, so the picture stays
/// sharp on a screen that draws it larger. <see cref="Repaint"/> swaps the pixels (on the drawing thread)
/// when the window's scale changes; the backend sees the new <see cref="Version"/> and uploads them.
/// </summary>
public sealed class Sprite
{
    private static int s_nextId;

    public Sprite(string name, PixelImage image, Vector4 border = default, float scale = 1f)
    {
        Name = name;
        Border = border;
        Id = Interlocked.Increment(ref s_nextId);
        Scale = scale > 0 ? scale : 1f;
        Image = image;
        Width = Math.Max(1, (int)MathF.Round(image.Width / Scale));
        Height = Math.Max(1, (int)MathF.Round(image.Height / Scale));
    }

    /// <summary>Unique per sprite; the backend caches one texture per id.</summary>
    public int Id { get; }
    public string Name { get; }
    public PixelImage Image { get; private set; }
    public Vector4 Border { get; }

    /// <summary>Image pixels per design pixel.</summary>
    public float Scale { get; private set; }

    /// <summary>Goes up each time the pixels are replaced.</summary>
    public int Version { get; private set; }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Replaces the pixels with the same picture painted at another scale.</summary>
    public void Repaint(PixelImage image, float scale)
    {
        ArgumentNullException.ThrowIfNull(image);
        Image = image;
        Scale = scale > 0 ? scale : 1f;
        Version++;
    }

    public override string ToString() => $"Sprite({Name} {Width}x{Height}{(Scale != 1f ? $" @{Scale}x" : "")})";
}
