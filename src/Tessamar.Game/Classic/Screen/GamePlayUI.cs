using System.Collections;
using Tessamar.Engine.Core;
using Tessamar.Game.Board;
using Tessamar.Game.Classic.Input;
using Tessamar.Game.Frame;
using Tessamar.Game.Items.Guides;
using Tessamar.Game.Screens;
using Tessamar.Game.Screens.Intro;
using Tessamar.Game.Persistence;
using Tessamar.Game.Services.Audio;

namespace Tessamar.Game.Classic.Screen;

/// <summary>
/// The game screen's overlay: the pause and home buttons, the rescue offer, the hand-off to the
/// game-over screen and to the new-fish reveal, the first-use guides of the helper items and the
/// one-time explanation of the 3 × 3 offer.
/// </summary>
public sealed partial class GamePlayUI : Singleton<GamePlayUI>, IKeepGuide, IBlock3x3Guide, INewFishReveal
{
    public const float RESCUE_DELAY = 0.5f;
    public const float GAME_OVER_DELAY = 0.5f;

    /// <summary>The rescue offer of this screen.</summary>
    public SceneObject? rescueWindow;

    private readonly Action _gameOver;

    public GamePlayUI() => _gameOver = GameOverHandOff;

    protected override void Awake()
    {
        base.Awake();
        if (IsDestroyed) return;
        // The screen stack knows the rescue offer of the open game screen.
        if (rescueWindow != null && StackManager.Instance is { } stack) stack.recueScreen = rescueWindow;
    }


    public void OnPauseButtonPressed()
    {
        if (!StackManager.GateAllows()) return;
        if (Block.sClearActionCount != 0 || EffectManager.AnyFlagSet) return;
        BoardFeedback.PlaySound("button_click");
        var stack = StackManager.Instance;
        var pause = stack?.pauseSceen ?? Host.Scene.FindObject(ScreenNames.Paused);
        if (pause is { IsDestroyed: false }) pause.Activate(true);
    }

    /// <summary>Saves the game, opens the home screen and closes the game screen.</summary>
    public void OnHomeButtonPressedGamePlay()
    {
        if (!StackManager.GateAllows()) return;
        BoardFeedback.PlaySound("button_click");
        var stack = StackManager.Instance;
        // Found before the screen (and this overlay with it) goes.
        var ads = Required.Find<IResumeAdvertising>();
        if (GamePlay.Instance is { } game && stack?.HasGamePlayScreen == true)
        {
            game.SaveProgress();
            if (stack.mainMenu is { IsDestroyed: false } home) home.Activate(true);
            // Without a home screen the start-up screen is the way back.
            else IntroScreen.Instance?.SceneObject.SetActive(true);
            stack.DeactivateGamePlay();
        }
        ads?.ShowInterstitial(null);
    }

    /// <summary>Nothing fits: the rescue offer opens once no celebration or count-up is on.</summary>
    public void ShowRescue() => StartCoroutine(RescueRoutine());

    private IEnumerator RescueRoutine()
    {
        EffectManager.s_Rescue = true;
        yield return MyDefine.WAITUNTIL_EVENT_4;
        AudioManager.Instance?.PauseBGMusic();
        yield return MyDefine.WAIT_SCEOND_50;
        ShowRescueScreen();
    }

    public void ShowRescueScreen()
    {
        var window = rescueWindow ?? StackManager.Instance?.recueScreen;
        window?.Activate(true);
        InputManager.Instance?.EnableTouch();
    }

    /// <summary>The board has gone: half a second later the game-over screen takes over.</summary>
    public void ShowGameOver() => Invoke(_gameOver, GAME_OVER_DELAY);

    private void GameOverHandOff()
    {
        InputManager.Instance?.EnableTouch();
        GamePlay.Instance?.OnGameOver();
    }
}
