/*
 * Checks the shared waits, date arithmetic and alpha helper of MyDefine, along with the static
 * flags the waits depend on. The wait tests start coroutines on the host's scheduler and change
 * EffectManager and Block statics between frames to see which coroutine resumes. The date tests
 * set the host's fake clock and time zone, and every day is a count from 1 January 1970. A host is
 * created before flags are set, because creating one resets them.
 */
using System.Collections;
using Tessamar.Engine.Routines;
using Tessamar.Engine.UI;
using Tessamar.Game.Board;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Tests.Frame;

public sealed class MyDefineTests
{
    /// <summary>
    /// The number in each name is divided by 100: 23 stands for 0.23 s and 120 for 1.2 s.
    /// </summary>
    public static TheoryData<WaitForSeconds, float> FixedWaits => new()
    {
        { MyDefine.WAIT_SCEOND_2, 0.02f }, { MyDefine.WAIT_SCEOND_5, 0.05f }, { MyDefine.WAIT_SCEOND_10, 0.1f },
        { MyDefine.WAIT_SCEOND_15, 0.15f }, { MyDefine.WAIT_SCEOND_23, 0.23f }, { MyDefine.WAIT_SCEOND_30, 0.3f },
        { MyDefine.WAIT_SCEOND_31, 0.31f }, { MyDefine.WAIT_SCEOND_35, 0.35f }, { MyDefine.WAIT_SCEOND_50, 0.5f },
        { MyDefine.WAIT_SCEOND_80, 0.8f }, { MyDefine.WAIT_SCEOND_100, 1f }, { MyDefine.WAIT_SCEOND_120, 1.2f },
        { MyDefine.WAIT_SCEOND_150, 1.5f }, { MyDefine.WAIT_SCEOND_200, 2f }, { MyDefine.WAIT_SCEOND_300, 3f },
    };

    [Theory]
    [MemberData(nameof(FixedWaits))]
    public void Fixed_waits_last_their_suffix_in_hundredths_of_a_second(WaitForSeconds wait, float seconds) =>
        Assert.Equal(seconds, wait.Seconds);

    /// <summary>
    /// The log stays empty for as long as the wait holds and gains one entry when the scheduler
    /// resumes the routine.
    /// </summary>
    private static IEnumerator WaitOn(object wait, List<string> log)
    {
        yield return wait;
        log.Add("resumed");
    }

    [Fact]
    public void Event_waits_hold_until_their_flags_clear_and_the_board_wait_until_no_clear_runs()
    {
        using var host = GameTestHost.Create();
        var log2 = new List<string>();
        var log4 = new List<string>();
        var logBoard = new List<string>();
        EffectManager.s_LevelUp = true;
        EffectManager.checkScore = true;
        // Starts at 2 so that the later drop to 1 can show the board wait needs zero, not just a
        // decrease.
        Block.sClearActionCount = 2;
        host.Host.Scheduler.Start(WaitOn(MyDefine.WAITUNTIL_EVENT_2, log2));
        host.Host.Scheduler.Start(WaitOn(MyDefine.WAITUNTIL_EVENT_4, log4));
        host.Host.Scheduler.Start(WaitOn(MyDefine.WAITUNTIL_SUNSTABLECOUNT_ZERO, logBoard));

        // Each change is followed by two frames, giving the scheduler time to test the conditions
        // again.
        host.Host.RunFrames(2);
        Assert.Empty(log2);

        EffectManager.s_LevelUp = false;
        EffectManager.s_Rescue = true; // the gates test it; the waits do not
        host.Host.RunFrames(2);
        // The first wait resumes although checkScore is still set, so that flag holds only the
        // other one.
        Assert.Single(log2);
        Assert.Empty(log4); // the score count-up still runs

        EffectManager.checkScore = false;
        Block.sClearActionCount = 1;
        host.Host.RunFrames(2);
        Assert.Single(log4);
        Assert.Empty(logBoard);

        Block.sClearActionCount = 0;
        host.Host.RunFrames(2);
        Assert.Single(logBoard);
    }

    [Fact]
    public void Flags_and_the_clearing_counter_start_clear_in_each_new_game()
    {
        using (GameTestHost.Create())
        {
            // Statics outlive the host, so these values would leak into the next game if creating
            // a host did not reset them.
            EffectManager.s_Fish = true;
            Block.sClearActionCount = 3;
        }
        using var host = GameTestHost.Create();
        Assert.False(EffectManager.s_Fish);
        Assert.Equal(0, Block.sClearActionCount);
    }

    [Fact]
    public void Dates_count_whole_local_days_and_seconds_from_the_epoch()
    {
        using var host = GameTestHost.Create();
        host.Time.SetUtcNow(new DateTimeOffset(2025, 3, 14, 23, 59, 59, TimeSpan.Zero));

        // Subtracting the two day numbers gives whole days since the epoch, here 20161.
        var expectedDay = new DateOnly(2025, 3, 14).DayNumber - new DateOnly(1970, 1, 1).DayNumber;
        Assert.Equal(expectedDay, MyDefine.GetCurrentDay());
        Assert.Equal((int)new DateTimeOffset(2025, 3, 14, 23, 59, 59, TimeSpan.Zero).ToUnixTimeSeconds(), MyDefine.GetCurrentUnixTimestamp());
        // The time of day is ignored: 18:00 on the 24th is simply ten days after the 14th.
        Assert.Equal(expectedDay + 10, MyDefine.GetCurrentDay(new DateTime(2025, 3, 24, 18, 0, 0)));
        Assert.Equal(new DateTime(2025, 3, 15), MyDefine.GetNextDaySpan());

        // One second carries the clock from 23:59:59 to midnight, and the day becomes 20162.
        host.Time.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(expectedDay + 1, MyDefine.GetCurrentDay());
    }

    [Fact]
    public void The_day_turns_at_local_midnight_not_at_midnight_utc()
    {
        using var host = GameTestHost.Create();
        host.Time.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("UTC+9", TimeSpan.FromHours(9), "UTC+9", "UTC+9"));
        host.Time.SetUtcNow(new DateTimeOffset(2025, 3, 14, 14, 59, 0, TimeSpan.Zero)); // 23:59 local
        var before = MyDefine.GetCurrentDay();

        host.Time.Advance(TimeSpan.FromMinutes(1)); // 00:00 local, still the 14th in UTC
        Assert.Equal(before + 1, MyDefine.GetCurrentDay());
        // It is now the 15th locally, so the next day begins on the 16th; counting by UTC would
        // give the 15th.
        Assert.Equal(new DateTime(2025, 3, 16), MyDefine.GetNextDaySpan());
    }

    [Fact]
    public void First_days_of_months_cross_the_year_end()
    {
        using var host = GameTestHost.Create();
        host.Time.SetUtcNow(new DateTimeOffset(2025, 12, 20, 8, 0, 0, TimeSpan.Zero));
        var epoch = new DateOnly(1970, 1, 1).DayNumber;

        // The argument is a number of months ahead: from 20 December, 0 gives 1 December, while 1
        // and 2 must roll into January and February of 2026.
        Assert.Equal(new DateOnly(2025, 12, 1).DayNumber - epoch, MyDefine.GetFirstDay(0));
        Assert.Equal(new DateOnly(2026, 1, 1).DayNumber - epoch, MyDefine.GetFirstDay(1));
        Assert.Equal(new DateOnly(2026, 2, 1).DayNumber - epoch, MyDefine.GetFirstDay(2));
    }

    [Fact]
    public void ChangeAlpha_keeps_the_colour_and_returns_the_graphic()
    {
        using var host = GameTestHost.Create();
        var image = host.Add<Image>();
        // The channels all differ, so a swapped or overwritten one would show in the comparison.
        image.Color = new(0.2f, 0.4f, 0.6f, 1f);

        Assert.Same(image, MyDefine.ChangeAlpha(image, 0.25f));
        Assert.Equal(new Tessamar.Engine.Graphics.Color(0.2f, 0.4f, 0.6f, 0.25f), image.Color);
    }
}
