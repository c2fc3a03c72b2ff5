using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Tweens;
using Tessamar.Game.Art;
using Tessamar.Game.Screens.Home;
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Screens.Settings;

/// <summary>Builds the rating prompt: five golden stars, the question, and the rate and later buttons.</summary>
public static class StoreRateWindow
{
    public static readonly Vector2 PanelSize = new(540, 560);
    public static readonly Vector2 RatePosition = new(0, -110);
    public static readonly Vector2 LaterPosition = new(0, -215);

    /// <summary>The window, hidden, named "StoreRate".</summary>
    public static StoreRate Create(SceneObject parent)
    {
        var (root, panel) = MenuPopup.Create(parent, ScreenNames.StoreRate, PanelSize, LocalizationTags.RateTitle);
        var prompt = root.AddComponent<StoreRate>();
        MenuWidgets.CloseButton(panel).OnClick.AddListener(prompt.OnCloseButtonPressed);

        for (var i = 0; i < 5; i++)
        {
            // An arc of stars, the middle one highest and largest.
            var d = i - 2;
            var size = 78 - Math.Abs(d) * 8;
            var star = MenuWidgets.Picture(panel, "Star" + i, ArtNames.IconStar, new Vector2(size),
                new Vector2(d * 86, 168 - d * d * 9), MenuWidgets.Gold);
            // A slow shimmer that runs one star after another.
            star.SceneObject.DoScale(1.12f, 0.6f).SetEase(Ease.InOutSine).SetDelay(i * 0.15f).SetLoops(-1, LoopType.Yoyo);
        }

        MenuWidgets.Label(panel, "Ask", LocalizationTags.RateAsk, new Vector2(460, 110), new Vector2(0, 40), 32);
        MenuWidgets.LabelButton(panel, "RateButton", ArtNames.ButtonPrimary, LocalizationTags.Rate, new Vector2(380, 100),
            RatePosition, 40, ArtNames.IconStar).OnClick.AddListener(prompt.OnRateButtonPressed);
        MenuWidgets.LabelButton(panel, "LaterButton", ArtNames.ButtonSecondary, LocalizationTags.Later, new Vector2(300, 80),
            LaterPosition, 32).OnClick.AddListener(prompt.OnCloseButtonPressed);
        return prompt;
    }
}
