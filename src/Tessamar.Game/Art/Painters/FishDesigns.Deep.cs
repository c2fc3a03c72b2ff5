/*
 * Draws the manta ray, betta, anglerfish, shark, sardine and bomb figures on a FishRig. A design
 * first sets the rig fields it needs for bending, then paints from back to front: tail and rear
 * fins, body, markings cut to the body mask, then the face. Coordinates are in design units with
 * the head towards positive x and y growing downwards; the rig turns them into canvas masks, and
 * r.P and r.S convert points and lengths. Movement comes from the rig's Wave, Flap, Phase and
 * TailAngle, so the same code serves all animation frames. BombFish instead hands over to BombArt.
 */
using System.Numerics;
using Tessamar.Engine.Graphics;
using Tessamar.Game.Art.Raster;
using static Tessamar.Game.Art.Painters.FishParts;

namespace Tessamar.Game.Art.Painters;

internal static partial class FishDesigns
{
    private static void MantaRay(FishRig r)
    {
        // Seen from above, heading right; the wings beat up and down.
        r.BendAmount = 0f;
        var navy = Hex("#27427E");
        var edge = Hex("#4C7CC4");
        var ink = Palette.Ink;
        var c = r.C;
        var beat = r.Wave();
        // For a beat between -1 and 1 the half span runs from 0.544 to 0.8 when swimming, and from
        // 0.608 to 0.736 otherwise, as the movement is halved.
        var span = 0.8f * (0.84f + 0.16f * beat * (r.Swim ? 1f : 0.5f));
        // The tips also sweep forwards and back, with an offset of 0.25 so that this is not in
        // step with the beat.
        var tipX = -0.12f + 0.12f * r.Wave(0.25f) * (r.Swim ? 1f : 0.5f);

        var tail = new List<Vector2>();
        for (var i = 0; i <= 10; i++)
        {
            var t = i / 10f;
            // The sway grows with t squared, so the root stays still and the tip moves most: a
            // quarter of the full 0.06 at the middle of the tail.
            tail.Add(new Vector2(-0.38f - 0.62f * t, 0.06f * t * t * r.Wave(-0.3f)));
        }
        // Painted before the body, which reaches back to -0.44 and so covers the tail's root at
        // -0.38.
        c.Fill(r.Stroke(tail, 0.035f), navy);

        // The second half repeats the first in reverse with y negated. Change both halves alike,
        // or the wings no longer match.
        var p = new PathBuilder { Step = 0.02f }
            .MoveTo(0.52f, -0.1f)
            .CubicTo(0.35f, -0.42f, 0.1f, -span * 0.85f, tipX, -span)
            .CubicTo(tipX - 0.06f, -span * 0.6f, -0.2f, -0.28f, -0.4f, -0.07f)
            .LineTo(-0.44f, 0f)
            .LineTo(-0.4f, 0.07f)
            .CubicTo(-0.2f, 0.28f, tipX - 0.06f, span * 0.6f, tipX, span)
            .CubicTo(0.1f, span * 0.85f, 0.35f, 0.42f, 0.52f, 0.1f)
            .Close();
        var body = r.Path(p);
        var horns = r.Ellipse(0.6f, -0.13f, 0.1f, 0.045f, 0.3f).Union(r.Ellipse(0.6f, 0.13f, 0.1f, 0.045f, -0.3f));
        var all = body.Union(horns);
        // The vertical radius is the current span, so the pale edge colour follows the wings as
        // they beat.
        c.Fill(all, Paint.Radial(r.P(0.15f, 0), r.S(0.6f), r.S(span), (0f, navy.Lighter(0.1f)), (0.7f, navy), (1f, edge)));
        foreach (var s in new[] { -1f, 1f })
        {
            // Offsets are scaled by span / 0.8 so that the markings move with the wing: 0.34
            // becomes about 0.23 at the narrowest span. The dots below do the same.
            c.Fill(r.Ellipse(0.16f, s * 0.34f * span / 0.8f, 0.16f, 0.1f, s * 0.5f).Blur(r.S(0.03f)).Intersect(body), Color.White, 0.75f);
            foreach (var (x, y) in new[] { (-0.05f, 0.5f), (0.02f, 0.62f), (-0.12f, 0.38f) })
                c.Fill(r.Circle(x, s * y * span / 0.8f, 0.025f).Intersect(body), Hex("#9CC2F0"), 0.7f);
        }
        c.Fill(r.Ellipse(0.05f, 0, 0.38f, 0.14f).Blur(r.S(0.03f)).Intersect(body), Hex("#1B2F5E"), 0.5f);
        c.Fill(r.Ellipse(0.25f, -0.06f, 0.22f, 0.05f).Intersect(body), Color.White, 0.2f);
        Eye(r, 0.42f, -0.11f, 0.07f, Hex("#1E2A50"), 0.35f);
        Eye(r, 0.42f, 0.11f, 0.07f, Hex("#1E2A50"), 0.35f);
        Smile(r, V(0.54f, -0.05f), V(0.58f, 0f), V(0.54f, 0.05f), 0.022f, ink);
        Outline(r, ink);
    }

    private static void Betta(FishRig r)
    {
        r.PivotX = 0.1f;
        // TailX equals the first argument of Body below, the rear end of the body. The anglerfish,
        // shark and sardine keep the same match, so change the two together.
        r.TailX = -0.3f;
        var violet = Hex("#7B2FD8");
        var magenta = Hex("#E0409E");
        var rose = Hex("#FF6FA8");
        var ink = Palette.Ink;
        var c = r.C;

        // A huge flowing tail with a rippling edge.
        var root = V(-0.26f, 0f);
        var tail = new List<Vector2> { root + V(0.02f, -0.12f) };
        for (var i = 0; i <= 22; i++)
        {
            var a = -1.25f + 2.5f * i / 22f;
            // The fan opens 1.25 radians to both sides. The sine term moves the ripple and repeats
            // after one whole unit of Phase, so the animation loops without a jump. The cosine
            // term lengthens the middle by 0.05 and shortens the outer edges by about 0.04.
            var rr = 0.6f + 0.06f * MathF.Sin(a * 7f + MathF.Tau * r.Phase) + 0.05f * MathF.Cos(a * 2);
            tail.Add(root + new Vector2(-MathF.Cos(a), MathF.Sin(a)) * rr);
        }
        tail.Add(root + V(0.02f, 0.12f));
        Fin(r, FishParts.Turn(tail, root, r.TailAngle * 0.7f), violet.Alpha(0.95f), rose.Alpha(0.85f), 0.35f);
        var dorsal = new List<Vector2> { V(0.18f, -0.16f) };
        for (var i = 0; i <= 8; i++)
        {
            var t = i / 8f;
            // Before the ripple, the edge starts at y -0.31, peaks at -0.52 a little before the
            // middle and returns to -0.22. Adding t to the phase makes the ripple travel along the
            // fin.
            dorsal.Add(V(0.16f - 0.6f * t, -0.22f - 0.3f * MathF.Sin(MathF.PI * MathF.Min(1, t * 0.9f + 0.1f)) - 0.03f * MathF.Sin(MathF.Tau * (r.Phase + t))));
        }
        dorsal.Add(V(-0.2f, -0.12f));
        Fin(r, dorsal, violet, rose, 0.35f);
        var anal = new List<Vector2> { V(0.2f, 0.16f) };
        for (var i = 0; i <= 8; i++)
        {
            var t = i / 8f;
            // Built like the dorsal fin but downwards, deepest at about 0.62. The extra 0.3 in the
            // phase keeps the two ripples out of step.
            anal.Add(V(0.18f - 0.55f * t, 0.2f + 0.42f * MathF.Sin(MathF.PI * (0.2f + t * 0.7f)) + 0.03f * MathF.Sin(MathF.Tau * (r.Phase + t + 0.3f))));
        }
        anal.Add(V(-0.22f, 0.12f));
        Fin(r, anal, violet, rose, 0.35f);

        var body = r.Poly(Body(-0.3f, 0.56f, 0.22f, 0.2f, 0.55f, 0.65f, 0.08f));
        PaintBody(r, body, -0.22f, 0.2f, violet, magenta);
        // The 18 scale strokes are gathered in one mask and filled once, so that overlaps do not
        // build up more than the 0.45 opacity.
        var scales = c.Empty();
        for (var row = -1; row <= 1; row++)
            for (var col = 0; col < 6; col++)
                scales = scales.Union(r.Stroke([V(-0.2f + col * 0.1f, row * 0.1f - 0.04f), V(-0.16f + col * 0.1f, row * 0.1f), V(-0.2f + col * 0.1f, row * 0.1f + 0.04f)], 0.012f));
        c.Fill(scales.Intersect(body), Hex("#C9A6FF"), 0.45f);
        Shade(r, body, 0.12f, 0f, 0.45f, 0.22f, Hex("#3E127A"));

        PectoralFin(r, V(0.24f, 0.06f), 0.12f, rose.Lighter(0.4f), rose);
        Eye(r, 0.4f, -0.05f, 0.09f, Hex("#3E127A"));
        Smile(r, V(0.49f, 0.08f), V(0.52f, 0.11f), V(0.55f, 0.07f), 0.02f, ink);
        Outline(r, ink, 0.024f);
    }

    private static void Anglerfish(FishRig r)
    {
        r.PivotX = 0f;
        r.TailX = -0.5f;
        r.BendAmount = 0.6f;
        var plum = Hex("#45336E");
        var belly = Hex("#7A62A6");
        var mouthDark = Hex("#1C1030");
        var glow = Hex("#FFF27A");
        var ink = Palette.Ink;
        var c = r.C;

        Fin(r, Tail(r, V(-0.48f, 0), V(-0.46f, -0.08f), V(-0.7f, -0.3f), V(-0.76f, 0), V(-0.7f, 0.3f), V(-0.46f, 0.08f)), plum, Hex("#2A1C4A"), 0.3f);
        Fin(r, [V(-0.3f, -0.38f), V(-0.32f, -0.56f), V(-0.18f, -0.5f), V(-0.12f, -0.6f), V(-0.02f, -0.46f)], plum, Hex("#2A1C4A"), 0.3f);

        var body = r.Poly(Body(-0.5f, 0.64f, 0.5f, 0.46f, 0.62f, 0.45f, 0.08f));
        PaintBody(r, body, -0.5f, 0.46f, plum, belly);
        var dots = c.Empty();
        foreach (var (x, y) in new[] { (-0.3f, -0.2f), (-0.15f, -0.34f), (0.0f, -0.2f), (-0.32f, 0.12f), (-0.1f, 0.0f), (0.12f, -0.38f), (-0.18f, 0.28f) })
            dots = dots.Union(r.Circle(x, y, 0.03f));
        c.Fill(dots.Intersect(body), Hex("#9C86D0"), 0.6f);
        Shade(r, body, 0.05f, 0f, 0.62f, 0.5f, Hex("#1E1238"));

        // A wide grin full of little teeth.
        var mouth = r.Path(new PathBuilder { Step = 0.02f }.MoveTo(0.66f, -0.02f).QuadTo(0.35f, 0.05f, 0.2f, 0.2f).QuadTo(0.45f, 0.42f, 0.6f, 0.3f).Close());
        // The dark lip is cut to the body grown by one pixel, so it does not stick out past the
        // snout.
        c.Fill(mouth.Dilate(r.S(0.02f)).Intersect(body.Dilate(1)), ink);
        c.Fill(mouth, mouthDark);
        c.Fill(r.Ellipse(0.45f, 0.3f, 0.12f, 0.05f).Intersect(mouth), Hex("#E05A8A"));
        var teeth = c.Empty();
        for (var i = 0; i < 5; i++)
        {
            // The five teeth per jaw sit at t = 0.15 to 0.83, on formulas that roughly follow the
            // lips. They are not computed from the mouth path, so reshaping the mouth means
            // adjusting both formulas.
            var t = 0.15f + i * 0.17f;
            var top = V(0.66f - 0.42f * t, -0.02f + 0.2f * t * t + 0.02f);
            teeth = teeth.Union(r.Poly([top + V(-0.03f, -0.02f), top + V(0.03f, -0.02f), top + V(0f, 0.07f)]));
            var bot = V(0.24f + 0.36f * t, 0.22f + 0.2f * MathF.Sin(MathF.PI * t) - 0.02f);
            teeth = teeth.Union(r.Poly([bot + V(-0.025f, 0.02f), bot + V(0.025f, 0.02f), bot + V(0f, -0.06f)]));
        }
        // The cut lets teeth reach at most 2 pixels beyond the mouth opening.
        c.Fill(teeth.Intersect(mouth.Dilate(2)), Color.White);

        // The glowing lure.
        var bob = 0.04f * r.Wave(0.1f) * (r.Swim ? 1.5f : 1f);
        var bulb = V(0.78f, -0.66f + bob);
        var stalk = new List<Vector2>();
        for (var i = 0; i <= 10; i++)
        {
            var t = i / 10f;
            var u = 1 - t;
            // A quadratic curve from the forehead over a fixed control point to the bulb. Only the
            // end point carries the bob, so the root stays put. At t = 0.5 with no bob it passes
            // (0.5, -0.765).
            stalk.Add(V(0.22f, -0.44f) * (u * u) + V(0.5f, -0.98f) * (2 * u * t) + bulb * (t * t));
        }
        c.Fill(r.Stroke(stalk, 0.03f), plum.Lighter(0.15f));
        var bulbMask = r.Circle(bulb.X, bulb.Y, 0.075f);
        c.Fill(bulbMask, Paint.Radial(r.P(bulb.X - 0.02f, bulb.Y - 0.02f), r.S(0.08f), (0f, Color.White), (1f, glow)));

        PectoralFin(r, V(0.02f, 0.16f), 0.15f, belly, plum);
        Eye(r, 0.34f, -0.2f, 0.12f, Hex("#E0B020"), 0.3f);
        Outline(r, ink);
        // The halo follows Outline, which is given no mask and has to work from what is painted,
        // so the glow gets no ink edge. The bulb is subtracted to keep its own shading.
        c.Fill(bulbMask.Dilate(r.S(0.07f)).Blur(r.S(0.06f)).Subtract(bulbMask), glow, 0.6f);
    }

    private static void Shark(FishRig r)
    {
        r.PivotX = 0.35f;
        r.TailX = -0.78f;
        var steel = Hex("#5A84B4");
        var back = Hex("#3F6494");
        var white = Hex("#F4F8FC");
        var ink = Palette.Ink;
        var c = r.C;

        Fin(r, Tail(r, V(-0.72f, 0), V(-0.7f, -0.05f), V(-0.94f, -0.5f), V(-0.98f, -0.44f), V(-0.86f, -0.02f), V(-0.94f, 0.3f), V(-0.88f, 0.32f), V(-0.7f, 0.06f)), steel, back, 0.15f);
        Fin(r, [V(-0.5f, -0.1f), V(-0.56f, -0.22f), V(-0.42f, -0.12f)], steel, back, 0f);
        Fin(r, [V(-0.5f, 0.1f), V(-0.56f, 0.2f), V(-0.42f, 0.11f)], steel, back, 0f);
        var dorsal = new PathBuilder { Step = 0.02f }.MoveTo(-0.1f, -0.2f).QuadTo(0.02f, -0.38f, 0.02f, -0.62f).QuadTo(0.18f, -0.4f, 0.32f, -0.2f).Close();
        // The dorsal's base at y -0.2 lies under the back, so the body painted next hides the
        // join.
        c.Fill(r.Path(dorsal), r.Vertical(-0.62f, -0.2f, (0f, back), (1f, steel)));

        var body = r.Poly(Body(-0.78f, 0.92f, 0.25f, 0.21f, 0.58f, 0.78f, 0.05f, -0.03f));
        PaintBody(r, body, -0.25f, 0.21f, back, steel);
        // Only the upper curve shapes the white belly. The other sides run well past the body and
        // are trimmed by the intersection below.
        var belly = r.Path(new PathBuilder { Step = 0.02f }.MoveTo(-0.8f, 0.04f).QuadTo(0.0f, -0.02f, 0.95f, 0.02f).LineTo(0.95f, 0.4f).LineTo(-0.8f, 0.4f).Close());
        c.Fill(belly.Intersect(body), white);
        Shade(r, body, 0.1f, 0f, 0.85f, 0.25f, Hex("#223F66"));
        var gills = c.Empty();
        for (var i = 0; i < 3; i++)
        {
            var x = 0.4f + i * 0.06f;
            gills = gills.Union(r.Stroke([V(x, -0.1f), V(x - 0.03f, 0f), V(x, 0.1f)], 0.02f));
        }
        c.Fill(gills.Intersect(body), back.Darker(0.3f), 0.7f);

        // This side fin turns about a point near its front root, and it comes after the body so
        // that it lies on top.
        Fin(r, FishParts.Turn([V(0.3f, 0.1f), V(0.02f, 0.42f), V(0.1f, 0.44f), V(0.38f, 0.16f)], V(0.32f, 0.12f), r.Flap(0.3f, 0.4f)), steel, back, 0f);
        Eye(r, 0.64f, -0.07f, 0.075f, Hex("#1E2A50"), 0.3f);
        var smile = new[] { V(0.62f, 0.1f), V(0.74f, 0.15f), V(0.87f, 0.08f) };
        Smile(r, smile[0], smile[1], smile[2], 0.024f, ink);
        var teeth = c.Empty();
        // The teeth use fixed positions just under the smile's curve and are not cut to any mask,
        // so move them by hand if the smile changes.
        foreach (var x in new[] { 0.7f, 0.76f, 0.82f })
            teeth = teeth.Union(r.Poly([V(x - 0.02f, 0.125f), V(x + 0.02f, 0.125f), V(x, 0.165f)]));
        c.Fill(teeth, Color.White);
        Outline(r, ink);
    }

    private static void SardineFish(FishRig r)
    {
        r.PivotX = 0.2f;
        r.TailX = -0.55f;
        var blue = Hex("#4F7FB8");
        var silver = Hex("#E6EEF7");
        var ink = Palette.Ink;
        Fin(r, Tail(r, V(-0.52f, 0), V(-0.5f, -0.06f), V(-0.86f, -0.34f), V(-0.74f, 0), V(-0.86f, 0.34f), V(-0.5f, 0.06f)), silver, blue, 0.25f);
        Fin(r, [V(-0.1f, -0.24f), V(-0.02f, -0.44f), V(0.16f, -0.26f)], silver, blue, 0.2f);
        var body = r.Poly(Body(-0.55f, 0.72f, 0.28f, 0.26f, 0.55f, 0.7f, 0.06f));
        PaintBody(r, body, -0.28f, 0.26f, blue, silver);
        var dots = r.C.Empty();
        // Five spots run from x 0.3 back to -0.26 in steps of 0.14.
        for (var i = 0; i < 5; i++) dots = dots.Union(r.Circle(0.3f - i * 0.14f, -0.08f, 0.03f));
        r.C.Fill(dots.Intersect(body), Hex("#27457A"), 0.7f);
        Shade(r, body, 0.1f, 0f, 0.65f, 0.28f, Hex("#27457A"));
        PectoralFin(r, V(0.26f, 0.08f), 0.14f, silver, blue);
        Eye(r, 0.5f, -0.06f, 0.12f, Hex("#1E2A50"));
        Smile(r, V(0.6f, 0.12f), V(0.65f, 0.16f), V(0.7f, 0.1f), 0.026f, ink);
        Outline(r, ink);
    }

    private static void BombFish(FishRig r)
    {
        // The 3 × 3 bomb's cell figure: a round bomb with a lit fuse.
        r.BendAmount = 0f;
        // BombArt takes canvas pixels, so centre and size are converted first. The centre sits 0.1
        // below the middle, which leaves more room above the bomb.
        BombArt.Paint(r.C, r.P(0, 0.1f), r.S(0.62f));
    }
}
