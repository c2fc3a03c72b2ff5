using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Tessamar.Benchmarks.Rules;
using Tessamar.Engine.Audio;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.Hosting;
using Tessamar.Engine.Storage;
using Tessamar.Engine.UI;
using Tessamar.Game.Board;
using Tessamar.Game.Classic;
using Tessamar.Game.Frame;
using Tessamar.Game.Spawn;

namespace Tessamar.Benchmarks.Harness;

/// <summary>
/// The real game on a headless host (seeded, in-memory store, fake calendar), started with the host
/// argument "open" = "classic" so it goes straight into a new 10 × 10 game, past the first-game help.
/// Fingers are given in canvas units, as the game tests give them.
/// </summary>
public sealed class ClassicGameRig : IDisposable
{
    private ClassicGameRig(int seed)
    {
        var store = new MemorySettingsStore();
        store.SetInt(MyDefine.PPKEY_IS_BASIC_HELP_SHOWN, 1);
        // The script scores fast; the one-time 8 × 8 announcement would cover the board at 12,000.
        store.SetInt(MyDefine.PPKEY_IS_10x10_SCORE_12000, 1);
        Host = new HeadlessHost(new HostOptions
        {
            Store = store,
            Audio = new SilentAudioDevice(),
            TimeProvider = new FakeTimeProvider(new DateTimeOffset(2025, 3, 14, 12, 0, 0, TimeSpan.Zero)),
            Seed = seed,
            Arguments = new Dictionary<string, string> { [StartupRouter.OpenArgument] = StartupRouter.OpenClassic },
        });
        Host.Start(new TessamarGame());
        AssetWarmUp.Instance?.WaitUntilDone();
        if (!Host.RunUntil(static () => GamePlay.Instance?.Spawner is { } s && s.ShapeContainers.Length > 0
                                         && Array.TrueForAll(s.ShapeContainers, static c => c.shapeinfo != null), 10))
            throw new InvalidOperationException("the classic game did not open and deal");
        Game = GamePlay.Instance!;
        Spawner = Game.Spawner!;
        Host.RunFrames(30);
        FillSprite = BoardCells.FillSprite();
    }

    public HeadlessHost Host { get; }
    public GamePlay Game { get; }
    public BlockShapeSpawner Spawner { get; }
    public Sprite? FillSprite { get; }

    public static ClassicGameRig Create(int seed = 7) => new(seed);

    public ShapeContainer Slot(int i) => Spawner.ShapeContainers[i];

    public Block Cell(int row, int col) => Game.GetBlock(row, col) ?? throw new ArgumentOutOfRangeException(nameof(row));

    public Vector2 ToCanvas(Vector3 world) => Host.MainCanvas!.WorldToCanvas(new Vector2(world.X, world.Y));

    /// <summary>The middle of a slot, where a finger presses to lift its shape.</summary>
    public Vector2 SlotPoint(ShapeContainer slot) => ToCanvas(slot.SceneObject.Position);

    /// <summary>Where the finger goes so the lifted shape of <paramref name="slot"/> has its cell 0 over
    /// the cell (row, col). Valid once the shape is lifted (at scale 1).</summary>
    public Vector2 FingerFor(ShapeContainer slot, int row, int col)
    {
        var shape = slot.shapeinfo!;
        var obj = shape.SceneObject;
        var scale = obj.LocalScale.X;
        var cell0 = (shape.firstBlockTransform ?? obj).Position;
        var offset = (new Vector2(cell0.X, cell0.Y) - new Vector2(obj.Position.X, obj.Position.Y)) / scale;
        var target = Cell(row, col).SceneObject.Position;
        var finger = new Vector2(target.X, target.Y) - offset - new Vector2(0, GamePlay.LiftOffset(shape));
        return Host.MainCanvas!.WorldToCanvas(finger);
    }

    /// <summary>What the finger would press at the first slot, for a script that finds itself blocked.</summary>
    public string Blocker()
    {
        var order = new DrawOrder();
        order.Build(Host.Scene.Root);
        var hit = GraphicRaycaster.RaycastTop(order, Host.Input.PointerWorld)?.SceneObject;
        return hit == null ? "nothing under the finger" : "the finger is over " + hit.Name + " in " + hit.Parent?.Name;
    }

    public void Dispose() => Host.Dispose();
}
