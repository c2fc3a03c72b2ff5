/*
 * Runs the lost-level result from opening to leaving. Open only activates the screen and returns
 * its component; GameOverScreenInit then starts the coroutine that plays the title and dimming and
 * ends in ShowScreen, directly or as the ad's callback. From the panel, the player either goes
 * home or replays, and both paths put the buttons back at their low start before deactivating this
 * screen. Enabling and disabling also register and remove the back key action, which is the same
 * as the home button.
 */
using System.Collections;
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.Tweens;
using Tessamar.Engine.UI;
using Tessamar.Game.Frame;
using Tessamar.Game.Screens;
using Tessamar.Game.Services.Ads;

namespace Tessamar.Game.Daily;

/// <summary>
/// The daily result of a lost level: the board dims, the title types in, an interstitial may show,
/// and a panel offers home or the same level again. It gives nothing and records nothing.
/// </summary>
public sealed class DailyGameOver : Component
{
    public const float BUTTON_REST_Y = -800f;

    public Image? gameOverScreen;
    public Text? gameoverText;
    public SceneObject?[] gameOverBtn = new SceneObject?[2];
    public SceneObject? bgObject;
    public SceneObject? bottomPos;

    /// <summary>
    /// Last non-empty title, kept because typing starts by emptying the text itself.
    /// </summary>
    private string _title = "";
    /// <summary>
    /// True while a replay is under way, so a second press is refused.
    /// </summary>
    private bool _replaying;

    protected override void OnEnable() => StackManager.Instance?.RegisterBackAction(ScreenNames.DailyGameOverUI, OnHomeButtonPressedDailyPlay);

    protected override void OnDisable()
    {
        StackManager.Instance?.UnregisterBackAction(ScreenNames.DailyGameOverUI);
        // Running tweens are killed before the colours go clear; otherwise a fade could write its
        // alpha over the reset.
        if (gameOverScreen != null)
        {
            gameOverScreen.SceneObject.DoKill();
            gameOverScreen.Color = new Color(0, 0, 0, 0);
        }
        if (gameoverText != null)
        {
            gameoverText.SceneObject.DoKill();
            gameoverText.Color = new Color(1, 1, 1, 0);
        }
        bgObject?.DoKill();
        foreach (var button in gameOverBtn) button?.DoKill();
    }

    /// <summary>Opens the daily result with a push; none when the scene has none.</summary>
    public static DailyGameOver? Open()
    {
        var stack = StackManager.Instance;
        // The scene is searched by name when the stack manager is missing or its reference is null
        // or destroyed.
        var screen = stack?.dailyGameOver is { IsDestroyed: false } set ? set : Engine.Hosting.Host.Current?.Scene.FindObject(ScreenNames.DailyGameOverUI);
        if (screen == null)
        {
            GameLog.Error("The daily level was lost but there is no daily result screen.");
            return null;
        }
        screen.Activate(true);
        return screen.GetComponent<DailyGameOver>();
    }

    public void GameOverScreenInit()
    {
        // Hidden until ShowScreen, so the panel does not cover the title while it types.
        bgObject?.SetActive(false);
        StartCoroutine(ShowGameOVerScreenDailyPlay());
    }

    public IEnumerator ShowGameOVerScreenDailyPlay()
    {
        ResetPos();
        yield return MyDefine.WAIT_SCEOND_10;
        if (gameoverText != null)
        {
            _title = gameoverText.Value.Length > 0 ? gameoverText.Value : _title;
            gameoverText.Color = new Color(1, 1, 1, 0);
            gameoverText.DoFade(1f, 0.25f);
            var full = _title;
            // The tween runs v from 0 to 1 over 0.75 s and shows that share of the title: with 8
            // letters, v = 0.5 shows 4.
            Host.Tweens.To(() => 0f, v => gameoverText.Value = full[..(int)Math.Round(v * full.Length)], 1f, 0.75f);
        }
        if (gameOverScreen != null)
        {
            gameOverScreen.Color = new Color(0, 0, 0, 0);
            gameOverScreen.DoFade(0.75f, 0.55f);
        }
        yield return MyDefine.WAIT_SCEOND_150;
        var ads = MaxManager.Instance;
        // The panel waits for the ad's callback; with no ad manager it opens at once.
        if (ads != null) ads.ShowInterstitial(ShowScreen);
        else ShowScreen();
    }

    /// <summary>The panel pops up and the buttons rise to their place.</summary>
    public void ShowScreen()
    {
        var panel = bgObject;
        if (panel == null) return;
        panel.SetActive(true);
        Board.BoardFeedback.PlaySound("popup");
        panel.LocalScale = Vector3.Zero;
        // Without a position marker the buttons stop at -200.
        var restY = bottomPos?.LocalPosition.Y ?? -200f;
        Host.Tweens.Sequence()
            .Append(panel.DoScale(1.12f, 0.24f).SetEase(Ease.OutQuint))
            .Append(panel.DoScale(0.96f, 0.12f).SetEase(Ease.OutSine).OnComplete(() =>
            {
                DailyPlayUI.Instance?.TopPanelZoomIn();
                panel.DoScale(1f, 0.08f);
            }));
        foreach (var button in gameOverBtn)
        {
            if (button == null) continue;
            button.LocalScale = Vector3.Zero;
            // The delay equals the panel's first two steps, 0.24 + 0.12 = 0.36 s, so the buttons
            // start as it settles to full size.
            button.DoScale(1f, 0.25f).SetEase(Ease.OutSine).SetDelay(0.36f);
            button.DoLocalMoveY(restY, 0.25f).SetEase(Ease.OutSine).SetDelay(0.36f);
        }
    }

    /// <summary>Home (and the back key): the daily screen closes and home shows.</summary>
    public void OnHomeButtonPressedDailyPlay()
    {
        var stack = StackManager.Instance;
        if (DailyPlay.Instance is { } game)
        {
            // Saving comes before the daily screen closes; SaveProgress itself writes nothing
            // without a snapshot, for a won level or for another day's level.
            game.SaveProgress();
            if (stack?.mainMenu is { IsDestroyed: false } home) home.Activate(true);
            stack?.DeactivateDailyPlay();
        }
        Board.BoardFeedback.PlaySound("button_click");
        ResetPos();
        SceneObject.Deactivate();
    }

    /// <summary>The same level again from its prepared board.</summary>
    public void OnResetButtonPressedDailyPlay()
    {
        if (!StackManager.GateAllows() || DailyPlay.Instance == null || _replaying) return;
        Board.BoardFeedback.PlaySound("play_click");
        StartCoroutine(ResetDaily());
    }

    public IEnumerator ResetDaily()
    {
        _replaying = true;
        var stack = StackManager.Instance;
        // Closing and reopening the daily screen, with a wait between, is what restarts the level.
        stack?.DeactivateDailyPlay();
        yield return MyDefine.WAIT_SCEOND_10;
        stack?.ActivateDailyPlay();
        ResetPos();
        _replaying = false;
        // Deactivation comes last because this coroutine runs on the same component.
        SceneObject.Deactivate();
    }

    /// <summary>The buttons wait below the screen.</summary>
    public void ResetPos()
    {
        // Only the height changes; each button keeps its own X, so they stay side by side.
        foreach (var button in gameOverBtn)
            if (button != null) button.LocalPosition = new Vector3(button.LocalPosition.X, BUTTON_REST_Y, 0);
    }
}
