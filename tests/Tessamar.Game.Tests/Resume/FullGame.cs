using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Tessamar.Engine.Audio;
using Tessamar.Engine.Hosting;
using Tessamar.Engine.Storage;
using Tessamar.Game.Board;
using Tessamar.Game.Classic;
using Tessamar.Game.Classic.Screen;
using Tessamar.Game.Frame;
using Tessamar.Game.Screens;
using Tessamar.Game.Spawn;

namespace Tessamar.Game.Tests.Resume;

/// <summary>
/// The whole game as the executable composes it (<see cref="TessamarGame"/>) on a headless host, with
/// a start-up "open" argument, a store that can be reopened as the next run would see it, and a fake
/// calendar clock. Fingers work in canvas units, aimed from the screen builder's layout constants.
/// </summary>
internal sealed class FullGame : IDisposable
{
    public FullGame(MemorySettingsStore store, string? open, FakeTimeProvider? time = null, int seed = 11, int screenWidth = 640,
        int screenHeight = 1236)
    {
        Store = store;
        Time = time ?? new FakeTimeProvider(GameTestHost.DefaultStart);
        var arguments = new Dictionary<string, string>();
        if (open != null) arguments[StartupRouter.OpenArgument] = open;
        Host = new HeadlessHost(new HostOptions
        {
            Store = store,
            Audio = new RecordingAudioDevice(),
            TimeProvider = Time,
            Seed = seed,
            Arguments = arguments,
            ScreenWidth = screenWidth,
            ScreenHeight = screenHeight,
        });
        Host.Start(new TessamarGame());
        Host.Step();
    }

    public MemorySettingsStore Store { get; }
    public FakeTimeProvider Time { get; }
    public HeadlessHost Host { get; }
    public IGame Game => Host.Game!;

    public GamePlay Play => GamePlay.Instance ?? throw new InvalidOperationException("no classic game is open");
    public BlockShapeSpawner Spawner => Play.Spawner!;
    public StackManager Stack => StackManager.Instance!;

    public bool AllSlotsFilled => GamePlay.Instance?.Spawner?.ShapeContainers.All(s => s.shapeinfo != null) == true;

    /// <summary>The board's cells are all shown and none is clearing.</summary>
    public bool BoardIsStill =>
        GamePlay.Instance is { } game && game.blockGrid.Count > 0 && game.blockGrid.All(b => b.SceneObject.ActiveSelf)
        && Block.sClearActionCount == 0;

    public void WaitForDeal()
    {
        Assert.True(Host.RunUntil(() => AllSlotsFilled && BoardIsStill, 10), "no shapes were dealt");
        Host.Advance(0.5);
    }

    // ---------------------------------------------------------------- layout

    private static float Scale => GamePlayScreen.PLAY_AREA_SCALE;

    /// <summary>Canvas centre of slot <paramref name="i"/>.</summary>
    public static Vector2 SlotPoint(int i) =>
        new Vector2((i - 1) * GamePlayScreen.SLOT_SPACING, GamePlayScreen.SLOT_ROW_Y) * Scale;

    /// <summary>Canvas centre of the 10 × 10 board's cell (row, col): the board is centred on the
    /// panel, cells one cell and one gap apart.</summary>
    public Vector2 CellPoint(int row, int col)
    {
        var step = MyDefine.BLOCK_WIDTH_1010 + Play.Generator!.blockSpace;
        var startX = -(9 * step / 2);
        var startY = 9 * step / 2;
        return (GamePlayScreen.BoardCentre + new Vector2(startX + (col * step), startY - (row * step))) * Scale;
    }

    /// <summary>Where the finger goes so the lifted shape of slot <paramref name="i"/> has its cell 0
    /// over (row, col): the shape floats above the finger, and cell 0 sits off the shape's centre.</summary>
    public Vector2 FingerFor(int i, int row, int col)
    {
        var shape = Spawner.ShapeContainers[i].shapeinfo!;
        var cell0 = shape.firstBlockTransform!.LocalPosition;
        var lift = Host.MainCanvas!.WorldToCanvas(new Vector2(0, GamePlay.LiftOffset(shape)))
                   - Host.MainCanvas.WorldToCanvas(Vector2.Zero);
        return CellPoint(row, col) - (new Vector2(cell0.X, cell0.Y) * Scale) - lift;
    }

    /// <summary>The first anchor, from the top left, where the shape of slot <paramref name="i"/> fits.</summary>
    public (int Row, int Col)? FirstFit(int i)
    {
        var shape = Spawner.ShapeContainers[i].shapeinfo;
        if (shape == null) return null;
        for (var r = 0; r < Play.BoardRows; r++)
        for (var c = 0; c < Play.BoardColumns; c++)
            if (shape.ShapeBlocks.All(b => Play.GetBlock(r + b.rowID, c + b.columnID) is { isFilled: false }))
                return (r, c);
        return null;
    }

    /// <summary>Drags the shape of slot <paramref name="i"/> onto its first fit, with the finger
    /// pressed, moved in steps and released, and waits for the turn to settle.</summary>
    public void Drop(int i)
    {
        var fit = FirstFit(i) ?? throw new InvalidOperationException($"the shape of slot {i} fits nowhere");
        var from = SlotPoint(i);
        var to = FingerFor(i, fit.Row, fit.Col);
        Host.PointerDown(from);
        Host.Advance(0.2);
        for (var k = 1; k <= 10; k++) Host.PointerMove(Vector2.Lerp(from, to, k / 10f));
        Host.Advance(0.1);
        Host.PointerUp(to);
        Assert.True(Host.RunUntil(() => BoardIsStill && !Play.isBlockActionPlace, 5), "the turn did not settle");
        Host.Advance(0.5);
    }

    // ---------------------------------------------------------------- what a resume must keep

    public int[] BlockIds() => [.. Play.blockGrid.Select(b => b.blockID)];

    public int[] Items() => [.. Play.blockGrid.Select(b => (int)b.itemtype)];

    public int Score => ScoreManager.Instance!.GetScore();

    public int[] SlotShapes() => [.. Spawner.ShapeContainers.Select(s => s.shapeinfo?.ShapeID ?? -1)];

    public void Dispose() => Host.Dispose();
}
