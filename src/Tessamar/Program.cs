namespace Tessamar;

internal static class Program
{
    [STAThread]
    private static int Main(string[] args)
    {
        Tessamar.Engine.Raylib.NativeHeap.KeepCompact();
        var parsed = CommandLine.Build(Launcher.Run).Parse(args);
        // A bad option gets one line saying what is wrong, not the whole help text. Asked for help or
        // the version, the answer comes whatever else is on the line.
        var asks = args.Any(static a => a is "--help" or "-h" or "-?" or "--version");
        if (!asks && CommandLine.Problem(parsed) is { } problem)
        {
            Console.Error.WriteLine($"Tessamar: {problem}");
            return 1;
        }
        return parsed.Invoke();
    }
}
