/*
 * Runs particle systems in a headless host and checks emission, bursts, motion, simulation space,
 * seeding and activation. Most tests attach a system to a new scene object through Add, move time
 * with Step or Advance, then read the particles. A system that plays on awake starts only with the
 * next frame, so tests step before counting its burst, or turn PlayOnAwake off and emit by hand.
 * The host belongs to one test and is disposed after it; the seed test builds its own hosts to
 * compare two runs.
 */
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.Hosting;
using Tessamar.Engine.Particles;

namespace Tessamar.Engine.Tests.Particles;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly HeadlessHost _host = TestHost.Create();

    public void Dispose() => _host.Dispose();

    private ParticleSystem Add(ParticleSystem system, SceneObject? parent = null)
    {
        var obj = _host.Scene.Create("fx", parent);
        return obj.AddComponent(system);
    }

    [Fact]
    public void A_one_shot_burst_lives_its_lifetime_and_the_system_stops_after_its_duration()
    {
        var fx = Add(new ParticleSystem { Loop = false, Duration = 1f, StartLifetime = 0.5f, Bursts = { ParticleBurst.AtStart(10) } });

        _host.Step();
        Assert.Equal(10, fx.ParticleCount);
        // The burst fires on the first step. At 0.45 s its particles are still under their 0.5 s
        // lifetime; another 0.1 s takes them past it.
        _host.Advance(0.45);
        Assert.Equal(10, fx.ParticleCount);
        _host.Advance(0.1);
        Assert.Equal(0, fx.ParticleCount);
        // The particles are gone at about 0.55 s, but the system plays on until its duration of 1
        // s has passed.
        Assert.True(fx.IsPlaying);

        _host.Advance(0.5);
        Assert.False(fx.IsPlaying);
        Assert.False(fx.IsAlive);
        _host.Advance(1);
        Assert.Equal(0, fx.ParticleCount);
    }

    [Fact]
    public void A_system_with_its_own_random_source_draws_from_it_not_from_the_host()
    {
        // Each call makes a new Random(3), so both systems start at the same point of the same
        // sequence.
        ParticleSystem Burst() => Add(new ParticleSystem
        {
            Loop = false, StartSpeed = new FloatRange(1, 9), Spread = 360, Bursts = { ParticleBurst.AtStart(5) }, RandomSource = new Random(3),
        });
        var a = Burst();
        var b = Burst();
        _host.Step();
        // From the host's one stream the second burst would take other numbers than the first.
        Assert.Equal(a.Particles.ToArray().Select(p => p.Velocity), b.Particles.ToArray().Select(p => p.Velocity));
    }

    [Fact]
    public void A_looping_rate_emits_evenly_and_never_past_the_particle_cap()
    {
        var fx = Add(new ParticleSystem { RateOverTime = 30, StartLifetime = 10 });
        _host.Advance(1);
        // One second at 30 per second gives 30 particles, or 29 if frame rounding leaves the last
        // one just short. With a 10 s lifetime none die during the test, so the count equals the
        // number emitted.
        Assert.InRange(fx.ParticleCount, 29, 30);

        // Two more seconds would bring the count to about 90, so 40 shows the cap at work. A full
        // system still counts as emitting.
        fx.MaxParticles = 40;
        _host.Advance(2);
        Assert.Equal(40, fx.ParticleCount);
        Assert.True(fx.IsEmitting);
    }

    [Fact]
    public void Repeated_bursts_fire_in_every_loop()
    {
        var fx = Add(new ParticleSystem { Duration = 0.5f, StartLifetime = 10, MaxParticles = 500 });
        // Each 0.5 s loop fires 5 particles at 0.1 s and 5 at 0.3 s. In 1.05 s two loops complete,
        // giving 20; the third loop's first burst is not due until 1.1 s.
        fx.Bursts.Add(new ParticleBurst(0.1f, 5, Cycles: 2, Interval: 0.2f));

        _host.Advance(1.05);

        Assert.Equal(20, fx.ParticleCount);
    }

    [Fact]
    public void Particles_move_grow_and_fade_over_their_life()
    {
        var fx = Add(new ParticleSystem
        {
            PlayOnAwake = false, StartSpeed = 2, Direction = 0, StartSize = 4, EndSizeFactor = 0,
            StartLifetime = 1, StartColor = new Color(1, 0.5f, 0, 1), EndColorFactor = Color.Clear,
            RotationSpeed = 90,
        });
        _host.Step();
        fx.Emit(1);

        _host.Advance(0.5);

        // The particle is halfway through its 1 s life: it has moved 2 × 0.5 = 1 along X, shrunk
        // from 4 to 2 and turned 90 × 0.5 = 45 degrees. The colour factor is halfway to clear, so
        // alpha 1 becomes 0.5 and green 0.5 becomes 0.25.
        var p = fx.Particles[0];
        Assert.Equal(1f, p.Position.X, 2);
        Assert.Equal(0f, p.Position.Y, 4);
        Assert.Equal(2f, p.Size, 2);
        Assert.Equal(45f, p.Rotation, 1);
        Assert.Equal(0.5f, p.Color.A, 2);
        Assert.Equal(0.25f, p.Color.G, 2);
        Assert.Equal(0.5f, p.NormalizedAge, 2);
    }

    [Theory]
    [InlineData(SimulationSpace.Local, 4f)]
    [InlineData(SimulationSpace.World, 1f)]
    public void Local_particles_follow_their_object_and_world_ones_stay_behind(SimulationSpace space, float expectedX)
    {
        var parent = _host.Scene.Create("parent");
        parent.LocalScale = new Vector3(2, 2, 1);
        var fx = Add(new ParticleSystem { PlayOnAwake = false, StartSpeed = 0, StartSize = 0.5f, SimulationSpace = space }, parent);
        // Under the parent's scale of 2, local x 0.5 is world x 1 at emission, and the later move
        // to local 2 is world x 4. A local particle must end at 4, a world one stay at 1.
        fx.SceneObject.LocalPosition = new Vector3(0.5f, 0, 0);
        fx.Emit(1);

        fx.SceneObject.LocalPosition = new Vector3(2f, 0, 0);
        _host.Step();

        Assert.Equal(expectedX, fx.GetWorldPosition(fx.Particles[0]).X, 4);
        // A start size of 0.5 under a scale of 2 must look 1 unit wide in both spaces, whichever
        // space the stored size is in.
        var worldSize = fx.Particles[0].Size * Vector2.TransformNormal(Vector2.UnitX, fx.SimulationToWorld).Length();
        Assert.Equal(1f, worldSize, 4);
    }

    [Fact]
    public void EmitAt_places_the_burst_at_a_world_point()
    {
        var parent = _host.Scene.Create("parent");
        parent.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var fx = Add(new ParticleSystem { PlayOnAwake = false, StartSpeed = 0 }, parent);

        fx.EmitAt(new Vector2(3, -1), 2);

        Assert.Equal(2, fx.ParticleCount);
        // The parent's scale of 0.5 means world (3, -1) is stored as local (6, -2);
        // GetWorldPosition has to bring it back to 3.
        Assert.Equal(new Vector2(6, -2), fx.Particles[1].Position);
        Assert.Equal(3f, fx.GetWorldPosition(fx.Particles[1]).X, 5);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        static Vector2[] Run()
        {
            // The system has no random source of its own here, so it draws from the host, which is
            // seeded afresh for each run.
            using var host = TestHost.Create(seed: 7);
            var fx = host.Scene.Create("fx").AddComponent(new ParticleSystem
            {
                StartSpeed = new FloatRange(1, 3), Spread = 360, Shape = EmitterShape.Circle, ShapeSize = new Vector2(1, 0),
                Bursts = { ParticleBurst.AtStart(5) },
            });
            host.RunFrames(10);
            return fx.Particles.ToArray().Select(p => p.Position).ToArray();
        }

        var a = Run();
        Assert.Equal(5, a.Length);
        Assert.Equal(a, Run());
        // Guards against an empty success in which all the particles sit at one point.
        Assert.NotEqual(a[0], a[1]);
    }

    [Fact]
    public void Play_on_awake_waits_for_the_first_frame_so_a_stop_right_after_adding_holds()
    {
        var stopped = Add(new ParticleSystem { Bursts = { ParticleBurst.AtStart(3) } });
        var configured = _host.Scene.Create("late").AddComponent<ParticleSystem>();
        // Set after the component was added, so it takes effect only because playing waits for the
        // first frame.
        configured.PlayOnAwake = false;
        configured.Bursts.Add(ParticleBurst.AtStart(3));
        stopped.Stop();

        _host.Step();

        Assert.Equal(0, stopped.ParticleCount);
        Assert.False(configured.IsPlaying);
    }

    [Fact]
    public void Deactivating_clears_and_reactivating_plays_again_from_the_start()
    {
        var fx = Add(new ParticleSystem { Loop = false, StartLifetime = 5, Bursts = { ParticleBurst.AtStart(3) } });
        _host.Step();
        // Play on a system that is already playing must not fire the burst again, so the count
        // stays at 3.
        fx.Play();
        Assert.Equal(3, fx.ParticleCount);

        fx.SceneObject.SetActive(false);
        Assert.False(fx.IsAlive);
        fx.SceneObject.SetActive(true);
        _host.Step();

        // Three and not six: the old particles, which would have lived 5 s, were cleared, and the
        // burst fired again from the start.
        Assert.Equal(3, fx.ParticleCount);
        Assert.True(fx.IsPlaying);
    }
}
