using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Game.Board;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;
using Tessamar.Game.Spawn;
using Tessamar.Game.Statistics;

using Tessamar.Game.Classic;

namespace Tessamar.Game.Play;

/// <summary>
/// The board game every mode plays: the cells, the slots' shapes under the finger, the preview and
/// the matching look, the drop, the line sweeps and the waits of a turn. A ruleset (classic, daily,
/// tutorial) derives from it and supplies only what differs: what a drop and a cleared line pay, what
/// happens when nothing fits, and what the snapshot stores.
/// </summary>
public abstract partial class BoardPlay : Component
{
    /// <summary>The running board game, whatever its ruleset; none when no game screen exists.</summary>
    public static BoardPlay? Current;

    public GameBoardGenerator? Generator;
    public BlockShapeSpawner? Spawner;
    public int hideBlockCount;
    public HintShapeBlock hintShapeBlock = new();
    public List<Block> blockGrid = [];
    public ShapeContainer? currentContainer;
    public ShapeInfo? currentShape;
    public SceneObject? hittingBlock;
    public List<Block> highlightingBlocks = [];
    public List<Block> breakLineBlocks = [];
    public List<List<Block>> matchingBlocks = [];
    public List<int> matchingShapeImages = [];
    public List<Block> breakingRows = [];
    public List<Block> breakingColumns = [];
    public bool isBlockActionPlace;
    public bool isRotDownShape;
    public bool isDragging;
    public float pressedSec;
    public SceneObject? transformShake;
    public float shakeDuration = FRAME_SHAKE_SECONDS;
    public float shakeStrength = 30f;
    public int shakeVibrato = FRAME_SHAKE_VIBRATO;
    public const float FRAME_SHAKE_SECONDS = 0.2f;
    public const int FRAME_SHAKE_VIBRATO = 18;
    public float shakeRandomness;
    public bool shakeSnapping = true;
    public bool shakeFadeOut = true;
    public Vector3 posOflastPlacedShape;
    public float blockScale = 0.5f;
    public float blockScaleKeep = 0.4f;
    public Vector3 placePos;
    public Camera? mainCamera;

    static BoardPlay() => Engine.Hosting.Host.RegisterStaticReset(static () => Current = null);

    protected BoardPlay()
    {
        _placeDroppedShape = PlaceDroppedShape;
        _unhandledPress = OnUnhandledPress;
    }

    protected override void Awake()
    {
        Current = this;
        LineSweep.Prewarm(_sweeps, PREWARMED_SWEEPS);
        TurnEnd.Prewarm(_turnEnds, PREWARMED_TURN_ENDS);
        if (CountsInStatistics) StatisticsManager.Instance?.OnBoardGameStarted();
    }

    protected override void Update()
    {
        TrackingLongPress();
        UpdateCarry();
        ReadPlayKeys();
    }

    protected override void OnDestroy()
    {
        EndCarry();
        if (Current == this) Current = null;
    }

    // ---- The ruleset's steps -------------------------------------------------------------------

    /// <summary>The mode of this game: the progress keeper's when there is one, otherwise told by the
    /// board's size.</summary>
    public virtual Mode GameMode =>
        SceneLookup<IGameProgress>.Find()?.gameMode ?? (BoardColumns == 8 ? Mode.Tile8x8Mode : Mode.ClassicMode);

    /// <summary>Pays a drop of <paramref name="placed"/> cells that completed no line.</summary>
    protected abstract void PayPlacement(int placed);

    /// <summary>Pays a drop of <paramref name="placed"/> cells that completed <paramref name="lines"/>
    /// lines; the sweeps have just started.</summary>
    protected abstract void PayClearedLines(int placed, int lines);

    /// <summary>The status check found no place for any offered shape.</summary>
    public abstract void OnUnableToPlaceShape();

    /// <summary>Takes the end-of-turn snapshot.</summary>
    public abstract void SetCurrSessionData();

    /// <summary>Writes the last snapshot to the store (the game is being left).</summary>
    public virtual void SaveProgress()
    {
    }

    /// <summary>Adds this ruleset's own fields to the snapshot the progress keeper fills.</summary>
    public virtual void CaptureSession(GameSessionData data)
    {
    }

    /// <summary>Takes this ruleset's own fields back from a saved game as its board is restored.</summary>
    public virtual void RestoreSession(GameSessionData data)
    {
    }

    /// <summary>Whether this game's drops and result go into the player's statistics (the guided
    /// first game does not).</summary>
    public virtual bool CountsInStatistics => true;

    /// <summary>Feeds the statistics with one drop's cleared lines (0 for none).</summary>
    protected void CountDrop(int lines)
    {
        if (CountsInStatistics) StatisticsManager.Instance?.OnDrop(GameMode, lines);
    }

    /// <summary>The score shown now, for the log.</summary>
    protected virtual int CurrentScore => 0;

    /// <summary>A press picked up a shape from a slot (the first-game help ends here).</summary>
    protected virtual void OnShapeTouched()
    {
    }

    /// <summary>A shape is about to be placed from <paramref name="slot"/> (a turned shape spends its
    /// rotation item here).</summary>
    protected virtual void OnShapeDropping(ShapeContainer slot, ShapeInfo shape)
    {
    }

    /// <summary>A shape went into the keep slot (a key is spent here).</summary>
    protected virtual void OnShapeKept(ShapeInfo shape)
    {
    }

    /// <summary>Whether <paramref name="shape"/> is an advertisement offer now: a tap starts the offer
    /// instead of a pick-up.</summary>
    protected virtual bool IsPlayingAdOffer(ShapeInfo shape) => false;

    /// <summary>A drag of the playing offer began: its offer image goes away.</summary>
    protected virtual void OnOfferDragStarted()
    {
    }

    /// <summary>A tap turned the pressed shape in rotation mode.</summary>
    protected virtual void TurnShape(ShapeContainer slot, ShapeInfo shape) => Spawner?.RotateShape(slot, shape);

    /// <summary>Whether a full line holding <paramref name="cell"/> may clear (the guided game's
    /// hidden wall cells hold their lines).</summary>
    protected virtual bool LetsLineClear(Block cell) => true;

    /// <summary>The finger has let go of a slot's shape, before the release is acted on.</summary>
    protected virtual void OnFingerReleased()
    {
    }

    /// <summary>A released shape found no place and is on its way back to <paramref name="slot"/>.</summary>
    protected virtual void OnShapeReturned(ShapeContainer slot)
    {
    }

    /// <summary>The offer was tapped, not dragged.</summary>
    public virtual void Block3x3ItemAdBtnClick()
    {
    }

    /// <summary>The offer was dragged and let go; true when the offer opens once it is back.</summary>
    protected virtual bool OnOfferReleased() => false;

    /// <summary>A shape carrying the offer image went back to its slot without being placed.</summary>
    protected virtual void OnOfferReturned()
    {
    }
}
