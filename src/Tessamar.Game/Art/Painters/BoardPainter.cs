using System.Numerics;
using Tessamar.Engine.Graphics;
using Tessamar.Game.Art.Raster;

namespace Tessamar.Game.Art.Painters;

/// <summary>The board's panel, the empty-cell sockets and the shape slots.</summary>
internal static class BoardPainter
{
    public static void Register(ArtRegistry r)
    {
        // Drawn on every cell at the blocks' size, so painted at the window's art scale like them.
        r.AddScalable(ArtNames.CellEmpty, CellEmpty);
        r.Add(ArtNames.BoardPanel, BoardPanel);
        r.Add(ArtNames.SlotBackground, Slot);
        r.Add(ArtNames.KeepSlot, KeepSlot);
        r.Add(ArtNames.Bomb3x3Overlay, BombOverlay);
    }

    private static ArtPiece CellEmpty(float k)
    {
        // A dark rounded socket sunk into the board panel; k canvas pixels per design pixel.
        const int s = 64;
        var side = (int)MathF.Round(s * k);
        var c = new Canvas(side, side);
        var cell = c.RoundRect(2 * k, 2 * k, (s - 4) * k, (s - 4) * k, 12 * k);
        c.Fill(cell, Paint.Vertical(2 * k, (s - 2) * k,
            (0f, ColorMath.Hex("#061431").Alpha(0.92f)),
            (1f, ColorMath.Hex("#0E2A55").Alpha(0.92f))));
        c.InnerShadow(cell, 0, (int)MathF.Round(4 * k), 3f * k, Color.Black.Alpha(0.55f));
        var lip = cell.InnerRing(1.6f * k).Modulate((_, y) => Math.Clamp((y / k - 34) / 26f, 0f, 1f));
        c.Fill(lip, ColorMath.Hex("#5FA9E8"), 0.45f);
        c.Fill(c.Ellipse(32 * k, 40 * k, 20 * k, 12 * k).Intersect(cell), Paint.Radial(new Vector2(32, 40) * k, 20 * k, 12 * k,
            (0f, ColorMath.Hex("#2A5C9A").Alpha(0.22f)), (1f, ColorMath.Hex("#2A5C9A").Alpha(0f))));
        return c;
    }

    private static ArtPiece BoardPanel()
    {
        // Nine-sliced: dark translucent navy with a light rim and a soft sheen at the top.
        const int s = 128;
        const float r = 34;
        var c = new Canvas(s, s);
        var outer = c.RoundRect(1, 1, s - 2, s - 2, r);
        var inner = c.RoundRect(7, 7, s - 14, s - 14, r - 6);
        c.Fill(outer, Paint.Vertical(0, s, (0f, ColorMath.Hex("#2A6FB0").Alpha(0.85f)), (1f, ColorMath.Hex("#123E78").Alpha(0.85f))));
        c.Fill(outer.InnerRing(1.5f), ColorMath.Hex("#9FE3FF"), 0.55f);
        c.Fill(inner, Color.Clear, 1f, Blend.Erase);
        c.Fill(inner, Paint.Vertical(7, s - 7,
            (0f, ColorMath.Hex("#0D2650").Alpha(0.8f)),
            (1f, ColorMath.Hex("#081B3D").Alpha(0.84f))));
        c.InnerShadow(inner, 0, 3, 2.5f, Color.Black.Alpha(0.35f));
        c.Fill(inner.InnerRing(1f), ColorMath.Hex("#03102A"), 0.6f);
        return ArtPiece.Sliced(c, 42);
    }

    private static ArtPiece Slot()
    {
        // Shapes wait on a faint glassy pad.
        const int s = 160;
        var c = new Canvas(s, s);
        var pad = c.RoundRect(6, 6, s - 12, s - 12, 40);
        c.Fill(pad, Paint.Radial(new Vector2(80, 70), 95, (0f, ColorMath.Hex("#4FB6E8").Alpha(0.16f)), (1f, ColorMath.Hex("#1B5A99").Alpha(0.1f))));
        c.Fill(pad.InnerRing(2f), Paint.Vertical(6, s - 6, (0f, Color.White.Alpha(0.28f)), (1f, Color.White.Alpha(0.06f))));
        return ArtPiece.Sliced(c, 48);
    }

    private static ArtPiece KeepSlot()
    {
        // The keep slot: a darker pocket with a dashed glowing rim.
        const int s = 128;
        var c = new Canvas(s, s);
        var pad = c.RoundRect(6, 6, s - 12, s - 12, 28);
        c.Fill(pad, Paint.Vertical(6, s - 6, (0f, ColorMath.Hex("#07183A").Alpha(0.78f)), (1f, ColorMath.Hex("#0F2E5C").Alpha(0.78f))));
        c.InnerShadow(pad, 0, 4, 3f, Color.Black.Alpha(0.45f));
        var rim = c.RoundRect(11, 11, s - 22, s - 22, 23);
        var dashes = rim.InnerRing(3f).Modulate((x, y) =>
        {
            var a = MathF.Atan2(y - 64, x - 64);
            return Math.Clamp(MathF.Sin(a * 14f) * 4f + 1.5f, 0f, 1f);
        });
        c.Fill(dashes, ColorMath.Hex("#7FDBFF"), 0.9f);
        c.Glow(dashes, 0.5f, 2f, ColorMath.Hex("#7FDBFF").Alpha(0.35f), Blend.Normal);
        c.Fill(pad.InnerRing(1.5f), Paint.Vertical(6, s - 6, (0f, Color.White.Alpha(0.05f)), (1f, Color.White.Alpha(0.3f))));
        return c;
    }

    private static ArtPiece BombOverlay()
    {
        // Pulses over the 3 × 3 bomb shape: a hot glowing frame over its three-by-three cells.
        const int s = 200;
        var c = new Canvas(s, s);
        var frame = c.RoundRect(10, 10, s - 20, s - 20, 26);
        c.Fill(frame.Dilate(4).Blur(6).Subtract(frame.Erode(4)), ColorMath.Hex("#FF8A2A"), 0.8f);
        c.Fill(frame.InnerRing(5), Paint.Vertical(10, s - 10, (0f, ColorMath.Hex("#FFE36B")), (1f, ColorMath.Hex("#FF6A1F"))));
        c.Fill(frame.InnerRing(1.5f), Color.White, 0.6f);
        c.Fill(frame.Erode(5).InnerRing(14).Blur(4).Intersect(frame), ColorMath.Hex("#FF9A3A"), 0.35f);
        return c;
    }
}
