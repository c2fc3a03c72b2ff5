namespace Tessamar.Game.Services.Audio;

/// <summary>
/// The desktop has no vibrator: patterns are accepted and remembered (the latest ones), so play and
/// tests can see what would have buzzed.
/// </summary>
public sealed class DesktopVibrator : IVibrator
{
    public const int KeptRecords = 64;

    private readonly List<VibrationRecord> _records = [];

    // The last copy made of each caller's array: the same few patterns play over and over, so a copy
    // is reused as long as the caller's array still holds the same durations.
    private readonly Dictionary<long[], long[]> _copies = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<long[], IReadOnlyList<long>> _views = new(ReferenceEqualityComparer.Instance);

    public bool IsInitialized { get; private set; }

    /// <summary>Every pattern played so far, including those no longer kept.</summary>
    public int TotalCount { get; private set; }

    /// <summary>The latest patterns, oldest first.</summary>
    public IReadOnlyList<VibrationRecord> Records => _records;

    public void Init() => IsInitialized = true;

    public void Vibrate(long[] pattern, int repeat)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        TotalCount++;
        // A copy, so a caller that edits its array later does not rewrite history.
        _records.Add(new VibrationRecord(CopyOf(pattern), repeat));
        if (_records.Count > KeptRecords) _records.RemoveAt(0);
    }

    private IReadOnlyList<long> CopyOf(long[] pattern)
    {
        if (_copies.TryGetValue(pattern, out var copy) && copy.AsSpan().SequenceEqual(pattern)) return _views[pattern];
        // A handful of patterns in practice; a caller making new arrays each time must not grow this for ever.
        if (_copies.Count >= KeptRecords)
        {
            _copies.Clear();
            _views.Clear();
        }
        copy = [.. pattern];
        var view = Array.AsReadOnly(copy);
        _copies[pattern] = copy;
        _views[pattern] = view;
        return view;
    }
}
