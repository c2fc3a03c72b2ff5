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
        _finishRestart = FinishRestart;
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

    public void OnResetButtonPressedGamePlay()
    {
        if (!StackManager.GateAllows()) return;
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
        if (!StackManager.GateAllows()) return;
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

    public IEnumerator ResetGame(bool is8x8)
    {
        StackManager.Instance?.DeactivateGamePlay();
        _pendingRestart = is8x8 ? Mode.Tile8x8Mode : Mode.ClassicMode;
        yield return s_restartDelay;
        FinishRestart();
    }

    public IEnumerator ResetDaily()
    {
        StackManager.Instance?.DeactivateDailyPlay();
        _pendingRestart = Mode.DailyMode;
        yield return s_restartDelay;
        FinishRestart();
    }

    // The old game is gone and the new one not open yet.
    private Mode? _pendingRestart;

    // A restart whose window goes away in that moment (hidden, and its routine with it) still opens
    // the new game, handed to the screen stack, so the player is never left with no game at all.
    protected override void OnDisable()
    {
        if (_pendingRestart != null) StackManager.Instance?.Invoke(_finishRestart, 0f);
    }

    private readonly Action _finishRestart;

    private void FinishRestart()
    {
        if (_pendingRestart is not { } mode) return;
        _pendingRestart = null;
        var stack = StackManager.Instance;
        Advertising?.ShowInterstitial(null);
        switch (mode)
        {
            case Mode.DailyMode:
                stack?.ActivateDailyPlay();
                SendEvent("daily_replay");
                break;
            case Mode.Tile8x8Mode:
                stack?.Activate8x8GamePlay(true);
                SendEvent("88_replay");
                break;
            default:
                stack?.Activate10x10GamePlay(true);
                SendEvent("1010_replay");
                break;
        }
        SendEvent("total_game_replay");
        Close();
    }

    private void RunRestart(IEnumerator restart) => StartCoroutine(restart);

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
