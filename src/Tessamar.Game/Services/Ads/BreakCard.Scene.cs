/*
 * Builds the break card's object tree in code and connects the parts the rest of the class drives.
 * Create makes an inactive root, puts the backdrop, the moving sea and the panel under it in that
 * order, and returns a card that stays hidden until Show activates it. BuildSeaLife supplies the
 * component that animates the fish, and Create gives that component the rays and bubble as well.
 * Child and Label place the nested objects, each positioned relative to its parent.
 */
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.Particles;
using Tessamar.Engine.UI;
using Tessamar.Game.Art;
using Tessamar.Game.Frame;
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Services.Ads;

public sealed partial class BreakCard
{
    private static readonly Color Cream = Color.FromHex("#FFF7DC");
    private static readonly Color Ink = Color.FromHex("#07284A");

    /// <summary>The card, hidden, stretched over <paramref name="parent"/>.</summary>
    public static BreakCard Create(SceneObject parent)
    {
        var root = new SceneObject("BreakCard") { SortingOrderOverride = SORTING_ORDER };
        // Switched off before any child exists, so nothing appears until Show turns it on;
        // IsShowing reads this same flag.
        root.SetActive(false);
        root.SetParent(parent);
        root.StretchToParent();
        // Show looks this group up and Update raises its alpha from 0 to 1, so it must sit on the
        // root for the whole card to fade; without it the card appears at once.
        root.AddComponent<CanvasGroup>();

        var sea = Child(root, "Backdrop", Vector2.Zero, Vector2.Zero);
        sea.StretchToParent();
        // Takes every press, so nothing under the break reacts.
        sea.AddComponent(new Image { Sprite = GameAssets.Sprite(ArtNames.Background), Color = new Color(0.55f, 0.72f, 0.9f, 1f) });
        // Added before the panel so the fish and bubbles stay behind it.
        var life = BuildSeaLife(root);

        var panel = Child(root, "Panel", new Vector2(0, 10), new Vector2(540, 640));
        // Raycasts are off on the decorative images so that they don't intercept presses meant for
        // the backdrop or the close button.
        panel.AddComponent(new Image { Sprite = GameAssets.Sprite(ArtNames.PopupPanel), Type = ImageType.Sliced, RaycastTarget = false });
        Label(panel, "Title", LocalizationTags.BreakTitle, new Vector2(0, 250), new Vector2(440, 64), 46f);

        var rays = Child(panel, "Rays", new Vector2(0, 110), new Vector2(280, 280));
        rays.AddComponent(new Image { Sprite = GameAssets.Sprite(ArtNames.LightRays), Color = new Color(1f, 0.95f, 0.75f, 0.45f), RaycastTarget = false });
        life.rays = rays;
        var bubble = Child(panel, "Bubble", new Vector2(0, 110), new Vector2(170, 170));
        bubble.AddComponent(new Image { Sprite = GameAssets.Sprite(ArtNames.BubbleLarge), RaycastTarget = false });
        life.bubble = bubble;
        // Parented to the bubble, so the number grows and shrinks with it. It has no text yet
        // because Refresh writes the seconds on each Show.
        var number = Child(bubble, "Countdown", Vector2.Zero, new Vector2(160, 120));
        var countdown = number.AddComponent(new Text
        {
            FontSize = 96f, Color = Cream, OutlineColor = Ink, OutlineWidth = 7f, Wrap = false,
        });

        // A tip to read while the sea goes by.
        var tipBox = Child(panel, "TipBox", new Vector2(0, -70), new Vector2(470, 150));
        tipBox.AddComponent(new Image { Sprite = GameAssets.Sprite(ArtNames.PanelInner), Type = ImageType.Sliced, RaycastTarget = false });
        var tipTitle = Label(tipBox, "TipTitle", LocalizationTags.TipTitle, new Vector2(0, 50), new Vector2(200, 36), 28f);
        tipTitle.GetComponent<Text>()!.Color = Color.FromHex("#FFD54A");
        // The first tip only fills the label until Show runs, when NextTip swaps in another tag.
        var tipText = Label(tipBox, "Tip", LocalizationTags.Tips[0], new Vector2(0, -14), new Vector2(430, 86), 27f);
        tipText.GetComponent<Text>()!.LineSpacing = 1.15f;
        // Kept as a whole object because Show switches it on or off, depending on whether the
        // break is rewarded.
        var reward = Label(panel, "Reward", LocalizationTags.BreakReward, new Vector2(0, -180), new Vector2(470, 44), 26f);

        var frame = Child(panel, "Gauge", new Vector2(0, -240), new Vector2(400, 40));
        frame.AddComponent(new Image { Sprite = GameAssets.Sprite(ArtNames.GaugeFrame), Type = ImageType.Sliced, RaycastTarget = false });
        // Leaves a 6-unit rim inside the 400 × 40 frame. Refresh sets the fill to the share of
        // time gone: with 2 of 5 seconds left it is 0.6.
        var fill = Child(frame, "Fill", Vector2.Zero, new Vector2(388, 28));
        var gauge = fill.AddComponent(new Image
        {
            Sprite = GameAssets.Sprite(ArtNames.GaugeFill), Type = ImageType.Filled, FillMethod = FillMethod.Horizontal,
            FillAmount = 0f, RaycastTarget = false,
        });

        // Sits flush in the panel's top right corner: 232 + 38 = 270 and 282 + 38 = 320, half the
        // panel's width and height.
        var close = Child(panel, "Close", new Vector2(232, 282), new Vector2(76, 76));
        close.AddComponent(new Image { Sprite = GameAssets.Sprite(ArtNames.ButtonRoundOrange) });
        var icon = Child(close, "Icon", Vector2.Zero, new Vector2(40, 40));
        icon.AddComponent(new Image { Sprite = GameAssets.Sprite(ArtNames.IconClose), RaycastTarget = false });
        var button = close.AddComponent<Button>();

        var card = root.AddComponent(new BreakCard
        {
            countdown = countdown, gauge = gauge, closeButton = button, rewardLabel = reward,
            tip = tipText.GetComponent<LocalizedText>(),
        });
        // Hooked up last because the handler belongs to the card, which needs the button first.
        button.OnClick.AddListener(card.OnCloseButtonPressed);
        return card;
    }

    /// <summary>Bubbles rising over the whole sea, and fish swimming by above and below the panel.</summary>
    private static BreakSeaLife BuildSeaLife(SceneObject root)
    {
        var water = Child(root, "SeaLife", Vector2.Zero, Vector2.Zero);
        water.StretchToParent();
        var bubbles = Child(water, "Bubbles", new Vector2(0, -660), Vector2.Zero);
        bubbles.AddComponent(new ParticleSystem
        {
            Sprite = GameAssets.Sprite(ArtNames.BubbleSmall),
            RateOverTime = 6, StartLifetime = new FloatRange(4f, 6f), StartSpeed = new FloatRange(150f, 260f),
            StartSize = new FloatRange(10f, 26f), Shape = EmitterShape.Box, ShapeSize = new Vector2(1100f, 0f),
            StartColor = Color.White.WithAlpha(0.55f), EndColorFactor = new Color(1f, 1f, 1f, 0.3f), MaxParticles = 40,
        });
        // Must be on the stretched water object, since its width decides where the fish turn
        // round.
        var life = water.AddComponent<BreakSeaLife>();
        // Three fish of the collection at their own depths and speeds, two heading right, one left.
        foreach (var (type, y, speed, size) in new[] { (3, 420f, 70f, 150f), (7, -390f, -55f, 130f), (10, -500f, 90f, 110f) })
        {
            // The heights keep fish off the panel, which spans -310 to 330: the one at 420 reaches
            // down to 345, or 335 with its 10-unit bob. It must be placed before Add, which reads
            // its Y.
            var fish = Child(water, "Fish " + type, new Vector2(0, y), new Vector2(size, size));
            var image = fish.AddComponent(new Image { Sprite = GameAssets.Sprite(ArtNames.FishSwim(type, 0)), PreserveAspect = true, RaycastTarget = false });
            life.Add(image, type, speed);
        }
        return life;
    }

    private static SceneObject Child(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name) { SizeDelta = size };
        obj.SetParent(parent);
        obj.LocalPosition = new Vector3(position, 0f);
        return obj;
    }

    private static SceneObject Label(SceneObject parent, string name, string tag, Vector2 position, Vector2 size, float fontSize)
    {
        // The outline grows with the font but never drops below 2: size 46 gives about 3.8, and
        // sizes under 24 get 2.
        var obj = Child(parent, name, position, size);
        obj.AddComponent(new Text
        {
            FontSize = fontSize, Color = Cream, OutlineColor = Ink, OutlineWidth = Math.Max(2f, fontSize / 12f),
        });
        obj.AddComponent(new LocalizedText { txtTag = tag });
        return obj;
    }
}
