using Tessamar.Engine.Hosting;

namespace Tessamar.Game.Frame;

/// <summary>
/// Lookups of parts the running game always has. A missing one is a fault in how the game was put
/// together: a debug build (and so every test) stops on it at once; the player's build logs it once
/// and skips the step.
/// </summary>
public static class Required
{
    private static readonly HashSet<string> s_reported = [];

    static Required() => Host.RegisterStaticReset(static () => s_reported.Clear());

    /// <summary>The first object in the scene (hidden ones too) offering <typeparamref name="T"/>.</summary>
    public static T? Find<T>() where T : class
    {
        var found = Host.Current?.Scene.FindFirst<T>(true);
        if (found == null) Missing(typeof(T).Name);
        return found;
    }

    /// <summary>Reports that <paramref name="what"/> is not there.</summary>
    public static void Missing(string what)
    {
#if DEBUG
        throw new InvalidOperationException($"The game has no {what}; it is part of every composed game.");
#else
        if (s_reported.Add(what)) GameLog.Error($"The game has no {what}; the step that needs it was skipped.");
#endif
    }
}
