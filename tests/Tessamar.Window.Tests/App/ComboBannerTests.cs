using Tessamar.Window.Tests.Harness;

namespace Tessamar.Window.Tests.App;

/// <summary>
/// The combo banners and the floating score as a player sees them, held still by the developer
/// preview "classic-combo:LINES:COLUMN" half a second after the score: each banner carries its word
/// in both languages, and a long floating score next to either edge of the board stays whole on screen.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ComboBannerTests(XvfbDisplay display) : IClassFixture<XvfbDisplay>
{
    private const string Window = "540x1043";

    [WindowTheory]
    [InlineData(2, 9, "en")]
    [InlineData(3, 0, "en")]
    [InlineData(4, 9, "ko")]
    [InlineData(6, 0, "ko")]
    public void The_banner_shows_its_word_and_the_floating_score_stays_on_screen(int lines, int column, string lang)
    {
        var name = $"combo-{lines}-col{column}-{lang}";
        var path = GameRun.ScreenshotPath(name);
        Directory.CreateDirectory(GameRun.ScreenshotFolder);
        if (File.Exists(path)) File.Delete(path);
        using var run = GameRun.Start(display.Name,
            ["--open", $"classic-combo:{lines}:{column}", "--lang", lang, "--seed", "3", "--window", Window,
                "--screenshot", path, "--quit-after", "5"]);
        var code = run.WaitForExit();
        Assert.True(code == 0, $"exit code {code}\n{run.Errors}");
        var shot = new Screenshot(path);

        // The word: white letters across the middle of the plate (the plate itself is one candy colour
        // with a small gloss), over the middle of the board.
        var top = (int)shot.CanvasToScreen(new(0, 215)).Y;
        var bottom = (int)shot.CanvasToScreen(new(0, 130)).Y;
        var letters = White(shot, (int)shot.CanvasToScreen(new(-120, 0)).X, (int)shot.CanvasToScreen(new(120, 0)).X, top, bottom);
        Assert.True(letters > 400, $"only {letters} white pixels where the banner's word belongs; see {path}");

        // The floating score sits at the edge nearest its column, whole: its letters come close to
        // that edge but leave the last pixels free.
        var right = column > 4;
        var nearEdge = right ? (shot.Width * 3 / 4, shot.Width) : (0, shot.Width / 4);
        var edge = right ? (shot.Width - 3, shot.Width) : (0, 3);
        var score = White(shot, nearEdge.Item1, nearEdge.Item2, top, bottom);
        Assert.True(score > 150, $"no floating score near the {(right ? "right" : "left")} edge ({score} white pixels); see {path}");
        var cut = White(shot, edge.Item1, edge.Item2, top, bottom);
        Assert.True(cut == 0, $"the floating score runs off the {(right ? "right" : "left")} edge ({cut} white pixels in the last columns); see {path}");
    }

    private static int White(Screenshot shot, int left, int right, int top, int bottom)
    {
        var n = 0;
        for (var y = Math.Max(0, top); y < Math.Min(shot.Height, bottom); y++)
        for (var x = Math.Max(0, left); x < Math.Min(shot.Width, right); x++)
        {
            var (r, g, b, _) = shot.Image[x, y];
            if (Math.Min(r, Math.Min(g, b)) > 225) n++;
        }
        return n;
    }

}
