namespace Tessamar.Game.Frame;

/// <summary>
/// Reading the game's tables (levels and fish, the daily sets, the score milestones) on workers, held
/// back until the first frame is drawn: run beside the window's opening and the first frame, their
/// parsing (the JSON reader compiling its code for each table) slowed both, and the intro's first frame
/// shows none of them. Whoever needs a table sooner reads it on the spot, so nothing waits for this.
/// </summary>
public static class AfterFirstFrame
{
    private static readonly Lock s_lock = new();
    private static List<Action>? s_waiting = [];

    // Every game starts before its first frame (games run one after another in one process in tests).
    static AfterFirstFrame() => Tessamar.Engine.Hosting.Host.RegisterStaticReset(static () =>
    {
        lock (s_lock) s_waiting = [];
    });

    /// <summary>Runs <paramref name="work"/> on a worker once the first frame is drawn (at once after).</summary>
    public static void Run(Action work)
    {
        lock (s_lock)
        {
            if (s_waiting != null)
            {
                s_waiting.Add(work);
                return;
            }
        }
        _ = Task.Run(work);
    }

    /// <summary>The first frame is drawn (or the start needs everything now): what waits starts.</summary>
    public static void Open()
    {
        List<Action>? waiting;
        lock (s_lock)
        {
            waiting = s_waiting;
            s_waiting = null;
        }
        if (waiting == null) return;
        foreach (var work in waiting) _ = Task.Run(work);
    }
}
