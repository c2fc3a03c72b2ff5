using System.Diagnostics.Tracing;
using System.Globalization;

namespace Tessamar.Benchmarks.Harness;

/// <summary>
/// Listens to the runtime's allocation samples (one about every 100 KB allocated) and counts them by
/// type, so a long run shows what the frames still allocate. The game runs on one thread, so
/// what it counts is the frames' own allocation.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    // The runtime's allocation-sampling keyword.
    private const EventKeywords AllocationSampling = (EventKeywords)0x80000000000;

    private readonly Dictionary<string, (int Samples, long Bytes)> _byType = [];
    private readonly object _gate = new();
    private volatile bool _counting;

    /// <summary>Starts counting; samples before this (the warm-up) are dropped.</summary>
    public void Begin() => _counting = true;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Informational, AllocationSampling);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName != "AllocationSampled" || !_counting || e.Payload == null) return;
        var name = e.PayloadNames?.IndexOf("TypeName") is >= 0 and var i ? e.Payload[i] as string ?? "?" : "?";
        var size = e.PayloadNames?.IndexOf("ObjectSize") is >= 0 and var j ? Convert.ToInt64(e.Payload[j], CultureInfo.InvariantCulture) : 0;
        lock (_gate)
        {
            _byType.TryGetValue(name, out var seen);
            _byType[name] = (seen.Samples + 1, seen.Bytes + size);
        }
    }

    public void Print()
    {
        lock (_gate)
        {
            Console.WriteLine("allocation samples by type (one sample per ~100 KB allocated):");
            foreach (var (name, (samples, bytes)) in _byType.OrderByDescending(p => p.Value.Samples))
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {samples,5}  {name} ({bytes / Math.Max(1, samples)} bytes each)"));
        }
    }
}
