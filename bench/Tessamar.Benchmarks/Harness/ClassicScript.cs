using System.Numerics;
using Tessamar.Benchmarks.Rules;
using Tessamar.Game.Board;
using Tessamar.Game.Frame;
using Tessamar.Game.Spawn;

namespace Tessamar.Benchmarks.Harness;

/// <summary>
/// A scripted classic game played with a finger: a five-line clear (board filled directly, the
/// completing shape dragged from its slot and released over the corner), then two turns of whatever
/// the spawner dealt, each dropped at the first place it fits, again and again. Each step of the
/// enumerator is one frame, or one untimed preparation between frames; nothing here allocates once
/// it runs.
/// </summary>
public sealed class ClassicScript(ClassicGameRig rig)
{
    /// <summary>Finger moves from the slot to the board, one per frame.</summary>
    public const int DragFrames = 12;

    /// <summary>Frames of rest after a turn, as a player looks at the new shapes.</summary>
    public const int RestFrames = 20;

    private const int PlainTurnsPerCycle = 2;
    private const double TurnLimitSeconds = 10;

    private readonly ClassicGameRig _rig = rig;

    /// <summary>Five-line clears played so far.</summary>
    public int FiveLineClears { get; private set; }

    /// <summary>Turns of dealt shapes played so far.</summary>
    public int PlainTurns { get; private set; }

    // One iterator for the whole game: nested iterators would be allocated anew every turn.
    public IEnumerator<FramePhase> Play()
    {
        var host = _rig.Host;
        var game = _rig.Game;
        while (true)
        {
            for (var t = 0; t <= PlainTurnsPerCycle; t++)
            {
                ShapeContainer? slot;
                int row, col;
                if (t == 0)
                {
                    // Cells filled directly; the shape is offered as if dealt and grows into its slot.
                    BoardCells.Layout(game, Boards.FiveLines, _rig.FillSprite);
                    _rig.Cell(1, 6).SetItem(FISH_TYPE.BOMB_1);
                    _rig.Cell(5, 1).SetItem(FISH_TYPE.LINE_1);
                    slot = _rig.Slot(0);
                    _rig.Spawner.CreateShapeWithID(slot, Boards.FiveLineShape, game.blockScale, false);
                    (row, col) = (Boards.FiveLineRow, Boards.FiveLineColumn);
                    yield return FramePhase.Prep;
                    for (var i = 0; i < RestFrames; i++) yield return Step(FramePhase.Idle);
                }
                else
                {
                    (slot, row, col) = FindPlace();
                    if (slot == null) throw new InvalidOperationException("the dealt shapes fit nowhere: the scripted game would end");
                }

                // Press the slot, carry the shape over the target in even steps, let go.
                var from = _rig.SlotPoint(slot);
                host.PointerDown(from);
                yield return FramePhase.Press;
                if (game.currentShape == null) throw new InvalidOperationException("the press did not take the shape: " + _rig.Blocker());
                var to = _rig.FingerFor(slot, row, col);
                for (var i = 1; i <= DragFrames; i++)
                {
                    host.PointerMove(Vector2.Lerp(from, to, (float)i / DragFrames));
                    yield return FramePhase.Drag;
                }
                var placed = game.highlightingBlocks.Count > 0;
                host.PointerUp(to);
                yield return FramePhase.Drop;
                if (!placed) throw new InvalidOperationException($"the scripted drop at ({row}, {col}) found no place");

                // Until the glide has landed, the cells have cleared and the celebrations have ended.
                var end = host.Clock.Time + TurnLimitSeconds;
                while ((game.isBlockActionPlace || Block.sClearActionCount != 0 || EffectManager.AnyFlagSet)
                       && host.Clock.Time < end)
                    yield return Step(FramePhase.Resolve);
                for (var i = 0; i < RestFrames; i++) yield return Step(FramePhase.Idle);

                if (t == 0)
                {
                    // All five lines went: the rows and the columns through the corner are empty.
                    if (_rig.Cell(0, 5).isFilled || _rig.Cell(5, 0).isFilled || _rig.Cell(8, 1).isFilled)
                        throw new InvalidOperationException("the five lines were not cleared");
                    FiveLineClears++;
                }
                else
                {
                    PlainTurns++;
                }
            }
        }
    }

    private FramePhase Step(FramePhase phase)
    {
        _rig.Host.Step();
        return phase;
    }

    // The player's choice: the first offered shape, in slot order, at the first cell where it fits.
    private (ShapeContainer? Slot, int Row, int Col) FindPlace()
    {
        foreach (var candidate in _rig.Spawner.ShapeContainers)
        {
            var shape = candidate.shapeinfo;
            if (shape == null) continue;
            foreach (var cell in _rig.Game.blockGrid)
                if (!cell.isFilled && _rig.Game.CheckShapeCanPlace(cell, shape)) return (candidate, cell.rowID, cell.columnID);
        }
        return (null, 0, 0);
    }
}
