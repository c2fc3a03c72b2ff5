/*
 * Builds each glyph as a single mask by joining, cutting and clipping simple shapes, and leaves
 * colour to the caller. Coordinates go to the canvas unscaled, so the canvas has to be at least 64
 * pixels on each side to hold a whole glyph. The order of the mask steps matters: a subtraction
 * cuts only what has been joined before it, and a later union can fill a hole again. Off works on
 * a finished glyph from another method and must get the canvas that glyph was made for.
 */
using System.Numerics;
using Tessamar.Game.Art.Raster;

namespace Tessamar.Game.Art.Painters;

/// <summary>Glyph outlines in a 64 × 64 box, as masks.</summary>
internal static class IconGlyphs
{
    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// The bars cover x 16 to 27 and 37 to 48, which keeps them even about the middle at 32.
    /// </summary>
    public static Mask Pause(Canvas c) => c.RoundRect(16, 13, 11, 38, 4).Union(c.RoundRect(37, 13, 11, 38, 4));

    public static Mask Play(Canvas c) => c.Polygon(Shapes.Rounded([V(20, 12), V(52, 32), V(20, 52)], 6));

    /// <summary>
    /// The door is cut last, because joining the house after it would fill it again. Door and house
    /// both end at y 55, so the doorway is open at the bottom.
    /// </summary>
    public static Mask Home(Canvas c)
    {
        var roof = c.Polygon(Shapes.Rounded([V(32, 8), V(58, 32), V(6, 32)], 4));
        var house = c.RoundRect(13, 28, 38, 27, 4);
        var door = c.RoundRect(27, 38, 10, 17, 3);
        var chimney = c.RoundRect(42, 12, 7, 14, 2);
        return roof.Union(house).Union(chimney).Subtract(door);
    }

    /// <summary>
    /// Each tooth adds four points, root, tip, tip, root, at small angles either side of its axis.
    /// Teeth are 0.785 radians apart and 0.52 wide at the root, which leaves gaps of about 0.265.
    /// </summary>
    public static Mask Gear(Canvas c)
    {
        var teeth = new List<Vector2>();
        for (var i = 0; i < 8; i++)
        {
            var a = MathF.Tau * i / 8f;
            foreach (var (da, r) in new[] { (-0.26f, 20f), (-0.17f, 27f), (0.17f, 27f), (0.26f, 20f) })
                teeth.Add(V(32 + MathF.Cos(a + da) * r, 32 + MathF.Sin(a + da) * r));
        }
        // The disc of radius 21 covers the tooth roots at radius 20, so the valleys become round
        // instead of straight chords. The hub hole has to come after it.
        return c.Polygon(Shapes.Rounded(teeth, 1.5f, 2)).Union(c.Circle(32, 32, 21)).Subtract(c.Circle(32, 32, 9));
    }

    /// <summary>Three rising bars on a base line.</summary>
    public static Mask Chart(Canvas c) =>
        c.RoundRect(10, 34, 11, 18, 3).Union(c.RoundRect(26, 22, 11, 30, 3)).Union(c.RoundRect(42, 10, 11, 42, 3))
            .Union(c.RoundRect(6, 53, 52, 5, 2.5f));

    public static Mask Share(Canvas c)
    {
        // The bars below run between the same centres as these dots, so moving a dot means moving
        // the bar's end too.
        var dots = c.Circle(46, 16, 8).Union(c.Circle(18, 32, 8)).Union(c.Circle(46, 48, 8));
        return dots.Union(c.Capsule(V(18, 32), V(46, 16), 3)).Union(c.Capsule(V(18, 32), V(46, 48), 3));
    }

    public static Mask Replay(Canvas c)
    {
        // The wedge starts at the ring's centre and opens a gap at the upper right. The arrow head
        // fills its start: its axis at y 16 is the ring's radius of 18 above the centre at 34.
        var arc = c.Ring(32, 34, 18, 8).Subtract(c.Polygon(V(32, 34), V(64, 0), V(64, 24)));
        var head = c.Polygon(Shapes.Rounded([V(36, 4), V(54, 16), V(36, 28)], 2));
        return arc.Union(head);
    }

    public static Mask Close(Canvas c) => c.Capsule(V(17, 17), V(47, 47), 5.5f).Union(c.Capsule(V(47, 17), V(17, 47), 5.5f));

    public static Mask Speaker(Canvas c, bool waves)
    {
        // The cone's back edge lies at x 16, inside the box that ends at x 20, so the rounded
        // corners leave no slit between them.
        var m = c.RoundRect(8, 24, 12, 16, 3).Union(c.Polygon(Shapes.Rounded([V(16, 24), V(32, 11), V(32, 53), V(16, 40)], 3)));
        if (!waves) return m;
        // Keeps only the part of each ring within about 41 degrees of straight right, turning full
        // rings into sound waves.
        var wedge = c.Polygon(V(32, 32), V(64, 4), V(64, 60));
        return m.Union(c.Ring(32, 32, 12, 5).Intersect(wedge)).Union(c.Ring(32, 32, 22, 5).Intersect(wedge));
    }

    public static Mask Note(Canvas c)
    {
        var heads = c.Ellipse(V(19, 47), 8, 6.5f, -0.35f).Union(c.Ellipse(V(44, 41), 8, 6.5f, -0.35f));
        var stems = c.RoundRect(23, 13, 5, 35, 2).Union(c.RoundRect(48, 8, 5, 34, 2));
        // The beam's upper corners match the stems: it starts at x 23, y 13 and ends at x 48 + 5 =
        // 53, y 8. Move a stem and these points must follow.
        var beam = c.Polygon(V(23, 13), V(53, 8), V(53, 17), V(23, 22));
        return heads.Union(stems).Union(beam);
    }

    public static Mask Phone(Canvas c)
    {
        var phone = c.RoundRect(20, 8, 24, 48, 6).Subtract(c.RoundRect(24, 14, 16, 32, 2)).Union(c.Circle(32, 51, 2.2f));
        var waves = c.Empty();
        foreach (var s in new[] { -1f, 1f })
        {
            // Gives x 13 and 51, one zigzag on each side of the phone. Multiplying the 4 by s as
            // well makes both zigzags bulge outwards, to 9 and 55.
            var x = 32 + s * 19;
            waves = waves.Union(c.Stroke([V(x, 18), V(x + s * 4, 24), V(x, 30), V(x + s * 4, 36), V(x, 42)], 3.5f));
        }
        return phone.Union(waves);
    }

    public static Mask Bell(Canvas c)
    {
        // The outline is mirrored about x 32, so each x on the right pairs with 64 minus it on the
        // left, such as 54 with 10. Change both sides together.
        var p = new PathBuilder { Step = 1 }.MoveTo(32, 8).CubicTo(46, 8, 48, 20, 48, 30).LineTo(48, 40).LineTo(54, 47)
            .LineTo(10, 47).LineTo(16, 40).LineTo(16, 30).CubicTo(16, 20, 18, 8, 32, 8).Close();
        return c.Path(p).Union(c.Circle(32, 52, 6)).Union(c.Circle(32, 8, 4));
    }

    /// <summary>The glyph struck through, with a gap cut around the stroke.</summary>
    public static Mask Off(Canvas c, Mask glyph)
    {
        // The bar is 3.5 to each side of its axis and the cut is 7, which leaves a clear gap of
        // 3.5 along both edges. Cutting after the union would remove the bar itself.
        var bar = c.Capsule(V(12, 10), V(52, 54), 3.5f);
        return glyph.Subtract(bar.Dilate(3.5f)).Union(bar);
    }

    public static Mask Back(Canvas c)
    {
        // The shaft's round end reaches x 15, well into the stroke of the head, so the two join
        // without a notch.
        var shaft = c.Capsule(V(20, 32), V(50, 32), 5);
        var head = c.Stroke([V(32, 14), V(14, 32), V(32, 50)], 11);
        return shaft.Union(head);
    }

    public static Mask Bag(Canvas c)
    {
        var body = c.Polygon(Shapes.Rounded([V(10, 22), V(54, 22), V(50, 56), V(14, 56)], 5));
        // Only the upper half of the ring is kept. The handle is joined after the holes are cut,
        // so its lower half would otherwise cover part of them.
        var handle = c.Ring(32, 22, 11, 5).Subtract(c.RoundRect(0, 22, 64, 42, 0));
        var holes = c.Circle(23, 30, 2.6f).Union(c.Circle(41, 30, 2.6f));
        return body.Subtract(holes).Union(handle);
    }

    public static Mask Book(Canvas c)
    {
        // The pages mirror each other about x 32, and the strip from x 31 to 33 stays empty as the
        // spine.
        var left = c.Polygon(Shapes.Rounded([V(6, 14), V(22, 12), V(31, 17), V(31, 54), V(22, 49), V(6, 51)], 3));
        var right = c.Polygon(Shapes.Rounded([V(58, 14), V(42, 12), V(33, 17), V(33, 54), V(42, 49), V(58, 51)], 3));
        var lines = c.Empty();
        for (var i = 0; i < 3; i++)
        {
            // The text lines rise by one pixel towards the spine on both pages, at outer heights
            // 24, 32 and 40.
            lines = lines.Union(c.Capsule(V(11, 24 + i * 8), V(25, 23 + i * 8), 1.3f));
            lines = lines.Union(c.Capsule(V(39, 23 + i * 8), V(53, 24 + i * 8), 1.3f));
        }
        return left.Union(right).Subtract(lines);
    }

    public static Mask Calendar(Canvas c)
    {
        var page = c.RoundRect(8, 13, 48, 43, 7);
        var header = c.RoundRect(8, 13, 48, 12, 7);
        // Cutting the window leaves a frame 4 wide at the sides and bottom. The day cells have to
        // be joined after this cut, or it would erase them.
        var body = page.Subtract(c.RoundRect(12, 27, 40, 25, 3)).Union(header);
        var cells = c.Empty();
        for (var row = 0; row < 2; row++)
            for (var col = 0; col < 4; col++)
                cells = cells.Union(c.RoundRect(15 + col * 9.5f, 31 + row * 10, 6, 6, 1.5f));
        var rings = c.RoundRect(18, 7, 6, 12, 3).Union(c.RoundRect(40, 7, 6, 12, 3));
        return body.Union(cells).Union(rings);
    }

    public static Mask StarGlyph(Canvas c) => c.Polygon(Shapes.Rounded(Shapes.Star(V(32, 34), 27, 12, 5), 3, 3));

    public static Mask Check(Canvas c) => c.Stroke([V(13, 33), V(26, 46), V(51, 19)], 11);

    public static Mask Video(Canvas c)
    {
        var body = c.RoundRect(6, 18, 36, 28, 6);
        // The lens starts at x 40, two pixels inside the body, so that they form one shape.
        var lens = c.Polygon(Shapes.Rounded([V(40, 29), V(58, 19), V(58, 45), V(40, 35)], 3));
        var play = c.Polygon(V(19, 25), V(31, 32), V(19, 39));
        return body.Union(lens).Subtract(play);
    }

    public static Mask Plus(Canvas c) => c.RoundRect(26, 10, 12, 44, 5).Union(c.RoundRect(10, 26, 44, 12, 5));

    public static Mask Rotate(Canvas c)
    {
        var ring = c.Ring(32, 32, 19, 7);
        // The second wedge is the first turned half way round the centre, and so is the second
        // arrow head: matching points add up to 64, 64. Keep that when editing, or the arrows stop
        // being symmetrical.
        var cut = c.Polygon(V(32, 32), V(64, 14), V(64, 34)).Union(c.Polygon(V(32, 32), V(0, 50), V(0, 30)));
        var heads = c.Polygon(Shapes.Rounded([V(42, 4), V(60, 20), V(40, 26)], 2))
            .Union(c.Polygon(Shapes.Rounded([V(22, 60), V(4, 44), V(24, 38)], 2)));
        return ring.Subtract(cut).Union(heads);
    }

    public static Mask Fish(Canvas c)
    {
        var body = c.Ellipse(36, 32, 21, 15);
        // The tail's tip at x 18 lies inside the body, whose left end is at x 15; the rounding of
        // that tip needs this overlap.
        var tail = c.Polygon(Shapes.Rounded([V(18, 32), V(4, 18), V(8, 32), V(4, 46)], 3));
        var eye = c.Circle(46, 28, 3.5f);
        return body.Union(tail).Subtract(eye);
    }

    /// <summary>
    /// Splits the 48 pixels between 8 and 56 into n cells and insets each by 1.5, so neighbours are
    /// 3 apart: n = 4 gives cells of 12 and squares of 9. From n = 16 on no square has any size
    /// left, and n = 0 returns the empty mask.
    /// </summary>
    public static Mask Grid(Canvas c, int n)
    {
        var m = c.Empty();
        var cell = 48f / n;
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
                m = m.Union(c.RoundRect(8 + x * cell + 1.5f, 8 + y * cell + 1.5f, cell - 3, cell - 3, cell * 0.22f));
        return m;
    }
}
