using System.ComponentModel;
using System.Diagnostics;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Services.Notifications;

/// <summary>
/// Shows a notification on the desktop through "notify-send" when it is on PATH. Every failure is
/// logged and reported as false; none is thrown into the game.
/// </summary>
public sealed class NotifySend(ICommandLauncher launcher)
{
    public const string PROGRAM = "notify-send";

    private bool _missingLogged;

    public bool Show(LocalNotification notification, string appName)
    {
        var path = launcher.FindOnPath(PROGRAM);
        if (path == null)
        {
            if (!_missingLogged) GameLog.Info($"{PROGRAM} is not on PATH; reminders are not shown on this desktop.");
            _missingLogged = true;
            return false;
        }
        try
        {
            launcher.Start(StartInfo(path, notification, appName));
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException or UnauthorizedAccessException or PlatformNotSupportedException)
        {
            GameLog.Error($"The reminder could not be shown with {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>The command line: options, then the title and the text as two plain arguments.</summary>
    public static ProcessStartInfo StartInfo(string path, LocalNotification notification, string appName)
    {
        ArgumentNullException.ThrowIfNull(notification);
        var info = new ProcessStartInfo(path) { UseShellExecute = false };
        info.ArgumentList.Add("--app-name=" + appName);
        info.ArgumentList.Add("--urgency=normal");
        // Transient: the desktop does not keep it in its tray once shown, as the game clears the
        // tray when it comes back anyway.
        info.ArgumentList.Add("--hint=int:transient:1");
        info.ArgumentList.Add(Positional(notification.title));
        info.ArgumentList.Add(Positional(notification.text));
        return info;
    }

    // A text starting with "-" would be read as an option; an invisible zero-width space in front
    // keeps it a plain argument.
    private static string Positional(string text) => text.StartsWith('-') ? "\u200B" + text : text;
}
