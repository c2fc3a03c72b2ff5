using System.Collections;
using Tessamar.Game.Board;
using Tessamar.Game.Frame;

using Tessamar.Game.Classic;

namespace Tessamar.Game.Play;

/// <summary>
/// The end of a turn as a routine: with full lines it first starts their sweeps (rows, then columns,
/// 0.1 s apart) and pays them with their combo; then it waits until no cell is clearing and no
/// celebration runs, deals and takes the snapshot. Hand-made and kept by the game screen for the next
/// turn, so ending a turn costs no new routine objects.
/// </summary>
internal sealed class TurnEnd : IEnumerator
{
    private readonly Stack<TurnEnd> _free;
    private BoardPlay? _game;
    private List<Block>? _rows;
    private List<Block>? _columns;
    private int _placed;
    private int _lines;
    private int _state;

    private TurnEnd(Stack<TurnEnd> free) => _free = free;

    /// <summary>Puts <paramref name="count"/> idle turn ends in <paramref name="free"/>: a turn may begin
    /// while the last one's end still waits for the board to settle.</summary>
    public static void Prewarm(Stack<TurnEnd> free, int count)
    {
        for (var i = free.Count; i < count; i++) free.Push(new TurnEnd(free));
    }

    public object? Current { get; private set; }

    /// <summary>Clears the listed lines first; with both lists null it only finishes the turn.</summary>
    public static TurnEnd Take(Stack<TurnEnd> free, BoardPlay game, List<Block>? rows, List<Block>? columns, int placed)
    {
        var end = free.Count > 0 ? free.Pop() : new TurnEnd(free);
        end._game = game;
        end._rows = rows;
        end._columns = columns;
        end._placed = placed;
        end._state = rows != null && columns != null ? State.Lines : State.Settle;
        end.Current = null;
        return end;
    }

    public bool MoveNext()
    {
        var game = _game;
        if (game == null) return false;
        switch (_state)
        {
            case State.Lines:
                _lines = _rows!.Count + _columns!.Count;
                game.LineClearFeedback(_lines);
                _state = State.Columns;
                if (_rows.Count > 0)
                {
                    game.StartSweeps(_rows, horizontal: true);
                    Current = MyDefine.WAIT_SCEOND_10;
                    return true;
                }
                goto case State.Columns;
            case State.Columns:
                _state = State.Pay;
                if (_columns!.Count > 0)
                {
                    game.StartSweeps(_columns, horizontal: false);
                    Current = MyDefine.WAIT_SCEOND_10;
                    return true;
                }
                goto case State.Pay;
            case State.Pay:
                game.PayLines(_rows!, _columns!, _placed, _lines);
                goto case State.Settle;
            case State.Settle:
                _state = State.Celebrations;
                Current = MyDefine.WAITUNTIL_SUNSTABLECOUNT_ZERO;
                return true;
            case State.Celebrations:
                _state = State.Deal;
                Current = MyDefine.WAITUNTIL_EVENT_3;
                return true;
            default:
                Finish();
                game.FillShapes();
                game.SetCurrSessionData();
                return false;
        }
    }

    private void Finish()
    {
        _game = null;
        _rows = _columns = null;
        Current = null;
        _free.Push(this);
    }

    public void Reset() => throw new NotSupportedException("A turn end runs once; take a new one.");

    private static class State
    {
        public const int Lines = 0;
        public const int Columns = 1;
        public const int Pay = 2;
        public const int Settle = 3;
        public const int Celebrations = 4;
        public const int Deal = 5;
    }
}
