using Tessamar.Game.Frame;

namespace Tessamar.Game.Classic;

/// <summary>
/// The game-over screen as the classic game hands over to it: it opens itself (with a push) and shows
/// the finished game's score for its mode. Found in the scene, hidden or not; without one the game
/// simply goes home or starts again.
/// </summary>
public interface IGameOverScreen
{
    void Show(int score, Mode mode);
}
