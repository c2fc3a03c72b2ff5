using System.Numerics;
using Raylib_cs;

namespace Tessamar.Engine.Raylib.Graphics;

/// <summary>
/// A texture the renderer draws into now and then and shows every frame: made at a size, made anew
/// when the size changes, cleared to transparent each time it is drawn into. Its rows run bottom to
/// top, as a render texture's do, which <see cref="UvTopLeft"/> and <see cref="UvBottomRight"/> undo.
/// </summary>
internal sealed class CachedTexture : IDisposable
{
    private RenderTexture2D _target;

    public static readonly Vector2 UvTopLeft = new(0, 1);
    public static readonly Vector2 UvBottomRight = new(1, 0);

    public int Width { get; private set; }
    public int Height { get; private set; }
    public uint TextureId => _target.Texture.Id;

    /// <summary>Makes the texture at this size unless it is that size; true when it was (re)made, so
    /// what it held is gone.</summary>
    public bool EnsureSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (_target.Id != 0 && width == Width && height == Height) return false;
        Dispose();
        _target = Rl.LoadRenderTexture(width, height);
        Width = width;
        Height = height;
        return true;
    }

    /// <summary>Sends what is batched for the screen, then turns drawing to this texture, cleared
    /// unless <paramref name="clear"/> is false (only parts of it are drawn anew).</summary>
    public void BeginDrawing(bool clear = true)
    {
        QuadPainter.Flush();
        Rl.BeginTextureMode(_target);
        if (clear) Rl.ClearBackground(new RlColor(0, 0, 0, 0));
    }

    /// <summary>Sends what was drawn into the texture and turns drawing back to the screen.</summary>
    public static void EndDrawing() => Rl.EndTextureMode();

    public void Dispose()
    {
        if (_target.Id != 0) Rl.UnloadRenderTexture(_target);
        _target = default;
    }
}
