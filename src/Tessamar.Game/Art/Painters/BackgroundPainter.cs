/*
 * Paints the underwater backdrop at one fixed size, as a recipe that takes no scale. Paint works
 * from back to front on a single canvas: water and rays, shimmer, reef with coral, kelp, sand and
 * finally specks. The order matters because each step covers the ones before it; the sand, for
 * instance, hides the feet of the kelp. Most positions are written out for a canvas of 640 by
 * 1236, so changing the size constants alone would not move the scenery.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Tessamar.Engine.Graphics;
using Tessamar.Game.Art.Raster;

namespace Tessamar.Game.Art.Painters;

/// <summary>The underwater backdrop: sunlit water fading to the deep, light rays, reef, kelp and sand.</summary>
internal static class BackgroundPainter
{
    public const int Width = 640;
    public const int Height = 1236;

    public static void Register(ArtRegistry r) => r.Add(ArtNames.Background, Paint);

    private static ArtPiece Paint()
    {
        var c = new Canvas(Width, Height);
        var water = new GradientStops([
            (0f, ColorMath.Hex("#2BB8D6")),
            (0.22f, ColorMath.Hex("#1588BE")),
            (0.55f, ColorMath.Hex("#0D5A9C")),
            (0.85f, ColorMath.Hex("#0A3F7E")),
            (1f, ColorMath.Hex("#0B3A6E")),
        ]);
        // Lies 420 pixels above the top edge, so the ray angles stay within a narrow fan; an angle
        // of 0 points straight down and positive angles lean right.
        var sun = new Vector2(230, -420);
        var rayColour = ColorMath.Hex("#CFFBFF");
        // Centre angles in radians, paired by index with the half-widths in the next array, so
        // both need the same length.
        float[] rayAngles = [-0.34f, -0.2f, -0.08f, 0.05f, 0.16f, 0.3f, 0.44f];
        float[] rayWidths = [0.035f, 0.05f, 0.025f, 0.06f, 0.03f, 0.045f, 0.028f];
        c.FillSmooth(8, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            var v = y / Height;
            var col = water.At(v);
            // Soft god rays fanning down from the sun above the surface.
            var ang = MathF.Atan2(x - sun.X, y - sun.Y);
            var ray = 0f;
            for (var i = 0; i < rayAngles.Length; i++)
            {
                // Distance from the ray's centre line in half-widths; the brightness 1 - d² then
                // falls smoothly to 0 at the ray's edge.
                var d = MathF.Abs(ang - rayAngles[i]) / rayWidths[i];
                // The weights cycle through 0.5, 0.75 and 1 by index so that neighbouring rays
                // differ, and overlapping rays add up.
                if (d < 1f) ray += (1f - d * d) * (0.5f + 0.5f * (i % 3) / 2f);
            }
            // Rays keep full strength down to v = 0.0625 and are gone at v = 0.6875, about row
            // 850.
            var depthFade = Math.Clamp(1.1f - v * 1.6f, 0f, 1f);
            col = col.Mix(rayColour, Math.Clamp(ray * 0.16f * depthFade, 0f, 0.5f));
            // A gentle vignette.
            var ex = (x - Width / 2f) / (Width / 2f);
            var vig = 1f - 0.18f * ex * ex;
            return new Color(col.R * vig, col.G * vig, col.B * vig);
        });
        // Caustic shimmer near the surface.
        c.FillSmooth(2, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            var n1 = Noise.Value(x * 0.025f, y * 0.05f, 3);
            var n2 = Noise.Value(x * 0.031f + 7, y * 0.043f, 9);
            // Bright where the two noise fields nearly agree. The tenth power thins the veins: a
            // difference of 0.1 leaves 0.78 to the tenth, about 0.08, and from about 0.45 on
            // nothing is left.
            var vein = MathF.Pow(MathF.Max(0f, 1f - MathF.Abs(n1 - n2) * 2.2f), 10f);
            // Fades to nothing at row 330, the same limit given to the fill, so the shimmer ends
            // without a visible edge.
            return Color.White.Alpha(Math.Clamp(vein * 0.22f * (1f - y / 330f), 0f, 1f));
        }, Blend.Normal, 0, 330);

        Reef(c);
        Kelp(c, 34, 1236, 430, 1.0f, 5);
        Kelp(c, 92, 1236, 300, 0.8f, 8);
        Kelp(c, 600, 1236, 470, 1.0f, 11);
        Kelp(c, 548, 1236, 280, 0.75f, 14);
        Sand(c);
        Specks(c);
        return c;
    }

    private static void Reef(Canvas c)
    {
        // Two layers of hazy rock far behind, lighter in the distance.
        var far = new PathBuilder { Step = 4 }.MoveTo(0, 1236).LineTo(0, 1010)
            .CubicTo(80, 960, 150, 1000, 210, 990).CubicTo(280, 975, 330, 1030, 420, 1000)
            .CubicTo(500, 970, 560, 950, 640, 985).LineTo(640, 1236).Close();
        c.Fill(c.Path(far), ColorMath.Hex("#12528F"), 0.75f);
        var near = new PathBuilder { Step = 4 }.MoveTo(0, 1236).LineTo(0, 1070)
            .CubicTo(60, 1040, 120, 1080, 180, 1075).CubicTo(250, 1068, 300, 1110, 380, 1090)
            .CubicTo(460, 1070, 540, 1040, 640, 1080).LineTo(640, 1236).Close();
        c.Fill(c.Path(near), ColorMath.Hex("#0C3F74"), 0.9f);
        // Coral silhouettes.
        Coral(c, new Vector2(150, 1120), 1f, ColorMath.Hex("#8E4A8E"));
        Coral(c, new Vector2(470, 1110), 0.8f, ColorMath.Hex("#B0587A"));
    }

    private static void Coral(Canvas c, Vector2 root, float k, Color colour)
    {
        // All branches are joined into one mask before filling, so the half-opaque second coat
        // does not double up where they overlap. Depth 3 gives 1 + 2 + 4 + 8 = 15 capsules.
        var m = c.Empty();
        void Branch(Vector2 from, float angle, float len, float width, int depth)
        {
            var to = from + new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * len;
            m = m.Union(c.Capsule(from, to, width));
            if (depth == 0) return;
            Branch(to, angle - 0.45f, len * 0.72f, width * 0.78f, depth - 1);
            Branch(to, angle + 0.4f, len * 0.68f, width * 0.78f, depth - 1);
        }
        Branch(root, -0.1f, 46 * k, 8 * k, 3);
        c.Fill(m, colour.Darker(0.35f).Mix(ColorMath.Hex("#0D4A86"), 0.45f));
        // Shrinking and shifting the light coat leaves the dark one showing as an uneven edge.
        c.Fill(m.Erode(2).Shift(-1, -1), colour.Mix(ColorMath.Hex("#1A6AA8"), 0.4f), 0.5f);
    }

    private static void Kelp(Canvas c, float x, float bottom, float height, float width, int seed)
    {
        var rng = new ArtRandom((ulong)seed);
        var left = new List<Vector2>();
        var right = new List<Vector2>();
        const int n = 40;
        var phase = rng.Range(0f, 6f);
        for (var i = 0; i <= n; i++)
        {
            var t = i / (float)n;
            var y = bottom - t * height;
            // The wide swing grows from nothing at the root to 16 pixels at the tip; the small
            // ripple of up to 4 pixels acts along the whole stalk.
            var sway = MathF.Sin(t * 5f + phase) * 16f * t + MathF.Sin(t * 11f + phase) * 4f;
            // Half the stalk's width, bulging between 4 and 14 times the width factor and tapering
            // to 40 % at the tip.
            var w = (9f + 5f * MathF.Sin(t * 9f + phase)) * width * (1f - t * 0.6f);
            left.Add(new Vector2(x + sway - w, y));
            right.Add(new Vector2(x + sway + w, y));
        }
        // The outline runs up the left side and back down the right, so the right points must be
        // reversed or the polygon would cross itself.
        right.Reverse();
        var stalk = c.Polygon([.. left, .. right]);
        var dark = ColorMath.Hex("#0F4D55");
        var light = ColorMath.Hex("#2A8A7A");
        c.Fill(stalk, Raster.Paint.Vertical(bottom - height, bottom, (0f, light.Mix(ColorMath.Hex("#1A78A8"), 0.35f)), (1f, dark)), 0.92f);
        c.Fill(stalk.InnerRing(2f), light.Lighter(0.2f), 0.35f);
        // Leaves along the stalk.
        for (var i = 3; i < n; i += 5)
        {
            // After the reversal, right[n - i] is the partner of left[i], and their midpoint is
            // the stalk's centre.
            var p = (left[i] + right[n - i]) / 2f;
            // i runs 3, 8, 13 and so on, so i % 10 is 3 or 8 in turn and the leaves alternate
            // sides.
            var side = i % 10 < 5 ? -1f : 1f;
            var leaf = c.Ellipse(p + new Vector2(side * 14 * width, -6), 16 * width, 6 * width, side * -0.6f);
            c.Fill(leaf, Raster.Paint.Vertical(p.Y - 14, p.Y + 6, (0f, light), (1f, dark)), 0.85f);
        }
    }

    private static void Sand(Canvas c)
    {
        // Starts and ends at the bottom corners so that the polygon closes below the wavy crest,
        // which stays between rows 1128 and 1172.
        var top = new List<Vector2> { new(0, 1236) };
        for (var x = 0; x <= 640; x += 8)
            top.Add(new Vector2(x, 1150 + 14 * MathF.Sin(x * 0.012f + 1.3f) + 8 * MathF.Sin(x * 0.031f)));
        top.Add(new Vector2(640, 1236));
        var sand = c.Polygon(top);
        var sandLit = ColorMath.Hex("#5FA3A8");
        var sandDeep = ColorMath.Hex("#2D6E8C");
        c.Fill(sand, Raster.Paint.From([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            var n = Noise.Fbm(x * 0.05f, y * 0.12f, 3, 21);
            // Truncating to whole pixels makes each grain one pixel in size; only hash values
            // above 0.985 lighten the sand.
            var speck = Noise.Hash((int)x, (int)y, 4) > 0.985f ? 0.25f : 0f;
            var t = Math.Clamp((y - 1140) / 96f, 0f, 1f);
            var col = Color.Lerp(sandLit, sandDeep, t * 0.8f + n * 0.25f);
            return col.Lighter(speck);
        }));
        // The blur spreads the crest light past the sand's edge, and the intersection trims it
        // back.
        c.Fill(sand.InnerRing(3f).Blur(1.5f).Intersect(sand), ColorMath.Hex("#9AD4D0"), 0.35f);
        // Pebbles.
        foreach (var (x, y, r) in new[] { (210f, 1195f, 9f), (228f, 1200f, 6f), (420f, 1205f, 11f), (520f, 1190f, 7f), (60f, 1210f, 8f) })
        {
            var p = c.Ellipse(x, y, r * 1.3f, r);
            c.Fill(p, Raster.Paint.Vertical(y - r, y + r, (0f, ColorMath.Hex("#7CB6C0")), (1f, ColorMath.Hex("#2F5F7E"))));
        }
    }

    private static void Specks(Canvas c)
    {
        // The draws are taken in the order x, y, radius for each speck, so an extra draw in the
        // loop would move the specks that follow.
        var rng = new ArtRandom(2024);
        for (var i = 0; i < 70; i++)
        {
            var x = rng.Range(0f, 640f);
            var y = rng.Range(0f, 1100f);
            c.Fill(c.Circle(x, y, rng.Range(0.8f, 2.2f)), ColorMath.Hex("#DDF8FF"), 0.35f);
        }
    }
}
