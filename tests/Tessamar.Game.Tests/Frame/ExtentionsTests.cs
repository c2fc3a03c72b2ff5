/*
 * Checks the lenient integer parser and the list shuffle, whose random order comes from the seed
 * given to the game host.
 */
using Tessamar.Game.Frame;

namespace Tessamar.Game.Tests.Frame;

public sealed class ExtentionsTests
{
    /// <summary>
    /// Surrounding spaces are accepted, while a fraction gives 0 rather than being cut to 3. The
    /// last case is one above the largest int and must give 0, not wrap round.
    /// </summary>
    [Theory]
    [InlineData("42", 42)]
    [InlineData("-7", -7)]
    [InlineData(" 12 ", 12)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    [InlineData("abc", 0)]
    [InlineData("3.5", 0)]
    [InlineData("2147483648", 0)]
    public void TryParseInt_gives_the_value_or_0(string? text, int expected) =>
        Assert.Equal(expected, Extentions.TryParseInt(text));

    [Fact]
    public void Shuffle_leaves_lists_of_0_or_1_items_unchanged()
    {
        using var host = GameTestHost.Create();
        var empty = new List<int>();
        var one = new List<int> { 5 };
        empty.Shuffle();
        one.Shuffle();
        Assert.Empty(empty);
        Assert.Equal([5], one);
    }

    [Fact]
    public void Shuffle_permutes_repeats_with_the_seed_and_draws_a_fresh_order_each_call()
    {
        // Both shuffles draw from one host's random sequence, so the second continues where the
        // first stopped.
        List<int> Run(int seed, out List<int> second)
        {
            using var host = GameTestHost.Create(seed);
            var first = Enumerable.Range(0, 20).ToList();
            first.Shuffle();
            second = Enumerable.Range(0, 20).ToList();
            second.Shuffle();
            return first;
        }

        var a = Run(7, out var a2);
        var b = Run(7, out _);

        // Sorting back to 0 through 19 proves that nothing was lost or doubled.
        Assert.Equal(Enumerable.Range(0, 20), a.Order());
        Assert.Equal(a, b);
        Assert.NotEqual(a, a2);
        Assert.NotEqual(Enumerable.Range(0, 20), a);
    }
}
