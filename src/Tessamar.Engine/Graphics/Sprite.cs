using System.Numerics;

namespace Tessamar.Engine.Graphics;

/// <summary>
/// A named picture made from pixels. <see cref="Width"/>, <see cref="Height"/> and <see cref="Border"/>
/// (left, bottom, right, top; nine-sliced when an image draws it sliced) are in design pixels; the
/// <see cref="Image"/> may hold <see cref="Scale"/> times as many pixels each way, so the picture stays
/// sharp on a screen that draws it larger. <see cref="Repaint"/> swaps the pixels (on the drawing thread)
/// when the window's scale changes; the backend sees the new <see cref="Version"/> and uploads them.
/// A window backend lets the pixels go once they are on the graphics card (<see cref="ReleasePixels"/>),
/// so they are not kept in memory twice.
/// </summary>
public sealed class Sprite
{
    private static int s_nextId;
    private readonly Lock _gate = new();
    private PixelImage? _image;
    private int _opaque;

    public Sprite(string name, PixelImage image, Vector4 border = default, float scale = 1f)
    {
        ArgumentNullException.ThrowIfNull(image);
        Name = name;
        Border = border;
        Id = Interlocked.Increment(ref s_nextId);
        Scale = scale > 0 ? scale : 1f;
        _image = image;
        Width = Math.Max(1, (int)MathF.Round(image.Width / Scale));
        Height = Math.Max(1, (int)MathF.Round(image.Height / Scale));
    }

    /// <summary>Unique per sprite; the backend caches one texture per id.</summary>
    public int Id { get; }
    public string Name { get; }

    /// <summary>The pixels, while the sprite still holds them.</summary>
    public PixelImage Image =>
        Volatile.Read(ref _image) ?? throw new InvalidOperationException($"{Name}'s pixels were let go once they reached the graphics card.");

    public bool HasPixels => Volatile.Read(ref _image) != null;

    public Vector4 Border { get; }

    /// <summary>Image pixels per design pixel.</summary>
    public float Scale { get; private set; }

    /// <summary>Goes up each time the pixels are replaced.</summary>
    public int Version { get; private set; }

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

    /// <summary>Replaces the pixels with the same picture painted at another scale.</summary>
    public void Repaint(PixelImage image, float scale)
    {
        ArgumentNullException.ThrowIfNull(image);
        lock (_gate)
        {
            _image = image;
            Scale = scale > 0 ? scale : 1f;
            Version++;
        }
    }

    /// <summary>Runs <paramref name="use"/> on the pixels and their version unless they were let go
    /// meanwhile (then none); safe against <see cref="ReleasePixels"/> and <see cref="Repaint"/> on
    /// another thread.</summary>
    public T? UsePixels<T>(Func<PixelImage, int, T> use) where T : class
    {
        ArgumentNullException.ThrowIfNull(use);
        lock (_gate) return _image is { } image ? use(image, Version) : null;
    }

    /// <summary>Lets the pixels of <paramref name="version"/> go (not newer ones from a repaint);
    /// what was worked out from them (<see cref="IsOpaque"/>) stays known.</summary>
    public void ReleasePixels(int version)
    {
        _ = IsOpaque;
        lock (_gate)
            if (Version == version) _image = null;
    }

    public override string ToString() => $"Sprite({Name} {Width}x{Height}{(Scale != 1f ? $" @{Scale}x" : "")})";
}
