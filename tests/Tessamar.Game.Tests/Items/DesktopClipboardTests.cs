/*
 * Checks how DesktopClipboard picks a command-line tool, hands it the text and reacts to its exit
 * code. Each test writes fake tools into a temporary folder that serves as the search path, calls
 * Copy, then reads the files the tools left beside themselves. Tests that need a tool to run check
 * for Linux first.
 */
using Tessamar.Game.Items.GameOver;

namespace Tessamar.Game.Tests.Items;

/// <summary>Runs stand-in clipboard tools (small shell scripts) from a folder of their own.</summary>
public sealed class DesktopClipboardTests : IDisposable
{
    private readonly string _bin = Directory.CreateTempSubdirectory("tessamar-clip-").FullName;

    public void Dispose() => Directory.Delete(_bin, recursive: true);

    /// <summary>A tool that records its arguments and input and exits with <paramref name="exitCode"/>.</summary>
    private void Tool(string name, int exitCode = 0)
    {
        var path = Path.Combine(_bin, name);
        // "$0" is the script's own path, so a tool named xclip leaves xclip.args, with one
        // argument per line, and xclip.in, with its whole input.
        File.WriteAllText(path, $"#!/bin/sh\nprintf '%s\\n' \"$@\" > \"$0.args\"\ncat > \"$0.in\"\nexit {exitCode}\n");
        // Without the execute bit the script could not be started; Windows has no such file mode.
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <summary>
    /// The missing folder comes first in the path, so the search must carry on past it to reach the
    /// tools.
    /// </summary>
    private bool Copy(string text, bool wayland = false) =>
        new DesktopClipboard(() => "/nonexistent" + Path.PathSeparator + _bin, () => wayland).SetText(text);

    private string Read(string file) => File.ReadAllText(Path.Combine(_bin, file));

    [Fact]
    public void Xclip_gets_the_text_on_its_input_and_its_arguments_as_such()
    {
        if (!OperatingSystem.IsLinux()) return;
        Tool("xclip");
        // Shell-looking text stays text: no shell ever reads it.
        const string text = "Beat my score! $(touch pwned) `id`; echo hi\nhttps://tessamar.example/download";

        Assert.True(Copy(text));

        Assert.Equal(text, Read("xclip.in"));
        Assert.Equal("-selection\nclipboard\n", Read("xclip.args"));
        // Had a shell expanded the text, its touch command could have left this file in the
        // folder.
        Assert.False(File.Exists(Path.Combine(_bin, "pwned")));
    }

    [Fact]
    public void Under_wayland_wl_copy_goes_first_and_a_failing_tool_gives_way_to_the_next()
    {
        if (!OperatingSystem.IsLinux()) return;
        Tool("wl-copy", exitCode: 1);
        Tool("xclip");

        Assert.True(Copy("hello", wayland: true));

        // The failing tool had already read the text; its exit code of 1 is what sends the same
        // text on to xclip.
        Assert.Equal("hello", Read("wl-copy.in"));
        Assert.Equal("hello", Read("xclip.in"));
    }

    [Fact]
    public void Without_a_tool_nothing_is_copied()
    {
        // The folder is still empty, so this holds on any system; the second case has a tool, but
        // one that fails with none after it.
        Assert.False(Copy("hello"));

        Tool("xclip", exitCode: 1);
        if (OperatingSystem.IsLinux()) Assert.False(Copy("hello"));
    }
}
