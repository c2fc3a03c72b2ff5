/*
 * Checks the calendar's month grid, its win and today marks, and its month buttons. Open builds a
 * record host, sets the clock, books the day and only then creates and activates the calendar, so
 * the grid is drawn for the chosen month. The tests read the calendar's cells, and call
 * CreateCalendar again after changing the win list.
 */
using Tessamar.Engine.Core;
using Tessamar.Game.Daily.Calendar;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Tests.Daily;

public sealed class CalendarTests
{
    /// <summary>
    /// Walking on from January 2026, the search ends with September: Thursday, Sunday, Wednesday,
    /// Friday (May), Monday, Saturday (August) and Tuesday have then been found.
    /// </summary>
    public static TheoryData<int, int> MonthsStartingOnEachWeekday()
    {
        var data = new TheoryData<int, int>();
        var found = new HashSet<DayOfWeek>();
        for (var m = new DateTime(2026, 1, 1); found.Count < 7 || m.Year < 2026; m = m.AddMonths(1))
        {
            // Each weekday once, and for Friday and Saturday a 31-day month, which needs the sixth row.
            if (found.Contains(m.DayOfWeek)) continue;
            if (m.DayOfWeek is DayOfWeek.Friday or DayOfWeek.Saturday && DateTime.DaysInMonth(m.Year, m.Month) != 31) continue;
            found.Add(m.DayOfWeek);
            data.Add(m.Year, m.Month);
        }
        return data;
    }

    /// <summary>
    /// The caller owns the returned records and must dispose them, which also disposes the host the
    /// calendar was created in.
    /// </summary>
    private static (DailyRecords Days, CalendarController Calendar) Open(int year, int month, int day)
    {
        var days = new DailyRecords();
        days.SetLocal(new DateTime(year, month, day, 12, 0, 0));
        days.Data.CheckDaily();
        var parent = days.Test.Scene.Create("Popups");
        var calendar = CalendarController.Create(parent);
        calendar.SceneObject.SetActive(true);
        return (days, calendar);
    }

    [Theory]
    [MemberData(nameof(MonthsStartingOnEachWeekday))]
    public void The_month_fills_42_cells_from_its_first_weekday(int year, int month)
    {
        var (days, calendar) = Open(year, month, 1);
        using var _ = days;
        var first = new DateTime(year, month, 1);
        var w = (int)first.DayOfWeek;
        var length = DateTime.DaysInMonth(year, month);

        Assert.Equal(CalendarController.CELLS, calendar.items.Length);
        Assert.Equal("Item", calendar.items[0]!.SceneObject.Name);
        Assert.Equal("Item42", calendar.items[41]!.SceneObject.Name);
        var shown = Enumerable.Range(0, 42).Where(i => calendar.items[i]!.SceneObject.ActiveSelf).ToList();
        Assert.Equal(Enumerable.Range(w, length), shown);
        Assert.Equal(1, calendar.items[w]!.Day);
        Assert.Equal(length, calendar.items[w + length - 1]!.Day);
        Assert.Equal(MyDefine.GetCurrentDay(first), calendar.cellDays[w]);
        // A 31-day month from Friday ends at index 5 + 30 = 35, the first cell of row six. The
        // equality depends on the supplied months: a 30-day month from Saturday would also reach 6
        // + 29 = 35.
        Assert.Equal(length == 31 && w >= 5, shown.Max() >= 35);
        Assert.Equal(month.ToString("D2", System.Globalization.CultureInfo.InvariantCulture), calendar.monthText!.Value);
    }

    [Fact]
    public void Won_days_show_their_star_today_its_mark_and_both_when_today_is_won()
    {
        var (days, calendar) = Open(2026, 3, 18);
        using var _ = days;
        var today = days.Data.GetNowDay();
        days.Record.dailyModeData.AddRange([today - 3]);
        calendar.CreateCalendar();
        // Searches the grid as it stands at each call, so it follows a redraw or a month change. A
        // day not on display gives index -1 and the access throws.
        var cellOf = (int day) => calendar.items[Array.IndexOf(calendar.cellDays, day)]!;
        Assert.True(cellOf(today - 3).StarShown && !cellOf(today - 3).MarkShown);
        Assert.True(cellOf(today).MarkShown && !cellOf(today).StarShown && !cellOf(today).TodayWon);
        Assert.False(calendar.prevButton!.ActiveSelf);

        days.Record.dailyModeData.Add(today);
        calendar.CreateCalendar();
        Assert.True(cellOf(today).StarShown && cellOf(today).TodayWon);

        // A win last month opens the way back; there the next button leads home again.
        days.Record.dailyModeData.Insert(0, today - 30);
        // From 18 March, today - 30 is 16 February; put in at the front, it keeps the win list
        // ascending.
        calendar.CreateCalendar();
        Assert.True(calendar.prevButton.ActiveSelf);
        calendar.MonthPrev();
        Assert.Equal("02", calendar.monthText!.Value);
        Assert.True(calendar.nextButton!.ActiveSelf);
        Assert.True(cellOf(today - 30).StarShown);
        calendar.MonthNext();
        Assert.False(calendar.nextButton.ActiveSelf);
    }
}
