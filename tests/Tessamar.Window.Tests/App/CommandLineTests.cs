using Tessamar.Window.Tests.Harness;

namespace Tessamar.Window.Tests.App;

/// <summary>The executable's command line; none of these opens a window.</summary>
public sealed class CommandLineTests
{
    [Fact]
    public void Help_lists_every_option_and_exits_with_0()
    {
        using var run = GameRun.Start(null, ["--help"]);
        Assert.Equal(0, run.WaitForExit());
        foreach (var option in new[] { "--data-dir", "--seed", "--lang", "--window", "--fullscreen", "--screenshot", "--quit-after", "--open", "--version" })
            Assert.Contains(option, run.Output);
    }

    [Fact]
    public void Version_prints_the_version_and_exits_with_0()
    {
        using var run = GameRun.Start(null, ["--version"]);
        Assert.Equal(0, run.WaitForExit());
        Assert.Matches(@"^\d+\.\d+\.\d+", run.Output.Trim());
    }

    [Theory]
    [InlineData("--window", "wide", "not a window size")]
    [InlineData("--window", "0x600", "out of range")]
    [InlineData("--window", "640x1236x2", "not a window size")]
    [InlineData("--quit-after", "0", "above 0")]
    [InlineData("--quit-after", "-3", "above 0")]
    [InlineData("--seed", "many", "many")]
    public void A_bad_value_is_refused_with_a_message_and_a_failing_exit_code(string option, string value, string message)
    {
        using var run = GameRun.Start(null, [option, value]);
        Assert.NotEqual(0, run.WaitForExit());
        Assert.Contains(message, run.Output + run.Errors, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void Without_a_display_the_game_fails_and_leaves_a_crash_report()
    {
        using var run = GameRun.Start(null, ["--quit-after", "1"]);
        Assert.Equal(1, run.WaitForExit());
        var reports = Directory.GetFiles(Path.Combine(run.StateFolder, "tessamar"), "crash-*.txt");
        Assert.Single(reports);
        Assert.Contains("window could not be opened", File.ReadAllText(reports[0]));
    }
}
