/*
 * Checks coroutines and delayed calls on the host's scheduler: wait timing, nesting, stopping,
 * reuse of finished entries and allocation. Iterators are started on a Probe component, which owns
 * them, or handed straight to the scheduler with that owner. Starting a routine runs it to its
 * first yield; after that it moves only when the test advances the host with Step, RunFrames or
 * Advance. Each test has its own host and probe.
 */
using System.Collections;
using Tessamar.Engine.Core;
using Tessamar.Engine.Routines;

namespace Tessamar.Engine.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    private readonly Hosting.HeadlessHost _host = TestHost.Create();
    private readonly Probe _probe;

    public RoutineTests() => _probe = _host.Scene.Create("probe").AddComponent<Probe>();

    public void Dispose() => _host.Dispose();

    private sealed class Probe : Component;

    [Fact]
    public void Waits_for_seconds_end_on_the_frame_their_time_is_reached()
    {
        var marks = new List<double>();
        // One wait object serves all six yields, so it must work again after each use.
        var wait = new WaitForSeconds(0.05f);
        IEnumerator Sweep()
        {
            for (var i = 0; i < 6; i++)
            {
                marks.Add(_host.Clock.Time);
                yield return wait;
            }
        }
        _probe.StartCoroutine(Sweep());
        _host.Advance(0.31);
        Assert.Equal(6, marks.Count);
        // The first mark is made at time 0 when the routine starts, and the others follow 0.05 s
        // apart, so the sixth falls at 0.25.
        Assert.Equal(0.25, marks[^1], 3);
    }

    [Fact]
    public void Frame_until_while_nested_and_end_of_frame_waits()
    {
        var flag = false;
        var steps = new List<string>();
        IEnumerator Inner()
        {
            steps.Add("inner");
            yield return null;
            steps.Add("inner-done");
        }
        IEnumerator Body()
        {
            yield return null;
            steps.Add("frame");
            yield return new WaitUntil(() => flag);
            steps.Add("until");
            yield return Inner();
            steps.Add("after-inner");
            yield return WaitForEndOfFrame.Instance;
            steps.Add("end");
        }
        var routine = _probe.StartCoroutine(Body());
        Assert.Empty(steps);
        // The body already stands at its first yield, so a single step is enough to reach "frame".
        _host.Step();
        Assert.Equal(["frame"], steps);
        // With the flag still false these frames must add nothing.
        _host.RunFrames(3);
        flag = true;
        _host.Step();
        // Once the condition holds, the nested iterator starts within the same frame and runs to
        // its own yield.
        Assert.Equal(["frame", "until", "inner"], steps);
        _host.Step();
        // One step finishes the inner iterator, resumes the outer one and passes the end-of-frame
        // wait, all in the same frame.
        Assert.Equal(["frame", "until", "inner", "inner-done", "after-inner", "end"], steps);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void Routines_stop_when_their_object_is_deactivated_and_delayed_calls_can_be_cancelled()
    {
        var ticks = 0;
        IEnumerator Forever()
        {
            while (true) { ticks++; yield return null; }
        }
        _probe.StartCoroutine(Forever());
        _host.RunFrames(2);
        _probe.SceneObject.SetActive(false);
        // Switching the object back on must not revive the routine that deactivation stopped.
        _probe.SceneObject.SetActive(true);
        var before = ticks;
        _host.RunFrames(3);
        Assert.Equal(before, ticks);

        var called = 0;
        void Hit() => called++;
        _probe.Invoke(Hit, 0.5f);
        _host.Advance(0.45);
        Assert.Equal(0, called);
        _host.Advance(0.06);
        Assert.Equal(1, called);
        _probe.Invoke(Hit, 0.2f);
        // Naming Hit twice can create two separate but equal delegates, so the cancel has to match
        // by equality and not by reference.
        _probe.CancelInvoke(Hit);
        _host.Advance(0.5);
        Assert.Equal(1, called);
    }

    [Fact]
    public void A_handle_to_a_call_that_has_run_cannot_touch_the_call_reusing_it()
    {
        var scheduler = _host.Scheduler;
        var calls = 0;
        Action hit = () => calls++;
        var first = scheduler.Invoke(hit, 0.1f);
        _host.Advance(0.2);
        Assert.Equal(1, calls);
        Assert.False(first.IsPending);

        // The next call reuses the first one's slot; the old handle must leave it alone.
        var second = scheduler.Invoke(hit, 0.1f);
        first.Cancel();
        Assert.True(second.IsPending);
        Assert.False(first.IsPending);
        _host.Advance(0.2);
        Assert.Equal(2, calls);

        var third = scheduler.Invoke(hit, 0.1f);
        third.Cancel();
        _host.Advance(0.2);
        var fourth = scheduler.Invoke(hit, 0.1f);
        // A second cancel through the old handle must not reach fourth. The total of 3 comes from
        // first, second and fourth; third never ran.
        third.Cancel();
        _host.Advance(0.2);
        Assert.Equal(3, calls);
        Assert.False(fourth.IsPending);
    }

    [Fact]
    public void Delayed_calls_and_nesting_routines_allocate_nothing_once_warmed_up()
    {
        var scheduler = _host.Scheduler;
        var calls = 0;
        Action hit = () => calls++;
        var inner = new WaitForSeconds(0.02f);
        IEnumerator Inner()
        {
            yield return inner;
        }
        IEnumerator Outer(IEnumerator a, IEnumerator b)
        {
            yield return a;
            yield return b;
        }
        void Round()
        {
            for (var i = 0; i < 40; i++) scheduler.Invoke(hit, 0.05f);
            _host.Advance(0.1);
        }
        // Two rounds let the scheduler's storage grow before the third is measured. Each makes 40
        // calls due after 0.05 s and advances 0.1 s, so all have run by its end, 120 in total.
        Round();
        Round();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Round();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(120, calls);

        // A routine nesting iterators still runs them in order, and a later routine reuses the
        // nesting stack without seeing the earlier one's iterators.
        var order = new List<int>();
        IEnumerator Mark(int n)
        {
            order.Add(n);
            yield return null;
        }
        // Nested iterators run depth first: Mark(1) finishes before the inner Outer starts, which
        // then runs Mark(2) and Mark(3).
        _probe.StartCoroutine(Outer(Mark(1), Outer(Mark(2), Mark(3))));
        _host.Advance(0.2);
        _probe.StartCoroutine(Outer(Mark(4), Inner()));
        _host.Advance(0.2);
        Assert.Equal([1, 2, 3, 4], order);
    }

    /// <summary>
    /// A hand-written iterator whose remaining steps a test can read from outside.
    /// </summary>
    private sealed class Countdown(int frames) : IEnumerator
    {
        public int Left = frames;
        public object? Current => null;
        /// <summary>
        /// The test comes before the decrement: Countdown(3) returns true three times, then false,
        /// leaving Left at -1. A negative Left therefore means the body ran to its end.
        /// </summary>
        public bool MoveNext() => Left-- > 0;
        public void Reset() { }
    }

    [Fact]
    public void Routines_run_without_a_handle_are_reused_and_still_stop_with_their_owner()
    {
        var scheduler = _host.Scheduler;
        var a = new Countdown(3);
        scheduler.Run(a, _probe);
        _host.RunFrames(5);
        Assert.Equal(0, scheduler.RunningRoutines);

        // Warmed up: running another body reuses the finished routine.
        var b = new Countdown(3);
        // Read after b is created, so only the scheduler's own work is measured.
        var before = GC.GetAllocatedBytesForCurrentThread();
        scheduler.Run(b, _probe);
        _host.RunFrames(5);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(b.Left < 0);

        // Too long to finish by itself, so only StopAll can halt it; an unchanged Left afterwards
        // proves that it did.
        var endless = new Countdown(int.MaxValue);
        scheduler.Run(endless, _probe);
        _host.RunFrames(2);
        scheduler.StopAll(_probe);
        var left = endless.Left;
        _host.RunFrames(3);
        Assert.Equal(left, endless.Left);

        // A held routine is never taken for a fire-and-forget one.
        var held = _probe.StartCoroutine(new Countdown(1));
        _host.RunFrames(3);
        var c = new Countdown(100);
        scheduler.Run(c, _probe);
        // If c had taken over the held routine, the handle would show it running again.
        Assert.True(held.IsDone);
        // Only c is left, since the endless body was stopped and the held one has finished.
        Assert.Equal(1, scheduler.RunningRoutines);
    }
}
