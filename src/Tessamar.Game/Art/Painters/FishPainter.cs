using System.Numerics;
using Tessamar.Engine.Graphics;
using Tessamar.Game.Art.Raster;

namespace Tessamar.Game.Art.Painters;

/// <summary>Animation frames of the twelve fish and the small figures shown on item cells.</summary>
internal static class FishPainter
{
    public const int FrameWidth = 160;
    public const int FrameHeight = 112;
    public const int ItemSize = 64;
    private const float FrameScale = 68f;

    public static void Register(ArtRegistry r)
    {
        for (var t = 1; t <= ArtNames.FishCount; t++)
        {
            var design = FishDesigns.For(t);
            for (var f = 0; f < ArtNames.FishFrameCount; f++)
            {
                var phase = f / (float)ArtNames.FishFrameCount;
                r.Add(ArtNames.FishIdle(t, f), () => Frame(design, phase, swim: false));
                r.Add(ArtNames.FishSwim(t, f), () => Frame(design, phase, swim: true));
            }
        }
        for (var t = 1; t <= ArtNames.FishItemCount; t++)
        {
            var type = t;
            // The item figures sit on board cells, so they follow the window's art scale like the blocks.
            r.AddScalable(ArtNames.FishItem(t), s => Item(type, s));
        }
    }

    /// <param name="focus">The design point put at the canvas centre (the design's own centre when null).</param>
    public static Canvas Render(FishDesign design, int width, int height, float scale, float phase, bool swim, Vector2? focus = null)
    {
        var c = new Canvas(width, height);
        var s = scale * design.Zoom;
        var rig = new FishRig(c, new Vector2(width / 2f, height / 2f) - (focus ?? design.Centre) * s, s, phase, swim);
        design.Draw(rig);
        return c;
    }

    private static ArtPiece Frame(FishDesign design, float phase, bool swim) =>
        Render(design, FrameWidth, FrameHeight, FrameScale, phase, swim);

    private static ArtPiece Item(int type, float scale)
    {
        var design = type switch
        {
            13 => FishDesigns.Sardine,
            14 => FishDesigns.BombFigure,
            _ => FishDesigns.For(type),
        };
        // Fit the fish's own outline into the cell: measure a full-size pose first.
        const float pose = 0.1f;
        var probe = Render(design, FrameWidth, FrameHeight, FrameScale, pose, swim: false);
        var (x0, y0, x1, y1) = Bounds(probe.AlphaMask());
        var s0 = FrameScale * design.Zoom;
        var focus = design.Centre + new Vector2((x0 + x1) / 2f - FrameWidth / 2f, (y0 + y1) / 2f - FrameHeight / 2f) / s0;
        var fit = (type == 14 ? 46f : 54f) / MathF.Max(x1 - x0, y1 - y0);

        // Drawn twice as large and shrunk so the small figure stays smooth. The fish sits in a
        // bubble, and a white sticker edge keeps it readable over any block colour.
        const int supersample = 2;
        var k = supersample * scale;
        var side = (int)MathF.Round(ItemSize * scale) * supersample;
        var c = new Canvas(side, side);
        if (type != 14) BubbleBack(c, k);
        var fish = Render(design, side, side, FrameScale * fit * k, pose, swim: false, focus);
        var m = fish.AlphaMask().Threshold(0.3f, 0.7f);
        fish.Fill(m.Dilate(1.8f * k), Color.White, 1f, Blend.Behind);
        fish.Fill(m.Dilate(3f * k), Palette.Ink.Alpha(0.8f), 1f, Blend.Behind);
        c.Draw(fish, 0, 0);
        ItemBadge.Paint(c, type, k);
        return c.Downsample(supersample);
    }

    private static void BubbleBack(Canvas c, float k)
    {
        var ctr = new Vector2(31, 31) * k;
        var r = 28f * k;
        var ball = c.Circle(ctr, r);
        c.Fill(ball, Paint.Radial(ctr + new Vector2(0, 4 * k), r, (0f, ColorMath.Hex("#E8FBFF").Alpha(0.55f)), (0.8f, ColorMath.Hex("#BFEFFF").Alpha(0.6f)), (1f, Color.White.Alpha(0.9f))));
        c.Fill(ball.InnerRing(1.5f * k), Color.White, 0.85f);
        c.Fill(ball.Dilate(1.2f * k).Subtract(ball), Palette.Ink, 0.45f);
        var crescent = c.Circle(ctr, r * 0.8f).Subtract(c.Circle(ctr + new Vector2(r * 0.12f, r * 0.14f), r * 0.8f));
        c.Fill(crescent, Color.White, 0.7f);
    }

    private static (float X0, float Y0, float X1, float Y1) Bounds(Mask m)
    {
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = 0, y1 = 0;
        for (var y = m.Y0; y < m.Y1; y++)
            for (var x = m.X0; x < m.X1; x++)
            {
                if (m[x, y] < 0.5f) continue;
                x0 = Math.Min(x0, x);
                y0 = Math.Min(y0, y);
                x1 = Math.Max(x1, x + 1);
                y1 = Math.Max(y1, y + 1);
            }
        return x0 > x1 ? (0, 0, FrameWidth, FrameHeight) : (x0, y0, x1, y1);
    }
}
