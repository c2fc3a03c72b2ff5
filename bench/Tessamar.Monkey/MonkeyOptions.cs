namespace Tessamar.Monkey;

public sealed class MonkeyOptions
{
    public int Seed { get; init; } = 1;

    /// <summary>How many events the run plays.</summary>
    public int Events { get; init; } = 10_000;

    /// <summary>The record the run starts from; by default one picked by the seed.</summary>
    public StartRecord? Start { get; init; }

    /// <summary>Where a failure report goes; none writes no file.</summary>
    public string? ReportDirectory { get; init; }

    /// <summary>Progress lines, every <see cref="ProgressEvery"/> events; none prints nothing.</summary>
    public TextWriter? Progress { get; init; }

    public int ProgressEvery { get; init; } = 10_000;

    /// <summary>From this event on, every frame prints a line (pointer, screen stack) to <see cref="Progress"/>.</summary>
    public int? TraceFrom { get; init; }

    /// <summary>Rules checked besides the assembly's own, made afresh at every start of the game.</summary>
    public IReadOnlyList<Func<Invariants.Invariant>> ExtraInvariants { get; init; } = [];

    /// <summary>Events between two checks of the live heap.</summary>
    public int HeapCheckEvery { get; init; } = 10_000;
}
