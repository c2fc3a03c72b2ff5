/*
 * Chooses one event at a time by weighted draw and supplies what the events are built from:
 * pointer moves, points, targets, slots and cells. PlayOne weighs the kinds that can be played
 * now, runs one and records its kind and frames in the run's coverage. Pointer moves set the
 * world's pointer and then play frames, so the game sees each step. Chance comes from the run's
 * Random throughout, and the lookups read the live scene and board at each call.
 */
using System.Globalization;
using System.Numerics;
using Tessamar.Engine.Input;
using Tessamar.Game.Board;
using Tessamar.Game.Play;
using Tessamar.Game.Frame.Bench;
using Tessamar.Game.Spawn;

namespace Tessamar.Monkey;

/// <summary>
/// The monkey's hand: picks the next event by weight (what a player does most, presses on whatever
/// can be pressed and shapes dropped where they fit, comes first, but every kind comes up) and plays
/// its frames. Each event notes itself in the run's history before its frames run.
/// </summary>
public sealed partial class MonkeyHand
{
    private readonly MonkeyRun _run;
    private readonly TargetFinder _finder = new();
    /// <summary>
    /// Can is asked anew before each event; a kind that answers false gets weight 0 for that draw.
    /// </summary>
    private readonly (string Kind, double Weight, Func<bool> Can, Action Play)[] _kinds;
    private readonly double[] _weights;
    private static readonly KeyAction[] s_keys = BoundKeys();

    public MonkeyHand(MonkeyRun run)
    {
        _run = run;
        // The weights are relative and needn't add up to 100. With a shape in a slot they sum to
        // 87.92, so "restart" at 0.08 comes about once in 1,100 events; without one "drop" and
        // "drag-shape" fall out and the sum is 53.92.
        _kinds =
        [
            ("press", 30, static () => true, PressTarget),
            ("drop", 26, HasShape, Drop),
            ("drag-shape", 8, HasShape, DragShape),
            ("idle", 1.5, static () => true, Idle),
            ("key", 5, static () => true, Key),
            ("press-anywhere", 4, static () => true, PressAnywhere),
            ("drag", 3, static () => true, DragAnywhere),
            ("long-press", 1.5, static () => true, LongPress),
            ("quick-taps", 2, static () => true, QuickTaps),
            ("pause", 2, static () => true, PauseAndResume),
            ("long-frame", 2, static () => true, LongFrame),
            ("resize", 0.8, static () => true, Resize),
            ("pointer-away", 1, static () => true, PointerAway),
            ("calendar", 1, static () => true, CalendarJump),
            ("restart", 0.08, static () => true, Restart),
            ("kill", 0.04, static () => true, Kill),
        ];
        _weights = new double[_kinds.Length];
    }

    /// <summary>
    /// Read from the run at each use and not kept, because Restart and Kill launch the game again
    /// in the middle of an event.
    /// </summary>
    private MonkeyWorld World => _run.World;

    private Random Rng => _run.Random;

    public void PlayOne()
    {
        var total = 0.0;
        for (var i = 0; i < _kinds.Length; i++)
        {
            _weights[i] = _kinds[i].Can() ? _kinds[i].Weight : 0;
            total += _weights[i];
        }
        // The weights are taken off the pick until it is used up. A pick of 40 with a shape at
        // hand leaves 10 after "press", and "drop" takes it below zero, so "drop" plays. The loop
        // stops at the last kind, so rounding can't run past the table.
        var pick = Rng.NextDouble() * total;
        var k = 0;
        while (k < _kinds.Length - 1 && (pick -= _weights[k]) > 0) k++;
        var before = _run.Frames;
        _kinds[k].Play();
        _run.Coverage.Played(_kinds[k].Kind, _run.Frames - before);
    }

    // ---------------------------------------------------------------- pointer moves

    private void Down(Vector2 world)
    {
        World.PointerWorld = world;
        World.PointerDown = true;
        World.Frame();
    }

    private void MoveTo(Vector2 to, int frames)
    {
        // Counting from 1 makes the last frame land exactly on the goal: with 4 frames the steps
        // are 0.25, 0.5, 0.75 and 1. With 0 frames the pointer wouldn't move at all.
        var from = World.PointerWorld;
        for (var i = 1; i <= frames; i++)
        {
            World.PointerWorld = Vector2.Lerp(from, to, (float)i / frames);
            World.Frame();
        }
    }

    private void Up()
    {
        World.PointerDown = false;
        World.Frame();
    }

    private void Hold(int frames) => World.Frames(frames);

    private void Tap(Vector2 world, int holdFrames)
    {
        Down(world);
        Hold(holdFrames);
        Up();
    }

    // ---------------------------------------------------------------- places

    private Vector2 AnyPoint(float margin = 0.05f)
    {
        var size = World.WindowSize;
        // The margin reaches past each edge: at 0.05 a window 640 pixels wide gives x from -32 to
        // 672, so some presses fall just outside.
        var pixel = new Vector2(
            ((float)Rng.NextDouble() * (1 + (2 * margin)) - margin) * size.X,
            ((float)Rng.NextDouble() * (1 + (2 * margin)) - margin) * size.Y);
        return World.ScreenToWorld(pixel);
    }

    private Vector2 OutsidePoint()
    {
        var size = World.WindowSize;
        var side = Rng.Next(4);
        var t = (float)Rng.NextDouble();
        // One side is drawn, then a point 20 to 219 pixels beyond it, somewhere along its length.
        var pixel = side switch
        {
            0 => new Vector2(t * size.X, -20 - (Rng.Next(200))),
            1 => new Vector2(t * size.X, size.Y + 20 + Rng.Next(200)),
            2 => new Vector2(-20 - Rng.Next(200), t * size.Y),
            _ => new Vector2(size.X + 20 + Rng.Next(200), t * size.Y),
        };
        return World.ScreenToWorld(pixel);
    }

    private Target? PickTarget()
    {
        var targets = _finder.Find(World.Host.Scene.Root);
        if (targets.Count == 0) return null;
        // Buttons pressed less often so far come up more, so deep screens are reached too.
        var total = 0.0;
        foreach (var t in targets) total += Weight(t);
        var pick = Rng.NextDouble() * total;
        foreach (var t in targets)
            if ((pick -= Weight(t)) <= 0) return t;
        // Reached only if rounding leaves a little of the pick after the last target.
        return targets[^1];
    }

    /// <summary>
    /// A label never pressed weighs 1, one pressed 20 times 0.5 and one pressed 180 times 0.1; the
    /// weight never reaches 0, so every target can still come up.
    /// </summary>
    private double Weight(in Target t) => 1.0 / (1 + (_run.Coverage.PressCount(t.Label) / 20.0));

    private static string At(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X:0.00}, {p.Y:0.00})");

    /// <summary>
    /// Several keys may be bound to one action; each action is kept once, in binding order, so none
    /// is favoured by having more keys.
    /// </summary>
    private static KeyAction[] BoundKeys()
    {
        var keys = new List<KeyAction>();
        foreach (var (_, action) in KeyBindings.CreateDefault().Bindings)
            if (!keys.Contains(action)) keys.Add(action);
        return [.. keys];
    }

    // ---------------------------------------------------------------- the board game

    private static BoardPlay? Game => BoardPlay.Current is { IsDestroyed: false, Spawner: not null } g ? g : null;

    /// <summary>
    /// Game gives only a board with a Spawner, which is why the null check is waived here.
    /// </summary>
    internal static bool HasShape() => Game is { } g && Array.Exists(g.Spawner!.ShapeContainers, static s => s.shapeinfo != null);

    private ShapeContainer? PickSlot()
    {
        var slots = Game?.Spawner?.ShapeContainers;
        if (slots == null) return null;
        // The search starts at a random slot and wraps round: with three slots and a start of 2 it
        // looks at 2, 0 and 1. It gives null only if there is no board or no slot holds a shape.
        var start = Rng.Next(slots.Length);
        for (var i = 0; i < slots.Length; i++)
            if (slots[(start + i) % slots.Length] is { shapeinfo: not null } s) return s;
        return null;
    }

    private static Vector2 PointOf(Engine.Core.SceneObject obj) => new(obj.Position.X, obj.Position.Y);

    /// <summary>A board cell where <paramref name="shape"/> fits, picked at random; none when it fits nowhere.</summary>
    private Block? FitFor(BoardPlay game, ShapeInfo shape)
    {
        var cells = game.blockGrid;
        if (cells.Count == 0) return null;
        // Also starts at random and wraps, so the first fit isn't always the same corner. The
        // cheap isFilled test spares the full placement check on taken cells.
        var start = Rng.Next(cells.Count);
        for (var i = 0; i < cells.Count; i++)
        {
            var cell = cells[(start + i) % cells.Count];
            if (!cell.isFilled && game.CheckShapeCanPlace(cell, shape)) return cell;
        }
        return null;
    }

    private static Vector2? FingerFor(ShapeInfo shape, Block cell)
    {
        var scale = shape.SceneObject.LocalScale.X;
        // Written as a negated "greater than" so that NaN is refused along with zero and tiny
        // scales. Null tells Drop to aim at the cell itself.
        if (!(scale > 0.01f)) return null;
        var p = ClassicTable.FingerWorld(shape, cell);
        return float.IsFinite(p.X) && float.IsFinite(p.Y) ? p : null;
    }
}
