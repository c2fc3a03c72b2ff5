using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.Particles;
using Tessamar.Engine.Tweens;
using Tessamar.Engine.UI;
using Tessamar.Game.Art;

namespace Tessamar.Game.Frame;

/// <summary>Builds the underwater backdrop every screen sits on: water, light rays and bubbles.</summary>
public static class Backdrop
{
    public static void Build(SceneLayers layers, ArtLibrary art)
    {
        var water = new SceneObject("Water");
        water.SetParent(layers.Background);
        water.StretchToParent();
        water.AddComponent<Image>().Sprite = art.Get(ArtNames.Background);

        var rays = new SceneObject("LightRays");
        rays.SetParent(layers.Background);
        // The burst's centre sits above the top edge, so only the rays fall into the water.
        rays.SetAnchor(new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f));
        rays.SizeDelta = new Vector2(1500, 1500);
        rays.AnchoredPosition = new Vector2(0, 60);
        var rayImage = rays.AddComponent<Image>();
        rayImage.Sprite = art.Get(ArtNames.LightRays);
        rayImage.RaycastTarget = false;
        rayImage.Color = new Color(1, 1, 1, 0.55f);
        // The rays sway slowly, as light through moving water does.
        rays.DoLocalRotate(4f, 6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        rayImage.DoFade(0.3f, 4.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        foreach (var c in layers.Background.Children)
            if (c.GetComponent<Image>() is { } image) image.RaycastTarget = false;
        // The water never changes and the rays sway slowly (a fifth of a second moves them less than a
        // pixel where they are bright): taken five times a second, the backdrop costs one screen of
        // fill a frame rather than two, and an idle screen redraws the rays' half of it rarely.
        layers.Background.AddComponent(new CachedLayer { RefreshRate = 5f });
    }

    /// <summary>The sprites the intro's first frame shows.</summary>
    public static readonly string[] FirstFrameSprites = [ArtNames.Background, ArtNames.LightRays, ArtNames.BubbleMedium];

    /// <summary>Paints the first frame's sprites side by side on workers and makes them ready for
    /// drawing, while the loading side builds the managers; <see cref="Build"/> waits for any not done.</summary>
    public static Task PaintFirstFrame(ArtLibrary art, Engine.Hosting.Host host) =>
        Task.Run(() => Parallel.ForEach(FirstFrameSprites, name => host.PreloadSprites([art.Get(name)])));

    /// <summary>The slow background bubbles: rising from below the bottom edge across the whole width.</summary>
    public static ParticleSystem CreateBubbles(SceneObject parent, ArtLibrary art)
    {
        var obj = new SceneObject("BackgroundBubbles");
        obj.SetParent(parent);
        obj.SetAnchor(new Vector2(0.5f, 0f));
        obj.AnchoredPosition = new Vector2(0, -40);
        var ps = new ParticleSystem
        {
            Sprite = art.Get(ArtNames.BubbleMedium),
            PlayOnAwake = false,
            Loop = true,
            Duration = 10f,
            MaxParticles = 80,
            RateOverTime = 3.2f,
            Shape = EmitterShape.Box,
            ShapeSize = new Vector2(760, 10),
            StartLifetime = new FloatRange(6f, 10f),
            StartSpeed = new FloatRange(90f, 170f),
            StartSize = new FloatRange(10f, 34f),
            Direction = 90f,
            Spread = 8f,
            Gravity = new Vector2(0, 6f),
            StartColor = new Color(1, 1, 1, 0.75f),
            EndColorFactor = new Color(1, 1, 1, 0.2f),
            EndSizeFactor = 1.25f,
            SimulationSpace = SimulationSpace.Local,
        };
        obj.AddComponent(ps);
        return ps;
    }

    /// <summary>A one-shot splash of small bubbles, for taps and hits.</summary>
    public static ParticleSystem CreateBubbleHit(SceneObject parent, ArtLibrary art)
    {
        var obj = new SceneObject("BubbleHit");
        obj.SetParent(parent);
        var ps = OneShotBurst.Create(art.Get(ArtNames.BubbleSmall), 18, new FloatRange(0.5f, 0.9f), new FloatRange(120f, 320f),
            new FloatRange(8f, 22f), drag: 2f, gravity: new Vector2(0, 260f), duration: 0.2f, maxParticles: 40, space: SimulationSpace.World);
        obj.AddComponent(ps);
        return ps;
    }
}
