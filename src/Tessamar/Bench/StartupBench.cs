using System.Diagnostics;
using Tessamar.Engine.Hosting;
using Tessamar.Engine.Raylib.Scripting;
using Tessamar.Engine.Storage;
using Tessamar.Game.Frame;
using Tessamar.Game.Screens;
using Tessamar.Game.Screens.Home;

namespace Tessamar.Bench;

/// <summary>
/// Starts the game as a returning player would (the tutorial done, today's reward collected, settings
/// in memory) and measures
/// the start: the first drawn frame, the moment the home screen takes presses, then an idle stretch
/// on the home screen once the intro has faded (processor time per second and the screens' worth of
/// pixels each frame covers), and at the end the peak resident memory.
/// </summary>
internal sealed class StartupBench(Host host, double idleSeconds) : IFrameObserver
{
    /// <summary>The idle stretch starts this long after the home screen is ready: the intro has faded
    /// over it by then.</summary>
    public const double SettleSeconds = 2.5;

    private readonly Stopwatch _wall = new();
    private double _firstFrame = double.NaN;
    private double? _homeReady;
    private TimeSpan _cpuStart;
    private double _covered;
    private int _idleFrames;
    private StartupFigures? _figures;

    /// <summary>The figures, once the idle stretch is over.</summary>
    public StartupFigures? Figures => _figures;

    public static MemorySettingsStore CreateStore()
    {
        var store = new MemorySettingsStore();
        store.SetInt(MyDefine.PPKEY_IS_TUTORIAL_DONE, 1);
        return store;
    }

    // Timed as the first frame reaches the screen, as the bare window's is, before what the host
    // does once it is up (the sound output opens then).
    public void OnPresented(long frame)
    {
        if (frame != 0) return;
        _firstFrame = StartupFigures.SecondsSinceStart();
        _wall.Start();
        // Today's reward was collected on an earlier start: the idle screen measured is home itself.
        HomePanel.grantsWeekly = false;
    }

    public void OnFrame(in FrameTiming timing)
    {
        if (_figures != null || double.IsNaN(_firstFrame)) return;
        var now = StartupFigures.SecondsSinceStart();
        if (_homeReady == null)
        {
            if (!HomeTakesPresses()) return;
            _homeReady = now;
            return;
        }
        var sinceReady = now - _homeReady.Value;
        if (sinceReady < SettleSeconds) return;
        if (_idleFrames == 0 && _covered == 0)
        {
            _cpuStart = StartupFigures.ProcessorTime();
            _wall.Restart();
            _covered = double.Epsilon;
            return;
        }
        _covered += timing.Overdraw;
        _idleFrames++;
        if (_wall.Elapsed.TotalSeconds < idleSeconds) return;
        _figures = new StartupFigures
        {
            FirstFrameSeconds = _firstFrame,
            HomeReadySeconds = _homeReady,
            PeakMemoryMiB = StartupFigures.PeakResidentMiB(),
            OverdrawScreens = _covered / _idleFrames,
            IdleCpuCores = (StartupFigures.ProcessorTime() - _cpuStart).TotalSeconds / _wall.Elapsed.TotalSeconds,
            IdleFrames = _idleFrames,
        };
        host.Quit(0);
    }

    /// <summary>The home screen is up and nothing holds presses back.</summary>
    private static bool HomeTakesPresses() =>
        StackManager.Instance?.mainMenu is { IsDestroyed: false } menu
        && menu.ActiveInHierarchy && menu.GetComponentInChildren<HomePanel>() is { IsActiveAndEnabled: true }
        && PreventInputManager.Instance is not { prevent: true }
        && Tessamar.Game.Services.Audio.ButtonGate.CanPress();
}
