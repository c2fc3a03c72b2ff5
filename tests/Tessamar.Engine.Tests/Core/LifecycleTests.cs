/*
 * Checks when a component's hooks run and how scene objects pass on activity, layout and
 * transforms. The tests build objects in a headless host's scene, advance it with Step, and read
 * logs or counters kept by small nested components. Awake and OnEnable come as soon as an object
 * is live in the scene, while Start and Update wait for a step. The frame list, counted through
 * FrameListCount, holds what needs per-frame calls, and objects enter and leave it as they are
 * shown and hidden.
 */
using Tessamar.Engine.Core;

namespace Tessamar.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the scene is not shared and
    /// Dispose closes it afterwards.
    /// </summary>
    private readonly Hosting.HeadlessHost _host = TestHost.Create();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Logs each hook in call order. Because it overrides Update it also counts in the frame list,
    /// which the pooling test relies on.
    /// </summary>
    private sealed class Recorder : Component
    {
        public List<string> Log { get; } = [];
        protected override void Awake() => Log.Add("Awake");
        protected override void OnEnable() => Log.Add("OnEnable");
        protected override void Start() => Log.Add("Start");
        protected override void Update() => Log.Add("Update");
        protected override void OnDisable() => Log.Add("OnDisable");
        protected override void OnDestroy() => Log.Add("OnDestroy");
    }

    /// <summary>
    /// Overrides no per-frame hook, so it must get its Start without joining the frame list.
    /// </summary>
    private class StartOnly : Component
    {
        public int Starts;
        protected override void Start() => Starts++;
    }

    private class Ticking : Component
    {
        public int Updates;
        protected override void Update() => Updates++;
    }

    // Its per-frame work comes from its base.
    private sealed class InheritsTicking : Ticking;

    private sealed class LateOnly : Component
    {
        public int Lates;
        protected override void LateUpdate() => Lates++;
    }

    [Fact]
    public void Only_components_with_per_frame_work_join_the_frame_list_but_every_one_starts_once_it_is_live()
    {
        // Counts are compared with this starting value, so whatever the host already has in its
        // list does not matter.
        var before = _host.Scene.FrameListCount;
        var quiet = _host.Scene.Create("quiet").AddComponent<StartOnly>();
        var inherited = _host.Scene.Create("inherited").AddComponent<InheritsTicking>();
        var late = _host.Scene.Create("late").AddComponent<LateOnly>();
        var hidden = _host.Scene.Create("hidden").AddComponent<StartOnly>();
        // Hidden after being added but before the first step, so its Start is still owed and must
        // come once it is shown.
        hidden.SceneObject.SetActive(false);
        _host.Step();
        _host.Step();

        // The two are the inherited Update and the LateUpdate. The StartOnly components do not
        // count, though the visible one has started.
        Assert.Equal(before + 2, _host.Scene.FrameListCount);
        Assert.Equal((1, 2, 2), (quiet.Starts, inherited.Updates, late.Lates));
        Assert.Equal(0, hidden.Starts);
        hidden.SceneObject.SetActive(true);
        _host.Step();
        _host.Step();
        Assert.Equal((1, 1), (hidden.Starts, quiet.Starts));
    }

    [Fact]
    public void Awake_and_enable_come_at_once_start_on_the_next_frame_then_updates()
    {
        var obj = _host.Scene.Create("a");
        var r = obj.AddComponent<Recorder>();
        Assert.Equal(["Awake", "OnEnable"], r.Log);
        _host.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update"], r.Log);
        // Hiding logs OnDisable and the step then adds no Update. Showing again logs OnEnable at
        // once, and Destroy runs OnDisable and OnDestroy without waiting for a step.
        obj.SetActive(false);
        _host.Step();
        obj.SetActive(true);
        SceneObject.Destroy(obj);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "OnDisable", "OnEnable", "OnDisable", "OnDestroy"], r.Log);
        _host.Step();
        // A step after destruction adds nothing to the eight entries.
        Assert.Equal(8, r.Log.Count);
    }

    [Fact]
    public void Hidden_and_disabled_components_leave_the_per_frame_list_and_come_back_once_shown()
    {
        var before = _host.Scene.FrameListCount;
        var pooled = new List<Recorder>();
        for (var i = 0; i < 50; i++) pooled.Add(_host.Scene.Create($"p{i}").AddComponent<Recorder>());
        _host.Step();
        Assert.Equal(before + 50, _host.Scene.FrameListCount);

        // A pool hides its free copies; a disabled component is as good as gone.
        foreach (var r in pooled.Skip(1)) r.SceneObject.SetActive(false);
        // Disabling the component must take it off the list just as hiding its object does, so
        // both routes are tested together.
        pooled[0].Enabled = false;
        _host.Step();
        Assert.Equal(before, _host.Scene.FrameListCount);

        // Hidden and shown again many times, a copy still gets one update a frame and starts once.
        var again = pooled[1];
        // Each round gives one step shown and one hidden. With the update from the first step that
        // makes 1 + 3 = 4 updates, and a leftover duplicate entry in the list would push the count
        // higher.
        for (var i = 0; i < 3; i++)
        {
            again.SceneObject.SetActive(true);
            _host.Step();
            again.SceneObject.SetActive(false);
            _host.Step();
        }
        Assert.Equal(1, again.Log.Count(e => e == "Start"));
        Assert.Equal(4, again.Log.Count(e => e == "Update"));
        Assert.Equal(before, _host.Scene.FrameListCount);
        pooled[0].Enabled = true;
        _host.Step();
        Assert.Equal(before + 1, _host.Scene.FrameListCount);
    }

    [Fact]
    public void Object_created_inactive_awakes_only_when_first_activated_and_detached_objects_wait_for_the_scene()
    {
        // Made with new and not through the scene, so it belongs to no scene and its component
        // stays asleep.
        var detached = new SceneObject("d");
        var r = detached.AddComponent<Recorder>();
        Assert.Empty(r.Log);
        detached.SetActive(false);
        _host.Scene.Add(detached);
        Assert.Empty(r.Log);
        // Being added while inactive did not wake it; this first activation in the scene does,
        // without a step.
        detached.SetActive(true);
        Assert.Equal(["Awake", "OnEnable"], r.Log);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_a_scene_search_skips_inactive_objects()
    {
        var parent = _host.Scene.Create("p");
        var child = _host.Scene.Create("c", parent);
        var r = child.AddComponent<Recorder>();
        // The child's own flag is untouched. It becomes inactive through its parent, and its
        // component gets OnDisable at once.
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.Equal("OnDisable", r.Log[^1]);
        Assert.Null(_host.Scene.FindFirst<Recorder>());
        Assert.Same(r, _host.Scene.FindFirst<Recorder>(includeInactive: true));
    }

    [Fact]
    public void Anchored_child_follows_its_parents_edge_when_the_parent_is_resized()
    {
        var parent = _host.Scene.Create("p");
        parent.SizeDelta = new(640, 1236);
        var top = _host.Scene.Create("top", parent);
        // Anchors the child to the middle of the parent's top edge. At height 1236 that edge lies
        // at 618, so an offset of -50 gives 568; at height 1400 it gives 650 without setting the
        // offset again.
        top.SetAnchor(new(0.5f, 1f));
        top.AnchoredPosition = new(0, -50);
        Assert.Equal(1236 / 2f - 50, top.LocalPosition.Y, 3);
        parent.SizeDelta = new(640, 1400);
        Assert.Equal(1400 / 2f - 50, top.LocalPosition.Y, 3);
    }

    [Fact]
    public void World_position_goes_through_parent_scale_and_rotation()
    {
        // Scale applies first, then rotation, then position: the child's (1, 0) becomes (2, 0),
        // turns to (0, 2) and moves to (1, 2).
        var parent = _host.Scene.Create("p");
        parent.LocalScale = new(2, 2, 1);
        parent.LocalRotation = 90;
        parent.LocalPosition = new(1, 0, 0);
        var child = _host.Scene.Create("c", parent);
        child.LocalPosition = new(1, 0, 0);
        Assert.Equal(1f, child.Position.X, 4);
        Assert.Equal(2f, child.Position.Y, 4);
        // Setting the world position must undo the parent's transform to find the local one;
        // reading it back runs the way forward again, with small rounding errors.
        child.Position = new(5, 5, 0);
        Assert.Equal(new System.Numerics.Vector3(5, 5, 0), child.Position, new Vec3Comparer());
    }

    private sealed class Vec3Comparer : IEqualityComparer<System.Numerics.Vector3>
    {
        public bool Equals(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector3.Distance(a, b) < 1e-4f;
        /// <summary>
        /// Vectors that compare equal must share a hash, and nearness cannot be hashed, so one
        /// constant serves for all.
        /// </summary>
        public int GetHashCode(System.Numerics.Vector3 v) => 0;
    }
}
