/*
 * Checks the quads that ImageMesh builds for simple, sliced and partly filled images, and how
 * LocalRect.Fit keeps a picture's aspect. Each test fills a new vertex list, four vertices to a
 * quad, then compares positions, where y runs up, with texture coordinates, where v runs down.
 * Area adds up the surface of the quads where the exact corners matter less than the share
 * covered.
 */
using System.Numerics;
using Tessamar.Engine.Raylib.Graphics;

namespace Tessamar.Window.Tests.Graphics;

public sealed class ImageMeshTests
{
    /// <summary>
    /// Centred on the origin, so the sign of a coordinate tells which half of the rectangle a
    /// vertex is in.
    /// </summary>
    private static readonly LocalRect s_rect = new(new Vector2(-50, -25), new Vector2(100, 50));

    /// <summary>
    /// The quads' signed areas are summed and made positive only at the end, so they must all wind
    /// the same way or they would cancel out. A repeated corner adds a.X * a.Y - a.X * a.Y = 0, so
    /// triangles need no case of their own.
    /// </summary>
    private static float Area(List<MeshVertex> quads)
    {
        var area = 0f;
        for (var i = 0; i < quads.Count; i += 4)
        {
            // Shoelace over the quad's corners (triangles repeat their last one).
            for (var k = 0; k < 4; k++)
            {
                var a = quads[i + k].Position;
                var b = quads[i + (k + 1) % 4].Position;
                area += a.X * b.Y - b.X * a.Y;
            }
        }
        return MathF.Abs(area) / 2;
    }

    [Fact]
    public void A_simple_image_is_one_quad_with_the_whole_picture()
    {
        var mesh = new List<MeshVertex>();
        ImageMesh.Simple(mesh, s_rect);
        Assert.Equal(4, mesh.Count);
        // The rectangle's top-left (y up) samples the picture's top-left.
        Assert.Equal(new MeshVertex(new Vector2(-50, 25), Vector2.Zero), mesh[0]);
        // Vertex 2 is the corner diagonally opposite vertex 0, so these two fix the whole
        // rectangle.
        Assert.Equal(new MeshVertex(new Vector2(50, -25), Vector2.One), mesh[2]);
    }

    [Fact]
    public void Sliced_corners_keep_their_size_while_the_middle_stretches()
    {
        var mesh = new List<MeshVertex>();
        ImageMesh.Sliced(mesh, new LocalRect(Vector2.Zero, new Vector2(200, 100)), new Vector2(64, 64),
            new Vector4(16, 8, 16, 24), unitsPerPixel: 1f);
        Assert.Equal(9 * 4, mesh.Count);
        var xs = mesh.Select(v => v.Position.X).Distinct().Order().ToArray();
        var ys = mesh.Select(v => v.Position.Y).Distinct().Order().ToArray();
        // The borders are given as left, bottom, right, top: 16 and 200 - 16 = 184 across, 8 and
        // 100 - 24 = 76 up.
        Assert.Equal([0f, 16f, 184f, 200f], xs);
        Assert.Equal([0f, 8f, 76f, 100f], ys);
        // The bottom border row samples the bottom of the picture.
        var us = mesh.Select(v => v.Uv.X).Distinct().Order().ToArray();
        var vs = mesh.Select(v => v.Uv.Y).Distinct().Order().ToArray();
        Assert.Equal([0f, 0.25f, 0.75f, 1f], us);
        // Since v runs down, the top border of 24 texels comes first and the bottom one of 8 is
        // measured back from 1.
        Assert.Equal([0f, 24f / 64, 1 - 8f / 64, 1f], vs);
        Assert.Equal(200 * 100, Area(mesh), 1);
    }

    [Fact]
    public void Sliced_borders_wider_than_the_rectangle_shrink_in_proportion()
    {
        var mesh = new List<MeshVertex>();
        // Borders of 20 and 40 need 60 units but have 30, so both are halved to 10 and 20. They
        // meet at x = 10 and the middle column has no width, which leaves three distinct
        // positions.
        ImageMesh.Sliced(mesh, new LocalRect(Vector2.Zero, new Vector2(30, 100)), new Vector2(64, 64),
            new Vector4(20, 10, 40, 10), unitsPerPixel: 1f);
        var xs = mesh.Select(v => v.Position.X).Distinct().Order().ToArray();
        Assert.Equal([0f, 10f, 30f], xs);
    }

    [Fact]
    public void The_border_scale_multiplies_the_border_size()
    {
        var mesh = new List<MeshVertex>();
        ImageMesh.Sliced(mesh, new LocalRect(Vector2.Zero, new Vector2(200, 100)), new Vector2(64, 64),
            new Vector4(16, 16, 16, 16), unitsPerPixel: 0.5f);
        // 16 texels at 0.5 units each put the left border's edge at 8.
        Assert.Contains(8f, mesh.Select(v => v.Position.X));
    }

    [Theory]
    [InlineData(true, 0, -50f, 0f, 0f, 0.5f)]
    [InlineData(true, 1, 25f, 50f, 0.75f, 1f)]
    public void A_horizontal_fill_shows_its_part_from_the_origin_side(bool horizontal, int origin, float x0, float x1, float u0, float u1)
    {
        var mesh = new List<MeshVertex>();
        // A quarter of the width of 100 from the right side runs from 25 to 50, with u from 0.75
        // to 1.
        ImageMesh.FillLinear(mesh, s_rect, horizontal, origin, origin == 0 ? 0.5f : 0.25f);
        Assert.Equal(x0, mesh.Min(v => v.Position.X), 3);
        Assert.Equal(x1, mesh.Max(v => v.Position.X), 3);
        Assert.Equal(u0, mesh.Min(v => v.Uv.X), 3);
        Assert.Equal(u1, mesh.Max(v => v.Uv.X), 3);
    }

    [Fact]
    public void A_vertical_fill_from_the_top_keeps_the_top_of_the_picture()
    {
        var mesh = new List<MeshVertex>();
        ImageMesh.FillLinear(mesh, s_rect, horizontal: false, origin: 1, amount: 0.2f);
        // A fifth of the height of 50 is 10 units, so the fill reaches from the top at 25 down to
        // 15.
        Assert.Equal(15f, mesh.Min(v => v.Position.Y), 3);
        Assert.Equal(0f, mesh.Min(v => v.Uv.Y), 3);
        Assert.Equal(0.2f, mesh.Max(v => v.Uv.Y), 3);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.375f, 0.375f)]  // whole octants of a square, where sweep and area agree
    [InlineData(0.625f, 0.625f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 1f)]
    public void A_radial_fill_covers_its_share_of_the_rectangle(float amount, float share)
    {
        // In a square each eighth of the turn covers an eighth of the area, so 0.375 gives 3750 of
        // 10000. An amount of 1.5 covers no more than 1 does.
        var square = new LocalRect(new Vector2(-50, -50), new Vector2(100, 100));
        var mesh = new List<MeshVertex>();
        ImageMesh.FillRadial(mesh, square, origin: 0, amount);
        Assert.Equal(100 * 100 * share, Area(mesh), 1);
    }

    [Fact]
    public void A_quarter_sweep_from_the_top_runs_clockwise_into_the_right_half()
    {
        var mesh = new List<MeshVertex>();
        ImageMesh.FillRadial(mesh, s_rect, origin: 0, amount: 0.25f);
        // The small tolerance allows for rounding where vertices lie on the centre lines.
        Assert.All(mesh, v => Assert.True(v.Position.X >= -0.001f && v.Position.Y >= -0.001f, $"{v.Position}"));
    }

    [Fact]
    public void A_sweep_from_the_left_origin_starts_at_the_left_edge()
    {
        var mesh = new List<MeshVertex>();
        ImageMesh.FillRadial(mesh, s_rect, origin: 3, amount: 0.25f);
        // Clockwise from the left (y up) covers the top-left quarter.
        Assert.All(mesh, v => Assert.True(v.Position.X <= 0.001f && v.Position.Y >= -0.001f, $"{v.Position}"));
    }

    [Fact]
    public void Preserving_aspect_fits_the_picture_inside_the_rectangle()
    {
        // The scale is the smaller of 100 / 20 = 5 and 50 / 20 = 2.5, which makes the picture 50
        // by 50.
        var fitted = s_rect.Fit(20, 20);
        Assert.Equal(new Vector2(50, 50), fitted.Size);
        Assert.Equal(s_rect.Center, fitted.Center);
    }
}
