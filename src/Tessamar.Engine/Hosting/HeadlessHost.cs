using System.Numerics;
using Tessamar.Engine.Input;

namespace Tessamar.Engine.Hosting;

/// <summary>
/// Steps frames of a fixed length as fast as possible and takes pointer and key input in canvas
/// units, for tests and benchmarks.
/// </summary>
public sealed class HeadlessHost(HostOptions options) : Host(options)
{
    private Vector2 _pointerCanvas;
    private bool _pointerDown;

    public float FrameStep { get; set; } = 1f / 60f;

    public void Step() => StepWithPointer();

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> have passed.</summary>
    public void Advance(double seconds)
    {
        var end = Clock.Time + seconds - 1e-6;
        while (Clock.Time < end) Step();
    }

    /// <summary>Steps until the condition holds; false when it did not within the time limit.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds = 30)
    {
        var end = Clock.Time + maxSeconds;
        while (!condition())
        {
            if (Clock.Time >= end) return false;
            Step();
        }
        return true;
    }

    public void PointerDown(Vector2 canvasPoint)
    {
        _pointerCanvas = canvasPoint;
        _pointerDown = true;
        Step();
    }

    public void PointerMove(Vector2 canvasPoint)
    {
        _pointerCanvas = canvasPoint;
        Step();
    }

    public void PointerUp(Vector2 canvasPoint)
    {
        _pointerCanvas = canvasPoint;
        _pointerDown = false;
        Step();
    }

    public void Tap(Vector2 canvasPoint)
    {
        PointerDown(canvasPoint);
        PointerUp(canvasPoint);
    }

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="frames"/> steps to
    /// <paramref name="to"/>, and releases there unless <paramref name="release"/> is false.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 12, bool release = true)
    {
        PointerDown(from);
        for (var i = 1; i <= frames; i++) PointerMove(Vector2.Lerp(from, to, (float)i / frames));
        if (release) PointerUp(to);
    }

    public void PressKey(KeyAction action)
    {
        Input.Press(action);
        Step();
    }

    private void StepWithPointer()
    {
        var canvas = MainCanvas;
        var world = canvas != null ? canvas.CanvasToWorld(_pointerCanvas) : _pointerCanvas / 123.6f;
        Input.SetPointer(world, _pointerDown);
        Step(FrameStep);
    }
}
