namespace Tessamar.Engine.Tweens;

/// <summary>
/// A safe hold on a recyclable tween: it answers for the life it was taken in only, so once that tween
/// has died and been handed out again the handle is simply dead, and killing it touches nothing.
/// </summary>
public readonly struct TweenHandle
{
    private readonly Tween? _tween;
    private readonly int _generation;

    public TweenHandle(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        _tween = tween;
        _generation = tween.Generation;
    }

    /// <summary>True while the tween of this life is alive.</summary>
    public bool IsActive => _tween != null && _tween.Generation == _generation && _tween.IsActive;

    /// <summary>Kills the tween if it is still the one of this life; see <see cref="Tween.Kill(bool)"/>.</summary>
    public void Kill(bool complete = false)
    {
        if (IsActive) _tween!.Kill(complete);
    }
}
