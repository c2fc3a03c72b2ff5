using System.Numerics;

namespace Tessamar.Engine.Tweens;

/// <summary>Builds the offset runs of shakes and punches.</summary>
internal static class TweenPaths
{
    /// <summary>Number of steps: <paramref name="vibrato"/> per second, at least two (out and home).</summary>
    internal static int Steps(int vibrato, float duration) => Math.Max(2, (int)(Math.Max(0, vibrato) * duration));

    /// <summary>
    /// A shake of one strength in every direction: each step turns about half a circle from the last,
    /// give or take up to <paramref name="randomness"/> degrees, so with no randomness it swings back
    /// and forth along one line. With <paramref name="fadeOut"/> the swings shrink to nothing.
    /// </summary>
    public static Vector3[] Shake(TweenManager manager, float duration, float strength, int vibrato, float randomness, bool fadeOut)
    {
        var n = Steps(vibrato, duration);
        var offsets = manager.RentOffsets(n);
        var random = manager.Random;
        var angle = random.NextSingle() * 360f;
        for (var i = 0; i < n - 1; i++)
        {
            if (i > 0) angle += 180f + (random.NextSingle() * 2f - 1f) * randomness;
            var size = strength * Fade(i, n, fadeOut);
            var rad = angle * (MathF.PI / 180f);
            offsets[i] = new Vector3(MathF.Cos(rad) * size, MathF.Sin(rad) * size, 0f);
        }
        return offsets;
    }

    /// <summary>
    /// A shake along each axis by its own strength: every axis swings from side to side at full size
    /// (trimmed by up to half at random with full randomness), so a sideways shake stays sideways.
    /// </summary>
    public static Vector3[] ShakeAxes(TweenManager manager, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        var n = Steps(vibrato, duration);
        var offsets = manager.RentOffsets(n);
        var random = manager.Random;
        var jitter = Math.Clamp(randomness, 0f, 180f) / 180f * 0.5f;
        var sx = random.Next(2) == 0 ? 1f : -1f;
        var sy = random.Next(2) == 0 ? 1f : -1f;
        var sz = random.Next(2) == 0 ? 1f : -1f;
        for (var i = 0; i < n - 1; i++)
        {
            var f = Fade(i, n, fadeOut);
            var sign = (i & 1) == 0 ? 1f : -1f;
            offsets[i] = new Vector3(
                strength.X * f * sign * sx * (1f - jitter * random.NextSingle()),
                strength.Y * f * sign * sy * (1f - jitter * random.NextSingle()),
                strength.Z * f * sign * sz * (1f - jitter * random.NextSingle()));
        }
        return offsets;
    }

    /// <summary>Out by the punch, back past the start by the punch times the elasticity, out again,
    /// each swing smaller, and home.</summary>
    public static Vector3[] Punch(TweenManager manager, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var n = Steps(vibrato, duration);
        var offsets = manager.RentOffsets(n);
        elasticity = Math.Clamp(elasticity, 0f, 1f);
        for (var i = 0; i < n - 1; i++)
        {
            var f = Fade(i, n, fadeOut: true);
            offsets[i] = (i & 1) == 0 ? punch * f : -punch * (elasticity * f);
        }
        return offsets;
    }

    private static float Fade(int i, int n, bool fadeOut) => fadeOut ? (float)(n - i) / n : 1f;
}
