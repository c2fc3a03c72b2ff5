/*
 * Plays the kinds of event that PlayOne chooses between, from a single press to a restart of the
 * game. An event that can't be played as meant falls back to a looser one: PressTarget to
 * PressAnywhere, Drop to Idle or DragShape, DragShape to DragAnywhere. Events that put the pointer
 * down also release it before they return, so the next one starts with it up. Parameters come from
 * the run's one Random, so a draw added, removed or moved shifts all the later ones and changes
 * what a seed plays.
 */
using System.Globalization;
using System.Numerics;
using Tessamar.Engine.Input;
using Tessamar.Game.Play;

namespace Tessamar.Monkey;

// The events. Each picks its parameters, notes itself, then plays its frames.
public sealed partial class MonkeyHand
{
    /// <summary>
    /// Formats with the invariant culture, so that decimals in the history read the same on any
    /// machine.
    /// </summary>
    private static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    private void PressTarget()
    {
        if (PickTarget() is not { } target)
        {
            PressAnywhere();
            return;
        }
        // Next leaves out its upper bound, so this is 0 to 3 frames. They come on top of the one
        // frame that Down and Up play each: a hold of 0 still shows the game one frame pressed and
        // one released.
        var hold = Rng.Next(0, 4);
        // Mostly the next press follows at once, as a monkey's would; now and then the screen gets a moment.
        var after = Rng.Next(6) == 0 ? Rng.Next(4, 14) : Rng.Next(0, 3);
        _run.Note(F($"press {target.Label} at {At(target.World)}, held {hold} frames, then {after} frames"));
        _run.Coverage.PressedOn(target.Label);
        Tap(target.World, hold);
        Hold(after);
    }

    private void PressAnywhere()
    {
        var p = AnyPoint();
        var hold = Rng.Next(0, 5);
        _run.Note(F($"press anywhere at {At(p)}, held {hold} frames"));
        Tap(p, hold);
        Hold(Rng.Next(0, 3));
    }

    private void QuickTaps()
    {
        var target = PickTarget();
        // The point is worked out once, so the later taps land on the same spot even if the first
        // one moves or closes the target.
        var p = target?.World ?? AnyPoint();
        var taps = Rng.Next(2, 5);
        _run.Note(F($"{taps} quick taps on {target?.Label ?? "nothing"} at {At(p)}"));
        for (var i = 0; i < taps; i++) Tap(p, 0);
        Hold(Rng.Next(0, 3));
    }

    private void LongPress()
    {
        // PickSlot runs only if some slot holds a shape and the coin toss agrees; otherwise a
        // target is tried, then any point. The press lasts 14 to 35 frames.
        var slot = HasShape() && Rng.Next(2) == 0 ? PickSlot() : null;
        var target = slot == null ? PickTarget() : null;
        var p = slot != null ? PointOf(slot.SceneObject) : target?.World ?? AnyPoint();
        var frames = Rng.Next(14, 36);
        _run.Note(F($"long press on {(slot != null ? "a slot" : target?.Label ?? "nothing")} at {At(p)} for {frames} frames"));
        Down(p);
        Hold(frames);
        Up();
    }

    /// <summary>What a player does most: lifts a shape and drops it where it fits, at some speed; now
    /// and then presses the next shape at once, while the last one is still landing.</summary>
    public void Drop()
    {
        // With no running board or no shape to lift the hand just waits for rest; with a shape
        // that fits nowhere it drags it about instead, so a full board still gets played on.
        if (Game is not { } game || PickSlot() is not { } slot || slot.shapeinfo is not { } shape)
        {
            Idle();
            return;
        }
        var cell = FitFor(game, shape);
        if (cell == null)
        {
            DragShape();
            return;
        }
        var lift = Rng.Next(0, 8);
        // The inner draw comes first and sets the bound: three times in four the move takes 1 to 9
        // frames, else 1 to 29.
        var frames = Rng.Next(1, Rng.Next(4) == 0 ? 30 : 10);
        var pause = Rng.Next(0, 3);
        var hurry = Rng.NextDouble() < 0.15;
        _run.Note(F($"drop shape {shape.ShapeID} from slot {Array.IndexOf(game.Spawner!.ShapeContainers, slot)} on ({cell.rowID}, {cell.columnID}): lift {lift}, move {frames}, wait {pause} frames{(hurry ? ", then press again at once" : "")}"));
        Down(PointOf(slot.SceneObject));
        Hold(lift);
        // The finger's place depends on the lifted shape, so it is worked out once the shape is up.
        var finger = slot.shapeinfo == shape ? FingerFor(shape, cell) : null;
        // The finger is null if the slot stopped holding this shape during the lift, or if
        // FingerFor found no usable point; the pointer then goes to the cell's own position.
        MoveTo(finger ?? PointOf(cell.SceneObject), frames);
        Hold(pause);
        Up();
        if (!hurry) return;
        // The slots are looked through again after the release, as the drop may have changed what
        // they hold; with no shape left there is no extra press.
        if (PickSlot() is { } next) Tap(PointOf(next.SceneObject), Rng.Next(0, 4));
    }

    /// <summary>A shape dragged anywhere: onto the board whether it fits or not, to the keep slot,
    /// another slot, below the drag limit or out of the window, released there or not at all.</summary>
    private void DragShape()
    {
        if (Game is not { } game || PickSlot() is not { } slot)
        {
            DragAnywhere();
            return;
        }
        var where = Rng.Next(6);
        Vector2 to;
        string label;
        // Cases 0 and 1 have guards: on an empty grid or without a keep slot their draw falls to
        // the default, any point.
        switch (where)
        {
            case 0 when game.blockGrid.Count > 0:
                var cell = game.blockGrid[Rng.Next(game.blockGrid.Count)];
                to = PointOf(cell.SceneObject) + new Vector2(0, -1.2f);
                label = F($"near cell ({cell.rowID}, {cell.columnID})");
                break;
            case 1 when game.Spawner!.ShapeKeep is { } keep:
                to = PointOf(keep.SceneObject);
                label = "the keep slot";
                break;
            case 2:
                to = PointOf(game.Spawner!.ShapeContainers[Rng.Next(game.Spawner.ShapeContainers.Length)].SceneObject);
                label = "a slot";
                break;
            case 3:
                // Keeps the slot's x, so the shape is moved along y only, to 0.3 past the limit.
                to = new Vector2(PointOf(slot.SceneObject).X, BoardPlay.DRAG_LIMIT_Y - 0.3f);
                label = "below the drag limit";
                break;
            case 4:
                to = OutsidePoint();
                label = "outside the window";
                break;
            default:
                to = AnyPoint();
                label = "anywhere";
                break;
        }
        var frames = Rng.Next(1, 20);
        // Of the ten values 0 leaves the window, 1 holds still for 20 to 59 frames before release,
        // and 2 to 9 release at once.
        var release = Rng.Next(10) switch { 0 => "leave", 1 => "hold", _ => "release" };
        _run.Note(F($"drag shape from a slot to {label} {At(to)} in {frames} frames, then {release}"));
        Down(PointOf(slot.SceneObject));
        Hold(Rng.Next(0, 6));
        MoveTo(to, frames);
        switch (release)
        {
            case "leave":
                // The pointer leaves the window and is released out there.
                World.PointerPresent = false;
                Hold(Rng.Next(1, 30));
                // The button goes up while the pointer is still away, and a frame is played before
                // it returns, so the game meets the release and the return in separate frames.
                World.PointerDown = false;
                Hold(1);
                World.PointerPresent = true;
                Hold(1);
                break;
            case "hold":
                Hold(Rng.Next(20, 60));
                Up();
                break;
            default:
                Up();
                break;
        }
    }

    private void DragAnywhere()
    {
        var target = Rng.Next(2) == 0 ? PickTarget() : null;
        var from = target?.World ?? AnyPoint();
        var to = Rng.Next(5) == 0 ? OutsidePoint() : AnyPoint();
        var frames = Rng.Next(1, 20);
        _run.Note(F($"drag from {target?.Label ?? "anywhere"} {At(from)} to {At(to)} in {frames} frames"));
        Down(from);
        MoveTo(to, frames);
        Up();
    }

    private void Key()
    {
        // This draw stands one time in three; otherwise Back replaces it. It is made either way,
        // so the number of draws doesn't depend on the outcome.
        var key = s_keys[Rng.Next(s_keys.Length)];
        // The back key comes up most: it is the one a player reaches for.
        if (Rng.Next(3) != 0) key = KeyAction.Back;
        var during = Rng.Next(6) == 0 && HasShape();
        _run.Note(F($"key {key}{(during ? " while dragging a shape" : "")}"));
        if (during && PickSlot() is { } slot)
        {
            Down(PointOf(slot.SceneObject));
            MoveTo(PointOf(slot.SceneObject) + new Vector2(0.5f, 2f), 6);
        }
        // The key is queued before the frame that is to handle it. In a drag the pointer is still
        // down in that frame and goes up only afterwards, so the key meets a lifted shape.
        World.Host.Input.Press(key);
        World.Frame();
        if (during) Up();
        Hold(Rng.Next(0, 4));
    }

    private void Idle()
    {
        var rest = 1f + ((float)Rng.NextDouble() * 0.6f);
        _run.Note(F($"let go and wait for rest, then {rest:0.0} s still"));
        _run.Settle(rest);
    }

    private void PauseAndResume()
    {
        // From 0 to 29 frames; with 0 the pause and the resume follow each other with no frame
        // between. One time in four 1 to 29 hours pass as well, enough to cross into another day.
        var away = Rng.Next(0, 30);
        var dragging = Rng.Next(4) == 0 && HasShape() ? PickSlot() : null;
        var hours = Rng.Next(4) == 0 ? Rng.Next(1, 30) : 0;
        _run.Note(F($"minimise{(dragging != null ? " while dragging" : "")} for {away} frames{(hours > 0 ? F($" and {hours} h") : "")}, then come back"));
        if (dragging != null)
        {
            Down(PointOf(dragging.SceneObject));
            MoveTo(PointOf(dragging.SceneObject) + new Vector2(0.3f, 1.5f), 5);
        }
        // The drag has begun before the pause and is released only after the resume and one more
        // frame, so the game goes through both with a shape in hand. The clock moves between the
        // two calls, so the hours are already gone when the game resumes.
        World.Game.OnPause(true);
        Hold(away);
        if (hours > 0) World.Time.Advance(TimeSpan.FromHours(hours));
        World.Game.OnPause(false);
        World.Frame();
        if (dragging != null) Up();
    }

    private void LongFrame()
    {
        // One time in three a frame lasts 0.1 to 5.1 s, otherwise 0.05 to 0.35 s; 1 to 5 such
        // frames run in a row.
        var seconds = Rng.Next(3) == 0 ? 0.1f + ((float)Rng.NextDouble() * 5f) : 0.05f + ((float)Rng.NextDouble() * 0.3f);
        var frames = Rng.Next(1, 6);
        _run.Note(F($"{frames} long frames of {seconds:0.000} s"));
        for (var i = 0; i < frames; i++) World.Frame(seconds);
    }

    private void Resize()
    {
        int w, h;
        // Mostly sizes of real windows, which share a few art scales (each new scale repaints the
        // art); now and then a tiny one or any size at all.
        switch (Rng.Next(8))
        {
            case 0: (w, h) = (Rng.Next(1, 60), Rng.Next(1, 60)); break;
            case 1: (w, h) = (Rng.Next(200, 2400), Rng.Next(200, 2400)); break;
            case 2: (w, h) = (1920, 1080); break;
            case 3: (w, h) = (540, 1043); break;
            case 4: (w, h) = (Rng.Next(600, 700), 1236); break;
            default: (w, h) = (640, 1236); break;
        }
        _run.Note(F($"resize the window to {w} × {h}"));
        // At least one frame follows the new size, so the game runs on it before the next event
        // picks its points. Draws 5 to 7 share the default, which makes 640 × 1236 come up three
        // times in eight.
        World.Host.Camera.SetScreenSize(w, h);
        Hold(Rng.Next(1, 5));
    }

    private void PointerAway()
    {
        var frames = Rng.Next(1, 12);
        _run.Note(F($"the pointer leaves the window for {frames} frames"));
        World.PointerPresent = false;
        Hold(frames);
        World.PointerPresent = true;
        World.Frame();
    }

    private void CalendarJump()
    {
        var now = World.Time.GetLocalNow();
        DateTimeOffset to;
        string what;
        // A player's calendar moves on by days and months, not decades: past a year from the start only hours pass.
        var far = now - MonkeyRun.StartTime > TimeSpan.FromDays(365);
        // Once far is true no draw is made here and the jump is 1 to 5 hours, against 1 to 71
        // before that.
        switch (far ? 2 : Rng.Next(3))
        {
            case 0:
                to = new DateTimeOffset(now.Date.AddDays(1), now.Offset).AddSeconds(-2);
                what = "2 s before midnight";
                break;
            case 1:
                // Counting from the first of the month avoids the clipping of long months and
                // rolls over the year: 15 December gives 1 January, and two seconds less is 31
                // December 23:59:58.
                var first = new DateTime(now.Year, now.Month, 1).AddMonths(1);
                to = new DateTimeOffset(first, now.Offset).AddSeconds(-2);
                what = "2 s before the month ends";
                break;
            default:
                to = now.AddHours(Rng.Next(1, far ? 6 : 72));
                what = "some hours on";
                break;
        }
        var frames = Rng.Next(5, 40);
        _run.Note(F($"the calendar moves {what}, to {to:yyyy-MM-dd HH:mm:ss}, then {frames} frames"));
        // In the last two seconds of a day or month the target lies behind the present: at
        // 23:59:59 it would be 23:59:58. The clock is then left alone and only the frames are
        // played.
        if (to > now) World.Time.Advance(to - now);
        Hold(frames);
    }

    private void Restart()
    {
        _run.Note("close the window and start the game again");
        // Quit hands over the store and Launch starts on that same one, so what was saved carries
        // over. The frames after it run on the world the run holds by then.
        var store = _run.Quit(kill: false);
        _run.Launch(store, null);
        World.Frames(Rng.Next(1, 30));
    }

    private void Kill()
    {
        _run.Note("the process is killed; the game starts again on what was saved");
        // Differs from Restart only in the flag that tells Quit the process was killed.
        var store = _run.Quit(kill: true);
        _run.Launch(store, null);
        World.Frames(Rng.Next(1, 30));
    }
}
