using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.Tweens;
using Tessamar.Engine.UI;

namespace Tessamar.Game.Screens.Intro;

/// <summary>The first screen: the game's name over the water while the services start.</summary>
public sealed class IntroScreen : Component
{
    public static IntroScreen? Instance { get; private set; }

    /// <summary>The title block; the canvas adapter places it by the screen's aspect.</summary>
    public SceneObject? title;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Builds the screen's objects under <paramref name="parent"/>.</summary>
    public static IntroScreen Create(SceneObject parent)
    {
        var root = new SceneObject("IntroScreen");
        root.SetParent(parent);
        root.StretchToParent();

        var title = new SceneObject("Title");
        title.SetParent(root);
        title.SetAnchor(new Vector2(0.5f, 1f));
        title.SizeDelta = new Vector2(600, 260);
        title.AnchoredPosition = new Vector2(0, -190);

        var name = new SceneObject("Name");
        name.SetParent(title);
        name.SizeDelta = new Vector2(600, 150);
        name.LocalPosition = new Vector3(0, -60, 0);
        var text = name.AddComponent<Text>();
        text.Value = "Tessamar";
        text.FontSize = 118;
        text.Color = new Color(1f, 0.97f, 0.86f);
        text.OutlineColor = new Color(0.02f, 0.16f, 0.33f);
        text.OutlineWidth = 7;
        text.ShadowColor = new Color(0, 0.05f, 0.15f, 0.55f);

        var tagline = new SceneObject("Tagline");
        tagline.SetParent(title);
        tagline.SizeDelta = new Vector2(600, 50);
        tagline.LocalPosition = new Vector3(0, -150, 0);
        var sub = tagline.AddComponent<Text>();
        sub.Value = "blocks of the deep";
        sub.FontSize = 34;
        sub.Color = new Color(0.75f, 0.95f, 1f, 0.9f);

        // A gentle bob so the title looks afloat.
        name.DoLocalMoveY(-48, 2.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        var screen = root.AddComponent<IntroScreen>();
        screen.title = title;
        return screen;
    }
}
