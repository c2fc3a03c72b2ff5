/*
 * Checks what a visit on a new day, in a new month or with the clock set back does to the daily
 * records. The level tests move a fake clock in a fixed zone and call CheckDaily, which works out
 * the day number and updates the records. The reward tests write nowDay themselves and call the
 * reward checks directly, so they depend on day numbers alone.
 */
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;

namespace Tessamar.Game.Tests.Daily;

public sealed class DayChangeTests
{
    /// <summary>
    /// Nine hours ahead of UTC with no daylight saving. 21 May 00:00:01 here is still 20 May
    /// 15:00:01 in UTC, so a day taken from UTC would not change at local midnight.
    /// </summary>
    private static readonly TimeZoneInfo s_plus9 = TimeZoneInfo.CreateCustomTimeZone("test+9", TimeSpan.FromHours(9), "test+9", "test+9");

    /// <summary>
    /// Every set gets three levels named after it, so a level's name prefix tells which set it was
    /// picked from.
    /// </summary>
    private static LevelScriptable Sets()
    {
        var sets = new LevelScriptable();
        foreach (var divide in Enum.GetValues<BlockSetDivide>())
            for (var i = 0; i < 3; i++) sets.Set(divide).Add(DailyRecords.Level($"{divide}-{i}"));
        return sets;
    }

    private static DailyRecords At(int year, int month, int day, int hour = 12, int minute = 0)
    {
        var days = new DailyRecords(Sets(), zone: s_plus9);
        days.SetLocal(new DateTime(year, month, day, hour, minute, 0));
        return days;
    }

    /// <summary>
    /// The text is not a real game; the tests look only at whether the key is still there.
    /// </summary>
    private static void SaveDailyGame(DailyRecords days) => days.Store.SetString(MyDefine.PPKEY_GAME_DAILY, "saved");

    [Fact]
    public void The_first_visit_starts_the_month_and_the_day_and_picks_from_the_first_set()
    {
        using var days = At(2026, 3, 14);
        days.Data.CheckDaily();
        Assert.Equal(MyDefine.GetCurrentDay(), days.Data.GetNowDay());
        Assert.Equal(days.Data.nowDay, days.Days.dailyResultDay);
        Assert.Equal(days.Data.nowDay, days.Days.startDailyPlay);
        // The booked month is the first day of the following one: for 14 March it is the day
        // number of 1 April.
        Assert.Equal(MyDefine.GetFirstDay(1), days.Days.standardMonth);
        Assert.StartsWith("WIN_1-", days.Record.dailyLevelData.Name);
        Assert.Equal([days.Record.dailyLevelData.Name], days.Record.dailyLevelNumber);
    }

    [Fact]
    public void Local_midnight_brings_a_new_level_and_forgets_yesterday_s_game_but_a_second_visit_changes_nothing()
    {
        using var days = At(2026, 5, 20, 23, 58);
        days.Data.CheckDaily();
        var first = days.Record.dailyLevelData;
        var today = days.Data.nowDay;
        // Marks the day as won and stores a game, so that a reset on the second visit would be
        // noticed.
        days.Record.isDailyMissionComplete = true;
        SaveDailyGame(days);

        days.SetLocal(new DateTime(2026, 5, 20, 23, 59, 59));
        days.Data.CheckDaily();
        Assert.Same(first, days.Record.dailyLevelData);
        Assert.True(days.Record.isDailyMissionComplete);
        Assert.True(days.Store.HasKey(MyDefine.PPKEY_GAME_DAILY));

        days.SetLocal(new DateTime(2026, 5, 21, 0, 0, 1));
        days.Data.CheckDaily();
        Assert.Equal(today + 1, days.Data.nowDay);
        Assert.NotSame(first, days.Record.dailyLevelData);
        Assert.False(days.Record.isDailyMissionComplete);
        Assert.False(days.Store.HasKey(MyDefine.PPKEY_GAME_DAILY));
    }

    /// <summary>
    /// The cases cross into a new month from a 31-day month, from February in a common and in a
    /// leap year, and over the end of the year.
    /// </summary>
    [Theory]
    [InlineData(2026, 1, 31, 2026, 2, 1)]
    [InlineData(2027, 2, 28, 2027, 3, 1)]
    [InlineData(2028, 2, 29, 2028, 3, 1)]
    [InlineData(2026, 12, 31, 2027, 1, 1)]
    public void A_new_month_resets_the_wins_the_used_names_and_the_unfinished_game(int y0, int m0, int d0, int y1, int m1, int d1)
    {
        using var days = At(y0, m0, d0, 22);
        days.Data.CheckDaily();
        days.Record.dailyWinCount = 12;
        days.Record.dailyLevelNumber.AddRange(["old-1", "old-2"]);
        days.Store.SetInt(MyDefine.PPKEY_SAVE_DAILY_WINCOUNT, 12);
        SaveDailyGame(days);

        days.SetLocal(new DateTime(y1, m1, d1, 0, 30, 0));
        days.Data.CheckDaily();

        Assert.Equal(0, days.Record.dailyWinCount);
        // The default of -1 tells a stored 0 from a key that was removed.
        Assert.Equal(0, days.Store.GetInt(MyDefine.PPKEY_SAVE_DAILY_WINCOUNT, -1));
        Assert.False(days.Store.HasKey(MyDefine.PPKEY_GAME_DAILY));
        Assert.StartsWith("WIN_1-", days.Record.dailyLevelData.Name);
        // The old names are gone and only the new pick is listed, so the list was cleared before
        // the level was chosen.
        Assert.Equal([days.Record.dailyLevelData.Name], days.Record.dailyLevelNumber);
        Assert.Equal(MyDefine.GetCurrentDay(new DateTime(y1, m1, 1).AddMonths(1)), days.Days.standardMonth);
        Assert.Equal(new DateTime(y1, m1, d1), MyDefine.DateOfDay(days.Data.nowDay));
    }

    [Fact]
    public void A_clock_set_back_keeps_the_day_s_level_its_game_its_win_and_the_month_s_wins()
    {
        // The last visit was on 1 July (its month and day booked, the level won); the clock now
        // reads 30 June, and later 1 July again.
        using var days = At(2026, 6, 30, 9);
        var july1 = MyDefine.GetCurrentDay(new DateTime(2026, 7, 1));
        // Books the day and month ahead of the clock. On 30 June the day number is one below the
        // booked day, which must not count as a new day; on 1 July it equals it, so nothing is
        // reset then either.
        days.Days.dailyResultDay = july1;
        days.Days.standardMonth = MyDefine.GetCurrentDay(new DateTime(2026, 8, 1));
        var level = DailyRecords.Level("kept");
        days.Record.dailyLevelData = level;
        days.Record.isDailyMissionComplete = true;
        days.Record.dailyWinCount = 1;
        SaveDailyGame(days);

        days.Data.CheckDaily();
        Assert.Equal(july1 - 1, days.Data.nowDay);
        days.SetLocal(new DateTime(2026, 7, 1, 10, 0, 0));
        days.Data.CheckDaily();

        Assert.Same(level, days.Record.dailyLevelData);
        Assert.True(days.Record.isDailyMissionComplete);
        Assert.Equal(1, days.Record.dailyWinCount);
        Assert.True(days.Store.HasKey(MyDefine.PPKEY_GAME_DAILY));
    }

    [Fact]
    public void The_weekly_ladder_steps_once_a_claiming_day_and_missed_days_do_not_reset_it()
    {
        using var days = At(2026, 3, 14);
        var shown = new List<int>();
        // Days 102 to 104 are missed, yet day 105 shows step 2, the one after day 101's step 1.
        foreach (var day in new[] { 100, 101, 105, 106 })
        {
            days.Data.nowDay = day;
            Assert.True(days.Data.CheckWeeklyReward());
            shown.Add(days.Data.resultDay);
            // Claiming books the day; until then the same day could still be claimed.
            days.Data.SaveAddWeekendGet();
            // The same day again: nothing more.
            Assert.False(days.Data.CheckWeeklyReward());
        }
        Assert.Equal([0, 1, 2, 3], shown);
    }

    [Fact]
    public void After_the_seventh_step_the_ladder_starts_again_the_next_day_and_a_clock_set_back_grants_nothing()
    {
        using var days = At(2026, 3, 14);
        // Days 194 to 200 are seven claims in a row and bring weekendGet to 7. Day 200 again and
        // the earlier day 199 are then refused.
        for (var day = 194; day <= 200; day++)
        {
            days.Data.nowDay = day;
            Assert.True(days.Data.CheckWeeklyReward());
            days.Data.SaveAddWeekendGet();
        }
        Assert.Equal(7, days.Days.weekendGet);
        Assert.False(days.Data.CheckWeeklyReward());
        days.Data.nowDay = 199;
        Assert.False(days.Data.CheckWeeklyReward());
        days.Data.nowDay = 201;
        Assert.True(days.Data.CheckWeeklyReward());
        // Day 201 starts a new ladder: the step and the claim count are back at 0 and the start
        // day is 201.
        Assert.Equal((0, 0, 201), (days.Data.resultDay, days.Days.weekendGet, days.Days.weekendStartDay));
    }

    [Fact]
    public void Three_boxes_a_day_come_back_on_a_later_day_but_not_by_setting_the_clock_back()
    {
        using var days = At(2026, 3, 14);
        days.Data.nowDay = 300;
        days.Data.CheckDailyReward();
        // Set after the first check, because that check books day 300 and would clear the count.
        days.Days.dailyGet = 3;
        days.Data.nowDay = 299;
        days.Data.CheckDailyReward();
        // Going back to 299 changes neither the count nor the booked day, so returning to 300
        // would not give new boxes. Only day 301, later than the booked one, clears the count.
        Assert.Equal((3, 300), (days.Days.dailyGet, days.Days.dailyGetDay));
        days.Data.nowDay = 301;
        days.Data.CheckDailyReward();
        Assert.Equal((0, 301), (days.Days.dailyGet, days.Days.dailyGetDay));
    }
}
