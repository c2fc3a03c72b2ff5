using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Game.Board;
using Tessamar.Game.Classic;
using Tessamar.Game.Classic.Input;
using Tessamar.Game.Fish;
using Tessamar.Game.Fish.Bezier;
using Tessamar.Game.Frame;
using Tessamar.Game.Sound;

namespace Tessamar.Game.Items.Level;

/// <summary>
/// Flies a reward fish from the level gauge to a board cell along a bent curve; on arrival the cell
/// takes the fish as its item. Touch stays closed while it flies, so no shape is dropped under it.
/// </summary>
public sealed class ItemMoving : Component
{
    /// <summary>Seconds of one flight.</summary>
    public const float FLIGHT_TIME = 0.9f;

    /// <summary>How far the first handle bends the flight sideways, in canvas units.</summary>
    public const float BEND = 120f;

    public FishSkeleton? fish;
    public MyBezierSpline? spline;
    public MyBezierSplineWalker? walker;

    private FISH_TYPE _itemtype;
    private Block? _block;
    private readonly Action _arrived;

    public ItemMoving() => _arrived = Arrived;

    /// <summary>True while a fish is on its way.</summary>
    public bool IsFlying { get; private set; }

    protected override void Awake()
    {
        if (walker != null) walker.onMyPathCompleted.Add(_arrived);
        if (walker != null) walker.bMoving = false;
        fish?.SceneObject.SetActive(false);
    }

    protected override void Start()
    {
        // The hidden figure is woken once, between two frames, so the first flight in play has nothing
        // to wake or register.
        if (fish?.SceneObject is not { } figure || IsFlying) return;
        figure.SetActive(true);
        figure.SetActive(false);
    }

    /// <summary>Flies a fish of <paramref name="itemtype"/> from <paramref name="startPos"/> (world) to
    /// <paramref name="_block"/>.</summary>
    public void SetItem(FISH_TYPE itemtype, Vector3 startPos, Block _block)
    {
        ArgumentNullException.ThrowIfNull(_block);
        if (fish == null || spline == null || walker == null) return;
        InputManager.Instance?.DisableTouchForDelay(FLIGHT_TIME);
        if (GamePlay.Instance is { currentShape: not null } game) game.DragCancel();

        _itemtype = itemtype;
        this._block = _block;
        IsFlying = true;
        var figure = fish.SceneObject;
        figure.SetActive(true);
        fish.SetAnimation(itemtype, FishSkeleton.CLIP_BOOK, true);
        figure.Position = startPos;

        var curve = spline.SceneObject;
        var start = curve.InverseTransformPoint(new Vector2(startPos.X, startPos.Y));
        var cellWorld = _block.SceneObject.Position;
        var end = curve.InverseTransformPoint(new Vector2(cellWorld.X, cellWorld.Y));
        spline.points[0] = start;
        spline.points[1] = start;
        // Coming down onto the cell from above reads as a dive into the board.
        spline.points[2] = end + new Vector2(0, BEND * 1.5f);
        spline.points[3] = end;
        spline.SetControlPointOnly(1, start.X < end.X ? BEND : -BEND);

        walker.mode = SplineWalkerMode.Once;
        walker.goingForward = true;
        walker.InitMove(spline, FLIGHT_TIME);
        walker.SetStartMove();
    }

    private void Arrived()
    {
        var cell = _block;
        _block = null;
        IsFlying = false;
        fish?.Stop();
        fish?.SceneObject.SetActive(false);
        if (cell == null || cell.IsDestroyed) return;
        EffectManager.Instance?.PlayBubbleHit(cell.SceneObject.Position);
        cell.SetItem(_itemtype);
        _snapshotPending = true;
    }

    // The snapshot waits for the board to be still, checked each frame so a landing allocates nothing.
    private bool _snapshotPending;

    protected override void Update()
    {
        if (!_snapshotPending || Block.sClearActionCount != 0) return;
        _snapshotPending = false;
        GamePlay.Instance?.SetCurrSessionData();
    }

    /// <summary>Plays "fish_flying" and flies <paramref name="type"/> to the cell the game picks for
    /// a new item.</summary>
    public bool FlyToRandomCell(FISH_TYPE type, Vector3 startPos)
    {
        var cell = GamePlay.Instance?.Blaster.GetRandomItemBlock();
        if (cell == null) return false;
        BoardFeedback.PlaySound(SoundNames.FishFlying);
        SetItem(type, startPos, cell);
        return true;
    }
}
