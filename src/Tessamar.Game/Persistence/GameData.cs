namespace Tessamar.Game.Persistence;

/// <summary>
/// The player record. The stored text lists these fields in exactly this order under exactly these
/// names, so neither may change.
/// </summary>
public sealed class GameData
{
    public int level = 1;
    public int exp;
    public bool isKeepLocked = true;
    public bool isUndoItemLocked = true;
    public bool isRotationItemLocked = true;
    public bool isBlock3x3ItemLocked = true;
    public bool isNewToy;
    public bool isDailyMissionComplete;
    public bool isFirstExplainPopUp = true;
    public bool isJewelFirstExplain = true;
    public int bestScore;
    public int bestScore8x8;
    public int dailyWinCount;
    public bool isAdFree;
    public int dailyRewardTime;
    public int bestScoreCount;
    public bool isStoreRateClicked;
    public int gainedFishCount = 1;
    public ItemData itemData = new();
    public CreateLevelData dailyLevelData = new();
    public List<string> dailyLevelNumber = [];
    public List<int> dailyModeData = [];
    public int showRefreshAdCount;
    public int showRoateAdCount;
}
