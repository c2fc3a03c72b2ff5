using Tessamar.Engine.Core;
using Tessamar.Engine.Particles;

namespace Tessamar.Game.Screens.Home;

/// <summary>Restarts a particle burst on request, optionally leaving one that is still playing alone.</summary>
public sealed class ParticleFx : Component
{
    /// <summary>The burst; the one on this object when not set.</summary>
    public ParticleSystem? particle;

    private ParticleSystem? System => particle ??= GetComponent<ParticleSystem>();

    /// <summary>With <paramref name="start"/> a burst still playing carries on; otherwise it is stopped,
    /// cleared and played from the beginning.</summary>
    public void Play(bool start)
    {
        var system = System;
        if (system == null) return;
        if (start && system.IsPlaying) return;
        system.Stop(clear: true);
        system.Play();
    }
}
