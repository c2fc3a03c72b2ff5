using Tessamar.Game.Screens.Pause;

namespace Tessamar.Game.Classic;

/// <summary>The classic game as the pause screen's restart sees it.</summary>
public partial class GamePlay : IRunningGame
{
    Frame.Mode IRunningGame.gameMode => GameMode;

    int IRunningGame.Score => ScoreManager.Instance?.Score ?? 0;
}
