/*
 * Draws a ribboned box in three colour schemes, closed or opened, from one shared routine.
 * Register binds six names to lambdas that call Box with a colour pair and the open flag. Box
 * paints from back to front on a fresh canvas: light beam if open, body, ribbon, then either the
 * tilted lid or the flat lid with its bow. The drop shadow comes last because it is made from the
 * finished picture's alpha.
 */
using System.Numerics;
using Tessamar.Engine.Graphics;
using Tessamar.Game.Art.Raster;

namespace Tessamar.Game.Art.Painters;

/// <summary>Gift boxes of the level gauge: purple (undo), red (rotation), white (keep), closed and opened.</summary>
internal static class RewardBoxPainter
{
    public const int Size = 128;

    public static void Register(ArtRegistry r)
    {
        // Body colour first, ribbon colour second. The closed and opened lambdas capture the same
        // pair, so the two states of a box match.
        var purple = (ColorMath.Hex("#A05AF0"), ColorMath.Hex("#FFD23A"));
        var red = (ColorMath.Hex("#F0443C"), ColorMath.Hex("#FFD23A"));
        var white = (ColorMath.Hex("#EEF3FA"), ColorMath.Hex("#3FA9F5"));
        r.Add(ArtNames.BoxPurpleClosed, () => Box(purple.Item1, purple.Item2, false));
        r.Add(ArtNames.BoxPurpleOpened, () => Box(purple.Item1, purple.Item2, true));
        r.Add(ArtNames.BoxRedClosed, () => Box(red.Item1, red.Item2, false));
        r.Add(ArtNames.BoxRedOpened, () => Box(red.Item1, red.Item2, true));
        r.Add(ArtNames.BoxWhiteClosed, () => Box(white.Item1, white.Item2, false));
        r.Add(ArtNames.BoxWhiteOpened, () => Box(white.Item1, white.Item2, true));
    }

    private static Vector2 V(float x, float y) => new(x, y);

    private static ArtPiece Box(Color colour, Color ribbon, bool open)
    {
        var c = new Canvas(Size, Size);
        var ink = Palette.Ink;
        var body = c.RoundRect(22, 58, 84, 58, 8);
        if (open)
        {
            // Light pours out of the open box.
            var beam = c.Polygon(V(28, 62), V(100, 62), V(122, 0), V(6, 0));
            // The beam is painted before the body, which then hides its lower end. Its alpha grows
            // from 0 at the top to 0.9 at y = 64, and the blur softens the slanted sides.
            c.Fill(beam.Blur(4), Paint.Vertical(0, 64, (0f, ColorMath.Hex("#FFF6B0").Alpha(0f)), (1f, ColorMath.Hex("#FFF6B0").Alpha(0.9f))));
            foreach (var (x, y, s) in new[] { (40f, 26f, 7f), (88f, 18f, 9f), (64f, 8f, 6f), (98f, 44f, 5f) })
                Gem.Twinkle(c, V(x, y), s, 0.95f);
        }
        // Outlines are made by filling the shape grown by 3 px in ink and then the shape itself on
        // top, so this order must stay.
        c.Fill(body.Dilate(3f), ink);
        c.Fill(body, Paint.Vertical(58, 116, (0f, colour.Lighter(0.1f)), (1f, colour.Darker(0.3f))));
        c.Fill(c.RoundRect(22, 58, 84, 10, 4).Intersect(body), colour.Darker(0.35f), 0.5f);
        var band = c.RoundRect(56, 58, 16, 58, 2);
        c.Fill(band, Paint.Vertical(58, 116, (0f, ribbon.Lighter(0.2f)), (1f, ribbon.Darker(0.25f))));
        c.Fill(body.InnerRing(2f).Modulate((_, y) => y < 80 ? 1f : 0f), Color.White, 0.35f);

        if (open)
        {
            // Inside, then the lid tipped back on its hinge.
            c.Fill(c.RoundRect(26, 52, 76, 12, 4), colour.Darker(0.6f));
            // The lid is turned about (20, 60) by -0.55 radians. The ribbon piece below repeats
            // that pivot and angle, so change both together or the ribbon slides off the lid; its
            // Intersect trims it to the lid's rounded outline.
            var lid = c.Polygon(Shapes.Rounded(Shapes.Rotate([V(16, 40), V(96, 40), V(96, 60), V(16, 60)], V(20, 60), -0.55f), 5));
            c.Fill(lid.Dilate(3f), ink);
            c.Fill(lid, Paint.Linear(V(10, 10), V(60, 60), (0f, colour.Lighter(0.25f)), (1f, colour.Darker(0.1f))));
            var lidBand = c.Polygon(Shapes.Rotate([V(48, 40), V(64, 40), V(64, 60), V(48, 60)], V(20, 60), -0.55f)).Intersect(lid);
            c.Fill(lidBand, ribbon);
        }
        else
        {
            // The lid reaches 8 px past the body on both sides and covers its top 6 rows, from 58
            // to 64.
            var lid = c.RoundRect(14, 42, 100, 22, 7);
            c.Fill(lid.Dilate(3f), ink);
            c.Fill(lid, Paint.Vertical(42, 64, (0f, colour.Lighter(0.3f)), (1f, colour.Darker(0.1f))));
            c.Fill(c.RoundRect(54, 42, 20, 22, 2), Paint.Vertical(42, 64, (0f, ribbon.Lighter(0.3f)), (1f, ribbon)));
            c.Fill(c.Ellipse(50, 47, 32, 4).Intersect(lid), Color.White, 0.45f);
            // The bow.
            var loops = c.Ellipse(V(46, 32), 17, 10, -0.45f).Union(c.Ellipse(V(82, 32), 17, 10, 0.45f));
            var hole = c.Ellipse(V(48, 32), 8, 4, -0.45f).Union(c.Ellipse(V(80, 32), 8, 4, 0.45f));
            var knot = c.Circle(64, 38, 8);
            var bow = loops.Union(knot);
            // Loops and knot are outlined as one shape, so no ink line separates them; the knot is
            // filled last to cover the inner ends of the loops.
            c.Fill(bow.Dilate(3f), ink);
            c.Fill(loops.Subtract(hole), Paint.Vertical(20, 44, (0f, ribbon.Lighter(0.35f)), (1f, ribbon.Darker(0.2f))));
            c.Fill(hole, ribbon.Darker(0.45f));
            c.Fill(knot, Paint.Vertical(30, 46, (0f, ribbon.Lighter(0.4f)), (1f, ribbon.Darker(0.1f))));
        }
        // Shadow paints behind existing art, so running it last leaves the box on top. Taken any
        // earlier, the alpha mask would miss later parts.
        c.Shadow(c.AlphaMask().Threshold(0.6f, 1f), 0, 4, 3f, Palette.Shadow);
        return c;
    }
}
