using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Game.Board;
using Tessamar.Game.Classic;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;
using Tessamar.Game.Services.Audio;
using Tessamar.Game.Spawn;

namespace Tessamar.Game.Tests.Board;

/// <summary>
/// A headless game screen with the board's pools, a classic controller, a score keeper, a board
/// builder and recorders for sounds, pulses and item blasts.
/// </summary>
internal sealed class BoardFixture : IDisposable
{
    private static readonly Dictionary<string, Sprite> s_sprites = [];

    public BoardFixture(FakeProgress? progress = null)
    {
        Game = GameTestHost.Create();
        var list = new ObjectPoolList();
        BoardTemplates.Register(list, Sprite);
        Pools = Scene.Create("PoolManager").AddComponent(new PoolManager
        {
            poolObject = list,
            spritePakage = BoardTemplates.CreateSpritePackage(Sprite),
        });
        Feedback = Game.Add<Recorder>("Services");
        Vibration = Feedback.SceneObject.AddComponent(new VibrationManager { Vibrator = Feedback });
        Effects = Game.Add<EffectLayer>("Effects");
        Play = Game.Add<GamePlay>();
        Score = Game.Add<ScoreManager>();
        Spawner = Game.Add<BlockShapeSpawner>();
        Play.Spawner = Spawner;
        var board = Scene.Create("Board");
        Generator = board.AddComponent(new GameBoardGenerator { progress = progress });
        Generator.BoardContent = Scene.Create("BoardContent", board);
        Play.Generator = Generator;
    }

    public GameTestHost Game { get; }
    public Scene Scene => Game.Scene;
    public PoolManager Pools { get; }
    public Recorder Feedback { get; }
    public VibrationManager Vibration { get; }

    /// <summary>Pulse kinds played, by their pattern.</summary>
    public List<int> Pulses => Feedback.Patterns.Select(p => Vibration.vibrationPattern.IndexOf(p)).ToList();
    public EffectLayer Effects { get; }
    public GamePlay Play { get; }
    public ScoreManager Score { get; }
    public BlockShapeSpawner Spawner { get; }
    public GameBoardGenerator Generator { get; }

    /// <summary>One sprite per name, so tests can tell looks apart by name.</summary>
    public static Sprite Sprite(string name)
    {
        lock (s_sprites)
        {
            if (!s_sprites.TryGetValue(name, out var sprite))
            {
                sprite = new Sprite(name, new PixelImage(1, 1));
                s_sprites[name] = sprite;
            }
            return sprite;
        }
    }

    /// <summary>A live cell from the pool under the board.</summary>
    public Block Cell() => Pools.GetObject<Block>(GameBoardGenerator.BLOCK_POOL, Generator.BoardContent)!;

    public ShapeInfo Shape(int id) => Pools.GetShapeInfo<ShapeInfo>(id)!;

    public int FreeCount(string pool) => Pools.objectPools[pool].Count(r => r.IsPrepared);

    /// <summary>Steps whole frames up to <paramref name="seconds"/> after <paramref name="from"/>, never past it.</summary>
    public void AdvanceTo(double from, double seconds)
    {
        var host = Game.Host;
        var end = from + seconds + 1e-6;
        while (host.Clock.Time + host.FrameStep <= end) host.Step();
    }

    public double Now => Game.Host.Clock.Time;

    public void Dispose() => Game.Dispose();

    /// <summary>Records what the board asks of the sound, vibration and blast providers.</summary>
    internal sealed class Recorder : Component, ISoundPlayer, IVibrator, IItemBlastHandler
    {
        public List<string> Sounds { get; } = [];
        public List<long[]> Patterns { get; } = [];
        public List<(Block Block, FISH_TYPE Type, int Count, double Time)> Blasts { get; } = [];

        public void PlaySound(string soundName) => Sounds.Add(soundName);

        public void Init() { }

        public void Vibrate(long[] pattern, int repeat) => Patterns.Add(pattern);

        public void StartItemBlast(Block block, FISH_TYPE type) =>
            Blasts.Add((block, type, Block.sClearActionCount, Host.Clock.Time));
    }
}

/// <summary>A progress keeper that hands out one saved game.</summary>
internal sealed class FakeProgress(GameSessionData? saved) : IGameProgress
{
    public Mode gameMode { get; private set; } = Mode.ClassicMode;

    public GameSessionData? GetPreviousSessionData(Mode mode)
    {
        gameMode = mode;
        return saved;
    }
}
