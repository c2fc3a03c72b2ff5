/*
 * Assembles the level gauge, the flying reward fish and the row of granted rotation icons as scene
 * objects, then hands their parts to the components that run them. BuildTopBar calls BuildGauge,
 * which also has BuildItemMoving make the flight objects; Create calls BuildRewardItem separately.
 * The gauge hangs under the top bar, while whatever flies hangs under the screen root, so the
 * bar's slide and the gauge's scale don't carry over to it. Pictures given here are starting
 * looks, and several parts begin hidden or transparent.
 */
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.UI;
using Tessamar.Game.Art;
using Tessamar.Game.Fish;
using Tessamar.Game.Fish.Bezier;
using Tessamar.Game.Frame;
using Tessamar.Game.Items.Level;

namespace Tessamar.Game.Classic.Screen;

public static partial class GamePlayScreen
{
    /// <summary>Where the level gauge sits in the top bar and how much it is shrunk there.</summary>
    public static readonly Vector2 GaugePosition = new(-16, -108);
    /// <summary>
    /// Applies to everything under the gauge object, so sizes in BuildGauge are before shrinking:
    /// the 66-unit boxes cover 46.2 units of the bar.
    /// </summary>
    public const float GAUGE_SCALE = 0.7f;

    private static readonly Vector2 s_boxSize = new(66, 66);

    /// <summary>The level gauge along the bottom of the top bar: the level, the bar, the four boxes and
    /// the fish of a fish box. The bar's own space puts −541 at the empty end and 0 at the full end.</summary>
    private static LevelGauge BuildGauge(SceneObject bar, SceneObject root)
    {
        // The parent is the bar, so the gauge moves with it when it slides in.
        var obj = UiBuild.Child(bar, "LevelGauge", GaugePosition);
        obj.LocalScale = new Vector3(GAUGE_SCALE, GAUGE_SCALE, 1f);

        // Box positions run from −294.5 (empty) to 246.5 (full); the frame spans the same.
        var centre = LevelGauge.startPos + LevelGauge.BOX_OFFSET + LevelGauge.lengthPos / 2f;
        // With the ends above, the centre is −294.5 + 270.5 = −24. The extra 24 of width lets the
        // frame stand out 12 beyond the bar at each end.
        UiBuild.Picture(obj, "Frame", ArtNames.GaugeFrame, new Vector2(centre, 0), new Vector2(LevelGauge.lengthPos + 24, 38),
            sliced: true);
        // Shifting this parent by BOX_OFFSET turns bar positions into box positions: −541 lands on
        // −294.5 and 0 on 246.5. Fill, glow, light and handle must stay under it to line up with
        // the boxes.
        var barSpace = UiBuild.Child(obj, "BarSpace", new Vector2(LevelGauge.BOX_OFFSET, 0));
        // Centred half a length left of zero, the picture covers exactly −541 to 0.
        var fill = UiBuild.Picture(barSpace, "Fill", ArtNames.GaugeFill, new Vector2(-LevelGauge.lengthPos / 2f, 0),
            new Vector2(LevelGauge.lengthPos, 24));
        fill.PreserveAspect = false;
        // Filled mode reveals a share of the picture's width, so the bar can grow without its
        // object being moved or resized.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // Reaches 30 past each end of the bar and starts with alpha 0, so it can't be seen until
        // its alpha is raised.
        var glow = UiBuild.Picture(barSpace, "Glow", ArtNames.GlowSoft, new Vector2(-LevelGauge.lengthPos / 2f, 0),
            new Vector2(LevelGauge.lengthPos + 60, 70), new Color(0.7f, 1f, 1f, 0f));
        glow.PreserveAspect = false;
        var light = UiBuild.Picture(barSpace, "Light", ArtNames.LightSweep, new Vector2(LevelGauge.startPos, 0), new Vector2(60, 30),
            new Color(1f, 1f, 1f, 0f)).SceneObject;
        // An empty marker at the bar's empty end; it draws nothing and only gives the gauge a
        // position to move.
        var handle = UiBuild.Child(barSpace, "Gauge", new Vector2(LevelGauge.startPos, 0));

        var level = UiBuild.Plain(obj, "Level", new Vector2(LevelGauge.startPos + LevelGauge.BOX_OFFSET - 62, 0), new Vector2(110, 44), 34f);
        level.Value = "Lv.1";

        // The initialiser sets these fields before AddComponent receives the gauge. The box
        // arrays, fish and flight objects are filled in afterwards, so they must not be needed
        // while the component is being added.
        var gauge = obj.AddComponent(new LevelGauge
        {
            gauge = handle,
            gaugeFill = fill,
            glow = glow,
            lightTrans = light,
            txtLevel = level,
            sprItemBoxPurpleClosed = GameAssets.Sprite(ArtNames.BoxPurpleClosed),
            sprItemBoxPurpleOpened = GameAssets.Sprite(ArtNames.BoxPurpleOpened),
            sprItemBoxRedClosed = GameAssets.Sprite(ArtNames.BoxRedClosed),
            sprItemBoxRedOpened = GameAssets.Sprite(ArtNames.BoxRedOpened),
            sprItemBoxWhiteClosed = GameAssets.Sprite(ArtNames.BoxWhiteClosed),
            sprItemBoxWhiteOpened = GameAssets.Sprite(ArtNames.BoxWhiteOpened),
            sprUndoIcon = GameAssets.Sprite(ArtNames.ItemUndo),
            sprRotationIcon = GameAssets.Sprite(ArtNames.ItemRotation),
            sprKeepKeyIcon = GameAssets.Sprite(ArtNames.ItemKeep),
        });
        // Items sets the count, and Icons and boxEffects are written at the same index, so neither
        // may be shorter. Each box starts at x = 0; its place along the bar isn't set here.
        for (var i = 0; i < gauge.Items.Length; i++)
        {
            var box = UiBuild.Picture(obj, "Box" + i, ArtNames.BoxRedClosed, new Vector2(0, 6), s_boxSize);
            var effect = UiBuild.Picture(box.SceneObject, "Open", ArtNames.LightRays, new Vector2(0, 10), new Vector2(130, 130),
                new Color(1f, 0.92f, 0.55f, 0.85f)).SceneObject;
            effect.SetAsFirstSibling();
            effect.SetActive(false);
            // A child of the box, so it moves and hides with it; the rotation picture is only what
            // it starts with.
            var icon = UiBuild.Picture(box.SceneObject, "Icon", ArtNames.ItemRotation, new Vector2(0, 40), new Vector2(56, 56));
            icon.SceneObject.SetActive(false);
            gauge.Items[i] = box;
            gauge.Icons[i] = icon;
            gauge.boxEffects[i] = effect;
        }

        var fishImage = UiBuild.Picture(obj, "Fish", ArtNames.FishIdle(1, 0), new Vector2(0, 8), new Vector2(100, 70));
        // The skeleton sits on the same object as the image it is given, so switching that object
        // off hides the fish and its component together.
        gauge.fish = fishImage.SceneObject.AddComponent(new FishSkeleton { image = fishImage });
        fishImage.SceneObject.SetActive(false);

        // Under the root rather than the bar, so flights are neither shrunk by GAUGE_SCALE nor
        // moved with the bar.
        gauge.flyLayer = UiBuild.Child(root, "GaugeFlights");
        gauge.itemMoving = BuildItemMoving(root);
        return gauge;
    }

    /// <summary>The flying reward fish and the curve it follows, over everything on the screen.</summary>
    private static ItemMoving BuildItemMoving(SceneObject root)
    {
        var obj = UiBuild.Child(root, "ItemMoving");
        var curve = UiBuild.Child(obj, "Path");
        // All four points are zero, so the curve has no length until real points are set; the
        // walker starts with bMoving false.
        var spline = MyBezierSpline.Create(curve, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var image = UiBuild.Picture(obj, "Fish", ArtNames.FishIdle(1, 0), Vector2.Zero, new Vector2(110, 77));
        var figure = image.SceneObject.AddComponent(new FishSkeleton { image = image });
        var walker = image.SceneObject.AddComponent(new MyBezierSplineWalker { bMoving = false });
        return obj.AddComponent(new ItemMoving { fish = figure, spline = spline, walker = walker });
    }

    /// <summary>The rotation items a reward offer grants, flying from the middle of the screen.</summary>
    private static RewardItem BuildRewardItem(SceneObject root)
    {
        var obj = UiBuild.Child(root, "RewardItem", new Vector2(0, 120));
        // All four icons start stacked on the parent's centre, and hiding the parent at the end
        // hides them together.
        var icons = new Image?[4];
        for (var i = 0; i < icons.Length; i++)
            icons[i] = UiBuild.Picture(obj, "Icon" + i, ArtNames.ItemRotation, Vector2.Zero, new Vector2(60, 60));
        var reward = obj.AddComponent(new RewardItem { itemIcon = icons });
        obj.SetActive(false);
        return reward;
    }
}
