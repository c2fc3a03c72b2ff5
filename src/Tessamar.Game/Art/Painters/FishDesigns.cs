using System.Numerics;
using Tessamar.Engine.Graphics;
using Tessamar.Game.Art.Raster;

namespace Tessamar.Game.Art.Painters;

/// <summary>The twelve collectable fish, by FISH_TYPE 1 to 12, and two extra item figures.</summary>
internal static partial class FishDesigns
{
    private static readonly FishDesign[] s_fish =
    [
        new("clownfish", Clownfish),
        new("pufferfish", Pufferfish, 0.95f, 0.05f),
        new("blue tang", BlueTang),
        new("angelfish", Angelfish, 0.74f, -0.1f),
        new("needlefish", Needlefish, 1.02f, 0.03f),
        new("seahorse", Seahorse, 0.82f, 0.08f, -0.02f),
        new("lionfish", Lionfish, 0.86f, -0.08f, 0.02f),
        new("boxfish", Boxfish, 0.98f, 0.05f),
        new("manta ray", MantaRay, 0.88f, 0.05f),
        new("betta", Betta, 0.9f, -0.12f, 0.02f),
        new("anglerfish", Anglerfish, 0.9f, 0.02f, -0.05f),
        new("shark", Shark, 0.95f, 0f, 0.02f),
    ];

    public static FishDesign Sardine { get; } = new("sardine", SardineFish);

    public static FishDesign BombFigure { get; } = new("bomb", BombFish, 0.95f);

    /// <summary>The design of fish type 1 to 12.</summary>
    public static FishDesign For(int fishType) => s_fish[Math.Clamp(fishType, 1, s_fish.Length) - 1];

    private static Color Hex(string h) => ColorMath.Hex(h);

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A tail fan whose base is at <paramref name="root"/>, swinging with the rig.</summary>
    private static Vector2[] Tail(FishRig r, Vector2 root, params Vector2[] pts) =>
        FishParts.Turn(pts, root, r.TailAngle);
}
