/*
 * Builds the aquarium tab once as a tree of scene objects and returns its root still inactive.
 * Create works from back to front: tank, water, light and sand, then the fish layer, the bubbles
 * and the sign. CreateFish runs once per fish type and ties a picture to a spline, a walker and an
 * AquariumFish. The results go to an Aquarium component on the root, while the home panel keeps
 * the bubble effect and handles the sign's click.
 */
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.Particles;
using Tessamar.Engine.UI;
using Tessamar.Game.Art;
using Tessamar.Game.Fish;
using Tessamar.Game.Fish.Bezier;
using Tessamar.Game.Frame;
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Screens.Home;

/// <summary>
/// Builds the fish collection tab: a glass tank with a sandy floor, a spinning treasure and rising
/// bubbles, where every owned fish swims its own lap. The sign on the glass opens the fish book.
/// </summary>
public static class AquariumTab
{
    /// <summary>
    /// Water, floor, bubble and sign positions derive from this size, but the pebble offsets and
    /// the sign's width are fixed, so a narrower tank needs those checked too.
    /// </summary>
    public static readonly Vector2 TankSize = new(540, 560);
    public const float TANK_Y = -100f;

    private static readonly Color Water = new(0.2f, 0.64f, 0.92f, 0.5f);
    private static readonly Color Sand = new(0.96f, 0.84f, 0.6f, 1f);

    /// <summary>The tab, hidden.</summary>
    public static SceneObject Create(SceneObject tabs, HomePanel panel)
    {
        var root = MenuWidgets.Stretched(tabs, "ToyBook");
        // Set before any child exists, so the whole tab is built under an inactive root; the
        // caller must activate it to show it.
        root.SetActive(false);

        var tank = MenuWidgets.Picture(root, "Tank", ArtNames.PopupPanel, TankSize, new Vector2(0, TANK_Y)).SceneObject;
        // Square water inside the glass's rounded rim.
        var inside = new Vector2(TankSize.X - 52, TankSize.Y - 52);
        var water = MenuWidgets.Picture(tank, "Water", ArtNames.White, inside, Vector2.Zero, Water).SceneObject;
        MenuWidgets.Picture(water, "Light", ArtNames.GlowSoft, new Vector2(inside.X + 40, 320), new Vector2(0, inside.Y / 2 - 70),
            new Color(0.7f, 0.97f, 1f, 0.45f));

        // With the water 508 high, this is -254 + 40 = -214, the centre of the 80-high sand, whose
        // lower edge then meets the water's bottom at -254.
        var floorY = -inside.Y / 2 + 40;
        MenuWidgets.Picture(water, "Sand", ArtNames.White, new Vector2(inside.X, 80), new Vector2(0, floorY), Sand);
        MenuWidgets.Picture(water, "Dune", ArtNames.GlowSoft, new Vector2(inside.X, 70), new Vector2(-60, floorY + 40),
            Sand.WithAlpha(0.9f));
        // Each pair is an x offset and a width; the height is 70% of the width, so 38 gives a
        // flattened pebble 26.6 high.
        foreach (var (x, size) in (ReadOnlySpan<(float, float)>)[(-170f, 38f), (-136f, 24f), (150f, 30f), (184f, 20f)])
            MenuWidgets.Picture(water, "Pebble", ArtNames.BubbleMedium, new Vector2(size, size * 0.7f), new Vector2(x, floorY + 14),
                new Color(0.55f, 0.6f, 0.7f, 1f));

        var treasure = MenuWidgets.Picture(water, "Treasure", ArtNames.JewelSkyblue, new Vector2(58), new Vector2(0, floorY + 40));
        treasure.SceneObject.AddComponent<Rotate>();

        // Where the collected fish swim.
        var fishLayer = MenuWidgets.Stretched(water, "Fish");
        // Types count from 1 and slots from 0, so fish type t sits at index t - 1.
        var fish = new AquariumFish?[AquariumPaths.Count];
        for (var t = 1; t <= AquariumPaths.Count; t++) fish[t - 1] = CreateFish(fishLayer, t);

        var bubbles = MenuWidgets.Child(water, "Bubbles", new Vector2(10), new Vector2(0, floorY + 20));
        // PlayOnAwake is off, so the emitter waits to be started. At 2.5 a second living at most
        // 4.5 s, about 11 bubbles exist at once, well under the cap of 40. The farthest climbs 90
        // * 4.5 = 405 units from -194 to 211, fading out below the water's top at 254.
        bubbles.AddComponent(new ParticleSystem
        {
            Sprite = GameAssets.Sprite(ArtNames.BubbleSmall),
            PlayOnAwake = false,
            Loop = true,
            Duration = 6f,
            MaxParticles = 40,
            RateOverTime = 2.5f,
            Shape = EmitterShape.Box,
            ShapeSize = new Vector2(inside.X - 120, 4),
            StartLifetime = new FloatRange(3.5f, 4.5f),
            StartSpeed = new FloatRange(60f, 90f),
            StartSize = new FloatRange(8f, 20f),
            Direction = 90f,
            Spread = 6f,
            StartColor = new Color(1, 1, 1, 0.8f),
            EndColorFactor = new Color(1, 1, 1, 0f),
            SimulationSpace = SimulationSpace.Local,
        });
        panel.aquariumBubbles = bubbles.AddComponent<ParticleFx>();
        // The aquarium and the panel share one bubble effect, so starting or stopping it through
        // either affects both.
        root.AddComponent(new Aquarium { fishsTran = fishLayer, bubbles = [panel.aquariumBubbles], aquariumFishs = fish });

        // A sign on the glass that opens the fish book.
        var sign = MenuWidgets.SpriteButton(tank, "Sign", ArtNames.PopupHeader, new Vector2(340, 86), new Vector2(0, TankSize.Y / 2 - 4));
        MenuWidgets.Picture(sign.SceneObject, "Icon", ArtNames.IconBook, new Vector2(44), new Vector2(-110, 4));
        // The title spans x -86 to 134 and the icon ends at -88, so widening either makes them
        // overlap.
        MenuWidgets.Label(sign.SceneObject, "Title", LocalizationTags.FishBook, new Vector2(220, 60), new Vector2(24, 4), 38);
        sign.OnClick.AddListener(panel.OnFishBookButtonPressed);
        return root;
    }

    /// <summary>Fish <paramref name="type"/> on its lap, hidden until the aquarium finds it owned.</summary>
    private static AquariumFish CreateFish(SceneObject layer, int type)
    {
        var lap = AquariumPaths.For(type);
        var curve = MenuWidgets.Child(layer, "Path" + type, Vector2.Zero, Vector2.Zero);
        // The walker and the fish's path both use this one spline and the same lap time; change
        // them together.
        var spline = MyBezierSpline.Create(curve, AquariumPaths.Points(lap));
        var image = MenuWidgets.Picture(layer, "Fish" + type, ArtNames.FishSwim(type, 0),
            new Vector2(Art.Painters.FishPainter.FrameWidth, Art.Painters.FishPainter.FrameHeight), Vector2.Zero);
        var obj = image.SceneObject;
        // The starting progress keeps only the fraction: types 1, 2 and 3 begin at 0.37, 0.74 and
        // 0.11 of the lap.
        var walker = obj.AddComponent(new MyBezierSplineWalker
        {
            spline = spline,
            duration = lap.Seconds,
            scaleFish = lap.Scale,
            lookForward = true,
            mode = SplineWalkerMode.Once,
            // Each fish starts somewhere along its lap, so they do not all set off together.
            progress = (type * 0.37f) % 1f,
        });
        // The cast relies on FISH_TYPE using the same numbers as the lap types, from 1 up.
        var fish = obj.AddComponent(new AquariumFish
        {
            fishType = (FISH_TYPE)type,
            skeletonGraphic = obj.AddComponent(new FishSkeleton { image = image }),
            myBezierPath = new MyBezierPath { spline = spline, duration = lap.Seconds },
            delay = lap.Rest,
            myBezierSplineWalker = walker,
        });
        obj.SetActive(false);
        return fish;
    }
}
