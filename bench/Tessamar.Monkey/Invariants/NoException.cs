namespace Tessamar.Monkey.Invariants;

/// <summary>No exception leaves a frame, and the game logs no error.</summary>
public sealed class NoException : Invariant
{
    public const string RuleName = "no exception escapes or is logged";

    public override string Name => RuleName;

    public override string? AfterFrame(MonkeyWorld world)
    {
        var errors = world.Log.Errors;
        return errors.Count == 0 ? null : "logged: " + errors[0].Format();
    }
}
