using Microsoft.Extensions.Time.Testing;
using Tessamar.Engine.Audio;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.Hosting;
using Tessamar.Engine.Storage;
using Tessamar.Game.Board;
using Tessamar.Game.Classic;
using Tessamar.Game.Frame;
using Tessamar.Game.Frame.Bench;
using Tessamar.Game.Spawn;

namespace Tessamar.Benchmarks.Harness;

/// <summary>
/// The real game on a headless host (seeded, in-memory store, fake calendar), started with the host
/// argument "open" = "classic" so it goes straight into a new 10 × 10 game, past the first-game help.
/// Runs the frames of a <see cref="ClassicScript"/> with the host's own pointer.
/// </summary>
public sealed class ClassicGameRig : IDisposable
{
    private ClassicGameRig(int seed)
    {
        var store = new MemorySettingsStore();
        ClassicTable.PrepareStore(store);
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
        ClassicTable? table = null;
        if (!Host.RunUntil(() => (table = ClassicTable.TryAttach(Host)) != null, 10))
            throw new InvalidOperationException("the classic game did not open and deal");
        Table = table!;
        Host.RunFrames(30);
    }

    public HeadlessHost Host { get; }
    public ClassicTable Table { get; }
    public GamePlay Game => Table.Game;
    public BlockShapeSpawner Spawner => Table.Spawner;
    public Sprite? FillSprite => Table.FillSprite;

    public static ClassicGameRig Create(int seed = 7) => new(seed);

    public ShapeContainer Slot(int i) => Table.Slot(i);

    // With TESSAMAR_JITTER=1 frames last 1/60 s give or take a fifth, as a window's frames do.
    private readonly Random? _jitter = Environment.GetEnvironmentVariable("TESSAMAR_JITTER") == "1" ? new Random(3) : null;

    /// <summary>Runs the frame a script step asks for; a preparation step runs none.</summary>
    public void Run(in ScriptFrame frame)
    {
        if (_jitter != null) Host.FrameStep = (1f / 60f) * (0.8f + 0.4f * _jitter.NextSingle());
        frame.RunOn(Host);
    }

    public void Dispose() => Host.Dispose();
}
