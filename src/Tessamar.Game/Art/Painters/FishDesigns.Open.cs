/*
 * Paints four of the collectable fish, each in one routine that draws onto the canvas of the rig
 * it is given. FishPainter.Render reaches them through the delegates in the s_fish table, with a
 * new canvas and rig per frame, so a pose depends on the rig alone. Shapes are in design units,
 * nose towards positive x and back towards negative y. Later fills cover earlier ones, so rear
 * fins come first, then body, markings, shading and face. Outline must be the last call, because
 * it builds its rim from the alpha already painted.
 */
using System.Numerics;
using Tessamar.Engine.Graphics;
using Tessamar.Game.Art.Raster;
using static Tessamar.Game.Art.Painters.FishParts;

namespace Tessamar.Game.Art.Painters;

internal static partial class FishDesigns
{
    private static void Needlefish(FishRig r)
    {
        r.PivotX = 0.3f;
        r.TailX = -0.85f;
        r.BendAmount = 1.3f;
        var teal = Hex("#17B3A3");
        var back = Hex("#0B6F86");
        var belly = Hex("#E2FAF6");
        var ink = Palette.Ink;
        var c = r.C;

        Fin(r, Tail(r, V(-0.8f, 0), V(-0.78f, -0.05f), V(-1.02f, -0.24f), V(-0.94f, 0), V(-1.02f, 0.24f), V(-0.78f, 0.05f)), teal, back, 0.25f);
        Fin(r, [V(-0.62f, -0.12f), V(-0.72f, -0.28f), V(-0.46f, -0.14f)], teal, back, 0.2f);
        Fin(r, [V(-0.62f, 0.12f), V(-0.7f, 0.26f), V(-0.48f, 0.13f)], teal, back, 0.2f);

        // The body proper ends at x 0.62 and the beak starts at 0.5, so the overlap hides the
        // joint. Joining them into one mask lets the gradient, the clipping and the shading treat
        // both as one shape.
        var body = r.Poly(Body(-0.82f, 0.62f, 0.17f, 0.15f, 0.55f, 0.75f, 0.05f))
            .Union(r.Poly([V(0.5f, -0.075f), V(0.96f, -0.014f), V(1f, 0f), V(0.96f, 0.018f), V(0.5f, 0.085f)]));
        PaintBody(r, body, -0.17f, 0.15f, back, belly);
        c.Fill(r.Line(0.62f, 0.004f, 0.97f, 0.004f, 0.006f), back.Darker(0.3f), 0.6f);
        // The bright stripe along its side: the fish is a living line.
        var stripe = r.Line(-0.74f, 0.015f, 0.52f, -0.005f, 0.05f);
        // The wide blurred glow goes down before the sharp stripe, which would otherwise be veiled
        // by it. Both are clipped to the body so no light spills onto the empty canvas.
        c.Fill(stripe.Dilate(1.5f).Blur(2f).Intersect(body), Hex("#8FFFF0"), 0.7f);
        c.Fill(stripe.Intersect(body), Hex("#C8FFF8"));
        // The shading ellipse follows the body without the beak: its centre is (-0.82 + 0.62) / 2
        // = -0.1, and its radius of 0.75 is just over the half-length of 0.72.
        Shade(r, body, -0.1f, 0f, 0.75f, 0.17f, back.Darker(0.3f));

        PectoralFin(r, V(0.22f, 0.06f), 0.11f, teal.Lighter(0.3f), back);
        Eye(r, 0.4f, -0.04f, 0.09f, Hex("#0E4D5A"), 0.3f);
        Outline(r, ink, 0.024f);
    }

    /// <summary>
    /// The seahorse is posed by the local function M, with the rig's own bend set to zero. Each
    /// part's points or centre must go through M, or that part will drift away from the body as it
    /// rocks.
    /// </summary>
    private static void Seahorse(FishRig r)
    {
        r.BendAmount = 0f;
        var coral = Hex("#FF7B5C");
        var belly = Hex("#FFC46B");
        var deep = Hex("#D94A3A");
        var ink = Palette.Ink;
        var c = r.C;
        var sway = 0.06f * r.Wave() * (r.Swim ? 1.6f : 1f);
        // Curl swings around 1 and M uses only its difference from 1, so a wave value of 0 leaves
        // the tail as drawn. At a wave value of 1 the difference is 0.18 when swimming and 0.084
        // when idle.
        var curl = 1f + 0.12f * r.Wave(0.2f) * (r.Swim ? 1.5f : 0.7f);

        Vector2 M(float x, float y)
        {
            // Gentle rocking about the middle; the tail curls in and out.
            var p = new Vector2(x, y);
            // The angle grows from zero at y 0.45, so the tail bends without a kink where the curl
            // begins. With curl 1.18, a point at y 0.78 turns by 0.18 * 0.33 * 2, about 0.12
            // radians. The sway is applied afterwards, so the curled tail rocks with the rest.
            if (y > 0.45f) p = FishParts.Turn([p], new Vector2(-0.05f, 0.5f), (curl - 1) * (y - 0.45f) * 2f)[0];
            return FishParts.Turn([p], new Vector2(0, 0.1f), sway)[0];
        }

        // Runs from the neck down to the curled tail tip. Each point has its thickness at the same
        // index in radii, so add or remove entries in both arrays together.
        var spine = new[] { V(-0.02f, -0.55f), V(-0.1f, -0.36f), V(-0.04f, -0.1f), V(0f, 0.15f), V(-0.08f, 0.4f), V(-0.04f, 0.6f), V(0.08f, 0.74f), V(0.24f, 0.78f), V(0.32f, 0.67f), V(0.25f, 0.58f), V(0.16f, 0.62f) };
        var radii = new[] { 0.13f, 0.17f, 0.23f, 0.23f, 0.15f, 0.1f, 0.075f, 0.06f, 0.05f, 0.04f, 0.03f };
        var (left, right) = Tube(spine, radii);
        // One side is walked from neck to tail and the other back again, which makes a single
        // closed loop. AsEnumerable selects the LINQ Reverse, which yields a new sequence instead
        // of turning the array round in place.
        var outline = left.Concat(right.AsEnumerable().Reverse()).Select(p => M(p.X, p.Y)).ToArray();

        // Back fin, fluttering fast.
        var finRoot = M(-0.2f, 0.05f);
        var finPts = new List<Vector2> { M(-0.16f, -0.12f) };
        for (var i = 0; i <= 8; i++)
        {
            var t = i / 8f;
            // Phase is multiplied by a whole number, so the ripple completes exactly two waves per
            // animation cycle and the last frame leads smoothly into the first. The t term shifts
            // the wave along the fin's edge.
            var ripple = 0.035f * MathF.Sin(MathF.Tau * (r.Phase * 2 + t));
            finPts.Add(M(-0.36f - 0.12f * MathF.Sin(MathF.PI * t) - ripple, -0.14f + 0.34f * t));
        }
        finPts.Add(M(-0.14f, 0.22f));
        Fin(r, finPts, belly.Lighter(0.3f), coral, 0.4f);

        var body = r.Poly(outline);
        // M moves only the centre of the ellipse, so the sway is also added to its tilt to keep
        // the head turning with the body.
        var head = r.Ellipse(M(0.06f, -0.66f).X, M(0.06f, -0.66f).Y, 0.19f, 0.15f, -0.3f + sway);
        var snoutA = M(0.14f, -0.63f);
        var snoutB = M(0.44f, -0.56f);
        // Capsule is called on the canvas itself, so its points and radius are converted with r.P
        // and r.S first.
        var snout = c.Capsule(r.P(snoutA), r.P(snoutB), r.S(0.055f)).Union(r.Circle(snoutB.X, snoutB.Y, 0.07f));
        var crown = r.Poly([M(-0.06f, -0.76f), M(-0.02f, -0.92f), M(0.04f, -0.8f), M(0.1f, -0.9f), M(0.12f, -0.76f)]);
        var all = body.Union(head).Union(snout).Union(crown);
        c.Fill(all, r.Horizontal(-0.25f, 0.25f, (0f, coral), (1f, belly)));
        // Ridges across the body.
        var ridges = c.Empty();
        // The neck segment and the last tail segment get no ridges. With 11 spine points, i runs
        // from 1 to 8, which gives 16 ridges.
        for (var i = 1; i < spine.Length - 2; i++)
            for (var k = 0; k < 2; k++)
            {
                var p = Vector2.Lerp(spine[i], spine[i + 1], k * 0.5f);
                var d = Vector2.Normalize(spine[i + 1] - spine[i]);
                var n = new Vector2(-d.Y, d.X);
                // Thickness is interpolated like the position. For i = 1 and k = 1 the ridge is
                // centred on (-0.07, -0.23) with a half-length of 0.17 + 0.06 * 0.5 = 0.2.
                var rad = radii[i] + (radii[i + 1] - radii[i]) * k * 0.5f;
                // The ends are found on the unposed spine and then moved by M, as the outline was,
                // so the ridges stay in place on the moving body.
                var a = M(p.X - n.X * rad, p.Y - n.Y * rad);
                var b = M(p.X + n.X * rad, p.Y + n.Y * rad);
                ridges = ridges.Union(r.Line(a.X, a.Y, b.X, b.Y, 0.022f));
            }
        c.Fill(ridges.Intersect(body), deep, 0.35f);
        Shade(r, body.Union(head), 0.05f, -0.1f, 0.35f, 0.75f, deep);
        var tip = M(0.46f, -0.56f);
        c.Fill(r.Circle(tip.X, tip.Y, 0.03f), ink, 0.8f);
        var eye = M(0.06f, -0.68f);
        Eye(r, eye.X, eye.Y, 0.09f, Hex("#7A2A10"), 0.3f);
        var blush = M(0.12f, -0.55f);
        Blush(r, blush.X, blush.Y, 0.05f, 0.03f);
        Outline(r, ink);
    }

    /// <summary>The two sides of a tube of varying thickness around a spine.</summary>
    private static (Vector2[] Left, Vector2[] Right) Tube(IReadOnlyList<Vector2> spine, IReadOnlyList<float> radii)
    {
        // Needs at least two spine points and a radius for each. Samples whose neighbours coincide
        // would give a zero direction, which normalises to NaN.
        var pts = new List<Vector2>();
        var rs = new List<float>();
        for (var i = 0; i < spine.Count - 1; i++)
        {
            // The curve needs a neighbour on either side of the segment; at the ends of the spine
            // the end point itself is repeated.
            var p0 = spine[Math.Max(0, i - 1)];
            var p1 = spine[i];
            var p2 = spine[i + 1];
            var p3 = spine[Math.Min(spine.Count - 1, i + 2)];
            // Stops short of t = 1, since that point is the start of the next segment and would be
            // doubled. Only the very last point is added after the loop, so 11 spine points give
            // 10 * 6 + 1 = 61 samples.
            for (var s = 0; s < 6; s++)
            {
                var t = s / 6f;
                pts.Add(CatmullRom(p0, p1, p2, p3, t));
                rs.Add(radii[i] + (radii[i + 1] - radii[i]) * t);
            }
        }
        pts.Add(spine[^1]);
        rs.Add(radii[^1]);
        var left = new Vector2[pts.Count];
        var right = new Vector2[pts.Count];
        for (var i = 0; i < pts.Count; i++)
        {
            // The direction is taken across both neighbours, which smooths the normals; the first
            // and last samples have only one neighbour to use.
            var d = Vector2.Normalize(pts[Math.Min(pts.Count - 1, i + 1)] - pts[Math.Max(0, i - 1)]);
            var n = new Vector2(-d.Y, d.X);
            left[i] = pts[i] + n * rs[i];
            right[i] = pts[i] - n * rs[i];
        }
        return (left, right);
    }

    /// <summary>
    /// Gives p1 at t = 0 and p2 at t = 1, while p0 and p3 only shape the slopes there. Neighbouring
    /// segments share the slope at their common point, so the tube has no corners.
    /// </summary>
    private static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2 * p1 + (p2 - p0) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (3 * p1 - p0 - 3 * p2 + p3) * t3);
    }

    private static void Lionfish(FishRig r)
    {
        r.PivotX = 0.2f;
        r.TailX = -0.5f;
        var cream = Hex("#FFF1E2");
        var red = Hex("#D23A3A");
        var maroon = Hex("#8E1F2E");
        var ink = Palette.Ink;
        var c = r.C;

        Fin(r, Tail(r, V(-0.46f, 0), V(-0.44f, -0.1f), V(-0.7f, -0.3f), V(-0.8f, 0), V(-0.7f, 0.3f), V(-0.44f, 0.1f)), cream.Alpha(0.9f), red, 0.4f);

        // Dorsal spines with a see-through web between them.
        var web = new List<Vector2>();
        var spines = c.Empty();
        for (var i = 0; i < 8; i++)
        {
            var bx = -0.34f + i * 0.1f;
            var lean = -0.35f + r.Flap(0.05f * i, 0.25f);
            // The fourth spine is the longest at 0.62, falling to 0.41 at the tail end and 0.34 at
            // the head end.
            var len = 0.62f - MathF.Abs(i - 3) * 0.07f;
            var tip = new Vector2(bx + MathF.Sin(lean) * len, -0.22f - MathF.Cos(lean) * len);
            // Places the web's edge 62 percent of the way from the base to the tip, so the spines
            // stand out above it and the web follows their sway.
            web.Add(tip * 0.62f + new Vector2(bx, -0.24f) * 0.38f);
            spines = spines.Union(r.Line(bx, -0.24f, tip.X, tip.Y, 0.035f));
        }
        c.Fill(r.Poly([V(-0.36f, -0.2f), .. web, V(0.44f, -0.2f)]), red.Alpha(0.4f));
        c.Fill(spines, r.Vertical(-0.9f, -0.2f, (0f, cream), (0.3f, red), (0.5f, cream), (0.7f, red), (1f, red)));

        var body = r.Poly(Body(-0.5f, 0.66f, 0.3f, 0.28f, 0.55f, 0.65f, 0.08f));
        PaintBody(r, body, -0.3f, 0.28f, cream, Hex("#FFE2C8"));
        var stripes = c.Empty();
        for (var i = 0; i < 7; i++)
        {
            var x = -0.46f + i * 0.16f;
            // The slanted bars reach y -0.5 and 0.5, well past the body, so clipping gives them
            // the body's own edge.
            stripes = stripes.Union(r.Poly([V(x, -0.5f), V(x + 0.07f, -0.5f), V(x + 0.13f, 0.5f), V(x + 0.06f, 0.5f)]));
        }
        c.Fill(stripes.Intersect(body), red);
        Shade(r, body, 0.1f, 0f, 0.6f, 0.3f, maroon);

        // Big feathery side fans.
        var fanRoot = V(0.22f, 0.1f);
        var fanAngle = r.Flap(0.4f, 0.5f);
        for (var i = 0; i < 6; i++)
        {
            // Feathers spread from 2.1 to 2.9 radians, pointing down and back, then nearly
            // straight back. They share one flap angle, so the spacing holds while the fan moves.
            var a = 2.1f + i * 0.16f + fanAngle;
            var len = 0.72f - i * 0.04f;
            var tip = fanRoot + new Vector2(MathF.Cos(a), MathF.Sin(a)) * len;
            var side = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * 0.05f;
            // Fin takes the midpoint of the first and last points as the base for its gradient and
            // rays, so both must lie at the root. The returned mask clips the bands below.
            var feather = Fin(r, [fanRoot, tip + side, tip - side * 0.2f, fanRoot + side * 0.5f], cream.Alpha(0.85f), red, 0.1f);
            var bands = c.Empty();
            for (var k = 1; k < 5; k++)
            {
                var q = Vector2.Lerp(fanRoot, tip, k / 5f);
                bands = bands.Union(r.Circle(q.X, q.Y, 0.045f));
            }
            c.Fill(bands.Intersect(feather), red, 0.8f);
        }

        Eye(r, 0.46f, -0.06f, 0.1f, Hex("#B3261E"));
        c.Fill(r.Poly([V(0.44f, -0.17f), V(0.5f, -0.36f), V(0.53f, -0.16f)]), red);
        Smile(r, V(0.56f, 0.12f), V(0.61f, 0.16f), V(0.65f, 0.1f), 0.024f, ink);
        Outline(r, ink);
    }

    private static void Boxfish(FishRig r)
    {
        r.PivotX = -0.2f;
        r.TailX = -0.45f;
        r.BendAmount = 0.4f;
        var lime = Hex("#A6DB2C");
        var pale = Hex("#EDF8B0");
        var ink = Palette.Ink;
        var c = r.C;

        // Turns the tail directly instead of through Tail, which would apply the rig's angle
        // unscaled.
        Fin(r, FishParts.Turn([V(-0.42f, -0.08f), V(-0.66f, -0.24f), V(-0.76f, 0), V(-0.66f, 0.24f), V(-0.42f, 0.08f)], V(-0.42f, 0), r.TailAngle * 1.6f), lime, Hex("#6E9E12"), 0.3f);
        Fin(r, FishParts.Turn([V(-0.3f, -0.36f), V(-0.4f, -0.52f), V(-0.18f, -0.44f)], V(-0.25f, -0.4f), r.Flap(0.3f)), lime, Hex("#6E9E12"), 0.3f);
        // The negated angle makes this fin the mirror image of the upper one throughout the flap.
        Fin(r, FishParts.Turn([V(-0.3f, 0.36f), V(-0.4f, 0.52f), V(-0.18f, 0.44f)], V(-0.25f, 0.4f), -r.Flap(0.3f)), lime, Hex("#6E9E12"), 0.3f);

        // The low blunt exponent of 0.26 makes the outline boxy: where the sine is 0.5, the height
        // is already about 0.84 of the full value.
        var body = r.Poly(Body(-0.46f, 0.62f, 0.42f, 0.42f, 0.5f, 0.26f, 0.05f));
        PaintBody(r, body, -0.42f, 0.42f, lime, pale);
        // Its armour: a faint hexagon grid and dark spots ringed in white.
        var grid = c.Empty();
        for (var row = -2; row <= 2; row++)
            for (var col = -3; col <= 3; col++)
            {
                // Odd rows shift by half a column. The bit test gives 1 for row -1 too, so rows
                // above and below the middle shift the same way.
                var x = col * 0.2f + (row & 1) * 0.1f;
                var y = row * 0.17f;
                grid = grid.Union(r.Stroke(Shapes.RegularPolygon(new Vector2(x, y), 0.1f, 6), 0.012f, closed: true));
            }
        c.Fill(grid.Intersect(body), Hex("#5D8A0E"), 0.25f);
        var spots = c.Empty();
        var rims = c.Empty();
        foreach (var (x, y) in new[] { (-0.25f, -0.24f), (0.02f, -0.3f), (0.2f, -0.18f), (-0.1f, -0.05f), (-0.32f, 0.05f), (0.08f, 0.12f), (-0.18f, 0.26f), (0.28f, 0.26f) })
        {
            spots = spots.Union(r.Circle(x, y, 0.045f));
            rims = rims.Union(r.Circle(x, y, 0.065f));
        }
        // White rims for the whole set go down before the dark spots, leaving 0.02 of white
        // showing around each.
        c.Fill(rims.Intersect(body), Color.White, 0.9f);
        c.Fill(spots.Intersect(body), Hex("#1B2A40"));
        Shade(r, body, 0.08f, 0f, 0.56f, 0.44f, Hex("#5D8A0E"));

        PectoralFin(r, V(0.18f, 0.1f), 0.15f, pale, Hex("#6E9E12"), 1.6f);
        Eye(r, 0.36f, -0.15f, 0.15f, Hex("#2B5F1A"), 0.3f);
        var lips = r.Ellipse(0.62f, 0.1f, 0.05f, 0.06f);
        // Outline only rims the whole silhouette, so the lips get their own dark edge from an
        // enlarged copy underneath.
        c.Fill(lips.Dilate(r.S(0.012f)), ink);
        c.Fill(lips, Hex("#FF7FA0"));
        c.Fill(r.Ellipse(0.63f, 0.1f, 0.015f, 0.03f), Hex("#B8325A"));
        Blush(r, 0.4f, 0.14f, 0.07f, 0.04f);
        Outline(r, ink);
    }
}
