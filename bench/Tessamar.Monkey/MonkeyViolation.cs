namespace Tessamar.Monkey;

/// <summary>An invariant failed: the run stops here.</summary>
public sealed class MonkeyViolation(string invariant, string detail) : Exception($"{invariant}: {detail}")
{
    public string Invariant { get; } = invariant;
    public string Detail { get; } = detail;
}
