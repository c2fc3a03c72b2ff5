/*
 * Pins down which component Singleton<T> keeps as its Instance when several turn up, and when the
 * accessor finds, misses or forgets one. Probe is the singleton under test and counts its
 * wake-ups, while EarlyReader asks for it from another object's creation step. The tests differ
 * mainly in when a probe becomes live: at once through the host's Add, or later, when a prepared
 * object is activated or joins the scene.
 */
using Tessamar.Engine.Core;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Tests.Frame;

public sealed class SingletonTests : IDisposable
{
    private readonly GameTestHost _host = GameTestHost.Create();

    public void Dispose() => _host.Dispose();

    private sealed class Probe : Singleton<Probe>
    {
        public int AwakeCount;

        protected override void Awake()
        {
            base.Awake();
            AwakeCount++;
        }
    }

    /// <summary>Reads the probe's accessor from its own creation step, before a child's probe woke.</summary>
    private sealed class EarlyReader : Component
    {
        public Probe? Seen;
        protected override void Awake() => Seen = Probe.Instance;
    }

    [Fact]
    public void A_duplicate_on_another_object_destroys_that_object_and_the_first_stays_the_instance()
    {
        var first = _host.Add<Probe>("first");
        var second = _host.Add<Probe>("second");

        Assert.Same(first, Probe.Instance);
        Assert.True(second.SceneObject.IsDestroyed);
        Assert.Null(_host.Scene.FindObject("second"));
        Assert.False(first.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_duplicate_on_the_same_object_removes_only_that_component()
    {
        var first = _host.Add<Probe>("shared");
        var duplicate = first.SceneObject.AddComponent<Probe>();

        Assert.Same(first, Probe.Instance);
        Assert.True(duplicate.IsDestroyed);
        Assert.False(first.SceneObject.IsDestroyed);
        Assert.Single(first.SceneObject.Components);
    }

    [Fact]
    public void The_accessor_gives_none_until_one_exists_and_then_finds_it()
    {
        Assert.Null(Probe.Instance);
        // The second read shows that the first miss did not create a probe.
        Assert.Null(Probe.Instance);

        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);
        var probe = hidden.AddComponent<Probe>();
        _host.Scene.Add(hidden);
        Assert.Null(Probe.Instance); // an inactive object is not searched

        hidden.SetActive(true);
        Assert.Same(probe, Probe.Instance);
    }

    [Fact]
    public void The_accessor_finds_a_live_manager_whose_creation_step_has_not_run_yet()
    {
        var parent = new SceneObject("parent");
        var reader = parent.AddComponent<EarlyReader>();
        var child = new SceneObject("child");
        var probe = child.AddComponent<Probe>();
        // Linked before either object joins the scene, so a single Add brings in both and the
        // reader runs while the probe is still asleep.
        child.SetParent(parent);

        _host.Scene.Add(parent); // the parent wakes first

        Assert.Same(probe, reader.Seen);
        Assert.Same(probe, Probe.Instance);
        // Being found early must not make the probe count as its own duplicate: it still wakes
        // once and survives.
        Assert.Equal(1, probe.AwakeCount);
        Assert.False(probe.IsDestroyed);
    }

    [Fact]
    public void A_destroyed_instance_is_forgotten_and_a_new_host_starts_with_none()
    {
        var first = _host.Add<Probe>();
        SceneObject.Destroy(first.SceneObject);
        Assert.Null(Probe.Instance);
        var second = _host.Add<Probe>();
        Assert.Same(second, Probe.Instance);

        using var other = GameTestHost.Create();
        // The second probe's host is not disposed yet, so null shows that a new host is not
        // answered with an earlier host's probe.
        Assert.Null(Probe.Instance);
    }
}
