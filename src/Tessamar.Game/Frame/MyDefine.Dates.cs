using Tessamar.Engine.Hosting;

namespace Tessamar.Game.Frame;

/// <summary>
/// Calendar functions on local wall-clock time, read from the running host's time provider so tests
/// can fake it. The epoch is 1970-01-01 00:00:00 UTC converted to local time.
/// </summary>
public static partial class MyDefine
{
    private static TimeProvider Time => Host.Current?.TimeProvider ?? TimeProvider.System;

    private static DateTime LocalNow
    {
        get
        {
            var time = Time;
            return TimeZoneInfo.ConvertTimeFromUtc(time.GetUtcNow().UtcDateTime, time.LocalTimeZone);
        }
    }

    private static DateTime LocalEpoch => TimeZoneInfo.ConvertTimeFromUtc(DateTime.UnixEpoch, Time.LocalTimeZone);

    /// <summary>Whole seconds from the epoch to now.</summary>
    public static int GetCurrentUnixTimestamp() => (int)(LocalNow - LocalEpoch).TotalSeconds;

    /// <summary>Whole days from the epoch to the start of today.</summary>
    public static int GetCurrentDay() => GetCurrentDay(LocalNow.Date);

    /// <summary>Whole days from the epoch to <paramref name="dataNow"/> (local wall-clock time).</summary>
    public static int GetCurrentDay(DateTime dataNow) => (int)(dataNow - LocalEpoch).TotalDays;

    /// <summary>Day number of the first day of the month <paramref name="month"/> months after this one.</summary>
    public static int GetFirstDay(int month)
    {
        var now = LocalNow;
        return GetCurrentDay(new DateTime(now.Year, now.Month, 1, 0, 0, 0, DateTimeKind.Unspecified).AddMonths(month));
    }

    /// <summary>The local wall-clock time now.</summary>
    public static DateTime LocalNowTime() => LocalNow;

    /// <summary>Today's local date.</summary>
    public static DateTime LocalToday() => LocalNow.Date;

    /// <summary>The local date of day number <paramref name="day"/>.</summary>
    public static DateTime DateOfDay(int day) => LocalEpoch.Date.AddDays(day + (LocalEpoch.TimeOfDay > TimeSpan.Zero ? 1 : 0));

    /// <summary>The start of tomorrow, local time.</summary>
    public static DateTime GetNextDaySpan() => LocalNow.Date.AddDays(1);
}
