using BenchmarkDotNet.Attributes;
using Tessamar.Game.Board;

namespace Tessamar.Benchmarks.Rules;

/// <summary>
/// The placement test and preview a drag runs whenever the cell under the shape changes, on a
/// half-full 10 × 10 board: the 3-cell bar (9) and the 5-cell corner (22).
/// </summary>
[MemoryDiagnoser]
public class PlacementBenchmark
{
    private ClassicBoardRig _rig = null!;
    private Block[] _sweep = [];
    private Block _completing = null!;
    private Block _open = null!;
    private int _next;

    [Params(9, 22)]
    public int ShapeID { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _rig = ClassicBoardRig.Create();
        _rig.Layout(Boards.HalfFull);
        _rig.Game.currentShape = _rig.Offer(_rig.Slots[0], ShapeID);
        _rig.Host.Advance(0.5);
        _sweep = [.. _rig.Game.blockGrid];
        _completing = _rig.Cell(0, 9);
        _open = _rig.Cell(6, 9);
        // Warm: every line list and scratch array the preview uses is grown.
        for (var i = 0; i < 3; i++)
        {
            foreach (var cell in _sweep) _rig.Game.CanPlaceShape(cell);
            _rig.Game.CanPlaceShape(_completing);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _rig.Dispose();

    /// <summary>The hit cell walks the whole board, fitting or not.</summary>
    [Benchmark]
    public bool HitCellSweep()
    {
        var cell = _sweep[_next];
        _next = _next + 1 == _sweep.Length ? 0 : _next + 1;
        return _rig.Game.CanPlaceShape(cell);
    }

    /// <summary>The hit cell moves between a place completing two or three rows and an open one.</summary>
    [Benchmark]
    public bool CompletingLines()
    {
        _next ^= 1;
        return _rig.Game.CanPlaceShape(_next == 0 ? _completing : _open);
    }
}
