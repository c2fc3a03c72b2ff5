using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.Particles;
using Tessamar.Engine.UI;
using Tessamar.Game.Art;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Items.Level;

/// <summary>
/// The level-up burst: golden rays and a ring open over the level gauge, stars and sparkles fly out,
/// and "Level Up!" pops in under it with the new level. One copy waits in its pool; it animates
/// itself (no tweens), so a frame of the burst allocates nothing, and goes back to the pool when
/// the celebration's hold is over.
/// </summary>
public sealed class LevelUpBurst : Recycler
{
    public const string POOL = "LevelUp";

    /// <summary>How far under the burst's centre (the gauge) the headline stands, in canvas units.</summary>
    public const float HEADLINE_DROP = 118f;

    public const float RING_TIME = 0.6f;
    public const float POP_TIME = 0.35f;

    /// <summary>From here to the end of the hold everything fades out.</summary>
    public const float FADE_FROM = 1.1f;

    public Image? rays;
    public Image? ring;
    public Image? glow;
    public Text? headline;
    public Text? levelText;
    public ParticleSystem[] particles = [];

    /// <summary>Seconds since the burst started.</summary>
    public float Age { get; private set; }

    public bool IsPlaying => SceneObject.ActiveSelf && Age < EffectManager.LEVEL_UP_HOLD;

    private int _shownLevel = -1;
    private string _shownLanguage = "";
    private readonly Action _recycle;

    public LevelUpBurst() => _recycle = Recycle;

    /// <summary>The pool of one burst, added to the game's pool list.</summary>
    public static void Register(ObjectPoolList list, Func<string, Sprite?> sprites)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(sprites);
        list.Add(new PoolTemplate(POOL, () => Create(sprites)), 1);
    }

    public static SceneObject Create(Func<string, Sprite?> sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        var root = new SceneObject(POOL);
        var gold = Color.FromHex("#FFE27A");
        var glow = Picture(root, "Glow", sprites(ArtNames.GlowSoft), new Vector2(420, 220), gold.WithAlpha(0f));
        var rays = Picture(root, "Rays", sprites(ArtNames.LightRays), new Vector2(360, 360), gold.WithAlpha(0f));
        var ring = Picture(root, "Ring", sprites(ArtNames.RingWave), new Vector2(200, 200), Color.White.WithAlpha(0f));
        var stars = Child(root, "Stars").AddComponent(Burst(sprites(ArtNames.ParticleStar), 26, new FloatRange(260f, 620f),
            new FloatRange(20f, 40f), gold));
        var sparkles = Child(root, "Sparkles").AddComponent(Burst(sprites(ArtNames.Sparkle), 14, new FloatRange(120f, 380f),
            new FloatRange(16f, 34f), Color.White));

        var headline = Label(root, "Headline", new Vector2(0, -HEADLINE_DROP), new Vector2(520, 96), 76f, gold);
        var level = Label(root, "Level", new Vector2(0, -HEADLINE_DROP - 70), new Vector2(360, 56), 44f, Color.FromHex("#FFF7DC"));
        root.AddComponent(new LevelUpBurst
        {
            rays = rays,
            ring = ring,
            glow = glow,
            headline = headline,
            levelText = level,
            particles = [stars, sparkles],
        });
        return root;
    }

    /// <summary>Starts the burst at its current place, showing the player's level.</summary>
    public void Play()
    {
        Age = 0f;
        RefreshTexts();
        foreach (var p in particles) p.Restart();
        Apply();
        CancelInvoke(_recycle);
        Invoke(_recycle, EffectManager.LEVEL_UP_HOLD);
    }

    /// <summary>Writes the headline and the level line again when the level or the language changed;
    /// a second level-up while the burst plays only changes the number.</summary>
    public void RefreshTexts()
    {
        var level = GameDataManager.Instance?.gameData.level ?? 1;
        var texts = LocalizationManager.Instance;
        var language = texts?.currentLangCode ?? "";
        if (level == _shownLevel && language == _shownLanguage) return;
        _shownLevel = level;
        _shownLanguage = language;
        headline.SetLocalizedTextForTag(LocalizationTags.LevelUp);
        if (levelText == null) return;
        levelText.Value = LevelName(level);
        if (texts != null) levelText.Font = texts.currentFont;
    }

    /// <summary>"Level 7" in the current language.</summary>
    public static string LevelName(int level) =>
        LevelNames.For(LocalizationManager.Instance?.GetLocalizedTextForTag(LocalizationTags.Level) ?? "Lv.", " ", level);

    protected override void Update()
    {
        Age += Host.Clock.DeltaTime;
        Apply();
    }

    // Every part is a function of the age alone, so the burst looks the same at any frame rate.
    private void Apply()
    {
        var t = Age;
        var fade = 1f - Math.Clamp((t - FADE_FROM) / (EffectManager.LEVEL_UP_HOLD - FADE_FROM), 0f, 1f);
        if (ring != null)
        {
            var k = Math.Clamp(t / RING_TIME, 0f, 1f);
            var s = 0.3f + 2.2f * (1f - (1f - k) * (1f - k));
            ring.SceneObject.LocalScale = new Vector3(s, s, 1f);
            ring.Alpha = 0.9f * (1f - k);
        }
        if (rays != null)
        {
            var s = 1.1f * OutBack(Math.Clamp(t / POP_TIME, 0f, 1f));
            rays.SceneObject.LocalScale = new Vector3(s, s, 1f);
            rays.SceneObject.LocalRotation = t * 40f;
            rays.Alpha = 0.85f * fade;
        }
        if (glow != null) glow.Alpha = 0.8f * Math.Clamp(t / 0.15f, 0f, 1f) * fade;
        Pop(headline, t - 0.05f, fade);
        Pop(levelText, t - 0.2f, fade);
    }

    private static void Pop(Text? text, float t, float fade)
    {
        if (text == null) return;
        var s = t <= 0f ? 0f : 0.2f + 0.8f * OutBack(Math.Clamp(t / POP_TIME, 0f, 1f));
        text.SceneObject.LocalScale = new Vector3(s, s, 1f);
        text.Alpha = t <= 0f ? 0f : fade;
    }

    private static float OutBack(float k)
    {
        const float c1 = 1.70158f;
        const float c3 = c1 + 1f;
        var u = k - 1f;
        return 1f + c3 * u * u * u + c1 * u * u;
    }

    public override void Recycle()
    {
        foreach (var p in particles) p.Clear();
        base.Recycle();
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var obj = new SceneObject(name);
        obj.SetParent(parent);
        return obj;
    }

    private static Image Picture(SceneObject parent, string name, Sprite? sprite, Vector2 size, Color color)
    {
        var obj = Child(parent, name);
        obj.SizeDelta = size;
        return obj.AddComponent(new Image { Sprite = sprite, Color = color, RaycastTarget = false });
    }

    private static Text Label(SceneObject parent, string name, Vector2 at, Vector2 size, float fontSize, Color color)
    {
        var obj = Child(parent, name);
        obj.SizeDelta = size;
        obj.LocalPosition = new Vector3(at, 0f);
        return obj.AddComponent(new Text
        {
            FontSize = fontSize,
            Color = color,
            OutlineColor = Color.FromHex("#07284A"),
            OutlineWidth = fontSize / 10f,
            ShadowColor = new Color(0f, 0.05f, 0.15f, 0.55f),
            Wrap = false,
            BestFit = true,
        });
    }

    private static ParticleSystem Burst(Sprite? sprite, int count, FloatRange speed, FloatRange size, Color color)
    {
        // Fades out in its own colour (the builder's default): going to black on the way would show
        // dark stars over the water.
        var burst = OneShotBurst.Create(sprite, count, new FloatRange(0.8f, 1.3f), speed, size, color, drag: 2.2f,
            gravity: new Vector2(0f, -220f));
        burst.StartRotation = new FloatRange(0f, 360f);
        burst.RotationSpeed = new FloatRange(-180f, 180f);
        // Its own stream: a level-up must not change the shapes dealt after it.
        burst.RandomSource = new Random(count);
        return burst;
    }
}
