/*
 * Checks the fireworks that follow a new record on the game-over screen, stepping a simulated
 * clock. StartFireworks shows a record score and steps until the random delays are drawn, and both
 * tests go on from that moment. The first notes when each firework appears and hides, then
 * compares those times with the drawn delays and the sound log. The second deactivates the screen
 * and checks that nothing more happens.
 */
using Tessamar.Engine.Core;
using Tessamar.Game.Frame;
using Tessamar.Game.Items.GameOver;

namespace Tessamar.Game.Tests.Items;

public sealed class GameOverFireworksTests
{
    /// <summary>
    /// Events are noticed only after a whole step, so measured times can be a frame or so off; the
    /// ranges below allow for that.
    /// </summary>
    private const double Frame = 1.0 / 60;

    /// <summary>Runs a new record until the fireworks start; the time they started.</summary>
    private static (GameOver Screen, double Started) StartFireworks(GameOverScene s)
    {
        var screen = s.Show(20000, Mode.ClassicMode);
        Assert.True(s.Host.Host.RunUntil(() => screen.fireworkFirstDelay[0] > 0, 10));
        return (screen, s.Now);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void Each_firework_bursts_on_its_own_timer_is_heard_half_a_second_later_and_hides_after_two(int seed)
    {
        using var s = new GameOverScene(seed: seed);
        var (screen, started) = StartFireworks(s);
        var bursts = new List<double>[GameOver.FIREWORK_COUNT];
        var hides = new List<double>[GameOver.FIREWORK_COUNT];
        for (var i = 0; i < GameOver.FIREWORK_COUNT; i++)
        {
            bursts[i] = [];
            hides[i] = [];
            Assert.InRange(screen.fireworkFirstDelay[i], GameOver.FIREWORK_FIRST_MIN, GameOver.FIREWORK_FIRST_MAX);
            Assert.InRange(screen.fireworkRepeatDelay[i], GameOver.FIREWORK_REPEAT_MIN, GameOver.FIREWORK_REPEAT_MAX);
        }
        // The draws are real numbers, not whole seconds, and differ between fireworks.
        Assert.True(screen.fireworkFirstDelay.Concat(screen.fireworkRepeatDelay).Distinct().Count() > 4);

        // Holds each firework's state from the step before, so a change marks a burst or a hide.
        // Starting at false makes the first event a burst, which lets hide h pair with burst h.
        var shown = new bool[GameOver.FIREWORK_COUNT];
        Assert.Empty(s.Sounds.TimesOf("fireworks"));
        while (s.Now < started + 12)
        {
            s.Host.Host.Step();
            for (var i = 0; i < GameOver.FIREWORK_COUNT; i++)
            {
                var active = screen.fireworks[i]!.SceneObject.ActiveSelf;
                if (active && !shown[i])
                {
                    bursts[i].Add(s.Now);
                    Assert.InRange(screen.fireworkScale[i], GameOver.FIREWORK_SCALE_MIN, GameOver.FIREWORK_SCALE_MAX);
                    // The scale is drawn in percent: 80 would give a local scale of 0.8.
                    Assert.Equal(screen.fireworkScale[i] / 100f, screen.fireworks[i]!.SceneObject.LocalScale.X, 4);
                    Assert.True(screen.fireworks[i]!.ParticleCount > 0 || screen.fireworks[i]!.IsPlaying);
                }
                if (!active && shown[i]) hides[i].Add(s.Now);
                shown[i] = active;
            }
        }

        var allBursts = new List<double>();
        for (var i = 0; i < GameOver.FIREWORK_COUNT; i++)
        {
            Assert.True(bursts[i].Count >= 2);
            Assert.InRange(bursts[i][0] - started, screen.fireworkFirstDelay[i] - Frame, screen.fireworkFirstDelay[i] + 2 * Frame);
            for (var b = 1; b < bursts[i].Count; b++)
                Assert.InRange(bursts[i][b] - bursts[i][b - 1], screen.fireworkRepeatDelay[i] - 2 * Frame, screen.fireworkRepeatDelay[i] + 2 * Frame);
            // Counts hides, not bursts, because the last burst may still be showing when the loop
            // ends.
            for (var h = 0; h < hides[i].Count; h++)
                Assert.InRange(hides[i][h] - bursts[i][h], GameOver.FIREWORK_SHOW_TIME - Frame, GameOver.FIREWORK_SHOW_TIME + 2 * Frame);
            allBursts.AddRange(bursts[i]);
        }

        // One "fireworks" sound per burst, each half a second after it.
        var heard = s.Sounds.TimesOf("fireworks").Order().ToList();
        // A burst near the end has a sound that is not due yet: one at 11.8 s would be heard at
        // 12.3 s, after the run, so it is left out.
        var expected = allBursts.Where(b => b + GameOver.FIREWORK_SOUND_DELAY <= s.Now).Order().ToList();
        Assert.Equal(expected.Count, heard.Count);
        for (var i = 0; i < heard.Count; i++)
            Assert.InRange(heard[i] - expected[i], GameOver.FIREWORK_SOUND_DELAY - Frame, GameOver.FIREWORK_SOUND_DELAY + 2 * Frame);
    }

    [Fact]
    public void Hiding_the_screen_stops_the_timers_and_puts_the_fireworks_away()
    {
        using var s = new GameOverScene();
        var (screen, started) = StartFireworks(s);
        // Stops right after a burst, so one firework is visible and its sound still pending when
        // the screen is hidden.
        Assert.True(s.Host.Host.RunUntil(() => screen.fireworks.Any(f => f!.SceneObject.ActiveSelf), 5));

        screen.SceneObject.Deactivate();
        var heard = s.Sounds.TimesOf("fireworks").Count();
        s.Advance(12);

        Assert.All(screen.fireworks, f => Assert.False(f!.SceneObject.ActiveSelf));
        Assert.Equal(heard, s.Sounds.TimesOf("fireworks").Count());
        Assert.True(s.Now > started + 10);
    }
}
