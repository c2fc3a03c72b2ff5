using Tessamar.Engine.Storage;
using Tessamar.Game.Frame;
using Tessamar.Game.Frame.Bench;
using Tessamar.Game.Persistence;

namespace Tessamar.Monkey;

/// <summary>What the player's record holds when a run starts.</summary>
public enum StartRecord
{
    /// <summary>A first start: nothing stored.</summary>
    Empty,

    /// <summary>A player of some weeks: tutorial and help seen, the 8 × 8 game open, items unlocked
    /// and in stock, a few fish, a high level.</summary>
    Seasoned,

    /// <summary>The seasoned player with an unfinished classic game saved, as a quit in the middle of
    /// play leaves it (made by playing a few turns and pausing).</summary>
    SavedGame,
}

public static class StartRecords
{
    public static StartRecord ForSeed(int seed) => (StartRecord)(((seed % 3) + 3) % 3);

    /// <summary>A store holding the seasoned player's record.</summary>
    public static MemorySettingsStore Seasoned()
    {
        var store = new MemorySettingsStore();
        ClassicTable.PrepareStore(store);
        store.SetInt(MyDefine.PPKEY_IS_TUTORIAL_DONE, 1);
        var record = new GameData
        {
            level = 14,
            exp = 120,
            isKeepLocked = false,
            isUndoItemLocked = false,
            isRotationItemLocked = false,
            isBlock3x3ItemLocked = false,
            isFirstExplainPopUp = false,
            isJewelFirstExplain = false,
            bestScore = 15_400,
            bestScore8x8 = 4_200,
            bestScoreCount = 9,
            gainedFishCount = 5,
            itemData = new ItemData { undoItemCount = 3, rotaionItemCount = 3, keepKeyItemCount = 4 },
        };
        EncryptedRecord.Write(store, MyDefine.PPKEY_SAVE_DATA, record);
        store.Save();
        return store;
    }
}
