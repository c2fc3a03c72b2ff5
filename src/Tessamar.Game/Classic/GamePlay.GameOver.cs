using System.Collections;
using Tessamar.Engine.Tweens;
using Tessamar.Game.Classic.Screen;
using Tessamar.Game.Frame;
using Tessamar.Game.Screens;
using Tessamar.Game.Items.GameOver;
using Tessamar.Game.Statistics;

namespace Tessamar.Game.Classic;

/// <summary>The end of the game: the board shrinks away, the bars leave, and the game-over screen takes over.</summary>
public partial class GamePlay
{
    public const float BOARD_SHRINK_SECONDS = 0.5f;

    public IEnumerator ShowGameOverMotion()
    {
        yield return MyDefine.WAIT_SCEOND_5;
        ReleaseItemFigures();
        Invoke(static () => PlaySound("popup"), 0.2f);
        var board = boardPanel ?? transformShake;
        if (board != null)
        {
            board.LocalScale = System.Numerics.Vector3.One;
            yield return board.DoScale(0f, BOARD_SHRINK_SECONDS).SetEase(Ease.InBack).WaitForCompletion();
        }
        yield return MyDefine.WAIT_SCEOND_10;

        SetBarAnimators(true);
        BarAnimator.Of(topAnimator)?.SetBool(BarAnimator.IN, false);
        BarAnimator.Of(bottomAnimator)?.SetBool(BarAnimator.IN, false);
        yield return MyDefine.WAIT_SCEOND_50;

        if (gamePlayUI != null) gamePlayUI.ShowGameOver();
        else OnGameOver();
    }

    /// <summary>
    /// Opens the game-over screen with the score and mode (it asks for the interstitial itself),
    /// erases the saved game and closes the game screen.
    /// </summary>
    public void OnGameOver()
    {
        var score = ScoreManager.Instance?.GetScore() ?? 0;
        var mode = GameMode;
        StatisticsManager.Instance?.OnGameFinished(mode, score);
        var stack = StackManager.Instance;
        var parent = stack?.UIRoot ?? SceneObject.Parent;
        if (parent != null) GameOver.Show(parent, score, mode);
        ClearSavedGame();
        if (stack != null)
        {
            stack.DeactivateGamePlay();
            return;
        }
        CloseRoutine();
        Engine.Core.SceneObject.Destroy(SceneObject);
    }
}
