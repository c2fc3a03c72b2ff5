/*
 * Overwrites an existing target record field by field, so the target can be written out later
 * while play goes on changing the source. The overloads nest: the player record passes its daily
 * level on to the level overload, and the statistics record passes each mode on to the mode
 * overload. Lists go through CopyList, which the unfinished game's own CopyFrom also uses, while
 * board cells are copied one by one. There is no shared state and no locking, so neither record
 * may be changed elsewhere while a copy runs.
 */
using Tessamar.Game.Statistics;

namespace Tessamar.Game.Persistence;

/// <summary>
/// Copies of the stored records for the save writer: every stored field, into the target's own
/// lists and cells, so a copy made during play allocates nothing once the target has grown. A field
/// added to a record must be added here too (a test compares the stored text of a copy with the
/// original's).
/// </summary>
internal static class RecordCopy
{
    /// <summary>
    /// The nested item and level records and the lists must be non-null on both sides, because they
    /// are filled in place and never created here. LoadGameData replaces missing ones in a loaded
    /// record.
    /// </summary>
    public static void Copy(GameData from, GameData to)
    {
        to.level = from.level;
        to.exp = from.exp;
        to.isKeepLocked = from.isKeepLocked;
        to.isUndoItemLocked = from.isUndoItemLocked;
        to.isRotationItemLocked = from.isRotationItemLocked;
        to.isBlock3x3ItemLocked = from.isBlock3x3ItemLocked;
        to.isNewToy = from.isNewToy;
        to.isDailyMissionComplete = from.isDailyMissionComplete;
        to.isFirstExplainPopUp = from.isFirstExplainPopUp;
        to.isJewelFirstExplain = from.isJewelFirstExplain;
        to.bestScore = from.bestScore;
        to.bestScore8x8 = from.bestScore8x8;
        to.dailyWinCount = from.dailyWinCount;
        to.isAdFree = from.isAdFree;
        to.dailyRewardTime = from.dailyRewardTime;
        to.bestScoreCount = from.bestScoreCount;
        to.isStoreRateClicked = from.isStoreRateClicked;
        to.gainedFishCount = from.gainedFishCount;
        to.itemData.undoItemCount = from.itemData.undoItemCount;
        to.itemData.rotaionItemCount = from.itemData.rotaionItemCount;
        to.itemData.keepKeyItemCount = from.itemData.keepKeyItemCount;
        Copy(from.dailyLevelData, to.dailyLevelData);
        CopyList(from.dailyLevelNumber, to.dailyLevelNumber);
        CopyList(from.dailyModeData, to.dailyModeData);
        to.showRefreshAdCount = from.showRefreshAdCount;
        to.showRoateAdCount = from.showRoateAdCount;
    }

    public static void Copy(CreateLevelData from, CreateLevelData to)
    {
        to.Name = from.Name;
        to.ShapeBlockListName = from.ShapeBlockListName;
        var cells = to.Tile;
        while (cells.Count < from.Tile.Count) cells.Add(new StartingObject());
        // Both lists must be equally long before the loop, which indexes the source by the
        // target's count. With 100 target cells and 64 in the source, nothing is added above and
        // the 36 from index 64 on are removed here.
        if (cells.Count > from.Tile.Count) cells.RemoveRange(from.Tile.Count, cells.Count - from.Tile.Count);
        for (var i = 0; i < cells.Count; i++)
        {
            // Values are copied into the target's own cell; storing the source's cell instead
            // would let later changes on the board's level reach the copy.
            var (source, cell) = (from.Tile[i], cells[i]);
            cell.blockType = source.blockType;
            cell.jewelColor = source.jewelColor;
            cell.color = source.color;
            cell.columnID = source.columnID;
            cell.rowID = source.rowID;
        }
        // The shape entries are never changed once read, so they are shared.
        CopyList(from.curShapeBlockList, to.curShapeBlockList);
        to.tileMode = from.tileMode;
        to.maxRows = from.maxRows;
        to.maxColumns = from.maxColumns;
        to.collectScore = from.collectScore;
        to.collectJewel = from.collectJewel;
        to.goalScore = from.goalScore;
        CopyList(from.jewels, to.jewels);
        CopyList(from.goalJewel, to.goalJewel);
        CopyList(from.jewelRate, to.jewelRate);
        to.doubleRate = from.doubleRate;
    }

    public static void Copy(DailyData from, DailyData to)
    {
        to.weekendStartDay = from.weekendStartDay;
        to.weekendGet = from.weekendGet;
        to.dailyGetDay = from.dailyGetDay;
        to.dailyGet = from.dailyGet;
        to.standardMonth = from.standardMonth;
        to.startDailyPlay = from.startDailyPlay;
        to.dailyResultDay = from.dailyResultDay;
    }

    public static void Copy(PlayStatistics from, PlayStatistics to)
    {
        Copy(from.classic, to.classic);
        Copy(from.tile8x8, to.tile8x8);
        Copy(from.daily, to.daily);
        // Emptied first, otherwise a month that is gone from the source would survive in a reused
        // target.
        to.dailyWinsByMonth.Clear();
        foreach (var (month, wins) in from.dailyWinsByMonth) to.dailyWinsByMonth[month] = wins;
    }

    private static void Copy(ModeStatistics from, ModeStatistics to)
    {
        to.gamesPlayed = from.gamesPlayed;
        to.bestScore = from.bestScore;
        to.linesCleared = from.linesCleared;
        to.bestCombo = from.bestCombo;
        to.mostLinesInOnePlacement = from.mostLinesInOnePlacement;
        to.rescuesUsed = from.rescuesUsed;
        to.undoUsed = from.undoUsed;
        to.rotationUsed = from.rotationUsed;
        to.keepUsed = from.keepUsed;
        to.block3x3Used = from.block3x3Used;
        CopyList(from.recentScores, to.recentScores);
    }

    /// <summary>
    /// Elements are copied by plain assignment, so those of a reference type end up shared between
    /// both lists; use this only for values or for objects that no longer change.
    /// </summary>
    public static void CopyList<T>(List<T> from, List<T> to)
    {
        // Clear keeps the list's capacity, which is what makes reuse free of allocation. The two
        // lists must be different objects: given the same one twice, this would empty it and leave
        // nothing to copy.
        to.Clear();
        for (var i = 0; i < from.Count; i++) to.Add(from[i]);
    }
}
