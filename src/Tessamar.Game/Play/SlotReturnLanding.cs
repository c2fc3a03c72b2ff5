using Tessamar.Game.Board;

using Tessamar.Game.Classic;

namespace Tessamar.Game.Play;

/// <summary>
/// The end of a shape's way back to its slot (after a refused drop or a cancelled drag): the slot's
/// animation count goes down, the cells take their slot size again, and a release lets the next one
/// through. One per return in flight, kept by the game screen and reused, so sending a shape back
/// costs no new callbacks.
/// </summary>
internal sealed class SlotReturnLanding
{
    private readonly Stack<SlotReturnLanding> _free;
    private BoardPlay? _game;
    private ShapeContainer? _slot;
    private ShapeInfo? _shape;
    private bool _endsRelease;

    private SlotReturnLanding(Stack<SlotReturnLanding> free)
    {
        _free = free;
        Land = OnLanded;
    }

    /// <summary>Runs the landing once and goes back to the free ones.</summary>
    public Action Land { get; }

    public static SlotReturnLanding Take(Stack<SlotReturnLanding> free, BoardPlay game, ShapeContainer slot, ShapeInfo shape, bool endsRelease)
    {
        var landing = free.Count > 0 ? free.Pop() : new SlotReturnLanding(free);
        landing._game = game;
        landing._slot = slot;
        landing._shape = shape;
        landing._endsRelease = endsRelease;
        return landing;
    }

    private void OnLanded()
    {
        var (game, slot, shape, endsRelease) = (_game, _slot, _shape, _endsRelease);
        _game = null;
        _slot = null;
        _shape = null;
        _free.Push(this);
        slot?.EndShapeAction();
        shape?.ChangeImgageScale(1f);
        if (endsRelease && game != null) game.isBlockActionPlace = false;
    }
}
