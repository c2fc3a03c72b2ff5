using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;

namespace Tessamar.Engine.UI;

/// <summary>
/// Root of a UI tree drawn over the camera's view. Scales its design resolution to the screen by
/// width, by height or a blend (<see cref="MatchWidthOrHeight"/>: 0 width, 1 height) and sizes its
/// rectangle to the whole screen, so edge-anchored children follow the window's aspect.
/// Canvas units have their origin at the centre and y up.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(640, 1236);

    public float MatchWidthOrHeight { get; set; } = 1f;

    /// <summary>Screen pixels per canvas unit, as of the last refresh.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>Draw order among canvases; higher draws later.</summary>
    public int SortingOrder { get; set; }

    protected override void OnEnable() => Host.RegisterCanvas(this);

    protected override void OnDisable() => Host.UnregisterCanvas(this);

    /// <summary>Fits the canvas to the camera's screen. Called by the host every frame.</summary>
    public void Refresh(Camera camera)
    {
        var sw = camera.ScreenWidth;
        var sh = camera.ScreenHeight;
        // Blend in log space, as the usual canvas scaler does, so 0.5 is a fair compromise.
        var logW = MathF.Log2(sw / ReferenceResolution.X);
        var logH = MathF.Log2(sh / ReferenceResolution.Y);
        ScaleFactor = MathF.Pow(2, logW + (logH - logW) * MatchWidthOrHeight);
        var obj = SceneObject;
        obj.SizeDelta = new Vector2(sw / ScaleFactor, sh / ScaleFactor);
        var worldPerUnit = ScaleFactor / camera.PixelsPerUnit;
        obj.LocalScale = new Vector3(worldPerUnit, worldPerUnit, 1);
        obj.LocalRotation = 0;
    }

    /// <summary>Canvas units to world units.</summary>
    public Vector2 CanvasToWorld(Vector2 canvasPoint) => SceneObject.TransformPoint(canvasPoint);

    public Vector2 WorldToCanvas(Vector2 world) => SceneObject.InverseTransformPoint(world);
}
