using BenchmarkDotNet.Attributes;

namespace Tessamar.Benchmarks.Rules;

/// <summary>
/// The status check after a deal, turn or refresh, on a half-full board with three offered shapes
/// and one in the keep slot. "SomeFit": the check finds places at once. "NothingFits": the
/// checkerboard leaves no room, so every shape is tried everywhere and every rotation chain is walked
/// before the game is handed off.
/// </summary>
[MemoryDiagnoser]
public class StatusCheckBenchmark
{
    private ClassicBoardRig _rig = null!;

    [Params("SomeFit", "NothingFits")]
    public string Case { get; set; } = "SomeFit";

    [GlobalSetup]
    public void Setup()
    {
        _rig = ClassicBoardRig.Create();
        Arrange(_rig, Case == "NothingFits");
        // Warm, and let the dealt shapes finish growing.
        _rig.Spawner.CheckOnBoardShapeStatus();
        _rig.Host.Advance(0.5);
        _rig.Spawner.CheckOnBoardShapeStatus();
    }

    /// <summary>Lays out the board and offers 3-, 4- and 5-cell shapes with rotation chains.</summary>
    public static void Arrange(ClassicBoardRig rig, bool nothingFits)
    {
        rig.UnlockItems(undo: 1, rotation: 1, keepKeys: 1);
        rig.Layout(nothingFits ? Boards.Checkerboard : Boards.HalfFull);
        // Corner of five (4 turns), bar of three (2), corner of three (4); a T of four kept (4).
        rig.Offer(rig.Slots[0], 19);
        rig.Offer(rig.Slots[1], 8);
        rig.Offer(rig.Slots[2], 3);
        rig.Spawner.CreateShapeWithID(rig.Keep, 14, rig.Game.blockScaleKeep, false);
    }

    [GlobalCleanup]
    public void Cleanup() => _rig.Dispose();

    [Benchmark]
    public void CheckOnBoardShapeStatus() => _rig.Spawner.CheckOnBoardShapeStatus();
}
