/*
 * Paints each picture pixel by pixel into a new PixelImage and wraps it in a Sprite. Nothing is
 * cached, so a caller that needs a picture several times should keep the one it got.
 */
using System.Numerics;
using Tessamar.Engine.Graphics;

namespace Tessamar.TestPattern;

/// <summary>The few pictures the drawing check needs, drawn in code. White pictures are tinted by
/// their image's colour.</summary>
internal static class PatternSprites
{
    public static Sprite Gradient(Color top, Color bottom)
    {
        var image = new PixelImage(4, 256);
        for (var y = 0; y < image.Height; y++)
        {
            // Dividing by 255, not 256, makes the last row exactly the bottom colour.
            var c = Color.Lerp(top, bottom, y / (image.Height - 1f));
            for (var x = 0; x < image.Width; x++) image.SetPixel(x, y, c);
        }
        return new Sprite("gradient", image);
    }

    /// <summary>A white rounded rectangle, nine-sliced at its corner radius.</summary>
    public static Sprite RoundedPanel(int size = 64, int radius = 20)
    {
        var image = new PixelImage(size, size);
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            // The nearest point of the inner rectangle: along an edge the distance is straight, at
            // a corner it runs to the arc's centre. With 64 and 20, pixel (0, 0) is 27.6 away and
            // clear, while (32, 0) is 19.5 away and opaque. Clamp throws if radius exceeds half
            // the size.
            var cx = Math.Clamp(x + 0.5f, radius, size - radius);
            var cy = Math.Clamp(y + 0.5f, radius, size - radius);
            var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy));
            image.SetPixel(x, y, Color.White.WithAlpha(Math.Clamp(radius - d + 0.5f, 0f, 1f)));
        }
        // The border is 24 for radius 20, so the curve lies wholly inside the unstretched corners.
        return new Sprite("panel", image, new Vector4(radius + 4, radius + 4, radius + 4, radius + 4));
    }

    /// <summary>A bevelled square block: light top-left edge, dark bottom-right edge, a gloss band.</summary>
    public static Sprite Block(int size = 48)
    {
        var image = new PixelImage(size, size);
        var bevel = size / 8;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            // Later tests overwrite earlier ones, so dark wins where the light and dark edges
            // meet. At size 48 the bevel is 6 and the gloss covers rows 6 to 23.
            var shade = 0.86f;
            if (x < bevel || y < bevel) shade = 1f;
            if (x >= size - bevel || y >= size - bevel) shade = 0.62f;
            if (y >= bevel && y < size / 2 && x >= bevel && x < size - bevel) shade = 0.93f;
            image.SetPixel(x, y, new Color(shade, shade, shade));
        }
        return new Sprite("block", image);
    }

    public static Sprite Circle(int size = 64)
    {
        var image = new PixelImage(size, size);
        var r = size / 2f;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            // Alpha fades over the last pixel inside the radius, so the disc never reaches past
            // its square.
            var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r));
            image.SetPixel(x, y, Color.White.WithAlpha(Math.Clamp(r - d, 0f, 1f)));
        }
        return new Sprite("circle", image);
    }
}
