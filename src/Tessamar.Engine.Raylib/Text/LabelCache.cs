using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tessamar.Engine.Raylib.Graphics;
using TextLabel = Tessamar.Engine.UI.Text;

namespace Tessamar.Engine.Raylib.Text;

/// <summary>
/// Outlined and shadowed labels drawn once into a texture of their own and then shown as one quad:
/// an outline repeats the glyphs a dozen times around them, which over a big title costs more fill
/// than the rest of the screen. A label is drawn anew only when what it looks like changes (its
/// text, size, colours, outline, or the scale it is shown at); moving and fading it reuse the texture
/// (the fade applies to the whole label, outline included). Textures of labels not drawn for a few
/// seconds are let go.
/// </summary>
internal sealed class LabelCache : IDisposable
{
    private const int SweepFrames = 300;

    private readonly Dictionary<TextLabel, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<TextLabel> _dead = [];
    private readonly List<MeshVertex> _quad = [];
    private long _frame;

    public int Count => _entries.Count;

    /// <summary>Whether a label drawn through <paramref name="toScreen"/> can be shown from a
    /// cached texture: upright and not mirrored.</summary>
    public static bool CanCache(in Matrix3x2 toScreen) =>
        toScreen.M12 == 0f && toScreen.M21 == 0f && toScreen.M11 > 0f && toScreen.M22 < 0f;

    /// <summary>Gets the label's texture ready: true when it must be drawn into anew, with
    /// <paramref name="intoTexture"/> (label units to texture pixels) until <see cref="EndRedraw"/>.</summary>
    public bool BeginRedraw(TextLabel label, in Look look, in Matrix3x2 toScreen, out Matrix3x2 intoTexture)
    {
        var bounds = look.Ink;
        var sx = toScreen.M11;
        var sy = toScreen.M22;
        var width = Math.Max(1, (int)MathF.Ceiling(bounds.Size.X * sx));
        var height = Math.Max(1, (int)MathF.Ceiling(bounds.Size.Y * -sy));
        if (!_entries.TryGetValue(label, out var entry))
        {
            entry = new Entry();
            _entries[label] = entry;
        }
        entry.LastFrame = _frame;
        intoTexture = default;
        if (entry.Drawn && entry.Look == look && entry.Width == width && entry.Height == height) return false;
        if (entry.Width != width || entry.Height != height)
        {
            if (entry.Target.Id != 0) Rl.UnloadRenderTexture(entry.Target);
            entry.Target = Rl.LoadRenderTexture(width, height);
            entry.Width = width;
            entry.Height = height;
        }
        // The bounds' top-left corner is the texture's origin.
        intoTexture = new Matrix3x2(sx, 0, 0, sy, -bounds.Min.X * sx, -(bounds.Min.Y + bounds.Size.Y) * sy);
        QuadPainter.Flush();
        Rl.BeginTextureMode(entry.Target);
        Rl.ClearBackground(new RlColor(0, 0, 0, 0));
        entry.Look = look;
        entry.Drawn = true;
        return true;
    }

    public static void EndRedraw() => Rl.EndTextureMode();

    /// <summary>Shows the label's texture (premultiplied, so a fade of the whole label is one tint).</summary>
    public void Show(QuadPainter painter, TextLabel label, LocalRect bounds, in Matrix3x2 toScreen, float alpha, DrawEffect effect)
    {
        if (!_entries.TryGetValue(label, out var entry) || entry.Target.Id == 0) return;
        _quad.Clear();
        // A render texture's rows run bottom to top.
        ImageMesh.AddQuad(_quad, bounds, new Vector2(0, 1), new Vector2(1, 0));
        painter.Draw(entry.Target.Texture.Id, CollectionsMarshal.AsSpan(_quad), toScreen, new Color(1, 1, 1, alpha), effect);
    }

    /// <summary>Called once a frame; every few seconds lets go of the textures of labels not drawn since.</summary>
    public void Sweep()
    {
        if (++_frame % SweepFrames != 0) return;
        foreach (var (label, entry) in _entries)
            if (_frame - entry.LastFrame > SweepFrames) _dead.Add(label);
        foreach (var label in _dead)
        {
            Rl.UnloadRenderTexture(_entries[label].Target);
            _entries.Remove(label);
        }
        _dead.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
            if (entry.Target.Id != 0) Rl.UnloadRenderTexture(entry.Target);
        _entries.Clear();
    }

    /// <summary>Everything that decides a label's pixels, apart from where it is and how faded.</summary>
    public readonly record struct Look(int Content, int FontBuilds, float FontSize, LocalRect Ink, Color Color,
        Color Outline, float OutlineWidth, Color Shadow, Vector2 ShadowOffset, float ScaleX, float ScaleY);

    private sealed class Entry
    {
        public RenderTexture2D Target;
        public int Width;
        public int Height;
        public Look Look;
        public bool Drawn;
        public long LastFrame;
    }
}
