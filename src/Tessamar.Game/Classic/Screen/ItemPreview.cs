using System.Collections;
using Tessamar.Engine.Core;
using Tessamar.Game.Board;
using Tessamar.Game.Frame;
using Tessamar.Game.Screens;

namespace Tessamar.Game.Classic.Screen;

/// <summary>
/// Developer entries for looking at the items without playing up to them, for an "--open" mode: a
/// new classic game of a fresh record that, once dealt, shows one first-use guide
/// ("classic-guide-undo", "-rotation", "-keep", "-3x3", "-3x3-board" for its second part, and
/// "-3x3-explain" for the bomb's one-time explanation once it is unlocked), or
/// keeps setting off one blast on a full board ("classic-blast-bomb", "classic-blast-line") so a
/// screenshot at any moment catches one under way. They change the player record, so use a
/// throwaway data folder.
/// </summary>
public sealed class ItemPreview : Component
{
    public const string GuidePrefix = "classic-guide-";
    public const string BlastPrefix = "classic-blast-";

    /// <summary>Seconds between two blasts of a blast preview.</summary>
    public const float BLAST_PERIOD = 1.6f;

    private static readonly int[] s_colours = [0, 1, 3, 7, 8, 10, 12, 14, 23, 47];

    public string mode = "";

    private static readonly string[] s_modes =
    [
        GuidePrefix + "undo", GuidePrefix + "rotation", GuidePrefix + "keep", GuidePrefix + "3x3", GuidePrefix + "3x3-board",
        GuidePrefix + "3x3-explain", BlastPrefix + "bomb", BlastPrefix + "line",
    ];

    /// <summary>Exactly one of the preview modes.</summary>
    public static bool IsKnown(string open) => Array.IndexOf(s_modes, open) >= 0;

    public static bool IsPreview(string open) =>
        open.StartsWith(GuidePrefix, StringComparison.Ordinal) || open.StartsWith(BlastPrefix, StringComparison.Ordinal);

    /// <summary>Opens a new classic game and the preview over it.</summary>
    public static void Start(StackManager stack, string open)
    {
        if (open.StartsWith(BlastPrefix, StringComparison.Ordinal)
            && Persistence.GameDataManager.Instance?.gameData is { } record)
        {
            // The blasts' points would reach the level gauge's first box (a first-use guide over the
            // board), a new best and a fish: the items open, the top level, a best out of reach.
            ClassicPreview.UnlockItems();
            record.bestScore = 999_999;
            record.gainedFishCount = Persistence.GameDataManager.MAX_GAINED_FISH;
        }
        stack.Activate10x10GamePlay(true);
        stack.SceneObject.AddComponent(new ItemPreview { mode = open });
    }

    protected override void Start() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        GamePlay? game;
        while ((game = GamePlay.Instance) == null || game.Spawner == null || !Dealt(game)) yield return null;
        yield return MyDefine.WAIT_SCEOND_30;
        var ui = game.gamePlayUI!;
        switch (mode)
        {
            case GuidePrefix + "undo":
                ui.ShowUndoGuide();
                break;
            case GuidePrefix + "rotation":
                ui.ShowRotationGuide();
                break;
            case GuidePrefix + "keep":
                ui.ShowKeepGuide();
                break;
            case GuidePrefix + "3x3":
            case GuidePrefix + "3x3-board":
            case GuidePrefix + "3x3-explain":
                if (mode.EndsWith("-explain", StringComparison.Ordinal) && Persistence.GameDataManager.Instance is { } data)
                    data.gameData.isBlock3x3ItemLocked = false;
                Fill(game, 0.55);
                game.Spawner.CreateShapeWithID(game.Spawner.ShapeContainers[1], 12, game.blockScale, false);
                yield return MyDefine.WAIT_SCEOND_50;
                game.Block3x3ItemAdBtnClick();
                if (mode.EndsWith("-board", StringComparison.Ordinal))
                {
                    yield return MyDefine.WAIT_SCEOND_100;
                    ui.block3x3Guide?.OnFirstPageButtonPressed();
                }
                break;
            case BlastPrefix + "bomb":
            case BlastPrefix + "line":
                var bomb = mode.EndsWith("bomb", StringComparison.Ordinal);
                while (true)
                {
                    Fill(game, 1.0);
                    var at = game.GetBlock(bomb ? 4 : 5, bomb ? 5 : 4);
                    if (at != null)
                    {
                        at.SetItem(bomb ? FISH_TYPE.BOMB_4 : FISH_TYPE.LINE_3);
                        Block.sClearActionCount++;
                        at.ClearBlock();
                    }
                    yield return new Engine.Routines.WaitForSeconds(BLAST_PERIOD);
                }
        }
    }

    // Fills about that share of the cells, the same ones each time; lines are never checked here.
    private static void Fill(GamePlay game, double share)
    {
        for (var r = 0; r < game.BoardRows; r++)
        for (var c = 0; c < game.BoardColumns; c++)
        {
            var cell = game.GetBlock(r, c);
            if (cell == null) continue;
            var keep = share >= 1.0 || ((r * 7 + c * 3) % 10) < share * 10;
            if (keep) cell.ConvertToFilledBlock(s_colours[(r * 3 + c * 7) % s_colours.Length], false);
        }
    }

    private static bool Dealt(GamePlay game)
    {
        foreach (var slot in game.Spawner!.ShapeContainers)
            if (slot.shapeinfo == null) return false;
        return true;
    }
}
