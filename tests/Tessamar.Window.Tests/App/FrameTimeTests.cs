using System.Globalization;
using System.Text.RegularExpressions;
using Tessamar.Window.Tests.Harness;

namespace Tessamar.Window.Tests.App;

/// <summary>
/// The window bench: the scripted classic game played in the real window for a few hundred frames,
/// and the report it leaves. The frame budget is the optimised build's, so the run uses a Release
/// build of the executable (built here when the tests themselves are not one).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FrameTimeTests(XvfbDisplay display) : IClassFixture<XvfbDisplay>
{
    private const int Frames = 600;

    [WindowFact]
    public void Six_hundred_scripted_frames_in_the_window_keep_the_update_under_1_ms_through_five_line_clears()
    {
        var executable = ReleaseExecutable();
        var folder = Path.Combine(Path.GetTempPath(), "tessamar-window-tests", Guid.NewGuid().ToString("N"));
        var data = Path.Combine(folder, "data");
        var report = Path.Combine(folder, "report", "frames.txt");
        try
        {
            var env = new Dictionary<string, string?>
            {
                ["DISPLAY"] = display.Name,
                ["XDG_DATA_HOME"] = Path.Combine(folder, "xdg-data"),
                ["XDG_STATE_HOME"] = Path.Combine(folder, "state"),
                // Xvfb draws on the CPU: a rasteriser thread per core would compete with the update,
                // which a GPU's work does not.
                ["LP_NUM_THREADS"] = "4",
            };
            using var run = ProcessRunner.Start(Dotnet, ["exec", executable, "--data-dir", data, "--open", "classic",
                "--window", "540x1043", "--bench-frames", Frames.ToString(CultureInfo.InvariantCulture), "--bench-report", report], env);
            var code = run.WaitForExit(TimeSpan.FromSeconds(90));
            Assert.True(code == 0, $"exit code {code}\n{run.Errors}\n{run.Output}");
            Assert.True(File.Exists(report), $"no report at {report}\n{run.Output}");
            var text = File.ReadAllText(report);

            Assert.Contains($"frames: {Frames} measured", text);
            Assert.True(Number(text, @"five-line clears: (\d+)") >= 1, "no five-line clear in the measured frames:\n" + text);
            var p99 = Number(text, @"^update: p50 [\d.]+ ms, p99 ([\d.]+) ms");
            Assert.True(p99 < 1.0, $"update p99 {p99} ms is over the 1 ms budget:\n{text}");
            foreach (var line in new[] { "^draw: p50 ", "^frame: p50 ", "^update bytes allocated: ", "^draw bytes allocated: ", @"^dropped frames \(over 16.7 ms\): \d+" })
                Assert.Matches(new Regex(line, RegexOptions.Multiline), text);
            // The scripted scores stay in memory: nothing reaches the player's saved records.
            Assert.False(Directory.Exists(data) && Directory.EnumerateFileSystemEntries(data).Any(), "the bench run wrote to the data folder");
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (DirectoryNotFoundException)
            {
            }
        }
    }

    [Theory]
    [InlineData(new[] { "--bench-frames", "600" }, "--open classic")]
    [InlineData(new[] { "--open", "test-pattern", "--bench-frames", "600" }, "--open classic")]
    [InlineData(new[] { "--open", "classic", "--bench-frames", "0" }, "above 0")]
    [InlineData(new[] { "--bench-report", "r.txt" }, "needs --bench-frames")]
    public void Bench_options_out_of_place_are_refused_before_any_window_opens(string[] arguments, string message)
    {
        using var run = GameRun.Start(null, arguments);
        Assert.NotEqual(0, run.WaitForExit());
        Assert.Contains(message, run.Output + run.Errors, StringComparison.Ordinal);
    }

    private static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    private static double Number(string text, string pattern)
    {
        var match = Regex.Match(text, pattern, RegexOptions.Multiline);
        Assert.True(match.Success, $"the report has no line matching {pattern}:\n{text}");
        return double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    /// <summary>The executable's Release build, built from its project next to the tests' own build.</summary>
    private static string ReleaseExecutable()
    {
        var executable = Path.GetFullPath(GameRun.Executable);
        var release = Path.DirectorySeparatorChar + "Release" + Path.DirectorySeparatorChar;
        if (executable.Contains(release, StringComparison.Ordinal)) return executable;
        // .../src/Tessamar/bin/<configuration>/<framework>/Tessamar.dll
        var framework = Path.GetFileName(Path.GetDirectoryName(executable))!;
        var project = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(executable)!, "..", "..", ".."));
        var (code, output, errors) = ProcessRunner.Run(Dotnet,
            ["build", project, "-c", "Release", "--no-restore", "--nologo", "-v", "q", "--disable-build-servers"],
            timeout: TimeSpan.FromSeconds(240));
        Assert.True(code == 0, $"the Release build failed:\n{output}\n{errors}");
        return Path.Combine(project, "bin", "Release", framework, Path.GetFileName(executable));
    }
}
