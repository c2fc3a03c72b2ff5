namespace Tessamar.Engine.Randomness;

/// <summary>
/// The numbers <c>new Random(seed)</c> gives, from a generator that can be seeded again: a "freshly
/// seeded" shuffle in play then costs no new generator (one is three objects and a table of 56
/// numbers). Only what the shuffles use is here.
/// </summary>
public sealed class ReseedableRandom
{
    private const int Big = int.MaxValue;
    private const int Seed0 = 161803398;

    private readonly int[] _table = new int[56];
    private int _next;
    private int _nextP;

    public ReseedableRandom(int seed) => Reseed(seed);

    /// <summary>Starts the sequence of <c>new Random(<paramref name="seed"/>)</c> again.</summary>
    public void Reseed(int seed)
    {
        var table = _table;
        var mj = Seed0 - (seed == int.MinValue ? int.MaxValue : Math.Abs(seed));
        table[55] = mj;
        var mk = 1;
        var ii = 0;
        for (var i = 1; i < 55; i++)
        {
            if ((ii += 21) >= 55) ii -= 55;
            table[ii] = mk;
            mk = mj - mk;
            if (mk < 0) mk += Big;
            mj = table[ii];
        }
        for (var k = 1; k < 5; k++)
        {
            for (var i = 1; i < 56; i++)
            {
                var n = i + 30;
                if (n >= 55) n -= 55;
                table[i] -= table[1 + n];
                if (table[i] < 0) table[i] += Big;
            }
        }
        _next = 0;
        _nextP = 21;
    }

    /// <summary>A number from 0 up to but not including <paramref name="maxValue"/>, as
    /// <see cref="Random.Next(int)"/> of a seeded generator gives it.</summary>
    public int Next(int maxValue)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxValue);
        return (int)(Sample() * (1.0 / Big) * maxValue);
    }

    private int Sample()
    {
        var next = _next + 1;
        if (next >= 56) next = 1;
        var nextP = _nextP + 1;
        if (nextP >= 56) nextP = 1;
        var value = _table[next] - _table[nextP];
        if (value == Big) value--;
        if (value < 0) value += Big;
        _table[next] = value;
        _next = next;
        _nextP = nextP;
        return value;
    }
}
