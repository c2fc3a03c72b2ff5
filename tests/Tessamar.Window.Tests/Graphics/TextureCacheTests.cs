using System.Numerics;
using Raylib_cs;
using Tessamar.Engine.Raylib.Graphics;

namespace Tessamar.Window.Tests.Graphics;

public sealed class TextureCacheTests
{
    private static readonly Texture2D s_texture = new() { Width = 100, Height = 50 };

    // A 100 × 50 texture on a quad of 100 × 50 local units, through a transform of this scale and turn;
    // the scale is how many screen pixels one texel spans along the texture's more shrunken axis.
    [Theory]
    [InlineData(1f, 1f, 0f, 1f)]
    [InlineData(0.5f, 0.5f, 0f, 0.5f)]
    [InlineData(0.5f, 0.5f, 90f, 0.5f)]
    [InlineData(2f, 0.6f, 0f, 0.6f)]
    [InlineData(0.7f, 3f, 30f, 0.7f)]
    public void The_shown_scale_is_that_of_the_more_shrunken_axis(float sx, float sy, float degrees, float expected)
    {
        var mesh = new List<MeshVertex>();
        ImageMesh.AddQuad(mesh, new LocalRect(Vector2.Zero, new Vector2(100, 50)), new Vector2(0, 0), new Vector2(1, 1));
        var toScreen = Matrix3x2.CreateScale(sx, -sy) * Matrix3x2.CreateRotation(degrees * MathF.PI / 180f);

        Assert.Equal(expected, TextureCache.ShownScale(mesh.ToArray(), toScreen, s_texture), 4);
    }

    [Fact]
    public void The_least_quad_counts_and_a_quad_flat_in_its_first_triangle_is_read_from_its_second()
    {
        MeshVertex[] quads =
        [
            // A fan slice drawn as a quad with its first two corners on the same texel: the second
            // triangle (0, 2, 3) still spans the texture, at half size.
            new(new Vector2(0, 0), new Vector2(0, 0)), new(new Vector2(0, 0), new Vector2(0, 0)),
            new(new Vector2(25, 0), new Vector2(0.5f, 0)), new(new Vector2(25, 12.5f), new Vector2(0.5f, 0.5f)),
            // A full-size quad after it does not hide the half-size one.
            new(new Vector2(0, 0), new Vector2(0, 0)), new(new Vector2(0, 50), new Vector2(0, 1)),
            new(new Vector2(100, 50), new Vector2(1, 1)), new(new Vector2(100, 0), new Vector2(1, 0)),
        ];
        Assert.Equal(0.5f, TextureCache.ShownScale(quads, Matrix3x2.Identity, s_texture), 4);
        Assert.Equal(float.PositiveInfinity, TextureCache.ShownScale([], Matrix3x2.Identity, s_texture));
    }
}
