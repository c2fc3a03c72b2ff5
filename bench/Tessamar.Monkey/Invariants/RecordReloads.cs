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

    public override string Name => "the stored record reloads into an equal record after each save";

    public override void Attach(MonkeyWorld world) => world.Store.Saved += OnSaved;

    public override string? AfterFrame(MonkeyWorld world)
    {
        var failure = _failure;
        _failure = null;
        return failure;
    }

    private void OnSaved(CheckedStore store, IReadOnlyList<string> keys)
    {
        foreach (var key in keys)
        {
            if (_failure != null) return;
            _failure = key switch
            {
                MyDefine.PPKEY_SAVE_DATA => Check<GameData>(store, key, GameDataManager.Instance?.gameData),
                MyDefine.PPKEY_DAILY => Check<DailyData>(store, key, GameDataManager.Instance?.dailyData),
                MyDefine.PPKEY_PLAY_COUNT => Check<PlayCount>(store, key, null),
                MyDefine.PPKEY_GAME_CLASSIC or MyDefine.PPKEY_GAME_Tile8x8 or MyDefine.PPKEY_GAME_DAILY =>
                    Check<GameSessionData>(store, key, null),
                _ => null,
            };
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
