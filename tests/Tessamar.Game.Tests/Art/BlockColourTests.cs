/*
 * Measures how far apart the nine block colours are, both as palette entries and as painted
 * sprites. A colour is made linear, passed through a colour-vision matrix by Simulate, turned into
 * L*a*b* by Lab, and then compared by DeltaE2000 or by L* alone. The order matters: the matrices
 * and Lab both expect linear RGB, not the stored gamma-encoded values. Changing a palette colour
 * means meeting the limits in all four visions and in grey at once.
 */
using Tessamar.Engine.Graphics;
using Tessamar.Game.Art;
using Tessamar.Game.Art.Painters;

namespace Tessamar.Game.Tests.Art;

/// <summary>
/// The nine block colours stay apart for every player: every pair at least <see cref="MinDeltaE"/>
/// ΔE2000 apart with full colour vision and under simulated protanopia, deuteranopia and tritanopia
/// (the Machado, Oliveira and Fernandes 2009 model at full severity, in linear RGB), and at least
/// <see cref="MinGreyStep"/> L* apart once turned grey. 8 ΔE2000 reads as plainly different colours
/// side by side; 5 L* as plainly different greys.
/// </summary>
public sealed class BlockColourTests(ArtFixture art) : IClassFixture<ArtFixture>
{
    public const double MinDeltaE = 8;
    public const double MinGreyStep = 5;

    /// <summary>
    /// Used only in failure messages and matched by index to Palette.Blocks and ArtNames.Block, so
    /// keep the three in the same order.
    /// </summary>
    private static readonly string[] s_names = ["orange", "yellow", "pink", "cobalt", "sky blue", "yellow-green", "purple", "green", "red"];

    /// <summary>
    /// Each entry must be a key of the matrix table in ColourVision, or the lookup throws.
    /// </summary>
    public static TheoryData<string> Visions => ["normal", "protanopia", "deuteranopia", "tritanopia"];

    [Theory]
    [MemberData(nameof(Visions))]
    public void Every_pair_of_block_colours_stays_apart(string vision)
    {
        // Nine colours give 36 pairs, each checked once since the difference is the same both
        // ways.
        var labs = Palette.Blocks.Take(9).Select(c => ColourVision.Lab(ColourVision.Simulate(c, vision))).ToArray();
        for (var i = 0; i < 9; i++)
            for (var j = i + 1; j < 9; j++)
            {
                var d = ColourVision.DeltaE2000(labs[i], labs[j]);
                Assert.True(d >= MinDeltaE, $"{s_names[i]} and {s_names[j]} are {d:0.0} apart under {vision}");
            }
    }

    [Fact]
    public void In_grey_every_pair_of_block_colours_differs_in_lightness_and_so_do_their_sprites()
    {
        // L* depends on luminance only, so it is the lightness left when the colour is turned
        // grey.
        var lightness = Palette.Blocks.Take(9).Select(c => ColourVision.Lab(ColourVision.Simulate(c, "normal")).L).ToArray();
        // The painted faces keep the order and the steps: the middle of each block sprite, in grey.
        var faces = Enumerable.Range(0, 9).Select(i => FaceLightness(art.Library.Get(ArtNames.Block(i)))).ToArray();
        for (var i = 0; i < 9; i++)
            for (var j = i + 1; j < 9; j++)
            {
                Assert.True(Math.Abs(lightness[i] - lightness[j]) >= MinGreyStep, $"{s_names[i]} and {s_names[j]} merge in grey");
                // Painted faces get a looser limit, 5 * 0.8 = 4 L*.
                Assert.True(Math.Abs(faces[i] - faces[j]) >= MinGreyStep * 0.8, $"the {s_names[i]} and {s_names[j]} sprites merge in grey");
            }
    }

    /// <summary>
    /// Averages L* over the middle fifth of each side, away from rims. For 64 pixels the integer
    /// bounds are 25 to 37, so 13 x 13 = 169 pixels; being relative, they also fit a sprite painted
    /// at a larger scale.
    /// </summary>
    private static double FaceLightness(Sprite sprite)
    {
        var img = sprite.Image;
        double sum = 0;
        var n = 0;
        for (var y = img.Height * 2 / 5; y < img.Height * 3 / 5; y++)
            for (var x = img.Width * 2 / 5; x < img.Width * 3 / 5; x++)
            {
                sum += ColourVision.Lab(ColourVision.Simulate(img.GetPixel(x, y), "normal")).L;
                n++;
            }
        return sum / n;
    }
}

/// <summary>Colour-vision simulation and CIE colour differences, for the colour tests.</summary>
internal static class ColourVision
{
    /// <summary>
    /// Row-major 3 x 3 matrices. Each row sums to 1 within rounding, so greys and white pass
    /// through unchanged.
    /// </summary>
    private static readonly Dictionary<string, double[]> s_matrices = new()
    {
        ["normal"] = [1, 0, 0, 0, 1, 0, 0, 0, 1],
        ["protanopia"] = [0.152286, 1.052583, -0.204868, 0.114503, 0.786281, 0.099216, -0.003882, -0.048116, 1.051998],
        ["deuteranopia"] = [0.367322, 0.860646, -0.227968, 0.280085, 0.672501, 0.047413, -0.011820, 0.042940, 0.968881],
        ["tritanopia"] = [1.255528, -0.076749, -0.178779, -0.078411, 0.930809, 0.147602, 0.004733, 0.691367, 0.303900],
    };

    /// <summary>Linear RGB as the given eye sees the colour.</summary>
    public static (double R, double G, double B) Simulate(Color c, string vision)
    {
        var m = s_matrices[vision];
        double r = Linear(c.R), g = Linear(c.G), b = Linear(c.B);
        // The matrices can leave the displayable range: pure blue under protanopia gives red
        // -0.204868, which becomes 0.
        return (Math.Clamp(m[0] * r + m[1] * g + m[2] * b, 0, 1),
            Math.Clamp(m[3] * r + m[4] * g + m[5] * b, 0, 1),
            Math.Clamp(m[6] * r + m[7] * g + m[8] * b, 0, 1));
    }

    /// <summary>
    /// Goes from linear sRGB to XYZ, divided by the D65 white point, so white gives L* 100 with a*
    /// and b* at 0 within rounding.
    /// </summary>
    public static (double L, double A, double B) Lab((double R, double G, double B) linear)
    {
        var (r, g, b) = linear;
        var x = (0.4124564 * r + 0.3575761 * g + 0.1804375 * b) / 0.95047;
        var y = 0.2126729 * r + 0.7151522 * g + 0.0721750 * b;
        var z = (0.0193339 * r + 0.1191920 * g + 0.9503041 * b) / 1.08883;
        // Near black the cube root is too steep, so a straight line takes over and meets it at the
        // threshold. For t = 0 it gives 16/116, which makes L* exactly 0 for black.
        static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : (24389.0 / 27 * t + 16) / 116;
        return (116 * F(y) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)));
    }

    /// <summary>
    /// The CIEDE2000 formula with its three weighting factors left at 1. Angles are kept in degrees
    /// and converted only for the trigonometric calls.
    /// </summary>
    public static double DeltaE2000((double L, double A, double B) p, (double L, double A, double B) q)
    {
        static double Rad(double d) => d * Math.PI / 180;
        var c1 = Math.Sqrt(p.A * p.A + p.B * p.B);
        var c2 = Math.Sqrt(q.A * q.A + q.B * q.B);
        var cb7 = Math.Pow((c1 + c2) / 2, 7);
        // Stretches a* for dull colours: g is 0.5 at zero chroma and falls towards 0 as chroma
        // grows.
        var g = 0.5 * (1 - Math.Sqrt(cb7 / (cb7 + Math.Pow(25, 7))));
        var a1 = (1 + g) * p.A;
        var a2 = (1 + g) * q.A;
        var c1p = Math.Sqrt(a1 * a1 + p.B * p.B);
        var c2p = Math.Sqrt(a2 * a2 + q.B * q.B);
        // Brings the hue into 0..360, as Atan2 can be negative. A colour without chroma has no hue
        // and gets 0.
        var h1 = c1p == 0 ? 0 : (Math.Atan2(p.B, a1) * 180 / Math.PI + 360) % 360;
        var h2 = c2p == 0 ? 0 : (Math.Atan2(q.B, a2) * 180 / Math.PI + 360) % 360;
        var dl = q.L - p.L;
        var dc = c2p - c1p;
        // Takes the short way round the circle: from 350 to 10 is -340, which becomes +20.
        var dh = c1p * c2p == 0 ? 0 : h2 - h1 > 180 ? h2 - h1 - 360 : h2 - h1 < -180 ? h2 - h1 + 360 : h2 - h1;
        var dH = 2 * Math.Sqrt(c1p * c2p) * Math.Sin(Rad(dh / 2));
        var lb = (p.L + q.L) / 2;
        var cbp = (c1p + c2p) / 2;
        // The mean hue must lie on that same short arc: 350 and 10 give 0, not 180. If one colour
        // is grey its hue is 0, so the sum is the other's hue.
        var hb = c1p * c2p == 0 ? h1 + h2 : Math.Abs(h1 - h2) <= 180 ? (h1 + h2) / 2 : h1 + h2 < 360 ? (h1 + h2 + 360) / 2 : (h1 + h2 - 360) / 2;
        var t = 1 - 0.17 * Math.Cos(Rad(hb - 30)) + 0.24 * Math.Cos(Rad(2 * hb)) + 0.32 * Math.Cos(Rad(3 * hb + 6)) - 0.20 * Math.Cos(Rad(4 * hb - 63));
        var dTheta = 30 * Math.Exp(-Math.Pow((hb - 275) / 25, 2));
        var cbp7 = Math.Pow(cbp, 7);
        var rc = 2 * Math.Sqrt(cbp7 / (cbp7 + Math.Pow(25, 7)));
        // Lightness differences count fully around L* 50 and less towards black or white; at 100
        // the divisor is about 1.75.
        var sl = 1 + 0.015 * (lb - 50) * (lb - 50) / Math.Sqrt(20 + (lb - 50) * (lb - 50));
        var sc = 1 + 0.045 * cbp;
        var sh = 1 + 0.015 * cbp * t;
        // Couples chroma and hue differences for blues: dTheta peaks at 30 for hue 275 and fades
        // quickly on both sides.
        var rt = -Math.Sin(Rad(2 * dTheta)) * rc;
        return Math.Sqrt(Math.Pow(dl / sl, 2) + Math.Pow(dc / sc, 2) + Math.Pow(dH / sh, 2) + rt * (dc / sc) * (dH / sh));
    }

    /// <summary>
    /// Undoes the sRGB gamma for a channel in 0..1; 0.5 becomes about 0.214.
    /// </summary>
    private static double Linear(float c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
}
