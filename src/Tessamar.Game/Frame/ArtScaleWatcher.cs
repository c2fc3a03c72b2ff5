using Tessamar.Engine.Core;
using Tessamar.Game.Art;

namespace Tessamar.Game.Frame;

/// <summary>
/// Keeps the large sprites as sharp as the window draws them: when the window's size has settled on a
/// new art scale (fullscreen, a move to a denser monitor, a resize), the blocks are painted again at
/// that scale on a worker thread and take their new pixels here, between two frames.
/// </summary>
public sealed class ArtScaleWatcher : Component
{
    /// <summary>A size must hold this long before it is painted for, so a window being dragged to a new
    /// size repaints once, at the end.</summary>
    public const float SETTLE_SECONDS = 0.25f;

    public ArtLibrary? art;

    private float _wanted;
    private float _wantedSince;
    private Task<ArtRepaint>? _painting;

    // The scale the library was last found wholly painted at; asking again walks every sprite.
    private float _checked;

    /// <summary>Repaints applied so far (tests read it).</summary>
    public int RepaintCount { get; private set; }

    /// <summary>The art scale for a screen of this many pixels: the canvas shows its 640 × 1236 design
    /// at the smaller of the two ratios.</summary>
    public static float ScaleFor(int screenWidth, int screenHeight) =>
        ArtScale.For(MathF.Min(screenWidth / 640f, screenHeight / 1236f));

    protected override void Update()
    {
        if (art == null) return;
        if (_painting != null)
        {
            if (!_painting.IsCompleted) return;
            if (_painting.IsCompletedSuccessfully)
            {
                _painting.Result.Apply();
                RepaintCount++;
                GameLog.Info($"Large sprites painted again at {_painting.Result.Scale}x for {Host.Camera.ScreenWidth}x{Host.Camera.ScreenHeight}");
            }
            else GameLog.Error($"Sprites could not be painted again: {_painting.Exception?.GetBaseException().Message}");
            _painting = null;
        }
        var camera = Host.Camera;
        var scale = ScaleFor(camera.ScreenWidth, camera.ScreenHeight);
        var now = (float)Host.Clock.Time;
        if (scale != _wanted)
        {
            _wanted = scale;
            _wantedSince = now;
        }
        if (now - _wantedSince < SETTLE_SECONDS || (scale == _checked && scale == art.Scale)) return;
        if (scale == art.Scale && art.IsAtScale)
        {
            _checked = scale;
            return;
        }
        _checked = 0f;
        StartPainting(art, scale);
    }

    // Its own method: a lambda capturing Update's locals would cost an allocation every frame.
    private void StartPainting(ArtLibrary library, float scale) => _painting = Task.Run(() => library.PaintAtScale(scale));

    /// <summary>Waits for a repaint under way and applies it (tests use this).</summary>
    public void Finish()
    {
        _painting?.Wait();
        Update();
    }
}
