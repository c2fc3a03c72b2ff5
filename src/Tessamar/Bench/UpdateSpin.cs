using System.Globalization;
using Tessamar.Engine.Core;
using Tessamar.Engine.Raylib.Scripting;

namespace Tessamar.Bench;

/// <summary>
/// For proving the bench's update budget: a component that burns a fixed amount of CPU time in every
/// update, as a slow piece of game logic would. Added only when TESSAMAR_BENCH_UPDATE_SPIN_MS names
/// the milliseconds to burn.
/// </summary>
internal sealed class UpdateSpin : Component
{
    public const string Variable = "TESSAMAR_BENCH_UPDATE_SPIN_MS";

    private long _nanoseconds;

    /// <summary>The spin asked for by the environment, if any.</summary>
    public static double? Requested() =>
        double.TryParse(Environment.GetEnvironmentVariable(Variable), NumberStyles.Float, CultureInfo.InvariantCulture, out var ms) && ms > 0
            ? ms
            : null;

    public static void AddTo(SceneObject root, double milliseconds) =>
        root.AddComponent(new UpdateSpin { _nanoseconds = (long)(milliseconds * 1e6) });

    protected override void Update()
    {
        // Spun on the thread's own CPU clock, so the work is the same however busy the machine is.
        var start = ThreadCpuClock.NowNanoseconds();
        if (start < 0) return;
        while (ThreadCpuClock.NowNanoseconds() - start < _nanoseconds)
        {
        }
    }
}
