using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.UI;

namespace Tessamar.Engine.Raylib.Rendering;

/// <summary>
/// Walks the scene tree once per frame and lists its graphics in draw order: tree order (parents before
/// children, siblings in order), except that a canvas's sorting order, or an object's own override,
/// lifts its whole subtree into that layer. Layers draw lowest first; equal layers keep tree order.
/// World matrices and group alpha are carried down the walk so each object is visited once.
/// </summary>
internal sealed class DrawList
{
    private readonly List<DrawItem> _items = [];
    private readonly List<Graphic> _graphics = [];
    private static readonly Comparison<DrawItem> s_order = static (a, b) =>
        a.Layer != b.Layer ? a.Layer.CompareTo(b.Layer) : a.Sequence.CompareTo(b.Sequence);

    public IReadOnlyList<DrawItem> Items => _items;

    public void Build(SceneObject root)
    {
        _items.Clear();
        Visit(root, Matrix3x2.Identity, 1f, 0);
        _items.Sort(s_order);
    }

    private void Visit(SceneObject obj, Matrix3x2 parentWorld, float parentAlpha, int layer)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var world = obj.LocalMatrix * parentWorld;
        var alpha = parentAlpha;
        var group = obj.GetComponent<CanvasGroup>();
        if (group is { Enabled: true }) alpha *= group.Alpha;
        if (alpha <= 0f) return;

        var canvas = obj.GetComponent<Canvas>();
        if (canvas is { Enabled: true }) layer = canvas.SortingOrder;
        if (obj.SortingOrderOverride is { } own) layer = own;

        _graphics.Clear();
        obj.GetComponents(_graphics);
        foreach (var g in _graphics)
            if (g.Enabled) _items.Add(new DrawItem(layer, _items.Count, g, world, alpha));

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i], world, alpha, layer);
    }
}
