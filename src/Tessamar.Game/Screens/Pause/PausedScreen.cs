using System.Collections;
using Tessamar.Engine.Core;
using Tessamar.Engine.Routines;
using Tessamar.Engine.UI;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;

namespace Tessamar.Game.Screens.Pause;

/// <summary>
/// The pause window of a running game: resume, or restart the same game. A classic or 8 × 8 score
/// left behind by a restart still counts as a best score.
/// </summary>
public sealed class PausedScreen : Component
{
    /// <summary>Seconds between removing the old game screen and creating the new one.</summary>
    public const float RESTART_DELAY = 0.1f;

    private static readonly WaitForSeconds s_restartDelay = new(RESTART_DELAY);

    /// <summary>The restart button; wired to the classic or the daily restart each time the window shows.</summary>
    public Button? replyBtn;

    private readonly Action _resetGamePlay;
    private readonly Action _resetDaily;

    public PausedScreen()
    {
        _resetGamePlay = OnResetButtonPressedGamePlay;
        _resetDaily = OnResetButtonPressedDailyPlay;
    }

    /// <summary>The running game, if any.</summary>
    private IRunningGame? Game => Host.Scene.FindFirst<IRunningGame>();

    protected override void OnEnable()
    {
        if (replyBtn == null) return;
        replyBtn.OnClick.RemoveListener(_resetGamePlay);
        replyBtn.OnClick.RemoveListener(_resetDaily);
        replyBtn.OnClick.AddListener(Game?.gameMode == Mode.DailyMode ? _resetDaily : _resetGamePlay);
    }

    // A restart under way: the old game is gone and the new one not yet open.
    private bool _restarting;

    public void OnResetButtonPressedGamePlay()
    {
        if (_restarting || !StackManager.GateAllows()) return;
        var game = Game;
        if (game == null || game.gameMode == Mode.DailyMode)
        {
            PlaySound("button_click");
            Close();
            return;
        }

        var is8x8 = game.gameMode == Mode.Tile8x8Mode;
        KeepBestScore(game.Score, is8x8);
        game.ClearSavedGame();
        PlaySound("play_click");
        RunRestart(ResetGame(is8x8));
    }

    public void OnResetButtonPressedDailyPlay()
    {
        if (_restarting || !StackManager.GateAllows()) return;
        var game = Game;
        if (game is { gameMode: Mode.DailyMode })
        {
            var levelName = GameDataManager.Instance?.gameData.dailyLevelData.Name ?? "";
            GameController.Instance?.FirebaseLogEvent("fail_stage", "fail_level", "fail_" + levelName);
            game.ClearSavedGame();
            PlaySound("play_click");
            RunRestart(ResetDaily());
        }
        else
        {
            PlaySound("button_click");
            Close();
        }
        HideDailyResult();
    }

    public void OnCloseButtonPressed()
    {
        if (!StackManager.GateAllows()) return;
        PlaySound("button_click");
        Close();
    }

    /// <summary>A score above the mode's best becomes the best and counts as one more beaten best.</summary>
    public static void KeepBestScore(int score, bool is8x8)
    {
        if (GameDataManager.Instance is not { } manager) return;
        var data = manager.gameData;
        if (is8x8)
        {
            if (data.bestScore8x8 >= score) return;
            data.bestScore8x8 = score;
        }
        else
        {
            if (data.bestScore >= score) return;
            data.bestScore = score;
        }
        data.bestScoreCount++;
        manager.SaveGameData();
    }

    // The restart runs on the screen stack: closing this window (a press of its close button or the
    // back key meanwhile) must not stop it half-way, with the old game gone and no new one.
    private void RunRestart(IEnumerator restart)
    {
        _restarting = true;
        if (StackManager.Instance is { } stack) stack.StartCoroutine(restart);
        else StartCoroutine(restart);
    }

    public IEnumerator ResetGame(bool is8x8)
    {
        var stack = StackManager.Instance;
        stack?.DeactivateGamePlay();
        yield return s_restartDelay;
        Advertising?.ShowInterstitial(null);
        if (is8x8) stack?.Activate8x8GamePlay(true);
        else stack?.Activate10x10GamePlay(true);
        SendEvent(is8x8 ? "88_replay" : "1010_replay");
        SendEvent("total_game_replay");
        _restarting = false;
        Close();
    }

    public IEnumerator ResetDaily()
    {
        var stack = StackManager.Instance;
        stack?.DeactivateDailyPlay();
        yield return s_restartDelay;
        Advertising?.ShowInterstitial(null);
        stack?.ActivateDailyPlay();
        SendEvent("daily_replay");
        SendEvent("total_game_replay");
        _restarting = false;
        Close();
    }

    private static IResumeAdvertising? Advertising => Required.Find<IResumeAdvertising>();

    private static void SendEvent(string name) => Required.Find<IGameEvents>()?.SendEvent(name);

    // A restart may come while the daily result is up; it goes at once, name and all, so the back
    // key does not act on a window that is no longer there.
    private static void HideDailyResult()
    {
        var stack = StackManager.Instance;
        if (stack?.dailyGameOver is not { IsDestroyed: false, ActiveSelf: true } result) return;
        result.SetActive(false);
        stack.Pop(result.Name);
    }

    private void Close() => SceneObject.Deactivate();

    private void PlaySound(string name) => Host.Scene.FindFirst<ISoundPlayer>()?.PlaySound(name);
}
