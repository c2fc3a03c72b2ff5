/*
 * Checks how EffectShader packs two factors and a flag into a normal, and how TexturePixels
 * multiplies colours by alpha.
 */
using System.Numerics;
using Tessamar.Engine.Raylib.Graphics;

namespace Tessamar.Window.Tests.Graphics;

public sealed class EffectShaderTests
{
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(1f, 0f, false)]
    [InlineData(0f, 0.3f, false)]
    [InlineData(0.5f, 0.8f, true)]
    [InlineData(0.25f, 2f, true)]
    public void The_factors_survive_the_normalising_of_normals(float grey, float glow, bool straight)
    {
        // rlgl stores normals at unit length; the shader reads the ratios back.
        var n = Vector3.Normalize(EffectShader.Encode(grey, glow, straight));
        // Dividing by Z cancels the normalising: grey 0.5 with straight set gives -1.5, whose size
        // less 1 is the grey and whose sign is the flag.
        var x = n.X / n.Z;
        var y = n.Y / n.Z;
        Assert.Equal(grey, MathF.Abs(x) - 1, 4);
        Assert.Equal(glow, y, 4);
        Assert.Equal(straight, x < 0);
    }

    [Fact]
    public void Factors_out_of_range_are_held_to_what_the_shader_can_show()
    {
        // NaN and -1 both become 0, leaving X at 1 + 0; a grey of 7 is held at 1, so X is 2.
        var n = EffectShader.Encode(float.NaN, -1f, false);
        Assert.Equal(new Vector3(1, 0, 1), n);
        Assert.Equal(2f, EffectShader.Encode(7f, 0, false).X);
    }

    [Fact]
    public void Uploaded_pixels_are_premultiplied_by_their_alpha()
    {
        var result = new byte[12];
        // 128 * 128 / 255 is about 64, and zero alpha clears the colour.
        TexturePixels.Premultiply([255, 128, 0, 128, 10, 20, 30, 0, 200, 100, 50, 255], result);
        Assert.Equal([128, 64, 0, 128, 0, 0, 0, 0, 200, 100, 50, 255], result);
    }
}
