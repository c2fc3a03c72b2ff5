using System.Diagnostics;

namespace Tessamar.Window.Tests.Harness;

/// <summary>A virtual X display of 1280 × 1400 (or the size a subclass asks for) on a free display
/// number, started for one test class and stopped after it. It runs as Xvfb does by default, resetting
/// whenever its last client leaves.</summary>
public class XvfbDisplay : IDisposable
{
    public const int ScreenWidth = 1280;
    public const int ScreenHeight = 1400;

    private readonly Process? _server;

    public XvfbDisplay()
        : this([])
    {
    }

    /// <param name="options">More options for the server, e.g. "-extension", "GLX" to offer no OpenGL.</param>
    protected XvfbDisplay(string[] options)
        : this(ScreenWidth, ScreenHeight, options)
    {
    }

    /// <summary>A display of another size.</summary>
    protected XvfbDisplay(int width, int height, string[]? options = null)
    {
        if (Tools.Find("Xvfb") is not { } xvfb) return;
        var start = 60 + Environment.ProcessId % 100;
        for (var n = start; n < start + 100 && _server == null; n++)
        {
            if (!ClearIfStale(n)) continue;
            var info = new ProcessStartInfo(xvfb)
            {
                UseShellExecute = false,
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            foreach (var a in new[] { $":{n}", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" }.Concat(options ?? []))
                info.ArgumentList.Add(a);
            var server = Process.Start(info)!;
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            if (WaitForSocket(n, server))
            {
                _server = server;
                _number = n;
                Name = $":{n}";
            }
            else if (!server.HasExited)
            {
                server.Kill();
                server.Dispose();
            }
        }
        if (_server == null) throw new InvalidOperationException("Xvfb did not start on any free display number.");
    }

    /// <summary>The DISPLAY value, e.g. ":63".</summary>
    public string Name { get; } = "";

    private int _number = -1;

    /// <summary>True when display <paramref name="n"/> is free: no lock, or the lock of a server that
    /// is gone (a killed server leaves its lock and socket behind), which is then removed.</summary>
    internal static bool ClearIfStale(int n)
    {
        var lockFile = $"/tmp/.X{n}-lock";
        if (File.Exists(lockFile))
        {
            string text;
            try
            {
                text = File.ReadAllText(lockFile).Trim();
            }
            catch (IOException)
            {
                return false;
            }
            if (!int.TryParse(text, out var pid) || Directory.Exists($"/proc/{pid}")) return false;
        }
        RemoveFiles(n);
        return !File.Exists(lockFile) && !File.Exists($"/tmp/.X11-unix/X{n}");
    }

    private static void RemoveFiles(int n)
    {
        foreach (var path in new[] { $"/tmp/.X{n}-lock", $"/tmp/.X11-unix/X{n}" })
        {
            try
            {
                File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
    }

    private static bool WaitForSocket(int n, Process server)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(15))
        {
            if (server.HasExited) return false;
            if (File.Exists($"/tmp/.X11-unix/X{n}")) return true;
            Thread.Sleep(50);
        }
        return false;
    }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    private bool _disposed;

    protected virtual void Dispose(bool disposing)
    {
        if (!disposing || _disposed) return;
        _disposed = true;
        if (_server is { HasExited: false })
        {
            _server.Kill();
            _server.WaitForExit(5000);
        }
        // Killed, the server cannot take its lock and socket away; the next run would find them.
        if (_server is { HasExited: true } && _number >= 0) RemoveFiles(_number);
        _server?.Dispose();
    }
}
