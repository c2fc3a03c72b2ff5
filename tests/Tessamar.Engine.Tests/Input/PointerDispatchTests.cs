/*
 * Checks how pointer input turns into down, up, click, drag and hover calls on scene objects. Each
 * test lays out images on one canvas, attaches logging handlers, and feeds pointer moves through
 * the headless host. The handlers write to one shared list, so a comparison covers both which
 * object was called and the order between objects. Positions given to the host are in canvas
 * units, while those queued on its Input are world positions.
 */
using System.Numerics;
using Tessamar.Engine.Hosting;
using Tessamar.Engine.Tests.UI;
using Tessamar.Engine.UI;

namespace Tessamar.Engine.Tests.Input;

public sealed class PointerDispatchTests : IDisposable
{
    private readonly HeadlessHost _host = TestHost.Create();
    private readonly List<string> _log = [];
    private readonly Canvas _canvas;

    public PointerDispatchTests() => _canvas = _host.AddCanvas();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_tap_goes_to_the_nearest_ancestor_with_a_handler()
    {
        var slot = _canvas.AddImage("Slot", 0, 0, 200, 200).Handles(_log);
        // Icon has no handler and lies on top at (10, 10), so the press must climb to Slot.
        slot.AddImage("Icon", 0, 0, 50, 50);
        _host.Step();

        _host.Tap(new Vector2(10, 10));

        Assert.Equal(["down:Slot", "up:Slot", "click:Slot"], _log);
    }

    [Fact]
    public void A_drag_runs_begin_drag_per_move_then_up_and_end_on_the_pressed_object_wherever_it_is_released()
    {
        var slot = _canvas.AddImage("Slot", 0, 0, 100, 100).Handles(_log);
        _canvas.AddImage("Other", 0, 300, 100, 100).Handles(_log);
        _host.Step();

        // Four frames over 300 units make 75 a frame, which is the first drag position checked
        // below. The release lands at the centre of Other, yet Other must hear nothing.
        _host.Drag(Vector2.Zero, new Vector2(0, 300), frames: 4);

        Assert.Equal(["down:Slot", "begin:Slot", "drag:Slot", "drag:Slot", "drag:Slot", "drag:Slot", "up:Slot", "end:Slot"], _log);
        var drag = slot.GetComponent<DragLog>()!;
        Assert.Equal(Vector2.Zero, drag.PressPosition);
        Assert.Equal(300f, drag.DragPositions[^1].Y, 2);
        Assert.Equal(75f, drag.DragPositions[0].Y, 2);
        Assert.False(_host.Events.IsDragging);
    }

    [Fact]
    public void A_move_in_the_release_frame_is_delivered_as_a_drag_before_the_release()
    {
        var slot = _canvas.AddImage("Slot", 0, 0, 100, 100).Handles(_log);
        _host.Step();

        _host.PointerDown(Vector2.Zero);
        // The pointer jumps 40 units and is released in the same frame. Without a drag sent first,
        // the handler would never see the final position.
        _host.PointerUp(new Vector2(40, 0));

        Assert.Equal(["down:Slot", "begin:Slot", "drag:Slot", "up:Slot", "end:Slot"], _log);
        Assert.Equal(40f, slot.GetComponent<DragLog>()!.DragPositions[0].X, 2);
    }

    [Fact]
    public void Presses_and_releases_queued_within_one_frame_are_each_handled_in_order()
    {
        _canvas.AddImage("Left", -200, 0, 100, 100).Handles(_log, drag: false);
        _canvas.AddImage("Right", 200, 0, 100, 100).Handles(_log, drag: false);
        _host.Step();
        var left = _canvas.CanvasToWorld(new Vector2(-200, 0));
        var right = _canvas.CanvasToWorld(new Vector2(200, 0));

        // Two quick taps before the next frame; the frame ends with the pointer up over the right one.
        _host.Input.QueuePointer(left, true);
        _host.Input.QueuePointer(left, false);
        _host.Input.QueuePointer(right, true);
        _host.Input.SetPointer(right, false);
        _host.Step(1f / 60f);

        Assert.Equal(["down:Left", "up:Left", "click:Left", "down:Right", "up:Right", "click:Right"], _log);
        // The queue belongs to that frame only.
        _host.Step(1f / 60f);
        Assert.Equal(6, _log.Count);
    }

    /// <summary>
    /// The threshold lies between 8 and 12 units. In the longer case the moves are 6 and 6, so the
    /// distance must be measured from the press and not from the previous move.
    /// </summary>
    [Theory]
    [InlineData(8f, false)]
    [InlineData(12f, true)]
    public void A_drag_begins_only_past_the_threshold_and_a_click_survives_a_smaller_move(float distance, bool drags)
    {
        _canvas.AddImage("Slot", 0, 0, 100, 100).Handles(_log);
        _host.Step();

        _host.PointerDown(Vector2.Zero);
        _host.PointerMove(new Vector2(distance * 0.5f, 0));
        _host.PointerMove(new Vector2(distance, 0));
        _host.PointerUp(new Vector2(distance, 0));

        string[] expected = drags
            ? ["down:Slot", "begin:Slot", "drag:Slot", "up:Slot", "end:Slot"]
            : ["down:Slot", "up:Slot", "click:Slot"];
        Assert.Equal(expected, _log);
    }

    [Fact]
    public void A_drag_taken_over_by_a_parent_releases_the_pressed_child_at_once_and_never_clicks_it()
    {
        // List takes drags but no presses, and Item the reverse, so a press on Item has its drag
        // handled by the parent.
        var list = _canvas.AddImage("List", 0, 0, 400, 400).Handles(_log, press: false);
        list.AddImage("Item", 0, 0, 100, 100).Handles(_log, drag: false);
        _host.Step();

        _host.Drag(Vector2.Zero, new Vector2(0, 50), frames: 2);

        // Item gets its up before the first drag reaches List, and no click at the end. List was
        // never pressed, so it gets an end but no up.
        Assert.Equal(["down:Item", "begin:List", "up:Item", "drag:List", "drag:List", "end:List"], _log);
    }

    [Fact]
    public void Released_over_another_object_there_is_no_click()
    {
        _canvas.AddImage("A", -100, 0, 100, 100).Handles(_log, drag: false);
        _canvas.AddImage("B", 100, 0, 100, 100).Handles(_log, drag: false);
        _host.Step();

        _host.PointerDown(new Vector2(-100, 0));
        // A covers -150 to -50 and B covers 50 to 150. With no drag handler the press stays with
        // A, which gets the up, but the click is dropped because the release is over B.
        _host.PointerMove(new Vector2(100, 0));
        _host.PointerUp(new Vector2(100, 0));

        Assert.Equal(["down:A", "up:A"], _log);
    }

    [Fact]
    public void Switched_off_it_starts_no_press_but_a_press_under_way_still_gets_its_release_without_a_click()
    {
        _canvas.AddImage("Slot", 0, 0, 100, 100).Handles(_log);
        _host.Step();

        _host.Events.Enabled = false;
        _host.PointerDown(Vector2.Zero);
        // Switched on again while the pointer is still held: a press missed at its start is not
        // picked up halfway.
        _host.Events.Enabled = true;
        _host.PointerMove(new Vector2(1, 0));
        _host.PointerUp(new Vector2(1, 0));
        Assert.Empty(_log);

        _host.PointerDown(Vector2.Zero);
        // Switched off in the middle of a press. The up still arrives, so the object is not left
        // looking pressed, but it does not count as a click.
        _host.Events.Enabled = false;
        _host.PointerUp(Vector2.Zero);
        Assert.Equal(["down:Slot", "up:Slot"], _log);

        _host.Events.Enabled = true;
        // A full tap afterwards shows that no state was left over from the cut-off press.
        _host.Tap(Vector2.Zero);
        Assert.Equal(["down:Slot", "up:Slot", "down:Slot", "up:Slot", "click:Slot"], _log);
    }

    [Fact]
    public void Enter_and_exit_follow_the_hierarchy_under_the_pointer()
    {
        var panel = _canvas.AddImage("Panel", 0, 0, 300, 300);
        panel.AddComponent(new HoverLog(_log));
        var icon = panel.AddImage("Icon", 0, 0, 50, 50);
        icon.AddComponent(new HoverLog(_log));
        // Starts outside the panel, which reaches 150 from the centre, so the entering happens on
        // the next move.
        _host.PointerMove(new Vector2(500, 0));

        _host.PointerMove(Vector2.Zero);
        // At 100 the pointer has left Icon but is still on Panel, so only Icon exits. Panel
        // counted as entered while Icon was on top, and is not entered a second time.
        _host.PointerMove(new Vector2(100, 0));
        _host.PointerMove(new Vector2(500, 0));

        Assert.Equal(["enter:Icon", "enter:Panel", "exit:Icon", "exit:Panel"], _log);
    }

    [Fact]
    public void Handlers_see_world_and_canvas_positions_of_the_same_point()
    {
        _canvas.AddImage("Slot", 0, 0, 400, 400).Handles(_log);
        _host.Step();

        // One world unit is 123.6 canvas units here, so this point is (1, -0.5) in the world.
        _host.PointerDown(new Vector2(123.6f, -61.8f));

        var p = _host.Events.Pointer;
        Assert.Equal(1f, p.Position.X, 4);
        Assert.Equal(-0.5f, p.Position.Y, 4);
        Assert.Equal(-61.8f, p.CanvasPosition.Y, 3);
        Assert.Equal("Slot", p.PointerPress?.Name);
        // No release was sent, so the press is still under way.
        Assert.True(_host.Events.IsPressing);
    }
}
