/*
 * Checks that a scene with particles, pointer input, a layout group and point queries allocates no
 * managed memory once it is warm. Frames plays a scripted loop of presses, moves and releases and
 * runs both queries into reused lists. A first pass lets buffers grow, then a second is measured
 * with the thread's allocation counter. The drag and particle counts at the end prove that the
 * measured pass did real work.
 */
using System.Numerics;
using Tessamar.Engine.Particles;
using Tessamar.Engine.Physics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Input;
using Tessamar.Engine.Tests.UI;
using Tessamar.Engine.UI;

namespace Tessamar.Engine.Tests.Particles;

public sealed class SteadyStateAllocationTests
{
    [Fact]
    public void Frames_with_particles_pointer_dispatch_layout_and_point_queries_allocate_nothing()
    {
        using var host = TestHost.Create();
        var canvas = host.AddCanvas();
        var row = canvas.AddImage("Row", 0, -400, 600, 100);
        row.AddComponent<HorizontalLayoutGroup>();
        for (var i = 0; i < 5; i++) row.AddImage($"b{i}", 0, 0, 100, 100).AddComponent<Button>();
        var slot = canvas.AddImage("Slot", 0, 0, 300, 300);
        var counter = slot.AddComponent<DragCounter>();
        slot.AddComponent<BoxCollider2D>();
        var fx = host.Scene.Create("fx").AddComponent(new ParticleSystem
        {
            RateOverTime = 120, StartLifetime = new FloatRange(0.5f, 1f), MaxParticles = 200, Spread = 360,
            Gravity = new Vector2(0, -1), SimulationSpace = SimulationSpace.World, EndColorFactor = Tessamar.Engine.Graphics.Color.Clear,
            Bursts = { new ParticleBurst(0.2f, 10) },
        });
        var hits = new List<BoxCollider2D>(8);
        var raycasts = new List<RaycastResult>(8);

        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                var p = new Vector2(MathF.Sin(i * 0.1f) * 100, 0);
                // In each cycle of 40 the pointer goes down at 0, moves while held from 1 to 29,
                // is released at 30 and moves freely until 39. A pass of 240 has six cycles, so at
                // most 6 × 29 = 174 held moves.
                if (i % 40 == 0) host.PointerDown(p);
                else if (i % 40 == 30) host.PointerUp(p);
                else host.PointerMove(p);
                Physics2D.OverlapPointAll(host, canvas.CanvasToWorld(p), hits);
                host.Events.RaycastAll(canvas.CanvasToWorld(p), raycasts);
            }
        }

        Frames(240);
        // Drops the warm-up drags, so the check below counts only the measured pass.
        counter.Drags = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(240);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(counter.Drags > 100);
        // At 120 per second and an average life of 0.75 s, about 90 particles are alive, plus
        // those from the burst.
        Assert.InRange(fx.ParticleCount, 60, 200);
    }

    private sealed class DragCounter : Component, IPointerDownHandler, IDragHandler
    {
        public int Drags { get; set; }
        public void OnPointerDown(PointerEventData eventData) { }
        public void OnDrag(PointerEventData eventData) => Drags++;
    }
}
