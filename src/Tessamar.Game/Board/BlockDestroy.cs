using Tessamar.Engine.Graphics;
using Tessamar.Engine.Hosting;
using Tessamar.Engine.Particles;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Board;

/// <summary>The pooled burst shown where a cell is cleared, coloured by the cell's block.</summary>
public class BlockDestroy : Recycler
{
    /// <summary>Seconds a burst stays out before it goes back to its pool.</summary>
    public const float LIFETIME = 2f;

    public const int WOOD_INDEX = 9;

    /// <summary>Set by the daily game: every burst is wood.</summary>
    public static bool sDailyMode;

    public ParticleSystem[] particles = [];
    public ParticleSystem? smoke;
    public ParticleSystem? stoneRenderer;

    /// <summary>Smoke colour per colour index.</summary>
    public Color[] colors = [];

    /// <summary>The colour index the stones and smoke were last given; -1 before the first play.</summary>
    public int colorIdx = -1;

    // Made with the object, not at its first use: a pooled copy first taken in play must make nothing.
    private readonly Action _recycle;

    public BlockDestroy() => _recycle = Recycle;

    // Colour index by ShapeID 0 to 118; the shapes' own colours follow the same table.
    private static readonly byte[] s_colorByShape = BuildColorTable();

    static BlockDestroy() => Host.RegisterStaticReset(static () => sDailyMode = false);

    public void Play(int blockID)
    {
        var idx = GetColorIndex(blockID);
        if (idx != colorIdx)
        {
            colorIdx = idx;
            var materials = PoolManager.Instance?.poolObject?.materials;
            if (stoneRenderer != null && materials != null && idx < materials.Length)
                stoneRenderer.StartColor = materials[idx];
            if (smoke != null && idx < colors.Length) smoke.StartColor = colors[idx];
        }
        foreach (var p in particles) p.Restart();
        CancelInvoke(_recycle);
        Invoke(_recycle, LIFETIME);
    }

    /// <summary>Colour index of the burst for a cell showing <paramref name="blockID"/>: wood in the
    /// daily game and for the wood id 199, yellow for the 3 × 3 bomb 200, orange for anything unknown.</summary>
    public static int GetColorIndex(int blockID)
    {
        if (sDailyMode) return WOOD_INDEX;
        if (blockID >= 0 && blockID < s_colorByShape.Length) return s_colorByShape[blockID];
        return blockID switch
        {
            199 => WOOD_INDEX,
            200 => 1,
            _ => 0,
        };
    }

    private static byte[] BuildColorTable()
    {
        var table = new byte[119];
        void Set(int from, int to, byte index)
        {
            for (var i = from; i <= to; i++) table[i] = index;
        }
        Set(0, 0, 0);
        Set(1, 2, 1);
        Set(3, 6, 2);
        Set(7, 7, 3);
        Set(8, 9, 8);
        Set(10, 11, 5);
        Set(12, 13, 6);
        Set(14, 17, 7);
        Set(18, 18, 8);
        Set(19, 22, 0);
        Set(23, 26, 4);
        Set(27, 30, 2);
        Set(31, 31, 5);
        Set(32, 34, 1);
        Set(35, 38, 0);
        Set(39, 46, 6);
        Set(47, 54, 3);
        Set(55, 58, 5);
        Set(59, 60, 4);
        Set(61, 62, 1);
        Set(63, 101, 0);
        Set(102, 105, 6);
        Set(106, 106, 5);
        Set(107, 110, 3);
        Set(111, 114, 8);
        Set(115, 118, 1);
        return table;
    }
}
