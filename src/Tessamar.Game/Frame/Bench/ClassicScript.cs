using System.Numerics;
using Tessamar.Game.Board;
using Tessamar.Game.Spawn;

namespace Tessamar.Game.Frame.Bench;

/// <summary>
/// A scripted classic game played with a finger: a five-line clear (board filled directly, with item
/// cells in the lines, so their blasts chain; the completing shape dragged from its slot and released
/// over the corner), then two turns of whatever the spawner dealt, each dropped at the first place it
/// fits, then every helper item once (undo, rotation mode with a turned shape placed, the keep slot,
/// the 3 × 3 bomb), again and again. Each step says what
/// the finger does before the next frame; whoever drives the script runs that frame before asking for
/// the next step (the headless harness steps its host, the window lets its loop run). Nothing here
/// allocates once it runs.
/// </summary>
public sealed class ClassicScript(ClassicTable table)
{
    /// <summary>Finger moves from the slot to the board, one per frame.</summary>
    public const int DragFrames = 12;

    /// <summary>Frames of rest after a turn, as a player looks at the new shapes.</summary>
    public const int RestFrames = 20;

    private const int PlainTurnsPerCycle = 2;

    // Undo, rotation on, a turn, the turned shape placed, rotation off, the keep slot, the bomb.
    private const int HelperSteps = 7;
    private const double TurnLimitSeconds = 10;

    private readonly ClassicTable _table = table;

    /// <summary>Five-line clears played so far.</summary>
    public int FiveLineClears { get; private set; }

    /// <summary>Turns of dealt shapes played so far.</summary>
    public int PlainTurns { get; private set; }

    /// <summary>Helper items used so far.</summary>
    public int HelpersUsed { get; private set; }

    /// <summary>Reward offers declined so far.</summary>
    public int OffersDeclined { get; private set; }

    /// <summary>When set, each round's five-line clear starts a point short of the level's goal, so it
    /// levels up and the reward offer follows (declined like any other).</summary>
    public bool LevelUpEachRound { get; set; }

    // One iterator for the whole game: nested iterators would be allocated anew every turn.
    public IEnumerator<ScriptFrame> Play()
    {
        var host = _table.Host;
        var game = _table.Game;
        while (true)
        {
            for (var t = 0; t <= PlainTurnsPerCycle; t++)
            {
                ShapeContainer? slot;
                int row, col;
                if (t == 0)
                {
                    // Cells filled directly; the shape is offered as if dealt and grows into its slot.
                    BoardCells.Layout(game, FiveLineBoard.Rows, _table.FillSprite);
                    _table.Cell(1, 6).SetItem(FISH_TYPE.BOMB_1);
                    _table.Cell(5, 1).SetItem(FISH_TYPE.LINE_1);
                    _table.Cell(0, 8).SetItem(FISH_TYPE.BOMB_3);
                    _table.Cell(2, 4).SetItem(FISH_TYPE.LINE_6);
                    slot = _table.Slot(0);
                    _table.Spawner.CreateShapeWithID(slot, FiveLineBoard.Shape, game.blockScale, false);
                    (row, col) = (FiveLineBoard.Row, FiveLineBoard.Column);
                    if (LevelUpEachRound) _table.StandShortOfGoal();
                    yield return ScriptFrame.Prep;
                    for (var i = 0; i < RestFrames; i++) yield return ScriptFrame.Still(FramePhase.Idle);
                }
                else
                {
                    (slot, row, col) = FindPlace();
                    if (slot == null) throw new InvalidOperationException("the dealt shapes fit nowhere: the scripted game would end");
                }

                // A fish that set off from the gauge once the board went still holds touch until it lands.
                var landBy = host.Clock.Time + TurnLimitSeconds;
                while (!Classic.Input.InputManager.isTouchAvailable && host.Clock.Time < landBy)
                    yield return ScriptFrame.Still(FramePhase.Idle);

                // Press the slot, carry the shape over the target in even steps, let go.
                var from = _table.SlotPoint(slot);
                yield return new ScriptFrame(FramePhase.Press, PointerAction.Down, from);
                if (game.currentShape == null) throw new InvalidOperationException("the press did not take the shape: " + _table.Blocker());
                var to = _table.FingerFor(slot, row, col);
                for (var i = 1; i <= DragFrames; i++)
                    yield return new ScriptFrame(FramePhase.Drag, PointerAction.Move, Vector2.Lerp(from, to, (float)i / DragFrames));
                var placed = game.highlightingBlocks.Count > 0;
                yield return new ScriptFrame(FramePhase.Drop, PointerAction.Up, to);
                if (!placed) throw new InvalidOperationException($"the scripted drop at ({row}, {col}) found no place");

                // Until the glide has landed, the cells have cleared and the celebrations have ended.
                var end = host.Clock.Time + TurnLimitSeconds;
                // A fish flying in from the level gauge holds touch; a reward offer is declined.
                while ((game.isBlockActionPlace || Block.sClearActionCount != 0 || EffectManager.AnyFlagSet
                        || !Classic.Input.InputManager.isTouchAvailable) && host.Clock.Time < end)
                {
                    if (OfferToDecline() is { } decline)
                    {
                        OffersDeclined++;
                        yield return new ScriptFrame(FramePhase.Resolve, PointerAction.Down, decline);
                        yield return new ScriptFrame(FramePhase.Resolve, PointerAction.Up, decline);
                    }
                    yield return ScriptFrame.Still(FramePhase.Resolve);
                }
                for (var i = 0; i < RestFrames; i++) yield return ScriptFrame.Still(FramePhase.Idle);

                if (t == 0)
                {
                    // All five lines went: the rows and the columns through the corner are empty.
                    if (_table.Cell(0, 5).isFilled || _table.Cell(5, 0).isFilled || _table.Cell(8, 1).isFilled)
                        throw new InvalidOperationException("the five lines were not cleared");
                    FiveLineClears++;
                }
                else
                {
                    PlainTurns++;
                }
            }

            ShapeContainer? turned = null;
            for (var h = 0; h < HelperSteps; h++)
            {
                // A reward offer from the level gauge is declined before the finger goes for an item.
                var offerEnd = host.Clock.Time + TurnLimitSeconds;
                while (IsOfferOpen() && host.Clock.Time < offerEnd)
                {
                    if (OfferToDecline() is { } decline)
                    {
                        OffersDeclined++;
                        yield return new ScriptFrame(FramePhase.Resolve, PointerAction.Down, decline);
                        yield return new ScriptFrame(FramePhase.Resolve, PointerAction.Up, decline);
                    }
                    yield return ScriptFrame.Still(FramePhase.Resolve);
                }
                var spawner = _table.Spawner;
                ShapeContainer? slot = null;
                var tap = Vector2.Zero;
                var toKeep = false;
                int row = 0, col = 0;
                switch (h)
                {
                    case 0:
                        tap = _table.ButtonPoint(game.undoButton!);
                        break;
                    case 1:
                    case 4:
                        if (h == 4 && !spawner.bRotate) continue;
                        tap = _table.ButtonPoint(game.rotationButton!);
                        break;
                    case 2:
                        turned = null;
                        foreach (var candidate in spawner.ShapeContainers)
                            if (candidate.shapeinfo is { rotateID: not -1 } && !UnderOffer(candidate) && turned == null) turned = candidate;
                        if (turned == null) continue;
                        tap = _table.SlotPoint(turned);
                        break;
                    case 3:
                        (slot, row, col) = turned?.shapeinfo != null ? FindPlaceFor(turned) : FindPlace();
                        if (slot == null) continue;
                        break;
                    case 5:
                        if (spawner.ShapeKeep!.shapeinfo != null)
                        {
                            (slot, row, col) = FindPlaceFor(spawner.ShapeKeep);
                            if (slot == null) continue;
                            break;
                        }
                        foreach (var candidate in spawner.ShapeContainers)
                            if (candidate.shapeinfo != null && !UnderOffer(candidate) && slot == null) slot = candidate;
                        if (slot == null) continue;
                        toKeep = true;
                        break;
                    default:
                        // The bomb is handed out in place of a slot's shape and dropped over the board's middle.
                        foreach (var candidate in spawner.ShapeContainers)
                            if (!UnderOffer(candidate) && slot == null) slot = candidate;
                        if (slot == null) continue;
                        _table.Spawner.CreateShapeWithID(slot, Classic.GamePlay.BOMB_SHAPE_ID, game.blockScale, false);
                        (row, col) = (3, 3);
                        yield return ScriptFrame.Prep;
                        for (var i = 0; i < RestFrames; i++) yield return ScriptFrame.Still(FramePhase.Idle);
                        break;
                }

                if (slot == null)
                {
                    yield return new ScriptFrame(FramePhase.Press, PointerAction.Down, tap);
                    yield return new ScriptFrame(FramePhase.Drop, PointerAction.Up, tap);
                }
                else
                {
                    var from = _table.SlotPoint(slot);
                    yield return new ScriptFrame(FramePhase.Press, PointerAction.Down, from);
                    if (game.currentShape == null) throw new InvalidOperationException("the press did not take the shape: " + _table.Blocker());
                    var to = toKeep ? _table.FingerOverKeep(slot) : _table.FingerFor(slot, row, col);
                    for (var i = 1; i <= DragFrames; i++)
                        yield return new ScriptFrame(FramePhase.Drag, PointerAction.Move, Vector2.Lerp(from, to, (float)i / DragFrames));
                    yield return new ScriptFrame(FramePhase.Drop, PointerAction.Up, to);
                }
                HelpersUsed++;
                var end = host.Clock.Time + TurnLimitSeconds;
                while ((game.isBlockActionPlace || Block.sClearActionCount != 0 || EffectManager.AnyFlagSet || AnySlotBusy()
                        || !Classic.Input.InputManager.isTouchAvailable) && host.Clock.Time < end)
                {
                    if (OfferToDecline() is { } decline)
                    {
                        OffersDeclined++;
                        yield return new ScriptFrame(FramePhase.Resolve, PointerAction.Down, decline);
                        yield return new ScriptFrame(FramePhase.Resolve, PointerAction.Up, decline);
                    }
                    yield return ScriptFrame.Still(FramePhase.Resolve);
                }
                for (var i = 0; i < RestFrames; i++) yield return ScriptFrame.Still(FramePhase.Idle);
            }
        }
    }

    private bool IsOfferOpen()
    {
        OfferToDecline();
        return _offer is { SceneObject.ActiveInHierarchy: true };
    }

    // The 3 × 3 offer sits over a shape that fits nowhere: a press there would be a press on the offer.
    private bool UnderOffer(ShapeContainer slot) => slot.shapeinfo is { isPlayAdImage: true } && _table.Game.isADImagePlaying;

    private bool AnySlotBusy()
    {
        foreach (var slot in _table.Spawner.ShapeContainers)
            if (slot.shapeActionCount > 0) return true;
        return _table.Spawner.ShapeKeep is { shapeActionCount: > 0 };
    }

    // The first cell where the shape of one slot fits.
    private (ShapeContainer? Slot, int Row, int Col) FindPlaceFor(ShapeContainer slot)
    {
        var shape = slot.shapeinfo;
        if (shape == null) return (null, 0, 0);
        foreach (var cell in _table.Game.blockGrid)
            if (!cell.isFilled && _table.Game.CheckShapeCanPlace(cell, shape)) return (slot, cell.rowID, cell.columnID);
        return (null, 0, 0);
    }

    /// <summary>Where to press "No, thanks" on a reward offer that has settled on screen; none otherwise.</summary>
    private Vector2? OfferToDecline()
    {
        _offer ??= _table.Host.Scene.FindFirst<Items.Level.Reward>(includeInactive: true);
        if (_offer is not { } offer || !offer.SceneObject.ActiveInHierarchy) return null;
        if (offer.noThanksButton == null || !Classic.Input.InputManager.isTouchAvailable) return null;
        if (_table.Host.Clock.Time - offer.shownAt < OfferSettleSeconds) return null;
        return _table.ToCanvas(offer.noThanksButton.Position);
    }

    private const double OfferSettleSeconds = 0.8;

    // Found once: the offer lives for the whole run, hidden between its showings.
    private Items.Level.Reward? _offer;

    // The player's choice: the first offered shape, in slot order, at the first cell where it fits.
    private (ShapeContainer? Slot, int Row, int Col) FindPlace()
    {
        foreach (var candidate in _table.Spawner.ShapeContainers)
        {
            var place = FindPlaceFor(candidate);
            if (place.Slot != null) return place;
        }
        return (null, 0, 0);
    }
}
