using System.ComponentModel;
using System.Diagnostics;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Screens.Settings;

/// <summary>
/// Opens links with the desktop's handler, "xdg-open", started directly with the link as its one
/// argument: no shell ever sees the text, so nothing in a link can run as a command.
/// </summary>
public sealed class XdgLinkOpener : ILinkOpener
{
    public const string Program = "xdg-open";

    public static readonly XdgLinkOpener Shared = new();

    public void OpenURL(string url)
    {
        var info = StartInfo(url);
        if (info == null)
        {
            GameLog.Error($"Refused to open the link \"{url}\".");
            return;
        }
        try
        {
            // Not waited for: the handler may stay up as long as the browser or mail program does.
            using var process = Process.Start(info);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            GameLog.Error($"Could not open \"{url}\": {e.Message}");
        }
    }

    /// <summary>How the handler is started; none for an empty link or one that would read as an option.</summary>
    public static ProcessStartInfo? StartInfo(string url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.StartsWith('-')) return null;
        var info = new ProcessStartInfo(Program) { UseShellExecute = false };
        info.ArgumentList.Add(url);
        return info;
    }
}
