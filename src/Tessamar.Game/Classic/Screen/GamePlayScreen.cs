using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Game.Board;
using Tessamar.Game.Classic.Help;
using Tessamar.Game.Persistence;
using Tessamar.Game.Screens;
using Tessamar.Game.Spawn;

namespace Tessamar.Game.Classic.Screen;

/// <summary>
/// Builds the classic game screen ("GamePlay", for 10 × 10 and 8 × 8): the top bar with pause, score
/// and best score; the board panel; the three slots, the keep slot and the item buttons; the effect
/// layer; and the rescue offer. Board and slots share one scaled play area, so a lifted shape at
/// scale 1 lines up with the board's cells.
/// </summary>
public static partial class GamePlayScreen
{
    /// <summary>Scale of the play area (board and slots) on the canvas, leaving a margin at the sides.</summary>
    public const float PLAY_AREA_SCALE = 0.9f;

    public const float TOP_BAR_HEIGHT = 130f;

    /// <summary>Play-area positions: the board's centre, the slot row and the row of the keep slot and items.</summary>
    public static readonly Vector2 BoardCentre = new(0, 190);
    public const float BOARD_PANEL_SIZE = 684f;
    public const float SLOT_ROW_Y = -450f;
    public const float SLOT_SPACING = 215f;
    public static readonly Vector2 SlotSize = new(180, 170);
    public const float ITEM_ROW_Y = -245f;
    public static readonly Vector2 KeepPosition = new(234, ITEM_ROW_Y + 18);
    public static readonly Vector2 KeepSize = new(100, 100);

    /// <summary>Registers the game screen's template (and the help overlay's) unless already there.</summary>
    public static void Register(Templates templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        if (!templates.Contains(ScreenNames.GamePlay)) templates.Register(ScreenNames.GamePlay, Create);
        HelpOverlay.Register(templates);
    }

    /// <summary>The screen, stretched over whatever it is put under; the screen stack names and places it.</summary>
    public static SceneObject Create()
    {
        var root = new SceneObject(ScreenNames.GamePlay);
        root.StretchToParent();
        var screen = root.AddComponent<ClassicGameScreen>();
        var progress = root.AddComponent<GameProgressManager>();
        var game = root.AddComponent<GamePlay>();
        var ui = root.AddComponent<GamePlayUI>();
        root.AddComponent(new Board.Blasts.ItemBlaster { board = game });
        game.gamePlayUI = ui;
        game.startsGame = true;
        screen.game = game;

        var play = UiBuild.Child(root, "PlayArea");
        play.LocalScale = new Vector3(PLAY_AREA_SCALE, PLAY_AREA_SCALE, 1f);
        var generator = BuildBoard(play, game);
        var spawner = BuildBottom(play, game);
        BuildTopBar(root, game, ui);
        BuildEffects(root, game);

        game.Generator = generator;
        game.Spawner = spawner;
        spawner.gamePlay = game;
        spawner.hooks = new ClassicSpawnerHooks(game);
        screen.generator = generator;
        generator.progress = progress;

        BuildRewardItem(root);
        BuildNewFish(root, ui);
        var rescue = Rescue.RescueWindow.Create(root);
        ui.rescueWindow = rescue;
        return root;
    }
}
