/*
 * Supplies a clock that stands still, making time stamps predictable.
 */
namespace Tessamar.Engine.Tests.Storage;

internal sealed class FixedTime(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;
}
