using Tessamar.Engine.Particles;
using Tessamar.Engine.UI;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Board.Blasts;

/// <summary>
/// A pooled blast effect ("Explosion 1" to "Explosion 5", "LineEffect"): its particles restart when
/// shown, a flash grows and fades by itself, and it goes back to its pool after its lifetime. The
/// flash is animated here rather than by tweens, so showing an effect allocates nothing.
/// </summary>
public sealed class BlastEffect : Recycler
{
    public ParticleSystem[] particles = [];

    /// <summary>The flash that grows from <see cref="flashFrom"/> to <see cref="flashTo"/> and fades.</summary>
    public Image? flash;

    public float flashFrom = 0.3f;
    public float flashTo = 1.5f;

    /// <summary>Seconds until the effect goes back to its pool.</summary>
    public float lifetime = 0.3f;

    private float _age;
    // Made with the object, not at its first use: a pooled copy first taken in play must make nothing.
    private readonly Action _recycle;

    public BlastEffect() => _recycle = Recycle;

    public bool IsPlaying => SceneObject.ActiveSelf && _age < lifetime;

    public void Play()
    {
        _age = 0f;
        foreach (var p in particles) p.Restart();
        ApplyFlash();
        CancelInvoke(_recycle);
        Invoke(_recycle, lifetime);
    }

    protected override void Update()
    {
        _age += Host.Clock.DeltaTime;
        ApplyFlash();
    }

    private void ApplyFlash()
    {
        if (flash == null) return;
        var t = Math.Clamp(_age / Math.Max(0.01f, lifetime), 0f, 1f);
        var s = flashFrom + (flashTo - flashFrom) * (1f - (1f - t) * (1f - t));
        flash.SceneObject.LocalScale = new System.Numerics.Vector3(s, s, 1f);
        flash.Alpha = 1f - t;
    }

    public override void Recycle()
    {
        // Trails and sparks end with the effect.
        foreach (var p in particles) p.Clear();
        base.Recycle();
    }
}
