/*
 * Plays the blast at a given world position: Play moves the object there, restarts its particles
 * and has Burst grow and fade the ring and the flash.
 */
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Particles;
using Tessamar.Engine.Tweens;
using Tessamar.Engine.UI;

namespace Tessamar.Game.Classic.Screen;

/// <summary>"Explosion 5": the rescue bomb's blast, a flash ring with sparks and smoke.</summary>
public sealed class RescueExplosion : Component
{
    public ParticleSystem[] particles = [];
    public Image? ring;
    public Image? flash;

    public void Play(Vector3 worldPosition)
    {
        var obj = SceneObject;
        obj.SetActive(true);
        obj.Position = worldPosition;
        foreach (var p in particles) p.Restart();
        Burst(ring, 0.3f, 3.2f, 0.6f);
        Burst(flash, 0.5f, 2.4f, 0.35f);
    }

    private static void Burst(Image? image, float from, float to, float seconds)
    {
        if (image == null) return;
        var obj = image.SceneObject;
        // Ends tweens left from an earlier Play, which would otherwise work against the new scale
        // and fade.
        obj.DoKill();
        image.DoKill();
        obj.SetActive(true);
        obj.LocalScale = new Vector3(from, from, 1f);
        image.Alpha = 1f;
        obj.DoScale(to, seconds).SetEase(Ease.OutQuad);
        // Halfway through, the ring has grown to about 2.5 yet keeps three quarters of its alpha.
        image.DoFade(0f, seconds).SetEase(Ease.InQuad).OnComplete(() => obj.SetActive(false));
    }
}
