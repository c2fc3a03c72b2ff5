using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Game.Board;
using Tessamar.Game.Classic;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;
using Tessamar.Game.Spawn;

namespace Tessamar.Game.Tests.Persistence.Session;

/// <summary>
/// A headless classic game screen on a store that outlives it: pools, player record, score keeper,
/// progress keeper, board builder, controller and a spawner with three slots and the keep slot.
/// It is opened as the screen stack opens one (new or continued game, the board built, the spawner
/// started) and run past the reveal and the shape restore. Disposing it closes the screen.
/// </summary>
internal sealed class SessionScreen : IDisposable
{
    public SessionScreen(MemoryStore store, Mode mode = Mode.ClassicMode, bool resume = false, int boardSize = 0)
    {
        Test = GameTestHost.Create(store: store);
        var scene = Test.Scene;
        var pools = new ObjectPoolList();
        BoardTemplates.Register(pools, Sprite);
        Pools = scene.Create("PoolManager").AddComponent(new PoolManager
        {
            poolObject = pools,
            spritePakage = BoardTemplates.CreateSpritePackage(Sprite),
        });
        Records = Test.Add<GameDataManager>();
        Records.gameData.isRotationItemLocked = false;
        Records.gameData.isKeepLocked = false;
        Score = Test.Add<ScoreManager>();

        var screen = scene.Create("GamePlay");
        Progress = screen.AddComponent<GameProgressManager>();
        Game = screen.AddComponent<GamePlay>();
        var board = scene.Create("Board", screen);
        Generator = board.AddComponent<GameBoardGenerator>();
        Generator.BoardContent = scene.Create("BoardContent", board);
        Game.Generator = Generator;

        // Built inactive so its slots are in place before it wakes.
        var bottom = new SceneObject("BlockShapeSpawner");
        bottom.SetActive(false);
        bottom.SetParent(screen);
        Slots = new ShapeContainer[3];
        for (var i = 0; i < 3; i++)
        {
            var slot = scene.Create($"Slot{i}", bottom);
            slot.LocalPosition = new Vector3(-200 + (200 * i), -450, 0);
            Slots[i] = slot.AddComponent<ShapeContainer>();
        }
        Keep = scene.Create("Keep", bottom).AddComponent<ShapeContainer>();
        Spawner = bottom.AddComponent(new BlockShapeSpawner());
        Spawner.ShapeContainers = Slots;
        Spawner.ShapeKeep = Keep;
        Spawner.gamePlay = Game;
        Game.Spawner = Spawner;

        if (resume) Generator.LoadGame(mode);
        else if (mode != Mode.ClassicMode) Generator.NewGame(mode);
        if (boardSize > 0) Generator.TotalRows = Generator.TotalColumns = boardSize;
        Generator.GenerateClassicBoard();
        bottom.SetActive(true);
        // Past the reveal (0.8 s) and the shapes' restore (0.2 s, grown over 0.3 s).
        Test.Host.Advance(1.0);
    }

    public GameTestHost Test { get; }
    public PoolManager Pools { get; }
    public GameDataManager Records { get; }
    public ScoreManager Score { get; }
    public GameProgressManager Progress { get; }
    public GamePlay Game { get; }
    public GameBoardGenerator Generator { get; }
    public ShapeContainer[] Slots { get; }
    public ShapeContainer Keep { get; }
    public BlockShapeSpawner Spawner { get; }
    public MemoryStore Store => Test.Store;

    public static Sprite Sprite(string name) => new(name, new PixelImage(1, 1));

    public Block Cell(int row, int col) => Game.GetBlock(row, col) ?? throw new ArgumentOutOfRangeException(nameof(row));

    public void Fill(int row, int col, int shapeID, FISH_TYPE item = FISH_TYPE.NONE)
    {
        var cell = Cell(row, col);
        cell.ConvertToFilledBlock(shapeID, false);
        if (item != FISH_TYPE.NONE) cell.SetItem(item);
    }

    public void Put(ShapeContainer slot, int shapeID, float scale = 0.5f) =>
        Spawner.CreateShapeWithID(slot, shapeID, scale, false);

    /// <summary>One turn: shape <paramref name="shapeID"/> dropped with its cell 0 on (row, col), as
    /// the release does it.</summary>
    public void Drop(int shapeID, int row, int col)
    {
        var shape = Pools.GetShapeInfo<ShapeInfo>(shapeID)!;
        Game.currentShape = shape;
        Assert.True(Game.CanPlaceShape(Cell(row, col)), "the shape should fit there");
        Game.SetMatchingImageToBlocks(shape);
        Game.currentShape = null;
        Game.SetImageToPlacingBlocks(shape);
        shape.Recycle();
        Game.CheckBoardStatus();
    }

    public void Advance(double seconds) => Test.Host.Advance(seconds);

    /// <summary>The board as (blockID, item) per cell, row by row.</summary>
    public (int, FISH_TYPE)[] Board() => Game.blockGrid.Select(b => (b.isFilled ? b.blockID : -1, b.itemtype)).ToArray();

    public int?[] SlotIDs() => Slots.Select(s => s.shapeinfo?.ShapeID).ToArray();

    public void Dispose() => Test.Dispose();
}
