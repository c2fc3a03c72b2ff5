/*
 * Draws the stretchable interface pieces and a light streak, and binds them to art names. Register
 * hands the registry a method or lambda for a name, not a finished picture, and a drawing starts
 * on its own Canvas, so the painters share no state. Within a drawing, shapes become masks that
 * are filled from back to front, so the order of the fills decides what covers what. The borders
 * given at the end belong to the corner sizes drawn above them, so change the two together.
 */
using System.Numerics;
using Tessamar.Engine.Graphics;
using Tessamar.Game.Art.Raster;

namespace Tessamar.Game.Art.Painters;

/// <summary>Pop-up panels, headers, insets and the progress gauge (all nine-sliced).</summary>
internal static class PanelPainter
{
    public static void Register(ArtRegistry r)
    {
        r.Add(ArtNames.PopupPanel, Popup);
        r.Add(ArtNames.PopupHeader, Header);
        r.Add(ArtNames.PanelInner, Inner);
        r.Add(ArtNames.FocusRing, FocusRing);
        r.Add(ArtNames.GaugeFrame, GaugeFrame);
        // Both gauge fills use one drawing and differ only in the light and dark colours passed
        // here.
        r.Add(ArtNames.GaugeFill, () => GaugeFill(ColorMath.Hex("#7FE03A"), ColorMath.Hex("#2FAE3A")));
        r.Add(ArtNames.GaugeFillBlue, () => GaugeFill(ColorMath.Hex("#6FE0FF"), ColorMath.Hex("#1E7FE0")));
        r.Add(ArtNames.LightSweep, LightSweep);
        r.Add(ArtNames.White, () =>
        {
            var c = new Canvas(8, 8);
            c.Fill(Color.White);
            return ArtPiece.Sliced(c, 2);
        });
    }

    private static ArtPiece Popup()
    {
        const int s = 176;
        var c = new Canvas(s, s);
        // The frame spans 6 to 166 down, which leaves 10 px below it for a shadow that drops 6 px.
        var outer = c.RoundRect(8, 6, s - 16, s - 16, 40);
        c.Shadow(outer, 0, 6, 4f, Color.Black.Alpha(0.45f));
        c.Fill(outer, Paint.Vertical(6, s - 10, (0f, ColorMath.Hex("#8FE6FF")), (1f, ColorMath.Hex("#2A86D6"))));
        c.Fill(outer.InnerRing(1.5f), Color.White, 0.7f);
        // This lies 8 px further in with radius 40 - 8 = 32, so both outlines curve about the same
        // corner centres and the frame keeps an even width.
        var inner = c.RoundRect(16, 14, s - 32, s - 32, 32);
        c.Fill(inner, Paint.Vertical(14, s - 18, (0f, ColorMath.Hex("#1F5FAA")), (0.3f, ColorMath.Hex("#153F80")), (1f, ColorMath.Hex("#0C2A5C"))));
        c.InnerShadow(inner, 0, 3, 2.5f, Color.Black.Alpha(0.35f));
        c.Fill(inner.InnerRing(1f), ColorMath.Hex("#061A3C"), 0.6f);
        return new ArtPiece(c.ToImage(), new Vector4(60, 62, 60, 58));
    }

    private static ArtPiece Header()
    {
        const int w = 320, h = 96;
        var c = new Canvas(w, h);
        var plate = c.RoundRect(6, 8, w - 12, h - 18, 34);
        c.Shadow(plate, 0, 4, 3f, Palette.Shadow);
        c.Fill(plate, ColorMath.Hex("#0A2A5A"));
        // The tile starts 3 px inside the plate at the sides and 2 px at the top, so the dark
        // plate stays visible as a rim.
        Candy.Tile(c, 9, 10, w - 18, h - 23, 31, ColorMath.Hex("#FFB21F"));
        return new ArtPiece(c.ToImage(), new Vector4(56, 0, 56, 0));
    }

    private static ArtPiece Inner()
    {
        const int s = 96;
        var c = new Canvas(s, s);
        var box = c.RoundRect(2, 2, s - 4, s - 4, 22);
        c.Fill(box, ColorMath.Hex("#061A3C").Alpha(0.55f));
        c.InnerShadow(box, 0, 3, 2.5f, Color.Black.Alpha(0.4f));
        // The edge light fades in downwards: nothing down to y = 50, half at 70 and full from 90.
        c.Fill(box.InnerRing(1.5f).Modulate((_, y) => Math.Clamp((y - 50) / 40f, 0f, 1f)), ColorMath.Hex("#7FCBFF"), 0.4f);
        return ArtPiece.Sliced(c, 30);
    }

    /// <summary>A bright gold ring with a soft glow outside it and a dark rim inside it, so it reads on
    /// light and dark buttons alike.</summary>
    private static ArtPiece FocusRing()
    {
        const int s = 96;
        var c = new Canvas(s, s);
        var outer = c.RoundRect(6, 6, s - 12, s - 12, 30);
        // With no offset the blurred ring becomes an even halo. It must use the ring, not the
        // solid shape, or the middle would fill with glow.
        c.Shadow(outer.InnerRing(6f), 0, 0, 4f, ColorMath.Hex("#FFE066").Alpha(0.8f));
        c.Fill(outer.InnerRing(6f), ColorMath.Hex("#FFD23F"));
        c.Fill(outer.InnerRing(2f), ColorMath.Hex("#FFF6C8"));
        // The dark rim starts at 12 = 6 + 6, where the 6 px gold ring ends.
        c.Fill(c.RoundRect(12, 12, s - 24, s - 24, 24).InnerRing(1.5f), ColorMath.Hex("#3A2400"), 0.6f);
        return ArtPiece.Sliced(c, 34);
    }

    private static ArtPiece GaugeFrame()
    {
        const int w = 96, h = 44;
        var c = new Canvas(w, h);
        var track = c.RoundRect(2, 2, w - 4, h - 4, 20);
        c.Fill(track, ColorMath.Hex("#04122C"));
        c.Fill(track.InnerRing(2f), Paint.Vertical(2, h - 2, (0f, ColorMath.Hex("#3A78C0")), (1f, ColorMath.Hex("#8FE0FF"))));
        var inner = c.RoundRect(6, 6, w - 12, h - 12, 16);
        c.Fill(inner, Paint.Vertical(6, h - 6, (0f, ColorMath.Hex("#071B3E")), (1f, ColorMath.Hex("#0F2F60"))));
        c.InnerShadow(inner, 0, 3, 2f, Color.Black.Alpha(0.5f));
        return ArtPiece.Sliced(c, 22, 20);
    }

    private static ArtPiece GaugeFill(Color light, Color dark)
    {
        const int w = 80, h = 32;
        var c = new Canvas(w, h);
        // Radius 15 is half the bar's height of 30, so the ends are full half circles that finish
        // at x = 16, the first border below.
        var bar = c.RoundRect(1, 1, w - 2, h - 2, 15);
        c.Fill(bar, Paint.Vertical(1, h - 1, (0f, light.Lighter(0.3f)), (0.5f, light), (1f, dark)));
        c.Fill(c.RoundRect(6, 4, w - 12, 8, 4).Intersect(bar), Color.White, 0.55f);
        c.Fill(bar.InnerRing(1.2f), dark.Darker(0.35f), 0.6f);
        return ArtPiece.Sliced(c, 16, 15);
    }

    private static ArtPiece LightSweep()
    {
        const int s = 64;
        var c = new Canvas(s, s);
        c.Fill(c.Full(), Paint.From((x, y) =>
        {
            // Distance from a slanted line that crosses x = 48 at the top and x = 16 at the
            // bottom, scaled so that 14 px sideways is 1. At 7 px the alpha is (1 - 0.25) * 0.8 =
            // 0.6; from 14 px on it is 0.
            var d = MathF.Abs((x - 32) + (y - 32) * 0.5f) / 14f;
            return Color.White.Alpha(MathF.Max(0f, 1f - d * d) * 0.8f);
        }));
        return c;
    }
}
