using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.Tweens;
using Tessamar.Engine.UI;
using Tessamar.Game.Board;
using Tessamar.Game.Persistence;
using Tessamar.Game.Spawn;

namespace Tessamar.Game.Classic;

/// <summary>Runs one classic game on the 10 × 10 or 8 × 8 board.</summary>
public partial class GamePlay : Component
{
    /// <summary>The open classic game; none when no classic game screen exists.</summary>
    public static GamePlay? Instance;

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
    public int MaxAllowedRescuePerGame = 1;
    public int TotalRescueDone;
    public SceneObject? topAnimator;
    public SceneObject? bottomAnimator;
    public bool isBlockActionPlace;
    public bool isRotDownShape;
    public bool isDragging;
    public float pressedSec;
    public GameSessionData? currSessionData;
    public SceneObject? undoButton;
    public SceneObject? rotationButton;
    public SceneObject? block3x3Button;
    public Text? txtKeepKeyItemCount;
    public bool isHelpOnScreen;
    public SceneObject? transformShake;
    public float shakeDuration = 0.2f;
    public float shakeStrength = 30f;
    public int shakeVibrato = 18;
    public float shakeRandomness;
    public bool shakeSnapping = true;
    public bool shakeFadeOut = true;
    public Vector3 posOflastPlacedShape;
    public Image? recordBreaking;
    public int shownRecordBreaking;
    public float blockScale = 0.5f;
    public float blockScaleKeep = 0.4f;
    public Vector3 placePos;
    public Sequence? seqRB1;
    public Sequence? seqRB2;
    public float _shakeDuration = 0.5f;
    public float _shakeStrength = 8f;
    public int _shakeVibrato = 10;
    public float _shakeRandomness;
    public bool _shakeSnapping = true;
    public bool _shakeFadeOut = true;
    public Image? handOfKeepHint;
    public SceneObject? trRescueItem;
    public SceneObject? keepAdBtn;
    public Sequence? KeepAdSeq;
    public SceneObject? rewardItem;
    public Camera? mainCamera;
    public bool fishItemRecycle;

    static GamePlay() => Engine.Hosting.Host.RegisterStaticReset(static () => Instance = null);

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        SaveProgress();
        if (Instance == this) Instance = null;
    }
}
