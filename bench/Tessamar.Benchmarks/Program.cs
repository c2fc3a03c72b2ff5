using BenchmarkDotNet.Running;
using Tessamar.Benchmarks.Engine;

namespace Tessamar.Benchmarks;

internal static class Program
{
    /// <summary>
    /// `dotnet run -c Release --project bench/Tessamar.Benchmarks` runs the BenchmarkDotNet suites;
    /// `-- quick` prints a fast per-frame summary without the full statistics; `-- monkey` plays
    /// seeded random input over the whole game and checks its invariants (see Tessamar.Monkey);
    /// `-- startup` compares the game's start, memory and idle cost with a bare raylib window's (it
    /// needs a display).
    /// </summary>
    private static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "quick") return QuickReport.Run();
        if (args.Length > 0 && args[0] == "startup") return Startup.StartupComparison.Run(args[1..]);
        if (args.Length > 0 && args[0] == "monkey") return Tessamar.Monkey.MonkeyCommand.Run(args[1..], Console.Out);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
