using System.Collections;
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Particles;
using Tessamar.Engine.Tweens;
using Tessamar.Engine.UI;
using Tessamar.Game.Frame;
using Tessamar.Game.Items.Notices;
using Tessamar.Game.Persistence;
using Tessamar.Game.Screens;
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Items.GameOver;

/// <summary>
/// The result screen of a 10 × 10 or 8 × 8 game: books a new best score and celebrates it, counts the
/// score up and offers replay, home, share and shop. Opened once per finished board game.
/// </summary>
public sealed partial class GameOver : Component
{
    /// <summary>Subject of the shared text; the clipboard has no use for it, a share sheet would.</summary>
    public const string SHARE_SUBJECT = "Tessamar1010";

    /// <summary>Start-up argument that replaces the download link of the shared text.</summary>
    public const string DownloadLinkArgument = "downloadLink";

    public const string DefaultDownloadLink = "https://tessamar.example/download";

    // The new-record celebration
    public SceneObject? trNewRecord;
    public SceneObject? trTitles;
    public Image? imgTitleGood;
    public Image? imgTitleGreat;
    public Image? imgTitleAwesome;
    public Image? imgTitlePerfect;
    public Image? imgTitleFantastic;
    public Image? imgTitleCrazy;
    public Image? imgNewRecordBg;
    public float fNewRecordBgAlpha = 0.88f;
    public Image? imgNewRecordCrown;
    public Image? imgNewRecordRibbon;

    // The result
    public Text? txtScore;
    public Text? txtBestScore;
    public Image? imgBestCrown;
    public List<SceneObject> childTrans = [];
    public Image? imgReplay;
    public ParticleSystem?[] fireworks = new ParticleSystem?[FIREWORK_COUNT];
    public SceneObject? goNewCrownEffect;

    public Sequence? seqNewRecord;
    public Sequence? seqGameReuslt;

    public bool bNewRecord;
    public Mode gameMode;

    /// <summary>Where the share text goes on the desktop.</summary>
    public IClipboard clipboard = DesktopClipboard.Instance;

    /// <summary>The short "copied" message.</summary>
    public Toast? toast;

    /// <summary>Fades the replay button with its icon and label.</summary>
    public CanvasGroup? replayGroup;

    private Vector3 _crownRestPosition;
    private Vector3 _crownRestScale = Vector3.One;
    private bool _crownRestKnown;

    /// <summary>Opens the game-over screen for a finished board game, as the game controller's game-over
    /// hand-off does: an interstitial first (nothing waits for it), then the screen, pushed, with the
    /// score and mode. The screen is built under <paramref name="parent"/> the first time and reused.
    /// Clearing the saved game and closing the board screen stay with the caller.</summary>
    public static GameOver? Show(SceneObject parent, int score, Mode mode)
    {
        var host = parent.Scene?.Host;
        if (host == null) return null;
        host.Scene.FindFirst<IResumeAdvertising>()?.ShowInterstitial(null);

        var stack = StackManager.Instance;
        var screen = stack?.gameOverScreen is { IsDestroyed: false } known ? known : host.Scene.FindObject(ScreenNames.GameOver);
        var gameOver = screen?.GetComponent<GameOver>() ?? GameOverBuilder.Create(parent);
        if (stack != null) stack.gameOverScreen = gameOver.SceneObject;
        gameOver.SceneObject.Activate(true);
        gameOver.SetLevelScore(score, mode);
        return gameOver;
    }

    /// <summary>The shared text: the invitation in the current language, a line break, the download link.</summary>
    public static string ShareText()
    {
        var invitation = LocalizationManager.Instance?.GetLocalizedTextForTag(LocalizationTags.Share) ?? "";
        return invitation + "\n" + GameConfig.Get(DownloadLinkArgument, DefaultDownloadLink);
    }

    protected override void Awake()
    {
        if (imgNewRecordCrown == null) return;
        _crownRestPosition = imgNewRecordCrown.SceneObject.LocalPosition;
        _crownRestScale = imgNewRecordCrown.SceneObject.LocalScale;
        _crownRestKnown = true;
    }

    protected override void OnEnable() => ResetScreen();

    protected override void OnDisable()
    {
        // Hiding the screen stops every timer and animation and puts the fireworks away.
        CancelInvoke();
        StopAllCoroutines();
        seqNewRecord?.Kill();
        seqGameReuslt?.Kill();
        seqNewRecord = null;
        seqGameReuslt = null;
        KillTweensBelow(SceneObject);
        HideFireworks();
    }

    /// <summary>Each time the screen is shown: the crown back at rest, the replay button clear, the
    /// dark background ready, and crown effect, titles and fireworks hidden.</summary>
    private void ResetScreen()
    {
        if (imgNewRecordCrown != null && _crownRestKnown)
        {
            imgNewRecordCrown.SceneObject.LocalPosition = _crownRestPosition;
            imgNewRecordCrown.SceneObject.LocalScale = _crownRestScale;
        }
        if (replayGroup != null) replayGroup.Alpha = 0f;
        if (imgReplay != null) imgReplay.Alpha = replayGroup != null ? 1f : 0f;
        if (imgNewRecordBg != null) imgNewRecordBg.Alpha = fNewRecordBgAlpha;
        goNewCrownEffect?.SetActive(false);
        trNewRecord?.SetActive(false);
        foreach (var title in Titles) title?.SceneObject.SetActive(false);
        if (imgBestCrown != null) imgBestCrown.SceneObject.SetActive(true);
        HideFireworks();
        PlayEntrance();
    }

    /// <summary>The six title pictures, from "good" up to "crazy".</summary>
    public Image?[] Titles => [imgTitleGood, imgTitleGreat, imgTitleAwesome, imgTitlePerfect, imgTitleFantastic, imgTitleCrazy];

    /// <summary>The title picture for a new best of <paramref name="score"/>.</summary>
    public Image? TitleFor(int score) => Titles[GameOverTitles.TitleIndex(score)];

    /// <summary>Books and shows the result of the finished game.</summary>
    public void SetLevelScore(int score, Mode mode)
    {
        gameMode = mode;
        var data = GameDataManager.Instance;
        bNewRecord = score > (data?.Score(mode) ?? 0);
        var best = score;
        if (bNewRecord)
        {
            if (data != null)
            {
                if (mode == Mode.ClassicMode) data.gameData.bestScore = score;
                else data.gameData.bestScore8x8 = score;
                data.gameData.bestScoreCount++;
                data.SaveGameData();
            }
            imgBestCrown?.SceneObject.SetActive(false);
        }
        else
        {
            best = data?.Score(mode) ?? 0;
        }
        SetScore(0);
        txtBestScore?.SetNumber(best);
        StartCoroutine(PlayResult(score));
    }

    /// <summary>Seconds between the end of a break shown at game over and the start of the result,
    /// so the card is gone before the celebration begins.</summary>
    public const float AFTER_BREAK_DELAY = 0.3f;

    /// <summary>The celebration and the count-up are what the player came for: when the break card
    /// opened with this screen, they wait for it to close and play whole once it has.</summary>
    private IEnumerator PlayResult(int score)
    {
        var ads = Host.Scene.FindFirst<IResumeAdvertising>();
        if (ads is { IsDisplayingFullAds: true })
        {
            while (ads.IsDisplayingFullAds) yield return null;
            var end = Host.Clock.Time + AFTER_BREAK_DELAY;
            while (Host.Clock.Time < end) yield return null;
        }
        if (bNewRecord) yield return ShowNewRecord(score);
        else ShowGameResult(score);
    }

    /// <summary>Shows the counted score; called every frame of the count-up, so it makes no string.</summary>
    public void SetScore(int score) => txtScore?.SetNumber(score);

    // ---------------------------------------------------------------- buttons

    public void OnHomeButtonPressed()
    {
        if (!StackManager.GateAllows()) return;
        PlaySound("bubble_click");
        ScreenLinks.OpenMainMenu();
        SceneObject.Deactivate();
    }

    public void OnReplayButtonPressed()
    {
        if (!StackManager.GateAllows()) return;
        PlaySound("play_click");
        var stack = StackManager.Instance;
        if (gameMode != Mode.ClassicMode) stack?.Activate8x8GamePlay(true);
        else stack?.Activate10x10GamePlay(true);
        SceneObject.Deactivate();
    }

    public void OnNativeShareButtonPressed()
    {
        if (!StackManager.GateAllows()) return;
        PlaySound("bubble_click");
        // Only a copy that happened is announced as one; without a clipboard tool the player is told
        // so, rather than left pressing a button that does nothing.
        var copied = clipboard.SetText(ShareText());
        if (!copied) GameLog.Info("Share: nothing was copied, no clipboard tool worked");
        toast?.ShowTag(copied ? LocalizationTags.ShareCopied : LocalizationTags.ShareFailed);
    }

    public void OnShopButtonPressed()
    {
        if (!StackManager.GateAllows()) return;
        PlaySound("bubble_click");
        ScreenLinks.Open(StackManager.Instance?.shopScreen, ScreenNames.Shop);
    }

    /// <summary>A lively wobble of the button's scale that settles back.</summary>
    public void ShakeButton(SceneObject trButton)
    {
        trButton.DoKill();
        trButton.LocalScale = Vector3.One;
        trButton.DoShakeScale(0.5f, 0.3f, 20, 90f, fadeOut: true);
    }

    internal void PlaySound(string soundName) => Host.Scene.FindFirst<ISoundPlayer>()?.PlaySound(soundName);

    private static void KillTweensBelow(SceneObject obj)
    {
        obj.DoKill();
        foreach (var child in obj.Children) KillTweensBelow(child);
    }
}
