using System.Numerics;

namespace Tessamar.Engine.Raylib.Graphics;

/// <summary>A rectangle in an object's local space, y up: <see cref="Min"/> is the bottom-left.</summary>
internal readonly record struct LocalRect(Vector2 Min, Vector2 Size)
{
    public Vector2 Max => Min + Size;
    public Vector2 Center => Min + Size * 0.5f;

    /// <summary>Texture coordinate of a point in this rectangle (v grows downward).</summary>
    public Vector2 UvOf(Vector2 p) =>
        new(Size.X == 0 ? 0 : (p.X - Min.X) / Size.X, Size.Y == 0 ? 0 : 1f - (p.Y - Min.Y) / Size.Y);

    /// <summary>The largest rectangle of the given aspect centred in this one.</summary>
    public LocalRect Fit(float width, float height)
    {
        if (width <= 0 || height <= 0 || Size.X <= 0 || Size.Y <= 0) return this;
        var scale = MathF.Min(Size.X / width, Size.Y / height);
        var size = new Vector2(width * scale, height * scale);
        return new LocalRect(Center - size * 0.5f, size);
    }
}
