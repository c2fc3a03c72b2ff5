using System.Numerics;
using Tessamar.Window.Tests.Harness;
using static Tessamar.TestPattern.PatternLayout;

namespace Tessamar.Window.Tests.App;

/// <summary>What the drawing check must look like, wherever the window is and however big.</summary>
internal static class PatternChecks
{
    // The block picture's lower face, where the tint shows at 86 %.
    private const float BlockShade = 0.86f;
    private static readonly Vector2 s_lowerFace = new(0, -25);

    public static Vector2 Block(int column, int row) => new(Columns[column], Rows[row]);

    public static void AssertPattern(Screenshot shot)
    {
        for (var i = 0; i < 8; i++)
            shot.AssertCanvasColor(Block(i % 4, i / 4) + s_lowerFace, Screenshot.Bytes(BlockColors[i]) * BlockShade, $"block {i}");

        // Grey: the red block at its luminance.
        var red = Screenshot.Bytes(BlockColors[0]) * BlockShade;
        var lum = 0.299f * red.X + 0.587f * red.Y + 0.114f * red.Z;
        shot.AssertCanvasColor(Block(0, 2) + s_lowerFace, new Vector3(lum), "grey block");

        // Glow: the blue block brightened by 0.3.
        var blue = Screenshot.Bytes(BlockColors[4]) * BlockShade;
        shot.AssertCanvasColor(Block(1, 2) + s_lowerFace, Vector3.Min(blue + new Vector3(0.3f * 255), new Vector3(255)), "glowing block");

        // A white square at half group alpha over the panel.
        var panel = Screenshot.Bytes(Panel);
        shot.AssertCanvasColor(Block(2, 2), (panel + new Vector3(255)) / 2, "faded square");

        // Three quarters of a dial swept clockwise from the top: the top-left quarter is empty.
        var yellow = Screenshot.Bytes(BlockColors[2]);
        shot.AssertCanvasColor(Block(3, 2) + new Vector2(-22, 22), panel, "dial's empty quarter");
        shot.AssertCanvasColor(Block(3, 2) + new Vector2(22, 22), yellow, "dial's first quarter");
        shot.AssertCanvasColor(Block(3, 2) + new Vector2(-22, -22), yellow, "dial's last quarter");

        // A bar filled halfway from the left over its dark track.
        shot.AssertCanvasColor(FillBarCenter + new Vector2(-FillBarSize.X / 4, 0), Screenshot.Bytes(PressLit), "filled half of the bar");
        shot.AssertCanvasColor(FillBarCenter + new Vector2(FillBarSize.X / 4, 0), new Vector3(10, 22, 38), "empty half of the bar");

        // The sliced panel's corner stays rounded: the very corner shows the background behind it.
        var corner = PanelCenter + new Vector2(-PanelSize.X / 2 + 3, PanelSize.Y / 2 - 3);
        var cornerColor = shot.SampleCanvas(corner);
        Assert.True(Vector3.Distance(cornerColor, panel) > 20, $"panel corner {cornerColor} should not be panel colour; see {shot.Path}");
        shot.AssertCanvasColor(PanelCenter + new Vector2(-PanelSize.X / 2 + 30, 0), panel, "panel edge");

        // The still particle's soft dot: full colour at its centre, fading to the background at its rim.
        shot.AssertCanvasColor(StillParticle, Screenshot.Bytes(StillParticleColor), "still particle", 24);
        var rim = shot.SampleCanvas(StillParticle + new Vector2(StillParticleSize * 0.45f, 0));
        Assert.True(rim.X < 0.6f * 255, $"particle rim {rim} should have faded; see {shot.Path}");

        // A square placed in world units.
        var world = shot.WorldToScreen(WorldSquare);
        var magenta = shot.Sample(world);
        Assert.True(Vector3.Distance(magenta, Screenshot.Bytes(WorldSquareColor)) < 20,
            $"world square at {world} is {magenta}; see {shot.Path}");

        // Text: the title is white with a dark outline, the Korean line is drawn in its own colour.
        var titleWhite = shot.CountCanvasPixels(new Vector2(0, 500), new Vector2(600, 110), new Vector3(255), 8);
        var titleOutline = shot.CountCanvasPixels(new Vector2(0, 500), new Vector2(600, 110), new Vector3(6, 32, 58), 20);
        var area = 600 * 110 * shot.CanvasScale * shot.CanvasScale;
        // The rounded face's strokes are slim: at a small window's size its letters cover about 4 %.
        Assert.True(titleWhite > area * 0.03f, $"title has {titleWhite} white pixels of {area}; see {shot.Path}");
        Assert.True(titleOutline > area * 0.01f, $"title has {titleOutline} outline pixels of {area}; see {shot.Path}");
        var hangul = shot.CountCanvasPixels(new Vector2(0, 410), new Vector2(600, 64), new Vector3(0x9F, 0xE8, 0xFF), 40);
        Assert.True(hangul > 600 * 64 * shot.CanvasScale * shot.CanvasScale * 0.02f, $"Korean line has {hangul} text pixels; see {shot.Path}");
    }
}
