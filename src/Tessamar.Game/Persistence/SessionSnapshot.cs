using System.Globalization;
using Tessamar.Game.Board;

namespace Tessamar.Game.Persistence;

/// <summary>
/// The numbers of the classic game's end-of-turn snapshot: cells, items, offered shapes and pending
/// line cells, copied from the live game every turn and turned into the record's texts only when the
/// record is written. Taking a snapshot therefore costs no texts during play.
/// </summary>
internal sealed class SessionSnapshot
{
    private int[] _blockIds = [];
    private int[] _items = [];
    private int _rows;
    private int _columns;
    private readonly List<int> _shapeIds = new(4);
    private readonly List<(int Row, int Column)> _breaking = [];

    /// <summary>True when the numbers are newer than the record's texts.</summary>
    public bool Pending { get; private set; }

    public void CaptureBoard(List<Block> grid, int rows, int columns)
    {
        var n = rows * columns;
        if (_blockIds.Length != n)
        {
            _blockIds = new int[n];
            _items = new int[n];
        }
        _rows = rows;
        _columns = columns;
        for (var i = 0; i < n; i++)
        {
            // A cell missing from the grid is written as empty.
            var block = i < grid.Count ? grid[i] : null;
            _blockIds[i] = block?.blockID ?? -1;
            _items[i] = block == null ? 0 : (int)block.itemtype;
        }
        Pending = true;
    }

    /// <summary>The offered shapes in slot order, -1 for an empty slot.</summary>
    public List<int> ShapeIds
    {
        get
        {
            Pending = true;
            return _shapeIds;
        }
    }

    public void CaptureBreaking(List<Block> cells)
    {
        _breaking.Clear();
        foreach (var cell in cells) _breaking.Add((cell.rowID, cell.columnID));
        Pending = true;
    }

    /// <summary>Makes this a copy of <paramref name="other"/>, reusing its own buffers.</summary>
    public void CopyFrom(SessionSnapshot other)
    {
        if (_blockIds.Length != other._blockIds.Length)
        {
            _blockIds = new int[other._blockIds.Length];
            _items = new int[other._items.Length];
        }
        other._blockIds.CopyTo(_blockIds, 0);
        other._items.CopyTo(_items, 0);
        (_rows, _columns) = (other._rows, other._columns);
        _shapeIds.Clear();
        foreach (var id in other._shapeIds) _shapeIds.Add(id);
        _breaking.Clear();
        foreach (var cell in other._breaking) _breaking.Add(cell);
        Pending = other.Pending;
    }

    /// <summary>Writes the numbers into the record's texts (rows that did not change keep their text).</summary>
    public void WriteTo(GameSessionData data)
    {
        SessionRows.WriteBoard(data.blockGridInfo, _blockIds, _rows, _columns);
        SessionRows.WriteBoard(data.blockItemInfo, _items, _rows, _columns);
        data.shapeInfo = _shapeIds.Count == 0
            ? GameProgressManager.NO_SHAPES
            : string.Join(',', _shapeIds.Select(static id => id.ToString(CultureInfo.InvariantCulture)));

        var cells = data.breakingLineBlocks;
        cells.Clear();
        foreach (var (row, column) in _breaking)
            cells.Add(string.Create(CultureInfo.InvariantCulture, $"{row},{column}"));
        Pending = false;
    }
}
