using Tessamar.Engine.Raylib.Windowing;

namespace Tessamar;

internal static class Program
{
    [STAThread]
    private static int Main(string[] args)
    {
        Tessamar.Engine.Diagnostics.StartTrace.Mark("main");
        Tessamar.Engine.Diagnostics.StartTrace.Mark("main again");
        Tessamar.Engine.Raylib.NativeHeap.KeepCompact();
        if (!EarlyWindow.Wanted(args)) return Start(args);
        Tessamar.Engine.Diagnostics.StartTrace.Mark("heap");
        GameFactory.PaintAhead();
        Tessamar.Engine.Diagnostics.StartTrace.Mark("paint ahead");
        // The window opens (hidden) here while the command line is read and the game built on a worker.
        return EarlyWindow.Run(EarlyWindow.AskedSize(args), () => Start(args));
    }

    private static int Start(string[] args)
    {
        var parsed = CommandLine.Build(Launcher.Run).Parse(args);
        // A bad option gets one line saying what is wrong, not the whole help text. Asked for help or
        // the version, the answer comes whatever else is on the line.
        var asks = args.Any(static a => a is "--help" or "-h" or "-?" or "--version");
        if (!asks && CommandLine.Problem(parsed) is { } problem)
        {
            Console.Error.WriteLine($"Tessamar: {problem}");
            return 1;
        }
        Tessamar.Engine.Diagnostics.StartTrace.Mark("parsed");
        return parsed.Invoke();
    }
}
