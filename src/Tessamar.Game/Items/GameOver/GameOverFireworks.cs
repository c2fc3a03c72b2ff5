using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.Particles;
using Tessamar.Game.Art;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Items.GameOver;

/// <summary>The four firework effects of the game-over screen, each in its own colours.</summary>
public static class GameOverFireworks
{
    private static readonly (Color A, Color B)[] s_colours =
    [
        (Color.FromHex("#FFD54A"), Color.FromHex("#FF7A59")),
        (Color.FromHex("#7CF5FF"), Color.FromHex("#B28CFF")),
        (Color.FromHex("#FF6FB5"), Color.FromHex("#FFE27A")),
        (Color.FromHex("#8CFF9E"), Color.FromHex("#5CC8FF")),
    ];

    /// <summary>A hidden burst at <paramref name="position"/>: stars thrown out in a ring that fall and
    /// fade, quick sparks and a flash of light at the heart. Built at the particle scale of 100.</summary>
    public static ParticleSystem Create(SceneObject parent, int index, Vector2 position)
    {
        var obj = UiParts.Child(parent, "Firework" + (index + 1), position, new Vector2(10, 10));
        var flash = UiParts.Child(obj, "Flash", Vector2.Zero, new Vector2(340, 340));
        UiParts.Picture(flash, ArtNames.FireworkBurst);
        var (a, b) = s_colours[index % s_colours.Length];
        var fx = obj.AddComponent(Burst(ArtNames.ParticleStar, a, b, 80, new FloatRange(230f, 430f), new FloatRange(18f, 32f),
            new FloatRange(1.2f, 1.8f)));
        fx.RotationSpeed = new FloatRange(-220f, 220f);
        var sparks = UiParts.Child(obj, "Sparks");
        sparks.AddComponent(Burst(ArtNames.ParticleDot, Color.White, a, 50, new FloatRange(380f, 620f), new FloatRange(8f, 14f),
            new FloatRange(0.5f, 0.9f)));
        obj.SetActive(false);
        return fx;
    }

    private static ParticleSystem Burst(string sprite, Color a, Color b, int count, FloatRange speed, FloatRange size, FloatRange life)
    {
        var fx = OneShotBurst.Create(GameAssets.Sprite(sprite), count, life, speed, size, a, drag: 1.5f, gravity: new Vector2(0, -260f),
            duration: 0.1f);
        fx.StartColorAlt = b;
        fx.EndSizeFactor = 0.35f;
        return fx;
    }
}
