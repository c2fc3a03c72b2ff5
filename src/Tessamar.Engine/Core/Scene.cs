using Tessamar.Engine.Hosting;

namespace Tessamar.Engine.Core;

/// <summary>
/// The loaded scene: a root object whose subtree is live, and the list of components that get
/// per-frame calls. Components join the list when enabled on a live object and leave it when
/// disabled, made inactive or destroyed, so hidden pooled objects cost nothing a frame.
/// </summary>
public sealed class Scene
{
    // Sized past what a whole game screen with its windows open holds, so a window opening for the
    // first time in play (a level-up's reward offer) does not grow them.
    private const int ListCapacity = 2048;

    private readonly List<Component> _components = new(ListCapacity);
    private readonly List<Component> _frameBuffer = new(ListCapacity);

    public Scene(Host host)
    {
        Host = host;
        Root = new SceneObject("Root") { Scene = this };
    }

    public Host Host { get; }

    /// <summary>Changes whenever a component may have joined or left what the live searches find: an
    /// object made active or inactive, moved in or out of the scene, a component added, enabled,
    /// disabled or destroyed. A search that found nothing stays answered until it changes.</summary>
    public int LiveVersion { get; private set; }

    internal void Touch() => LiveVersion = unchecked(LiveVersion + 1);

    /// <summary>Everything under this object is in the scene.</summary>
    public SceneObject Root { get; }

    /// <summary>Adds a detached object (and its subtree) to the scene under the root.</summary>
    public SceneObject Add(SceneObject obj)
    {
        obj.SetParent(Root);
        return obj;
    }

    /// <summary>Creates an object under <paramref name="parent"/> (the root when none).</summary>
    public SceneObject Create(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(name);
        obj.SetParent(parent ?? Root);
        return obj;
    }

    /// <summary>A component became live and enabled: it waits to start, and joins the per-frame list
    /// when its type has per-frame work (most, such as images and colliders, have none).</summary>
    internal void Register(Component c)
    {
        if (!c.Started && !c.InStartList)
        {
            c.InStartList = true;
            _unstarted.Add(c);
        }
        if (c.Registered || !c.HasFrameCalls) return;
        c.Registered = true;
        _components.Add(c);
    }

    private readonly List<Component> _unstarted = new(ListCapacity);
    private readonly List<Component> _startBuffer = new(ListCapacity);

    /// <summary>The first live component of type T in tree order, or none.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class =>
        Root.GetComponentInChildren<T>(includeInactive);

    public void FindAll<T>(List<T> results, bool includeInactive = false) where T : class =>
        Root.GetComponentsInChildren(results, includeInactive);

    /// <summary>The first object with this name anywhere in the scene (depth first).</summary>
    public SceneObject? FindObject(string name) => Root.FindDeep(name);

    /// <summary>Starts, in the order they became live, the components waiting to; one that is not live
    /// now waits until it is made live again, and those made live by a start begin next frame.</summary>
    internal void RunStarts()
    {
        if (_unstarted.Count == 0) return;
        _startBuffer.Clear();
        _startBuffer.AddRange(_unstarted);
        _unstarted.Clear();
        foreach (var c in _startBuffer) c.InStartList = false;
        foreach (var c in _startBuffer)
        {
            if (c.Started || !c.IsLiveAndEnabled) continue;
            c.Started = true;
            c.CallStart();
        }
        _startBuffer.Clear();
    }

    internal void RunUpdates()
    {
        CopyLive();
        foreach (var c in _frameBuffer)
            if (c.Started && c.IsLiveAndEnabled) c.CallUpdate();
    }

    internal void RunUpdates(Hosting.UpdateProfile profile)
    {
        CopyLive();
        foreach (var c in _frameBuffer)
        {
            if (!c.Started || !c.IsLiveAndEnabled) continue;
            var start = System.Diagnostics.Stopwatch.GetTimestamp();
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            c.CallUpdate();
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            profile.AddOwner(c.GetType(), System.Diagnostics.Stopwatch.GetTimestamp() - start, bytes);
        }
    }

    internal void RunLateUpdates()
    {
        CopyLive();
        foreach (var c in _frameBuffer)
            if (c.Started && c.IsLiveAndEnabled) c.CallLateUpdate();
    }

    /// <summary>Components in the per-frame list.</summary>
    internal int FrameListCount => _components.Count;

    /// <summary>Drops components that are destroyed or no longer live and enabled (they join again
    /// when enabled) and takes a snapshot to iterate, so callbacks may add and remove objects while
    /// the frame runs.</summary>
    private void CopyLive()
    {
        _frameBuffer.Clear();
        var write = 0;
        for (var i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (!c.IsLiveAndEnabled) { c.Registered = false; continue; }
            _components[write++] = c;
            _frameBuffer.Add(c);
        }
        _components.RemoveRange(write, _components.Count - write);
    }

    /// <summary>Destroys everything in the scene.</summary>
    internal void Clear()
    {
        for (var i = Root.ChildCount - 1; i >= 0; i--) SceneObject.Destroy(Root.GetChild(i));
        _components.Clear();
        _unstarted.Clear();
    }
}
