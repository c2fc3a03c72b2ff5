using System.Collections;
using System.Numerics;
using Tessamar.Engine.Hosting;
using Tessamar.Engine.Routines;

namespace Tessamar.Engine.Core;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. Lifecycle: <see cref="Awake"/> once when the
/// object is first live (attached to a scene and active), <see cref="OnEnable"/> each time it becomes
/// live and enabled, <see cref="Start"/> once on the next frame before its first <see cref="Update"/>,
/// <see cref="OnDisable"/> when it stops being live or enabled, <see cref="OnDestroy"/> once at the end.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private bool _enabledCalled;

    public SceneObject SceneObject { get; private set; } = null!;

    internal bool Awoken { get; private set; }
    internal bool Started { get; set; }
    internal bool Registered { get; set; }

    /// <summary>Waiting in the scene's list of components to start.</summary>
    internal bool InStartList { get; set; }

    /// <summary>The type has per-frame work (an Update or a LateUpdate of its own). Looked up when the
    /// component is made (the game builds its windows while loading), not the first time it is shown:
    /// the lookup reflects over the type once, which allocates.</summary>
    internal bool HasFrameCalls { get; }

    protected Component() => HasFrameCalls = s_frameCalls.GetOrAdd(GetType(), s_hasFrameCalls);

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, bool> s_frameCalls = new();
    private static readonly Func<Type, bool> s_hasFrameCalls = static type =>
        Overrides(type, nameof(Update)) || Overrides(type, nameof(LateUpdate));

    private static bool Overrides(Type type, string name)
    {
        const System.Reflection.BindingFlags declared = System.Reflection.BindingFlags.DeclaredOnly | System.Reflection.BindingFlags.Instance
            | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public;
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            if (t.GetMethod(name, declared, Type.EmptyTypes) is { } m && m.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
        return false;
    }
    public bool IsDestroyed { get; private set; }

    public string Name => SceneObject.Name;

    /// <summary>The host this component's scene runs on. Only valid while attached to a scene.</summary>
    public Host Host => SceneObject.Scene?.Host ?? throw new InvalidOperationException($"{GetType().Name} on {SceneObject.Name} is not in a scene.");

    public bool HasHost => SceneObject?.Scene != null;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            SceneObject?.Scene?.Touch();
            RefreshEnabled();
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && SceneObject.IsLive;

    /// <summary>The same answer as <see cref="IsActiveAndEnabled"/> as the live changes keep it, without
    /// walking up the parents; the scene's per-frame loops ask it for every component.</summary>
    internal bool IsLiveAndEnabled => _enabledCalled;

    // Transform shortcuts, so behaviour code reads like the game's own vocabulary.
    public Vector3 Position { get => SceneObject.Position; set => SceneObject.Position = value; }
    public Vector3 LocalPosition { get => SceneObject.LocalPosition; set => SceneObject.LocalPosition = value; }
    public Vector3 LocalScale { get => SceneObject.LocalScale; set => SceneObject.LocalScale = value; }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();

    // ---------------------------------------------------------------- routines and delayed calls

    /// <summary>Starts a routine owned by this component: it runs at once to its first wait and stops
    /// when the object stops being live or is destroyed.</summary>
    public Routine StartCoroutine(IEnumerator routine) => Host.Scheduler.Start(routine, this);

    public void StopCoroutine(Routine? routine) => routine?.Stop();

    public void StopAllCoroutines()
    {
        if (HasHost) Host.Scheduler.StopAll(this);
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of host time.</summary>
    public void Invoke(Action action, float delay) => Host.Scheduler.Invoke(action, delay, this);

    public void CancelInvoke(Action action)
    {
        if (HasHost) Host.Scheduler.CancelInvoke(this, action);
    }

    public void CancelInvoke()
    {
        if (HasHost) Host.Scheduler.CancelInvoke(this, null);
    }

    public bool IsInvoking(Action action) => HasHost && Host.Scheduler.IsInvoking(this, action);

    // ---------------------------------------------------------------- lifecycle plumbing

    internal void Attach(SceneObject owner) => SceneObject = owner;

    internal void OnLiveChanged(bool live)
    {
        if (IsDestroyed) return;
        SceneObject.Scene?.Touch();
        if (live && !Awoken)
        {
            Awoken = true;
            Awake();
            if (IsDestroyed || !SceneObject.IsLive) return;
        }
        RefreshEnabled();
    }

    private void RefreshEnabled()
    {
        var shouldBeEnabled = Awoken && _enabled && !IsDestroyed && SceneObject.IsLive;
        if (shouldBeEnabled == _enabledCalled) return;
        _enabledCalled = shouldBeEnabled;
        if (shouldBeEnabled)
        {
            SceneObject.Scene!.Register(this);
            OnEnable();
        }
        else
        {
            // Routines stop with the object, as a game engine does when an object is deactivated.
            if (!SceneObject.IsLive) StopAllCoroutines();
            OnDisable();
        }
    }

    internal void DestroySelf()
    {
        if (IsDestroyed) return;
        MarkDestroyed();
        SceneObject.RemoveComponent(this);
    }

    internal void MarkDestroyed()
    {
        if (IsDestroyed) return;
        SceneObject?.Scene?.Touch();
        if (_enabledCalled)
        {
            _enabledCalled = false;
            if (HasHost) Host.Scheduler.StopAll(this);
            OnDisable();
        }
        IsDestroyed = true;
        if (HasHost)
        {
            Host.Scheduler.StopAll(this);
            Host.Scheduler.CancelInvoke(this, null);
        }
        if (Awoken) OnDestroy();
    }
}
