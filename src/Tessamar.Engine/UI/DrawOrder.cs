using System.Numerics;
using Tessamar.Engine.Core;

namespace Tessamar.Engine.UI;

/// <summary>
/// The scene's active objects from back to front, shared by the renderer and the pointer's hit test
/// so both always agree. Every enabled <see cref="Canvas"/> and every object with a
/// <see cref="SceneObject.SortingOrderOverride"/> starts a layer with that sorting order; the scene root
/// is a layer of order 0. Layers draw by sorting order (ties in tree order); within a layer objects
/// draw in tree order, parents before children and earlier siblings before later ones, and a nested
/// layer's subtree is lifted out to its own place. Each object's <see cref="SceneObject.DrawScale"/>
/// enters the matrices here (not the one of the root's ancestors). Buffers are kept, so rebuilding allocates nothing
/// once they have grown.
/// </summary>
public sealed class DrawOrder
{
    private DrawEntry[] _entries = new DrawEntry[64];
    private DrawEntry[] _scratch = new DrawEntry[64];
    private int _count;

    // Per layer, indexed by layer number (order of appearance): its sorting order, entry count, and
    // where its entries start once sorted. Layers are few, so they are sorted by insertion.
    private int[] _layerOrder = new int[8];
    private int[] _layerCount = new int[8];
    private int[] _layerStart = new int[8];
    private int[] _layerByRank = new int[8];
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

        // What the root inherits from above: its parent's matrix and groups, its layer's order.
        var parentWorld = root.Parent?.LocalToWorld ?? Matrix3x2.Identity;
        var alpha = 1f;
        var blocks = true;
        var interactable = true;
        var order = LayerOrder(root);
        for (var p = root.Parent; p != null; p = p.Parent)
        {
            ApplyGroup(p, ref alpha, ref blocks, ref interactable);
            order ??= LayerOrder(p);
        }
        var layer = AddLayer(order ?? 0);
        Visit(root, parentWorld, alpha, blocks, interactable, order ?? 0, layer, isRoot: true);
        if (_layers > 1) SortByLayer();
    }

    private void Visit(SceneObject obj, in Matrix3x2 parentWorld, float alpha, bool blocks, bool interactable,
        int order, int layer, bool isRoot)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var world = obj.DrawScale == 1f
            ? obj.LocalMatrix * parentWorld
            : Matrix3x2.CreateScale(obj.DrawScale) * obj.LocalMatrix * parentWorld;
        ApplyGroup(obj, ref alpha, ref blocks, ref interactable);
        if (!isRoot && LayerOrder(obj) is { } lifted)
        {
            order = lifted;
            layer = AddLayer(lifted);
        }

        if (_count == _entries.Length) Array.Resize(ref _entries, _entries.Length * 2);
        _entries[_count] = new DrawEntry(obj, world, alpha, blocks, interactable, order, layer);
        _count++;
        _layerCount[layer]++;

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
            Visit(children[i], world, alpha, blocks, interactable, order, layer, isRoot: false);
    }

    private int AddLayer(int order)
    {
        if (_layers == _layerOrder.Length)
        {
            var n = _layers * 2;
            Array.Resize(ref _layerOrder, n);
            Array.Resize(ref _layerCount, n);
            Array.Resize(ref _layerStart, n);
            Array.Resize(ref _layerByRank, n);
        }
        _layerOrder[_layers] = order;
        _layerCount[_layers] = 0;
        return _layers++;
    }

    /// <summary>Stable bucket sort of the entries by layer rank; tree order is kept inside each layer.</summary>
    private void SortByLayer()
    {
        // Rank layers by sorting order, ties by appearance.
        for (var i = 0; i < _layers; i++)
        {
            var j = i;
            while (j > 0 && _layerOrder[_layerByRank[j - 1]] > _layerOrder[i])
            {
                _layerByRank[j] = _layerByRank[j - 1];
                j--;
            }
            _layerByRank[j] = i;
        }
        var start = 0;
        for (var r = 0; r < _layers; r++)
        {
            var l = _layerByRank[r];
            _layerStart[l] = start;
            start += _layerCount[l];
        }
        if (_scratch.Length < _count) _scratch = new DrawEntry[_entries.Length];
        for (var i = 0; i < _count; i++) _scratch[_layerStart[_entries[i].Layer]++] = _entries[i];
        (_entries, _scratch) = (_scratch, _entries);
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
}
