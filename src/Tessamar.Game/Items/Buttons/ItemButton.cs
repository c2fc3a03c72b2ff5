using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Tweens;
using Tessamar.Engine.UI;
using Tessamar.Game.Board;
using Tessamar.Game.Classic;
using Tessamar.Game.Classic.Input;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;
using Tessamar.Game.Services.Ads;

namespace Tessamar.Game.Items.Buttons;

/// <summary>
/// A helper item's button under the board: its stock, its lock, its grey look and, when the stock is
/// empty, the advertisement badge that refills it with two items, at most three times a game. The
/// undo and rotation buttons differ only in their item, their counter and their badge's motion.
/// </summary>
public abstract class ItemButton : Component
{
    /// <summary>Where the advertisement badge rests on the button.</summary>
    public static readonly Vector3 AD_IMAGE_POSITION = new(67f, 0f, 0f);

    public const int REFILL_COUNT = 2;

    /// <summary>Refills by advertisement per game and item.</summary>
    public const int MAX_ADS_PER_GAME = 3;

    public const float GREY_STRENGTH = 0.9f;

    /// <summary>The count text and the badge it sits on.</summary>
    public Text? txtItemCount;
    public SceneObject? countBadge;
    public SceneObject? itemLock;
    public Image? icon;
    public Image? background;
    public SceneObject? adImage;

    /// <summary>The badge's motion; a handle, as its tween goes back to the pool when it ends.</summary>
    public TweenHandle seq;

    /// <summary>What a press does (the game controller's item action).</summary>
    public Action? onPress;

    private bool _gray;
    private bool _highlight;
    private readonly Action _reward;

    protected ItemButton() => _reward = ItemAdEvent;

    /// <summary>The item's stock in the player record.</summary>
    public abstract int Stock { get; }

    /// <summary>Refills watched for this item in the current game.</summary>
    public abstract int AdCount { get; }

    public abstract bool IsItemLocked { get; }

    protected abstract void AddStock(int n);

    protected abstract void CountAd();

    /// <summary>The analytics event of a paid refill in <paramref name="mode"/>.</summary>
    protected abstract string RewardEventName(Mode mode);

    /// <summary>The badge rises and grows together (rotation) or one after the other (undo).</summary>
    protected abstract bool BadgeMovesTogether { get; }

    /// <summary>The game controller redraws the button after a refill.</summary>
    protected abstract void RedrawInGame(GamePlay game);

    protected static GameDataManager? Data => GameDataManager.Instance;

    public void ActiveLock(bool bFlag)
    {
        itemLock?.SetActive(bFlag);
        if (bFlag) countBadge?.SetActive(false);
        RefreshItemCountText();
    }

    /// <summary>The count, or in its place the advertisement badge while a refill is on offer.</summary>
    public void RefreshItemCountText()
    {
        var stock = Stock;
        txtItemCount?.SetNumber(stock);
        if (IsItemLocked)
        {
            HideBadge();
            countBadge?.SetActive(false);
            return;
        }
        if (stock != 0 || AdCount > MAX_ADS_PER_GAME - 1)
        {
            countBadge?.SetActive(true);
            HideBadge();
            return;
        }
        countBadge?.SetActive(false);
        ShowBadge();
    }

    /// <summary>Whether the badge is showing the refill offer.</summary>
    public bool IsAdBadgeShown => adImage is { ActiveSelf: true };

    public bool IsCountShown => countBadge is { ActiveSelf: true };

    public string CountText => txtItemCount?.Value ?? "";

    /// <summary>The grey look on or off; without <paramref name="isAnim"/> its strength is set too.</summary>
    public void ActiveGrayscale(bool bFlag, bool isAnim = false)
    {
        _gray = bFlag;
        if (isAnim) return;
        var strength = bFlag ? GREY_STRENGTH : 0f;
        if (icon != null) icon.GreyFactor = strength;
        if (background != null) background.GreyFactor = strength;
    }

    public bool IsGray() => _gray;

    /// <summary>The status check's nudge to use the item: a gentle pulse, changed only when the state does.</summary>
    public void SetHighlight(bool on)
    {
        if (on == _highlight) return;
        _highlight = on;
        var obj = SceneObject;
        obj.DoKill();
        obj.LocalScale = Vector3.One;
        // Killed by target and handed back, so switching the nudge on and off costs nothing.
        if (on) obj.DoScale(1.12f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetRecyclable();
    }

    public bool IsHighlighted => _highlight;

    /// <summary>Starts the rewarded refill, unless the board is busy.</summary>
    protected void ItemAdBtnClick()
    {
        if (GamePlay.IsBusy) return;
        var mode = GamePlay.Instance?.GameMode ?? Mode.ClassicMode;
        MaxManager.GetOrCreate()?.ShowRewardedAd(_reward, RewardEventName(mode));
    }

    /// <summary>The refill paid out: two items, one more refill counted, saved, redrawn.</summary>
    protected void ItemAdEvent()
    {
        AddStock(REFILL_COUNT);
        CountAd();
        Data?.SaveGameData();
        if (GamePlay.Instance is { } game) RedrawInGame(game);
        else RefreshItemCountText();
        BoardFeedback.PlaySound("item_get");
    }

    public void OnClick()
    {
        if (!(InputManager.Instance?.CanInput(InputManager.BUTTON_DELAY, true) ?? true)) return;
        onPress?.Invoke();
    }

    private void ShowBadge()
    {
        var badge = adImage;
        if (badge == null || badge.ActiveSelf) return;
        badge.SetActive(true);
        badge.LocalPosition = AD_IMAGE_POSITION;
        badge.LocalScale = Vector3.One;
        seq.Kill();
        var rise = badge.DoLocalMoveY(AD_IMAGE_POSITION.Y + 10f, 1f).SetEase(Ease.InOutQuad);
        var grow = badge.DoScale(1.4f, 1f).SetEase(Ease.InOutQuad);
        var s = Host.Tweens.Sequence().Append(rise);
        s = BadgeMovesTogether ? s.Join(grow) : s.Append(grow);
        seq = s.SetLoops(-1, LoopType.Yoyo).SetRecyclable().Handle();
    }

    private void HideBadge()
    {
        seq.Kill();
        seq = default;
        adImage?.SetActive(false);
    }

    protected override void OnDisable()
    {
        seq.Kill();
        seq = default;
        adImage?.SetActive(false);
        SceneObject.DoKill();
        _highlight = false;
    }
}
