using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Tweens;
using Tessamar.Engine.UI;
using Tessamar.Game.Classic.Input;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;

namespace Tessamar.Game.Screens.Home;

public sealed partial class HomePanel
{
    /// <summary>Local height above the screen where a tab waits before it drops in.</summary>
    public const float TAB_AWAY_Y = 1350f;

    public const float FIRST_SHOW_TIME = 0.5f;
    public const float DIP_Y = -30f;
    public const float DIP_TIME = 0.09f;
    public const float RISE_TIME = 0.35f;
    public const float DROP_Y = -50f;
    public const float DROP_TIME = 0.45f;
    public const float LANDING_DELAY = 0.25f;
    public const float LANDING_Y = -25f;
    public const float LANDING_TIME = 0.2f;
    public const float SETTLE_TIME = 0.2f;

    /// <summary>How long a change between two tabs takes from the press to the end of the bounce.</summary>
    public const float CHANGE_TIME = RISE_TIME + LANDING_DELAY + LANDING_TIME + SETTLE_TIME;

    private Tween? _tabTween;
    private SceneObject? _changeTarget;

    // Set while this screen holds touch input shut, so only it re-opens what it closed.
    private bool _touchHeld;

    /// <summary>The tab on screen, or none before the first one shows.</summary>
    public SceneObject? VisibleTab => screenStacks.Count > 0 ? screenStacks[0] : null;

    /// <summary>0, 1 or 2 for the three tabs, −1 for anything else.</summary>
    public int ScreenNumber(SceneObject? tab)
    {
        if (tab == null) return -1;
        if (tab == home) return TAB_CLASSIC;
        if (tab == tile8x8) return TAB_8X8;
        return tab == toyBook ? TAB_FISH : -1;
    }

    public SceneObject? Tab(int number) => number switch
    {
        TAB_CLASSIC => home,
        TAB_8X8 => tile8x8,
        TAB_FISH => toyBook,
        _ => null,
    };

    public void ChangeScreen(int number) => ChangeScreen(Tab(number));

    /// <summary>Shows <paramref name="tab"/>: dropped in when no tab shows yet, swapped in with the
    /// rise, drop and bounce when another one does. Dropped while a change is animating.</summary>
    public void ChangeScreen(SceneObject? tab)
    {
        if (windowReady || tab == null) return;
        var number = ScreenNumber(tab);
        if (number < 0) return;
        InputManager.Instance?.DisableTouch(cancelPendingEnable: true);
        _touchHeld = true;
        if (number != TAB_FISH) LoadGame(number);

        var visible = VisibleTab;
        if (visible == null)
        {
            SetTabButtons(number);
            screenStacks.Add(tab);
            ShowTab(tab);
            _tabTween?.Kill();
            _tabTween = tab.DoLocalMoveY(0f, FIRST_SHOW_TIME).From(TAB_AWAY_Y).SetEase(Ease.OutQuad).OnComplete(EnableTouch);
            return;
        }
        if (visible == tab)
        {
            EnableTouch();
            return;
        }

        if (number == TAB_FISH && Record is { isNewToy: true } record)
        {
            record.isNewToy = false;
            newImg?.SetActive(false);
        }
        windowReady = true;
        SetTabButtons(number);
        AnimateChange(visible, tab);
    }

    /// <summary>The continue button of tab <paramref name="num"/> shows exactly when its mode has a
    /// saved game to continue; the play button always shows.</summary>
    public void LoadGame(int num)
    {
        if (num is not (TAB_CLASSIC or TAB_8X8)) return;
        var mode = num == TAB_CLASSIC ? Mode.ClassicMode : Mode.Tile8x8Mode;
        var saved = HasSavedGame(mode);
        continuePlayBtn[num]?.SetActive(saved);
        if (newGameBtn[num] is not { } play) return;
        play.SetActive(true);
        // Alone, the play button moves up under the card; with a game to continue it makes room.
        play.AnchoredPosition = saved ? ModeTab.PlayPosition : ModeTab.PlayAlonePosition;
    }

    public bool HasSavedGame(Mode mode) =>
        Host.Scene.FindFirst<ISavedGames>(includeInactive: true)?.HasSavedGame(mode) == true;

    /// <summary>The selected tab button shows the selected image, the others the plain one.</summary>
    public void SetTabButtons(int selected)
    {
        for (var i = 0; i < HomePanelBtn.Length; i++)
        {
            if (HomePanelBtn[i]?.GetComponent<Image>() is not { } image) continue;
            var on = i == selected;
            if (tabSelectedSprite != null || tabUnselectedSprite != null) image.Sprite = on ? tabSelectedSprite : tabUnselectedSprite;
            // The chosen tab stands a little prouder than the others.
            image.SceneObject.LocalScale = new Vector3(on ? 1.06f : 1f);
        }
    }

    private void AnimateChange(SceneObject from, SceneObject to)
    {
        var panel = screenPanel ?? SceneObject;
        _changeTarget = to;
        _tabTween?.Kill();
        var swapAt = RISE_TIME;
        var landAt = swapAt + LANDING_DELAY;
        var settleAt = landAt + LANDING_TIME;
        _tabTween = TweenSequence.Create()
            .Insert(0f, panel.DoLocalMoveY(DIP_Y, DIP_TIME).SetEase(Ease.OutQuad))
            .Insert(DIP_TIME, panel.DoLocalMoveY(0f, DIP_TIME).SetEase(Ease.OutQuad))
            .Insert(0f, from.DoLocalMoveY(TAB_AWAY_Y, RISE_TIME).SetEase(Ease.OutQuad))
            .InsertCallback(swapAt, () =>
            {
                from.SetActive(false);
                screenStacks.Clear();
                screenStacks.Add(to);
                ShowTab(to);
                PlaySound("popup");
            })
            .Insert(swapAt, to.DoLocalMoveY(DROP_Y, DROP_TIME).From(TAB_AWAY_Y).SetEase(Ease.OutQuad))
            .Insert(landAt, panel.DoLocalMoveY(LANDING_Y, LANDING_TIME).SetEase(Ease.OutQuad))
            .Insert(settleAt, panel.DoLocalMoveY(0f, SETTLE_TIME).SetEase(Ease.OutQuad))
            .Insert(settleAt, to.DoLocalMoveY(0f, SETTLE_TIME).SetEase(Ease.OutQuad))
            .OnComplete(EndChange);
    }

    private void EndChange()
    {
        _changeTarget = null;
        windowReady = false;
        EnableTouch();
    }

    /// <summary>A menu hidden part-way through a change lands its tab at once, so it never comes back
    /// with input shut or a change that can never end.</summary>
    private void SettleTabChange()
    {
        _tabTween?.Kill();
        _tabTween = null;
        var target = _changeTarget ?? VisibleTab;
        if (screenPanel != null) screenPanel.LocalPosition = Vector3.Zero;
        foreach (var tab in (ReadOnlySpan<SceneObject?>)[home, tile8x8, toyBook])
        {
            if (tab == null) continue;
            tab.LocalPosition = Vector3.Zero;
            if (tab != target) tab.SetActive(false);
        }
        if (target != null && VisibleTab != target)
        {
            screenStacks.Clear();
            screenStacks.Add(target);
            target.SetActive(true);
        }
        _changeTarget = null;
        windowReady = false;
        if (_touchHeld) EnableTouch();
    }

    private void ShowTab(SceneObject tab)
    {
        tab.SetActive(true);
        if (tab == toyBook) aquariumBubbles?.Play(false);
    }

    private void EnableTouch()
    {
        _touchHeld = false;
        InputManager.Instance?.EnableTouch();
    }
}
