using System.Globalization;
using Tessamar.Engine.Hosting;

namespace Tessamar.Game.Frame;

/// <summary>Small text and list helpers.</summary>
public static class Extentions
{
    /// <summary>The integer value of <paramref name="s"/>, 0 when it does not parse.</summary>
    public static int TryParseInt(string? s) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    [ThreadStatic]
    private static Engine.Randomness.ReseedableRandom? t_shuffleRandom;

    /// <summary>
    /// In-place Fisher–Yates shuffle with a random source freshly seeded from the host's one, so a
    /// seeded game deals the same shuffles run after run.
    /// </summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        var seed = (Host.Current?.Random ?? Random.Shared).Next();
        // Freshly seeded every time, from one generator per thread: a shuffle in play makes none.
        var random = t_shuffleRandom ??= new Engine.Randomness.ReseedableRandom(seed);
        random.Reseed(seed);
        for (var n = list.Count; n > 1; n--)
        {
            var k = random.Next(n);
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
        }
    }
}
