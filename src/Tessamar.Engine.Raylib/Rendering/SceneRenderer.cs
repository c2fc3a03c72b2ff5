using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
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
internal sealed class SceneRenderer
{
    private readonly QuadPainter _painter;
    private readonly TextureCache _textures;
    private readonly FontLibrary _fonts;
    private readonly TextPainter _textPainter = new();
    private readonly DrawOrder _order = new();
    private readonly ParticlePainter _particles;
    private readonly List<MeshVertex> _mesh = [];
    private readonly ConditionalWeakTable<TextLabel, TextLayout> _layouts = [];

    public SceneRenderer(QuadPainter painter, TextureCache textures, FontLibrary fonts)
    {
        _painter = painter;
        _textures = textures;
        _fonts = fonts;
        _particles = new ParticlePainter(painter, textures);
    }

    /// <summary>Graphics drawn in the last frame.</summary>
    public int LastDrawCount { get; private set; }

    /// <summary>Uploads the sprite's texture now rather than on its first draw.</summary>
    public void Preload(Sprite sprite) => _textures.Get(sprite);

    public void Draw(Host host, Color background)
    {
        var camera = host.Camera;
        var toScreen = WorldToScreen(camera);
        _painter.Begin();
        _painter.FillRect(0, 0, camera.ScreenWidth, camera.ScreenHeight, background);
        _order.Build(host.Scene.Root);
        var drawn = 0;
        foreach (ref readonly var entry in _order.Entries)
        {
            if (entry.GroupAlpha <= 0f) continue;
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
                        DrawText(text, entry.World * toScreen, entry.GroupAlpha);
                        drawn++;
                        break;
                    case ParticleSystem system:
                        _particles.Draw(system, entry.World, toScreen, entry.GroupAlpha);
                        drawn++;
                        break;
                }
            }
        }
        LastDrawCount = drawn;
        _painter.End();
        _textures.Sweep();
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
        var texture = sprite != null ? _textures.Get(sprite).Id : QuadPainter.WhiteTexture;
        _painter.Draw(texture, CollectionsMarshal.AsSpan(_mesh), toScreen, color,
            new DrawEffect(image.GreyFactor, image.GlowFactor));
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

    private void DrawText(TextLabel text, in Matrix3x2 toScreen, float groupAlpha)
    {
        // The characters, not Value: a number shown through SetNumber is never made a string to be drawn.
        var chars = text.Chars;
        if (chars.IsEmpty) return;
        var alpha = text.Color.A * groupAlpha;
        if (alpha <= 0f) return;
        var face = _fonts.Get(text.Font, chars);
        var (min, size) = text.SceneObject.LocalRect;
        var align = (int)text.Alignment;
        var settings = new TextLayoutSettings(text.FontSize, new LocalRect(min, size),
            align % 3, align / 3, text.Wrap, text.BestFit, text.LineSpacing);
        var layout = _layouts.GetValue(text, static _ => new TextLayout());
        layout.Update(chars, text.ContentVersion, settings, face, face.Builds);

        var effect = new DrawEffect(text.GreyFactor, text.GlowFactor);
        var outline = text.OutlineColor;
        outline = outline.WithAlpha(outline.A * alpha);
        var shadow = text.ShadowColor;
        shadow = shadow.WithAlpha(shadow.A * alpha);
        // A shadow falls down and right by a small part of the size the text ended up at.
        var shadowOffset = new Vector2(1, -1) * MathF.Max(1f, layout.FontSize * 0.06f);
        _textPainter.Draw(_painter, face, layout, toScreen, text.Color.WithAlpha(alpha), effect,
            outline, text.OutlineWidth, shadow, shadowOffset);
    }
}
