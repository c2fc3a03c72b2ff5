/*
 * Moves a system's live particles and adds new ones. Simulate first runs Integrate over the
 * existing particles, then RunEmission, so a newborn is not aged in the step that emits it.
 * RunEmission cuts the step into windows of play time and turns each into bursts and rate
 * emission, both of which end in EmitOne. Live particles fill the first _count slots of
 * _particles: EmitOne appends there and Integrate closes the gaps left by the dead.
 */
using System.Numerics;
using Tessamar.Engine.Graphics;

namespace Tessamar.Engine.Particles;

public sealed partial class ParticleSystem
{
    /// <summary>Emits <paramref name="count"/> particles now, at the emitter; extra ones beyond
    /// <see cref="MaxParticles"/> are dropped.</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        var toWorld = SceneObject.LocalToWorld;
        for (var i = 0; i < count && _count < _particles.Length; i++) EmitOne(Vector2.Zero, toWorld);
    }

    /// <summary>Emits <paramref name="count"/> particles centred on a world point instead of the emitter.</summary>
    public void EmitAt(Vector2 world, int count)
    {
        if (count <= 0) return;
        var toWorld = SceneObject.LocalToWorld;
        // EmitOne expects a local centre. A transform that cannot be inverted, such as one scaled
        // to zero, falls back to the emitter's own centre.
        var centre = Matrix3x2.Invert(toWorld, out var inverse) ? Vector2.Transform(world, inverse) : Vector2.Zero;
        for (var i = 0; i < count && _count < _particles.Length; i++) EmitOne(centre, toWorld);
    }

    /// <summary>Advances the system by <paramref name="dt"/> seconds: ages and moves the live particles,
    /// then emits what the rate and bursts call for. The host calls it every frame.</summary>
    public void Simulate(float dt)
    {
        if (dt < 0) dt = 0;
        if (_count > 0) Integrate(dt);
        if (_playing && _emitting) RunEmission(dt);
        // Once emission has ended, the play still lasts until its last particle dies.
        if (_playing && !_emitting && _count == 0) _playing = false;
    }

    private void RunEmission(float dt)
    {
        var from = _time;
        var to = _time + dt;
        var duration = Duration;
        // Handled apart because the loop below subtracts the duration and would never finish with
        // zero.
        if (duration <= 0)
        {
            // A zero-length play fires its start bursts once.
            EmitBursts(0f, float.Epsilon);
            _emitting = false;
            _time = 0;
            return;
        }
        // Each pass covers one stretch up to the end of the play. With a looping duration of 1,
        // _time 0.9 and dt 0.3, it emits for 0.9 to 1, then for 0 to 0.2, and leaves _time at 0.2.
        while (true)
        {
            var end = MathF.Min(to, duration);
            EmitBursts(from, end);
            EmitRate(end - from);
            if (to < duration) { _time = to; return; }
            if (!Loop) { _time = duration; _emitting = false; return; }
            to -= duration;
            from = 0;
            // Landing exactly on the end leaves nothing to emit now; bursts at time 0 fire in the
            // next step.
            if (to <= 0) { _time = 0; return; }
        }
    }

    private void EmitBursts(float from, float to)
    {
        for (var i = 0; i < Bursts.Count; i++)
        {
            var n = Bursts[i].CountIn(from, to);
            if (n > 0) Emit(n);
        }
    }

    private void EmitRate(float span)
    {
        if (RateOverTime <= 0 || span <= 0) return;
        // Fractions carry over between steps: a rate of 50 over 0.03 s gives 1.5, so one particle
        // is emitted and 0.5 kept.
        _rateCarry += RateOverTime * span;
        var n = (int)_rateCarry;
        if (n <= 0) return;
        _rateCarry -= n;
        Emit(n);
    }

    private void EmitOne(Vector2 centre, in Matrix3x2 toWorld)
    {
        var r = Random;
        var life = StartLifetime.Sample(r);
        // Leaves before a slot is taken, and keeps Integrate from dividing by a zero lifetime.
        if (life <= 0) return;

        // Spread is centred on Direction: 90 with a spread of 30 gives 75 to 105 degrees.
        var angle = (Direction + (r.NextSingle() - 0.5f) * Spread) * (MathF.PI / 180f);
        var velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * StartSpeed.Sample(r);
        var position = centre + ShapeOffset(r);
        var size = StartSize.Sample(r);
        var rotation = StartRotation.Sample(r);
        var color = StartColorAlt is { } alt ? Color.Lerp(StartColor, alt, r.NextSingle()) : StartColor;

        // World particles take the emitter's transform once, at birth, so later emitter movement
        // does not carry them along. Size follows the x axis scale only.
        if (SimulationSpace == SimulationSpace.World)
        {
            position = Vector2.Transform(position, toWorld);
            velocity = Vector2.TransformNormal(velocity, toWorld);
            size *= Vector2.TransformNormal(Vector2.UnitX, toWorld).Length();
            rotation += MathF.Atan2(toWorld.M12, toWorld.M11) * (180f / MathF.PI);
        }

        // Callers must have checked for room. Slots are reused, so every field has to be set.
        ref var p = ref _particles[_count++];
        p.Position = position;
        p.Velocity = velocity;
        p.StartSize = size;
        p.Size = size;
        p.Rotation = rotation;
        p.RotationSpeed = RotationSpeed.Sample(r);
        p.StartColor = color;
        p.Color = color;
        p.Age = 0;
        p.Lifetime = life;
    }

    private Vector2 ShapeOffset(Random r)
    {
        switch (Shape)
        {
            case EmitterShape.Circle:
                // Square root keeps the disc evenly filled.
                var a = r.NextSingle() * MathF.Tau;
                var d = MathF.Sqrt(r.NextSingle()) * ShapeSize.X;
                return new Vector2(MathF.Cos(a) * d, MathF.Sin(a) * d);
            case EmitterShape.Box:
                return new Vector2((r.NextSingle() - 0.5f) * ShapeSize.X, (r.NextSingle() - 0.5f) * ShapeSize.Y);
            default:
                return Vector2.Zero;
        }
    }

    private void Integrate(float dt)
    {
        var gravity = Gravity;
        if (SimulationSpace == SimulationSpace.World && gravity != Vector2.Zero)
            gravity = Vector2.TransformNormal(gravity, SceneObject.LocalToWorld);
        // Clamped at zero so a long step stops a particle instead of reversing it: drag 2 over 0.1
        // s keeps 0.8 of the velocity.
        var keep = Drag > 0 ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        var endSize = EndSizeFactor;
        var endColor = EndColorFactor;

        // Compact survivors forward in place, keeping their order (and so their draw order).
        var write = 0;
        for (var i = 0; i < _count; i++)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity = (p.Velocity + gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.RotationSpeed * dt;
            var t = p.Age / p.Lifetime;
            // Runs linearly from 1 to the end factor: with 0.5, a particle is at 0.75 of its start
            // size halfway through life.
            p.Size = p.StartSize * (1f + (endSize - 1f) * t);
            p.Color = p.StartColor * Color.Lerp(Color.White, endColor, t);
            // The write index never passes i, so no unread particle is overwritten.
            _particles[write++] = p;
        }
        _count = write;
    }
}
