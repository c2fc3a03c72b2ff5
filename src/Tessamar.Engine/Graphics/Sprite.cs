using System.Numerics;

namespace Tessamar.Engine.Graphics;

/// <summary>
/// A named picture made from pixels. <see cref="Border"/> (left, bottom, right, top, in pixels)
/// makes it nine-sliced when an image draws it sliced.
/// </summary>
public sealed class Sprite
{
    private static int s_nextId;

    public Sprite(string name, PixelImage image, Vector4 border = default)
    {
        Name = name;
        Image = image;
        Border = border;
        Id = Interlocked.Increment(ref s_nextId);
    }

    /// <summary>Unique per sprite; the backend caches one texture per id.</summary>
    public int Id { get; }
    public string Name { get; }
    public PixelImage Image { get; }
    public Vector4 Border { get; }
    public int Width => Image.Width;
    public int Height => Image.Height;

    public override string ToString() => $"Sprite({Name} {Width}x{Height})";
}
