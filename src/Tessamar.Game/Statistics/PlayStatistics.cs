using System.Globalization;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Statistics;

/// <summary>The statistics record: one part per way of playing, and the daily wins per month.</summary>
public sealed class PlayStatistics
{
    public ModeStatistics classic = new();
    public ModeStatistics tile8x8 = new();
    public ModeStatistics daily = new();

    /// <summary>Daily wins by month, keyed "yyyy-MM".</summary>
    public Dictionary<string, int> dailyWinsByMonth = [];

    public ModeStatistics For(Mode mode) => mode switch
    {
        Mode.Tile8x8Mode => tile8x8,
        Mode.DailyMode => daily,
        _ => classic,
    };

    public static string MonthKey(int year, int month) =>
        string.Create(CultureInfo.InvariantCulture, $"{year:D4}-{month:D2}");

    public void AddDailyWin(int year, int month)
    {
        var key = MonthKey(year, month);
        dailyWinsByMonth[key] = dailyWinsByMonth.GetValueOrDefault(key) + 1;
    }

    /// <summary>Months with a daily win, newest first, at most <paramref name="count"/>.</summary>
    public List<KeyValuePair<string, int>> RecentWinMonths(int count)
    {
        var months = dailyWinsByMonth.Where(static m => m.Value > 0).ToList();
        months.Sort(static (a, b) => string.CompareOrdinal(b.Key, a.Key));
        if (months.Count > count) months.RemoveRange(count, months.Count - count);
        return months;
    }

    public void Normalise()
    {
        classic ??= new ModeStatistics();
        tile8x8 ??= new ModeStatistics();
        daily ??= new ModeStatistics();
        classic.Normalise();
        tile8x8.Normalise();
        daily.Normalise();
        dailyWinsByMonth ??= [];
    }
}
