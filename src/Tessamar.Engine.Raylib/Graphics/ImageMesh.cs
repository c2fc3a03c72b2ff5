using System.Numerics;

namespace Tessamar.Engine.Raylib.Graphics;

/// <summary>
/// Builds the quads an image is drawn with, in its local space: whole, nine-sliced, or partly filled
/// (left/right, bottom/top, or a clockwise sweep). Every four vertices are one quad; triangles repeat
/// their last corner.
/// </summary>
internal static class ImageMesh
{
    public static void Simple(List<MeshVertex> output, LocalRect rect) =>
        AddQuad(output, rect, new Vector2(0, 0), new Vector2(1, 1));

    /// <summary>Nine patches: corners keep their size, edges stretch one way, the middle both ways.
    /// Borders are (left, bottom, right, top) in sprite pixels; <paramref name="unitsPerPixel"/> scales
    /// them to local units. Borders wider than the rectangle shrink in proportion.</summary>
    public static void Sliced(List<MeshVertex> output, LocalRect rect, Vector2 spriteSize, Vector4 border,
        float unitsPerPixel)
    {
        if (spriteSize.X <= 0 || spriteSize.Y <= 0 || border == Vector4.Zero)
        {
            Simple(output, rect);
            return;
        }
        var left = border.X * unitsPerPixel;
        var bottom = border.Y * unitsPerPixel;
        var right = border.Z * unitsPerPixel;
        var top = border.W * unitsPerPixel;
        var w = rect.Size.X;
        var h = rect.Size.Y;
        if (left + right > w && left + right > 0)
        {
            var k = w / (left + right);
            left *= k;
            right *= k;
        }
        if (bottom + top > h && bottom + top > 0)
        {
            var k = h / (bottom + top);
            bottom *= k;
            top *= k;
        }

        Span<float> xs = [rect.Min.X, rect.Min.X + left, rect.Max.X - right, rect.Max.X];
        Span<float> ys = [rect.Min.Y, rect.Min.Y + bottom, rect.Max.Y - top, rect.Max.Y];
        Span<float> us = [0, border.X / spriteSize.X, 1 - border.Z / spriteSize.X, 1];
        // v grows downward: the bottom row of the rectangle samples the bottom of the picture.
        Span<float> vs = [1, 1 - border.Y / spriteSize.Y, border.W / spriteSize.Y, 0];
        for (var row = 0; row < 3; row++)
        for (var col = 0; col < 3; col++)
        {
            if (xs[col + 1] <= xs[col] || ys[row + 1] <= ys[row]) continue;
            AddQuad(output,
                new LocalRect(new Vector2(xs[col], ys[row]), new Vector2(xs[col + 1] - xs[col], ys[row + 1] - ys[row])),
                new Vector2(us[col], vs[row + 1]), new Vector2(us[col + 1], vs[row]));
        }
    }

    /// <summary>Shows the part <paramref name="amount"/> of the rectangle. Horizontal: origin 0 fills
    /// from the left, 1 from the right. Vertical: 0 from the bottom, 1 from the top.</summary>
    public static void FillLinear(List<MeshVertex> output, LocalRect rect, bool horizontal, int origin, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return;
        var min = rect.Min;
        var size = rect.Size;
        if (horizontal)
        {
            var w = size.X * amount;
            if (origin == 1) min.X = rect.Max.X - w;
            size.X = w;
        }
        else
        {
            var h = size.Y * amount;
            if (origin == 1) min.Y = rect.Max.Y - h;
            size.Y = h;
        }
        var part = new LocalRect(min, size);
        var uvMin = rect.UvOf(new Vector2(part.Min.X, part.Max.Y));
        var uvMax = rect.UvOf(new Vector2(part.Max.X, part.Min.Y));
        AddQuad(output, part, uvMin, uvMax);
    }

    /// <summary>A clockwise sweep from the centre covering <paramref name="amount"/> of a full turn,
    /// starting at the top for origin 0, then right, bottom and left for 1 to 3.</summary>
    public static void FillRadial(List<MeshVertex> output, LocalRect rect, int origin, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return;
        if (amount >= 1f)
        {
            Simple(output, rect);
            return;
        }
        var start = (((origin % 4) + 4) % 4) * 90f;
        var end = start + amount * 360f;
        var centre = rect.Center;

        // The sweep's edge: its start, every rectangle corner it passes, its end.
        Span<float> corners = stackalloc float[9];
        var count = 0;
        var half = rect.Size * 0.5f;
        var cornerAngle = MathF.Atan2(half.X, half.Y) * (180f / MathF.PI);
        for (var turn = 0; turn < 2; turn++)
        {
            ReadOnlySpan<float> one = [cornerAngle, 180f - cornerAngle, 180f + cornerAngle, 360f - cornerAngle];
            foreach (var c in one)
            {
                var angle = c + turn * 360f;
                if (angle > start && angle < end) corners[count++] = angle;
            }
        }

        var previous = EdgePoint(centre, half, start);
        for (var i = 0; i <= count; i++)
        {
            var next = EdgePoint(centre, half, i < count ? corners[i] : end);
            var uvC = rect.UvOf(centre);
            var uvP = rect.UvOf(previous);
            var uvN = rect.UvOf(next);
            output.Add(new MeshVertex(centre, uvC));
            output.Add(new MeshVertex(previous, uvP));
            output.Add(new MeshVertex(next, uvN));
            output.Add(new MeshVertex(next, uvN));
            previous = next;
        }
    }

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> clockwise from up meets the
    /// rectangle's edge.</summary>
    internal static Vector2 EdgePoint(Vector2 centre, Vector2 half, float degrees)
    {
        var rad = degrees * (MathF.PI / 180f);
        var dir = new Vector2(MathF.Sin(rad), MathF.Cos(rad));
        var tx = MathF.Abs(dir.X) > 1e-6f ? half.X / MathF.Abs(dir.X) : float.PositiveInfinity;
        var ty = MathF.Abs(dir.Y) > 1e-6f ? half.Y / MathF.Abs(dir.Y) : float.PositiveInfinity;
        return centre + dir * MathF.Min(tx, ty);
    }

    /// <summary>Adds an axis-aligned quad; <paramref name="uvTopLeft"/> belongs to the rectangle's
    /// top-left corner.</summary>
    public static void AddQuad(List<MeshVertex> output, LocalRect rect, Vector2 uvTopLeft, Vector2 uvBottomRight)
    {
        var min = rect.Min;
        var max = rect.Max;
        output.Add(new MeshVertex(new Vector2(min.X, max.Y), uvTopLeft));
        output.Add(new MeshVertex(new Vector2(min.X, min.Y), new Vector2(uvTopLeft.X, uvBottomRight.Y)));
        output.Add(new MeshVertex(new Vector2(max.X, min.Y), uvBottomRight));
        output.Add(new MeshVertex(new Vector2(max.X, max.Y), new Vector2(uvBottomRight.X, uvTopLeft.Y)));
    }
}
