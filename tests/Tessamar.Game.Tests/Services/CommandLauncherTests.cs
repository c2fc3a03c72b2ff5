/*
 * Runs the real launcher against small shell scripts placed in a temporary folder, with PATH
 * pointed at that folder. One test checks which PATH entries are searched, the other that
 * notification texts arrive as plain arguments. PATH belongs to the whole process, so it is saved
 * when the test object is created and put back in Dispose. Both tests return early on Windows.
 */
using System.Diagnostics;
using Tessamar.Game.Services.Notifications;

namespace Tessamar.Game.Tests.Services;

public sealed class CommandLauncherTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tessamar-launch-" + Guid.NewGuid().ToString("N"));
    private readonly string? _path = Environment.GetEnvironmentVariable("PATH");

    public CommandLauncherTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("PATH", _path);
        Directory.Delete(_dir, recursive: true);
    }

    private string Script(string folder, string name, string body, bool executable = true)
    {
        var dir = Path.Combine(_dir, folder);
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, name);
        File.WriteAllText(file, "#!/bin/sh\n" + body + "\n");
        // Unix file modes do not exist on Windows. Without the execute bit the file is there but
        // cannot be run.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(file, executable
            ? UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute
            : UnixFileMode.UserRead | UnixFileMode.UserWrite);
        return file;
    }

    [Fact]
    public void The_program_is_found_only_as_an_executable_in_an_absolute_PATH_folder()
    {
        if (OperatingSystem.IsWindows()) return;
        Script("plain", "notify-send", "", executable: false);
        var found = Script("bin", "notify-send", "");
        // The first three entries are not absolute folders, and "plain" holds a notify-send that
        // is not executable, so the search has to go on to "bin".
        Environment.SetEnvironmentVariable("PATH", string.Join(Path.PathSeparator, "", ".", "relative/bin", Path.Combine(_dir, "plain"), Path.Combine(_dir, "bin")));

        Assert.Equal(found, new CommandLauncher().FindOnPath("notify-send"));
        Assert.Null(new CommandLauncher().FindOnPath("no-such-program"));
    }

    [Fact]
    public void The_texts_reach_notify_send_as_they_are_with_no_shell_in_between()
    {
        if (OperatingSystem.IsWindows()) return;
        var output = Path.Combine(_dir, "args.txt");
        var marker = Path.Combine(_dir, "shell-ran");
        // The script sets its own PATH because the test's PATH holds only "bin", where mv is not
        // found. Writing to a .tmp file and renaming it means the output appears only once it is
        // complete.
        Script("bin", "notify-send", $"PATH=/usr/bin:/bin; printf '%s\\n' \"$@\" > '{output}.tmp' && mv '{output}.tmp' '{output}'");
        Environment.SetEnvironmentVariable("PATH", Path.Combine(_dir, "bin"));
        // A shell would run both touch commands and create the marker, and would strip the quotes.
        var text = $"Dive in! $(touch {marker}) \"quoted\" ; `touch {marker}`";

        var shown = new NotifySend(new CommandLauncher()).Show(new LocalNotification { title = "-Tessamar", text = text }, "Tessamar");

        Assert.True(shown);
        // Show can return before the script has written its file, so wait up to ten seconds.
        var clock = Stopwatch.StartNew();
        while (!File.Exists(output) && clock.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(10);
        // Each argument fills one line. The title starts with a zero-width space, so its dash
        // cannot be taken for an option.
        Assert.Equal(["--app-name=Tessamar", "--urgency=normal", "--hint=int:transient:1", "\u200B-Tessamar", text],
            File.ReadAllLines(output));
        Assert.False(File.Exists(marker));
    }
}
