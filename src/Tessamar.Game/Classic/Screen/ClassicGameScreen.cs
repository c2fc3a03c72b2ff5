using System.Globalization;
using System.Text;
using Tessamar.Engine.Core;
using Tessamar.Game.Board;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;
using Tessamar.Game.Screens;
using Tessamar.Game.Spawn;

namespace Tessamar.Game.Classic.Screen;

/// <summary>
/// The classic game screen as the screen stack and the board see it: it starts a new or a saved game
/// of its mode, closes the game, and keeps that mode's unfinished game under the mode's name.
/// </summary>
public sealed class ClassicGameScreen : Component, IGameScreen, IGameProgress, IProgressKeeper
{
    public GameBoardGenerator? generator;
    public GamePlay? game;
    public BlockShapeSpawner? spawner;

    public Mode gameMode { get; private set; } = Mode.ClassicMode;

    public static string KeyOf(Mode mode) => mode switch
    {
        Mode.Tile8x8Mode => MyDefine.PPKEY_GAME_Tile8x8,
        Mode.DailyMode => MyDefine.PPKEY_GAME_DAILY,
        _ => MyDefine.PPKEY_GAME_CLASSIC,
    };

    public bool LoadGame(Mode mode)
    {
        if (generator == null) return false;
        generator.LoadGame(mode);
        return generator.previousSessionData != null;
    }

    public void NewGame(Mode mode) => generator?.NewGame(mode);

    public void CloseGame() => game?.CloseRoutine();

    /// <summary>The saved game of <paramref name="mode"/>, which becomes this screen's mode. A record
    /// that cannot be read counts as no saved game (it is logged and left in place).</summary>
    public GameSessionData? GetPreviousSessionData(Mode mode)
    {
        gameMode = mode;
        var status = EncryptedRecord.Read<GameSessionData>(Host.Store, KeyOf(mode), out var record, out var error);
        if (status == RecordReadStatus.Unreadable) GameLog.Error($"The saved {KeyOf(mode)} game cannot be read ({error}); a new game starts.");
        return status == RecordReadStatus.Read ? record : null;
    }

    public void SaveGame(GameSessionData? data)
    {
        if (data != null) EncryptedRecord.Write(Host.Store, KeyOf(gameMode), data);
    }

    public void ClearProgress()
    {
        Host.Store.DeleteKey(KeyOf(gameMode));
        Host.Store.Save();
    }

    /// <summary>Fills the snapshot from the live board, slots, score and counters.</summary>
    public void SetGameSessionData(GameSessionData? data)
    {
        var gp = game;
        if (data == null || gp == null) return;
        data.blockGridInfo.Clear();
        data.blockItemInfo.Clear();
        var rows = gp.BoardRows;
        var cols = gp.BoardColumns;
        var ids = new StringBuilder();
        var items = new StringBuilder();
        for (var r = 0; r < rows; r++)
        {
            ids.Clear();
            items.Clear();
            for (var c = 0; c < cols; c++)
            {
                var block = gp.GetBlock(r, c);
                if (c > 0)
                {
                    ids.Append(',');
                    items.Append(',');
                }
                ids.Append((block?.blockID ?? -1).ToString(CultureInfo.InvariantCulture));
                items.Append(((int)(block?.itemtype ?? FISH_TYPE.NONE)).ToString(CultureInfo.InvariantCulture));
            }
            data.blockGridInfo.Add(ids.ToString());
            data.blockItemInfo.Add(items.ToString());
        }
        var supply = spawner ?? gp.Spawner;
        data.shapeInfo = supply?.GetAllOnBoardShapeNames() ?? "";
        data.keepShapeInfo = supply?.GetKeepShapeId() ?? -1;
        data.TotalRescueDone = gp.TotalRescueDone;
        data.breakingLineBlocks.Clear();
        foreach (var block in gp.breakLineBlocks)
            data.breakingLineBlocks.Add(string.Create(CultureInfo.InvariantCulture, $"{block.rowID},{block.columnID}"));
        data.score = ScoreManager.Instance?.GetScore() ?? 0;
        data.shownRecordBreaking = gp.shownRecordBreaking;
        data.rotaionButtonStatus = supply is { bRotate: true } ? 1 : 0;
    }
}
