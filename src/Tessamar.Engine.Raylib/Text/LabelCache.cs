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
    // Entries whose textures were let go, kept for the next labels: a popup label that comes back
    // every few turns must not cost new objects each time it does.
    private readonly Stack<Entry> _free = new(64);
    private readonly List<MeshVertex> _quad = [];
    private long _frame;

    public int Count => _entries.Count;

    /// <summary>Makes room for <paramref name="labels"/> labels at once, so the first showing of a
    /// label that waited hidden makes no entry (the textures themselves are made when drawn).</summary>
    public void Reserve(int labels)
    {
        _entries.EnsureCapacity(labels);
        for (var missing = labels - _entries.Count - _free.Count; missing > 0; missing--) _free.Push(new Entry());
    }

    /// <summary>Whether a label drawn through <paramref name="toScreen"/> can be shown from a
    /// cached texture: upright and not mirrored.</summary>
    public static bool CanCache(in Matrix3x2 toScreen) =>
        toScreen.M12 == 0f && toScreen.M21 == 0f && toScreen.M11 > 0f && toScreen.M22 < 0f;

    /// <summary>Gets the label's texture ready: true when it must be drawn into anew, with
    /// <paramref name="intoTexture"/> (label units to texture pixels) until <see cref="EndRedraw"/>.
    /// A texture pixel is a screen pixel: the label is shown unscaled, at whole pixels, so it looks
    /// exactly as drawn directly (moved by less than half a pixel).</summary>
    public bool BeginRedraw(TextLabel label, in Look look, in Matrix3x2 toScreen, out Matrix3x2 intoTexture)
    {
        var box = PixelBox(look.Ink, toScreen.M11, toScreen.M22);
        if (!_entries.TryGetValue(label, out var entry))
        {
            entry = _free.Count > 0 ? _free.Pop() : new Entry();
            _entries[label] = entry;
        }
        entry.LastFrame = _frame;
        intoTexture = default;
        if (!entry.Target.EnsureSize(box.Width, box.Height) && entry.Drawn && entry.Look == look) return false;
        intoTexture = new Matrix3x2(toScreen.M11, 0, 0, toScreen.M22, -box.Left, -box.Top);
        entry.Target.BeginDrawing();
        entry.Look = look;
        entry.Drawn = true;
        return true;
    }

    public static void EndRedraw() => CachedTexture.EndDrawing();

    /// <summary>Whether the label's texture shows <paramref name="look"/> at this scale, so it can be
    /// shown without drawing into it (which would turn drawing away from the current target).</summary>
    public bool IsCurrent(TextLabel label, in Look look, in Matrix3x2 toScreen)
    {
        if (!_entries.TryGetValue(label, out var entry) || !entry.Drawn || entry.Look != look) return false;
        var box = PixelBox(look.Ink, toScreen.M11, toScreen.M22);
        entry.LastFrame = _frame;
        return entry.Target.Width == box.Width && entry.Target.Height == box.Height;
    }

    /// <summary>Keeps the label's texture from being let go while it is shown from elsewhere (a
    /// cached picture of the screen) rather than drawn.</summary>
    public void Keep(TextLabel label)
    {
        if (_entries.TryGetValue(label, out var entry)) entry.LastFrame = _frame;
    }

    /// <summary>Shows the label's texture (premultiplied, so a fade of the whole label is one tint).</summary>
    public void Show(QuadPainter painter, TextLabel label, in Look look, in Matrix3x2 toScreen, float alpha, DrawEffect effect)
    {
        if (!_entries.TryGetValue(label, out var entry) || entry.Target.TextureId == 0) return;
        var box = PixelBox(look.Ink, toScreen.M11, toScreen.M22);
        var left = box.Left + MathF.Round(toScreen.M31);
        var top = box.Top + MathF.Round(toScreen.M32);
        _quad.Clear();
        // Given with y up from the screen's top edge, flipped onto the screen by the matrix.
        ImageMesh.AddQuad(_quad, new LocalRect(new Vector2(left, -top - box.Height), new Vector2(box.Width, box.Height)),
            CachedTexture.UvTopLeft, CachedTexture.UvBottomRight);
        painter.Draw(entry.Target.TextureId, CollectionsMarshal.AsSpan(_quad), new Matrix3x2(1, 0, 0, -1, 0, 0),
            new Color(1, 1, 1, alpha), effect);
    }

    /// <summary>The ink rectangle scaled to pixels and grown to whole ones, before the label's
    /// position is added.</summary>
    private static (float Left, float Top, int Width, int Height) PixelBox(LocalRect ink, float sx, float sy)
    {
        var left = MathF.Floor(ink.Min.X * sx);
        var right = MathF.Ceiling((ink.Min.X + ink.Size.X) * sx);
        // Screen rows grow downwards (sy < 0): the ink's top is its largest y.
        var top = MathF.Floor((ink.Min.Y + ink.Size.Y) * sy);
        var bottom = MathF.Ceiling(ink.Min.Y * sy);
        return (left, top, Math.Max(1, (int)(right - left)), Math.Max(1, (int)(bottom - top)));
    }

    /// <summary>Called once a frame; every few seconds lets go of the textures of labels not drawn since.</summary>
    public void Sweep()
    {
        if (++_frame % SweepFrames != 0) return;
        // Removing while enumerating is allowed for a dictionary, and needs no list of the dead.
        foreach (var (label, entry) in _entries)
        {
            if (_frame - entry.LastFrame <= SweepFrames) continue;
            entry.Target.Dispose();
            entry.Drawn = false;
            _entries.Remove(label);
            _free.Push(entry);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) entry.Target.Dispose();
        _entries.Clear();
        _free.Clear();
    }

    /// <summary>Everything that decides a label's pixels, apart from where it is and how faded.</summary>
    public readonly record struct Look(int Content, int FontBuilds, float FontSize, LocalRect Ink, Color Color,
        Color Outline, float OutlineWidth, Color Shadow, Vector2 ShadowOffset, float ScaleX, float ScaleY);

    private sealed class Entry
    {
        public readonly CachedTexture Target = new();
        public Look Look;
        public bool Drawn;
        public long LastFrame;
    }
}
