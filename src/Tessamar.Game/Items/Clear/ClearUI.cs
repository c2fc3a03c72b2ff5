/*
 * Runs the celebration of a won daily level as a chain of coroutines. ScoreModeClear or
 * JewelModeClear sets isJewelLevel, books the win through MissionComplete and starts its own
 * celebration, while the headline types itself alongside. Either celebration ends in
 * AskInterstitial, which leads to CompletePanel, and only the end of that routine sets isFinished.
 * That flag opens the way for the home button and the back key, whose handler resets the screen
 * and deactivates it. Disabling the screen stops whatever coroutine is still running.
 */
using System.Collections;
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.Tweens;
using Tessamar.Engine.UI;
using Tessamar.Game.Daily;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;
using Tessamar.Game.Screens;
using Tessamar.Game.Services.Ads;

namespace Tessamar.Game.Items.Clear;

/// <summary>
/// The clear screen of a won daily level: it books the win, dims the board, types its headline, plays
/// the score or jewel celebration, shows an interstitial and then the clear panel with its home button.
/// </summary>
public sealed class ClearUI : Component
{
    public const float HEADLINE_STEP = 0.05f;

    /// <summary>The clear screen of the running game, set when it is created.</summary>
    public static ClearUI? Instance;

    public Text? fontText;
    public Image? blackLayer;
    public SceneObject? scorePanel;
    public Text? maxText;
    public Text? minText;
    public SceneObject? gaugeTrans;
    public Text? gaugeCount;
    public SceneObject?[] fireFx = new SceneObject?[4];
    public SceneObject? pangFx;
    public Image?[] clearJewels = new Image?[3];
    public Text? clearScoreText;
    public SceneObject? clearFx;
    public SceneObject? topUI;
    public SceneObject? clearPanel;
    public Image? clearScoreImg;
    public bool isFinished;
    public bool isJewelLevel;

    /// <summary>
    /// The whole headline, kept because typing overwrites the text with ever longer beginnings of
    /// it.
    /// </summary>
    private string _headline = "";

    /// <summary>
    /// Registers a reset with the host, since a static field would otherwise outlive the screen it
    /// points to.
    /// </summary>
    static ClearUI() => Engine.Hosting.Host.RegisterStaticReset(static () => Instance = null);

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        // Cleared only by the current holder, so the late destruction of an old screen cannot wipe
        // out a newer one.
        if (Instance == this) Instance = null;
    }

    protected override void OnEnable() => StackManager.Instance?.RegisterBackAction(ScreenNames.ClearUI, OnHomeButtonPressed);

    protected override void OnDisable()
    {
        StackManager.Instance?.UnregisterBackAction(ScreenNames.ClearUI);
        // A celebration cut short by closing the screen must not go on to ask for the
        // interstitial.
        StopAllCoroutines();
        foreach (var fx in fireFx) fx?.DoKill();
    }

    public void ScoreModeClear(int maxScore)
    {
        isJewelLevel = false;
        MissionComplete();
        StartCoroutine(ScoreCelebration(maxScore));
    }

    public void JewelModeClear(int index)
    {
        isJewelLevel = true;
        MissionComplete();
        // The burst takes the colour of the level's jewel; index is cast straight to JewelColor,
        // so it must be one of that enum's values.
        if (pangFx?.GetComponent<Image>() is { } burst) burst.Sprite = DailyPlayUI.JewelSprite((JewelColor)index);
        StartCoroutine(JewelCelebration());
    }

    /// <summary>Books the win and starts the dim and the headline.</summary>
    public void MissionComplete()
    {
        // Booked before any animation, so the win counts even if the screen closes halfway. The
        // name comes from the player record, then from the running game, and is empty if neither
        // has one.
        DailyPlay.BookWin(GameDataManager.Instance?.gameData.dailyLevelData.Name ?? DailyPlay.Instance?.leveldata?.Name ?? "");
        if (blackLayer != null)
        {
            blackLayer.Alpha = 0f;
            blackLayer.DoFade(0.75f, 1f);
        }
        StartCoroutine(TypeHeadline());
    }

    private IEnumerator TypeHeadline()
    {
        yield return MyDefine.WAIT_SCEOND_100;
        var text = fontText;
        if (text == null) yield break;
        // Read afresh on each run; if the text is empty, the remembered headline is typed instead.
        _headline = text.Value.Length > 0 ? text.Value : _headline;
        var full = _headline;
        // Made visible in the same step that cuts the text to its first letter, so the full
        // headline does not flash up. "Win" appears as "W", "Wi", "Win".
        text.Alpha = 1f;
        for (var i = 1; i <= full.Length; i++)
        {
            text.Value = full[..i];
            yield return MyDefine.WAIT_SCEOND_5;
        }
        yield return MyDefine.WAIT_SCEOND_100;
        text.DoFade(0f, 0.4f);
    }

    private IEnumerator ScoreCelebration(int goal)
    {
        maxText?.SetNumber(goal);
        scorePanel?.SetActive(true);
        yield return MyDefine.WAIT_SCEOND_35;
        var gauge = gaugeTrans;
        if (gauge != null)
        {
            // The fill starts 237 to the left and slides home in 0.6 seconds, the same time the
            // counter below takes.
            gauge.LocalPosition = new Vector3(-237, gauge.LocalPosition.Y, 0);
            gauge.DoLocalMoveX(0f, 0.6f).SetEase(Ease.OutQuad);
        }
        var start = Host.Clock.Time;
        while (Host.Clock.Time - start < 0.6)
        {
            // The elapsed share of 0.6 seconds times the goal: with a goal of 300, 0.3 seconds in
            // shows 150.
            gaugeCount?.SetNumber((long)Math.Round((Host.Clock.Time - start) / 0.6 * goal));
            yield return null;
        }
        // The loop ends between frames, usually a little short of the goal, so the exact number is
        // set here.
        gaugeCount?.SetNumber(goal);
        yield return MyDefine.WAIT_SCEOND_23;
        minText?.SceneObject.DoScale(1.6f, 0.75f);
        yield return MyDefine.WAIT_SCEOND_80;
        PlaySound("new_record");
        scorePanel?.SetActive(false);
        gaugeCount?.SetNumber(0);
        yield return MyDefine.WAIT_SCEOND_200;
        yield return MyDefine.WAIT_SCEOND_50;
        AskInterstitial();
    }

    private IEnumerator JewelCelebration()
    {
        foreach (var fx in fireFx)
        {
            if (fx == null) continue;
            fx.SetActive(true);
            fx.LocalScale = Vector3.Zero;
            fx.DoScale(1f, 0.5f).SetEase(Ease.OutBack);
            // The sound is due after 0.5 seconds, just as this burst reaches full size, while the
            // next burst may already be growing.
            PlayDelayed("fireworks", 0.5f);
            yield return MyDefine.WAIT_SCEOND_23;
        }
        pangFx?.SetActive(true);
        PlaySound("new_record");
        yield return MyDefine.WAIT_SCEOND_200;
        yield return MyDefine.WAIT_SCEOND_50;
        pangFx?.SetActive(false);
        foreach (var fx in fireFx) fx?.SetActive(false);
        AskInterstitial();
    }

    private void AskInterstitial()
    {
        var ads = MaxManager.Instance;
        // The panel is handed over as the callback and waits for it; without an ad manager it
        // opens at once.
        if (ads != null) ads.ShowInterstitial(CompletePanel);
        else CompletePanel();
    }

    /// <summary>The clear panel slides in; its home button works once it is complete.</summary>
    public void CompletePanel() => StartCoroutine(CompletePanelRoutine());

    private IEnumerator CompletePanelRoutine()
    {
        var panel = clearPanel;
        if (panel == null)
        {
            // Without a panel the screen still counts as finished, otherwise neither home nor back
            // could leave it.
            isFinished = true;
            yield break;
        }
        panel.SetActive(true);
        panel.LocalPosition = new Vector3(0, 1350, 0);
        // Waits out the 0.2 second delay and the 0.25 second slide, so the sound and the title's
        // pop come after the panel has landed.
        yield return panel.DoLocalMoveY(0f, 0.25f).SetDelay(0.2f).SetEase(Ease.OutQuad).WaitForCompletion();
        PlaySound("fish_get");
        if (topUI != null)
        {
            topUI.LocalScale = Vector3.Zero;
            topUI.DoScale(1f, 0.4f).SetEase(Ease.OutBack);
        }
        clearFx?.SetActive(true);
        // Counted before placing, because one jewel is centred while several form a column. Height
        // follows the slot: 0, 1 and 2 stand at 70, 0 and -70.
        var jewels = 0;
        foreach (var image in clearJewels)
            if (image is { Sprite: not null }) jewels++;
        for (var i = 0; i < clearJewels.Length; i++)
        {
            if (clearJewels[i] is not { } image) continue;
            // Sprites may remain in the slots during a score level, so the mode is checked as
            // well.
            var on = isJewelLevel && image.Sprite != null;
            image.SceneObject.SetActive(on);
            // Two or more jewels stand in a column.
            if (on) image.SceneObject.LocalPosition = jewels >= 2 ? new Vector3(0, 70 - (i * 70), 0) : Vector3.Zero;
        }
        if (clearScoreImg != null)
        {
            clearScoreImg.SceneObject.SetActive(!isJewelLevel);
            clearScoreText?.SceneObject.SetActive(!isJewelLevel);
            if (!isJewelLevel)
            {
                var obj = clearScoreImg.SceneObject;
                // The present size is noted first, so the picture swells to 275 and returns to
                // where it began.
                var size = obj.SizeDelta;
                Host.Tweens.Sequence().Append(obj.DoSizeDelta(new Vector2(275, 275), 0.3f)).Append(obj.DoSizeDelta(size, 0.3f));
            }
        }
        isFinished = true;
    }

    /// <summary>Home (and the back key): only once the panel is complete.</summary>
    public void OnHomeButtonPressed()
    {
        // ResetClear below clears this flag, so a second press on the way out does nothing.
        if (!isFinished) return;
        clearPanel?.SetActive(false);
        var stack = StackManager.Instance;
        if (stack != null && stack.IsDailyPlayOpen)
        {
            // The main menu is brought up before the daily game is taken down.
            if (stack.mainMenu is { IsDestroyed: false } home) home.Activate(true);
            stack.DeactivateDailyPlay();
        }
        ResetClear();
        PlaySound("button_click");
        SceneObject.Deactivate();
    }

    /// <summary>Every part back to its starting state.</summary>
    public void ResetClear()
    {
        // Runs both on opening and on leaving. It leaves the jewel sprites alone, since they are
        // set from outside through ClearScreen, and it stops no coroutine; OnDisable does that.
        isFinished = false;
        scorePanel?.SetActive(false);
        clearPanel?.SetActive(false);
        clearFx?.SetActive(false);
        pangFx?.SetActive(false);
        foreach (var fx in fireFx) fx?.SetActive(false);
        if (blackLayer != null) blackLayer.Alpha = 0f;
        if (fontText != null)
        {
            fontText.Alpha = 0f;
            // Typing that was broken off leaves only part of the headline, so the whole is put
            // back. Before the first typing nothing is remembered and the text stays as it is.
            if (_headline.Length > 0) fontText.Value = _headline;
        }
    }

    private void PlaySound(string name) => Board.BoardFeedback.PlaySound(name);

    private void PlayDelayed(string name, float delay) => Invoke(() => PlaySound(name), delay);
}
