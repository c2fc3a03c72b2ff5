using System.Collections;
using Tessamar.Engine.Tweens;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Board.Blasts;

/// <summary>
/// One blast (or cell shake) walking its pattern outwards from a start cell: ring 0 is the start
/// cell, then one ring every 0.05 s up to the reach. A hand-made routine kept by the blaster for the
/// next blast, so a long game full of items costs no new routine objects once play has warmed up.
/// </summary>
internal sealed class BoardBlast : IEnumerator
{
    // The diagonal arms in the order they move: up-left, up-right, down-left, down-right.
    private static readonly (int Row, int Col)[] s_arms = [(-1, -1), (-1, 1), (1, -1), (1, 1)];

    private readonly Stack<BoardBlast> _free;
    private IBlastBoard? _board;
    private BlastPattern _pattern;
    private int _row;
    private int _col;
    private int _reach;
    private int _ring;
    private int _colFrom, _colTo, _rowFrom, _rowTo;
    private float _shakeDrop;

    private BoardBlast(Stack<BoardBlast> free) => _free = free;

    public object? Current { get; private set; }

    /// <summary>Puts <paramref name="count"/> idle blasts in <paramref name="free"/>, so the first busy
    /// chains of a game do not have to make their own.</summary>
    public static void Prewarm(Stack<BoardBlast> free, int count)
    {
        for (var i = 0; i < count; i++) free.Push(new BoardBlast(free));
    }

    public static BoardBlast Take(Stack<BoardBlast> free, IBlastBoard board, BlastPattern pattern, Block start, int reach)
    {
        var blast = free.Count > 0 ? free.Pop() : new BoardBlast(free);
        blast._board = board;
        blast._pattern = pattern;
        blast._row = start.rowID;
        blast._col = start.columnID;
        blast._reach = reach;
        blast._shakeDrop = 0f;
        blast.Current = null;
        if (pattern == BlastPattern.Shake)
        {
            // The start cell stays still; reach -1 runs to the farthest corner, fading ring by ring.
            blast._ring = 1;
            if (reach == -1)
            {
                blast._reach = Math.Max(start.rowID, board.BoardRows - 1 - start.rowID)
                               + Math.Max(start.columnID, board.BoardColumns - 1 - start.columnID);
                blast._shakeDrop = blast._reach > 0 ? board.CellShake.Strength / blast._reach : 0f;
            }
        }
        else
        {
            blast._ring = 0;
        }
        blast._colFrom = blast._rowFrom = -blast._reach;
        blast._colTo = blast._rowTo = blast._reach;
        return blast;
    }

    /// <summary>Limits a quarter blast to the rows and columns given relative to its start.</summary>
    public BoardBlast Window(int colFrom, int colTo, int rowFrom, int rowTo)
    {
        _colFrom = colFrom;
        _colTo = colTo;
        _rowFrom = rowFrom;
        _rowTo = rowTo;
        return this;
    }

    public bool MoveNext()
    {
        var board = _board;
        if (board == null) return false;
        if (_ring > _reach)
        {
            Finish();
            return false;
        }
        RunRing(board, _ring);
        _ring++;
        if (_ring > _reach)
        {
            Finish();
            return false;
        }
        Current = MyDefine.WAIT_SCEOND_5;
        return true;
    }

    private void RunRing(IBlastBoard board, int d)
    {
        switch (_pattern)
        {
            case BlastPattern.Cross:
                if (d == 0) Clear(board, _row, _col);
                else CrossStep(board, d);
                return;
            case BlastPattern.Square:
                for (var dr = -d; dr <= d; dr++)
                for (var dc = -d; dc <= d; dc++)
                    if (Math.Max(Math.Abs(dr), Math.Abs(dc)) == d) Clear(board, _row + dr, _col + dc);
                return;
            default:
                // Diamond, quarter and shake: the ring at Manhattan distance d, row by row.
                for (var dr = Math.Max(-d, _rowFrom); dr <= Math.Min(d, _rowTo); dr++)
                {
                    var rest = d - Math.Abs(dr);
                    Visit(board, dr, -rest);
                    if (rest != 0) Visit(board, dr, rest);
                }
                return;
        }
    }

    private void Visit(IBlastBoard board, int dr, int dc)
    {
        if (dc < _colFrom || dc > _colTo) return;
        if (_pattern == BlastPattern.Shake) Shake(board, _row + dr, _col + dc, _ring);
        else Clear(board, _row + dr, _col + dc);
    }

    // Each arm moves one cell diagonally; off the board it has stopped for good. Beside its new
    // position it clears the cell on its outer side across, then the one along, then the position.
    private void CrossStep(IBlastBoard board, int step)
    {
        foreach (var (sr, sc) in s_arms)
        {
            var r = _row + sr * step;
            var c = _col + sc * step;
            if (board.GetBlock(r, c) == null) continue;
            Clear(board, r, c + sc);
            Clear(board, r + sr, c);
            Clear(board, r, c);
        }
    }

    private static void Clear(IBlastBoard board, int row, int col)
    {
        var block = board.GetBlock(row, col);
        if (block == null) return;
        Block.sClearActionCount++;
        block.ClearBlock();
    }

    private void Shake(IBlastBoard board, int row, int col, int ring)
    {
        var block = board.GetBlock(row, col);
        if (block == null) return;
        var obj = block.SceneObject;
        if (obj.IsTweening()) return;
        var t = board.CellShake;
        obj.DoShakePosition(t.Duration, t.Strength - _shakeDrop * (ring - 1), t.Vibrato, t.Randomness, t.Snapping, t.FadeOut)
            .SetRecyclable();
    }

    private void Finish()
    {
        _board = null;
        Current = null;
        _free.Push(this);
    }

    public void Reset() => throw new NotSupportedException("A blast runs once; take a new one.");
}
