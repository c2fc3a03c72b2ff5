using System.Collections;
using Tessamar.Engine.Tweens;
using Tessamar.Game.Classic.Screen;
using Tessamar.Game.Frame;
using Tessamar.Game.Screens;
using Tessamar.Game.Services.Ads;

namespace Tessamar.Game.Classic;

/// <summary>The end of the game: the board shrinks away, the bars leave, and the result screen takes over.</summary>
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
    /// Hands the score to the game-over screen, erases the saved game and closes the game screen. With
    /// no game-over screen in the scene the player goes home, or, with no home screen either, straight
    /// into a new game of the same board.
    /// </summary>
    public void OnGameOver()
    {
        MaxManager.Instance?.ShowInterstitial(null);
        var score = ScoreManager.Instance?.GetScore() ?? 0;
        var mode = GameMode;
        var result = Hooks.Find<IGameOverScreen>(includeInactive: true);
        result?.Show(score, mode);
        ClearSavedGame();

        var stack = StackManager.Instance;
        if (stack == null)
        {
            CloseRoutine();
            Engine.Core.SceneObject.Destroy(SceneObject);
            return;
        }
        stack.DeactivateGamePlay();
        if (result != null) return;
        if (stack.mainMenu is { IsDestroyed: false } home) home.Activate(true);
        else if (mode == Mode.ClassicMode) stack.Activate10x10GamePlay(true);
        else stack.Activate8x8GamePlay(true);
    }
}
