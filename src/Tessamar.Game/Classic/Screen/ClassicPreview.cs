using System.Collections;
using Tessamar.Engine.Core;
using Tessamar.Game.Board;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Classic.Screen;

/// <summary>
/// Developer entry for looking at the end of a classic game without playing one, for an "--open"
/// mode: "classic-rescue" starts a new game whose board, after the first deal, is full but for its
/// corners with three 2 × 2 squares offered, so nothing fits and the rescue is offered ("classic-over"
/// with no rescue left, so the game ends; "classic-over:SCORE" ends it with that score); "classic-items" unlocks the keep slot, undo and rotation
/// with a small stock first; "classic-combo:LINES:COLUMN" scores a five-cell drop completing LINES lines
/// at COLUMN of the middle row and then stops every animation a second later, with the combo banner
/// and the floating score held where a player sees them at their fullest. They change the player
/// record, so use a throwaway data folder.
/// </summary>
public sealed class ClassicPreview : Component
{
    public const string RescueMode = "classic-rescue";
    public const string GameOverMode = "classic-over";
    public const string ItemsMode = "classic-items";
    public const string ComboMode = "classic-combo";

    /// <summary>Seconds after the score at which a combo preview holds everything: the banner has grown
    /// and the floating score is at the top of its hop, not yet fading.</summary>
    public const float COMBO_HOLD_AT = 0.5f;

    /// <summary>Shape colours the full board is painted with, in turn.</summary>
    private static readonly int[] s_colours = [0, 1, 3, 7, 8, 10, 12, 14, 23, 47];

    public bool noRescueLeft;
    public int comboLines = -1;
    public int comboColumn;

    public int startScore;

    public static bool IsPreview(string open) =>
        open is RescueMode or GameOverMode || ParseCombo(open) != null || ParseOverScore(open) != null;

    /// <summary>The score of a "classic-over:SCORE" mode; none for any other text.</summary>
    public static int? ParseOverScore(string open)
    {
        var parts = open.Split(':');
        return parts.Length == 2 && parts[0] == GameOverMode
            && int.TryParse(parts[1], System.Globalization.CultureInfo.InvariantCulture, out var score) && score >= 0
            ? score
            : null;
    }

    /// <summary>Lines and column of a "classic-combo:LINES:COLUMN" mode; none for any other text.</summary>
    public static (int Lines, int Column)? ParseCombo(string open)
    {
        var parts = open.Split(':');
        if (parts.Length != 3 || parts[0] != ComboMode) return null;
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        if (!int.TryParse(parts[1], inv, out var lines) || !int.TryParse(parts[2], inv, out var column)) return null;
        return lines is >= 0 and <= 6 && column is >= 0 and <= 9 ? (lines, column) : null;
    }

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
        // At the start of the top level the gauge's boxes and level-up are thousands of points away,
        // so a preview game is not interrupted by a reward offer.
        if (Items.Level.LevelManager.Instance is { } levels && levels.GetMaxLevel() > 0)
        {
            record.level = levels.GetMaxLevel();
            record.exp = 0;
        }
    }

    /// <summary>Waits for the game's first deal, then leaves it without a move.</summary>
    public static void Attach(SceneObject host, string open)
    {
        var combo = ParseCombo(open);
        host.AddComponent(new ClassicPreview
        {
            noRescueLeft = open == GameOverMode || ParseOverScore(open) != null,
            startScore = ParseOverScore(open) ?? 0,
            comboLines = combo?.Lines ?? -1,
            comboColumn = combo?.Column ?? 0,
        });
    }

    protected override void Start() => StartCoroutine(Prepare());

    private IEnumerator Prepare()
    {
        GamePlay? game = null;
        while ((game = GamePlay.Instance) == null || game.Spawner == null || !AllDealt(game)) yield return null;
        if (comboLines >= 0)
        {
            // The combo's points would open the level gauge's first box and win a fish; a first-use
            // guide or a fish reveal over the banner is not what this preview shows.
            if (Persistence.GameDataManager.Instance?.gameData is { } record)
            {
                record.isUndoItemLocked = record.isRotationItemLocked = record.isKeepLocked = false;
                record.gainedFishCount = Persistence.GameDataManager.MAX_GAINED_FISH;
            }
            yield return ShowCombo(game);
            yield break;
        }
        if (noRescueLeft) game.TotalRescueDone = game.MaxAllowedRescuePerGame;
        if (startScore > 0) ScoreManager.Instance?.AddScore(startScore, false, 0, false, false, false);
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

    private IEnumerator ShowCombo(GamePlay game)
    {
        yield return MyDefine.WAIT_SCEOND_50;
        if (game.GetBlock(game.BoardRows / 2, comboColumn) is { } cell) game.posOflastPlacedShape = cell.SceneObject.Position;
        var points = 50 + comboLines * (comboLines + 1) * 50;
        // No experience and a best out of reach: a level-up box, the record banner or a new fish
        // would cover what this preview is for.
        if (Persistence.GameDataManager.Instance?.gameData is { } record) record.bestScore = 999_999;
        ScoreManager.Instance?.AddScore(points, false, comboLines, true, false, false);
        var end = Host.Clock.Time + COMBO_HOLD_AT;
        while (Host.Clock.Time < end) yield return null;
        Host.Tweens.KillAll();
        SceneObject.Destroy(this);
    }

    /// <summary>Every slot holds a shape: the game has made its first deal.</summary>
    internal static bool AllDealt(GamePlay game)
    {
        foreach (var slot in game.Spawner!.ShapeContainers)
            if (slot.shapeinfo == null) return false;
        return true;
    }
}
