/*
 * Draws the helper item icons on 96-pixel canvases and registers the functions that make them.
 * Undo and Rotation build one mask and leave all colouring to Sticker, Key repeats the same layers
 * with its own gold gradient, and Bomb passes the work to BombArt. Registering here also registers
 * the reward boxes, so a caller needs no second call for them.
 */
using System.Numerics;
using Tessamar.Engine.Graphics;
using Tessamar.Game.Art.Raster;

namespace Tessamar.Game.Art.Painters;

/// <summary>The helper item icons (undo, rotation, keep key, 3 × 3 bomb).</summary>
internal static class ItemPainter
{
    public const int Size = 96;

    public static void Register(ArtRegistry r)
    {
        r.Add(ArtNames.ItemUndo, Undo);
        r.Add(ArtNames.ItemRotation, Rotation);
        r.Add(ArtNames.ItemKeep, Key);
        r.Add(ArtNames.ItemBomb3x3, Bomb);
        RewardBoxPainter.Register(r);
    }

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>Colours a glyph mask like a glossy sticker: dark edge, white rim, gradient, gloss.</summary>
    private static void Sticker(Canvas c, Mask m, Color top, Color bottom)
    {
        // The layers go from wide to narrow: growing by 5 and then by 3 leaves a 2 pixel dark edge
        // around a 3 pixel white rim. In reverse order the ink would cover everything.
        c.Fill(m.Dilate(5f), Palette.Ink);
        c.Fill(m.Dilate(3f), Color.White);
        // The gradient runs between fixed canvas heights, not the mask's own, so a short glyph
        // shows only part of it.
        c.Fill(m, Paint.Vertical(10, 86, (0f, top), (1f, bottom)));
        c.InnerShadow(m, 0, -3, 2f, bottom.Darker(0.4f).Alpha(0.45f));
        c.Fill(m.Intersect(c.Ellipse(48, 20, 44, 20)), Color.White, 0.3f);
        c.Shadow(m.Dilate(5f), 0, 3, 2.5f, Palette.Shadow);
    }

    private static ArtPiece Undo()
    {
        // Undo swaps the offered shapes: a fat arrow bending back on itself.
        var c = new Canvas(Size, Size);
        // The cut removes the lower left quarter of the ring, so the arc ends at the left, at y
        // 50.
        var arc = c.Ring(50, 50, 24, 14).Subtract(c.Polygon(V(50, 50), V(0, 50), V(0, 96), V(50, 96)));
        // The head is centred on x 26, the ring's radius of 24 left of its centre, and starts at y
        // 48 to overlap the arc's end.
        var head = c.Polygon(Shapes.Rounded([V(6, 48), V(46, 48), V(26, 80)], 4));
        Sticker(c, arc.Union(head), ColorMath.Hex("#D59BFF"), ColorMath.Hex("#7A2FD8"));
        return c;
    }

    private static ArtPiece Rotation()
    {
        var c = new Canvas(Size, Size);
        var ring = c.Ring(48, 48, 26, 12);
        // The second wedge and the second arrow head are the first ones turned half way round the
        // centre, so matching points add up to 96, 96.
        var cut = c.Polygon(V(48, 48), V(96, 22), V(96, 50)).Union(c.Polygon(V(48, 48), V(0, 74), V(0, 46)));
        var heads = c.Polygon(Shapes.Rounded([V(62, 8), V(90, 30), V(60, 40)], 3))
            .Union(c.Polygon(Shapes.Rounded([V(34, 88), V(6, 66), V(36, 56)], 3)));
        Sticker(c, ring.Subtract(cut).Union(heads), ColorMath.Hex("#FF9A7A"), ColorMath.Hex("#E0303A"));
        return c;
    }

    private static ArtPiece Key()
    {
        var c = new Canvas(Size, Size);
        var bow = c.Circle(30, 36, 19).Subtract(c.Circle(30, 36, 8));
        var shaft = c.Polygon(Shapes.Rounded([V(42, 44), V(50, 36), V(86, 72), V(78, 80)], 3));
        var bits = c.Polygon(Shapes.Rounded([V(62, 62), V(70, 54), V(80, 64), V(72, 72)], 2))
            .Union(c.Polygon(Shapes.Rounded([V(72, 74), V(78, 68), V(86, 76), V(80, 82)], 2)));
        var key = bow.Union(shaft).Union(bits);
        // Growing the mask also narrows the hole in the bow: from radius 8 to 5 inside the white
        // and 3 inside the ink, so it stays open. A smaller hole could close.
        c.Fill(key.Dilate(5f), Palette.Ink);
        c.Fill(key.Dilate(3f), Color.White);
        c.Fill(key, Paint.Linear(V(12, 16), V(86, 84), (0f, ColorMath.Hex("#FFF0A0")), (0.4f, Palette.Gold), (1f, Palette.GoldDeep)));
        // Uses the bow alone, so the highlight follows its rim and does not run on into the shaft.
        c.Fill(bow.InnerRing(3f).Intersect(c.Ellipse(24, 26, 16, 10)), Color.White, 0.6f);
        c.Fill(c.Circle(22, 28, 3), Color.White, 0.9f);
        c.Shadow(key.Dilate(5f), 0, 3, 2.5f, Palette.Shadow);
        return c;
    }

    private static ArtPiece Bomb()
    {
        var c = new Canvas(Size, Size);
        BombArt.Paint(c, V(44, 54), 32);
        return c;
    }
}
