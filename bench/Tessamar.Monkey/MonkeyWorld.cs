using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Tessamar.Engine.Audio;
using Tessamar.Engine.Hosting;
using Tessamar.Engine.Logging;
using Tessamar.Game.Art;
using Tessamar.Game.Frame;
using Tessamar.Game.Items.GameOver;
using Tessamar.Game.Persistence;
using Tessamar.Game.Play;
using Tessamar.Game.Screens.Settings;
using Tessamar.Game.Sound;

namespace Tessamar.Monkey;

/// <summary>
/// The whole game as the executable composes it (<see cref="TessamarGame"/> behind a logger, a store
/// and the host's frame loop), on a headless host with a fake calendar clock that moves on with the
/// frames. The monkey owns the one pointer: it sets it in world units before each frame, pressed or
/// not, inside the window or away from it.
/// </summary>
public sealed class MonkeyWorld : IDisposable
{
    // Painting the art and making the sounds takes seconds; every run and restart shares one set.
    private static readonly Lazy<(ArtLibrary Art, SoundLibrary Sounds)> s_assets = new(static () =>
    {
        var art = new ArtLibrary();
        var sounds = new SoundLibrary();
        art.BuildAll();
        sounds.WarmUp();
        return (art, sounds);
    });

    public const float FrameStep = 1f / 60f;

    private MonkeyWorld(CheckedStore store, FakeTimeProvider time, int seed, IReadOnlyDictionary<string, string> arguments,
        int width, int height)
    {
        Store = store;
        Time = time;
        Log = new LogWatch();
        var logger = new Logger(time, Log);
        Host = new HeadlessHost(new HostOptions
        {
            Store = store,
            Audio = new SilentAudioDevice(),
            TimeProvider = time,
            Seed = seed,
            Logger = logger,
            Language = "en",
            ScreenWidth = width,
            ScreenHeight = height,
            Arguments = arguments,
        });
        var (art, sounds) = s_assets.Value;
        // The shared art may have been left at another window's scale, or with the shape marks a
        // player turned on, by an earlier run; every run starts from the same pixels, so a seed replays alike whatever ran before it.
        var startScale = ArtScaleWatcher.ScaleFor(width, height);
        if (art.Scale != startScale || !art.IsAtScale) art.PaintAtScale(startScale).Apply();
        if (art.ShapeMarks) art.SetShapeMarks(false).Apply();
        Game = new TessamarGame(art, sounds);
        Host.Start(Game);
        // The workers have nothing left to make; waiting keeps the hand-over of the sounds on a fixed frame.
        AssetWarmUp.Instance?.WaitUntilDone();
        Quieten();
        PointerWorld = Vector2.Zero;
    }

    private ArtScaleWatcher? _artScale;
    private BoardPlay? _board;
    private GameProgressManager? _progress;

    public HeadlessHost Host { get; }
    public TessamarGame Game { get; }
    public CheckedStore Store { get; }
    public FakeTimeProvider Time { get; }
    public LogWatch Log { get; }

    public Vector2 PointerWorld { get; set; }
    public bool PointerDown { get; set; }
    public bool PointerPresent { get; set; } = true;

    /// <summary>Set while the run lets the game sit still, so checks can tell rest from play.</summary>
    public bool Resting { get; set; }

    /// <summary>Bytes the last frame's step allocated on this thread.</summary>
    public long LastFrameBytes { get; private set; }

    /// <summary>Called after every frame; throws <see cref="MonkeyViolation"/> to stop the run.</summary>
    public Action<MonkeyWorld>? AfterFrame { get; set; }

    public static MonkeyWorld Start(CheckedStore store, FakeTimeProvider time, int seed,
        IReadOnlyDictionary<string, string>? arguments = null, int width = 640, int height = 1236) =>
        new(store, time, seed, arguments ?? new Dictionary<string, string>(), width, height);

    /// <summary>One frame of <paramref name="seconds"/> (the clock takes at most 0.1 s of it), the
    /// calendar moving on by the same time.</summary>
    public void Frame(float seconds = FrameStep)
    {
        Host.Input.SetPointer(PointerWorld, PointerDown && PointerPresent, PointerPresent);
        Time.Advance(TimeSpan.FromSeconds(seconds));
        var before = GC.GetAllocatedBytesForCurrentThread();
        try
        {
            Host.Step(seconds);
        }
        catch (Exception e) when (e is not MonkeyViolation)
        {
            throw new MonkeyViolation(Invariants.NoException.RuleName, e.ToString());
        }
        LastFrameBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // The window's art is painted again on a worker after a resize; waiting for it here keeps
        // the frame it lands in, and so the whole run, the same from one replay to the next.
        _artScale ??= Host.Scene.FindFirst<ArtScaleWatcher>();
        _artScale?.Finish();
        // The end-of-turn snapshot goes to the store from a writer thread; it is waited for too, so a
        // save (and what a kill leaves behind) lands in the same frame on every replay.
        WaitForTurnWrites();
        AfterFrame?.Invoke(this);
    }

    private void WaitForTurnWrites()
    {
        if (BoardPlay.Current != _board)
        {
            _board = BoardPlay.Current;
            _progress = _board is { IsDestroyed: false } b ? b.SceneObject.GetComponent<GameProgressManager>() : null;
        }
        if (_progress is { IsDestroyed: false } progress && !progress.WaitForTurnWrites(TimeSpan.FromSeconds(10)))
            throw new MonkeyViolation(Invariants.NoException.RuleName, "the turn writer did not finish within 10 s");
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Frame();
    }

    /// <summary>World point of a pixel of the window (which may lie outside it).</summary>
    public Vector2 ScreenToWorld(Vector2 pixel) => Host.Camera.ScreenToWorld(pixel);

    public Vector2 WindowSize => new(Host.Camera.ScreenWidth, Host.Camera.ScreenHeight);

    /// <summary>The game's ways out of the process (links, the clipboard) go nowhere during a run.</summary>
    public void Quieten()
    {
        if (Host.Scene.FindFirst<ILinkOpener>(includeInactive: true) == null)
            Host.Scene.Create("MonkeyLinks").AddComponent<NoLinks>();
        var overs = new List<GameOver>();
        Host.Scene.FindAll(overs, includeInactive: true);
        foreach (var over in overs) over.clipboard = NoClipboard.Instance;
    }

    public void Dispose() => Host.Dispose();

    private sealed class NoLinks : Engine.Core.Component, ILinkOpener
    {
        public void OpenURL(string url) { }
    }

    private sealed class NoClipboard : IClipboard
    {
        public static readonly NoClipboard Instance = new();
        public bool SetText(string text) => true;
    }
}
