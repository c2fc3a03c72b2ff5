namespace Tessamar.Game.Services.Audio;

/// <summary>
/// The desktop has no vibrator: patterns are accepted and remembered (the latest ones), so play and
/// tests can see what would have buzzed.
/// </summary>
public sealed class DesktopVibrator : IVibrator
{
    public const int KeptRecords = 64;

    private readonly List<VibrationRecord> _records = [];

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
        _records.Add(new VibrationRecord([.. pattern], repeat));
        if (_records.Count > KeptRecords) _records.RemoveAt(0);
    }
}
