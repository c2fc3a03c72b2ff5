namespace Tessamar.Game.Services.Analytics;

/// <summary>Answer of the analytics service's dependency check.</summary>
public enum DependencyStatus
{
    Available,
    UnavailablePermission,
    UnavailableOther,
}
