using Tessamar.Game.Board;

namespace Tessamar.Game.Persistence;

/// <summary>
/// What the daily game shows the progress keeper when its snapshot is taken. The daily controller
/// provides it; without one the daily snapshot is left as it is.
/// </summary>
public interface IDailyGameSession
{
    /// <summary>The board, row by row from the top.</summary>
    List<Block> SessionGrid { get; }

    int SessionRows { get; }

    int SessionColumns { get; }

    /// <summary>Representative cells of completed lines not cleared yet.</summary>
    List<Block> SessionPendingLines { get; }

    /// <summary>The jewel counters of the level's goals.</summary>
    List<int> SessionJewelCounts { get; }

    /// <summary>The offered shapes as the daily spawner writes them.</summary>
    string SessionShapeNames { get; }

    /// <summary>The level score.</summary>
    int SessionScore { get; }
}
