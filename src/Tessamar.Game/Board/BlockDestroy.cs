using Tessamar.Engine.Graphics;
using Tessamar.Engine.Hosting;
using Tessamar.Engine.Particles;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Board;

/// <summary>The burst shown where a cell is cleared, coloured by the cell's block.</summary>
public class BlockDestroy : Recycler
{
    /// <summary>Set by the daily game: every burst is wood.</summary>
    public static bool sDailyMode;

    public ParticleSystem[] particles = [];
    public ParticleSystem? smoke;
    public ParticleSystem? stoneRenderer;
    public Color[] colors = [];
    public int colorIdx = -1;

    static BlockDestroy() => Host.RegisterStaticReset(static () => sDailyMode = false);

    public void Play(int blockID) { }

    public static int GetColorIndex(int blockID) => 0;
}
