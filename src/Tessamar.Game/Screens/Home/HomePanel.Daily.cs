using System.Collections;
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Tweens;
using Tessamar.Engine.UI;
using Tessamar.Game.Classic.Input;
using Tessamar.Game.Daily;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;
using Tessamar.Game.Services.Audio;

namespace Tessamar.Game.Screens.Home;

// The home screen's daily side: the day's bookkeeping, the daily entry, the month's win gauge and
// the jewel collected at its milestones.
public sealed partial class HomePanel
{
    /// <summary>Gauge bar positions at rest for 0, 1–2, 3–9, 10–24 and 25+ wins, and after a
    /// milestone's jewel has landed (index by milestone).</summary>
    public static readonly float[] GaugeRestX = [-470f, -415f, -275f, -105f, -16f];
    public static readonly float[] GaugeLandX = [-418f, -270f, -105f, -16f];

    public readonly Image?[] jewels1 = new Image?[4];
    public Image? winGauge1;
    public Text? winCountText1;
    public readonly Image?[] jewels2 = new Image?[4];
    public Image? winGauge2;
    public Text? winCountText2;
    public Image? moveJewels;
    public Image? jewelShadow;
    public float jumpPos = 1.5f;

    /// <summary>The daily entry's label: play, continue, or done for today.</summary>
    public Services.Localisation.LocalizedText? dailyStateLabel;

    private readonly Action _checkWeekly;

    /// <summary>The new-day check on each visit, and the weekly ladder a moment later.</summary>
    private void RunDailyBookkeeping()
    {
        GameDataManager.Instance?.CheckDaily();
        Invoke(_checkWeekly, 0.01f);
    }

    private bool _weeklyPending;

    /// <summary>
    /// Whether home visits grant the weekly step. A run started on a chosen screen ("--open", for trying
    /// a screen or for tests) leaves the ladder alone, so nothing pops up over what was asked for; the
    /// step waits for the next ordinary visit. "--open weekly" asks for it.
    /// </summary>
    public static bool grantsWeekly = true;

    static HomePanel() => Engine.Hosting.Host.RegisterStaticReset(static () => grantsWeekly = true);

    private void CheckWeekly() => _weeklyPending = grantsWeekly && GameDataManager.Instance?.CheckWeeklyReward() == true;

    // The ladder waits for home to be on top, so it never covers a window the player opened.
    private void UpdateWeekly()
    {
        if (!_weeklyPending) return;
        var stack = StackManager.Instance;
        if (stack == null || stack.Peek() != MAIN_MENU_NAME || windowReady) return;
        _weeklyPending = false;
        var weekly = stack.weeklyScreen;
        if (weekly is { IsDestroyed: false, ActiveSelf: false }) weekly.Activate(true);
    }

    /// <summary>Daily entry: new, continue (a saved daily game of today) or won today.</summary>
    private void RefreshDailyEntry()
    {
        var done = Record?.isDailyMissionComplete == true;
        dailyWaitObj[0]?.SetActive(done);
        dailyPlayObj[0]?.SetActive(!done);
        if (dailyStateLabel == null) return;
        dailyStateLabel.txtTag = done
            ? Services.Localisation.LocalizationTags.DailyDone
            : GameProgressManager.HasSavedGame(Mode.DailyMode) ? Services.Localisation.LocalizationTags.Continue
            : Services.Localisation.LocalizationTags.Daily;
        dailyStateLabel.Refresh();
    }

    /// <summary>The daily play button: the day's check, then today's level (continued when saved).</summary>
    public void OnDailyButtonPressed()
    {
        if (!StackManager.GateAllows()) return;
        PlaySound("play_click");
        if (!OpenDaily()) return;
        CloseForGame();
    }

    /// <summary>Runs the day's check and opens today's level unless it is won or there is none.</summary>
    public static bool OpenDaily()
    {
        var data = GameDataManager.Instance;
        data?.CheckDaily();
        var record = data?.gameData;
        if (record == null || record.isDailyMissionComplete || record.dailyLevelData.maxRows <= 0
            || (record.dailyLevelData.Tile.Count == 0 && record.dailyLevelData.Name.Length == 0))
            return false;
        StackManager.Instance?.ActivateDailyPlay();
        return StackManager.Instance?.IsDailyPlayOpen == true;
    }

    /// <summary>Win index of the gauge's milestone jewels: 0 for 1–2 wins, 1 for 3–9, 2 for 10–24, 3 after.</summary>
    public static int JewelIndexReturn(int winCount) => winCount switch
    {
        <= 2 => 0,
        <= 9 => 1,
        <= 24 => 2,
        _ => 3,
    };

    private static bool IsMilestone(int winCount) => winCount is 1 or 3 or 10 or 25;

    /// <summary>Shows <paramref name="winCount"/> on a gauge: the milestone jewels reached, the bar and the count.</summary>
    public void SetGauge(int winCount, Image?[] jewels, Image? gauge, Text? gaugeText)
    {
        var set = JewelCollection.CurrentIndex() % JewelCollection.SET_COUNT;
        var reached = winCount <= 0 ? -1 : JewelIndexReturn(winCount);
        for (var j = 0; j < jewels.Length; j++)
        {
            if (jewels[j] is not { } image) continue;
            image.Sprite = GameAssets.Sprite(JewelCollectionWindow.JewelSetImage(set, j));
            image.SceneObject.SetActive(j <= reached);
        }
        if (gaugeText != null) gaugeText.Value = winCount <= 0 ? "" : winCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (gauge == null) return;
        var x = winCount <= 0 ? GaugeRestX[0] : GaugeRestX[reached + 1];
        gauge.SceneObject.SetActive(winCount > 0);
        SetGaugeX(gauge, x);
    }

    // The bar's rest positions slide it out from under its frame; a filled bar shows the same share.
    private static void SetGaugeX(Image gauge, float x) => gauge.FillAmount = GaugeFill(x);

    /// <summary>The share of the bar shown at rest position <paramref name="x"/>.</summary>
    public static float GaugeFill(float x) => Math.Clamp((x - GaugeRestX[0]) / (GaugeRestX[^1] - GaugeRestX[0]), 0f, 1f);

    /// <summary>The gauges after a visit: a new milestone opens the collect overlay.</summary>
    public void CheckDailyWinCount()
    {
        var store = Host.Store;
        var seen = store.GetInt(MyDefine.PPKEY_SAVE_DAILY_WINCOUNT, 0);
        var now = Record?.dailyWinCount ?? 0;
        if (seen == now)
        {
            AudioManager.Instance?.ResumeBGMusic(1f);
            SetGauge(seen, jewels1, winGauge1, winCountText1);
            SetGauge(seen, jewels2, winGauge2, winCountText2);
            return;
        }
        SetGauge(seen, jewels1, winGauge1, winCountText1);
        store.SetInt(MyDefine.PPKEY_SAVE_DAILY_WINCOUNT, now);
        if (screenStacks.Count > 0 && VisibleTab != home) ChangeScreen(home);
        SetGauge(now, jewels2, winGauge2, winCountText2);
        if (IsMilestone(now) && blackPanel != null)
        {
            if (moveJewels != null)
            {
                var set = JewelCollection.CurrentIndex() % JewelCollection.SET_COUNT;
                moveJewels.Sprite = GameAssets.Sprite(JewelCollectionWindow.JewelSetImage(set, JewelIndexReturn(now)));
            }
            blackPanel.SetActive(true);
            blackPanel.SetAsLastSibling();
            return;
        }
        AudioManager.Instance?.ResumeBGMusic(1f);
        SetGauge(now, jewels1, winGauge1, winCountText1);
    }

    /// <summary>The collect overlay's button (or the back key): the jewel flies to its gauge slot.</summary>
    public void OnJewelGetButtonPress()
    {
        PlaySound("jewel_flying");
        StartCoroutine(MoveGauge());
    }

    private IEnumerator MoveGauge()
    {
        var count = Record?.dailyWinCount ?? 0;
        Host.Store.SetInt(MyDefine.PPKEY_SAVE_DAILY_WINCOUNT, count);
        if (!IsMilestone(count))
        {
            blackPanel?.SetActive(false);
            yield break;
        }
        InputManager.Instance?.DisableTouch(true);
        var i = JewelIndexReturn(count);
        var slot = jewels1[i];
        blackPanel?.SetActive(false);
        if (slot != null && moveJewels != null)
        {
            var obj = slot.SceneObject;
            var rest = obj.Position;
            var size = obj.SizeDelta;
            slot.Sprite = moveJewels.Sprite;
            obj.SetActive(true);
            obj.Position = moveJewels.SceneObject.Position;
            obj.SizeDelta = moveJewels.SceneObject.SizeDelta;
            var shadow = jewelShadow;
            if (shadow != null)
            {
                shadow.Sprite = moveJewels.Sprite;
                shadow.SceneObject.SizeDelta = obj.SizeDelta;
                shadow.SceneObject.Position = obj.Position - new Vector3(0, 1.5f, 0);
                shadow.SceneObject.SetActive(true);
            }
            yield return MyDefine.WAIT_SCEOND_30;
            obj.DoScale(1.4f, 0.2f);
            shadow?.SceneObject.DoScale(1.4f, 0.2f);
            yield return MyDefine.WAIT_SCEOND_23;
            shadow?.SceneObject.DoJump(rest, jumpPos * 0.5f, 1, 0.7f).SetEase(Ease.OutQuad);
            var landed = false;
            obj.DoJump(rest, jumpPos, 1, 0.7f).SetEase(Ease.OutQuad).OnComplete(() =>
            {
                landed = true;
                shadow?.SceneObject.SetActive(false);
            });
            obj.DoScale(1f, 0.6f).SetDelay(0.7f);
            obj.DoSizeDelta(size, 0.6f).SetDelay(0.7f);
            while (!landed) yield return null;
            yield return MyDefine.WAIT_SCEOND_150;
        }
        if (winGauge1 != null)
        {
            winGauge1.SceneObject.SetActive(true);
            winGauge1.DoFillAmount(GaugeFill(GaugeLandX[i]), 1f);
        }
        yield return MyDefine.WAIT_SCEOND_120;
        SetGauge(count, jewels1, winGauge1, winCountText1);
        InputManager.Instance?.EnableTouch();
        AudioManager.Instance?.ResumeBGMusic(1f);
    }
}
