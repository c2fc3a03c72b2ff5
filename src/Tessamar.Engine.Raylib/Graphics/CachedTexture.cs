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
        _target = LoadColourOnly(width, height);
        Width = width;
        Height = height;
        return true;
    }

    /// <summary>A render texture without the depth buffer raylib gives one: nothing drawn into it
    /// tests depth, and a depth buffer costs as much memory again as the picture.</summary>
    private static unsafe RenderTexture2D LoadColourOnly(int width, int height)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (target.Id == 0) return Rl.LoadRenderTexture(width, height);
        Rlgl.EnableFramebuffer(target.Id);
        target.Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        if (complete) return target;
        Rl.UnloadRenderTexture(target);
        return Rl.LoadRenderTexture(width, height);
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
