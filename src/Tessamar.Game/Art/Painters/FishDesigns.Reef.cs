/*
 * Paints four more of the collectable fish, using the shared shapes and finishes of FishParts. A
 * routine first sets the rig's pivot, tail and, where needed, bend, then layers its fills on the
 * rig's canvas: fins, body, markings, shading and face. Movement comes from the rig's flap, wave
 * and tail values, and nothing is kept between frames. Most markings are cut to the body mask, so
 * they may be drawn larger than the fish. Shading follows the markings so that it darkens them
 * too, and Outline closes each routine because it reads the finished alpha.
 */
using Tessamar.Engine.Graphics;
using Tessamar.Game.Art.Raster;
using static Tessamar.Game.Art.Painters.FishParts;

namespace Tessamar.Game.Art.Painters;

internal static partial class FishDesigns
{
    private static void Clownfish(FishRig r)
    {
        r.PivotX = 0.25f;
        r.TailX = -0.55f;
        var orange = Hex("#FF7A1A");
        var deep = Hex("#D9480B");
        var ink = Palette.Ink;
        var c = r.C;

        // The first vector after the rig is the hinge and not part of the outline. The rest run
        // from the upper base round to the lower base, as Fin takes the midpoint of the two ends,
        // here (-0.44, 0), as the origin of its rays.
        Fin(r, Tail(r, V(-0.48f, 0), V(-0.44f, -0.1f), V(-0.7f, -0.38f), V(-0.86f, -0.34f), V(-0.93f, 0), V(-0.86f, 0.34f), V(-0.7f, 0.38f), V(-0.44f, 0.1f)), orange, ink, 0.2f);
        Fin(r, Turn([V(-0.36f, -0.26f), V(-0.3f, -0.5f), V(-0.12f, -0.55f), V(0.02f, -0.44f), V(0.16f, -0.52f), V(0.34f, -0.44f), V(0.42f, -0.3f)], V(0, -0.35f), r.Flap(0.1f, 0.25f)), orange, ink, 0.2f);
        Fin(r, [V(-0.3f, 0.26f), V(-0.24f, 0.5f), V(-0.04f, 0.5f), V(0.08f, 0.3f)], orange, ink, 0.2f);

        var body = r.Poly(Body(-0.55f, 0.78f, 0.4f, 0.36f, 0.55f, 0.6f, 0.1f));
        PaintBody(r, body, -0.4f, 0.36f, orange, Hex("#FFA24A"));
        // The ellipses are 0.6 high from the centre against a body of about 0.4, so their ends are
        // cut away and only curved bands remain.
        foreach (var (x, w) in new[] { (0.36f, 0.085f), (-0.02f, 0.1f), (-0.43f, 0.055f) })
            Patch(r, body, r.Ellipse(x, 0.02f, w, 0.6f), Color.White, ink, 0.035f);
        Shade(r, body, 0.1f, 0f, 0.7f, 0.42f, deep);

        PectoralFin(r, V(0.26f, 0.1f), 0.2f, orange.Lighter(0.15f), deep);
        Eye(r, 0.57f, -0.08f, 0.13f, Hex("#5A2A0A"));
        Smile(r, V(0.64f, 0.15f), V(0.7f, 0.2f), V(0.76f, 0.12f), 0.028f, ink);
        Blush(r, 0.52f, 0.15f, 0.06f, 0.035f);
        c.Fill(r.Circle(0.78f, 0.01f, 0.001f), ink);
        Outline(r, ink);
    }

    private static void Pufferfish(FishRig r)
    {
        r.PivotX = 0f;
        r.TailX = -0.5f;
        r.BendAmount = 0.5f;
        var yellow = Hex("#FFD33A");
        var cream = Hex("#FFF4D2");
        var brown = Hex("#B8761E");
        var ink = Palette.Ink;
        var c = r.C;
        // Kept as points because the spikes are placed along it before the body mask is made from
        // it. The default of 36 steps gives 37 points from tail to nose over the back and 35
        // returning under the belly, 72 in all.
        var outline = Body(-0.5f, 0.62f, 0.52f, 0.5f, 0.5f, 0.42f, 0.06f);

        Fin(r, Tail(r, V(-0.46f, 0), V(-0.44f, -0.08f), V(-0.66f, -0.24f), V(-0.76f, -0.12f), V(-0.72f, 0), V(-0.76f, 0.12f), V(-0.66f, 0.24f), V(-0.44f, 0.08f)), yellow, brown, 0.3f);
        Fin(r, Turn([V(-0.3f, -0.36f), V(-0.36f, -0.54f), V(-0.2f, -0.5f), V(-0.14f, -0.44f)], V(-0.22f, -0.42f), r.Flap(0f, 0.4f)), yellow, brown, 0.3f);

        // Little spikes all round the body.
        var centre = V(0.05f, 0f);
        var spikes = c.Empty();
        // Takes every third point from 2 to 68, which gives 23 spikes and leaves a gap at the tail
        // root.
        for (var i = 2; i < outline.Length - 1; i += 3)
        {
            var p = outline[i];
            // Spikes point away from the centre instead of along the true normal of the outline,
            // which is close enough on a body this round.
            var n = System.Numerics.Vector2.Normalize(p - centre);
            var t = new System.Numerics.Vector2(-n.Y, n.X);
            // The base sits 0.02 inside the outline and the tip 0.1 outside. The body is painted
            // afterwards and hides the bases.
            spikes = spikes.Union(r.Poly([p - t * 0.04f - n * 0.02f, p + n * 0.1f, p + t * 0.04f - n * 0.02f]));
        }
        c.Fill(spikes, Hex("#E8A92A"));

        var body = r.Poly(outline);
        PaintBody(r, body, -0.5f, 0.5f, yellow, cream);
        var spots = c.Empty();
        foreach (var (x, y, s) in new[] { (-0.22f, -0.3f, 0.05f), (0.02f, -0.4f, 0.045f), (0.22f, -0.34f, 0.04f), (-0.35f, -0.08f, 0.045f), (-0.06f, -0.16f, 0.055f), (-0.18f, -0.45f, 0.035f), (0.12f, -0.2f, 0.035f), (-0.3f, 0.12f, 0.035f) })
            spots = spots.Union(r.Circle(x, y, s));
        // Merging the spots first lets one translucent fill cover them evenly, and clipping trims
        // those near the back's edge.
        c.Fill(spots.Intersect(body), brown, 0.75f);
        Shade(r, body, 0.06f, 0f, 0.6f, 0.52f, Hex("#C98A12"));

        PectoralFin(r, V(0.12f, 0.1f), 0.16f, yellow.Lighter(0.3f), Hex("#E0A020"), 1.4f);
        Eye(r, 0.36f, -0.14f, 0.17f, Hex("#2A6FD6"), 0.3f);
        var mouth = r.Ellipse(0.6f, 0.08f, 0.045f, 0.04f);
        c.Fill(mouth.Dilate(r.S(0.015f)), ink);
        c.Fill(mouth, Hex("#E2506A"));
        Blush(r, 0.38f, 0.16f, 0.07f, 0.04f);
        Outline(r, ink);
    }

    private static void BlueTang(FishRig r)
    {
        r.PivotX = 0.25f;
        r.TailX = -0.55f;
        var blue = Hex("#2A5BE6");
        var light = Hex("#5A9BFF");
        var yellow = Hex("#FFD21F");
        var ink = Palette.Ink;
        var c = r.C;

        Fin(r, Tail(r, V(-0.5f, 0), V(-0.47f, -0.1f), V(-0.86f, -0.42f), V(-0.78f, -0.16f), V(-0.72f, 0), V(-0.78f, 0.16f), V(-0.86f, 0.42f), V(-0.47f, 0.1f)), yellow, Hex("#E89A00"), 0.25f);
        Fin(r, Turn([V(-0.48f, -0.14f), V(-0.5f, -0.36f), V(-0.25f, -0.52f), V(0.15f, -0.54f), V(0.45f, -0.38f)], V(0, -0.4f), r.Flap(0.2f, 0.15f)), blue, ink, 0.25f);
        Fin(r, [V(-0.48f, 0.14f), V(-0.48f, 0.32f), V(-0.2f, 0.48f), V(0.1f, 0.46f), V(0.25f, 0.35f)], blue, ink, 0.25f);

        // The last argument lowers the nose by 0.05. The shift grows with the square of the
        // distance from the tail, so it is only 0.0125 halfway along.
        var body = r.Poly(Body(-0.55f, 0.74f, 0.46f, 0.42f, 0.55f, 0.7f, 0.09f, 0.05f));
        PaintBody(r, body, -0.46f, 0.42f, blue, light);
        // Runs from behind the eye along the back to the tail, then returns lower down to its
        // starting point. It reaches x -0.56, just past the body's end at -0.55, and is clipped
        // there.
        var swoosh = r.Path(new PathBuilder { Step = 0.03f }
            .MoveTo(0.44f, -0.26f)
            .CubicTo(0.15f, -0.5f, -0.3f, -0.36f, -0.56f, -0.04f)
            .CubicTo(-0.36f, -0.04f, -0.2f, 0.14f, 0.05f, 0.08f)
            .CubicTo(0.22f, 0.04f, 0.32f, -0.08f, 0.44f, -0.26f)
            .Close());
        c.Fill(swoosh.Intersect(body), ink);
        // This lighter ellipse lies over the dark swoosh and opens a blue window in it, so it has
        // to be filled second.
        c.Fill(r.Ellipse(-0.06f, -0.12f, 0.19f, 0.065f, -0.15f).Intersect(body), blue.Lighter(0.15f));
        // The wedge begins outside the body at x -0.58 and is clipped, so its yellow runs right to
        // the edge and meets the yellow tail fin.
        c.Fill(r.Poly([V(-0.58f, -0.05f), V(-0.42f, 0f), V(-0.58f, 0.05f)]).Intersect(body), yellow);
        Shade(r, body, 0.1f, 0f, 0.72f, 0.46f, Hex("#102E8A"));

        PectoralFin(r, V(0.28f, 0.1f), 0.2f, light, yellow);
        Eye(r, 0.5f, -0.1f, 0.12f, Hex("#1E2A50"));
        Smile(r, V(0.62f, 0.16f), V(0.68f, 0.2f), V(0.73f, 0.14f), 0.026f, ink);
        Blush(r, 0.46f, 0.14f, 0.055f, 0.03f);
        Outline(r, ink);
    }

    private static void Angelfish(FishRig r)
    {
        r.PivotX = 0.1f;
        r.TailX = -0.3f;
        r.BendAmount = 0.6f;
        var silver = Hex("#EEF3FA");
        var gold = Hex("#FFCF6A");
        var ink = Palette.Ink;
        var c = r.C;
        var flap = r.Flap(0.15f, 0.3f);

        var tail = Fin(r, Tail(r, V(-0.3f, 0), V(-0.28f, -0.1f), V(-0.6f, -0.3f), V(-0.68f, 0), V(-0.6f, 0.3f), V(-0.28f, 0.1f)), silver, Hex("#9FB0C8"), 0.25f);
        var dorsal = Fin(r, Turn([V(-0.25f, -0.4f), V(-0.62f, -1.0f), V(-0.45f, -0.98f), V(0.3f, -0.46f)], V(0f, -0.45f), flap), silver, Hex("#AFC0D6"), 0.3f);
        // Uses the dorsal fin's angle with the sign reversed, so the two long fins move as mirror
        // images.
        var anal = Fin(r, Turn([V(-0.25f, 0.4f), V(-0.62f, 1.0f), V(-0.45f, 0.98f), V(0.3f, 0.46f)], V(0f, 0.45f), -flap), silver, Hex("#AFC0D6"), 0.3f);

        var body = r.Poly(Body(-0.32f, 0.55f, 0.56f, 0.56f, 0.55f, 0.72f, 0.1f));
        PaintBody(r, body, -0.56f, 0.56f, silver, Hex("#D8E2EF"));
        // The gradient runs backwards from the nose: gold is strongest at x 0.55 and has faded out
        // completely by 0.1, leaving the silver behind it.
        c.Fill(body, r.Horizontal(0.55f, 0.1f, (0f, gold.Alpha(0.85f)), (1f, gold.Alpha(0f))), 1f, Blend.Atop);
        // The dark bars continue from the body onto the long fins, so they are clipped to all
        // three masks. The tail is left out and gets its own fainter streak.
        var all = body.Union(dorsal).Union(anal);
        // Each bar leans, with its lower end 0.12 nearer the tail. The bars span y -1.1 to 1.1 to
        // pass the long fins, whose tips are drawn at -1 and 1.
        foreach (var (x, w) in new[] { (0.36f, 0.06f), (0.05f, 0.08f), (-0.24f, 0.065f) })
            c.Fill(r.Poly([V(x - w, -1.1f), V(x + w, -1.1f), V(x + w - 0.12f, 1.1f), V(x - w - 0.12f, 1.1f)]).Intersect(all), Hex("#1C2433"), 0.9f);
        c.Fill(r.Ellipse(-0.45f, 0f, 0.05f, 0.3f).Intersect(tail), Hex("#1C2433"), 0.5f);
        Shade(r, body, 0.1f, 0f, 0.5f, 0.56f, Hex("#7A8BA8"));

        // Only the middle point follows the wave, moving 0.05 either way for wave values of -1 and
        // 1, so the feeler flexes while its ends stay put.
        c.Fill(r.Stroke([V(0.2f, 0.42f), V(0.05f, 0.75f + 0.05f * r.Wave(0.3f)), V(-0.12f, 1.02f)], 0.025f), gold);
        PectoralFin(r, V(0.2f, 0.1f), 0.17f, silver, Hex("#AFC0D6"));
        Eye(r, 0.37f, -0.08f, 0.11f, Hex("#C2410C"));
        Smile(r, V(0.47f, 0.12f), V(0.51f, 0.16f), V(0.55f, 0.1f), 0.024f, ink);
        Outline(r, ink);
    }
}
