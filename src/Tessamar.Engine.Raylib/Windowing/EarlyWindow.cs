using System.Collections.Concurrent;

namespace Tessamar.Engine.Raylib.Windowing;

/// <summary>
/// Opens the window (hidden) on the main thread as soon as the process starts, while the rest of the
/// start (the command line, the log, the store, building the game) runs on a worker: the window
/// system takes longer to come up than all of that, and neither needs the other. The worker's
/// <see cref="RaylibHost"/> takes the window over and hands its frames back to the main thread,
/// which owns the window and its GL context.
/// </summary>
public sealed class EarlyWindow : IDisposable
{
    private static EarlyWindow? s_current;
    private readonly BlockingCollection<Action> _work = [];
    private RaylibWindow? _window;
    private int _thread;

    private EarlyWindow(WindowSize? size) => _window = new RaylibWindow(new RaylibWindowOptions { Size = size });

    /// <summary>The early window of this process while its start runs, if it has one.</summary>
    internal static EarlyWindow? Current => s_current;

    /// <summary>Runs <paramref name="start"/> on a worker while the window opens here, then serves the
    /// window's frames on this thread until <paramref name="start"/> is done; returns its exit code.
    /// <paramref name="size"/> is the size the command line asks for, if it is known already.</summary>
    public static int Run(WindowSize? size, Func<int> start)
    {
        ArgumentNullException.ThrowIfNull(start);
        using var early = new EarlyWindow(size);
        s_current = early;
        early._thread = Environment.CurrentManagedThreadId;
        try
        {
            var rest = Task.Factory.StartNew(start, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
            _ = rest.ContinueWith(_ => early._work.CompleteAdding(), TaskScheduler.Default);
            early._window!.Prepare();
            foreach (var work in early._work.GetConsumingEnumerable()) work();
            return rest.GetAwaiter().GetResult();
        }
        finally
        {
            s_current = null;
        }
    }

    /// <summary>Starts finding and rasterising the title's font now, for the window's first frame
    /// (asking fontconfig takes a while); call it off the window's thread, which goes straight to the
    /// window (starting the thread pool alone takes milliseconds).</summary>
    public static void WarmUpFonts() => Text.FontLibrary.WarmUpEarly(bold: true, korean: false);

    /// <summary>Runs <paramref name="frames"/> on the window's thread and waits for it. It gets the
    /// early window the first time (whoever takes it closes it) and none after.</summary>
    internal T OnWindowThread<T>(Func<RaylibWindow?, T> frames)
    {
        if (Environment.CurrentManagedThreadId == _thread) return frames(Take());
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        _work.Add(() =>
        {
            var window = Take();
            try
            {
                done.SetResult(frames(window));
            }
#pragma warning disable CA1031 // handed back to the worker, which reports it as before
            catch (Exception e)
#pragma warning restore CA1031
            {
                done.SetException(e);
            }
        });
        return done.Task.GetAwaiter().GetResult();
    }

    private RaylibWindow? Take()
    {
        var window = _window;
        _window = null;
        return window;
    }

    public void Dispose()
    {
        // Left untaken (the start ended before its window was needed): closed here, on its own thread.
        _window?.Dispose();
        _window = null;
        _work.Dispose();
    }
}
