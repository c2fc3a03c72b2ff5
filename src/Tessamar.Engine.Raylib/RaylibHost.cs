using System.Diagnostics;
using Raylib_cs;
using Tessamar.Engine.Diagnostics;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.Hosting;
using Tessamar.Engine.Input;
using Tessamar.Engine.Raylib.Graphics;
using Tessamar.Engine.Raylib.Rendering;
using Tessamar.Engine.Raylib.Scripting;
using Tessamar.Engine.Raylib.Text;
using Tessamar.Engine.Raylib.Windowing;

namespace Tessamar.Engine.Raylib;

/// <summary>
/// Runs a game in a real window: each frame reads the window size, pointer and keys, steps the engine
/// by the frame's real length and draws the scene. Keys raise actions through <see cref="KeyBindings"/>
/// (Escape goes back, F11 toggles fullscreen); the window's close button ends the run cleanly.
/// Minimising the window pauses the game. The window stays hidden until its first frame is drawn,
/// and shows as that frame is presented.
/// </summary>
public sealed class RaylibHost : Host
{
    private const string LogCategory = "Window";
    private readonly RaylibWindowOptions _window;
    private readonly List<KeyAction> _actions = [];
    private readonly GamepadReader _gamepad = new();
    private readonly List<string> _preload = [];
    private readonly List<(System.Numerics.Vector2 Screen, bool Down)> _pointerChanges = [];

    public RaylibHost(HostOptions options, RaylibWindowOptions window)
        : base(options) => _window = window;

    /// <summary>Which keys raise which actions; keys go by raylib's key names ("Escape", "F11").
    /// Whatever raises <see cref="KeyAction.ToggleFullscreen"/> also toggles the window.</summary>
    public KeyBindings KeyBindings { get; } = KeyBindings.CreateDefault();

    /// <summary>When set, the pointer comes from here and not from the mouse or touch screen.</summary>
    public IPointerSource? PointerSource { get; set; }

    /// <summary>When set, every frame steps the game by this many seconds rather than by the time the
    /// last frame took, so a scripted run plays the same game however busy the machine is.</summary>
    public float? FixedStepSeconds { get; set; }

    /// <summary>When set, every frame is timed and reported here.</summary>
    public IFrameObserver? FrameObserver { get; set; }

    /// <summary>Where the window was when the run ended (none before it has).</summary>
    public WindowPlacement? LastPlacement { get; private set; }

    /// <summary>Frames drawn so far.</summary>
    public long FramesDrawn { get; private set; }

    /// <summary>Texts whose characters get glyphs as soon as the window opens (for example every
    /// string of the language tables), so no font atlas has to grow during play. Without this, new
    /// characters are added the first time they are drawn, which costs a few milliseconds.</summary>
    public void PreloadGlyphs(IEnumerable<string> texts) => _preload.AddRange(texts);

    // Sprites waiting for their textures, their pixels made ready off the frame; the loop uploads them
    // within a small share of each frame.
    private readonly System.Collections.Concurrent.ConcurrentQueue<(Sprite Sprite, TexturePixels Pixels)> _spritesToLoad = new();

    /// <summary>Each frame spends at most about this long making waiting textures, so a long list
    /// never stalls a frame.</summary>
    private const double UploadBudgetMs = 3;

    /// <summary>Once the loop runs, at most about this many prepared bytes wait for their textures.</summary>
    private const long PreparedAheadBytes = 4 << 20;
    private long _preparedBytes;
    private readonly SemaphoreSlim _uploaded = new(0);
    private volatile bool _looping;
    private volatile bool _closed;

    public override bool PreloadsSprites => true;

    /// <summary>Prepares the sprites' pixels for the card on the calling thread's side (in parallel)
    /// and queues them for the frame loop, which makes their textures a few at a time. Once frames are
    /// drawn, it keeps only a few megabytes prepared ahead of the uploads and returns when its sprites
    /// are on the card: prepared all at once, every picture would be held three times over (the
    /// sprite's pixels, the prepared copy, the card's) at the height of the start.</summary>
    public override void PreloadSprites(IEnumerable<Sprite> sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        Parallel.ForEach(sprites, sprite =>
        {
            while (_looping && Interlocked.Read(ref _preparedBytes) > PreparedAheadBytes) _uploaded.Wait(50);
            if (_closed || TextureCache.Prepare(sprite) is not { } pixels) return;
            Interlocked.Add(ref _preparedBytes, pixels.Length);
            _spritesToLoad.Enqueue((sprite, pixels));
        });
        while (_looping && !_spritesToLoad.IsEmpty) _uploaded.Wait(50);
    }

    /// <summary>Opens the window, runs <paramref name="game"/> until the window is closed, the game
    /// quits or the scripted time is up, and returns the exit code.</summary>
    public int Run(IGame game)
    {
        ArgumentNullException.ThrowIfNull(game);
        if (_window.Size is { } asked) Camera.SetScreenSize(asked.Width, asked.Height);
        // The game builds its scene while the window system opens the window: neither needs the other,
        // and the first frame comes that much sooner.
        var loading = Task.Run(() => Start(game));
        // So is compiling what the first frame runs (the framework's collections over the engine's structs).
        _ = Task.Run(FirstFrameWarmUp.Run);
        // Finding and rasterising the title's font takes as long again; it too needs no window.
        var fonts = new FontLibrary(Log);
        fonts.WarmUp(bold: true, korean: false);
        if (StartsInKorean()) fonts.WarmUp(bold: true, korean: true);
        // A window opened as the process started is drawn on the thread that opened it.
        return EarlyWindow.Current is { } early
            ? early.OnWindowThread(opened => Run(game, opened ?? new RaylibWindow(_window), loading, fonts))
            : Run(game, new RaylibWindow(_window), loading, fonts);
    }

    private int Run(IGame game, RaylibWindow opening, Task loading, FontLibrary fonts)
    {
        using var window = opening;
        try
        {
            window.Open(_window);
        }
        catch
        {
            // The scene must not be built on under a host that is going away.
            ((IAsyncResult)loading).AsyncWaitHandle.WaitOne();
            fonts.Dispose();
            throw;
        }
        StartTrace.Mark("window placed");
        // Listening from the moment the window shows, so a click while the game loads is kept too.
        using var pointer = new PointerReader(X11ButtonQueue.TryOpen());
        if (!pointer.Queued) Log.Info(LogCategory, "mouse buttons are read once a frame (no X input extension)");
        window.OnDisplayLost(DisplayWentAway);
        using var signals = StopSignals.Listen(Log);
        _signals = signals;
        Log.Info(LogCategory, $"window {window.Width}x{window.Height}{(window.IsFullscreen ? " fullscreen" : "")}");
        using var shader = new EffectShader(Log);
        using var textures = new TextureCache();
        // Declared after the window, so it is let go while the window still is.
        using var ownedFonts = fonts;
        fonts.Preload(_preload);
        fonts.Preload(_preload, "regular");
        using var renderer = new SceneRenderer(new QuadPainter(shader), textures, fonts);

        // While the scene is built, what is ready of it (textures, warmed fonts) goes to the card, so
        // the first frame only draws.
        while (!((IAsyncResult)loading).AsyncWaitHandle.WaitOne(2))
        {
            UploadWaiting(renderer);
            fonts.MakeWarmedFaces();
        }
        loading.GetAwaiter().GetResult();
        StartTrace.Mark("scene built");
        Camera.SetScreenSize(window.Width, window.Height);
        // Set once the scene is built: measuring text loads fonts, which only this thread may do.
        TextMeasurer = new FontTextMeasurer(fonts);
        try
        {
            _looping = true;
            var exitCode = Loop(window, renderer, pointer);
            LastPlacement = window.Placement;
            game.OnQuit();
            return exitCode;
        }
        finally
        {
            _looping = false;
            _closed = true;
            while (_spritesToLoad.TryDequeue(out var waiting)) waiting.Pixels.Dispose();
        }
    }

    private StopSignals? _signals;

    /// <summary>Called when the X server went away under the window, after the game has saved; the
    /// process then ends with exit code 1.</summary>
    public Action<string>? DisplayLost { get; set; }

    private void DisplayWentAway(string reason)
    {
        Log.Error(LogCategory, $"{reason}; saving and stopping");
        try
        {
            Game?.OnQuit();
        }
#pragma warning disable CA1031 // the report below must still be written
        catch (Exception e)
#pragma warning restore CA1031
        {
            Log.Error(LogCategory, "the game could not save after the display was lost", e);
        }
        DisplayLost?.Invoke(reason);
    }

    /// <summary>While minimised the loop only polls the window this often, drawing nothing.</summary>
    private const int MinimisedPollMilliseconds = 100;

    private int Loop(RaylibWindow window, SceneRenderer renderer, PointerReader pointer)
    {
        var end = _window.EndAfterSeconds;
        var clock = new Stopwatch();
        var paused = false;
        var timing = new FrameClock();
        while (!window.CloseRequested && !QuitRequested && _signals?.Received == null)
        {
            if (!clock.IsRunning) clock.Start();
            if (FrameObserver is { } observer && timing.BeginFrame(FramesDrawn) is { } previous)
            {
                observer.OnFrame(previous);
                if (QuitRequested) break;
            }
            var last = end is { } limit && clock.Elapsed.TotalSeconds >= limit;

            ReadKeys(window);
            var minimised = Rl.IsWindowMinimized();
            if (minimised != paused)
            {
                paused = minimised;
                Log.Info(LogCategory, paused ? "minimised: the game is paused" : "restored");
                Game?.OnPause(paused);
            }
            if (paused && !last)
            {
                // raylib keeps polling while minimised (its always-run flag); nothing is drawn.
                Rl.PollInputEvents();
                Thread.Sleep(MinimisedPollMilliseconds);
                continue;
            }

            Camera.SetScreenSize(window.Width, window.Height);
            if (PointerSource is { } source)
            {
                var sample = source.Read(this);
                Input.SetPointer(sample.World, sample.Down, sample.Present);
            }
            else
            {
                _pointerChanges.Clear();
                var (screen, down, present) = pointer.Read(_pointerChanges);
                foreach (var change in _pointerChanges) Input.QueuePointer(Camera.ScreenToWorld(change.Screen), change.Down);
                Input.SetPointer(Camera.ScreenToWorld(screen), down, present);
            }
            timing.BeginUpdate();
            Step(FixedStepSeconds ?? Rl.GetFrameTime());
            timing.EndUpdate();
            if (FramesDrawn == 0) StartTrace.Mark("frame 0 updated");

            UploadWaiting(renderer);
            if (FramesDrawn == 0) StartTrace.Mark("frame 0 textures uploaded");
            Rl.BeginDrawing();
            renderer.Draw(this, _window.BackgroundColor);
            if (FramesDrawn == 0) StartTrace.Mark("frame 0 drawn");
            if (FrameObserver != null)
            {
                // Submitted here rather than inside the swap, so the draw's cost is seen apart from it.
                Rlgl.DrawRenderBatchActive();
                timing.EndDraw(renderer.LastOverdraw);
            }
            var shotFailed = last && !TakeScreenshot();
            // The window shows once its first frame is made (the fonts loaded, the textures on the card)
            // and just before that frame is presented, so the first picture the player sees is the whole
            // screen at its size, never black.
            if (FramesDrawn == 0) window.Show();
            Rl.EndDrawing();
            FrameObserver?.OnPresented(FramesDrawn);
            FramesDrawn++;
            if (FramesDrawn <= 2) StartTrace.Mark($"frame {FramesDrawn - 1} presented");
            // The sound output opens once the first frame is up, so the player sees the game sooner.
            if (FramesDrawn == 1 && Options.Audio is Audio.RaylibAudioDevice device) device.Open();
            if (shotFailed) return 2;
            if (last)
            {
                Log.Info(LogCategory, $"closing after {clock.Elapsed.TotalSeconds:0.00} s and {FramesDrawn} frames");
                return 0;
            }
        }
        if (window.CloseRequested) Log.Info(LogCategory, "window closed");
        if (_signals?.Received is { } signal) Log.Info(LogCategory, $"{signal} received: saving and closing");
        return QuitRequested ? ExitCode : 0;
    }

    private bool StartsInKorean() =>
        (Options.Language ?? System.Globalization.CultureInfo.CurrentUICulture.TwoLetterISOLanguageName)
            .StartsWith("ko", StringComparison.OrdinalIgnoreCase);

    private void UploadWaiting(SceneRenderer renderer)
    {
        var start = Stopwatch.GetTimestamp();
        // The first frame (drawn before the window shows) takes everything ready, as it draws them.
        var budget = FramesDrawn == 0 ? double.MaxValue : UploadBudgetMs;
        var uploaded = false;
        while (Stopwatch.GetElapsedTime(start).TotalMilliseconds < budget && _spritesToLoad.TryDequeue(out var waiting))
        {
            Interlocked.Add(ref _preparedBytes, -waiting.Pixels.Length);
            renderer.Preload(waiting.Sprite, waiting.Pixels);
            uploaded = true;
        }
        if (uploaded && _uploaded.CurrentCount == 0) _uploaded.Release();
    }

    private void ReadKeys(RaylibWindow window)
    {
        // The queue keeps a press even when its release arrived within the same frame.
        for (var key = (KeyboardKey)Rl.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Rl.GetKeyPressed())
        {
            _actions.Clear();
            KeyBindings.ActionsFor(key.ToString(), _actions);
            foreach (var action in _actions)
            {
                Input.Press(action);
                if (action == KeyAction.ToggleFullscreen) window.ToggleFullscreen();
            }
        }
        // A right click puts a carried shape back; a gamepad raises the keys' actions.
        if (Rl.IsMouseButtonPressed(MouseButton.Right)) Input.Press(KeyAction.PutBack);
        _gamepad.Read(Input);
    }

    private bool TakeScreenshot()
    {
        if (_window.ScreenshotPath is not { } path) return true;
        if (ScreenCapture.TrySave(path, out var error))
        {
            Log.Info(LogCategory, $"screenshot saved to {Path.GetFullPath(path)}");
            return true;
        }
        Log.Error(LogCategory, $"screenshot could not be saved to {path}: {error}");
        return false;
    }
}
