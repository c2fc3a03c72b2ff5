using System.Numerics;
using Tessamar.Game.Classic.Input;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Board.Blasts;

public sealed partial class ItemBlaster
{
    /// <summary>Seconds a fish item flies from the level gauge to its cell.</summary>
    public const float FLIGHT_SECONDS = 0.8f;

    /// <summary>How far the flight's curve bows above the straight line, in world units.</summary>
    public const float FLIGHT_BOW = 1.2f;

    private readonly List<Block> _candidates = [];
    private FishItem? _flying;
    private FISH_TYPE _flyingType;
    private Block? _flightTarget;
    private Vector3 _flightFrom;
    private Vector3 _flightBend;
    private float _flightTime;
    private bool _snapshotPending;

    /// <summary>A fish item is on its way to the board.</summary>
    public bool IsItemFlying => _flying != null;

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

    /// <summary>
    /// The level gauge's fish item: it flies from <paramref name="fromWorld"/> along a curve onto
    /// <paramref name="target"/> (a random cell when none is given), which then carries the item.
    /// Touch is closed for the flight and a held shape goes back to its slot; once the board is still
    /// after the landing the unfinished game is saved. A second flight while one is under way lands
    /// the first at once.
    /// </summary>
    /// <returns>The cell the item goes to; none on a board without cells.</returns>
    public Block? FlyItemToCell(FISH_TYPE type, Block? target, Vector3 fromWorld)
    {
        if (_flying != null) Land();
        target ??= GetRandomItemBlock();
        if (target == null) return null;
        Board.DragCancel();
        InputManager.Instance?.DisableTouchForDelay(FLIGHT_SECONDS);
        BoardFeedback.PlaySound("fish_flying");

        var layer = SceneLookup<EffectLayer>.Find()?.SceneObject ?? SceneObject;
        var figure = PoolManager.Instance?.GetObject<FishItem>(Block.FishItemPoolName(type), layer);
        _flyingType = type;
        _flightTarget = target;
        _flightFrom = fromWorld;
        var to = target.SceneObject.Position;
        _flightBend = (fromWorld + to) * 0.5f + new Vector3(-FLIGHT_BOW, FLIGHT_BOW, 0f);
        _flightTime = 0f;
        if (figure == null)
        {
            // Without a figure to show the item still arrives.
            _flying = null;
            Arrive(target, type);
            return target;
        }
        _flying = figure;
        figure.SceneObject.Position = fromWorld;
        figure.SceneObject.LocalScale = Vector3.One;
        figure.SceneObject.SetAsLastSibling();
        return target;
    }

    protected override void Update()
    {
        if (_flying != null)
        {
            _flightTime += Host.Clock.DeltaTime;
            var t = Math.Clamp(_flightTime / FLIGHT_SECONDS, 0f, 1f);
            var target = _flightTarget;
            if (target == null || t >= 1f)
            {
                Land();
            }
            else
            {
                var to = target.SceneObject.Position;
                var u = 1f - t;
                _flying.SceneObject.Position = u * u * _flightFrom + 2f * u * t * _flightBend + t * t * to;
            }
        }
        if (_snapshotPending && Block.sClearActionCount == 0)
        {
            _snapshotPending = false;
            Board.SetCurrSessionData();
        }
    }

    private void Land()
    {
        var figure = _flying;
        var target = _flightTarget;
        _flying = null;
        _flightTarget = null;
        figure?.Recycle();
        if (target != null) Arrive(target, _flyingType);
    }

    private void Arrive(Block target, FISH_TYPE type)
    {
        ShowEffect(ITEM_ARRIVAL_POOL, target.SceneObject.Position, 0f);
        target.SetItem(type);
        _snapshotPending = true;
    }
}
