using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Tessamar.Bench;

namespace Tessamar.BareWindow;

/// <summary>
/// A bare raylib window at the game's size: it draws one frame, then keeps clearing the screen at 60
/// frames per second while it measures an idle stretch, and writes the same start-up figures as the
/// game does. Usage: <c>Tessamar.BareWindow WIDTHxHEIGHT IDLE_SECONDS [REPORT_FILE]</c>.
/// </summary>
internal static class Program
{
    // The idle stretch starts after the first frames have settled, as the game's does.
    private const double SettleSeconds = 1.0;

    private static int Main(string[] args)
    {
        var size = args.Length > 0 ? args[0].Split('x') : ["540", "1043"];
        var width = int.Parse(size[0], CultureInfo.InvariantCulture);
        var height = int.Parse(size[1], CultureInfo.InvariantCulture);
        var idleSeconds = args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 5.0;

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "bare window");
        Raylib.SetTargetFPS(60);
        var background = new Color(5, 23, 46, 255);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(background);
        Raylib.EndDrawing();
        var firstFrame = StartupFigures.SecondsSinceStart();

        var settle = Stopwatch.StartNew();
        while (settle.Elapsed.TotalSeconds < SettleSeconds && !Raylib.WindowShouldClose()) Frame(background);
        var cpuStart = StartupFigures.ProcessorTime();
        var idle = Stopwatch.StartNew();
        var frames = 0;
        while (idle.Elapsed.TotalSeconds < idleSeconds && !Raylib.WindowShouldClose())
        {
            Frame(background);
            frames++;
        }
        var cores = (StartupFigures.ProcessorTime() - cpuStart).TotalSeconds / idle.Elapsed.TotalSeconds;
        Raylib.CloseWindow();

        var report = new StartupFigures
        {
            FirstFrameSeconds = firstFrame,
            PeakMemoryMiB = StartupFigures.PeakResidentMiB(),
            OverdrawScreens = 1,
            IdleCpuCores = cores,
            IdleFrames = frames,
        }.Format();
        if (args.Length > 2) File.WriteAllText(args[2], report);
        else Console.Out.Write(report);
        return 0;
    }

    private static void Frame(Color background)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(background);
        Raylib.EndDrawing();
    }
}
