namespace Tessamar.Game.Persistence;

/// <summary>Calendar bookkeeping of the daily and weekly rewards; day numbers are local days since 1970.</summary>
public sealed class DailyData
{
    public int weekendStartDay;
    public int weekendGet;
    public int dailyGetDay;
    public int dailyGet;
    public int standardMonth;
    public int startDailyPlay;
    public int dailyResultDay;
}
