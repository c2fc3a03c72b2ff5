using System.Collections;
using Tessamar.Engine.Core;
using Tessamar.Game.Board;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Classic.Screen;

/// <summary>
/// Developer entry for looking at the end of a classic game without playing one, for an "--open"
/// mode: "classic-rescue" starts a new game whose board, after the first deal, is full but for its
/// corners with three 2 × 2 squares offered, so nothing fits and the rescue is offered ("classic-over"
/// with no rescue left, so the game ends); "classic-items" unlocks the keep slot, undo and rotation
/// with a small stock first. They change the player record, so use a throwaway data folder.
/// </summary>
public sealed class ClassicPreview : Component
{
    public const string RescueMode = "classic-rescue";
    public const string GameOverMode = "classic-over";
    public const string ItemsMode = "classic-items";

    /// <summary>Shape colours the full board is painted with, in turn.</summary>
    private static readonly int[] s_colours = [0, 1, 3, 7, 8, 10, 12, 14, 23, 47];

    public bool noRescueLeft;

    public static bool IsPreview(string open) => open is RescueMode or GameOverMode;

    public static void UnlockItems()
    {
        var record = Persistence.GameDataManager.Instance?.gameData;
        if (record == null) return;
        record.isKeepLocked = false;
        record.isUndoItemLocked = false;
        record.isRotationItemLocked = false;
        record.itemData.keepKeyItemCount = 3;
        record.itemData.undoItemCount = 2;
        record.itemData.rotaionItemCount = 3;
    }

    /// <summary>Waits for the game's first deal, then leaves it without a move.</summary>
    public static void Attach(SceneObject host, bool noRescueLeft) =>
        host.AddComponent(new ClassicPreview { noRescueLeft = noRescueLeft });

    protected override void Start() => StartCoroutine(Prepare());

    private IEnumerator Prepare()
    {
        GamePlay? game = null;
        while ((game = GamePlay.Instance) == null || game.Spawner == null || !AllDealt(game)) yield return null;
        if (noRescueLeft) game.TotalRescueDone = game.MaxAllowedRescuePerGame;
        var rows = game.BoardRows;
        var cols = game.BoardColumns;
        for (var r = 0; r < rows; r++)
        for (var c = 0; c < cols; c++)
        {
            var corner = (r == 0 || r == rows - 1) && (c == 0 || c == cols - 1);
            if (!corner) game.GetBlock(r, c)?.ConvertToFilledBlock(s_colours[(r * 3 + c * 7) % s_colours.Length], false);
        }
        var spawner = game.Spawner;
        foreach (var slot in spawner.ShapeContainers) spawner.CreateShapeWithID(slot, 7, game.blockScale, false);
        yield return MyDefine.WAIT_SCEOND_50;
        spawner.CheckOnBoardShapeStatus();
        SceneObject.Destroy(this);
    }

    private static bool AllDealt(GamePlay game)
    {
        foreach (var slot in game.Spawner!.ShapeContainers)
            if (slot.shapeinfo == null) return false;
        return true;
    }
}
