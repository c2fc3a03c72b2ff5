/*
 * Drives everything the daily game shows around its board and holds no rules of its own: counts,
 * score and goal live in DailyPlay and its level data, reached through Game and Level. DailyStart
 * runs LevelStartUI, which fills the notice and the top panel and then either plays the notice or
 * skips it. During play, two coroutines animate gains and report back when the animation ends,
 * through CheckScoreGoal for points and CountJewel for jewels, so the goal is judged after the
 * player has seen the gain. Closing goes through RecycleFlyingJewels, and a loss goes through
 * ShowDailyOver.
 */
using System.Collections;
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.Tweens;
using Tessamar.Engine.UI;
using Tessamar.Game.Board;
using Tessamar.Game.Classic.Input;
using Tessamar.Game.Frame;
using Tessamar.Game.Items.Clear;
using Tessamar.Game.Persistence;
using Tessamar.Game.Screens;
using Tessamar.Game.Screens.Intro;
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Daily;

/// <summary>
/// The daily screen's layer: the goal notice at the start, the goal panel on top (jewels left per
/// colour, or the score against the goal on a gauge), the count-up, the jewel flights, pause and home,
/// and the hand-over to the daily result.
/// </summary>
public sealed partial class DailyPlayUI : Singleton<DailyPlayUI>
{
    public const string JEWEL_POOL = "JewelObject";
    /// <summary>
    /// Used at two scales: icons stand 1.6 times this apart (144), while the group's width grows by
    /// the plain value (90) per colour.
    /// </summary>
    public const float TOP_JEWEL_SPACING = 90f;

    public SceneObject? noticeUI;
    /// <summary>
    /// This array and the other three-element jewel arrays share one index with level.jewels,
    /// level.goalJewel and DailyPlay.jewelCount, so slot i means the same colour in all of them.
    /// </summary>
    public Image?[] noticeJewelsImg = new Image?[3];
    public Image? noticeScoreImg;
    public SceneObject? noticeJewelPanel;
    public Text? noticeScoreText;
    public Text?[] noticeJewelText = new Text?[3];
    public LocalizedText? noticeMissionTextTag;
    public SceneObject? tutorialJewel;
    public SceneObject? topPanel;
    public SceneObject? gameContent;
    public SceneObject?[] shapeBlock = new SceneObject?[3];
    public SceneObject? topPanelJewel;
    public SceneObject? topPanelScore;
    public Image?[] topPanelJewelImg = new Image?[3];
    /// <summary>
    /// Element 0 is the marker that rides the gauge; element 1 is the goal icon on which the
    /// notice's score icon lands.
    /// </summary>
    public Image?[] topPanelScoreImg = new Image?[2];
    public Image? topPanelScoreGauge;
    public Text?[] topPanelJewelText = new Text?[3];
    /// <summary>
    /// Element 0 is the running score, element 1 the goal.
    /// </summary>
    public Text?[] topPanelScoreText = new Text?[2];
    public Image?[] topPanelCheckClearImg = new Image?[3];
    public DailyPlay? dailyPlay;
    /// <summary>
    /// DailyPlay.GameClear reads this flag, so the win state is kept here and a game without this
    /// layer counts as not cleared.
    /// </summary>
    public bool gameClear;

    /// <summary>
    /// Jewels between take-off and landing. RefreshJewelPanel adds and removes them; whatever is
    /// left when the game closes is returned by RecycleFlyingJewels.
    /// </summary>
    private readonly List<Jewels> _flying = [];

    /// <summary>
    /// An assigned controller wins over the running instance; both can be missing, so callers check
    /// for null.
    /// </summary>
    private DailyPlay? Game => dailyPlay ?? DailyPlay.Instance;

    private CreateLevelData? Level => Game?.leveldata;

    protected override void OnDisable()
    {
        noticeUI?.DoKill();
        topPanelScoreText[0]?.SceneObject.DoKill();
    }

    /// <summary>The board exists: fresh levels announce their goal, resumed ones show the panel at
    /// once. The first jewel level of a player opens the jewel explanation instead of the notice.</summary>
    public void DailyStart(bool show)
    {
        var level = Level;
        if (level == null) return;
        var record = GameDataManager.Instance?.gameData;
        if (level.collectJewel && record is { isJewelFirstExplain: true })
        {
            // Cleared before the explanation opens, so the next jewel level gets its normal
            // notice.
            record.isJewelFirstExplain = false;
            TutorialJewel.Open();
            show = false;
        }
        // Runs even when show is false, because the same routine also fills the top panel and the
        // clear screen.
        StartCoroutine(LevelStartUI(show));
    }

    /// <summary>The goal notice: it rises, fades, and its icons jump to the top panel.</summary>
    public IEnumerator LevelStartUI(bool show)
    {
        // The first half sets up the panels for the goal type and runs without a wait; only the
        // notice animation after the show test takes time.
        var level = Level;
        if (level == null) yield break;
        if (level.collectJewel)
        {
            if (noticeMissionTextTag != null) SetTag(noticeMissionTextTag, LocalizationTags.CollectJewel);
            noticeJewelPanel?.SetActive(true);
            noticeScoreImg?.SceneObject.SetActive(false);
            topPanelScore?.SetActive(false);
            var shown = 0;
            for (var i = 0; i < 3; i++)
            {
                // A level may list fewer than three colours, and a missing entry is treated like
                // NONE. With Red, Green, NONE the first two icons show and shown ends at 2.
                var colour = i < level.jewels.Count ? level.jewels[i] : JewelColor.NONE;
                var on = colour != JewelColor.NONE;
                var sprite = on ? JewelSprite(colour) : null;
                if (noticeJewelsImg[i] is { } icon)
                {
                    icon.Sprite = sprite;
                    icon.SceneObject.SetActive(on);
                }
                if (noticeJewelText[i] is { } count)
                {
                    count.SetNumber(i < level.goalJewel.Count ? level.goalJewel[i] : 0);
                    count.SceneObject.SetActive(on);
                }
                ClearScreen.SetJewelImage(i, sprite);
                topPanelJewelImg[i]?.SceneObject.SetActive(on);
                if (on) shown++;
            }
            // Must follow the loop above: the layout skips inactive icons, so their active state
            // has to be settled first.
            LayOutTopJewels(shown);
            topPanelJewel?.SetActive(true);
        }
        else
        {
            if (noticeMissionTextTag != null) SetTag(noticeMissionTextTag, LocalizationTags.GetScore);
            noticeJewelPanel?.SetActive(false);
            noticeScoreText?.SetNumber(level.goalScore);
            topPanelScoreText[1]?.SetNumber(level.goalScore);
            ClearScreen.SetGoalScore(level.goalScore);
            noticeScoreImg?.SceneObject.SetActive(true);
            topPanelJewel?.SetActive(false);
            topPanelScore?.SetActive(true);
        }

        // Without the notice nothing flies, so the top panel takes its sprites directly and ends
        // up as it would after the icons had landed.
        if (!show)
        {
            for (var i = 0; i < 3; i++)
            {
                if (topPanelJewelImg[i] is not { } top || noticeJewelsImg[i] is not { } notice) continue;
                top.Sprite = notice.Sprite;
                top.Color = Color.White;
            }
            topPanelScoreImg[1]?.SceneObject.SetActive(true);
            noticeUI?.SetActive(false);
            yield break;
        }

        var board = noticeUI;
        if (board == null) yield break;
        board.SetActive(true);
        board.LocalPosition = Vector3.Zero;
        noticeMissionTextTag?.SceneObject.SetActive(true);
        var group = board.GetComponent<CanvasGroup>();
        if (group != null) group.Alpha = 1f;
        // The top panel's icons wait empty for the notice's icons to land.
        for (var i = 0; i < 3; i++)
            if (topPanelJewelImg[i] is { } top) top.Color = MyDefine.COLOR_HIDE;
        // Hidden until the flying score icon arrives; the jump's completion shows it again.
        topPanelScoreImg[1]?.SceneObject.SetActive(false);

        yield return MyDefine.WAIT_SCEOND_35;
        board.DoLocalMoveY(80f, 0.4f).SetEase(Ease.OutQuad);
        yield return MyDefine.WAIT_SCEOND_100;
        noticeMissionTextTag?.SceneObject.SetActive(false);
        if (group != null) group.DoFade(0f, 1.2f);

        if (level.collectJewel)
        {
            for (var i = 0; i < level.jewels.Count && i < 3; i++)
            {
                yield return MyDefine.WAIT_SCEOND_30;
                noticeJewelText[i]?.SceneObject.SetActive(false);
                if (noticeJewelsImg[i] is not { } icon || topPanelJewelImg[i] is not { } target) continue;
                if (level.jewels[i] == JewelColor.NONE) continue;
                // The landing callback runs after the loop has moved on, and a for variable is
                // shared by all its closures, so each jump needs its own copy of the index.
                var index = i;
                var obj = icon.SceneObject;
                // Moving the icon under the top panel keeps it visible while the notice fades and
                // is switched off. Keeping the world position makes the jump start where the
                // player last saw it.
                obj.SetParent(topPanel ?? SceneObject, worldPositionStays: true);
                obj.DoJump(target.SceneObject.Position, 1f, 1, 0.7f).OnComplete(() => LandNoticeJewel(index));
                obj.DoSizeDelta(new Vector2(50, 50), 0.8f);
            }
            yield return MyDefine.WAIT_SCEOND_150;
            board.SetActive(false);
        }
        else
        {
            var icon = noticeScoreImg;
            var target = topPanelScoreImg[1];
            if (icon != null && target != null)
            {
                var obj = icon.SceneObject;
                obj.SetParent(topPanel ?? SceneObject, worldPositionStays: true);
                obj.DoJump(target.SceneObject.Position, 1f, 1, 0.8f)
                    .OnComplete(() => target.SceneObject.SetActive(true));
                obj.DoScale(1f, 0.8f);
                yield return MyDefine.WAIT_SCEOND_80;
                yield return MyDefine.WAIT_SCEOND_80;
                obj.SetActive(false);
            }
            board.SetActive(false);
        }
    }

    /// <summary>
    /// The swap on landing: the waiting top icon takes over the sprite and becomes opaque as the
    /// flown one disappears, so the two never show side by side.
    /// </summary>
    private void LandNoticeJewel(int index)
    {
        if (topPanelJewelImg[index] is { } top && noticeJewelsImg[index] is { } notice)
        {
            top.Sprite = notice.Sprite;
            top.Color = Color.White;
            notice.SceneObject.SetActive(false);
        }
    }

    // The top-panel jewel group is as wide as the colours it shows, its icons centred.
    private void LayOutTopJewels(int shown)
    {
        // Counts visible icons only, so a hidden colour in the middle leaves no gap.
        var slot = 0;
        for (var i = 0; i < 3; i++)
        {
            if (topPanelJewelImg[i] is not { } icon || !icon.SceneObject.ActiveSelf) continue;
            // Centres the row on 0. Two colours give x = -72 and 72, three give -144, 0 and 144.
            // The icon then sits 24 to the left of x and its count 34 to the right.
            var x = (slot - ((shown - 1) / 2f)) * TOP_JEWEL_SPACING * 1.6f;
            icon.SceneObject.LocalPosition = new Vector3(x - 24, 0, 0);
            if (topPanelJewelText[i] is { } text) text.SceneObject.LocalPosition = new Vector3(x + 34, -4, 0);
            // The tick shares the count's place, since RefreshJewelText shows one and hides the
            // other.
            if (topPanelCheckClearImg[i] is { } tick) tick.SceneObject.LocalPosition = new Vector3(x + 34, -4, 0);
            slot++;
        }
        // Two colours give a width of 240, three give 330.
        if (topPanelJewel != null) topPanelJewel.SizeDelta = new Vector2(60 + TOP_JEWEL_SPACING * shown, 90);
    }

    /// <summary>The counters and the score as the controller holds them now.</summary>
    public void RefreshAllCounters()
    {
        var game = Game;
        var level = Level;
        if (game == null || level == null) return;
        if (level.collectJewel)
        {
            for (var i = 0; i < 3; i++)
            {
                // The controller's list is emptied at the start and may be shorter than three, so
                // both lists are checked before a slot is read.
                if (i < game.jewelCount.Count && i < level.jewels.Count && level.jewels[i] != JewelColor.NONE)
                {
                    RefreshJewelText(i, game.jewelCount[i]);
                    continue;
                }
                // A placeholder colour has no counter at all.
                topPanelJewelText[i]?.SceneObject.SetActive(false);
                topPanelCheckClearImg[i]?.SceneObject.SetActive(false);
            }
        }
        if (level.collectScore) RefreshScoreText(game.curLevelScore);
    }

    /// <summary>A count above 0 shows; the first 0 greys the icon, hides the count and shows the tick.</summary>
    public void RefreshJewelText(int index, int count)
    {
        // The cast turns a negative index into a huge number, so one comparison rejects both ends.
        if ((uint)index >= 3u) return;
        var text = topPanelJewelText[index];
        if (count > 0)
        {
            text?.SetNumber(count);
            text?.SceneObject.SetActive(true);
            topPanelCheckClearImg[index]?.SceneObject.SetActive(false);
            return;
        }
        // A hidden count marks a colour that is already finished or unused, so further zeros
        // change nothing.
        if (text is { SceneObject.ActiveSelf: false }) return;
        if (topPanelJewelImg[index] is { } icon) icon.Color = MyDefine.COLOR_GRAY;
        text?.SceneObject.SetActive(false);
        topPanelCheckClearImg[index]?.SceneObject.SetActive(true);
    }

    /// <summary>The score text and the gauge, its marker riding the fill's end.</summary>
    public void RefreshScoreText(float score)
    {
        topPanelScoreText[0]?.SetNumber((long)score);
        var goal = Level?.goalScore ?? 0;
        // A goal of 0 gives an empty gauge instead of a division by zero. A score of 250 against
        // 1000 fills 0.25, and anything past the goal stays at 1.
        var fill = goal > 0 ? Math.Clamp(score / goal, 0f, 1f) : 0f;
        if (topPanelScoreGauge != null) topPanelScoreGauge.FillAmount = fill;
        if (topPanelScoreImg[0] is { } marker)
        {
            var obj = marker.SceneObject;
            // Both horizontal anchors move to the fill fraction and the offset is zeroed, so the
            // marker follows the gauge at whatever width its parent has.
            obj.AnchorMin = new Vector2(fill, obj.AnchorMin.Y);
            obj.AnchorMax = new Vector2(fill, obj.AnchorMax.Y);
            obj.AnchoredPosition = Vector2.Zero;
        }
    }

    /// <summary>The count-up of a gain: the level score goes up at once, the display in about eight
    /// frames, never past the goal; at its end a reached goal wins.</summary>
    public IEnumerator RefreshScoreText(int curScore, int getScore)
    {
        var game = Game;
        var target = curScore + getScore;
        // Added before the first frame of the count-up, so a snapshot taken while the display is
        // still climbing already stores the full score.
        if (game != null) game.curLevelScore += getScore;
        var goal = Level?.goalScore ?? int.MaxValue;
        float value = curScore;
        while (value < target)
        {
            // Each frame adds a share of the gain. At 60 frames per second that is 2 × (0.0167 +
            // 0.05), about 0.133, so a gain of 30 climbs by 4 a frame and needs 8 frames. The
            // fixed 0.05 keeps it moving even when the frame time is tiny.
            value += getScore * 2f * ((float)Host.Clock.DeltaTime + 0.05f);
            // The last step usually overshoots, so the drawn value is cut back to the target.
            if (value <= goal) RefreshScoreText(MathF.Min(value, target));
            yield return null;
        }
        // Reached right away when the gain is 0, as the loop is then skipped.
        game?.CheckScoreGoal();
    }

    /// <summary>
    /// A jewel leaves its cell for its goal icon: it rises and swells, then jumps to the top panel;
    /// on arrival the icon bursts and the count goes down.
    /// </summary>
    public IEnumerator RefreshJewelPanel(List<int> jewelsCount, JewelColor colorType, Block block)
    {
        var level = Level;
        if (level == null) yield break;
        // The colour's place in the goal list is its slot. A colour the level does not ask for
        // ends here, uncounted.
        var index = level.jewels.IndexOf(colorType);
        if (index < 0) yield break;
        var jewel = PoolManager.Instance?.GetObject<Jewels>(JEWEL_POOL, topPanel ?? SceneObject);
        if (jewel == null)
        {
            // With no jewel to fly, the count still goes down, so the goal does not depend on the
            // animation.
            Game?.CountJewel(index, colorType);
            yield break;
        }
        _flying.Add(jewel);
        if (level.tileMode == GameTile.Tile_8x8) jewel.ReSize8x8();
        else jewel.ReSize10x10();
        var obj = jewel.SceneObject;
        obj.Position = block.SceneObject.Position;
        // A reused jewel may still carry the 1.3 scale its last flight ended with.
        obj.LocalScale = Vector3.One;
        if (jewel.jewelsImg != null) jewel.jewelsImg.Sprite = JewelSprite(colorType);

        obj.DoMoveY(obj.Position.Y + 0.2f, 0.2f);
        obj.DoScale(1.3f, 0.3f).SetEase(Ease.OutSine);
        yield return MyDefine.WAIT_SCEOND_50;
        var icon = index < 3 ? topPanelJewelImg[index] : null;
        // Without an icon to aim at, the jewel jumps on the spot, and it is still counted on
        // landing.
        var to = icon?.SceneObject.Position ?? obj.Position;
        var done = false;
        obj.DoJump(to, 1f, 1, 0.7f).OnComplete(() => done = true);
        obj.DoSizeDelta(new Vector2(50, 50), 0.8f);
        while (!done) yield return null;

        icon?.SceneObject.DoPunchScale(new Vector3(0.3f, 0.3f, 0f), 0.3f, 8, 1f);
        // Taken off the list before it is recycled, so closing the game cannot return the same
        // jewel twice.
        _flying.Remove(jewel);
        // The size change lasts 0.8 s and the jump 0.7 s, so a tween is still running here and
        // would go on resizing a jewel already back in the pool.
        obj.DoKill();
        jewel.Recycle();
        Game?.CountJewel(index, colorType);
    }

    /// <summary>Flying jewels still in the air go back to their pool.</summary>
    public void RecycleFlyingJewels()
    {
        foreach (var jewel in _flying)
        {
            if (jewel.IsDestroyed) continue;
            jewel.SceneObject.DoKill();
            jewel.Recycle();
        }
        _flying.Clear();
    }

    /// <summary>The board and the slots pop back in, reduced, in front of the daily result.</summary>
    public void TopPanelZoomIn()
    {
        // Ten rows, or no level at all, use the lower slot position of -130; other boards use
        // -110.
        var small = Level is { maxRows: not 10 };
        if (gameContent is { } board)
        {
            board.SetAsLastSibling();
            board.LocalScale = Vector3.Zero;
            board.DoScale(0.7f, 0.15f).SetEase(Ease.OutQuad);
        }
        // The middle slot is the centre: the three slots stand at x = -125, 0 and 125.
        for (var i = 0; i < shapeBlock.Length; i++)
        {
            if (shapeBlock[i] is not { } slot) continue;
            // Under the reduced board, above the result's panel.
            slot.LocalPosition = new Vector3(125 * (i - 1), small ? -110 : -130, 0);
            slot.SetAsLastSibling();
            slot.LocalScale = Vector3.Zero;
            slot.DoScale(0.7f, 0.15f).SetEase(Ease.OutQuad);
        }
    }

    /// <summary>The loss has been shown on the board: the daily result takes over.</summary>
    public void ShowDailyOver() => StartCoroutine(ShowGameOverScreenDailyPlay());

    private IEnumerator ShowGameOverScreenDailyPlay()
    {
        // The lost game's save goes first, so it cannot be resumed from behind the result.
        Game?.ClearSavedGame();
        var over = DailyGameOver.Open();
        over?.GameOverScreenInit();
        InputManager.Instance?.EnableTouch();
        yield break;
    }

    public void OnPauseButtonPressed()
    {
        // Refused while a clear is still being counted, so the game is not paused halfway through
        // one.
        if (!StackManager.GateAllows() || Block.sClearActionCount != 0) return;
        BoardFeedback.PlaySound("button_click");
        var pause = StackManager.Instance?.pauseSceen ?? Host.Scene.FindObject(ScreenNames.Paused);
        if (pause is { IsDestroyed: false }) pause.Activate(true);
    }

    /// <summary>Stores the unfinished game, shows home and closes the daily screen.</summary>
    public void OnHomeButtonPressedDailyPlay()
    {
        BoardFeedback.PlaySound("button_click");
        var stack = StackManager.Instance;
        var ads = Host.Scene.FindFirst<IResumeAdvertising>();
        if (Game is not { } game) return;
        // The snapshot reads the live grid, shapes and score, so it has to be taken before the
        // daily screen is closed below.
        game.SaveProgress();
        if (stack?.mainMenu is { IsDestroyed: false } home) home.Activate(true);
        else IntroScreen.Instance?.SceneObject.SetActive(true);
        stack?.DeactivateDailyPlay();
        ads?.ShowInterstitial(null);
    }

    internal static Sprite? JewelSprite(JewelColor colour)
    {
        var sprites = PoolManager.Instance?.spritePakage?.jewelsSprites;
        var i = (int)colour;
        // The colour's number is the index into the sprite set; a number outside it, or a missing
        // pool, gives null and callers show no picture.
        return sprites != null && i >= 0 && i < sprites.Length ? sprites[i] : null;
    }

    private static void SetTag(LocalizedText text, string tag)
    {
        text.txtTag = tag;
        text.Refresh();
    }
}
