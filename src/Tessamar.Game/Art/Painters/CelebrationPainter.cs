/*
 * Paints the crown, the ribbon and the rescue bomb, and registers them together with the praise
 * and record banners, which BannerPainter draws. Register stores delegates, so the drawing runs
 * when they are invoked. The painters here work in canvas pixels and build up layers: an ink
 * silhouette or a glow first, then the coloured parts, then highlights. The bomb itself comes from
 * BombArt, and gems and twinkles from Gem.
 */
using System.Numerics;
using Tessamar.Engine.Graphics;
using Tessamar.Game.Art.Raster;

namespace Tessamar.Game.Art.Painters;

/// <summary>Crown, ribbon, combo and title banners, the record banner and the rescue bomb.</summary>
internal static class CelebrationPainter
{
    public static void Register(ArtRegistry r)
    {
        r.Add(ArtNames.Crown, Crown);
        r.Add(ArtNames.Ribbon, Ribbon);
        r.Add(ArtNames.BannerGood, () => BannerPainter.Plate(ColorMath.Hex("#22B8C8"), 0, false));
        r.Add(ArtNames.BannerGreat, () => BannerPainter.Plate(ColorMath.Hex("#3CCB5A"), 1, false));
        r.Add(ArtNames.BannerAwesome, () => BannerPainter.Plate(ColorMath.Hex("#2F86F2"), 1, true));
        r.Add(ArtNames.BannerPerfect, () => BannerPainter.Plate(ColorMath.Hex("#A259EE"), 2, true));
        r.Add(ArtNames.BannerFantastic, () => BannerPainter.Plate(ColorMath.Hex("#FF5CA8"), 2, true, burst: true));
        r.Add(ArtNames.BannerCrazy, () => BannerPainter.Plate(ColorMath.Hex("#F2413D"), 3, true, burst: true));
        r.Add(ArtNames.BannerRecord, BannerPainter.Record);
        r.Add(ArtNames.RescueBomb, RescueBomb);
    }

    private static Vector2 V(float x, float y) => new(x, y);

    private static ArtPiece Crown()
    {
        const int w = 160, h = 128;
        var c = new Canvas(w, h);
        var ink = Palette.Ink;
        var points = new[] { V(16, 104), V(10, 40), V(46, 66), V(80, 22), V(114, 66), V(150, 40), V(144, 104) };
        var crown = c.Polygon(Shapes.Rounded(points, 6, 4));
        var balls = c.Circle(10, 38, 9).Union(c.Circle(80, 18, 10)).Union(c.Circle(150, 38, 9));
        var band = c.RoundRect(14, 90, 132, 24, 8);
        // Crown, balls and band are joined before the ink fill, so the 3 pixel outline runs around
        // the whole figure and not between its parts.
        var all = crown.Union(balls).Union(band);
        c.Shadow(all.Dilate(3), 0, 4, 3f, Palette.Shadow, Blend.Normal);
        c.Fill(all.Dilate(3f), ink);
        var gold = Paint.Vertical(10, 114, (0f, ColorMath.Hex("#FFF3A0")), (0.45f, Palette.Gold), (1f, Palette.GoldDeep));
        c.Fill(crown.Union(balls), gold);
        // Subtracting the crown shifted 3 to the right leaves thin strips along its left-facing
        // edges. The blur softens them, and the last intersection keeps the blur from spilling
        // over the outline.
        c.Fill(crown.Subtract(crown.Shift(3, 0)).Blur(1f).Intersect(crown), Color.White, 0.35f);
        c.Fill(band, Paint.Vertical(90, 114, (0f, ColorMath.Hex("#FFD84A")), (1f, ColorMath.Hex("#C9700A"))));
        c.Fill(band.InnerRing(1.5f), ColorMath.Hex("#FFF3A0"), 0.7f);
        foreach (var (x, colour) in new[] { (48f, ColorMath.Hex("#EE2B3B")), (80f, ColorMath.Hex("#2F8CFF")), (112f, ColorMath.Hex("#15C26B")) })
        {
            var gem = Shapes.RegularPolygon(V(x, 102), 8, 4);
            Gem.Paint(c, gem, V(x, 101), colour, [0.5f], shadow: false);
        }
        foreach (var p in new[] { V(10, 38), V(80, 18), V(150, 38) })
            c.Fill(c.Circle(p.X - 3, p.Y - 3, 3), Color.White, 0.85f);
        c.Fill(c.Polygon(V(80, 44), V(88, 62), V(80, 80), V(72, 62)), ColorMath.Hex("#EE2B3B"));
        c.Fill(c.Polygon(V(80, 44), V(88, 62), V(80, 62)), Color.White, 0.35f);
        Gem.Twinkle(c, V(124, 58), 10, 0.9f);
        return c;
    }

    private static ArtPiece Ribbon()
    {
        // Sliced horizontally: the folded tails stay, the middle stretches.
        const int w = 320, h = 104;
        var c = new Canvas(w, h);
        var ink = Palette.Ink;
        var red = ColorMath.Hex("#F03C46");
        // The ribbon is mirrored about x 160, so a left point x has its partner at 320 - x, such
        // as 70 and 250. Move both when changing the shape.
        var tails = c.Polygon(V(4, 34), V(70, 34), V(70, 92), V(4, 92), V(22, 63))
            .Union(c.Polygon(V(316, 34), V(250, 34), V(250, 92), V(316, 92), V(298, 63)));
        var folds = c.Polygon(V(50, 78), V(70, 92), V(70, 78)).Union(c.Polygon(V(270, 78), V(250, 92), V(250, 78)));
        // The front is painted after tails and folds and hides the tails' inner ends between x 50
        // and 70. Its top edge peaks at y 11, halfway between the end height 18 and the control
        // point 4.
        var front = c.Path(new PathBuilder { Step = 2 }.MoveTo(50, 18).QuadTo(160, 4, 270, 18).LineTo(270, 78).QuadTo(160, 64, 50, 78).Close());
        c.Fill(tails.Union(front).Dilate(3f), ink);
        c.Fill(tails, Paint.Vertical(34, 92, (0f, red.Darker(0.25f)), (1f, red.Darker(0.5f))));
        c.Fill(folds, red.Darker(0.65f));
        c.Fill(front, Paint.Vertical(8, 78, (0f, red.Lighter(0.3f)), (0.5f, red), (1f, red.Darker(0.25f))));
        c.Fill(c.Path(new PathBuilder { Step = 2 }.MoveTo(56, 24).QuadTo(160, 11, 264, 24).LineTo(264, 30).QuadTo(160, 17, 56, 30).Close()), Color.White, 0.35f);
        // The shadow mask is read from what is already painted, so this has to follow the fills.
        c.Shadow(c.AlphaMask().Threshold(0.5f, 1f), 0, 4, 3f, Palette.Shadow);
        // Side borders of 84 reach past the tails and folds, which end at x 70, and leave 320 -
        // 168 = 152 pixels to stretch.
        return new ArtPiece(c.ToImage(), new Vector4(84, 0, 84, 0));
    }

    private static ArtPiece RescueBomb()
    {
        const int s = 256;
        var c = new Canvas(s, s);
        // The glow's alpha reaches zero at radius 120, the edge of its circle, so no rim shows.
        c.Fill(c.Circle(128, 136, 120), Paint.Radial(V(128, 136), 120, (0f, ColorMath.Hex("#FFB84A").Alpha(0.55f)), (1f, ColorMath.Hex("#FF7A1A").Alpha(0f))));
        BombArt.Paint(c, V(118, 142), 80);
        foreach (var (x, y, r) in new[] { (40f, 60f, 12f), (214f, 90f, 9f), (200f, 214f, 11f), (46f, 200f, 8f) })
            Gem.Twinkle(c, V(x, y), r, 0.9f);
        return c;
    }
}
