using Tessamar.Game.Play;
using Tessamar.Engine.Hosting;
using Tessamar.Engine.Storage;
using Tessamar.Game.Board;
using Tessamar.Game.Classic;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Persistence;

/// <summary>
/// Reads, writes and erases the unfinished game of one mode: one per game screen, created and
/// destroyed with it. The saved game is the encrypted compact JSON of <see cref="GameSessionData"/>
/// under the mode's name ("ClassicMode", "Tile8x8Mode", "DailyMode"). A stored game that cannot be
/// read counts as absent and is moved aside under "key.unreadable", never silently lost.
/// </summary>
public sealed partial class GameProgressManager : Singleton<GameProgressManager>, IGameProgress
{
    /// <summary>The mode whose saved game this screen handles; classic until told otherwise.</summary>
    public Mode gameMode { get; set; } = Mode.ClassicMode;

    // The record last filled or saved. The screen may go away by any path (home, a restart, the
    // window closing); whatever the order its parts are destroyed in, this keeper writes that record
    // once more on the way out. Erasing the saved game drops it.
    private GameSessionData? _latest;

    private ISettingsStore Store => Host.Store;

    // Writes each turn's snapshot to disk off the frame; made with the first snapshot.
    private TurnWriter? _writer;

    /// <summary>The end of a turn: the snapshot goes to disk now, off the frame (see <see cref="TurnWriter"/>).</summary>
    private void Checkpoint(GameSessionData data)
    {
        if (!HasHost) return;
        _writer ??= new TurnWriter(SaveWriter.Of(Store), GameLog.TracingPlay);
        _writer.Submit(data, KeyOf(gameMode));
    }

    /// <summary>Waits until every turn handed over has been written or tried; for tests.</summary>
    internal bool WaitForTurnWrites(TimeSpan timeout) => !HasHost || SaveWriter.Of(Store).WaitUntilIdle(timeout);

    /// <summary>Sets the mode and returns its saved game, or none when nothing readable is stored.</summary>
    public GameSessionData? GetPreviousSessionData(Mode mode)
    {
        gameMode = mode;
        var data = ReadSavedGame(Store, mode);
        if (data != null && GameLog.TracingPlay)
            GameLog.Info($"Continuing the saved game {TurnWriter.Digest(Store.GetString(KeyOf(mode)))}");
        return data;
    }

    /// <summary>Stores <paramref name="data"/> under the mode's name; the store is flushed by the next
    /// record save or by <see cref="SaveOnPause"/>.</summary>
    public void SaveGame(GameSessionData? data)
    {
        if (data == null || !HasHost) return;
        _latest = data;
        _writer?.Supersede();
        data.Settle();
        EncryptedRecord.Write(Store, KeyOf(gameMode), data);
    }

    /// <summary>Erases the mode's saved game and flushes the store.</summary>
    public void ClearProgress()
    {
        _latest = null;
        _writer?.Supersede();
        if (HasHost) DeleteSavedGame(Store, gameMode);
    }

    protected override void OnDestroy()
    {
        // The turn writer first, so nothing it still holds lands after the save on the way out.
        _writer?.Dispose();
        _writer = null;
        SaveGame(_latest);
        base.OnDestroy();
    }

    // ---------------------------------------------------------------- without a game screen

    /// <summary>The stored key of <paramref name="mode"/>'s unfinished game.</summary>
    public static string KeyOf(Mode mode) => mode switch
    {
        Mode.Tile8x8Mode => MyDefine.PPKEY_GAME_Tile8x8,
        Mode.DailyMode => MyDefine.PPKEY_GAME_DAILY,
        _ => MyDefine.PPKEY_GAME_CLASSIC,
    };

    /// <summary>Whether a saved game of <paramref name="mode"/> can be read: the home screen offers
    /// "continue" exactly then.</summary>
    public static bool HasSavedGame(Mode mode) =>
        Host.Current is { } host && ReadSavedGame(host.Store, mode) != null;

    /// <summary>
    /// The saved game of <paramref name="mode"/>, or none when nothing is stored. A value that cannot
    /// be decrypted or parsed, or whose board is not one of its mode, is moved aside (kept under "key.unreadable"), logged, and counts as
    /// absent, so the player gets a new game rather than a crash or a corrupted board.
    /// </summary>
    public static GameSessionData? ReadSavedGame(ISettingsStore store, Mode mode)
    {
        var key = KeyOf(mode);
        var status = EncryptedRecord.Read<GameSessionData>(store, key, out var data, out var error);
        switch (status)
        {
            case RecordReadStatus.Missing:
                return null;
            case RecordReadStatus.Read:
                var repaired = Repair(data!);
                if (SessionBoardCheck.Problem(repaired, mode) is not { } problem) return repaired;
                status = RecordReadStatus.Unreadable;
                error = problem;
                break;
        }
        var aside = EncryptedRecord.KeepAside(store, key, MyDefine.GetCurrentUnixTimestamp());
        store.DeleteKey(key);
        var reason = status == RecordReadStatus.Null ? "it holds no record" : error;
        GameLog.Error($"The unfinished game under \"{key}\" could not be read ({reason}); it was kept under \"{aside}\" and a new game starts.");
        return null;
    }

    /// <summary>Erases the saved game of <paramref name="mode"/> and has the store saved soon.</summary>
    public static void DeleteSavedGame(ISettingsStore store, Mode mode)
    {
        store.DeleteKey(KeyOf(mode));
        SaveWriter.Of(store).Request();
    }

    /// <summary>
    /// The window is being minimised or closed: writes the open game's snapshot of its last completed
    /// turn and flushes the store, so the game survives the process ending. Does nothing when no
    /// game screen is open.
    /// </summary>
    public static void SaveOnPause()
    {
        var host = Host.Current;
        if (host == null) return;
        if (BoardPlay.Current is { IsDestroyed: false } game) game.SaveProgress();
        else if (Instance is { } keeper) keeper.SaveGame(keeper._latest);
        else return;
        SaveWriter.Of(host.Store).Flush();
    }

    // Lists written as null (by hand or by damage) would break the board's restore; read them as empty.
    private static GameSessionData Repair(GameSessionData data)
    {
        data.blockGridInfo = NoNulls(data.blockGridInfo);
        data.blockItemInfo = NoNulls(data.blockItemInfo);
        data.blockJewelColor = NoNulls(data.blockJewelColor);
        data.breakingLineBlocks = NoNulls(data.breakingLineBlocks);
        data.shapeInfo ??= "";
        data.jewelcount ??= [];
        return data;
    }

    private static List<string> NoNulls(List<string>? list)
    {
        if (list == null) return [];
        for (var i = 0; i < list.Count; i++) list[i] ??= "";
        return list;
    }
}
