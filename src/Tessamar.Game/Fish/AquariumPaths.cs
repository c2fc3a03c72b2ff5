using System.Numerics;

namespace Tessamar.Game.Fish;

/// <summary>
/// The laps the twelve aquarium fish swim: each a closed loop of four cubic segments inside the water,
/// its own size, height, depth of sway and direction, so no two fish move alike.
/// </summary>
public static class AquariumPaths
{
    /// <summary>Centre, half-width and half-height of the loop, sway of its top and bottom, clockwise,
    /// seconds per lap, rest between laps, and the fish's scale.</summary>
    public readonly record struct Lap(Vector2 Centre, Vector2 Radius, float Sway, bool Clockwise, float Seconds, float Rest, float Scale);

    // Bigger fish get wider, slower laps; the small ones dart about on short ones.
    private static readonly Lap[] s_laps =
    [
        new(new(-40, 40), new(150, 60), 20, false, 11f, 0.4f, 0.55f),
        new(new(60, -40), new(120, 40), 15, true, 13f, 1.2f, 0.6f),
        new(new(0, 120), new(190, 45), 25, true, 9f, 0.2f, 0.55f),
        new(new(-90, -80), new(110, 55), 10, false, 12f, 0.8f, 0.6f),
        new(new(30, 180), new(200, 30), 12, false, 7f, 0.5f, 0.6f),
        new(new(150, 10), new(60, 90), 8, true, 14f, 1.5f, 0.5f),
        new(new(-140, 110), new(80, 50), 18, true, 12f, 0.6f, 0.6f),
        new(new(80, 90), new(130, 70), 22, false, 10f, 1f, 0.5f),
        new(new(0, 0), new(200, 110), 30, false, 18f, 0.5f, 0.75f),
        new(new(-60, 150), new(150, 40), 14, true, 13f, 0.9f, 0.55f),
        new(new(40, -130), new(170, 35), 10, true, 16f, 1.4f, 0.6f),
        new(new(0, 60), new(210, 130), 26, false, 20f, 0.3f, 0.8f),
    ];

    public const int Count = 12;

    /// <summary>The lap of fish type <paramref name="fishType"/> (1 to 12).</summary>
    public static Lap For(int fishType) => s_laps[Math.Clamp(fishType, 1, Count) - 1];

    /// <summary>The 13 control points of a lap: four segments around an ellipse whose top and bottom
    /// sway, ending where they start.</summary>
    public static Vector2[] Points(Lap lap)
    {
        const float k = 0.5523f;
        var c = lap.Centre;
        var r = lap.Radius;
        var s = lap.Sway;
        Vector2[] points =
        [
            new(c.X + r.X, c.Y),
            new(c.X + r.X, c.Y + k * r.Y),
            new(c.X + k * r.X, c.Y + r.Y + s),
            new(c.X, c.Y + r.Y),
            new(c.X - k * r.X, c.Y + r.Y - s),
            new(c.X - r.X, c.Y + k * r.Y),
            new(c.X - r.X, c.Y),
            new(c.X - r.X, c.Y - k * r.Y),
            new(c.X - k * r.X, c.Y - r.Y + s),
            new(c.X, c.Y - r.Y),
            new(c.X + k * r.X, c.Y - r.Y - s),
            new(c.X + r.X, c.Y - k * r.Y),
            new(c.X + r.X, c.Y),
        ];
        if (lap.Clockwise) Array.Reverse(points);
        return points;
    }
}
