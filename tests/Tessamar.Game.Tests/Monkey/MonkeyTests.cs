using Tessamar.Monkey;
using Xunit.Abstractions;

namespace Tessamar.Game.Tests.Monkey;

/// <summary>
/// The continuous-integration pass of the monkey: seeded random input over the whole game, started
/// from each kind of record, with every invariant checked after every frame and event. A failure
/// prints the seed, the event and the last events; the report says how to replay it.
/// </summary>
public sealed class MonkeyTests(ITestOutputHelper output)
{
    public static TheoryData<int, int> Seeds => new()
    {
        // The seed picks the start record: 101 a saved game, 102 an empty record, 103 a seasoned one, and so on.
        { 101, 12_000 },
        { 102, 12_000 },
        { 103, 12_000 },
        { 104, 12_000 },
        { 105, 12_000 },
        { 106, 12_000 },
    };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void The_game_keeps_its_invariants_under_random_input(int seed, int events)
    {
        var result = MonkeyRun.Run(new MonkeyOptions { Seed = seed, Events = events });
        output.WriteLine(result.Summary());
        output.WriteLine(result.Coverage.Format());
        Assert.True(result.Passed, result.Report());
        Assert.Equal(events, result.EventsPlayed);
    }

    [Fact]
    public void A_seed_replays_to_the_same_point()
    {
        static string Run() => string.Join("\n", MonkeyRun.Run(new MonkeyOptions { Seed = 7, Events = 400 }).LastEvents);
        Assert.Equal(Run(), Run());
    }
}
