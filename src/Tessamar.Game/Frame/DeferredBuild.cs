namespace Tessamar.Game.Frame;

/// <summary>
/// Builds what the first frame does not show over the frames after it, one piece a frame, so the
/// intro shows at once and keeps moving while the rest is made. A piece made of many sprites waits
/// until the painters are done with them rather than painting them on the frame, but not past
/// <see cref="ART_WAIT_LIMIT"/>: on a slow machine it paints what it still lacks itself, so the home
/// screen is ready when the intro ends.
/// </summary>
public sealed class DeferredBuild : Tessamar.Engine.Core.Component
{
    /// <summary>Seconds of game time the pieces that need art wait for the painters, at most.</summary>
    public const float ART_WAIT_LIMIT = 0.75f;

    private readonly Queue<(Action Step, bool NeedsArt)> _steps = new();
    private double _since = double.NaN;

    /// <summary>Everything is built.</summary>
    public bool Done => _steps.Count == 0;

    public void Add(Action step, bool needsArt = false) => _steps.Enqueue((step, needsArt));

    /// <summary>Builds everything left, now.</summary>
    public void RunAll()
    {
        while (_steps.TryDequeue(out var step)) step.Step();
        Enabled = false;
    }

    protected override void Update()
    {
        if (!_steps.TryPeek(out var next)) return;
        if (double.IsNaN(_since)) _since = Host.Clock.Time;
        if (next.NeedsArt && AssetWarmUp.Instance is { ArtPainted: false } && Host.Clock.Time - _since < ART_WAIT_LIMIT) return;
        _steps.Dequeue();
        next.Step();
        // Nothing left to do each frame.
        if (_steps.Count == 0) Enabled = false;
    }
}
