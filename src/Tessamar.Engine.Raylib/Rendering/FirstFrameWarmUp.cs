using System.Numerics;
using System.Runtime.InteropServices;
using Tessamar.Engine.Core;
using Tessamar.Engine.Input;
using Tessamar.Engine.Particles;
using Tessamar.Engine.Raylib.Graphics;
using Tessamar.Engine.Raylib.Text;
using Tessamar.Engine.UI;
using Image = Tessamar.Engine.UI.Image;
using TextLabel = Tessamar.Engine.UI.Text;

namespace Tessamar.Engine.Raylib.Rendering;

/// <summary>
/// Runs, on a worker while the window opens, what the first frame does that needs no window: laying
/// text out, summing up looks, building meshes, tile lists and glyph tables. The framework's
/// collections over the engine's own structs (<c>List&lt;MeshVertex&gt;</c>, <c>Dictionary&lt;int,
/// Glyph&gt;</c>, <c>SortedSet&lt;int&gt;</c>...) are not compiled ahead of time with the game, so the
/// first frame would otherwise compile some 150 methods on the window's thread; made here, it finds
/// them ready. Nothing here touches raylib: there is no GL context on this thread.
/// </summary>
internal static class FirstFrameWarmUp
{
    public static void Run()
    {
        // In the order the window's thread comes to them: the texture table as it starts, the glyph
        // tables with the first text.
        TextureCache.WarmUp();
        Tables();
        Text();
        Looks();
        Meshes();
    }

    private static void Text()
    {
        var metrics = new EvenMetrics();
        var box = new LocalRect(new Vector2(-100, -20), new Vector2(200, 40));
        foreach (var (wrap, bestFit) in new[] { (false, false), (true, false), (false, true), (true, true) })
        {
            var layout = new TextLayout();
            layout.Update("Warm water, bright rays", 1, new TextLayoutSettings(32, box, 1, 1, wrap, bestFit, 1), metrics);
            foreach (var glyph in layout.Glyphs) _ = glyph.Codepoint;
        }
    }

    private static void Looks()
    {
        var obj = new SceneObject("warm-up");
        obj.AddComponent<Image>();
        obj.AddComponent<TextLabel>();
        var hash = new HashCode();
        DrawLook.Add(ref hash, obj);
        // What the screen cache adds to an object's look.
        hash.Add(Matrix3x2.Identity);
        hash.Add(1f);
        hash.Add(obj.LocalRect);
        _ = hash.ToHashCode();
        var look = new LabelCache.Look(1, 1, 32, new LocalRect(Vector2.Zero, Vector2.One), default, default, 1, default, Vector2.One, 1, -1);
        // Equal looks, so every field is compared.
        _ = look == new LabelCache.Look(1, 1, 32, new LocalRect(Vector2.Zero, Vector2.One), default, default, 1, default, Vector2.One, 1, -1);
        _ = look.GetHashCode();
    }

    private static void Meshes()
    {
        var mesh = new List<MeshVertex>();
        var rect = new LocalRect(Vector2.Zero, new Vector2(64, 64));
        ImageMesh.Simple(mesh, rect);
        ImageMesh.Sliced(mesh, rect, new Vector2(32, 32), new Vector4(8), 1);
        ImageMesh.FillRadial(mesh, rect, 0, 0.6f);
        ImageMesh.FillLinear(mesh, rect, true, 0, 0.4f);
        foreach (var vertex in mesh) _ = vertex.Uv;
        _ = CollectionsMarshal.AsSpan(mesh).Length;
        Use(mesh, default);
        Use(new List<PixelRect>(), new PixelRect(0, 0, 32, 32));
        Use(new List<PixelRect>(4), new PixelRect(0, 0, 32, 32));
        Use(new List<(PixelRect, int)>(4), default);
        Use(new List<PlacedGlyph>(), default);
        Use(new List<(int, int, float)>(), default);
        Use(new List<(Vector2, bool)>(), default);
        Use(new List<bool>(), true);
        Use(new List<(object, double)>(), default);
        Use(new List<ParticleBurst>(), default);
        _ = new HashSet<KeyAction> { KeyAction.Back }.Contains(KeyAction.Back);
        ReadOnlySpan<DrawEntry> entries = new DrawEntry[2].AsSpan(0, 1);
        ReadOnlySpan<Particle> particles = new Particle[2].AsSpan(0, 1);
        _ = entries.Length + particles.Length;
        Array.Fill(new bool[64], true);
    }

    private static void Tables()
    {
        Use(new Dictionary<int, Glyph>(), [32, 33, 34, 35, 36, 37, 38, 39], default);
        Use(new Dictionary<(bool, bool), object>(), [(false, false), (true, false), (false, true), (true, true)], new object());
        Use(new Dictionary<(int, bool), object>(), [(1, false), (2, true), (3, false), (4, true)], new object());
        Use(new Dictionary<object, double>(), [new object(), new object(), new object(), new object()], 1.0);
        var codepoints = new SortedSet<int>();
        for (var c = 126; c >= 32; c -= 3) codepoints.Add(c);
        foreach (var c in codepoints) _ = c;
        _ = codepoints.ToArray();
    }

    /// <summary>The list operations the frame uses, growth included.</summary>
    internal static void Use<T>(List<T> list, T item)
    {
        for (var i = 0; i < 9; i++) list.Add(item);
        list[0] = list[^1];
        list.RemoveAt(list.Count - 1);
        list.AddRange(list.GetRange(0, 2));
        list.CopyTo(new T[list.Count], 0);
        foreach (var each in list) _ = each;
        _ = CollectionsMarshal.AsSpan(list).Length;
        list.Capacity = list.Count + 8;
        list.Clear();
    }

    /// <summary>The dictionary operations the frame uses, growth past the first size included.</summary>
    internal static void Use<TKey, TValue>(Dictionary<TKey, TValue> table, TKey[] keys, TValue value) where TKey : notnull
    {
        foreach (var key in keys) table[key] = value;
        table.TryAdd(keys[0], value);
        _ = table.ContainsKey(keys[0]) && table.TryGetValue(keys[^1], out _);
        foreach (var each in table.Values) _ = each;
        foreach (var (key, _) in table) _ = key;
        table.Remove(keys[0], out _);
        table.Remove(keys[^1]);
        table.Clear();
    }

    /// <summary>Every character as wide as half the size: enough for a layout to wrap and fit.</summary>
    private sealed class EvenMetrics : IGlyphMetrics
    {
        public float BaseSize => 64;

        public float Advance(int codepoint) => 32;
    }
}
