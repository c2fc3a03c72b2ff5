using System.Numerics;
using Tessamar.Engine.Raylib.Graphics;
using Tessamar.Engine.Raylib.Rendering;

namespace Tessamar.Window.Tests.Graphics;

/// <summary>
/// The solid part of a picture, and where it falls on the screen: the screen's cache leaves out what
/// lies under it, so a texel counted solid that is not would leave something stale showing through.
/// And its ink: a whole picture is drawn only that far, so a cut too close would clip its edge.
/// </summary>
public sealed class TexelRectTests
{
    /// <summary>Pixels of the size given, opaque except where <paramref name="clear"/> says.</summary>
    private static byte[] Picture(int width, int height, Func<int, int, bool> clear)
    {
        var rgba = new byte[4 * width * height];
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
            rgba[4 * (y * width + x) + 3] = clear(x, y) ? (byte)200 : (byte)255;
        return rgba;
    }

    [Theory]
    [InlineData("solid", 0, 0, 12, 8)]
    // Corners cut off (a rounded panel): the larger band clear of them, here full height.
    [InlineData("corners", 2, 0, 10, 8)]
    // A see-through row above the middle: the area stops below it.
    [InlineData("row", 0, 3, 12, 8)]
    [InlineData("middle", 0, 0, 0, 0)]
    public void The_solid_area_grows_from_the_middle_up_to_the_first_see_through_texel(string picture, int left, int top, int right, int bottom)
    {
        Func<int, int, bool> clear = picture switch
        {
            "corners" => (x, y) => (x < 2 || x >= 10) && (y < 2 || y >= 6),
            "row" => (_, y) => y == 2,
            "middle" => (x, y) => x == 6 && y == 4,
            _ => (_, _) => false,
        };
        var rgba = Picture(12, 8, clear);
        var area = TexelRect.Opaque(rgba, 12, 8);
        Assert.Equal(new TexelRect(left, top, right, bottom), area);
        for (var y = area.Top; y < area.Bottom; y++)
        for (var x = area.Left; x < area.Right; x++)
            Assert.False(clear(x, y), $"({x}, {y}) is not solid");
    }

    // Screen pixels from local units one to one, y down from 300.
    private static readonly Matrix3x2 s_toScreen = new(1, 0, 0, -1, 0, 300);

    [Fact]
    public void A_sliced_panel_hides_what_is_under_its_middle_kept_clear_of_where_filtering_reads_past_it()
    {
        // A 30-texel picture with a see-through ring 5 texels wide, sliced with 10-texel borders over
        // 300 × 300 pixels: the middle quad is solid; its edge a pixel in.
        var mesh = new List<MeshVertex>();
        ImageMesh.Sliced(mesh, new LocalRect(Vector2.Zero, new Vector2(300)), new Vector2(30), new Vector4(10), 1f);
        var area = new TexelRect(5, 5, 25, 25);
        Assert.Equal(new PixelRect(11, 11, 289, 289), SceneRenderer.OpaqueOnScreen(mesh.ToArray(), s_toScreen, area, new Vector2(30)));

        // Drawn as a whole picture, it is solid from texel 6 to 24 (a texel in from the ring).
        mesh.Clear();
        ImageMesh.Simple(mesh, new LocalRect(Vector2.Zero, new Vector2(300)));
        Assert.Equal(new PixelRect(61, 61, 239, 239), SceneRenderer.OpaqueOnScreen(mesh.ToArray(), s_toScreen, area, new Vector2(30)));
    }

    [Fact]
    public void Drawn_small_or_turned_a_picture_hides_less_or_nothing()
    {
        var mesh = new List<MeshVertex>();
        ImageMesh.Simple(mesh, new LocalRect(Vector2.Zero, new Vector2(30)));
        var area = new TexelRect(0, 0, 120, 120);
        // Four texels to a pixel: a smaller level, whose texels average blocks of them, is read, so
        // the edge keeps 9 texels (a little over 2 pixels) clear.
        Assert.Equal(new PixelRect(4, 274, 26, 296), SceneRenderer.OpaqueOnScreen(mesh.ToArray(), s_toScreen, area, new Vector2(120)));
        var turned = Matrix3x2.CreateRotation(0.3f) * s_toScreen;
        Assert.True(SceneRenderer.OpaqueOnScreen(mesh.ToArray(), turned, area, new Vector2(120)).IsEmpty);
        Assert.True(SceneRenderer.OpaqueOnScreen(mesh.ToArray(), s_toScreen, default, new Vector2(120)).IsEmpty);
    }

    [Fact]
    public void A_whole_picture_is_drawn_only_as_far_as_its_ink_and_what_filtering_reads_past_it()
    {
        // 200 × 100 texels over 100 × 50 pixels: two texels to a pixel, so a smaller level is read and
        // the ink (texels 50–150 across, 20–80 down) keeps 5 texels around it.
        var rect = new LocalRect(new Vector2(-50, -25), new Vector2(100, 50));
        var quad = new List<MeshVertex>();
        ImageMesh.Simple(quad, rect);
        SceneRenderer.TrimToInk(quad, Matrix3x2.Identity, new TexelRect(50, 20, 150, 80), new Vector2(200, 100));
        Assert.Equal(4, quad.Count);
        Assert.Equal(new Vector2(45 / 200f, 15 / 100f), quad[0].Uv);
        Assert.Equal(new Vector2(155 / 200f, 85 / 100f), quad[2].Uv);
        // Every corner stays where the whole picture put that texel, so the pixels drawn are the same.
        foreach (var v in quad)
        {
            Assert.Equal(-50 + v.Uv.X * 100, v.Position.X, 3);
            Assert.Equal(25 - v.Uv.Y * 50, v.Position.Y, 3);
        }

        // Ink up to the edges, or not known: drawn whole.
        foreach (var inked in new[] { new TexelRect(0, 0, 200, 100), default })
        {
            quad.Clear();
            ImageMesh.Simple(quad, rect);
            SceneRenderer.TrimToInk(quad, Matrix3x2.Identity, inked, new Vector2(200, 100));
            Assert.Equal(Vector2.Zero, quad[0].Uv);
            Assert.Equal(Vector2.One, quad[2].Uv);
        }
    }

    [Fact]
    public void The_ink_is_every_texel_not_fully_clear()
    {
        var rgba = new byte[4 * 10 * 6];
        rgba[4 * (1 * 10 + 3) + 3] = 1;
        rgba[4 * (4 * 10 + 7) + 3] = 255;
        Assert.Equal(new TexelRect(3, 1, 8, 5), TexelRect.Inked(rgba, 10, 6));
        Assert.True(TexelRect.Inked(new byte[4 * 10 * 6], 10, 6).IsEmpty);
    }
}
