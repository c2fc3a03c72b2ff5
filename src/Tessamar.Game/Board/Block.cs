using Tessamar.Engine.Hosting;

namespace Tessamar.Game.Board;

public partial class Block : Tessamar.Engine.Core.Component
{
    /// <summary>Cell-clearing actions in progress; the board is still when it is 0.</summary>
    public static int sClearActionCount;

    static Block() => Host.RegisterStaticReset(static () => sClearActionCount = 0);
}
