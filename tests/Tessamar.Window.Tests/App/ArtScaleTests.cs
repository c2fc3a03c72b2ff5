using Tessamar.Window.Tests.Harness;

namespace Tessamar.Window.Tests.App;

/// <summary>On a 4K screen the blocks are painted at twice their design size, and painted again at
/// 1× once the window is made small.</summary>
[Collection(WindowCollection.Name)]
public sealed class ArtScaleTests(XvfbDisplay4K display) : IClassFixture<XvfbDisplay4K>
{
    [WindowFact(needsXdotool: true)]
    public void Blocks_are_painted_for_the_window_and_again_when_it_shrinks()
    {
        var shot = GameRun.ScreenshotPath("art-scale-after-shrink");
        if (File.Exists(shot)) File.Delete(shot);
        using var run = GameRun.Start(display.Name, ["--open", "classic", "--quit-after", "6", "--screenshot", shot]);
        var id = run.WaitForWindow();
        Assert.True(SpinUntil(() => run.Errors.Contains("Large sprites painted at 2x", StringComparison.Ordinal), 15), run.Errors);

        run.Xdotool("windowsize", id, "540", "1043");
        Assert.True(SpinUntil(() => run.Errors.Contains("Large sprites painted again at 1x for 540x1043", StringComparison.Ordinal), 15), run.Errors);
        Assert.Equal(0, run.WaitForExit());

        // Drawn on at the new size with the new textures, and nothing went wrong on the way.
        var after = new Screenshot(shot);
        Assert.Equal((540, 1043), (after.Width, after.Height));
        Assert.DoesNotContain("ERROR", run.Errors, StringComparison.Ordinal);
    }

    private static bool SpinUntil(Func<bool> condition, double seconds) =>
        SpinWait.SpinUntil(condition, TimeSpan.FromSeconds(seconds));
}
