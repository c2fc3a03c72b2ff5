using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Tessamar.Game.Board;

namespace Tessamar.Benchmarks.Rules;

/// <summary>
/// One whole turn of line clears: a drop completing five lines (three rows, two columns), then the
/// host stepped until the board is still and the turn has ended with its status check.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, iterationCount: 30, invocationCount: 1)]
public class LineClearTurnBenchmark
{
    private ClassicBoardRig _rig = null!;
    private LineClearTurn _turn = null!;

    [GlobalSetup]
    public void Setup()
    {
        _rig = ClassicBoardRig.Create();
        _turn = new LineClearTurn(_rig);
        // Pools of bursts, floating scores and item figures grow on the first turns.
        for (var i = 0; i < 3; i++)
        {
            _turn.Prepare();
            _turn.Play();
        }
    }

    [IterationSetup]
    public void Prepare() => _turn.Prepare();

    [GlobalCleanup]
    public void Cleanup() => _rig.Dispose();

    /// <summary>Frames stepped; returned so the work is not dropped.</summary>
    [Benchmark]
    public int FiveLineTurn() => _turn.Play();
}

/// <summary>Sets up and plays the five-line turn; reused by the quick report.</summary>
public sealed class LineClearTurn
{
    private readonly ClassicBoardRig _rig;
    private readonly Func<bool> _turnOver;
    private int _checksBefore;

    public LineClearTurn(ClassicBoardRig rig)
    {
        _rig = rig;
        _turnOver = () => _rig.Hooks.StatusChecks > _checksBefore && Block.sClearActionCount == 0;
    }

    /// <summary>Lets the last turn's effects end, lays out the board and offers the completing shape
    /// (the other slots keep a shape, so no deal follows).</summary>
    public void Prepare()
    {
        _rig.Host.Advance(2.0);
        _rig.Layout(Boards.FiveLines);
        _rig.Cell(1, 6).SetItem(Game.Frame.FISH_TYPE.BOMB_1);
        _rig.Cell(5, 1).SetItem(Game.Frame.FISH_TYPE.LINE_1);
        _rig.Offer(_rig.Slots[0], Boards.FiveLineShape);
        if (_rig.Slots[1].shapeinfo == null) _rig.Offer(_rig.Slots[1], 0);
        if (_rig.Slots[2].shapeinfo == null) _rig.Offer(_rig.Slots[2], 0);
        _rig.Host.Advance(0.5);
    }

    /// <summary>Drops and steps until the turn is over; the frames it took.</summary>
    public int Play()
    {
        _checksBefore = _rig.Hooks.StatusChecks;
        var start = _rig.Host.Clock.FrameCount;
        if (!_rig.Drop(_rig.Slots[0], Boards.FiveLineRow, Boards.FiveLineColumn))
            throw new InvalidOperationException("the five-line shape did not fit");
        if (!_rig.Host.RunUntil(_turnOver, 10))
            throw new InvalidOperationException("the turn did not end");
        return (int)(_rig.Host.Clock.FrameCount - start);
    }
}
