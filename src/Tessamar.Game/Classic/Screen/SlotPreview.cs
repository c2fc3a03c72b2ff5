using System.Collections;
using System.Globalization;
using Tessamar.Engine.Core;
using Tessamar.Game.Screens;

namespace Tessamar.Game.Classic.Screen;

/// <summary>
/// Developer entry for looking at chosen shapes in the slots, for an "--open" mode
/// "slots:10|8:A,B,C[:K]": a new game on that board whose first deal is replaced by the shapes A, B
/// and C (and K in the keep slot, which is then unlocked with the other items), logged as a deal.
/// "classic-looks" deals a 2 × 2 square, the 3 × 3 square and a single cell onto a full 10 × 10 board
/// whose only room for the square is its top-left corner (so lifting the square shows its hint, and
/// dropping it there would clear rows 0 and 1 and columns 0 and 1, whose purple is the nearest colour
/// to the square's cobalt) with four single holes elsewhere: every look of a drag on one board, and the
/// 3 × 3 greyed beside it (cell 5,5 is of its red, 5,6 of the square's cobalt). They change the player
/// record, so use a throwaway data folder.
/// </summary>
public sealed class SlotPreview : Component
{
    public const string Prefix = "slots:";
    public const string LooksMode = "classic-looks";

    /// <summary>The looks board: its empty cells, and the shapes whose colours it is painted with.</summary>
    public static readonly (int Row, int Col)[] LooksHoles = [(0, 0), (0, 1), (1, 0), (1, 1), (4, 5), (6, 2), (8, 7), (3, 8)];
    public const int LOOKS_LINE_SHAPE = 12;
    public const int LOOKS_SQUARE = 7;
    private static readonly int[] s_looksColours = [0, 1, 3, 8, 10, 14, 23, 47];

    public int[] shapes = [];
    public int keep = -1;
    public bool looks;

    /// <summary>Board size, the three shapes and the keep shape (-1 for none) of a "slots:" mode;
    /// none for any other text.</summary>
    public static (int Board, int[] Shapes, int Keep)? Parse(string open)
    {
        ArgumentNullException.ThrowIfNull(open);
        if (open == LooksMode) return (10, [LOOKS_SQUARE, 18, 0], -1);
        var parts = open.Split(':');
        if (parts.Length is < 3 or > 4 || parts[0] + ":" != Prefix || parts[1] is not ("10" or "8")) return null;
        var ids = parts[2].Split(',');
        if (ids.Length != 3) return null;
        var shapes = new int[3];
        for (var i = 0; i < 3; i++)
            if (!TryId(ids[i], out shapes[i])) return null;
        var keep = -1;
        if (parts.Length == 4 && !TryId(parts[3], out keep)) return null;
        return (parts[1] == "10" ? 10 : 8, shapes, keep);
    }

    private static bool TryId(string text, out int id) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out id)
        && Content.ShapeCatalog.Default.Contains(id);

    /// <summary>Opens the game and the preview over it; false when <paramref name="open"/> is no such mode.</summary>
    public static bool Start(StackManager stack, string open)
    {
        ArgumentNullException.ThrowIfNull(stack);
        if (Parse(open) is not { } mode) return false;
        if (mode.Keep >= 0) ClassicPreview.UnlockItems();
        // The first game's help would keep a slot's shape moving under the look being shown.
        stack.Host.Store.SetInt(Frame.MyDefine.PPKEY_IS_BASIC_HELP_SHOWN, 1);
        if (mode.Board == 10) stack.Activate10x10GamePlay(true);
        else stack.Activate8x8GamePlay(true);
        stack.SceneObject.AddComponent(new SlotPreview { shapes = mode.Shapes, keep = mode.Keep, looks = open == LooksMode });
        return true;
    }

    protected override void Start() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        GamePlay? game;
        while ((game = GamePlay.Instance) == null || game.Spawner == null || !ClassicPreview.AllDealt(game)) yield return null;
        var spawner = game.Spawner;
        if (looks) PaintLooksBoard(game);
        for (var i = 0; i < spawner.ShapeContainers.Length; i++)
        {
            var slot = spawner.ShapeContainers[i];
            spawner.RefreshFillShapeContainerChoiceShapeContainer(slot);
            spawner.CreateShapeWithID(slot, shapes[i], game.blockScale, false);
        }
        if (keep >= 0 && spawner.ShapeKeep is { } keepSlot)
        {
            spawner.RefreshFillShapeContainerChoiceShapeContainer(keepSlot);
            spawner.CreateShapeWithID(keepSlot, keep, game.blockScaleKeep, false);
        }
        spawner.TraceDeal();
        spawner.CheckOnBoardShapeStatus();
        SceneObject.Destroy(this);
    }

    private static void PaintLooksBoard(GamePlay game)
    {
        for (var r = 0; r < game.BoardRows; r++)
        for (var c = 0; c < game.BoardColumns; c++)
        {
            if (Array.IndexOf(LooksHoles, (r, c)) >= 0 || game.GetBlock(r, c) is not { } cell) continue;
            var id = r < 2 || c < 2 ? LOOKS_LINE_SHAPE : (r, c) == (5, 5) ? 18 : (r, c) == (5, 6) ? LOOKS_SQUARE
                : s_looksColours[(r * 3 + c * 7) % s_looksColours.Length];
            cell.ConvertToFilledBlock(id, false);
        }
    }
}
