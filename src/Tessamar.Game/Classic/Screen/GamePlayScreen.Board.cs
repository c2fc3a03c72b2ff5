using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.UI;
using Tessamar.Game.Art;
using Tessamar.Game.Board;

namespace Tessamar.Game.Classic.Screen;

public static partial class GamePlayScreen
{
    /// <summary>The board frame: its dark rounded panel, the cells' parent with the builder, the help
    /// mark and the rescue bomb figure. The frame is what shakes and what shrinks at game over.</summary>
    private static GameBoardGenerator BuildBoard(SceneObject play, GamePlay game)
    {
        var frame = UiBuild.Child(play, "BoardFrame", BoardCentre, new Vector2(BOARD_PANEL_SIZE, BOARD_PANEL_SIZE));
        // The glow and the panel behind the cells never change: drawn once into one picture, which
        // follows the frame when it shakes.
        var backing = UiBuild.Child(frame, "Backing", Vector2.Zero, new Vector2(BOARD_PANEL_SIZE, BOARD_PANEL_SIZE));
        backing.AddComponent(new CachedLayer { RefreshRate = 60f });
        UiBuild.Picture(backing, "Glow", ArtNames.GlowSoft, Vector2.Zero, new Vector2(BOARD_PANEL_SIZE + 120, BOARD_PANEL_SIZE + 120),
            new Color(0.35f, 0.8f, 1f, 0.18f));
        UiBuild.Picture(backing, "Panel", ArtNames.BoardPanel, Vector2.Zero, new Vector2(BOARD_PANEL_SIZE, BOARD_PANEL_SIZE), sliced: true);

        var content = UiBuild.Child(frame, "BoardContent");
        var generator = frame.AddComponent(new GameBoardGenerator { BoardContent = content });

        game.helpEndMark = UiBuild.Child(frame, "HelpEndMark", new Vector2(0, -95));
        var bomb = UiBuild.Picture(frame, "RescueItem", ArtNames.RescueBomb, Vector2.Zero, new Vector2(120, 120));
        bomb.SceneObject.SetActive(false);

        game.transformShake = frame;
        game.boardPanel = frame;
        game.trRescueItem = bomb.SceneObject;
        return generator;
    }
}
