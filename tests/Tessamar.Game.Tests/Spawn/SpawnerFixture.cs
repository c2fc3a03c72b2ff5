/*
 * Builds a scene in which the spawner can be driven without the real screen, and records what it
 * hands to others. The constructor adds the services first, then the board, then the spawner on an
 * inactive root that is switched on last. Tests arrange the state through the helpers, call the
 * spawner, and read the results from its slots, from Sounds and from Hooks. Some hook fields also
 * work the other way, as answers the spawner reads.
 */
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Game.Board;
using Tessamar.Game.Classic;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;
using Tessamar.Game.Spawn;

namespace Tessamar.Game.Tests.Spawn;

/// <summary>
/// A 10 × 10 game screen reduced to what the spawner touches: the board's pooled shapes, the cell
/// list, the builder, the score, the player record, three slots and the keep slot. The spawner is
/// created last, so its start runs on the first step.
/// </summary>
internal sealed class SpawnerFixture : IDisposable
{
    public SpawnerFixture(int seed = 1, GameSessionData? resumed = null, Action<BlockShapeSpawner>? configure = null)
    {
        Test = GameTestHost.Create(seed);
        var scene = Test.Scene;
        Sounds = scene.Create("Audio").AddComponent<SoundRecorder>();
        var pools = new ObjectPoolList();
        BoardTemplates.Register(pools, static _ => null);
        Pools = scene.Create("PoolManager").AddComponent(new PoolManager { poolObject = pools });
        Records = scene.Create("GameDataManager").AddComponent<GameDataManager>();
        Score = scene.Create("ScoreManager").AddComponent<ScoreManager>();
        Generator = scene.Create("Board").AddComponent<GameBoardGenerator>();
        // Assigned before the spawner wakes, so a resumed session is already there when it starts.
        Generator.previousSessionData = resumed;
        Game = scene.Create("GamePlay").AddComponent<GamePlay>();
        Game.Generator = Generator;
        // Cells are added row by row, and Cell relies on that order to compute its index.
        for (var r = 0; r < 10; r++)
        for (var c = 0; c < 10; c++)
        {
            var cell = scene.Create($"Block-{r}-{c}", Generator.SceneObject).AddComponent<Block>();
            cell.rowID = r;
            cell.columnID = c;
            Game.blockGrid.Add(cell);
        }

        // Built inactive so the slots and the hooks are in place before it wakes.
        var root = new SceneObject("BlockShapeSpawner");
        root.SetActive(false);
        scene.Add(root);
        Slots = new ShapeContainer[3];
        for (var i = 0; i < 3; i++)
        {
            var slot = scene.Create($"Slot{i}", root);
            // The slots stand at x -200, 0 and 200.
            slot.LocalPosition = new Vector3(-200 + 200 * i, -450, 0);
            Slots[i] = slot.AddComponent<ShapeContainer>();
        }
        var keep = scene.Create("Keep", root);
        // The drop square tests depend on this position: 234 - 60 and -330 - 60 give the corner
        // (174, -390).
        keep.LocalPosition = new Vector3(234, -330, 0);
        Keep = keep.AddComponent<ShapeContainer>();
        Spawner = root.AddComponent(new BlockShapeSpawner());
        Spawner.ShapeContainers = Slots;
        Spawner.ShapeKeep = Keep;
        Spawner.gamePlay = Game;
        Spawner.hooks = Hooks;
        // Runs after the defaults are set and before the spawner wakes, so a test can override any
        // of them in time for its start.
        configure?.Invoke(Spawner);
        root.SetActive(true);
    }

    public GameTestHost Test { get; }
    public SoundRecorder Sounds { get; }
    public PoolManager Pools { get; }
    public GameDataManager Records { get; }
    public ScoreManager Score { get; }
    public GameBoardGenerator Generator { get; }
    public GamePlay Game { get; }
    public ShapeContainer[] Slots { get; }
    public ShapeContainer Keep { get; }
    public BlockShapeSpawner Spawner { get; }
    /// <summary>
    /// Created by its initializer, which runs before the constructor body, so it is ready when the
    /// spawner receives it.
    /// </summary>
    public RecordingHooks Hooks { get; } = new();
    /// <summary>
    /// Looked up on each access, so it follows the manager if gameData is replaced.
    /// </summary>
    public GameData Record => Records.gameData;

    public void Dispose() => Test.Dispose();

    /// <summary>
    /// Row 2, column 3 is index 23. The range is not checked per axis: column 10 of one row would
    /// give the first cell of the next.
    /// </summary>
    public Block Cell(int row, int column) => Game.blockGrid[column + row * 10];

    /// <summary>Fills every cell except the listed ones.</summary>
    public void FillAllBut(params (int row, int column)[] holes)
    {
        // Everything is filled before the holes are opened, so a second call replaces the earlier
        // pattern, and a call without holes fills the whole board.
        foreach (var cell in Game.blockGrid) cell.isFilled = true;
        foreach (var (row, column) in holes) Cell(row, column).isFilled = false;
    }

    /// <summary>
    /// Unlocks all three items on every call and sets any count left out to 0. A test that needs a
    /// lock must therefore set it afterwards.
    /// </summary>
    public void UnlockItems(int undo = 0, int rotation = 0, int keepKeys = 0)
    {
        Record.isKeepLocked = false;
        Record.isUndoItemLocked = false;
        Record.isRotationItemLocked = false;
        Record.itemData.undoItemCount = undo;
        Record.itemData.rotaionItemCount = rotation;
        Record.itemData.keepKeyItemCount = keepKeys;
    }

    /// <summary>Puts shape <paramref name="shapeID"/> into a slot, already grown.</summary>
    public ShapeInfo Put(ShapeContainer slot, int shapeID)
    {
        Spawner.CreateShapeWithID(slot, shapeID, 0.5f, false);
        return slot.shapeinfo!;
    }

    /// <summary>
    /// An empty slot gives null, so positions still match the slots.
    /// </summary>
    public int?[] SlotIDs() => Slots.Select(s => s.shapeinfo?.ShapeID).ToArray();
}

internal sealed class SoundRecorder : Component, ISoundPlayer
{
    public List<string> Played { get; } = [];

    public void PlaySound(string soundName) => Played.Add(soundName);
}

/// <summary>Counts what the spawner hands off. Nothing here allocates, so the status check can be
/// measured through it.</summary>
internal sealed class RecordingHooks : IShapeSpawnerHooks
{
    public int UnableToPlace;
    /// <summary>
    /// Starts at normal speed, so a test that expects 1 also passes when the pitch is never set.
    /// </summary>
    public float Pitch = 1f;
    public bool UndoHighlight;
    public bool ADImagePlaying;
    public bool HandShown;
    public Vector3 HandFrom;
    public int Snapshots;
    public bool RotationIcon;
    public int RotateAdOffers;
    public int ShopOpened;
    public int AdImageRefreshes;
    public ShapeContainer? Block3x3ButtonSlot;
    /// <summary>
    /// An input rather than a record: tests set it, and IsBlock3x3GuideShown returns it to the
    /// spawner.
    /// </summary>
    public bool Block3x3GuideShown;

    public void OnUnableToPlaceShape() => UnableToPlace++;
    public void SetBGMPitch(float pitch) => Pitch = pitch;
    public void SetUndoHighlight(bool on) => UndoHighlight = on;
    public void SetADImagePlaying(bool playing) => ADImagePlaying = playing;
    /// <summary>
    /// Only the number of calls is kept; the delay is dropped. One status check makes one such
    /// call, so tests also use the count to see that a check ran.
    /// </summary>
    public void InvokeRefreshBlock3x3AdImage(float timer) => AdImageRefreshes++;
    public void MoveBlock3x3ButtonTo(ShapeContainer slot) => Block3x3ButtonSlot = slot;

    public void ShowHandOfKeepHint(Vector3 fromPos)
    {
        HandShown = true;
        HandFrom = fromPos;
    }

    public void HideHandOfKeepHint() => HandShown = false;
    public void SetCurrSessionData() => Snapshots++;
    public void ActiveRotationIconMotion(bool on) => RotationIcon = on;
    public void RotateItemAdBtnClick() => RotateAdOffers++;
    public void OpenShop() => ShopOpened++;
    public bool IsBlock3x3GuideShown() => Block3x3GuideShown;
}
