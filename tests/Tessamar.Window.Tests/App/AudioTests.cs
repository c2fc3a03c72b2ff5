using Tessamar.Window.Tests.Harness;

namespace Tessamar.Window.Tests.App;

/// <summary>The sound device: silent without one, and playing through one when it exists.</summary>
[Collection(WindowCollection.Name)]
public sealed class AudioTests(XvfbDisplay display) : IClassFixture<XvfbDisplay>
{
    [WindowFact]
    public void Without_a_sound_device_the_game_runs_silent_and_says_so_once()
    {
        // An ALSA default that names a card which does not exist.
        using var run = GameRun.Start(display.Name, ["--open", "test-pattern", "--quit-after", "0.5"],
            home: h => File.WriteAllText(Path.Combine(h, ".asoundrc"), "pcm.!default { type hw card 97 }\nctl.!default { type hw card 97 }\n"));
        Assert.Equal(0, run.WaitForExit());
        var lines = run.Errors.Split('\n').Where(l => l.Contains("[Audio]", StringComparison.Ordinal)).ToList();
        Assert.Single(lines);
        Assert.Contains("runs silent", lines[0]);
        Assert.DoesNotContain("ALSA lib", run.Errors);
    }

    [WindowFact(needsXdotool: true)]
    public void Music_and_effects_play_through_a_sound_device()
    {
        // ALSA's null device takes the sound and throws it away, which is enough for the mixer to run.
        using var run = GameRun.Start(display.Name, ["--open", "test-pattern", "--quit-after", "2.5"],
            home: h => File.WriteAllText(Path.Combine(h, ".asoundrc"), "pcm.!default { type null }\nctl.!default { type hw card 0 }\n"));
        var id = run.WaitForWindow();
        run.Xdotool("windowfocus", "--sync", id);
        for (var i = 0; i < 8; i++) run.Xdotool("key", "Escape");
        Assert.Equal(0, run.WaitForExit());
        Assert.Contains("[Audio] sound device opened", run.Errors);
        // The test pattern asks for its music while loading; the device opens after the first frame.
        Assert.Contains("[Audio] the music asked for before the device opened plays now", run.Errors);
    }
}
