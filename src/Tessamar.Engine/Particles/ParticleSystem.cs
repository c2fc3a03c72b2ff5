using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;

namespace Tessamar.Engine.Particles;

/// <summary>
/// Simple CPU particles for bursts and ambient effects. Settings are in the object's local units
/// (speeds per second, gravity per second squared, sizes, angles in degrees with 90 pointing up).
/// With <see cref="SimulationSpace.World"/> each particle is carried into world units when it is born
/// and then stays where it was left. Particles live in a fixed array of <see cref="MaxParticles"/>,
/// so a running system allocates nothing; randomness comes from the host, so runs are repeatable.
/// The renderer reads <see cref="Particles"/> and places them with <see cref="SimulationToWorld"/>.
/// </summary>
public sealed partial class ParticleSystem : Component
{
    private Particle[] _particles = new Particle[100];
    private int _count;
    private bool _playing;
    private bool _emitting;
    private float _time;
    private float _rateCarry;
    private bool _autoPlayPending;

    // ---------------------------------------------------------------- main settings

    /// <summary>Length of one play (one loop), in seconds.</summary>
    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; } = true;

    /// <summary>Starts playing from the start on the first frame after the object becomes live, unless
    /// it is played or stopped before then.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            var n = Math.Max(1, value);
            if (n == _particles.Length) return;
            Array.Resize(ref _particles, n);
            _count = Math.Min(_count, n);
        }
    }

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;

    public Sprite? Sprite { get; set; }

    // ---------------------------------------------------------------- emission

    /// <summary>Particles per second while playing; 0 for bursts only.</summary>
    public float RateOverTime { get; set; }

    public List<ParticleBurst> Bursts { get; } = [];

    public EmitterShape Shape { get; set; } = EmitterShape.Point;

    /// <summary>Box size, or the circle's radius in X.</summary>
    public Vector2 ShapeSize { get; set; }

    // ---------------------------------------------------------------- particle settings

    public FloatRange StartLifetime { get; set; } = 1f;
    public FloatRange StartSpeed { get; set; } = 1f;
    public FloatRange StartSize { get; set; } = 1f;
    public FloatRange StartRotation { get; set; } = 0f;

    /// <summary>Degrees per second.</summary>
    public FloatRange RotationSpeed { get; set; } = 0f;

    /// <summary>Direction of travel in degrees (0 right, 90 up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Full width of the cone of directions, in degrees; 360 sends them all round.</summary>
    public float Spread { get; set; }

    public Vector2 Gravity { get; set; }

    /// <summary>Fraction of velocity lost per second.</summary>
    public float Drag { get; set; }

    public Color StartColor { get; set; } = Color.White;

    /// <summary>When set, each particle's start colour is picked between this and <see cref="StartColor"/>.</summary>
    public Color? StartColorAlt { get; set; }

    /// <summary>Size multiplier reached at the end of life (1 keeps the size, 0 shrinks away, 2 doubles).</summary>
    public float EndSizeFactor { get; set; } = 1f;

    /// <summary>Colour multiplier reached at the end of life; white keeps the colour, clear fades out.</summary>
    public Color EndColorFactor { get; set; } = Color.White;

    // ---------------------------------------------------------------- state

    /// <summary>The live particles, oldest first.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public int ParticleCount => _count;

    /// <summary>Between <see cref="Play"/> and <see cref="Stop"/>; a system that does not loop stops by
    /// itself once its duration is over and its last particle has died.</summary>
    public bool IsPlaying => _playing;

    /// <summary>Still emitting: playing and within its duration (or looping).</summary>
    public bool IsEmitting => _playing && _emitting;

    /// <summary>Playing, or with particles still alive.</summary>
    public bool IsAlive => _playing || _count > 0;

    /// <summary>Seconds into the current play (or loop).</summary>
    public float Time => _time;

    /// <summary>From simulation space to world: the object's matrix in local simulation, identity in world.</summary>
    public Matrix3x2 SimulationToWorld =>
        SimulationSpace == SimulationSpace.Local ? SceneObject.LocalToWorld : Matrix3x2.Identity;

    public Vector2 GetWorldPosition(in Particle particle) =>
        SimulationSpace == SimulationSpace.Local ? SceneObject.TransformPoint(particle.Position) : particle.Position;

    // ---------------------------------------------------------------- playback

    /// <summary>Starts a play from time 0; does nothing while already playing.</summary>
    public void Play()
    {
        _autoPlayPending = false;
        if (_playing) return;
        _playing = true;
        _emitting = true;
        _time = 0;
        _rateCarry = 0;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _autoPlayPending = false;
        _playing = false;
        _emitting = false;
        if (clear) Clear();
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _count = 0;

    /// <summary>Clears and plays again from the start.</summary>
    public void Restart()
    {
        Stop(clear: true);
        Play();
    }

    // Deferred to the first frame, so settings made right after adding the component still count.
    protected override void OnEnable() => _autoPlayPending = true;

    protected override void OnDisable() => Stop(clear: true);

    protected override void Update()
    {
        if (_autoPlayPending && PlayOnAwake) Restart();
        _autoPlayPending = false;
        Simulate(Host.Clock.DeltaTime);
    }

    /// <summary>Where emission draws its randomness; none for the host's. A purely decorative effect
    /// gives its own, so playing it does not change what the game's seeded choices come out as.</summary>
    public Random? RandomSource { get; set; }

    // A detached system (built before it joins a scene) has no host yet to draw from.
    private Random Random => RandomSource ?? (HasHost ? Host.Random : Random.Shared);
}
