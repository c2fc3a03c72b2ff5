using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.Hosting;
using Tessamar.Engine.Particles;
using Tessamar.Engine.Raylib.Graphics;
using Tessamar.Engine.Raylib.Text;
using Tessamar.Engine.UI;
using Image = Tessamar.Engine.UI.Image;
using TextLabel = Tessamar.Engine.UI.Text;

namespace Tessamar.Engine.Raylib.Rendering;

/// <summary>
/// Draws a host's scene: the background, then every image, text and particle system in the engine's
/// draw order (the same order the pointer's hit test uses), each through its object's world matrix
/// and the camera (world units, y up) onto the screen (pixels, y down).
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly QuadPainter _painter;
    private readonly TextureCache _textures;
    private readonly FontLibrary _fonts;
    private readonly TextPainter _textPainter = new();
    private readonly DrawOrder _order = new();
    private readonly ParticlePainter _particles;
    private readonly List<MeshVertex> _mesh = [];
    private readonly LabelLayouts _layouts = new();
    private readonly LabelCache _labels = new();
    private readonly LayerCache _layers = new();
    private readonly ScreenCache _screen = new();
    private IBackBuffer? _backBuffer;

    // For comparing: TESSAMAR_SCREEN_CACHE=0 draws every frame whole, as before the screen was cached.
    private static readonly bool s_screenCache = Environment.GetEnvironmentVariable("TESSAMAR_SCREEN_CACHE") != "0";

    public SceneRenderer(QuadPainter painter, TextureCache textures, FontLibrary fonts)
    {
        _painter = painter;
        _textures = textures;
        _fonts = fonts;
        _particles = new ParticlePainter(painter, textures);
    }

    // For hunting overdraw: every 240 frames, what covered the most of the screen, a frame on average.
    private static readonly bool s_trace = Environment.GetEnvironmentVariable("TESSAMAR_OVERDRAW_TRACE") == "1";
    private readonly Dictionary<string, double> _traced = [];
    private long _frames;
    private double _tracedEntries;
    private double _overdrawSum;
    /// <summary>Graphics drawn in the last frame.</summary>
    public int LastDrawCount { get; private set; }

    internal QuadPainter Painter => _painter;

    /// <summary>Screens' worth of pixels the last frame covered, each as often as it was drawn over.</summary>
    public float LastOverdraw { get; private set; }

    /// <summary>Makes the sprite's texture now, from pixels prepared ahead, rather than on its first draw.</summary>
    public void Preload(Sprite sprite, TexturePixels pixels) => _textures.Add(sprite, pixels, ownsPixels: true);

    public void Draw(Host host, Color background)
    {
        var camera = host.Camera;
        var toScreen = WorldToScreen(camera);
        _painter.Begin(camera.ScreenWidth, camera.ScreenHeight);
        _order.Build(host.Scene.Root);
        // Clearing pixels that an opaque backdrop paints over anyway costs a whole screen of fill.
        var clear = !BackdropCoversScreen(toScreen, camera);
        var entries = _order.Entries;
        // Asked here, once the window's GL context is made and current.
        var backBuffer = _backBuffer ??= BackBuffer.ForCurrentContext(host.Log);
        var keepsLastFrame = backBuffer.BeginFrame(camera.ScreenWidth, camera.ScreenHeight) == 1;
        // Mostly the screen stands still: it is shown from its cached picture, drawn anew only where
        // something changed.
        if (s_screenCache && _screen.Draw(this, entries, host, toScreen, clear ? ClearColor(background) : null, keepsLastFrame) is { } cached)
            LastDrawCount = cached;
        else
            LastDrawCount = DrawWhole(entries, host, toScreen, clear, background);
        _painter.End();
        backBuffer.FrameDrawn(camera.ScreenWidth, camera.ScreenHeight);
        var screen = (double)camera.ScreenWidth * camera.ScreenHeight;
        LastOverdraw = screen > 0 ? (float)(_painter.CoveredPixels / screen) : 0f;
        _overdrawSum += LastOverdraw;
        if (s_trace && ++_frames % 240 == 0) PrintTrace(camera);
        _textures.Sweep();
        _labels.Sweep();
        _layouts.PrepareHidden(host.Scene.Root, _fonts, _labels);
    }

    internal static RlColor ClearColor(Color background) =>
        new(QuadPainter.ToByte(background.R), QuadPainter.ToByte(background.G), QuadPainter.ToByte(background.B), (byte)255);

    private int DrawWhole(ReadOnlySpan<DrawEntry> entries, Host host, in Matrix3x2 toScreen, bool clear, Color background)
    {
        if (clear)
        {
            Rl.ClearBackground(ClearColor(background));
            _painter.CountClear();
        }
        var drawn = 0;
        for (var index = 0; index < entries.Length; index++)
        {
            ref readonly var entry = ref entries[index];
            if (entry.GroupAlpha <= 0f) continue;
            if (entry.Object.GetComponent<CachedLayer>() is { Enabled: true } cached)
            {
                var end = SubtreeEnd(entries, index);
                drawn += _layers.Draw(this, cached, entries[index..end], host, toScreen);
                index = end - 1;
                continue;
            }
            drawn += DrawEntry(entry, toScreen);
        }
        return drawn;
    }

    /// <summary>The screen boxes of what the entry draws, in place of drawing it (labels' own
    /// textures are brought up to date meanwhile, as they would be when drawn).</summary>
    internal void Measure(in DrawEntry entry, in Matrix3x2 toScreen, List<PixelRect> boxes) => Measure(entry, toScreen, boxes, out _);

    /// <summary>As <see cref="Measure(in DrawEntry, in Matrix3x2, List{PixelRect})"/>, and the largest
    /// part of the screen the entry paints fully opaque (it hides everything drawn before it there).</summary>
    internal void Measure(in DrawEntry entry, in Matrix3x2 toScreen, List<PixelRect> boxes, out PixelRect opaque)
    {
        boxes.Clear();
        var before = _painter.BeginMeasure(boxes);
        _opaque = default;
        _findOpaque = true;
        DrawEntry(entry, toScreen);
        _findOpaque = false;
        opaque = _opaque;
        _painter.EndMeasure(before);
    }

    // While measuring: the largest opaque part found so far.
    private bool _findOpaque;
    private PixelRect _opaque;

    /// <summary>Keeps the label textures of an entry that is shown from the screen's cached picture.</summary>
    internal void KeepLabels(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is TextLabel text) _labels.Keep(text);
    }

    /// <summary>Draws one entry's images, texts and particles; how many were drawn. Inside a cached
    /// layer's texture, labels are drawn directly (their own cache draws into a texture too); inside
    /// the screen's cached picture they are shown from their textures, never drawn into them.</summary>
    internal int DrawEntry(in DrawEntry entry, in Matrix3x2 toScreen, LabelUse labels = LabelUse.Cache)
    {
        var drawn = 0;
        var before = _painter.CoveredPixels;
        var components = entry.Object.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.Enabled || component.IsDestroyed) continue;
            switch (component)
            {
                case Image image:
                    DrawImage(image, entry.World * toScreen, entry.GroupAlpha);
                    drawn++;
                    break;
                case TextLabel text:
                    DrawText(text, entry.World * toScreen, entry.GroupAlpha, labels);
                    drawn++;
                    break;
                case ParticleSystem system:
                    _particles.Draw(system, entry.World, toScreen, entry.GroupAlpha);
                    drawn++;
                    break;
            }
        }
        if (s_trace && _painter.CoveredPixels > before)
        {
            var path = PathOf(entry.Object);
            _traced[path] = _traced.GetValueOrDefault(path) + _painter.CoveredPixels - before;
            _tracedEntries += _painter.CoveredPixels - before;
        }
        return drawn;
    }

    private void PrintTrace(Camera camera)
    {
        var screen = (double)camera.ScreenWidth * camera.ScreenHeight;
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"overdraw: {LastOverdraw:0.00} screens ({_overdrawSum / 240:0.00} a frame over the last 240, copies and clears {(_overdrawSum * screen - _tracedEntries) / screen / 240:0.000} of it); the most, a frame:"));
        foreach (var (path, pixels) in _traced.OrderByDescending(t => t.Value).Take(16))
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {pixels / screen / 240:0.000} {path}"));
        _overdrawSum = 0;
        _tracedEntries = 0;
        _traced.Clear();
    }

    private static string PathOf(SceneObject obj) => obj.Parent == null ? obj.Name : PathOf(obj.Parent) + "/" + obj.Name;

    /// <summary>The index just past the entries of <paramref name="start"/>'s subtree, which follow it.</summary>
    internal static int SubtreeEnd(ReadOnlySpan<DrawEntry> entries, int start)
    {
        var root = entries[start].Object;
        var end = start + 1;
        while (end < entries.Length && entries[end].Object.IsChildOf(root)) end++;
        return end;
    }

    /// <summary>Whether the first thing drawn is an opaque, upright picture over the whole screen.</summary>
    private bool BackdropCoversScreen(in Matrix3x2 toScreen, Camera camera)
    {
        foreach (ref readonly var entry in _order.Entries)
        {
            if (entry.GroupAlpha <= 0f) continue;
            var first = FirstDrawn(entry.Object);
            if (first == null) continue;
            if (first is not Image { Sprite: { IsOpaque: true }, Type: ImageType.Simple, PreserveAspect: false } image
                || image.Color.A < 1f || entry.GroupAlpha < 1f) return false;
            var m = entry.World * toScreen;
            if (m.M12 != 0f || m.M21 != 0f) return false;
            var (min, size) = image.SceneObject.LocalRect;
            var a = Vector2.Transform(min, m);
            var b = Vector2.Transform(min + size, m);
            return MathF.Min(a.X, b.X) <= 0.5f && MathF.Min(a.Y, b.Y) <= 0.5f
                && MathF.Max(a.X, b.X) >= camera.ScreenWidth - 0.5f && MathF.Max(a.Y, b.Y) >= camera.ScreenHeight - 0.5f;
        }
        return false;
    }

    private static Component? FirstDrawn(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Image or TextLabel or ParticleSystem && components[i].Enabled && !components[i].IsDestroyed)
                return components[i];
        return null;
    }

    public void Dispose()
    {
        _labels.Dispose();
        _layers.Dispose();
        _screen.Dispose();
    }

    /// <summary>World units (origin at the centre, y up) to screen pixels (origin top-left, y down).</summary>
    internal static Matrix3x2 WorldToScreen(Camera camera)
    {
        var ppu = camera.PixelsPerUnit;
        return Matrix3x2.CreateScale(ppu, -ppu) * Matrix3x2.CreateTranslation(camera.ScreenWidth * 0.5f, camera.ScreenHeight * 0.5f);
    }

    private void DrawImage(Image image, in Matrix3x2 toScreen, float groupAlpha)
    {
        var color = image.Color;
        color = color.WithAlpha(color.A * groupAlpha);
        if (color.A <= 0f) return;
        var (min, size) = image.SceneObject.LocalRect;
        if (size.X == 0 || size.Y == 0) return;
        var rect = new LocalRect(min, size);
        var sprite = image.Sprite;

        _mesh.Clear();
        BuildImageMesh(_mesh, image, rect, sprite);
        if (_mesh.Count == 0) return;
        var texture = sprite != null ? _textures.Get(sprite, CollectionsMarshal.AsSpan(_mesh), toScreen) : default;
        var bounds = sprite != null ? _textures.BoundsOf(sprite) : default;
        var texels = sprite == null ? Vector2.One : new Vector2(texture.Width, texture.Height);
        // A picture's clear margin costs a software renderer as much as its ink: only the inked part is drawn.
        if (image.Type == ImageType.Simple && sprite != null) TrimToInk(_mesh, toScreen, bounds.Inked, texels);
        if (_findOpaque && color.A >= 1f)
        {
            // The white texel of a plain fill is opaque however far filtering reads past it.
            var area = sprite == null ? new TexelRect(-4, -4, 5, 5) : bounds.Opaque;
            var found = OpaqueOnScreen(CollectionsMarshal.AsSpan(_mesh), toScreen, area, texels);
            if (found.Area > _opaque.Area) _opaque = found;
        }
        _painter.Draw(sprite != null ? texture.Id : QuadPainter.WhiteTexture, CollectionsMarshal.AsSpan(_mesh), toScreen, color,
            new DrawEffect(image.GreyFactor, image.GlowFactor));
    }

    /// <summary>The largest screen rectangle that one upright quad of <paramref name="quads"/> covers
    /// with texels of <paramref name="area"/> only (of a texture of <paramref name="size"/> texels), kept
    /// clear of its edge by what filtering and smaller levels read past a texel.</summary>
    internal static PixelRect OpaqueOnScreen(ReadOnlySpan<MeshVertex> quads, in Matrix3x2 toScreen, TexelRect area, Vector2 size)
    {
        var best = default(PixelRect);
        if (area.IsEmpty || size.X <= 0 || size.Y <= 0) return best;
        for (var q = 0; q + 3 < quads.Length; q += 4)
        {
            // Built by ImageMesh.AddQuad: top-left, bottom-left, bottom-right, top-right.
            var (a, b, c, d) = (quads[q], quads[q + 1], quads[q + 2], quads[q + 3]);
            var (pa, pb, pc, pd) = (Vector2.Transform(a.Position, toScreen), Vector2.Transform(b.Position, toScreen),
                Vector2.Transform(c.Position, toScreen), Vector2.Transform(d.Position, toScreen));
            if (pa.X != pb.X || pc.X != pd.X || pa.Y != pd.Y || pb.Y != pc.Y) continue;
            if (b.Uv.X != a.Uv.X || d.Uv.X != c.Uv.X || d.Uv.Y != a.Uv.Y || b.Uv.Y != c.Uv.Y) continue;
            var (u0, u1, v0, v1) = (a.Uv.X * size.X, c.Uv.X * size.X, a.Uv.Y * size.Y, c.Uv.Y * size.Y);
            if (u0 == u1 || v0 == v1 || pa.X == pc.X || pa.Y == pb.Y) continue;
            var margin = TexelRect.FilterReach(MathF.Max(MathF.Abs(u1 - u0) / MathF.Abs(pc.X - pa.X), MathF.Abs(v1 - v0) / MathF.Abs(pb.Y - pa.Y)));
            var (uMin, uMax) = (MathF.Max(MathF.Min(u0, u1), area.Left + margin), MathF.Min(MathF.Max(u0, u1), area.Right - margin));
            var (vMin, vMax) = (MathF.Max(MathF.Min(v0, v1), area.Top + margin), MathF.Min(MathF.Max(v0, v1), area.Bottom - margin));
            if (uMin >= uMax || vMin >= vMax) continue;
            var (x0, x1) = (pa.X + (uMin - u0) / (u1 - u0) * (pc.X - pa.X), pa.X + (uMax - u0) / (u1 - u0) * (pc.X - pa.X));
            var (y0, y1) = (pa.Y + (vMin - v0) / (v1 - v0) * (pb.Y - pa.Y), pa.Y + (vMax - v0) / (v1 - v0) * (pb.Y - pa.Y));
            // Whole pixels inside, a pixel in from the edge.
            var rect = new PixelRect((int)MathF.Ceiling(MathF.Min(x0, x1)) + 1, (int)MathF.Ceiling(MathF.Min(y0, y1)) + 1,
                (int)MathF.Floor(MathF.Max(x0, x1)) - 1, (int)MathF.Floor(MathF.Max(y0, y1)) - 1);
            if (rect.Area > best.Area) best = rect;
        }
        return best;
    }

    /// <summary>Cuts a whole picture's one quad down to <paramref name="inked"/>, and as far past it as
    /// filtering reads, so the clear margin is not drawn; the pixels drawn stay the same. A picture
    /// whose bounds are not known is drawn whole.</summary>
    internal static void TrimToInk(List<MeshVertex> quad, in Matrix3x2 toScreen, TexelRect inked, Vector2 texels)
    {
        if (quad.Count != 4 || texels.X <= 0 || texels.Y <= 0 || inked.IsEmpty) return;
        var (a, c) = (quad[0], quad[2]);
        if (a.Uv != Vector2.Zero || c.Uv != Vector2.One) return;
        var (pa, pb, pc) = (Vector2.Transform(a.Position, toScreen), Vector2.Transform(quad[1].Position, toScreen), Vector2.Transform(c.Position, toScreen));
        var across = MathF.Max(Vector2.Distance(pb, pc), 1e-3f);
        var down = MathF.Max(Vector2.Distance(pa, pb), 1e-3f);
        var reach = TexelRect.FilterReach(MathF.Max(texels.X / across, texels.Y / down));
        var uv0 = new Vector2(MathF.Max(0, (inked.Left - reach) / texels.X), MathF.Max(0, (inked.Top - reach) / texels.Y));
        var uv1 = new Vector2(MathF.Min(1, (inked.Right + reach) / texels.X), MathF.Min(1, (inked.Bottom + reach) / texels.Y));
        if (uv0 == Vector2.Zero && uv1 == Vector2.One) return;
        // Local corners: a is top-left (uv 0, 0), c bottom-right (uv 1, 1); y up.
        var min = new Vector2(a.Position.X + uv0.X * (c.Position.X - a.Position.X), c.Position.Y + (1 - uv1.Y) * (a.Position.Y - c.Position.Y));
        var max = new Vector2(a.Position.X + uv1.X * (c.Position.X - a.Position.X), c.Position.Y + (1 - uv0.Y) * (a.Position.Y - c.Position.Y));
        quad.Clear();
        ImageMesh.AddQuad(quad, new LocalRect(min, max - min), uv0, uv1);
    }

    internal static void BuildImageMesh(List<MeshVertex> mesh, Image image, LocalRect rect, Sprite? sprite)
    {
        if (image.PreserveAspect && sprite != null && image.Type != ImageType.Sliced)
            rect = rect.Fit(sprite.Width, sprite.Height);
        switch (image.Type)
        {
            case ImageType.Sliced when sprite != null:
                ImageMesh.Sliced(mesh, rect, new Vector2(sprite.Width, sprite.Height), sprite.Border,
                    image.PixelsPerUnitMultiplier);
                break;
            case ImageType.Filled:
                if (image.FillMethod == FillMethod.Radial360)
                    ImageMesh.FillRadial(mesh, rect, image.FillOrigin, image.FillAmount);
                else
                    ImageMesh.FillLinear(mesh, rect, image.FillMethod == FillMethod.Horizontal, image.FillOrigin, image.FillAmount);
                break;
            default:
                ImageMesh.Simple(mesh, rect);
                break;
        }
    }

    private void DrawText(TextLabel text, in Matrix3x2 toScreen, float groupAlpha, LabelUse labels)
    {
        // The characters, not Value: a number shown through SetNumber is never made a string to be drawn.
        var chars = text.Chars;
        if (chars.IsEmpty) return;
        var alpha = text.Color.A * groupAlpha;
        if (alpha <= 0f) return;
        var face = _fonts.Get(text.Font, chars);
        var layout = _layouts.Get(text);
        layout.Update(chars, text.ContentVersion, LabelLayouts.Settings(text), face, face.Builds);

        var effect = new DrawEffect(text.GreyFactor, text.GlowFactor);
        // A shadow falls down and right by a small part of the size the text ended up at.
        var shadowOffset = new Vector2(1, -1) * MathF.Max(1f, layout.FontSize * 0.06f);
        var outlined = text.OutlineColor.A > 0 && text.OutlineWidth > 0;
        var shadowed = text.ShadowColor.A > 0;
        if ((outlined || shadowed) && labels != LabelUse.Direct && LabelCache.CanCache(toScreen)
            && _textPainter.MeasureInk(face, layout, outlined ? text.OutlineWidth : 0, shadowed ? shadowOffset : Vector2.Zero) is { } ink)
        {
            // Drawn at full strength into the label's texture, faded as a whole when shown.
            var look = new LabelCache.Look(text.ContentVersion, face.Builds, layout.FontSize, ink, text.Color.WithAlpha(1f),
                text.OutlineColor, text.OutlineWidth, text.ShadowColor, shadowOffset, toScreen.M11, toScreen.M22);
            if (labels == LabelUse.ShowOnly)
            {
                if (_labels.IsCurrent(text, look, toScreen))
                {
                    _labels.Show(_painter, text, look, toScreen, alpha, effect);
                    return;
                }
            }
            else
            {
                if (_labels.BeginRedraw(text, look, toScreen, out var intoTexture))
                {
                    // Drawn for real even while the rest is only measured.
                    var measuring = _painter.BeginMeasure(null);
                    _textPainter.Draw(_painter, face, layout, intoTexture, look.Color, DrawEffect.None,
                        text.OutlineColor, text.OutlineWidth, text.ShadowColor, shadowOffset);
                    LabelCache.EndRedraw();
                    _painter.EndMeasure(measuring);
                }
                _labels.Show(_painter, text, look, toScreen, alpha, effect);
                return;
            }
        }
        var outline = text.OutlineColor;
        outline = outline.WithAlpha(outline.A * alpha);
        var shadow = text.ShadowColor;
        shadow = shadow.WithAlpha(shadow.A * alpha);
        _textPainter.Draw(_painter, face, layout, toScreen, text.Color.WithAlpha(alpha), effect,
            outline, text.OutlineWidth, shadow, shadowOffset);
    }
}

/// <summary>How a label with an outline or shadow is drawn.</summary>
internal enum LabelUse
{
    /// <summary>From its own texture, drawn into first when its look changed.</summary>
    Cache,

    /// <summary>Glyph by glyph (inside a texture that is itself cached).</summary>
    Direct,

    /// <summary>From its texture when that is current, else glyph by glyph: drawing must not turn away
    /// from the texture being drawn into.</summary>
    ShowOnly,
}
