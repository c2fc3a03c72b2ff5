using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Tessamar.Engine.Audio;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.Hosting;
using Tessamar.Engine.Storage;
using Tessamar.Engine.UI;
using Tessamar.Game.Board;
using Tessamar.Game.Classic;
using Tessamar.Game.Frame;
using Tessamar.Game.Frame.Bench;
using Tessamar.Game.Persistence;
using Tessamar.Game.Spawn;

namespace Tessamar.Benchmarks.Rules;

/// <summary>
/// The real game started headless (managers, pools, art, backdrop and bubbles), with a 10 × 10
/// classic board laid out by the board builder from the cell pool, a score keeper, the combo banner
/// and a spawner with three slots and the keep slot, the way the game tests build one.
/// </summary>
public sealed class ClassicBoardRig : IDisposable
{
    public const int Size = 10;

    private readonly Sprite? _fillSprite;

    private ClassicBoardRig(int seed)
    {
        Time = new FakeTimeProvider(new DateTimeOffset(2025, 3, 14, 12, 0, 0, TimeSpan.Zero));
        Host = new HeadlessHost(new HostOptions
        {
            Store = new MemorySettingsStore(),
            Audio = new SilentAudioDevice(),
            TimeProvider = Time,
            Seed = seed,
        });
        var game = new TessamarGame();
        Host.Start(game);
        AssetWarmUp.Instance?.WaitUntilDone();
        Host.RunFrames(2);
        var layers = game.Layers ?? throw new InvalidOperationException("the game built no canvas");

        Data = GameDataManager.Instance ?? throw new InvalidOperationException("no player record");
        Pools = PoolManager.Instance ?? throw new InvalidOperationException("no pools");
        _fillSprite = BoardCells.FillSprite();

        var screen = new SceneObject("ClassicBoard");
        screen.SetParent(layers.Screens);
        screen.StretchToParent();
        var frame = new SceneObject("Frame");
        frame.SetParent(screen);
        var board = new SceneObject("Board");
        board.SetParent(frame);
        Generator = board.AddComponent<GameBoardGenerator>();
        Generator.BoardContent = board;

        Game = screen.AddComponent<GamePlay>();
        Game.Generator = Generator;
        Game.transformShake = frame;
        if (!Generator.LayoutBoard(Game.blockGrid, MyDefine.BLOCK_HEIGHT_1010))
            throw new InvalidOperationException("the board could not be laid out");
        foreach (var cell in Game.blockGrid) cell.SceneObject.SetActive(true);

        Score = screen.AddComponent<ScoreManager>();
        Score.txtScore = Label(screen, "Score");
        Score.txtBestScore = Label(screen, "Best");
        var combo = screen.AddComponent<ComboNotice>();
        combo.comboGreat = Banner(screen, "Great");
        combo.comboPerfect = Banner(screen, "Perfect");
        combo.comboFantastic = Banner(screen, "Fantastic");
        combo.comboCrazy = Banner(screen, "Crazy");

        // Built inactive so the slots and the hooks are in place before it wakes.
        var root = new SceneObject("BlockShapeSpawner");
        root.SetActive(false);
        root.SetParent(screen);
        Slots = new ShapeContainer[3];
        for (var i = 0; i < Slots.Length; i++)
        {
            var slot = new SceneObject("Slot" + i);
            slot.SetParent(root);
            slot.LocalPosition = new Vector3(-200 + 200 * i, -450, 0);
            Slots[i] = slot.AddComponent<ShapeContainer>();
        }
        var keep = new SceneObject("Keep");
        keep.SetParent(root);
        keep.LocalPosition = new Vector3(234, -330, 0);
        Keep = keep.AddComponent<ShapeContainer>();
        Spawner = root.AddComponent(new BlockShapeSpawner());
        Spawner.ShapeContainers = Slots;
        Spawner.ShapeKeep = Keep;
        Spawner.gamePlay = Game;
        Spawner.hooks = Hooks;
        Game.Spawner = Spawner;
        root.SetActive(true);

        // The spawner builds its pool 0.2 s after it starts.
        Host.Advance(0.5);
    }

    public FakeTimeProvider Time { get; }
    public HeadlessHost Host { get; }
    public GameDataManager Data { get; }
    public PoolManager Pools { get; }
    public GameBoardGenerator Generator { get; }
    public GamePlay Game { get; }
    public ScoreManager Score { get; }
    public BlockShapeSpawner Spawner { get; }
    public ShapeContainer[] Slots { get; }
    public ShapeContainer Keep { get; }
    public CountingHooks Hooks { get; } = new();
    public GameData Record => Data.gameData;

    public static ClassicBoardRig Create(int seed = 7) => new(seed);

    public Block Cell(int row, int col) => Game.blockGrid[col + row * Size];

    /// <summary>Empties every cell without effects, sounds or score.</summary>
    public void ClearBoard() => BoardCells.Clear(Game);

    /// <summary>Lays out a board from rows of '#' (filled) and '.' (empty).</summary>
    public void Layout(IReadOnlyList<string> rows) => BoardCells.Layout(Game, rows, _fillSprite);

    /// <summary>Items and keys owned, and every item unlocked.</summary>
    public void UnlockItems(int undo, int rotation, int keepKeys)
    {
        Record.isKeepLocked = false;
        Record.isUndoItemLocked = false;
        Record.isRotationItemLocked = false;
        Record.itemData.undoItemCount = undo;
        Record.itemData.rotaionItemCount = rotation;
        Record.itemData.keepKeyItemCount = keepKeys;
    }

    /// <summary>Puts shape <paramref name="shapeID"/> into a slot and lets it grow to its size.</summary>
    public ShapeInfo Offer(ShapeContainer slot, int shapeID)
    {
        Spawner.CreateShapeWithID(slot, shapeID, Game.blockScale, false);
        return slot.shapeinfo ?? throw new InvalidOperationException("no shape " + shapeID);
    }

    /// <summary>The drop the release of a dragged shape makes: the placement test at the hit cell,
    /// the lines' colour, the cells, the slot emptied, and the board's verdict. False when it does not fit.</summary>
    public bool Drop(ShapeContainer slot, int row, int col)
    {
        var shape = slot.shapeinfo;
        if (shape == null) return false;
        var hit = Cell(row, col);
        Game.currentShape = shape;
        if (!Game.CanPlaceShape(hit))
        {
            Game.StopHighlighting();
            Game.currentShape = null;
            return false;
        }
        Game.posOflastPlacedShape = hit.SceneObject.Position;
        Game.SetMatchingImageToBlocks(shape);
        Game.currentShape = null;
        Game.SetImageToPlacingBlocks(shape);
        slot.Shape_Info = null;
        shape.Recycle();
        Game.CheckBoardStatus();
        return true;
    }

    public void Dispose() => Host.Dispose();

    private static Text Label(SceneObject parent, string name)
    {
        var obj = new SceneObject(name);
        obj.SetParent(parent);
        return obj.AddComponent<Text>();
    }

    private static Image Banner(SceneObject parent, string name)
    {
        var obj = new SceneObject("combo" + name);
        obj.SetParent(parent);
        var image = obj.AddComponent<Image>();
        obj.SetActive(false);
        return image;
    }
}

/// <summary>The screen's side of the spawner, reduced to counters; nothing here allocates.</summary>
public sealed class CountingHooks : IShapeSpawnerHooks
{
    public int StatusChecks;
    public int UnableToPlace;

    public void OnUnableToPlaceShape() => UnableToPlace++;

    // Called once at the end of every status check.
    public void InvokeRefreshBlock3x3AdImage(float timer) => StatusChecks++;
}
