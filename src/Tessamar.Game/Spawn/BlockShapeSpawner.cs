using Tessamar.Game.Play;
using System.Drawing;
using Tessamar.Engine.Core;
using Tessamar.Engine.Storage;
using Tessamar.Game.Board;
using Tessamar.Game.Classic;
using Tessamar.Game.Content;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;

namespace Tessamar.Game.Spawn;

/// <summary>Decides which shapes the 10 × 10 and 8 × 8 games offer and whether any still fits.</summary>
public partial class BlockShapeSpawner : Singleton<BlockShapeSpawner>
{
    /// <summary>The shape whose frequency the pool build and the deal limit.</summary>
    public const int LIMITED_SHAPE_ID = 18;

    public ShapeContainer[] ShapeContainers = [];
    public ShapeContainer? ShapeKeep;
    public ShapeBlockList StartShapeBlockList = new();
    public ShapeBlockList NormalShapeBlockList = new();
    public ShapeBlockList HardShapeBlockList = new();
    public ShapeBlockList SuperHardShapeBlockList = new();
    public ShapeBlockList HellShapeBlockList = new();
    public ShapeBlockList SuperHellShapeBlockList = new();
    public int changeScore1 = 3000;
    public int changeScore2 = 8000;
    public int changeScore3 = 13000;
    public int changeScore4 = 25000;
    public int changeScore5 = 45000;
    public int shapeBlockPoolCount = 1;
    public List<int>? shapeBlockProbabilityPool;
    public int itemBlockOverlapCount;
    public int ADCount;
    public bool bRotate;

    /// <summary>Kept for the screen data; the refill always waits for three empty slots.</summary>
    public bool keepFilledAlways;

    public BoardPlay? gamePlay;
    public SceneObject? shapeKeepOn;
    public SceneObject? shapeKeepLock;
    public SceneObject? shapeKeepKey;
    public SceneObject? TempT;
    public RectangleF ShapeKeepRect;
    public SceneObject? undoParticle;

    /// <summary>Who answers the spawner's hand-offs; when not given, the game controller if it takes
    /// the role, else the first live component of the scene that does.</summary>
    public IShapeSpawnerHooks? hooks;

    private readonly Action _checkStatus;
    private readonly Action _restoreAndBuildPool;

    public BlockShapeSpawner()
    {
        _checkStatus = CheckOnBoardShapeStatus;
        _restoreAndBuildPool = RestoreAndBuildPool;
    }

    protected IShapeSpawnerHooks Hooks =>
        hooks ?? (Game as IShapeSpawnerHooks) ?? SceneLookup<IShapeSpawnerHooks>.Find() ?? NoShapeSpawnerHooks.Instance;

    protected BoardPlay? Game => gamePlay ?? BoardPlay.Current;

    private ISettingsStore Store => Host.Store;

    private static GameData? Record => GameDataManager.Instance?.gameData;

    private static ItemData? Items => Record?.itemData;

    protected override void Awake()
    {
        base.Awake();
        if (IsDestroyed) return;
        // A screen that brought its own lists keeps them; otherwise the game's content is used.
        if (AllListsEmpty()) ApplyShapeLists(ShapeLists.Load());
        OwnSlots();
    }

    // A slot asks its spawner whether rotation mode is on; slots given after creation are owned at start.
    private void OwnSlots()
    {
        foreach (var slot in ShapeContainers)
            if (slot != null) slot.Spawn ??= this;
        if (ShapeKeep != null) ShapeKeep.Spawn ??= this;
    }

    protected override void Start()
    {
        OwnSlots();
        ADCount = Store.GetInt(MyDefine.PPKEY_ADCOUNT, 0);
        itemBlockOverlapCount = Store.GetInt(MyDefine.PPKEY_BLOCK_OVERLAP_COUNT, 0);
        Invoke(_restoreAndBuildPool, 0.2f);
    }

    private void RestoreAndBuildPool()
    {
        SetupPreviousSessionShapes();
        CreateShapeBlockProbabilityList();
    }

    /// <summary>Takes the thresholds, multiplier and six lists of <paramref name="data"/>.</summary>
    public void ApplyShapeLists(ShapeListData data)
    {
        changeScore1 = data.changeScore1;
        changeScore2 = data.changeScore2;
        changeScore3 = data.changeScore3;
        changeScore4 = data.changeScore4;
        changeScore5 = data.changeScore5;
        shapeBlockPoolCount = data.shapeBlockPoolCount;
        StartShapeBlockList = data.StartShapeBlockList;
        NormalShapeBlockList = data.NormalShapeBlockList;
        HardShapeBlockList = data.HardShapeBlockList;
        SuperHardShapeBlockList = data.SuperHardShapeBlockList;
        HellShapeBlockList = data.HellShapeBlockList;
        SuperHellShapeBlockList = data.SuperHellShapeBlockList;
    }

    private bool AllListsEmpty() =>
        StartShapeBlockList.ShapeBlocks.Count == 0 && NormalShapeBlockList.ShapeBlocks.Count == 0
        && HardShapeBlockList.ShapeBlocks.Count == 0 && SuperHardShapeBlockList.ShapeBlocks.Count == 0
        && HellShapeBlockList.ShapeBlocks.Count == 0 && SuperHellShapeBlockList.ShapeBlocks.Count == 0;

    /// <summary>The running game's score.</summary>
    protected static int CurrentScore => ScoreManager.Instance?.GetScore() ?? 0;

    protected float SlotScale => Game?.blockScale ?? 0.5f;

    private float KeepScale => Game?.blockScaleKeep ?? 0.4f;

    private void StoreOverlapCount() => Store.SetInt(MyDefine.PPKEY_BLOCK_OVERLAP_COUNT, itemBlockOverlapCount);

    private void StoreADCount() => Store.SetInt(MyDefine.PPKEY_ADCOUNT, ADCount);

    protected void PlaySound(string soundName) => Host.Scene.FindFirst<ISoundPlayer>()?.PlaySound(soundName);

    private static void LogException(string message) =>
        GameController.Instance?.FirebaseLogEvent("exception", "log_name", message);
}
