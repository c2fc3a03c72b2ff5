using System.Diagnostics;

namespace Tessamar.Engine.Randomness;

/// <summary>
/// The host's one source of chance. With a seed every draw repeats run after run (tests,
/// <c>--seed</c>); without one it is seeded from the time, and <see cref="Seed"/> tells which seed
/// was used so a game can be replayed.
/// </summary>
public sealed class RandomSource
{
    // 2^24 steps: every value is exactly representable as a float, so no draw rounds past the range.
    private const int FloatSteps = 1 << 24;

    private readonly Random _random;

    public RandomSource(int? seed = null)
    {
        Seed = seed ?? TimeSeed();
        // The seeded System.Random keeps one fixed algorithm across runtime versions.
        _random = new Random(Seed);
    }

    public int Seed { get; }

    /// <summary>The underlying generator, for code that takes a <see cref="System.Random"/>.</summary>
    public Random Generator => _random;

    /// <summary>0 ≤ result &lt; <paramref name="max"/> (0 when max is 0).</summary>
    public int Next(int max) => _random.Next(max);

    /// <summary><paramref name="min"/> ≤ result &lt; <paramref name="max"/> (min when they are equal).</summary>
    public int Next(int min, int max) => _random.Next(min, max);

    /// <summary>Integer range in the game engine's manner: max exclusive.</summary>
    public int Range(int min, int max) => _random.Next(min, max);

    /// <summary>0 ≤ result &lt; 1.</summary>
    public float NextFloat() => _random.Next(FloatSteps) / (float)FloatSteps;

    /// <summary>0 ≤ result &lt; 1.</summary>
    public double NextDouble() => _random.NextDouble();

    /// <summary>
    /// A float between the two bounds, both included as a game engine's float range does; the
    /// bounds may come in either order.
    /// </summary>
    public float Range(float min, float max)
    {
        var t = _random.Next(FloatSteps + 1) / (float)FloatSteps;
        if (t >= 1f)
        {
            return max;
        }
        var value = min + (max - min) * t;
        // Guard against rounding past the far bound with large or mixed-sign ranges.
        return Math.Clamp(value, Math.Min(min, max), Math.Max(min, max));
    }

    /// <summary>A new generator seeded from this source, for "freshly seeded" shuffles: it is
    /// independent of later draws here but still follows from this source's seed.</summary>
    public Random Fork() => new(_random.Next());

    private static int TimeSeed() =>
        unchecked((int)(DateTime.UtcNow.Ticks ^ Stopwatch.GetTimestamp() ^ Environment.ProcessId));
}
