/*
 * Paints the button, badge, tab and toggle pictures in code and enters them in the art registry
 * under their ArtNames. Register passes delegates, so a picture is drawn when its delegate is
 * invoked, not at registration. A painter makes its own Canvas, builds masks on it, fills them in
 * layers and returns the result, so the painters share no state. Pieces meant to stretch come back
 * with slice borders, while the discs and the toggle return the canvas itself, which converts to
 * an ArtPiece.
 */
using System.Numerics;
using Tessamar.Engine.Graphics;
using Tessamar.Game.Art.Raster;

namespace Tessamar.Game.Art.Painters;

/// <summary>Candy buttons (nine-sliced), round icon buttons, badges, tabs and toggles.</summary>
internal static class ButtonPainter
{
    public static void Register(ArtRegistry r)
    {
        r.Add(ArtNames.ButtonPrimary, () => Pill(ColorMath.Hex("#3CCB5A")));
        r.Add(ArtNames.ButtonSecondary, () => Pill(ColorMath.Hex("#2FA6F2")));
        r.Add(ArtNames.ButtonAccent, () => Pill(ColorMath.Hex("#FFAE1F")));
        r.Add(ArtNames.ButtonDisabled, () => Pill(ColorMath.Hex("#8D99AE")));
        r.Add(ArtNames.ButtonRound, () => Round(ColorMath.Hex("#2FA6F2")));
        r.Add(ArtNames.ButtonRoundGreen, () => Round(ColorMath.Hex("#3CCB5A")));
        r.Add(ArtNames.ButtonRoundOrange, () => Round(ColorMath.Hex("#FF9A1F")));
        r.Add(ArtNames.ItemButton, ItemButton);
        r.Add(ArtNames.BadgeCount, BadgeCount);
        r.Add(ArtNames.BadgeNew, BadgeNew);
        r.Add(ArtNames.TabOn, () => Tab(true));
        r.Add(ArtNames.TabOff, () => Tab(false));
        r.Add(ArtNames.ToggleOn, () => Toggle(true));
        r.Add(ArtNames.ToggleOff, () => Toggle(false));
    }

    private static ArtPiece Pill(Color colour)
    {
        const int w = 200, h = 104;
        var c = new Canvas(w, h);
        // The outline spans y 4 to 98, which leaves 6 pixels below it for the shadow pushed down
        // by 4. The candy tile is 2 pixels smaller on all sides, so the dark fill stays visible as
        // a rim.
        var outline = c.RoundRect(4, 4, w - 8, h - 10, 42);
        c.Shadow(outline, 0, 4, 3f, Palette.Shadow);
        c.Fill(outline, colour.Darker(0.55f));
        Candy.Tile(c, 6, 6, w - 12, h - 14, 40, colour);
        // The corners end 4 + 42 = 46 pixels in, so borders of 52 and 48 keep them out of the
        // stretched part. A larger radius needs larger borders.
        return ArtPiece.Sliced(c, 52, 48);
    }

    private static ArtPiece Round(Color colour)
    {
        const int s = 112;
        var c = new Canvas(s, s);
        // The gradient ends below repeat the disc extents by hand: the body is 54 ± 47, so 7 to
        // 101, and the face is 51 ± 41, so 10 to 92. Change them together with the centre or a
        // radius.
        var ctr = new Vector2(56, 54);
        var outer = c.Circle(ctr, 50);
        c.Shadow(outer, 0, 4, 3f, Palette.Shadow);
        c.Fill(outer, colour.Darker(0.55f));
        var body = c.Circle(ctr, 47);
        c.Fill(body, Paint.Vertical(7, 101, (0f, colour.Lighter(0.2f)), (1f, colour.Darker(0.4f))));
        var face = c.Circle(ctr.X, ctr.Y - 3, 41);
        c.Fill(face, Paint.Vertical(10, 92, (0f, colour.Lighter(0.3f)), (0.6f, colour), (1f, colour.Darker(0.08f))));
        c.InnerShadow(face, 0, -3, 2f, colour.Darker(0.45f).Alpha(0.35f));
        // The rim light is at full strength down to y 17, where 1.2 - 10 / 50 = 1, and has faded
        // out by y 67.
        c.Fill(body.InnerRing(2f).Modulate((_, y) => Math.Clamp(1.2f - (y - 7) / 50f, 0f, 1f)), Color.White, 0.5f);
        var gloss = c.Ellipse(ctr.X, ctr.Y - 24, 30, 14).Intersect(face);
        c.Fill(gloss, Paint.Vertical(ctr.Y - 38, ctr.Y - 10, (0f, Color.White.Alpha(0.65f)), (1f, Color.White.Alpha(0.05f))));
        return c;
    }

    private static ArtPiece ItemButton()
    {
        // Frame behind the item icons at the bottom of the game screen.
        const int s = 128;
        var c = new Canvas(s, s);
        var ctr = new Vector2(64, 62);
        var outer = c.Circle(ctr, 58);
        c.Shadow(outer, 0, 4, 3f, Palette.Shadow);
        c.Fill(outer, Paint.Vertical(4, 120, (0f, ColorMath.Hex("#9BE8FF")), (1f, ColorMath.Hex("#2A7FC8"))));
        var inner = c.Circle(ctr, 51);
        // The gradient centre lies 18 above the disc's, so the bottom edge is 18 + 51 = 69 away,
        // almost at the dark end of 70, while the top edge is only 33 away and stays lighter.
        c.Fill(inner, Paint.Radial(ctr + new Vector2(0, -18), 70, (0f, ColorMath.Hex("#2C6FB8")), (1f, ColorMath.Hex("#0C2A5E"))));
        c.InnerShadow(inner, 0, 4, 3f, Color.Black.Alpha(0.4f));
        c.Fill(c.Ellipse(ctr.X, ctr.Y - 28, 34, 14).Intersect(inner), Color.White, 0.12f);
        c.Fill(outer.InnerRing(1.5f), Color.White, 0.5f);
        return c;
    }

    private static ArtPiece BadgeCount()
    {
        const int s = 44;
        var c = new Canvas(s, s);
        var disc = c.Circle(22, 22, 19);
        c.Fill(disc.Dilate(2.5f), Color.White);
        c.Fill(disc, Paint.Vertical(3, 41, (0f, ColorMath.Hex("#FF6B6B")), (1f, ColorMath.Hex("#D92B3A"))));
        c.Fill(c.Ellipse(22, 13, 12, 6).Intersect(disc), Color.White, 0.35f);
        c.Shadow(disc.Dilate(2.5f), 0, 2, 1.5f, Palette.Shadow);
        return c;
    }

    private static ArtPiece BadgeNew()
    {
        const int w = 72, h = 40;
        var c = new Canvas(w, h);
        // A radius of 16 is half the 32 pixel height, which makes the ends half circles. They
        // finish at x 20, the slice border used below, so only the straight part stretches.
        var pill = c.RoundRect(4, 4, w - 8, h - 8, 16);
        c.Fill(pill.Dilate(2.5f), Color.White);
        c.Fill(pill, Paint.Vertical(4, h - 4, (0f, ColorMath.Hex("#FF6B6B")), (1f, ColorMath.Hex("#D92B3A"))));
        c.Fill(c.Ellipse(w / 2f, 11, 26, 5).Intersect(pill), Color.White, 0.35f);
        c.Shadow(pill.Dilate(2.5f), 0, 2, 1.5f, Palette.Shadow);
        return ArtPiece.Sliced(c, 20, 0);
    }

    private static ArtPiece Tab(bool on)
    {
        const int w = 120, h = 96;
        var c = new Canvas(w, h);
        // The shape runs 30 pixels, one corner radius, past the canvas bottom at 96. The lower
        // corners are cut off and the tab ends in a flat edge.
        var shape = c.RoundRect(4, 4, w - 8, h - 4 + 30, 30);
        var colour = on ? ColorMath.Hex("#2FA6F2") : ColorMath.Hex("#123C74");
        c.Fill(shape, Paint.Vertical(4, h, (0f, colour.Lighter(on ? 0.3f : 0.1f)), (1f, colour)), on ? 1f : 0.85f);
        c.Fill(shape.InnerRing(2f).Modulate((_, y) => Math.Clamp(1.2f - y / 50f, 0f, 1f)), Color.White, on ? 0.7f : 0.3f);
        if (on) c.Fill(c.Ellipse(w / 2f, 22, 44, 12).Intersect(shape), Color.White, 0.25f);
        return new ArtPiece(c.ToImage(), new Vector4(36, 8, 36, 36));
    }

    private static ArtPiece Toggle(bool on)
    {
        const int w = 128, h = 68;
        var c = new Canvas(w, h);
        var track = c.RoundRect(4, 6, w - 8, h - 12, 28);
        var colour = on ? ColorMath.Hex("#3CCB5A") : ColorMath.Hex("#5C6B84");
        c.Fill(track.Dilate(1.5f), colour.Darker(0.5f));
        c.Fill(track, Paint.Vertical(6, h - 6, (0f, colour.Darker(0.25f)), (1f, colour.Lighter(0.1f))));
        c.InnerShadow(track, 0, 3, 2.5f, Color.Black.Alpha(0.35f));
        // The knob centre is 36 from the left or right canvas edge. With radius 24 it spans 12 to
        // 60 or 68 to 116, 8 pixels from the track's end either way.
        var kx = on ? w - 36f : 36f;
        var knob = c.Circle(kx, h / 2f, 24);
        c.Shadow(knob, 0, 3, 2.5f, Color.Black.Alpha(0.35f), Blend.Normal);
        c.Fill(knob, Paint.Vertical(h / 2f - 24, h / 2f + 24, (0f, Color.White), (1f, ColorMath.Hex("#D5DEEA"))));
        c.Fill(knob.InnerRing(1.2f), ColorMath.Hex("#8C9AB0"), 0.6f);
        c.Fill(c.Ellipse(kx - 4, h / 2f - 10, 12, 6).Intersect(knob), Color.White, 0.8f);
        return c;
    }
}
