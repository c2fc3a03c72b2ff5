using Tessamar.Engine.Core;
using Tessamar.Game.Classic.Screen;

namespace Tessamar.Game.Classic;

/// <summary>Parts of the game screen the controller drives beyond its own fields; the screen builder
/// sets them.</summary>
public partial class GamePlay
{
    /// <summary>Runs the start sequence (board, reveal, first deal) on the first frame. The game screen's
    /// builder sets it; a bare controller leaves its board to whoever builds it.</summary>
    public bool startsGame;

    /// <summary>The screen's overlay: pause, home, the rescue offer and the game-over hand-off.</summary>
    public GamePlayUI? gamePlayUI;

    /// <summary>Where the first-game help's hand starts (over a slot) and where it drags to (the board).</summary>
    public SceneObject? helpStartMark;
    public SceneObject? helpEndMark;

    /// <summary>The board that shrinks away at game over: the panel with its cells.</summary>
    public SceneObject? boardPanel;

    /// <summary>The 3 × 3 button's offer image is playing: a press on the offer shape starts the offer.</summary>
    public bool isADImagePlaying;
}
