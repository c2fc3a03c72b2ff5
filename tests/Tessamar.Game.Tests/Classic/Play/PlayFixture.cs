using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Hosting;
using Tessamar.Engine.UI;
using Tessamar.Game.Board;
using Tessamar.Game.Classic;
using Tessamar.Game.Classic.Input;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;
using Tessamar.Game.Screens;
using Tessamar.Game.Spawn;

namespace Tessamar.Game.Tests.Classic.Play;

/// <summary>
/// The real classic game screen opened through the screen stack on a headless host without art: the
/// managers the game starts with, the board pools and a sound log. Fingers are given in canvas units.
/// </summary>
internal sealed class PlayFixture : IDisposable
{
    public const double REVEAL_SECONDS = 1.0;

    public PlayFixture(int seed = 1, Mode mode = Mode.ClassicMode, bool helpShown = true, Action<GameData>? record = null,
        bool open = true, IReadOnlyDictionary<string, string>? arguments = null)
    {
        Store = new MemoryStore();
        if (helpShown) Store.SetInt(MyDefine.PPKEY_IS_BASIC_HELP_SHOWN, 1);
        Test = GameTestHost.Create(seed, Store, arguments: arguments, load: host => Sounds = BuildScene(host, record));
        if (!open) return;
        if (mode == Mode.ClassicMode) Stack.Activate10x10GamePlay(true);
        else Stack.Activate8x8GamePlay(true);
        Host.Step();
    }

    public GameTestHost Test { get; }
    public MemoryStore Store { get; }
    public HeadlessHost Host => Test.Host;
    public PlaySounds Sounds { get; private set; } = null!;
    public StackManager Stack => StackManager.Instance!;
    public GamePlay Game => GamePlay.Instance ?? throw new InvalidOperationException("no classic game is open");
    public BlockShapeSpawner Spawner => Game.Spawner!;
    public ShapeContainer Slot(int i) => Spawner.ShapeContainers[i];
    public ShapeContainer Keep => Spawner.ShapeKeep!;
    public GameData Record => GameDataManager.Instance!.gameData;
    public ScoreManager Score => ScoreManager.Instance!;
    public double Now => Host.Clock.Time;

    /// <summary>The managers, the board pools, a canvas and the game screen's template, as the game
    /// starts them (without art); returns the sound log.</summary>
    public static PlaySounds BuildScene(Host host, Action<GameData>? record = null)
    {
        var managers = new SceneObject("Managers");
        managers.SetActive(false);
        host.Scene.Add(managers);
        var controller = managers.AddComponent<GameController>();
        managers.AddComponent<GameAssets>();
        var pools = new ObjectPoolList();
        BoardTemplates.Register(pools, static _ => null, static () => new ScoreAnimator());
        var poolManager = managers.AddComponent(new PoolManager { poolObject = pools });
        poolManager.spritePakage = BoardTemplates.CreateSpritePackage(static _ => null);
        var data = managers.AddComponent<GameDataManager>();
        managers.AddComponent<Tessamar.Game.Items.Level.LevelManager>();
        managers.AddComponent<EffectManager>();
        managers.AddComponent<StackManager>();
        managers.AddComponent<InputManager>();
        var sounds = managers.AddComponent<PlaySounds>();
        managers.AddComponent<Tessamar.Game.Services.Analytics.EventLogManager>();

        var canvas = new SceneObject("UICanvas");
        host.Scene.Add(canvas);
        controller.UICanvas = canvas.AddComponent<Canvas>();
        managers.SetActive(true);
        Tessamar.Game.Services.Ads.MaxManager.GetOrCreate(canvas);
        record?.Invoke(data.gameData);
        Tessamar.Game.Classic.Screen.GamePlayScreen.Register(host.Templates);
        return sounds;
    }

    // ---------------------------------------------------------------- time

    public void Step(int frames = 1) => Host.RunFrames(frames);

    public void Advance(double seconds) => Host.Advance(seconds);

    /// <summary>Until the reveal is over and the first three shapes are in their slots.</summary>
    public void WaitForDeal()
    {
        Assert.True(Host.RunUntil(() => AllSlotsFilled, 5), "no shapes were dealt");
        Step(20);
    }

    public bool AllSlotsFilled => Spawner.ShapeContainers.All(s => s.shapeinfo != null);

    public bool BoardIsStill => Block.sClearActionCount == 0;

    // ---------------------------------------------------------------- board

    public Block Cell(int row, int col) => Game.GetBlock(row, col) ?? throw new ArgumentOutOfRangeException(nameof(row));

    /// <summary>Fills cells directly, as a saved board would.</summary>
    public void Fill(int row, int col, int blockID = 7) => Cell(row, col).SetBlockImage(null, blockID, FISH_TYPE.NONE);

    public void FillRow(int row, params int[] except)
    {
        for (var c = 0; c < Game.BoardColumns; c++)
            if (Array.IndexOf(except, c) < 0) Fill(row, c);
    }

    /// <summary>Fills every cell except the listed ones.</summary>
    public void FillAllBut(params (int Row, int Col)[] holes)
    {
        for (var r = 0; r < Game.BoardRows; r++)
        for (var c = 0; c < Game.BoardColumns; c++)
            if (!holes.Contains((r, c))) Fill(r, c);
    }

    public int FilledCount => Game.blockGrid.Count(b => b.isFilled);

    /// <summary>Puts shape <paramref name="shapeID"/> into slot <paramref name="i"/> (the keep slot for -1), grown.</summary>
    public ShapeInfo Put(int i, int shapeID)
    {
        var slot = i < 0 ? Keep : Slot(i);
        Spawner.CreateShapeWithID(slot, shapeID, i < 0 ? Game.blockScaleKeep : Game.blockScale, false);
        Step(25);
        return slot.shapeinfo!;
    }

    /// <summary>Empties a slot.</summary>
    public void Clear(int i) => Spawner.RefreshFillShapeContainerChoiceShapeContainer(i < 0 ? Keep : Slot(i));

    // ---------------------------------------------------------------- fingers

    public Vector2 ToCanvas(Vector3 world)
    {
        var canvas = Host.MainCanvas!;
        return canvas.WorldToCanvas(new Vector2(world.X, world.Y));
    }

    public Vector2 ToWorld(Vector2 canvasPoint) => Host.MainCanvas!.CanvasToWorld(canvasPoint);

    public Vector2 SlotPoint(int i) => ToCanvas((i < 0 ? Keep : Slot(i)).SceneObject.Position);

    public Vector2 CellPoint(int row, int col) => ToCanvas(Cell(row, col).SceneObject.Position);

    /// <summary>Where the finger goes so the lifted shape of slot <paramref name="i"/> has its cell 0
    /// over the cell (row, col).</summary>
    public Vector2 FingerFor(int i, int row, int col)
    {
        var shape = (i < 0 ? Keep : Slot(i)).shapeinfo!;
        var obj = shape.SceneObject;
        var scale = obj.LocalScale.X;
        var cell0 = (shape.firstBlockTransform ?? obj).Position;
        var offset = (new Vector2(cell0.X, cell0.Y) - new Vector2(obj.Position.X, obj.Position.Y)) / scale;
        var target = new Vector2(Cell(row, col).SceneObject.Position.X, Cell(row, col).SceneObject.Position.Y);
        var finger = target - offset - new Vector2(0, GamePlay.LiftOffset(shape));
        return Host.MainCanvas!.WorldToCanvas(finger);
    }

    /// <summary>Where the finger goes so the lifted shape of slot <paramref name="i"/> is centred on the
    /// keep slot.</summary>
    public Vector2 FingerOverKeep(int i)
    {
        var shape = (i < 0 ? Keep : Slot(i)).shapeinfo!;
        var keep = Keep.SceneObject.Position;
        return Host.MainCanvas!.WorldToCanvas(new Vector2(keep.X, keep.Y - GamePlay.LiftOffset(shape)));
    }

    /// <summary>Presses slot <paramref name="i"/> and moves to <paramref name="to"/> in steps, holding.</summary>
    public void Press(int i) => Host.PointerDown(SlotPoint(i));

    public void MoveTo(Vector2 to, int steps = 8)
    {
        var from = ToCanvas(new Vector3(Host.Input.PointerWorld, 0));
        for (var k = 1; k <= steps; k++) Host.PointerMove(Vector2.Lerp(from, to, (float)k / steps));
    }

    public void Release() => Host.PointerUp(ToCanvas(new Vector3(Host.Input.PointerWorld, 0)));

    /// <summary>Drags the shape of slot <paramref name="i"/> so its cell 0 lands on (row, col), releases
    /// it, and lets the glide finish.</summary>
    public void DropAt(int i, int row, int col)
    {
        Press(i);
        MoveTo(FingerFor(i, row, col));
        Release();
        Step(10);
    }

    public void Dispose() => Test.Dispose();
}

internal sealed class PlaySounds : Component, ISoundPlayer
{
    public List<string> Played { get; } = [];
    public void PlaySound(string soundName) => Played.Add(soundName);
    public int Count(string name) => Played.Count(p => p == name);
    public void Clear() => Played.Clear();
}
