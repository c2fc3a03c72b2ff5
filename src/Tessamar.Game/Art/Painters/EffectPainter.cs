/*
 * Paints the bubbles, particles, glows, beams and bursts used as effects and registers them as
 * delegates that draw when invoked. There are two ways of working here: some painters fill
 * geometric masks, while others fill the whole canvas with a Paint.From function that computes a
 * colour for a given x and y. Most of the shapes are faded to zero alpha before the canvas edge,
 * because a remainder there would show as a square border. Firework also draws on a random
 * generator it creates itself.
 */
using System.Numerics;
using Tessamar.Engine.Graphics;
using Tessamar.Game.Art.Raster;

namespace Tessamar.Game.Art.Painters;

/// <summary>Bubbles, particles, glows and bursts (white or light so the game can tint them).</summary>
internal static class EffectPainter
{
    public static void Register(ArtRegistry r)
    {
        r.Add(ArtNames.BubbleSmall, () => Bubble(24));
        r.Add(ArtNames.BubbleMedium, () => Bubble(48));
        r.Add(ArtNames.BubbleLarge, () => Bubble(96));
        r.Add(ArtNames.ParticleDot, Dot);
        r.Add(ArtNames.ParticleStar, Star);
        r.Add(ArtNames.Sparkle, Sparkle);
        r.Add(ArtNames.Shard, Shard);
        r.Add(ArtNames.Smoke, Smoke);
        r.Add(ArtNames.GlowSoft, GlowSoft);
        r.Add(ArtNames.RingWave, RingWave);
        r.Add(ArtNames.LineBeam, LineBeam);
        r.Add(ArtNames.FireworkBurst, Firework);
        r.Add(ArtNames.LightRays, LightRays);
        r.Add(ArtNames.ShadowEllipse, ShadowEllipse);
    }

    private static ArtPiece Bubble(int s)
    {
        var c = new Canvas(s, s);
        var r = s / 2f - 1;
        var ctr = new Vector2(s / 2f, s / 2f);
        var ball = c.Circle(ctr, r);
        var aqua = ColorMath.Hex("#BFF4FF");
        // The gradient centre is moved 0.25r towards the lower right. The upper left edge is then
        // 1.25r away, past the bright final stop at 1.05r, while the lower right edge reaches only
        // 0.75 / 1.05 = 0.71 and stays faint.
        c.Fill(ball, Paint.Radial(ctr + new Vector2(r * 0.15f, r * 0.2f), r * 1.05f,
            (0f, aqua.Alpha(0.06f)), (0.7f, aqua.Alpha(0.16f)), (0.92f, aqua.Alpha(0.45f)), (1f, Color.White.Alpha(0.75f))));
        c.Fill(ball.InnerRing(MathF.Max(1f, s / 40f)), Color.White, 0.55f);
        // Taking away the same circle moved down and right leaves a crescent at the upper left.
        var crescent = c.Circle(ctr, r * 0.78f).Subtract(c.Circle(ctr + new Vector2(r * 0.14f, r * 0.16f), r * 0.78f));
        // The fade runs along the diagonal: full strength where the two offsets add up to -0.52r
        // or less, nothing from 0.68r on. This thins out the crescent's tips.
        c.Fill(crescent.Modulate((x, y) => Math.Clamp(1.4f - ((x - ctr.X) + (y - ctr.Y) + r) / (r * 1.2f), 0f, 1f)), Color.White, 0.9f);
        c.Fill(c.Ellipse(ctr.X - r * 0.38f, ctr.Y - r * 0.42f, r * 0.16f, r * 0.1f), Color.White, 0.95f);
        c.Fill(c.Circle(ctr.X + r * 0.45f, ctr.Y + r * 0.42f, r * 0.08f), Color.White, 0.5f);
        return c;
    }

    private static ArtPiece Dot()
    {
        var c = new Canvas(16, 16);
        // The gradient ends at the circle's own radius with zero alpha, so the dot has no visible
        // edge.
        c.Fill(c.Circle(8, 8, 8), Paint.Radial(new Vector2(8, 8), 8, (0f, Color.White), (0.45f, Color.White.Alpha(0.85f)), (1f, Color.White.Alpha(0f))));
        return c;
    }

    private static ArtPiece Star()
    {
        var c = new Canvas(32, 32);
        var star = c.Polygon(Shapes.Rounded(Shapes.Star(new Vector2(16, 17), 13, 5.8f, 5), 1.2f, 3));
        c.Glow(star, 1, 2, Color.White.Alpha(0.5f), Blend.Normal);
        c.Fill(star, Color.White);
        return c;
    }

    private static ArtPiece Sparkle()
    {
        var c = new Canvas(48, 48);
        var p = new Vector2(24, 24);
        c.Fill(c.Circle(p, 14), Paint.Radial(p, 14, (0f, Color.White.Alpha(0.7f)), (1f, Color.White.Alpha(0f))));
        var rays = c.Polygon(Shapes.Star(p, 23, 2.6f, 4));
        // Turned by 45 degrees, half the 90 degree spacing of a four-pointed star, so the short
        // points fall between the long ones.
        var small = c.Polygon(Shapes.Star(p, 12, 2f, 4, MathF.PI / 4));
        c.Fill(small, Color.White, 0.7f);
        c.Fill(rays, Color.White);
        c.Fill(c.Circle(p, 3.5f), Color.White);
        return c;
    }

    private static ArtPiece Shard()
    {
        // A chip of a broken block; the game tints it with the block's colour.
        var c = new Canvas(24, 24);
        var pts = new[] { new Vector2(4, 8), new Vector2(13, 2), new Vector2(21, 9), new Vector2(17, 21), new Vector2(6, 19) };
        var m = c.Polygon(Shapes.Rounded(pts, 2f, 3));
        c.Fill(m, Paint.Linear(new Vector2(4, 2), new Vector2(20, 22), (0f, Color.White), (1f, ColorMath.Hex("#B8C2D0"))));
        c.Fill(c.Polygon(new Vector2(4, 8), new Vector2(13, 2), new Vector2(12, 10)).Intersect(m), Color.White, 0.9f);
        c.Fill(m.InnerRing(1f), ColorMath.Hex("#7D8799"), 0.6f);
        return c;
    }

    private static ArtPiece Smoke()
    {
        const int s = 64;
        var c = new Canvas(s, s);
        c.Fill(c.Full(), Paint.From((x, y) =>
        {
            var dx = (x - 32) / 30f;
            var dy = (y - 32) / 30f;
            var d = MathF.Sqrt(dx * dx + dy * dy);
            var n = Noise.Fbm(x * 0.09f, y * 0.09f, 3, 5);
            // Opacity is level up to d = 0.375, then falls to zero at d = 1, 30 pixels out. The
            // noise varies it, and squaring deepens the contrast: at the centre n = 1 gives 0.9
            // and n = 0 gives about 0.18.
            var a = Math.Clamp((1f - d) * 1.6f, 0f, 1f) * (0.45f + 0.55f * n);
            return Color.White.Alpha(a * a * 0.9f);
        }));
        return c;
    }

    private static ArtPiece GlowSoft()
    {
        const int s = 128;
        var c = new Canvas(s, s);
        c.Fill(c.Full(), Paint.From((x, y) =>
        {
            var dx = (x - 64) / 64f;
            var dy = (y - 64) / 64f;
            var d2 = dx * dx + dy * dy;
            // The exponential alone would still be about 0.011 at the rim, so the factor 1 - d2
            // brings it to exactly zero. Beyond the rim that factor turns negative, hence the
            // test. At half the radius the alpha is about 0.24.
            return Color.White.Alpha(d2 >= 1 ? 0 : MathF.Exp(-d2 * 4.5f) * (1 - d2));
        }));
        return c;
    }

    private static ArtPiece RingWave()
    {
        const int s = 128;
        var c = new Canvas(s, s);
        c.Fill(c.Ring(64, 64, 54, 6).Blur(2.5f), Color.White);
        c.Fill(c.Ring(64, 64, 56, 2), Color.White);
        // The inner tint starts at 0.6 of the radius, about 32 pixels out, which keeps the middle
        // of the ring clear.
        c.Fill(c.Circle(64, 64, 54), Paint.Radial(new Vector2(64, 64), 54, (0.6f, Color.White.Alpha(0f)), (1f, Color.White.Alpha(0.3f))));
        return c;
    }

    private static ArtPiece LineBeam()
    {
        // A vertical energy beam for line blasts; turned for rows.
        const int w = 48, h = 256;
        var c = new Canvas(w, h);
        c.Fill(c.Full(), Paint.From((x, y) =>
        {
            var u = MathF.Abs(x - w / 2f) / (w / 2f);
            // The beam fades over the last 24 pixels at both ends, using the distance to the
            // nearer one.
            var v = MathF.Min(y, h - y) / 24f;
            var core = MathF.Exp(-u * u * 40f);
            // The wide glow has dropped to about 0.004 at the sides, so the beam has no hard edge.
            // On the axis core and glow add up to 1.55, which the clamp below cuts to 1.
            var glow = MathF.Exp(-u * u * 5f) * 0.55f;
            var fade = Math.Clamp(v, 0f, 1f);
            var col = Color.Lerp(ColorMath.Hex("#6FE8FF"), Color.White, core);
            return col.Alpha(Math.Clamp(core + glow, 0f, 1f) * fade);
        }));
        return c;
    }

    private static ArtPiece Firework()
    {
        const int s = 256;
        var c = new Canvas(s, s);
        var ctr = new Vector2(128, 128);
        // The seed is constant, and a ray takes two draws, angle first and then length. An extra
        // draw or a different order changes the rays that follow.
        var rng = new ArtRandom(77);
        Color[] colours = [ColorMath.Hex("#FFE45C"), ColorMath.Hex("#FF6FB5"), ColorMath.Hex("#6FE0FF"), ColorMath.Hex("#9CFF6F"), ColorMath.Hex("#FFA34D")];
        c.Fill(c.Circle(ctr, 60), Paint.Radial(ctr, 60, (0f, Color.White.Alpha(0.55f)), (1f, Color.White.Alpha(0f))));
        const int rays = 28;
        for (var i = 0; i < rays; i++)
        {
            // Rays are about 0.224 radians apart and shift by at most 0.05, so neighbours keep at
            // least 0.124 between them and don't swap places.
            var a = MathF.Tau * i / rays + rng.Range(-0.05f, 0.05f);
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var len = rng.Range(88f, 118f);
            var col = colours[i % colours.Length];
            // The trail brightens outwards from 26 pixels. For len = 100 it ends at 92 with (92 -
            // 26) / 70 = 0.94. The divisor stays positive because len is at least 88.
            var trail = c.Capsule(ctr + dir * 26, ctr + dir * (len - 8), 1.6f)
                .Modulate((x, y) => Math.Clamp((Vector2.Distance(new Vector2(x, y), ctr) - 26) / (len - 30), 0f, 1f));
            c.Fill(trail, col, 0.9f);
            var head = c.Circle(ctr + dir * len, 4.2f);
            c.Fill(head.Dilate(2).Blur(2), col, 0.8f);
            c.Fill(head, Color.White);
            for (var k = 1; k <= 2; k++)
                c.Fill(c.Circle(ctr + dir * (len - 16 * k), 2.4f - 0.6f * k), col);
        }
        c.Fill(c.Polygon(Shapes.Star(ctr, 26, 6, 8)), Color.White, 0.9f);
        return c;
    }

    private static ArtPiece LightRays()
    {
        // The shine that turns slowly behind rewards.
        const int s = 256;
        var c = new Canvas(s, s);
        c.Fill(c.Full(), Paint.From((x, y) =>
        {
            var dx = x - 128;
            var dy = y - 128;
            var d = MathF.Sqrt(dx * dx + dy * dy) / 128f;
            // Leaving here also keeps the base of the power below from going negative, which would
            // give NaN.
            if (d >= 1f) return Color.Clear;
            var a = MathF.Atan2(dy, dx);
            // The cosine peaks 12 times per turn, giving 12 rays. The factor must be a whole
            // number, or a seam appears where Atan2 jumps from π to -π.
            var wedge = MathF.Cos(a * 12f);
            var ray = Math.Clamp((wedge - 0.15f) * 3f, 0f, 1f);
            // The second factor dims the centre to 0.3, where the rays crowd together, and reaches
            // 1 at d = 0.117, about 15 pixels out.
            var fade = MathF.Pow(1f - d, 1.4f) * MathF.Min(1f, d * 6f + 0.3f);
            return Color.White.Alpha(ray * fade * 0.75f);
        }));
        return c;
    }

    private static ArtPiece ShadowEllipse()
    {
        var c = new Canvas(64, 24);
        // Radii of 32 and 12 match half the canvas, so the shadow fades to nothing just at its
        // edges.
        c.Fill(c.Full(), Paint.Radial(new Vector2(32, 12), 32, 12, (0f, Color.Black.Alpha(0.5f)), (1f, Color.Black.Alpha(0f))));
        return c;
    }
}
