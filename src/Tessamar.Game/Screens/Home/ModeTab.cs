using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.Tweens;
using Tessamar.Engine.UI;
using Tessamar.Game.Art;
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Screens.Home;

/// <summary>
/// Builds the tab of one board mode: a card with the mode's name and its best score under a crown,
/// the continue button and the big play button. The 8 × 8 tab also has the locked version, which
/// shows how far the classic best score is from opening it.
/// </summary>
public static class ModeTab
{
    public static readonly Vector2 CardSize = new(500, 360);
    public const float CARD_Y = 52f;
    public static readonly Vector2 ContinueSize = new(380, 100);
    public static readonly Vector2 ContinuePosition = new(0, -200);
    public static readonly Vector2 PlaySize = new(440, 140);
    public static readonly Vector2 PlayPosition = new(0, -344);

    /// <summary>Where the play button moves up to while there is nothing to continue.</summary>
    public static readonly Vector2 PlayAlonePosition = new(0, -250);
    public const float UNLOCK_GAUGE_WIDTH = 360f;

    private static readonly Color CardColor = new(0.03f, 0.13f, 0.32f, 0.8f);

    /// <summary>The tab, hidden; <paramref name="tab"/> is 0 for 10 × 10 and 1 for 8 × 8.</summary>
    public static SceneObject Create(SceneObject tabs, HomePanel panel, int tab)
    {
        var is8x8 = tab == HomePanel.TAB_8X8;
        var root = MenuWidgets.Stretched(tabs, is8x8 ? "Tile8x8" : "Home");
        root.SetActive(false);

        var card = MenuWidgets.Picture(root, "Card", ArtNames.PanelInner, CardSize, new Vector2(0, CARD_Y), CardColor).SceneObject;
        MenuWidgets.Picture(card, "ModeIcon", is8x8 ? ArtNames.IconGrid8 : ArtNames.IconGrid10, new Vector2(46), new Vector2(-150, 138),
            MenuWidgets.TextSoftBlue);
        MenuWidgets.Label(card, "ModeName", is8x8 ? LocalizationTags.Mode8x8 : LocalizationTags.Classic,
            new Vector2(300, 56), new Vector2(26, 138), 38);

        var glow = MenuWidgets.Picture(card, "CrownGlow", ArtNames.GlowSoft, new Vector2(230), new Vector2(0, 52),
            MenuWidgets.Gold.WithAlpha(0.45f));
        glow.DoFade(0.2f, 1.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        MenuWidgets.Picture(card, "Crown", ArtNames.Crown, new Vector2(130, 104), new Vector2(0, 58));
        MenuWidgets.Label(card, "BestLabel", LocalizationTags.BestScore, new Vector2(360, 40), new Vector2(0, -12), 28,
            MenuWidgets.TextSoftBlue, rim: false);
        panel.bestScoreText[tab] = MenuWidgets.Plain(card, "BestScore", "0", new Vector2(460, 96), new Vector2(0, -90), 84,
            new Color(1f, 0.9f, 0.45f));

        var open = MenuWidgets.Stretched(root, "Open");
        var cont = MenuWidgets.LabelButton(open, "ContinueButton", ArtNames.ButtonSecondary, LocalizationTags.Continue,
            ContinueSize, ContinuePosition, 42);
        var play = MenuWidgets.LabelButton(open, "PlayButton", ArtNames.ButtonPrimary, LocalizationTags.Play,
            PlaySize, PlayPosition, 60, ArtNames.IconPlay);
        // The play button breathes, so the way into a game is never in doubt.
        play.SceneObject.DoScale(1.04f, 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        cont.SceneObject.SetActive(false);
        panel.continuePlayBtn[tab] = cont.SceneObject;
        panel.newGameBtn[tab] = play.SceneObject;
        if (is8x8)
        {
            cont.OnClick.AddListener(() => panel.On8x8PlayButtonPressed(false));
            play.OnClick.AddListener(() => panel.On8x8PlayButtonPressed(true));
            panel.dailyPlayObj[1] = open;
            panel.dailyWaitObj[1] = BuildLocked(root, panel);
        }
        else
        {
            cont.OnClick.AddListener(() => panel.On10x10PlayButtonPressed(false));
            play.OnClick.AddListener(() => panel.On10x10PlayButtonPressed(true));
        }
        return root;
    }

    /// <summary>The padlock, the way to open the mode, and the classic best on its way to 12,000.</summary>
    private static SceneObject BuildLocked(SceneObject root, HomePanel panel)
    {
        var locked = MenuWidgets.Stretched(root, "Locked");
        locked.SetActive(false);
        var lockIcon = MenuWidgets.Picture(locked, "Lock", ArtNames.IconLock, new Vector2(92), new Vector2(0, -190));
        lockIcon.SceneObject.DoLocalRotate(6f, 1.2f).From(-6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        MenuWidgets.Label(locked, "Hint", LocalizationTags.Locked8x8, new Vector2(500, 90), new Vector2(0, -290), 32);

        var frame = MenuWidgets.Picture(locked, "Gauge", ArtNames.GaugeFrame, new Vector2(UNLOCK_GAUGE_WIDTH + 16, 48),
            new Vector2(0, -372)).SceneObject;
        var fill = MenuWidgets.Picture(frame, "Fill", ArtNames.GaugeFill, new Vector2(UNLOCK_GAUGE_WIDTH, 32), Vector2.Zero);
        fill.SceneObject.SetAnchor(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        fill.SceneObject.AnchoredPosition = new Vector2(8, 0);
        panel.unlockGaugeFill = fill;
        panel.unlockGaugeWidth = UNLOCK_GAUGE_WIDTH;
        panel.unlockGaugeText = MenuWidgets.Plain(frame, "Count", "", new Vector2(UNLOCK_GAUGE_WIDTH, 36), new Vector2(0, 1), 24);
        return locked;
    }
}
