using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.Particles;
using Tessamar.Engine.UI;
using Tessamar.Game.Art;
using Tessamar.Game.Board;
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Classic.Screen;

public static partial class GamePlayScreen
{
    /// <summary>Over the board: the layer where cell bursts and floating scores appear, the combo and
    /// record banners, and the rescue explosion.</summary>
    private static void BuildEffects(SceneObject root, GamePlay game)
    {
        var layer = UiBuild.Child(root, "EffectLayer");
        layer.StretchToParent();
        layer.AddComponent<EffectLayer>();

        var bannerAt = new Vector2(0, BoardCentre.Y * PLAY_AREA_SCALE);
        layer.AddComponent(new ComboNotice
        {
            comboGreat = Banner(layer, "ComboGreat", ArtNames.BannerGreat, LocalizationTags.ComboGreat, bannerAt),
            comboPerfect = Banner(layer, "ComboPerfect", ArtNames.BannerPerfect, LocalizationTags.ComboPerfect, bannerAt),
            comboFantastic = Banner(layer, "ComboFantastic", ArtNames.BannerFantastic, LocalizationTags.ComboFantastic, bannerAt),
            comboCrazy = Banner(layer, "ComboCrazy", ArtNames.BannerCrazy, LocalizationTags.ComboCrazy, bannerAt),
        });
        game.recordBreaking = Banner(layer, "RecordBreaking", ArtNames.BannerRecord, LocalizationTags.RecordBreaking,
            bannerAt + new Vector2(0, 150), new Vector2(440, 167));
        game.rescueExplosion = Explosion(layer);
    }

    /// <summary>A banner plate with its word written across it, big and outlined so it reads over a
    /// busy board; the word shrinks to stay on the plate when a translation is long.</summary>
    private static Image Banner(SceneObject parent, string name, string sprite, string tag, Vector2 at, Vector2? size = null)
    {
        var box = size ?? new Vector2(400, 147);
        var image = UiBuild.Picture(parent, name, sprite, at, box);
        var obj = image.SceneObject;
        // The plate's face is about four fifths of the picture's width and three fifths of its height.
        var word = UiBuild.Label(obj, "Word", tag, new Vector2(0, box.Y * 0.02f), new Vector2(box.X * 0.74f, box.Y * 0.5f), 64f, Color.White);
        word.OutlineWidth = 6f;
        word.BestFit = true;
        obj.AddComponent(new BannerWord { plate = image, word = word });
        obj.SetActive(false);
        return image;
    }

    private static RescueExplosion Explosion(SceneObject parent)
    {
        var obj = UiBuild.Child(parent, "Explosion 5");
        var ring = UiBuild.Picture(obj, "Ring", ArtNames.RingWave, Vector2.Zero, new Vector2(200, 200), new Color(1f, 0.9f, 0.6f, 1f));
        var flash = UiBuild.Picture(obj, "Flash", ArtNames.GlowSoft, Vector2.Zero, new Vector2(260, 260), new Color(1f, 0.85f, 0.45f, 1f));
        ring.SceneObject.SetActive(false);
        flash.SceneObject.SetActive(false);
        var sparks = UiBuild.Child(obj, "Sparks").AddComponent(Burst(ArtNames.ParticleStar, 26, new FloatRange(300f, 720f),
            new FloatRange(14f, 28f), new Color(1f, 0.85f, 0.4f, 1f)));
        var shards = UiBuild.Child(obj, "Shards").AddComponent(Burst(ArtNames.Shard, 18, new FloatRange(220f, 560f),
            new FloatRange(12f, 22f), new Color(0.85f, 0.9f, 1f, 1f)));
        shards.Gravity = new Vector2(0f, -900f);
        var smoke = UiBuild.Child(obj, "Smoke").AddComponent(Burst(ArtNames.Smoke, 8, new FloatRange(40f, 120f),
            new FloatRange(70f, 110f), new Color(0.8f, 0.85f, 0.95f, 0.6f)));
        smoke.EndSizeFactor = 1.8f;
        return obj.AddComponent(new RescueExplosion { particles = [sparks, shards, smoke], ring = ring, flash = flash });
    }

    private static ParticleSystem Burst(string sprite, int count, FloatRange speed, FloatRange size, Color color) => new()
    {
        Sprite = Frame.GameAssets.Sprite(sprite),
        PlayOnAwake = false,
        Loop = false,
        Duration = 0.1f,
        MaxParticles = count,
        Spread = 360f,
        StartLifetime = new FloatRange(0.5f, 0.9f),
        StartSpeed = speed,
        StartSize = size,
        StartColor = color,
        EndColorFactor = Color.Clear,
        Drag = 2f,
        Bursts = { ParticleBurst.AtStart(count) },
    };
}
