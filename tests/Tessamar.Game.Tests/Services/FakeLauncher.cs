/*
 * Stands in for the program launcher so that notification code can be tested without starting a
 * process. Two switches make the program missing or make its start fail.
 */
using System.ComponentModel;
using System.Diagnostics;
using Tessamar.Game.Services.Notifications;

namespace Tessamar.Game.Tests.Services;

/// <summary>Records the programs the game would start; can pretend the program is missing or fails.</summary>
internal sealed class FakeLauncher : ICommandLauncher
{
    public const string NotifySendPath = "/usr/bin/notify-send";

    public bool Installed { get; set; } = true;
    public bool Fails { get; set; }
    public List<(string File, List<string> Args)> Started { get; } = [];

    public string? FindOnPath(string program) => Installed && program == "notify-send" ? NotifySendPath : null;

    public void Start(ProcessStartInfo startInfo)
    {
        Assert.False(startInfo.UseShellExecute);
        // Thrown before the start is recorded, so a failed start leaves Started unchanged.
        if (Fails) throw new Win32Exception("Exec format error");
        // Copies the arguments, so later changes to the start info do not alter the record.
        Started.Add((startInfo.FileName, [.. startInfo.ArgumentList]));
    }
}
