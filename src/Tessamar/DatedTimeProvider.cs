namespace Tessamar;

/// <summary>
/// The system clock moved by whole days so that the local date is the one given at start; the time
/// of day and the passing of time are the real ones. Lets the calendar, the daily level and day or
/// month changes be tried without touching the machine's clock.
/// </summary>
internal sealed class DatedTimeProvider : TimeProvider
{
    private readonly TimeSpan _shift;

    public DatedTimeProvider(DateOnly today, TimeProvider? source = null)
    {
        Source = source ?? System;
        var now = TimeZoneInfo.ConvertTime(Source.GetUtcNow(), Source.LocalTimeZone);
        _shift = TimeSpan.FromDays(today.DayNumber - DateOnly.FromDateTime(now.DateTime).DayNumber);
    }

    public TimeProvider Source { get; }

    public override DateTimeOffset GetUtcNow() => Source.GetUtcNow() + _shift;

    public override TimeZoneInfo LocalTimeZone => Source.LocalTimeZone;
}
