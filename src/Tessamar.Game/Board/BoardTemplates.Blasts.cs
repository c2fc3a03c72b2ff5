/*
 * Builds the scene objects for the item blasts: explosions in several sizes, a line beam and the
 * burst where an item lands. AddBlastTemplates appends one named template per effect to the
 * caller's list, each with a count and a factory delegate, so no object or sprite is made until a
 * factory runs. Each factory hangs images and particle systems under a root, then hands the flash
 * image and the particle systems to a BlastEffect on that root. The root takes the same
 * ItemBlaster name as its template, so the two must change together.
 */
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.Particles;
using Tessamar.Engine.UI;
using Tessamar.Game.Board.Blasts;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Board;

public static partial class BoardTemplates
{
    /// <summary>
    /// This count applies to each explosion size separately, since it is added once per kind; the
    /// other two counts cover a single template each.
    /// </summary>
    public const int EXPLOSION_COUNT = 3;
    public const int LINE_EFFECT_COUNT = 6;
    public const int ITEM_ARRIVAL_COUNT = 2;

    /// <summary>Flash colour of "Explosion 1" to "Explosion 5"; the bigger blasts burn hotter.</summary>
    private static readonly Color[] s_explosionColors =
    [
        Color.FromHex("#9FE8FF"), Color.FromHex("#A8FFB0"), Color.FromHex("#FFE27A"), Color.FromHex("#FFB35C"), Color.FromHex("#FF8A5C"),
    ];

    private static void AddBlastTemplates(List<(PoolTemplate Template, int Count)> added, Func<string, Sprite?> sprites)
    {
        for (var n = 1; n <= ItemBlaster.EXPLOSION_KINDS; n++)
        {
            // The factory runs after the loop has moved on, and a for loop's variable is shared by
            // all its lambdas. Without this copy every explosion would be built with the final n,
            // one past EXPLOSION_KINDS.
            var size = n;
            added.Add((new PoolTemplate(ItemBlaster.ExplosionPoolName(n), () => CreateExplosion(size, sprites)), EXPLOSION_COUNT));
        }
        added.Add((new PoolTemplate(ItemBlaster.LINE_EFFECT_POOL, () => CreateLineEffect(sprites)), LINE_EFFECT_COUNT));
        added.Add((new PoolTemplate(ItemBlaster.ITEM_ARRIVAL_POOL, () => CreateItemArrival(sprites)), ITEM_ARRIVAL_COUNT));
    }

    /// <summary>"Explosion n": a flash ring with sparks and shards, wider for the bigger bombs.</summary>
    public static SceneObject CreateExplosion(int n, Func<string, Sprite?> sprites)
    {
        var root = new SceneObject(ItemBlaster.ExplosionPoolName(n));
        // The clamp covers the colour alone: n = 7 takes the fifth colour and n = 0 the first,
        // while the sizes and particle counts below still use n as given.
        var color = s_explosionColors[Math.Clamp(n, 1, s_explosionColors.Length) - 1];
        // Each step adds 0.45, so n = 1 gives 1 and a ring of 150, and n = 5 gives 2.8 and a ring
        // of 420.
        var reach = 1f + 0.45f * (n - 1);
        var ring = Child(root, "Flash");
        ring.SizeDelta = new Vector2(150f * reach);
        var flash = ring.AddComponent(new Image { Sprite = sprites(BoardSpriteNames.RingWave), Color = color, RaycastTarget = false });
        var glow = Child(ring, "Glow");
        glow.SizeDelta = new Vector2(110f * reach);
        glow.AddComponent(new Image { Sprite = sprites(BoardSpriteNames.GlowSoft), Color = color.WithAlpha(0.8f), RaycastTarget = false });
        // Particle lifetime is the same for every size, so the wider spread comes from speed,
        // scaled by reach. Counts grow too: 14 sparks and 8 shards at n = 1, 30 and 16 at n = 5.
        var sparks = Child(root, "Sparks").AddComponent(BlastBurst(sprites(BoardSpriteNames.ParticleStar), 10 + 4 * n,
            new FloatRange(420f * reach, 900f * reach), new FloatRange(10f, 22f), color));
        var shards = Child(root, "Shards").AddComponent(BlastBurst(sprites(BoardSpriteNames.Shard), 6 + 2 * n,
            new FloatRange(300f * reach, 640f * reach), new FloatRange(10f, 18f), Color.White));
        root.AddComponent(new BlastEffect { particles = [sparks, shards], flash = flash, flashFrom = 0.35f, flashTo = 1.4f, lifetime = ItemBlaster.EXPLOSION_SECONDS });
        return root;
    }

    /// <summary>"LineEffect": a beam drawn up and down through its cell with bubbles streaming along it;
    /// turned a quarter for a row.</summary>
    public static SceneObject CreateLineEffect(Func<string, Sprite?> sprites)
    {
        var root = new SceneObject(ItemBlaster.LINE_EFFECT_POOL);
        var beam = Child(root, "Beam");
        beam.SizeDelta = new Vector2(70f, MyDefine.BLOCK_HEIGHT_1010 * 11f);
        var image = beam.AddComponent(new Image { Sprite = sprites(BoardSpriteNames.LineBeam), Color = Color.FromHex("#BFF4FF"), RaycastTarget = false });
        // 90 bubbles a second for 0.4 seconds makes about 36, just under the cap of 40; raising
        // the rate or duration needs a higher cap. The emitter box is 10 cells long against the
        // beam's 11, so bubbles start within the beam.
        var trail = new ParticleSystem
        {
            Sprite = sprites(BoardSpriteNames.BubbleSmall),
            PlayOnAwake = false,
            Loop = false,
            Duration = 0.4f,
            MaxParticles = 40,
            RateOverTime = 90f,
            Shape = EmitterShape.Box,
            ShapeSize = new Vector2(24f, MyDefine.BLOCK_HEIGHT_1010 * 10f),
            StartLifetime = new FloatRange(0.3f, 0.6f),
            StartSpeed = new FloatRange(20f, 90f),
            StartSize = new FloatRange(8f, 18f),
            Spread = 360f,
            StartColor = new Color(0.85f, 0.97f, 1f, 0.9f),
            EndColorFactor = Color.Clear,
        };
        var trails = Child(root, "Trails").AddComponent(trail);
        root.AddComponent(new BlastEffect { particles = [trails], flash = image, flashFrom = 1f, flashTo = 1.15f, lifetime = ItemBlaster.LINE_EFFECT_SECONDS });
        return root;
    }

    /// <summary>The bubble burst where a flying item lands on its cell.</summary>
    public static SceneObject CreateItemArrival(Func<string, Sprite?> sprites)
    {
        var root = new SceneObject(ItemBlaster.ITEM_ARRIVAL_POOL);
        var ring = Child(root, "Flash");
        ring.SizeDelta = new Vector2(90f);
        var flash = ring.AddComponent(new Image { Sprite = sprites(BoardSpriteNames.RingWave), Color = Color.FromHex("#CFF6FF"), RaycastTarget = false });
        var bubbles = Child(root, "Bubbles").AddComponent(BlastBurst(sprites(BoardSpriteNames.BubbleSmall), 10,
            new FloatRange(80f, 220f), new FloatRange(8f, 16f), new Color(0.9f, 0.98f, 1f, 0.9f)));
        // The 0.5 seconds must outlast the bubbles, which live 0.3 at most.
        root.AddComponent(new BlastEffect { particles = [bubbles], flash = flash, flashFrom = 0.4f, flashTo = 1.3f, lifetime = 0.5f });
        return root;
    }

    // Short-lived enough to be over when the effect goes back to its pool.
    private static ParticleSystem BlastBurst(Sprite? sprite, int count, FloatRange speed, FloatRange size, Color color) =>
        OneShotBurst.Create(sprite, count, new FloatRange(0.2f, 0.3f), speed, size, color, Color.Clear, drag: 3f);
}
