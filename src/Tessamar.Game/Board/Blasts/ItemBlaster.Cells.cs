using Tessamar.Game.Frame;

namespace Tessamar.Game.Board.Blasts;

public sealed partial class ItemBlaster
{
    // Room for every cell of the largest board, so no pick grows it in play.
    private readonly List<Block> _candidates = new(100);

    /// <summary>
    /// Where a new item lands: a random filled cell that carries no item; failing that a random empty
    /// one without an item; failing that any cell. None on a board without cells.
    /// </summary>
    public Block? GetRandomItemBlock()
    {
        // Indexed, not foreach: the board's cells come as an interface, whose enumerator would be made
        // afresh (and allocated) on every call.
        var cells = Board.Cells;
        _candidates.Clear();
        for (var i = 0; i < cells.Count; i++)
            if (cells[i] is { isFilled: true, itemtype: FISH_TYPE.NONE, fishItem: null } cell) _candidates.Add(cell);
        if (_candidates.Count == 0)
            for (var i = 0; i < cells.Count; i++)
                if (cells[i] is { isFilled: false, itemtype: FISH_TYPE.NONE, fishItem: null } cell) _candidates.Add(cell);
        if (_candidates.Count == 0)
            for (var i = 0; i < cells.Count; i++) _candidates.Add(cells[i]);
        if (_candidates.Count == 0) return null;
        var pick = _candidates[Host.Random.Next(_candidates.Count)];
        _candidates.Clear();
        return pick;
    }
}
