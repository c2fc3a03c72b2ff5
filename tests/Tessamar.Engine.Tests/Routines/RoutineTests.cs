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
        _host.Step();
        Assert.Equal(["frame"], steps);
        _host.RunFrames(3);
        flag = true;
        _host.Step();
        Assert.Equal(["frame", "until", "inner"], steps);
        _host.Step();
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
        _probe.CancelInvoke(Hit);
        _host.Advance(0.5);
        Assert.Equal(1, called);
    }
}
