/*
 * Swings the crown from a timer and one looping tween sequence, both living only while the
 * component is enabled. Enabling schedules the first wiggle; disabling cancels whichever is
 * pending or running, so every enable starts with the full delay.
 */
using Tessamar.Engine.Core;
using Tessamar.Engine.Tweens;

namespace Tessamar.Game.Daily;

/// <summary>The score goal's crown: now and then it wiggles (a quick left-right-left-right), then rests.</summary>
public sealed class Crown : Component
{
    public const float START_DELAY = 5f;
    public const float STEP = 0.08f;
    public const float REST = 10f;

    private Sequence? _sequence;

    protected override void OnEnable() => Invoke(StartWiggle, START_DELAY);

    protected override void OnDisable()
    {
        CancelInvoke(StartWiggle);
        // Killing can stop mid-swing, so the rotation is set back to 0 below.
        _sequence?.Kill();
        _sequence = null;
        SceneObject.LocalRotation = 0f;
    }

    private void StartWiggle()
    {
        var obj = SceneObject;
        var wiggle = Host.Tweens.Sequence();
        // Two rounds of four 0.08 s steps take 0.64 s.
        for (var round = 0; round < 2; round++)
        {
            wiggle.Append(obj.DoLocalRotate(-15f, STEP).SetEase(Ease.Linear))
                .Append(obj.DoLocalRotate(0f, STEP).SetEase(Ease.Linear))
                .Append(obj.DoLocalRotate(15f, STEP).SetEase(Ease.Linear))
                .Append(obj.DoLocalRotate(0f, STEP).SetEase(Ease.Linear));
        }
        _sequence = wiggle.AppendInterval(REST).SetLoops(-1);
    }
}
