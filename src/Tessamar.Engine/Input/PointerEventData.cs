using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Hosting;
using Tessamar.Engine.UI;

namespace Tessamar.Engine.Input;

/// <summary>
/// The one pointer's state as handlers see it. Positions are in world units; the canvas helpers
/// convert through a canvas (the host's main canvas by default). One instance is reused every frame.
/// </summary>
public sealed class PointerEventData
{
    private readonly Host _host;

    internal PointerEventData(Host host) => _host = host;

    /// <summary>Where the pointer is now, in world units.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>How far it moved since the last frame, in world units.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the press began, in world units.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Host time of the press, in seconds.</summary>
    public double PressTime { get; internal set; }

    /// <summary>The object that received the press (none once a drag took it over elsewhere).</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object hit when the press began, before looking for a handler.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    /// <summary>The object that receives the drag events of this press.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The object the pointer is over, as enter and exit events last saw it.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>The topmost hit under the pointer this frame.</summary>
    public SceneObject? PointerCurrentRaycast { get; internal set; }

    public bool IsPressed { get; internal set; }
    public bool Dragging { get; internal set; }

    /// <summary>Still a click if released over the pressed object (no drag has begun).</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Host time of the last click, in seconds.</summary>
    public double ClickTime { get; internal set; }

    /// <summary>Clicks in a row on the same object, each within <see cref="EventSystem.MultiClickInterval"/>.</summary>
    public int ClickCount { get; internal set; }

    /// <summary>The position in units of the host's main canvas.</summary>
    public Vector2 CanvasPosition => ToCanvas(Position);

    public Vector2 PressCanvasPosition => ToCanvas(PressPosition);

    public Vector2 GetCanvasPosition(Canvas canvas) => canvas.WorldToCanvas(Position);

    /// <summary>A world point in units of the host's main canvas.</summary>
    public Vector2 ToCanvas(Vector2 world)
    {
        var canvas = _host.MainCanvas;
        // Without a canvas, the design's fixed ratio (10 world units over 1236 canvas units).
        return canvas != null ? canvas.WorldToCanvas(world) : world * 123.6f;
    }
}
