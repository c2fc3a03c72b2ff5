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
            r.Add(ArtNames.FishItem(t), () => Item(type));
        }
    }

    public static Canvas Render(FishDesign design, int width, int height, float scale, float phase, bool swim)
    {
        var c = new Canvas(width, height);
        var s = scale * design.Zoom;
        var rig = new FishRig(c, new Vector2(width / 2f, height / 2f) - design.Centre * s, s, phase, swim);
        design.Draw(rig);
        return c;
    }

    private static ArtPiece Frame(FishDesign design, float phase, bool swim) =>
        Render(design, FrameWidth, FrameHeight, FrameScale, phase, swim);

    private static ArtPiece Item(int type)
    {
        var design = type switch
        {
            13 => FishDesigns.Sardine,
            14 => FishDesigns.BombFigure,
            _ => FishDesigns.For(type),
        };
        // Drawn large and shrunk so the tiny figure stays smooth; a white sticker edge keeps
        // it readable over any block colour.
        const int k = 2;
        var big = Render(design, ItemSize * k, ItemSize * k, FrameScale * 0.36f * k, 0.1f, swim: false);
        var m = big.AlphaMask().Threshold(0.3f, 0.7f);
        big.Fill(m.Dilate(2.6f * k), Color.White, 1f, Blend.Behind);
        big.Fill(m.Dilate(4.2f * k), Palette.Ink.Alpha(0.85f), 1f, Blend.Behind);
        big.Shadow(m.Dilate(4.2f * k), 0, 2 * k, 2f * k, Color.Black.Alpha(0.35f));
        ItemBadge.Paint(big, type, k);
        return big.Downsample(k);
    }
}
