using System.Collections.Generic;
using Tessamar.Benchmarks.Rules;
using Tessamar.Game.Board;
using Tessamar.Game.Frame;
using Tessamar.Game.Spawn;

namespace Tessamar.Benchmarks.Harness;

/// <summary>
/// A scripted classic game: a five-line clear (board filled directly, the completing shape dropped
/// through the game's drop path), then two turns of whatever the spawner dealt, dropped at the first
/// place they fit, again and again. Each step of the enumerator is one frame (or one untimed
/// preparation between frames); nothing here allocates once it runs.
/// </summary>
public sealed class ClassicScript(ClassicBoardRig rig)
{
    /// <summary>Frames a drag takes from the slot to the board.</summary>
    public const int DragFrames = 12;

    /// <summary>Frames of rest after a turn, as a player looks at the new shapes.</summary>
    public const int RestFrames = 20;

    private const int PlainTurnsPerCycle = 2;
    private const double TurnLimitSeconds = 10;
    private const int Last = ClassicBoardRig.Size - 1;

    private readonly ClassicBoardRig _rig = rig;

    /// <summary>Five-line clears played so far.</summary>
    public int FiveLineClears { get; private set; }

    /// <summary>Turns of dealt shapes played so far.</summary>
    public int PlainTurns { get; private set; }

    /// <summary>Fresh boards started because the dealt shapes no longer fit.</summary>
    public int Restarts { get; private set; }

    // One iterator for the whole game: nested iterators would be allocated anew every turn.
    public IEnumerator<FramePhase> Play()
    {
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
                    _rig.Layout(Boards.FiveLines);
                    _rig.Cell(1, 6).SetItem(FISH_TYPE.BOMB_1);
                    _rig.Cell(5, 1).SetItem(FISH_TYPE.LINE_1);
                    _rig.Offer(_rig.Slots[0], Boards.FiveLineShape);
                    (slot, row, col) = (_rig.Slots[0], Boards.FiveLineRow, Boards.FiveLineColumn);
                    yield return FramePhase.Prep;
                    for (var i = 0; i < RestFrames; i++) yield return Step(FramePhase.Idle);
                }
                else
                {
                    (slot, row, col) = FindPlace();
                    if (slot == null)
                    {
                        // The dealt shapes fit nowhere: a fresh board, as a new game would start.
                        _rig.ClearBoard();
                        Restarts++;
                        yield return FramePhase.Prep;
                        (slot, row, col) = FindPlace();
                        if (slot == null) continue;
                    }
                }

                // Dragged from the bottom row towards the target, so the preview changes cell on most frames.
                game.currentShape = slot.shapeinfo;
                for (var i = 0; i < DragFrames; i++)
                {
                    var r = Last - (Last - row) * i / (DragFrames - 1);
                    var c = Last / 2 + (col - Last / 2) * i / (DragFrames - 1);
                    game.CanPlaceShape(_rig.Cell(r, c));
                    yield return Step(FramePhase.Drag);
                }

                var checks = _rig.Hooks.StatusChecks;
                if (!_rig.Drop(slot, row, col)) throw new InvalidOperationException("the scripted drop did not fit");
                yield return Step(FramePhase.Drop);

                // Until the turn has ended with its status check and the board is still.
                var end = _rig.Host.Clock.Time + TurnLimitSeconds;
                while ((_rig.Hooks.StatusChecks == checks || Block.sClearActionCount != 0) && _rig.Host.Clock.Time < end)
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
        foreach (var candidate in _rig.Slots)
        {
            var shape = candidate.shapeinfo;
            if (shape == null) continue;
            foreach (var cell in _rig.Game.blockGrid)
                if (!cell.isFilled && _rig.Game.CheckShapeCanPlace(cell, shape)) return (candidate, cell.rowID, cell.columnID);
        }
        return (null, 0, 0);
    }
}
