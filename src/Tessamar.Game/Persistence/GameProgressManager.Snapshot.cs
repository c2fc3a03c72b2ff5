using Tessamar.Game.Classic;
using Tessamar.Game.Play;
using Tessamar.Game.Spawn;
using static Tessamar.Game.Persistence.SessionRows;

namespace Tessamar.Game.Persistence;

// Filling the snapshot from the live game.
public sealed partial class GameProgressManager
{
    /// <summary>Fills <paramref name="data"/> from the running 10 × 10 or 8 × 8 game; nothing without
    /// a record or a game.</summary>
    public void SetGameSessionData(GameSessionData? data)
    {
        var game = BoardPlay.Current;
        if (data == null || game == null) return;
        _latest = data;

        var rows = game.BoardRows;
        var columns = game.BoardColumns;
        // The numbers only: the texts are written with the record.
        var snapshot = data.snapshot ??= new SessionSnapshot();
        snapshot.CaptureBoard(game.blockGrid, rows, columns);

        var spawner = game.Spawner ?? BlockShapeSpawner.Instance;
        var shapes = snapshot.ShapeIds;
        shapes.Clear();
        spawner?.GetAllOnBoardShapeIds(shapes);
        data.keepShapeInfo = spawner?.GetKeepShapeId() ?? -1;
        snapshot.CaptureBreaking(game.breakLineBlocks);
        data.score = ScoreManager.Instance?.GetScore() ?? 0;
        game.CaptureSession(data);
        data.rotaionButtonStatus = spawner is { bRotate: true } ? 1 : 0;
        Checkpoint(data);
    }

    /// <summary>
    /// Fills <paramref name="data"/> from the running daily game: its board with jewels, pending line
    /// cells, jewel counters, offered shapes and level score. The classic-only fields are left as they
    /// are. Nothing without a record or a daily game.
    /// </summary>
    public void SetDailyGameSessionData(GameSessionData? data)
    {
        if (data == null || !HasHost) return;
        var daily = Host.Scene.FindFirst<IDailyGameSession>();
        if (daily == null) return;
        _latest = data;

        var grid = daily.SessionGrid;
        var rows = daily.SessionRows;
        var columns = daily.SessionColumns;
        WriteBoard(data.blockGridInfo, grid, rows, columns, CellValue.BlockId);
        WriteBoard(data.blockItemInfo, grid, rows, columns, CellValue.Item);
        WriteBoard(data.blockJewelColor, grid, rows, columns, CellValue.Jewel);
        data.jewelcount.Clear();
        data.jewelcount.AddRange(daily.SessionJewelCounts);
        data.shapeInfo = daily.SessionShapeNames;
        WriteCells(data.breakingLineBlocks, daily.SessionPendingLines);
        data.score = daily.SessionScore;
        Checkpoint(data);
    }

    /// <summary>The shape text of three empty slots.</summary>
    public const string NO_SHAPES = "-1,-1,-1";
}
