namespace Tessamar.Game.Frame;

/// <summary>
/// Builds what the first frame does not show over the frames after it, one piece a frame, so the
/// intro shows at once and keeps moving while the rest is made. A piece made of many sprites waits
/// until the painters are done with them rather than painting them on the frame.
/// </summary>
public sealed class DeferredBuild : Tessamar.Engine.Core.Component
{
    private readonly Queue<(Action Step, bool NeedsArt)> _steps = new();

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
        if (next.NeedsArt && AssetWarmUp.Instance is { ArtPainted: false }) return;
        _steps.Dequeue();
        next.Step();
        // Nothing left to do each frame.
        if (_steps.Count == 0) Enabled = false;
    }
}
