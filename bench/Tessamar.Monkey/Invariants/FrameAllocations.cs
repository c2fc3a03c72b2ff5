using Tessamar.Game.Board;
using Tessamar.Game.Play;
using Tessamar.Game.Frame;

namespace Tessamar.Monkey.Invariants;

/// <summary>
/// Allocations stay bounded: no frame allocates more than <see cref="FRAME_LIMIT"/>, and a board game
/// left alone at rest allocates at most <see cref="REST_LIMIT"/> over the quiet frames once its pools
/// have grown (frames that save the store aside; from <see cref="OPEN_SECONDS"/> after it opened and <see cref="SETTLE_SECONDS"/> after the board came to rest). (The run also checks that the live heap does not keep growing.)
/// </summary>
public sealed class FrameAllocations : Invariant
{
    public const long FRAME_LIMIT = 32L << 20;
    public const long REST_LIMIT = 16L << 10;

    /// <summary>Seconds a game must have been open before its frames count: the board's reveal and
    /// the first deal fill the pools.</summary>
    public const double OPEN_SECONDS = 3;

    /// <summary>Seconds the board must have been at rest before its frames count: the end of a turn
    /// (the deal, the status check, the snapshot) may still take from the pools.</summary>
    public const double SETTLE_SECONDS = 0.75;

    private BoardPlay? _game;
    private double _gameSince;
    private double _restSince;
    private long _restBytes;
    private int _saves;
    private int _restFrames;

    public override string Name => "allocations stay bounded once pools have grown";

    public override string? AfterFrame(MonkeyWorld world)
    {
        if (world.LastFrameBytes > FRAME_LIMIT) return $"one frame allocated {world.LastFrameBytes:N0} bytes";
        var now = world.Host.Clock.Time;
        if (BoardPlay.Current != _game)
        {
            _game = BoardPlay.Current;
            _gameSince = now;
        }
        // A save (a reward paid out while the game sits still) writes its record as text: that
        // allocates by nature and is not play.
        var saved = world.Store.SaveCount != _saves;
        _saves = world.Store.SaveCount;
        if (saved) return null;
        if (!world.Resting || Block.sClearActionCount != 0 || EffectManager.AnyFlagSet)
        {
            _restSince = now;
            return null;
        }
        // A game that has just opened, or a turn that has just ended, is still filling its pools.
        if (_game != null && now - _gameSince >= OPEN_SECONDS && now - _restSince >= SETTLE_SECONDS)
        {
            _restBytes += world.LastFrameBytes;
            _restFrames++;
        }
        return null;
    }

    public override string? WhenQuiet(MonkeyWorld world)
    {
        var bytes = _restBytes;
        var frames = _restFrames;
        _restBytes = 0;
        _restFrames = 0;
        return bytes > REST_LIMIT ? $"{frames} frames of a game at rest allocated {bytes:N0} bytes" : null;
    }
}
