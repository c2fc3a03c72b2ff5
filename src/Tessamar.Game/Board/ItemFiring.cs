using System.Collections;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Board;

public partial class Block
{
    /// <summary>
    /// A cell's item firing as a routine: the item comes off at once, pays after 0.35 s (the 3 × 3
    /// bomb cell neither waits nor pays), then the feedback and the blast. Kept by its cell for the
    /// next firing, so firing items costs no new routine objects.
    /// </summary>
    private sealed class ItemFiring(Block cell) : IEnumerator
    {
        private FISH_TYPE _type;
        private FishItem? _figure;
        private int _generation;
        private int _state = Done;

        private const int Fresh = 0;
        private const int Waited = 1;
        private const int Done = 2;

        public bool IsRunning => _state != Done;

        public object? Current { get; private set; }

        public void Begin()
        {
            _state = Fresh;
            Current = null;
            _figure = null;
        }

        public bool MoveNext()
        {
            switch (_state)
            {
                case Fresh:
                    _type = cell.BeginFiring();
                    _generation = ClearGeneration;
                    if (_type != FISH_TYPE.BLOCK3x3)
                    {
                        _figure = cell.fishItem;
                        _state = Waited;
                        Current = MyDefine.WAIT_SCEOND_35;
                        return true;
                    }
                    Finish();
                    return false;
                case Waited:
                    cell.PayFiredItem(_type, _figure, _generation);
                    Finish();
                    return false;
                default:
                    return false;
            }
        }

        private void Finish()
        {
            _state = Done;
            _figure = null;
            Current = null;
            cell.EndFiring(_type, _generation);
        }

        public void Reset() => throw new NotSupportedException("A firing runs once; take a new one.");
    }
}
