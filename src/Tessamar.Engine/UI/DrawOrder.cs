using System.Numerics;
using Tessamar.Engine.Core;

namespace Tessamar.Engine.UI;

/// <summary>
/// The scene's active objects from back to front, shared by the renderer and the pointer's hit test
/// so both always agree. Every enabled <see cref="Canvas"/> and every object with a
/// <see cref="SceneObject.SortingOrderOverride"/> starts a layer with that sorting order; the scene root
/// is a layer of order 0. Layers draw by sorting order (ties in tree order); within a layer objects
/// draw in tree order, parents before children and earlier siblings before later ones, and a nested
/// layer's subtree is lifted out to its own place. Buffers are kept, so rebuilding allocates nothing
/// once they have grown.
/// </summary>
public sealed class DrawOrder
{
    private DrawEntry[] _entries = new DrawEntry[64];
    private int _count;
    private int _layers;

    public int Count => _count;

    /// <summary>The entries of the last build, back to front.</summary>
    public ReadOnlySpan<DrawEntry> Entries => _entries.AsSpan(0, _count);

    public ref readonly DrawEntry this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)_count, nameof(index));
            return ref _entries[index];
        }
    }

    /// <summary>Collects <paramref name="root"/>'s active subtree (the root included) in draw order.</summary>
    public void Build(SceneObject root)
    {
        _count = 0;
        _layers = 0;
        if (!root.ActiveInHierarchy || root.IsDestroyed) return;

        // What the root inherits from above: its parent's matrix and groups.
        var parentWorld = root.Parent?.LocalToWorld ?? Matrix3x2.Identity;
        var alpha = 1f;
        var blocks = true;
        var interactable = true;
        var order = 0;
        var orderFound = false;
        for (var p = root.Parent; p != null; p = p.Parent)
        {
            ApplyGroup(p, ref alpha, ref blocks, ref interactable);
            if (!orderFound && LayerOrder(p) is { } o) { order = o; orderFound = true; }
        }
        Visit(root, parentWorld, alpha, blocks, interactable, order, 0, isRoot: true);
        if (!IsSorted()) _entries.AsSpan(0, _count).Sort(default(EntryComparer));
    }

    private void Visit(SceneObject obj, in Matrix3x2 parentWorld, float alpha, bool blocks, bool interactable,
        int order, int layer, bool isRoot)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var world = obj.LocalMatrix * parentWorld;
        ApplyGroup(obj, ref alpha, ref blocks, ref interactable);
        if (LayerOrder(obj) is { } lifted && !isRoot)
        {
            order = lifted;
            layer = ++_layers;
        }
        else if (isRoot && LayerOrder(obj) is { } own)
        {
            order = own;
        }

        if (_count == _entries.Length) Array.Resize(ref _entries, _entries.Length * 2);
        _entries[_count] = new DrawEntry(obj, world, alpha, blocks, interactable, order, layer, _count);
        _count++;

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
            Visit(children[i], world, alpha, blocks, interactable, order, layer, isRoot: false);
    }

    private static int? LayerOrder(SceneObject obj)
    {
        if (obj.SortingOrderOverride is { } o) return o;
        var canvas = obj.GetComponent<Canvas>();
        return canvas is { Enabled: true } ? canvas.SortingOrder : null;
    }

    private static void ApplyGroup(SceneObject obj, ref float alpha, ref bool blocks, ref bool interactable)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not CanvasGroup { Enabled: true, IsDestroyed: false } g) continue;
            alpha *= g.Alpha;
            blocks &= g.BlocksRaycasts;
            interactable &= g.Interactable;
        }
    }

    private bool IsSorted()
    {
        var comparer = default(EntryComparer);
        for (var i = 1; i < _count; i++)
            if (comparer.Compare(_entries[i - 1], _entries[i]) > 0) return false;
        return true;
    }

    private readonly struct EntryComparer : IComparer<DrawEntry>
    {
        public int Compare(DrawEntry a, DrawEntry b)
        {
            var c = a.SortingOrder.CompareTo(b.SortingOrder);
            if (c != 0) return c;
            c = a.Layer.CompareTo(b.Layer);
            return c != 0 ? c : a.Index.CompareTo(b.Index);
        }
    }
}
