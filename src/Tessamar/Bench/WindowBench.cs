using Tessamar.Engine.Hosting;
using Tessamar.Engine.Raylib.Scripting;
using Tessamar.Game.Frame;
using Tessamar.Game.Frame.Bench;

namespace Tessamar.Bench;

/// <summary>
/// Plays the scripted classic game in the real window: the script's finger replaces the mouse, the
/// window's own loop paces the frames. Waits for the game to open and deal, plays six five-line clears
/// unmeasured (the first ones still compile code on the main thread, which says nothing of the
/// frames that follow; the warm-up's worst update is reported on its own), then
/// records <see cref="FrameSamples.Capacity"/> frames and asks the host to quit.
/// </summary>
internal sealed class WindowBench : IPointerSource, IFrameObserver
{
    /// <summary>Frames left alone after the deal, as the slots finish growing in.</summary>
    public const int SettleFrames = 30;

    /// <summary>Five-line clears played before measuring.</summary>
    public const int WarmUpClears = 6;

    private const double OpenLimitSeconds = 30;

    /// <summary>The level a level-up run starts at: two levels below the top, so its first two
    /// level-ups each show a new level, and far enough from the goal that the warm-up holds none.</summary>
    public const int LevelUpStartLevel = 98;

    private readonly FrameSamples _samples;
    private Host? _host;
    private ClassicScript? _script;
    private IEnumerator<ScriptFrame>? _play;
    private int _settle = SettleFrames;
    private System.Numerics.Vector2 _point;
    private bool _down;
    private FramePhase? _phase;
    private bool _measuring;
    private int _clearsAtStart;
    private int _plainTurnsAtStart;
    private int _offersAtStart;

    // TESSAMAR_BENCH_LEVEL_UPS=1: every measured round levels up and declines the reward offer.
    private readonly bool _levelUps = Environment.GetEnvironmentVariable("TESSAMAR_BENCH_LEVEL_UPS") == "1";

    public WindowBench(int frames) => _samples = new FrameSamples(frames);

    public FrameSamples Samples => _samples;
    public int WarmUpFrames { get; private set; }
    public double WarmUpWorstUpdateMs { get; private set; }

    /// <summary>The update profile of the measured frames, when asked for.</summary>
    public UpdateProfile? Profile { get; private set; }

    /// <summary>Five-line clears finished within the measured frames.</summary>
    public int FiveLineClears => _script is { } s && _measuring ? s.FiveLineClears - _clearsAtStart : 0;

    /// <summary>Reward offers declined within the measured frames.</summary>
    public int OffersDeclined => _script is { } s && _measuring ? s.OffersDeclined - _offersAtStart : 0;

    /// <summary>The player's level when the measured frames began and when they ended.</summary>
    public (int From, int To) Levels => (_levelAtStart, _levelAtEnd);

    private int _levelAtStart;
    private int _levelAtEnd;

    /// <summary>Turns of dealt shapes finished within the measured frames.</summary>
    public int PlainTurns => _script is { } s && _measuring ? s.PlainTurns - _plainTurnsAtStart : 0;

    public bool Complete => _samples.IsFull;

    public PointerSample Read(Host host)
    {
        _host = host;
        _phase = null;
        if (_play == null && !TryBegin(host)) return new PointerSample(default, false, false);
        if (!_measuring && _script!.FiveLineClears >= WarmUpClears)
        {
            _measuring = true;
            // TESSAMAR_UPDATE_PROFILE=1: where the measured frames' update goes, by step and component type.
            // With TESSAMAR_ALLOC_TRACE=1 as well, each allocating callback is listed.
            if (Environment.GetEnvironmentVariable("TESSAMAR_UPDATE_PROFILE") == "1")
                host.Profile = Profile = new UpdateProfile(traceAllocations: Environment.GetEnvironmentVariable("TESSAMAR_ALLOC_TRACE") == "1");
            if (UpdateSpin.Requested() is { } spin) UpdateSpin.AddTo(host.Scene.Root, spin);
            _clearsAtStart = _script.FiveLineClears;
            _plainTurnsAtStart = _script.PlainTurns;
            _offersAtStart = _script.OffersDeclined;
            _levelAtStart = Game.Persistence.GameDataManager.Instance?.gameData.level ?? 0;
            _script.LevelUpEachRound = _levelUps;
        }
        ScriptFrame frame;
        do
        {
            if (!_play!.MoveNext()) throw new InvalidOperationException("the frame script ended");
            frame = _play.Current;
        } while (frame.Phase == FramePhase.Prep);
        switch (frame.Pointer)
        {
            case PointerAction.Down: (_point, _down) = (frame.Point, true); break;
            case PointerAction.Move: _point = frame.Point; break;
            case PointerAction.Up: (_point, _down) = (frame.Point, false); break;
        }
        _phase = frame.Phase;
        return new PointerSample(host.MainCanvas!.CanvasToWorld(_point), _down);
    }

    public void OnFrame(in FrameTiming timing)
    {
        if (_phase is not { } phase || _samples.IsFull) return;
        if (!_measuring)
        {
            WarmUpFrames++;
            WarmUpWorstUpdateMs = Math.Max(WarmUpWorstUpdateMs, timing.UpdateMs);
            return;
        }
        _samples.Add(timing, phase);
        if (!_samples.IsFull) return;
        _levelAtEnd = Game.Persistence.GameDataManager.Instance?.gameData.level ?? 0;
        if (_host != null) _host.Profile = null;
        _host?.Quit(0);
    }

    private bool TryBegin(Host host)
    {
        if (host.Clock.Time > OpenLimitSeconds)
            throw new InvalidOperationException($"the classic game did not open and deal within {OpenLimitSeconds} s");
        if (ClassicTable.TryAttach(host) is not { } table) return false;
        if (_settle == SettleFrames) AssetWarmUp.Instance?.WaitUntilDone();
        if (--_settle > 0) return false;
        _script = new ClassicScript(table);
        if (_levelUps) table.StandAt(LevelUpStartLevel);
        _play = _script.Play();
        return true;
    }
}
