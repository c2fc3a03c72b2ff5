using Tessamar.Engine.Storage;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;

namespace Tessamar.Monkey.Invariants;

/// <summary>
/// Every record a save writes reads back into an equal record: the stored text decrypts, parses and
/// writes out again to the same JSON, and the player record stored is the one the game holds.
/// </summary>
public sealed class RecordReloads : Invariant
{
    private string? _failure;
    private int _mainThread;

    public override string Name => "the stored record reloads into an equal record after each save";

    public override void Attach(MonkeyWorld world)
    {
        _mainThread = Environment.CurrentManagedThreadId;
        world.Store.Saved += OnSaved;
    }

    public override string? AfterFrame(MonkeyWorld world)
    {
        var failure = Interlocked.Exchange(ref _failure, null);
        return failure;
    }

    // Called under the store's lock, on the main thread or on the game's turn writer. The records the
    // game holds are the main thread's: they are compared only on a save made there.
    private void OnSaved(CheckedStore store, IReadOnlyList<string> keys)
    {
        var main = Environment.CurrentManagedThreadId == _mainThread;
        foreach (var key in keys)
        {
            if (Volatile.Read(ref _failure) != null) return;
            var failure = key switch
            {
                MyDefine.PPKEY_SAVE_DATA => Check<GameData>(store, key, main ? GameDataManager.Instance?.gameData : null),
                MyDefine.PPKEY_DAILY => Check<DailyData>(store, key, main ? GameDataManager.Instance?.dailyData : null),
                MyDefine.PPKEY_PLAY_COUNT => Check<PlayCount>(store, key, null),
                MyDefine.PPKEY_GAME_CLASSIC or MyDefine.PPKEY_GAME_Tile8x8 or MyDefine.PPKEY_GAME_DAILY =>
                    Check<GameSessionData>(store, key, null),
                _ => null,
            };
            if (failure != null) Interlocked.CompareExchange(ref _failure, failure, null);
        }
    }

    private static string? Check<T>(ISettingsStore store, string key, T? held) where T : class
    {
        var text = store.GetString(key, "");
        // A key deleted or emptied on purpose (a finished game) has nothing to read back.
        if (text.Length == 0) return null;
        var status = EncryptedRecord.Read<T>(store, key, out var record, out var error);
        if (status != RecordReadStatus.Read) return $"\"{key}\" reads back as {status} {error}";
        var stored = EncDec.Decrypt(text);
        var again = RecordJson.Serialize(record);
        if (again != stored) return $"\"{key}\" reads back different:\n  stored   {stored}\n  reloaded {again}";
        if (held != null && RecordJson.Serialize(held) is var now && now != stored)
            return $"\"{key}\" stored is not the record the game holds:\n  stored {stored}\n  held   {now}";
        return null;
    }
}
