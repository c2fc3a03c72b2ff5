/*
 * Simulates one daily level from the first deal to a win or a loss. The constructor copies the
 * goals and jewel rates, so a run counts down its own arrays and not the level's. In each turn
 * Play deals when the slots are empty, tries every position with Fits and Value, and hands the
 * best to Place, which clears lines and updates the score or the jewel counts that Won reads. The
 * methods share the board, where 0 is empty, 1 is filled without a jewel, and 2 or more is a jewel
 * colour plus 2.
 */
using Tessamar.Game.Content;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;
using Tessamar.Game.Spawn;

namespace Tessamar.Game.Tests.Content;

/// <summary>
/// Plays one daily level by the daily rules on a plain board, with seeded deals drawn as the daily
/// supply draws them (the weighted, shuffled pool with shape 18 spread; jewels by the level's rates),
/// always taking the placement that clears the most lines, then collects the most wanted jewels, then
/// touches the most filled cells. Enough to show that a level can be won, not how well a person plays.
/// </summary>
internal sealed class GreedyDailyPlayer
{
    private const int TurnLimit = 200;

    private readonly CreateLevelData _level;
    private readonly Random _random;
    private readonly int _rows;
    private readonly int _cols;
    private readonly int[,] _board;
    private readonly int[] _counts;
    private readonly int[] _rates;
    private readonly List<int> _pool = [];
    private bool _doubled;
    private int _score;

    public GreedyDailyPlayer(CreateLevelData level, int seed)
    {
        _level = level;
        // Shuffles, redraws and jewel rolls in this class all draw from this one generator, so
        // adding or reordering a draw changes what a given seed deals.
        _random = new Random(seed);
        _rows = level.maxRows;
        _cols = level.maxColumns;
        _board = DailyLevelsContentTests.Board(level);
        // In a score level the zeros make Wanted and Clear pass over jewels.
        _counts = level.collectJewel ? [.. level.goalJewel] : [0, 0, 0];
        _rates = [.. level.jewelRate];
    }

    private bool Won => _level.collectScore ? _score >= _level.goalScore : _counts.All(c => c <= 0);

    /// <summary>True when the goal is reached before nothing fits (or the turn limit).</summary>
    public bool Play()
    {
        var slots = new (ShapeTemplate Shape, int Jewel, int Colour)?[3];
        for (var turn = 0; turn < TurnLimit; turn++)
        {
            // New shapes come only when all three slots are used up. Deal then sees the slots
            // filled earlier in this round and null for the rest.
            if (slots.All(s => s == null))
                for (var i = 0; i < 3; i++) slots[i] = Deal(slots);
            var best = (Value: int.MinValue, Slot: -1, Row: 0, Col: 0);
            for (var i = 0; i < 3; i++)
            {
                if (slots[i] is not { } s) continue;
                // Fits has to pass before Value runs, because Value writes the shape onto the
                // board. The strict comparison keeps the first of equal placements: lowest slot,
                // then row, then column.
                for (var r = 0; r < _rows; r++)
                    for (var c = 0; c < _cols; c++)
                        if (Fits(s.Shape, r, c) && Value(s.Shape, r, c) is var v && v > best.Value) best = (v, i, r, c);
            }
            if (best.Slot < 0) return false;
            var chosen = slots[best.Slot]!.Value;
            slots[best.Slot] = null;
            Place(chosen.Shape, chosen.Jewel, chosen.Colour, best.Row, best.Col);
            if (Won) return true;
        }
        return false;
    }

    private (ShapeTemplate, int, int) Deal((ShapeTemplate Shape, int Jewel, int Colour)?[] slots)
    {
        if (_pool.Count == 0) Refill();
        var id = _pool[0];
        _pool.RemoveAt(0);
        // Refilling straight after the last entry is taken gives the redraw below a pool to pick
        // from.
        if (_pool.Count == 0) Refill();
        // A shape that is already in a slot is swapped for a random pool entry, and that entry
        // also stays in the pool.
        foreach (var s in slots)
            if (s is { } held && held.Shape.ShapeID == id) id = _pool[_random.Next(_pool.Count)];
        var shape = ShapeCatalog.Default.Get(id)!;
        int jewel = -1, colour = -1;
        if (_level.collectJewel)
        {
            // A roll that gives -1, or a colour whose count is already used up, leaves the shape
            // without a jewel.
            var index = ShareJewelRate(_random.Next(1, 101));
            if (index >= 0 && _counts[index] > 0)
            {
                jewel = _random.Next(shape.CellCount);
                colour = (int)_level.jewels[index];
            }
        }
        return (shape, jewel, colour);
    }

    private void Refill()
    {
        // The weight becomes a number of copies: weight 3 puts the id into the pool three times.
        foreach (var e in _level.curShapeBlockList)
            for (var k = 0; k < e.spawnProbability; k++) _pool.Add(e.BlockID);
        // Swaps each position with a random one at or before it. Spreading shape 18 must follow,
        // since a later shuffle would undo it.
        for (var i = _pool.Count - 1; i > 0; i--)
        {
            var j = _random.Next(i + 1);
            (_pool[i], _pool[j]) = (_pool[j], _pool[i]);
        }
        BlockShapeSpawner.SpreadLimitedShape(_pool);
    }

    /// <summary>
    /// Lays the three rates end to end on a roll of 1 to 100. With rates 20, 30 and 10, rolls 1-20
    /// give 0, 21-50 give 1, 51-60 give 2 and the rest give -1.
    /// </summary>
    private int ShareJewelRate(int rand)
    {
        int a = _rates[0], b = _rates[1], c = _rates[2];
        if (rand <= a) return 0;
        if (b > 0 && rand <= a + b) return 1;
        if (a + b < rand && rand <= a + b + c && c > 0) return 2;
        return -1;
    }

    private bool Fits(ShapeTemplate shape, int row, int col)
    {
        foreach (var cell in shape.ShapeBlocks)
        {
            int r = row + cell.rowID, c = col + cell.columnID;
            if (r >= _rows || c >= _cols || _board[r, c] != 0) return false;
        }
        return true;
    }

    /// <summary>
    /// Tries the shape on the board, rates it and takes it off again by writing 0, so it is only
    /// valid where Fits holds. One line with two wanted jewels gives 220, ahead of two bare lines
    /// at 200. The shape's own jewel is not counted, as its cells are written as 1.
    /// </summary>
    private int Value(ShapeTemplate shape, int row, int col)
    {
        foreach (var cell in shape.ShapeBlocks) _board[row + cell.rowID, col + cell.columnID] = 1;
        int lines = 0, jewels = 0, touch = 0;
        for (var r = 0; r < _rows; r++)
            if (RowFull(r)) { lines++; jewels += WantedInRow(r); }
        for (var c = 0; c < _cols; c++)
            if (ColumnFull(c)) { lines++; jewels += WantedInColumn(c); }
        foreach (var cell in shape.ShapeBlocks)
        {
            int r = row + cell.rowID, c = col + cell.columnID;
            touch += Filled(r - 1, c) + Filled(r + 1, c) + Filled(r, c - 1) + Filled(r, c + 1);
        }
        foreach (var cell in shape.ShapeBlocks) _board[row + cell.rowID, col + cell.columnID] = 0;
        return (lines * 100) + (jewels * 60) + touch;
    }

    /// <summary>
    /// Positions off the board count as filled, which draws shapes to edges and corners.
    /// </summary>
    private int Filled(int r, int c) => r < 0 || c < 0 || r >= _rows || c >= _cols || _board[r, c] != 0 ? 1 : 0;

    private bool RowFull(int r)
    {
        for (var c = 0; c < _cols; c++) if (_board[r, c] == 0) return false;
        return true;
    }

    private bool ColumnFull(int c)
    {
        for (var r = 0; r < _rows; r++) if (_board[r, c] == 0) return false;
        return true;
    }

    private int WantedInRow(int r)
    {
        var n = 0;
        for (var c = 0; c < _cols; c++) n += Wanted(_board[r, c]);
        return n;
    }

    private int WantedInColumn(int c)
    {
        var n = 0;
        for (var r = 0; r < _rows; r++) n += Wanted(_board[r, c]);
        return n;
    }

    private int Wanted(int value)
    {
        if (value < 2) return 0;
        var i = _level.jewels.IndexOf((JewelColor)(value - 2));
        return i >= 0 && _counts[i] > 0 ? 1 : 0;
    }

    private void Place(ShapeTemplate shape, int jewel, int colour, int row, int col)
    {
        for (var k = 0; k < shape.CellCount; k++)
            _board[row + shape.ShapeBlocks[k].rowID, col + shape.ShapeBlocks[k].columnID] = k == jewel ? 2 + colour : 1;
        // Both lists are completed before anything is cleared; otherwise clearing a row would open
        // the columns that cross it.
        var fullRows = Enumerable.Range(0, _rows).Where(RowFull).ToList();
        var fullCols = Enumerable.Range(0, _cols).Where(ColumnFull).ToList();
        var lines = fullRows.Count + fullCols.Count;
        // One point per cell plus 10, 30 or 60 for one, two or three lines: four cells that clear
        // two lines score 34.
        if (_level.collectScore) _score += shape.CellCount + (5 * lines * (lines + 1));
        // A cell where a full row and column cross is cleared twice, but the second pass reads 0,
        // so its jewel counts once.
        foreach (var r in fullRows) for (var c = 0; c < _cols; c++) Clear(r, c);
        foreach (var c in fullCols) for (var r = 0; r < _rows; r++) Clear(r, c);
    }

    private void Clear(int r, int c)
    {
        var value = _board[r, c];
        _board[r, c] = 0;
        if (value < 2) return;
        var i = _level.jewels.IndexOf((JewelColor)(value - 2));
        if (i < 0 || _counts[i] <= 0) return;
        _counts[i]--;
        // Once per run, when a count reaches zero and exactly one other is still open, the open
        // colour's rate doubles, for example from 20 to 40.
        if (_counts[i] != 0 || _doubled || _level.jewels.Count < 2) return;
        var open = Enumerable.Range(0, 3).Where(x => _counts[x] > 0).ToList();
        if (open.Count != 1) return;
        _rates[open[0]] *= 2;
        _doubled = true;
    }
}
