using Tessamar.Engine.Raylib.Windowing;

namespace Tessamar;

internal static class Program
{
    [STAThread]
    private static int Main(string[] args)
    {
        Tessamar.Engine.Diagnostics.StartTrace.Mark("main");
        Tessamar.Engine.Raylib.NativeHeap.KeepCompact();
        // Help, the version and the parser's own directives ("[suggest]") open no window.
        if (AsksForHelp(args) || args is [['[', ..], ..]) return Start(args);
        // The window opens (hidden) here while the command line is read and the game built on a worker,
        // which first sets the intro's sprites painting (the water is the longest) and its title's font
        // being found: this thread goes straight to the window.
        return EarlyWindow.Run(CommandLine.WindowAskedFor(args), () =>
        {
            GameFactory.PaintAhead();
            EarlyWindow.WarmUpFonts();
            return Start(args);
        });
    }

    private static int Start(string[] args)
    {
        var parsed = CommandLine.Build(Launcher.Run).Parse(args);
        // A bad option gets one line saying what is wrong, not the whole help text. Asked for help or
        // the version, the answer comes whatever else is on the line.
        if (!AsksForHelp(args) && CommandLine.Problem(parsed) is { } problem)
        {
            Console.Error.WriteLine($"Tessamar: {problem}");
            return 1;
        }
        Tessamar.Engine.Diagnostics.StartTrace.Mark("command line read");
        return parsed.Invoke();
    }

    private static bool AsksForHelp(string[] args) => args.Any(static a => a is "--help" or "-h" or "-?" or "--version");
}
