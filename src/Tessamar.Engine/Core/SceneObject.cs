using System.Numerics;

namespace Tessamar.Engine.Core;

/// <summary>
/// A node of the scene tree: a name, an active flag, a parent and ordered children, a 2D transform
/// (position, scale, rotation about z in degrees) and a UI rectangle, holding components.
/// </summary>
public sealed partial class SceneObject
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    public SceneObject(string name = "SceneObject") => Name = name;

    public string Name { get; set; }

    /// <summary>Free-form label, like an engine tag.</summary>
    public string Tag { get; set; } = "";

    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => _children;
    public int ChildCount => _children.Count;

    public SceneObject GetChild(int index) => _children[index];

    /// <summary>Makes room for <paramref name="capacity"/> children up front, so objects that come and go
    /// under a pooled object later cost nothing.</summary>
    public void ReserveChildren(int capacity) => _children.EnsureCapacity(capacity);
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The scene this object is attached to, through its root; none while detached.</summary>
    public Scene? Scene { get; internal set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Draw order of this subtree among everything else; null keeps tree order.</summary>
    public int? SortingOrderOverride { get; set; }

    // ---------------------------------------------------------------- activity

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeSelf && (Parent?.ActiveInHierarchy ?? true);

    /// <summary>True when its components get lifecycle calls: attached to a scene and active.</summary>
    internal bool IsLive => Scene != null && !IsDestroyed && ActiveInHierarchy;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        var wasLive = IsLive;
        _activeSelf = value;
        var isLive = IsLive;
        if (wasLive != isLive) PropagateLive(isLive);
    }

    internal void PropagateLive(bool live)
    {
        if (live)
        {
            foreach (var c in _components) c.OnLiveChanged(true);
            for (var i = 0; i < _children.Count; i++)
                if (_children[i]._activeSelf) _children[i].PropagateLive(true);
        }
        else
        {
            foreach (var c in _components) c.OnLiveChanged(false);
            for (var i = 0; i < _children.Count; i++)
                if (_children[i]._activeSelf) _children[i].PropagateLive(false);
        }
    }

    // ---------------------------------------------------------------- hierarchy

    /// <summary>Moves this object under <paramref name="parent"/> as its last child. With
    /// <paramref name="worldPositionStays"/> the world position, rotation and scale are kept.</summary>
    public void SetParent(SceneObject? parent, bool worldPositionStays = false)
    {
        if (parent == Parent || IsDestroyed) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("An object cannot be its own ancestor.");

        var worldPos = Position;
        var worldScale = LossyScale;
        var worldRot = Rotation;
        var localPos = LocalPosition;
        var wasLive = IsLive;

        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        SetSceneRecursive(parent?.Scene);

        if (worldPositionStays)
        {
            Position = worldPos;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            Rotation = worldRot;
        }
        else
        {
            LocalPosition = localPos;
        }

        var isLive = IsLive;
        if (wasLive != isLive) PropagateLive(isLive);
    }

    private static float Div(float a, float b) => b == 0 ? 0 : a / b;

    private void SetSceneRecursive(Scene? scene)
    {
        if (Scene == scene) return;
        Scene = scene;
        foreach (var c in _children) c.SetSceneRecursive(scene);
    }

    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        var list = Parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    /// <summary>Drawn over its siblings.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a slash-separated path of names ("Panel/Title").</summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            SceneObject? next = null;
            foreach (var c in current._children)
                if (c.Name == part) { next = c; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Depth-first search of the subtree (this object first) for an object with this name.</summary>
    public SceneObject? FindDeep(string name)
    {
        if (Name == name) return this;
        foreach (var c in _children)
        {
            var hit = c.FindDeep(name);
            if (hit != null) return hit;
        }
        return null;
    }

    public bool IsChildOf(SceneObject other)
    {
        for (var p = Parent; p != null; p = p.Parent)
            if (p == other) return true;
        return false;
    }

    // ---------------------------------------------------------------- components

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        if (component.SceneObject != null) throw new InvalidOperationException("Component already attached.");
        component.Attach(this);
        _components.Add(component);
        if (IsLive) component.OnLiveChanged(true);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var c in _children)
        {
            var hit = c.GetComponentInChildren<T>(includeInactive);
            if (hit != null) return hit;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        foreach (var c in _children) c.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var p = this; p != null; p = p.Parent)
        {
            var hit = p.GetComponent<T>();
            if (hit != null) return hit;
        }
        return null;
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    // ---------------------------------------------------------------- destruction

    /// <summary>Destroys the object and its subtree: disable and destroy callbacks run now,
    /// deepest children last, and the object leaves its parent.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        obj.DestroyRecursive();
        obj.Parent?._children.Remove(obj);
        obj.Parent = null;
        obj.SetSceneRecursive(null);
    }

    public static void Destroy(Component? component) => component?.DestroySelf();

    private void DestroyRecursive()
    {
        IsDestroyed = true;
        for (var i = _components.Count - 1; i >= 0; i--) _components[i].MarkDestroyed();
        foreach (var c in _children) c.DestroyRecursive();
    }

    public override string ToString() => $"SceneObject({Name})";
}
