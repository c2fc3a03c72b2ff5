namespace Tessamar;

/// <summary>Where the game keeps its files, after the XDG base-directory convention.</summary>
internal static class AppPaths
{
    public const string AppFolder = "tessamar";

    /// <summary>$XDG_DATA_HOME/tessamar, by default ~/.local/share/tessamar: the settings store.</summary>
    public static string DataDirectory(Func<string, string?>? env = null) =>
        Path.Combine(Base(env ?? Environment.GetEnvironmentVariable, "XDG_DATA_HOME", ".local/share"), AppFolder);

    /// <summary>$XDG_STATE_HOME/tessamar, by default ~/.local/state/tessamar: logs, events, crash reports.</summary>
    public static string StateDirectory(Func<string, string?>? env = null) =>
        Path.Combine(Base(env ?? Environment.GetEnvironmentVariable, "XDG_STATE_HOME", ".local/state"), AppFolder);

    private static string Base(Func<string, string?> env, string variable, string fallback)
    {
        // The convention ignores relative values.
        var value = env(variable);
        if (!string.IsNullOrEmpty(value) && Path.IsPathRooted(value)) return value;
        var home = env("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, fallback);
    }
}
