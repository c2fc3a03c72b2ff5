namespace Tessamar.Game.Services.Analytics;

/// <summary>One event as recorded: when, its name and its one optional text parameter.</summary>
public sealed record AnalyticsEvent(DateTimeOffset Time, string Name, string? ParameterName = null, string? ParameterValue = null);
