using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.Particles;
using Tessamar.Engine.UI;
using Tessamar.Game.Art;
using Tessamar.Game.Frame;
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Screens.Home;

/// <summary>
/// Builds the fish collection tab: a glass tank with a sandy floor, a spinning treasure and rising
/// bubbles. The collected fish swim in its "Fish" layer once the collection fills it.
/// </summary>
public static class AquariumTab
{
    public static readonly Vector2 TankSize = new(540, 560);
    public const float TANK_Y = -100f;

    private static readonly Color Water = new(0.2f, 0.64f, 0.92f, 0.5f);
    private static readonly Color Sand = new(0.96f, 0.84f, 0.6f, 1f);

    /// <summary>The tab, hidden.</summary>
    public static SceneObject Create(SceneObject tabs, HomePanel panel)
    {
        var root = MenuWidgets.Stretched(tabs, "ToyBook");
        root.SetActive(false);

        var tank = MenuWidgets.Picture(root, "Tank", ArtNames.PopupPanel, TankSize, new Vector2(0, TANK_Y)).SceneObject;
        // Square water inside the glass's rounded rim.
        var inside = new Vector2(TankSize.X - 52, TankSize.Y - 52);
        var water = MenuWidgets.Picture(tank, "Water", ArtNames.White, inside, Vector2.Zero, Water).SceneObject;
        MenuWidgets.Picture(water, "Light", ArtNames.GlowSoft, new Vector2(inside.X + 40, 320), new Vector2(0, inside.Y / 2 - 70),
            new Color(0.7f, 0.97f, 1f, 0.45f));

        var floorY = -inside.Y / 2 + 40;
        MenuWidgets.Picture(water, "Sand", ArtNames.White, new Vector2(inside.X, 80), new Vector2(0, floorY), Sand);
        MenuWidgets.Picture(water, "Dune", ArtNames.GlowSoft, new Vector2(inside.X, 70), new Vector2(-60, floorY + 40),
            Sand.WithAlpha(0.9f));
        foreach (var (x, size) in (ReadOnlySpan<(float, float)>)[(-170f, 38f), (-136f, 24f), (150f, 30f), (184f, 20f)])
            MenuWidgets.Picture(water, "Pebble", ArtNames.BubbleMedium, new Vector2(size, size * 0.7f), new Vector2(x, floorY + 14),
                new Color(0.55f, 0.6f, 0.7f, 1f));

        var treasure = MenuWidgets.Picture(water, "Treasure", ArtNames.JewelSkyblue, new Vector2(58), new Vector2(0, floorY + 40));
        treasure.SceneObject.AddComponent<Rotate>();

        MenuWidgets.Picture(water, "FishShadow", ArtNames.IconFish, new Vector2(150, 90), new Vector2(0, 80),
            new Color(1f, 1f, 1f, 0.3f));
        MenuWidgets.Label(water, "Empty", LocalizationTags.AquariumEmpty, new Vector2(inside.X - 60, 100), new Vector2(0, -30), 30);

        // Where the collected fish swim.
        MenuWidgets.Stretched(water, "Fish");

        var bubbles = MenuWidgets.Child(water, "Bubbles", new Vector2(10), new Vector2(0, floorY + 20));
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

        // A sign on the glass.
        var sign = MenuWidgets.Picture(tank, "Sign", ArtNames.PopupHeader, new Vector2(340, 86), new Vector2(0, TankSize.Y / 2 - 4)).SceneObject;
        MenuWidgets.Picture(sign, "Icon", ArtNames.IconBook, new Vector2(44), new Vector2(-110, 4));
        MenuWidgets.Label(sign, "Title", LocalizationTags.FishBook, new Vector2(220, 60), new Vector2(24, 4), 38);
        return root;
    }
}
