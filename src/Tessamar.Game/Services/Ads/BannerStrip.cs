using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.UI;
using Tessamar.Game.Art;
using Tessamar.Game.Frame;
using Tessamar.Game.Screens;
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Services.Ads;

/// <summary>
/// The local banner: a calm strip on the bottom edge of the canvas, below the slots, shown only while a
/// board game is on screen so it never sits over a menu's buttons.
/// </summary>
public sealed class BannerStrip : Component
{
    public const float HEIGHT = 86f;

    public SceneObject? strip;

    private bool _shown;

    public bool IsShown => _shown;

    /// <summary>Whether the strip is on screen now (shown and a board game open).</summary>
    public bool IsVisible => strip is { ActiveSelf: true };

    public void Show() => _shown = true;

    public void Hide()
    {
        _shown = false;
        strip?.SetActive(false);
    }

    protected override void Update()
    {
        var want = _shown && StackManager.Instance is { HasGamePlayScreen: true };
        if (strip != null && strip.ActiveSelf != want) strip.SetActive(want);
    }

    /// <summary>The banner, hidden, on the bottom edge of <paramref name="parent"/>.</summary>
    public static BannerStrip Create(SceneObject parent)
    {
        var root = new SceneObject("Banner");
        root.SetParent(parent);
        root.StretchToParent();
        var strip = new SceneObject("BannerStrip") { SizeDelta = new Vector2(640, HEIGHT) };
        strip.SetParent(root);
        strip.SetAnchor(new Vector2(0.5f, 0f));
        strip.AnchoredPosition = new Vector2(0, HEIGHT / 2f + 6f);
        strip.AddComponent(new Image
        {
            Sprite = GameAssets.Sprite(ArtNames.PanelInner), Type = ImageType.Sliced, Color = new Color(0.05f, 0.16f, 0.3f, 0.92f),
        });
        var icon = new SceneObject("Icon") { SizeDelta = new Vector2(54, 54) };
        icon.SetParent(strip);
        icon.LocalPosition = new Vector3(-250, 0, 0);
        icon.AddComponent(new Image { Sprite = GameAssets.Sprite(ArtNames.IconFish), RaycastTarget = false, PreserveAspect = true });
        var label = new SceneObject("Text") { SizeDelta = new Vector2(470, 56) };
        label.SetParent(strip);
        label.LocalPosition = new Vector3(30, 0, 0);
        label.AddComponent(new Text { FontSize = 28f, Color = new Color(0.8f, 0.93f, 1f, 0.95f), Wrap = false });
        label.AddComponent(new LocalizedText { txtTag = LocalizationTags.Banner });
        strip.SetActive(false);
        return root.AddComponent(new BannerStrip { strip = strip });
    }
}
