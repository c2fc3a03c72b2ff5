using Microsoft.Extensions.Time.Testing;
using Tessamar.Engine.Storage;
using Tessamar.Game.Board;
using Tessamar.Game.Content;
using Tessamar.Game.Daily;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;
using Tessamar.Game.Screens;
using Tessamar.Game.Screens.Home;
using Tessamar.Game.Tests.Resume;

namespace Tessamar.Game.Tests.Daily;

/// <summary>
/// The whole game as the executable composes it, on home, with today's daily level replaced by a
/// given one and opened through the home screen's daily path. Drops go through the board game's own
/// press, preview and release steps at a chosen cell.
/// </summary>
internal sealed class DailyGame : IDisposable
{
    public DailyGame(CreateLevelData? level = null, MemorySettingsStore? store = null, FakeTimeProvider? time = null,
        Action<GameData>? record = null, bool open = true)
    {
        Full = new FullGame(store ?? new MemorySettingsStore(), "home", time);
        var data = GameDataManager.Instance!;
        data.gameData.isJewelFirstExplain = false;
        if (level != null) data.gameData.dailyLevelData = level;
        record?.Invoke(data.gameData);
        if (open) Open();
    }

    public FullGame Full { get; }
    public Engine.Hosting.HeadlessHost Host => Full.Host;
    public DailyPlay Play => DailyPlay.Instance ?? throw new InvalidOperationException("no daily game is open");
    public DailyBlockShapeSpawner Spawner => Play.Spawner!;
    public GameData Record => GameDataManager.Instance!.gameData;
    public StackManager Stack => StackManager.Instance!;

    public void Open()
    {
        Assert.True(HomePanel.OpenDaily(), "the daily level did not open");
        Assert.True(Host.RunUntil(() => DailyPlay.Instance is { } p && p.Spawner!.ShapeContainers.Any(s => s.shapeinfo != null)
                                        && Block.sClearActionCount == 0 && p.hideBlockCount <= 0, 10), "no shapes were dealt or restored");
        Host.Advance(0.5);
    }

    /// <summary>Puts shape <paramref name="shapeID"/> in slot <paramref name="slot"/>, with a jewel if given.</summary>
    public void Put(int slot, int shapeID, int jewelCell = -1, JewelColor jewel = JewelColor.NONE)
    {
        Spawner.CreateShapeWithID(Spawner.ShapeContainers[slot], shapeID, 0.5f, jewelCell, (int)jewel);
        Host.Advance(0.4);
    }

    /// <summary>Lifts the shape of <paramref name="slot"/> and lets it go with its grid's origin over
    /// (<paramref name="row"/>, <paramref name="col"/>), then waits for the turn and any flights.</summary>
    public void Drop(int slot, int row, int col, double settle = 2.0)
    {
        var game = Play;
        var container = Spawner.ShapeContainers[slot];
        var shape = container.shapeinfo ?? throw new InvalidOperationException($"slot {slot} is empty");
        game.OnPointerDown(container);
        Host.Advance(0.2);
        game.isDragging = true;
        var hit = game.GetBlock(row, col + shape.StartOffsetCol) ?? throw new InvalidOperationException("no such cell");
        game.hittingBlock = hit.SceneObject;
        game.placePos = hit.SceneObject.Position;
        Assert.True(game.CanPlaceShape(hit), $"shape {shape.ShapeID} does not fit at {row},{col}");
        game.OnPointerUp();
        Assert.True(Host.RunUntil(() => Block.sClearActionCount == 0 && !game.isBlockActionPlace, 5), "the turn did not settle");
        Host.Advance(settle);
    }

    public Block Cell(int row, int col) => Play.GetBlock(row, col)!;

    public void Dispose() => Full.Dispose();

    /// <summary>A level of the given size, goal and prepared cells; its shapes are singles unless given.</summary>
    public static CreateLevelData Level(string name, int size = 10, int goalScore = 0, JewelColor[]? jewels = null, int[]? goals = null,
        int[]? rates = null, (int Shape, int Weight)[]? shapes = null)
    {
        var level = new CreateLevelData
        {
            Name = name,
            maxRows = size,
            maxColumns = size,
            tileMode = size == 10 ? GameTile.Tile_10x10 : GameTile.Tile_8x8,
            collectScore = jewels == null,
            collectJewel = jewels != null,
            goalScore = goalScore,
            jewels = [.. jewels ?? []],
            goalJewel = [.. goals ?? [0, 0, 0]],
            jewelRate = [.. rates ?? [0, 0, 0]],
        };
        foreach (var (shape, weight) in shapes ?? [(0, 1)]) level.curShapeBlockList.Add(new ShapeBlockSpawn { BlockID = shape, spawnProbability = weight });
        return level;
    }

    public static void Wood(CreateLevelData level, int row, params int[] cols)
    {
        foreach (var c in cols) level.Tile.Add(new StartingObject { blockType = BlockType.NONE, color = BlockColor.Pink, rowID = row, columnID = c });
    }

    public static void Jewel(CreateLevelData level, JewelColor colour, int row, params int[] cols)
    {
        foreach (var c in cols) level.Tile.Add(new StartingObject { blockType = BlockType.Jewel, jewelColor = colour, rowID = row, columnID = c });
    }
}
