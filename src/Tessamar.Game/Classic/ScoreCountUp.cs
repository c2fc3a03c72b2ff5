using System.Collections;

namespace Tessamar.Game.Classic;

/// <summary>
/// The on-screen count-up as a routine: the display climbs from the last score to the new one in nine
/// steps a frame apart (a tenth of the difference each), then the score manager takes over. Hand-made
/// and kept by the score manager for the next count-up, so scoring costs no new routine objects.
/// </summary>
internal sealed class ScoreCountUp : IEnumerator
{
    private readonly Stack<ScoreCountUp> _free;
    private ScoreManager? _manager;
    private int _shown;
    private int _target;
    private int _step;
    private int _stepsDone;
    private bool _doAnimate;
    private bool _begun;

    private ScoreCountUp(Stack<ScoreCountUp> free) => _free = free;

    /// <summary>Puts <paramref name="count"/> idle count-ups in <paramref name="free"/>, so a chain of
    /// items paying one after another faster than ever before does not make its own.</summary>
    public static void Prewarm(Stack<ScoreCountUp> free, int count)
    {
        for (var i = free.Count; i < count; i++) free.Push(new ScoreCountUp(free));
    }

    public object? Current => null;

    public static ScoreCountUp Take(Stack<ScoreCountUp> free, ScoreManager manager, int lastScore, int currentScore, bool doAnimate)
    {
        var countUp = free.Count > 0 ? free.Pop() : new ScoreCountUp(free);
        countUp._manager = manager;
        countUp._shown = lastScore;
        countUp._target = currentScore;
        countUp._step = (currentScore - lastScore) / 10;
        countUp._stepsDone = 0;
        countUp._doAnimate = doAnimate;
        countUp._begun = false;
        return countUp;
    }

    public bool MoveNext()
    {
        var manager = _manager;
        if (manager == null) return false;
        if (!_begun)
        {
            _begun = true;
            manager.BeginCountUp(_target, _doAnimate);
        }
        if (_stepsDone < ScoreManager.COUNT_UP_STEPS)
        {
            _stepsDone++;
            _shown += _step;
            manager.CountUpStep(_shown, _doAnimate);
            return true;
        }
        var (shown, target, doAnimate) = (_shown, _target, _doAnimate);
        _manager = null;
        _free.Push(this);
        manager.EndCountUp(shown, target, doAnimate);
        return false;
    }

    public void Reset() => throw new NotSupportedException("A count-up runs once; take a new one.");
}
