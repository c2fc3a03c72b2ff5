using System.Collections;
using Tessamar.Game.Board;

using Tessamar.Game.Classic;

namespace Tessamar.Game.Play;

/// <summary>
/// One sweep of a cleared line: optionally the cell it starts from, then one neighbour in each of its
/// one or two directions per step until the edges. A hand-made routine rather than an iterator
/// method, so the game screen can keep finished sweeps and use them again: clearing lines costs no new
/// routine objects once play has warmed up.
/// </summary>
internal sealed class LineSweep : IEnumerator
{
    private readonly Stack<LineSweep> _free;
    private BoardPlay? _game;
    private Block? _first;
    private Block? _second;
    private BLOCK_DIR _firstDir;
    private BLOCK_DIR? _secondDir;
    private float _step;
    private float _startWait;
    private int _state;

    private LineSweep(Stack<LineSweep> free) => _free = free;

    /// <summary>Puts <paramref name="count"/> idle sweeps in <paramref name="free"/>, so a busier clear
    /// than any before it (five lines with line items firing) does not make its own.</summary>
    public static void Prewarm(Stack<LineSweep> free, int count)
    {
        for (var i = free.Count; i < count; i++) free.Push(new LineSweep(free));
    }

    public object? Current { get; private set; }

    /// <summary>A sweep from <paramref name="origin"/>: with <paramref name="clearOrigin"/> it clears the
    /// origin first and waits <paramref name="startWait"/> plus one step before going outwards.</summary>
    public static LineSweep Take(Stack<LineSweep> free, BoardPlay game, Block origin, BLOCK_DIR dir, BLOCK_DIR? otherDir,
        bool clearOrigin, float step, float startWait)
    {
        var sweep = free.Count > 0 ? free.Pop() : new LineSweep(free);
        sweep._game = game;
        sweep._first = origin;
        sweep._second = otherDir != null ? origin : null;
        sweep._firstDir = dir;
        sweep._secondDir = otherDir;
        sweep._step = step;
        sweep._startWait = startWait;
        sweep._state = clearOrigin ? 0 : 2;
        sweep.Current = null;
        return sweep;
    }

    public bool MoveNext()
    {
        var game = _game;
        if (game == null) return false;
        switch (_state)
        {
            case 0:
                game.SweepCell(_first!);
                _state = 1;
                if (_startWait > 0f)
                {
                    Current = BoardPlay.Wait(_startWait);
                    return true;
                }
                goto case 1;
            case 1:
                _state = 2;
                Current = BoardPlay.Wait(_step);
                return true;
            default:
                // Both directions move on together, one cell each per step.
                _first = _first == null ? null : game.GetNextBlock(_first.rowID, _first.columnID, _firstDir);
                if (_secondDir is { } other && _second != null) _second = game.GetNextBlock(_second.rowID, _second.columnID, other);
                if (_first == null && _second == null)
                {
                    Finish();
                    return false;
                }
                if (_first != null) game.SweepCell(_first);
                if (_second != null) game.SweepCell(_second);
                Current = BoardPlay.Wait(_step);
                return true;
        }
    }

    private void Finish()
    {
        _game = null;
        _first = _second = null;
        Current = null;
        _free.Push(this);
    }

    public void Reset() => throw new NotSupportedException("A sweep runs once; take a new one.");
}
