using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.UI;

namespace Tessamar.Game.Frame;

/// <summary>
/// On the main canvas: a screen wider than the design layout scales the canvas by height, a taller
/// one by width, and the title moves to suit.
/// </summary>
public sealed class CanvasScaleSetter : Component
{
    public const float TITLE_OFFSET_WIDE = -175f;
    public const float TITLE_OFFSET_TALL = -190f;

    /// <summary>The title image, if the screen has one.</summary>
    public SceneObject? title;

    /// <summary>Height divided by width of the screen, as measured at start.</summary>
    public float aspect = MyDefine.DESIGN_ASPECT;

    private int _width;
    private int _height;

    protected override void Start() => Apply();

    /// <summary>A desktop window can be resized or made fullscreen at any time, so the rule is applied
    /// again whenever the screen's size changes.</summary>
    protected override void Update()
    {
        var camera = Host.Camera;
        if (camera.ScreenWidth != _width || camera.ScreenHeight != _height) Apply();
    }

    private void Apply()
    {
        var camera = Host.Camera;
        _width = camera.ScreenWidth;
        _height = camera.ScreenHeight;
        aspect = (float)camera.ScreenHeight / camera.ScreenWidth;
        var wide = aspect < MyDefine.DESIGN_ASPECT;
        var canvas = GetComponent<Canvas>();
        if (canvas != null)
        {
            canvas.MatchWidthOrHeight = wide ? 1f : 0f;
            canvas.Refresh(camera);
        }
        if (title != null) title.AnchoredPosition = new Vector2(title.AnchoredPosition.X, wide ? TITLE_OFFSET_WIDE : TITLE_OFFSET_TALL);
    }
}
