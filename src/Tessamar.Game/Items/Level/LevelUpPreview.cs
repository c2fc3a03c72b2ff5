using Tessamar.Game.Persistence;

namespace Tessamar.Game.Items.Level;

/// <summary>
/// The developer preview <c>--open level-up</c>: the player stands one point before the end of the
/// current level with every box of it open and the items unlocked, so the first points of the new
/// game level up and the reward offer follows. It changes the player record.
/// </summary>
public static class LevelUpPreview
{
    public static void Prepare()
    {
        var data = GameDataManager.Instance;
        var levels = LevelManager.Instance;
        if (data == null || levels == null) return;
        var record = data.gameData;
        var row = levels.GetLevelData(record.level) ?? levels.GetLevelData(1);
        if (row == null) return;
        record.isUndoItemLocked = false;
        record.isRotationItemLocked = false;
        record.isKeepLocked = false;
        record.exp = row.goal - 1;
        data.SaveGameData();
    }
}
