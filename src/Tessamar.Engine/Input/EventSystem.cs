using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Hosting;
using Tessamar.Engine.UI;

namespace Tessamar.Engine.Input;

/// <summary>
/// Dispatches the one pointer to handlers under it, topmost first (see <see cref="DrawOrder"/> and
/// <see cref="GraphicRaycaster"/>). A press goes to the down handler under the pointer; once the
/// pointer moves more than <see cref="DragThreshold"/> from the press, the drag handler found from the
/// same hit gets begin-drag, then a drag each frame the pointer moves, and end-drag on release. The
/// release goes to the pressed object wherever the pointer is; a click follows when it is released
/// over the same object and no drag has begun. A hit under a non-interactable canvas group blocks
/// what lies beneath but starts nothing.
/// Switched off (the input gate), it starts no press, no drag, no click and no hover change; a press
/// that was already under way still gets its drags and its release, so every down has its up.
/// </summary>
public sealed class EventSystem
{
    private readonly Host _host;
    private readonly DrawOrder _order = new();
    private readonly PointerEventData _data;
    private bool _wasDown;
    private bool _wasEnabled = true;
    private bool _hadPointer;
    private Vector2 _lastPosition;
    private SceneObject? _lastClicked;

    public EventSystem(Host host)
    {
        _host = host;
        _data = new PointerEventData(host);
    }

    public bool Enabled { get; set; } = true;

    /// <summary>How far, in world units, the pointer moves from the press before a drag begins
    /// (about 10 canvas units at the design resolution).</summary>
    public float DragThreshold { get; set; } = 0.08f;

    /// <summary>Longest gap, in seconds, between clicks counted in a row.</summary>
    public float MultiClickInterval { get; set; } = 0.3f;

    /// <summary>The pointer as handlers last saw it.</summary>
    public PointerEventData Pointer => _data;

    /// <summary>A press that no object took (it landed on a picture or on nothing), with where it was.
    /// Play uses it for clicks on the board while a shape is carried without dragging.</summary>
    public event Action<Vector2>? UnhandledPress;

    public bool IsPressing => _data.IsPressed;
    public bool IsDragging => _data.Dragging;

    /// <summary>Whether the pointer was over a raycast target when events were last processed.</summary>
    public bool IsPointerOverGameObject() => _data.PointerCurrentRaycast != null;

    /// <summary>Whether a raycast target lies under this world point now.</summary>
    public bool IsPointerOverGameObject(Vector2 world) => RaycastTop(world) != null;

    /// <summary>Every raycast target under the world point, topmost first, into <paramref name="results"/>
    /// (cleared first); returns how many.</summary>
    public int RaycastAll(Vector2 world, List<RaycastResult> results)
    {
        _order.Build(_host.Scene.Root);
        return GraphicRaycaster.RaycastAll(_order, world, results);
    }

    public RaycastResult? RaycastTop(Vector2 world)
    {
        _order.Build(_host.Scene.Root);
        return GraphicRaycaster.RaycastTop(_order, world);
    }

    /// <summary>Called by the host once a frame, after the canvases are fitted: first the pointer
    /// states the frame went through, in order, then where it ended.</summary>
    internal void Process(InputState input)
    {
        var queued = input.QueuedPointer;
        for (var i = 0; i < queued.Count; i++)
        {
            var state = queued[i];
            Process(state.World, state.Down, state.Present);
        }
        Process(input.PointerWorld, input.PointerDown, input.PointerPresent);
    }

    private void Process(Vector2 position, bool pointerDown, bool present)
    {
        var down = present && pointerDown;
        var moved = present && _hadPointer && position != _lastPosition;
        _data.Delta = moved ? position - _lastPosition : Vector2.Zero;
        if (present) _data.Position = position;

        SceneObject? hit = null;
        SceneObject? target = null;
        // A pointer that stays up and still changes nothing a hit would decide (hover only matters to a
        // held button), and neither does one carrying a drag, whose moves go to the dragged object
        // whatever lies under it (its release is hit-tested again): the scene's order is not rebuilt
        // for them every frame.
        var lastHit = _data.PointerCurrentRaycast;
        var idle = !moved && !down && !_wasDown;
        var dragging = down && _wasDown && _data.IsPressed && _data.Dragging;
        var still = present && _hadPointer && (idle || dragging) && Enabled == _wasEnabled
                    && (lastHit == null || (!lastHit.IsDestroyed && lastHit.ActiveInHierarchy));
        if (still)
        {
            hit = lastHit;
            target = _data.PointerEnter;
        }
        else if (present && Enabled)
        {
            _order.Build(_host.Scene.Root);
            if (GraphicRaycaster.RaycastTop(_order, position) is { } top)
            {
                hit = top.SceneObject;
                if (top.Interactable) target = hit;
            }
        }
        _data.PointerCurrentRaycast = hit;

        if (Enabled) UpdateHover(target);

        if (down && !_wasDown && Enabled) Press(target, hit);
        if (_data.IsPressed && moved) Move();
        if (!down && _wasDown && _data.IsPressed) Release(target);

        _wasDown = down;
        _wasEnabled = Enabled;
        _hadPointer = present;
        if (present) _lastPosition = position;
    }

    private void Press(SceneObject? target, SceneObject? hit)
    {
        var d = _data;
        d.IsPressed = true;
        d.Dragging = false;
        d.EligibleForClick = true;
        d.PressPosition = d.Position;
        d.PressTime = _host.Clock.Time;
        d.RawPointerPress = hit;
        // Like common UI engines: an object that only handles clicks (or only releases) still owns the press.
        d.PointerPress = ExecuteEvents.GetEventHandler<IPointerDownHandler>(target)
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(target)
            ?? ExecuteEvents.GetEventHandler<IPointerUpHandler>(target);
        d.PointerDrag = ExecuteEvents.GetDragHandler(target);
        ExecuteEvents.Execute(d.PointerPress, d, ExecuteEvents.Down);
        if (d.PointerPress == null) UnhandledPress?.Invoke(d.Position);
    }

    private void Move()
    {
        var d = _data;
        if (d.PointerDrag == null) return;
        if (!d.Dragging)
        {
            var threshold = DragThreshold;
            if (Vector2.DistanceSquared(d.Position, d.PressPosition) <= threshold * threshold) return;
            d.Dragging = true;
            d.EligibleForClick = false;
            ExecuteEvents.Execute(d.PointerDrag, d, ExecuteEvents.BeginDrag);
            // A drag taken over by another object (a parent that scrolls) releases the pressed one now.
            if (d.PointerPress != null && d.PointerPress != d.PointerDrag)
            {
                ExecuteEvents.Execute(d.PointerPress, d, ExecuteEvents.Up);
                d.PointerPress = null;
            }
        }
        if (d.PointerDrag != null) ExecuteEvents.Execute(d.PointerDrag, d, ExecuteEvents.Drag);
    }

    private void Release(SceneObject? target)
    {
        var d = _data;
        var pressed = d.PointerPress;
        ExecuteEvents.Execute(pressed, d, ExecuteEvents.Up);

        if (Enabled && pressed != null && d.EligibleForClick && !pressed.IsDestroyed
            && ExecuteEvents.GetEventHandler<IPointerClickHandler>(target) == pressed)
        {
            var now = _host.Clock.Time;
            d.ClickCount = pressed == _lastClicked && now - d.ClickTime <= MultiClickInterval ? d.ClickCount + 1 : 1;
            d.ClickTime = now;
            _lastClicked = pressed;
            ExecuteEvents.Execute(pressed, d, ExecuteEvents.Click);
        }

        if (d.Dragging) ExecuteEvents.Execute(d.PointerDrag, d, ExecuteEvents.EndDrag);

        d.IsPressed = false;
        d.Dragging = false;
        d.EligibleForClick = false;
        d.PointerPress = null;
        d.RawPointerPress = null;
        d.PointerDrag = null;
    }

    /// <summary>Exit to the objects left (from the old one up to the shared ancestor), enter to the
    /// objects reached.</summary>
    private void UpdateHover(SceneObject? target)
    {
        var d = _data;
        var old = d.PointerEnter;
        if (old == target) return;

        SceneObject? common = null;
        if (old != null)
            for (var a = target; a != null; a = a.Parent)
                if (a == old || old.IsChildOf(a)) { common = a; break; }

        for (var t = old; t != null && t != common; t = t.Parent) ExecuteEvents.Execute(t, d, ExecuteEvents.Exit);
        d.PointerEnter = target;
        for (var t = target; t != null && t != common; t = t.Parent) ExecuteEvents.Execute(t, d, ExecuteEvents.Enter);
    }
}
