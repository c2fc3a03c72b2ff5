using Tessamar.Engine.Audio;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.Input;
using Tessamar.Engine.Logging;
using Tessamar.Engine.Randomness;
using Tessamar.Engine.Routines;
using Tessamar.Engine.Storage;
using Tessamar.Engine.Time;
using Tessamar.Engine.Tweens;
using Tessamar.Engine.UI;

namespace Tessamar.Engine.Hosting;

/// <summary>
/// Runs one game: owns its scene, clock, scheduler, tweens, input, audio, store and randomness, and
/// steps them in a fixed order each frame. The headless host and the window host share this loop.
/// </summary>
public abstract class Host : IDisposable
{
    private static readonly List<Action> s_staticResets = [];
    private readonly List<Canvas> _canvases = [];

    protected Host(HostOptions options)
    {
        Options = options;
        Store = options.Store;
        Audio = options.Audio;
        TimeProvider = options.TimeProvider;
        RandomSource = new RandomSource(options.Seed);
        Log = options.Logger ?? new Logger();
        Clock = new GameClock();
        Scheduler = new Scheduler(Clock);
        Tweens = new TweenManager(Clock);
        Scene = new Scene(this);
        Events = new EventSystem(this);
        Camera.SetScreenSize(options.ScreenWidth, options.ScreenHeight);
    }

    /// <summary>The host whose game is running; the scene search of single-instance managers uses it.</summary>
    public static Host? Current { get; private set; }

    public HostOptions Options { get; }
    public GameClock Clock { get; }
    public Scheduler Scheduler { get; }
    public TweenManager Tweens { get; }
    public Scene Scene { get; }
    public Camera Camera { get; } = new();
    public InputState Input { get; } = new();

    /// <summary>Measures text as it is drawn; a drawing host sets its own.</summary>
    public ITextMeasurer TextMeasurer { get; protected set; } = EstimatedTextMeasurer.Instance;
    public EventSystem Events { get; }
    public Templates Templates { get; } = new();
    public ISettingsStore Store { get; }
    public IAudioDevice Audio { get; }
    public TimeProvider TimeProvider { get; }
    public RandomSource RandomSource { get; }

    /// <summary>The host's one seeded generator.</summary>
    public Random Random => RandomSource.Generator;

    public Logger Log { get; }
    public IGame? Game { get; private set; }
    public bool QuitRequested { get; private set; }
    public int ExitCode { get; private set; }

    /// <summary>Canvases in draw order.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The first canvas enabled: the one canvas-unit input is given in.</summary>
    public Canvas? MainCanvas => _canvases.Count > 0 ? _canvases[0] : null;

    /// <summary>Registers a reset of static state that must not leak from one game to the next.</summary>
    public static void RegisterStaticReset(Action reset)
    {
        lock (s_staticResets)
            if (!s_staticResets.Contains(reset)) s_staticResets.Add(reset);
    }

    /// <summary>Resets static state and loads the game's scene.</summary>
    public void Start(IGame game)
    {
        Current = this;
        lock (s_staticResets)
            foreach (var reset in s_staticResets) reset();
        Game = game;
        game.Load(this);
    }

    /// <summary>Advances one frame of <paramref name="deltaTime"/> seconds.</summary>
    public void Step(float deltaTime)
    {
        Current = this;
        Clock.Advance(deltaTime);
        Audio.Update();
        RefreshCanvases();
        if (Profile is { } profile)
        {
            ProfiledStep(profile);
            return;
        }
        // Always called: switched off it starts nothing new, but finishes a press already under way.
        Events.Process(Input);
        Scene.RunStarts();
        Scene.RunUpdates();
        Scheduler.RunCalls();
        Scheduler.RunRoutines(endOfFrame: false);
        Tweens.Update(Clock.DeltaTime);
        Scene.RunLateUpdates();
        Scheduler.RunRoutines(endOfFrame: true);
        Input.EndFrame();
    }

    /// <summary>When set, each frame's update is timed step by step and per component type.</summary>
    public UpdateProfile? Profile { get; set; }

    // The same steps as <see cref="Step"/>, each timed.
    private void ProfiledStep(UpdateProfile profile)
    {
        profile.BeginFrame();
        var t = System.Diagnostics.Stopwatch.GetTimestamp();
        _stepBytes = GC.GetAllocatedBytesForCurrentThread();
        Tessamar.Engine.Input.ExecuteEvents.Profile = profile;
        Events.Process(Input);
        Tessamar.Engine.Input.ExecuteEvents.Profile = null;
        t = Mark(profile, UpdateProfile.Stage.Events, t);
        Scene.RunStarts();
        t = Mark(profile, UpdateProfile.Stage.Starts, t);
        Scene.RunUpdates(profile);
        t = Mark(profile, UpdateProfile.Stage.Updates, t);
        Scheduler.RunCalls(profile);
        t = Mark(profile, UpdateProfile.Stage.Calls, t);
        Scheduler.RunRoutines(endOfFrame: false, profile);
        t = Mark(profile, UpdateProfile.Stage.Routines, t);
        Tweens.Update(Clock.DeltaTime, profile);
        t = Mark(profile, UpdateProfile.Stage.Tweens, t);
        Scene.RunLateUpdates();
        t = Mark(profile, UpdateProfile.Stage.LateUpdates, t);
        Scheduler.RunRoutines(endOfFrame: true, profile);
        Mark(profile, UpdateProfile.Stage.EndOfFrameRoutines, t);
        Input.EndFrame();
        profile.EndFrame();
    }

    private long _stepBytes;

    // The step's bytes less those its callbacks already reported: what the step itself allocated.
    private long Mark(UpdateProfile profile, UpdateProfile.Stage stage, long since)
    {
        var now = System.Diagnostics.Stopwatch.GetTimestamp();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        profile.AddStage(stage, now - since, bytes - _stepBytes - profile.TakeCallbackBytes());
        _stepBytes = GC.GetAllocatedBytesForCurrentThread();
        return now;
    }

    public void RefreshCanvases()
    {
        foreach (var c in _canvases) c.Refresh(Camera);
    }

    /// <summary>Asks the host to end after this frame.</summary>
    public void Quit(int exitCode = 0)
    {
        QuitRequested = true;
        ExitCode = exitCode;
    }

    internal void RegisterCanvas(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        _canvases.Add(canvas);
        _canvases.Sort(static (a, b) => a.SortingOrder.CompareTo(b.SortingOrder));
        canvas.Refresh(Camera);
    }

    internal void UnregisterCanvas(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Whether <see cref="PreloadSprites"/> does anything: the host draws on a graphics card.</summary>
    public virtual bool PreloadsSprites => false;

    /// <summary>Gets these sprites ready to draw ahead of need, so none is made the moment it first
    /// appears in play. Safe from any thread; a host that does not draw ignores it.</summary>
    public virtual void PreloadSprites(IEnumerable<Sprite> sprites)
    {
    }

    public virtual void Dispose()
    {
        Scheduler.Clear();
        Tweens.Clear();
        Scene.Clear();
        Audio.Dispose();
        if (Current == this) Current = null;
        GC.SuppressFinalize(this);
    }
}
