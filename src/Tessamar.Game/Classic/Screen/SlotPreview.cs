using System.Collections;
using System.Globalization;
using Tessamar.Engine.Core;
using Tessamar.Game.Screens;

namespace Tessamar.Game.Classic.Screen;

/// <summary>
/// Developer entry for looking at chosen shapes in the slots, for an "--open" mode
/// "slots:10|8:A,B,C[:K]": a new game on that board whose first deal is replaced by the shapes A, B
/// and C (and K in the keep slot, which is then unlocked with the other items), logged as a deal.
/// It changes the player record, so use a throwaway data folder.
/// </summary>
public sealed class SlotPreview : Component
{
    public const string Prefix = "slots:";

    public int[] shapes = [];
    public int keep = -1;

    /// <summary>Board size, the three shapes and the keep shape (-1 for none) of a "slots:" mode;
    /// none for any other text.</summary>
    public static (int Board, int[] Shapes, int Keep)? Parse(string open)
    {
        ArgumentNullException.ThrowIfNull(open);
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
        if (mode.Board == 10) stack.Activate10x10GamePlay(true);
        else stack.Activate8x8GamePlay(true);
        stack.SceneObject.AddComponent(new SlotPreview { shapes = mode.Shapes, keep = mode.Keep });
        return true;
    }

    protected override void Start() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        GamePlay? game;
        while ((game = GamePlay.Instance) == null || game.Spawner == null || !ClassicPreview.AllDealt(game)) yield return null;
        var spawner = game.Spawner;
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
}
