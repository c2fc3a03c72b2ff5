using System.Numerics;

namespace Tessamar.Engine.Graphics;

/// <summary>
/// A named picture made from pixels. <see cref="Border"/> (left, bottom, right, top, in pixels)
/// makes it nine-sliced when an image draws it sliced. A window backend lets the pixels go once they
/// are on the graphics card (<see cref="ReleasePixels"/>), so they are not kept in memory twice.
/// </summary>
public sealed class Sprite
{
    private static int s_nextId;
    private readonly Lock _gate = new();
    private PixelImage? _image;
    private int _opaque;

    public Sprite(string name, PixelImage image, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(image);
        Name = name;
        _image = image;
        Width = image.Width;
        Height = image.Height;
        Border = border;
        Id = Interlocked.Increment(ref s_nextId);
    }

    /// <summary>Unique per sprite; the backend caches one texture per id.</summary>
    public int Id { get; }
    public string Name { get; }

    /// <summary>The pixels, while the sprite still holds them.</summary>
    public PixelImage Image =>
        Volatile.Read(ref _image) ?? throw new InvalidOperationException($"{Name}'s pixels were let go once they reached the graphics card.");

    public bool HasPixels => Volatile.Read(ref _image) != null;

    public Vector4 Border { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Whether every pixel is fully opaque (worked out once, on first asking).</summary>
    public bool IsOpaque
    {
        get
        {
            if (_opaque == 0)
                lock (_gate)
                    if (_opaque == 0) _opaque = _image is { } image && image.IsOpaque() ? 1 : -1;
            return _opaque > 0;
        }
    }

    /// <summary>Runs <paramref name="use"/> on the pixels unless they were let go meanwhile (then
    /// none); safe against <see cref="ReleasePixels"/> on another thread.</summary>
    public T? UsePixels<T>(Func<PixelImage, T> use) where T : class
    {
        ArgumentNullException.ThrowIfNull(use);
        lock (_gate) return _image is { } image ? use(image) : null;
    }

    /// <summary>Lets the pixels go; what was worked out from them (<see cref="IsOpaque"/>) stays known.</summary>
    public void ReleasePixels()
    {
        _ = IsOpaque;
        lock (_gate) _image = null;
    }

    public override string ToString() => $"Sprite({Name} {Width}x{Height})";
}
