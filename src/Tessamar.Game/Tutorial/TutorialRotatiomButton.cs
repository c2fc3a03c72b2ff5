/*
 * Shows the rotation item as either a still or a spinning icon, with a hand that can pulse over
 * the button. Enabling starts the spin and disabling kills both tweens, but only HandSequence
 * starts the pulse, so TutorialPlay calls it after activating the button in step three. Which icon
 * is active doubles as the state that IsRotating reads.
 */
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Tweens;
using Tessamar.Engine.UI;

namespace Tessamar.Game.Tutorial;

/// <summary>The tutorial's rotation button with its single item and a pulsing hand that points at it.</summary>
public sealed class TutorialRotatiomButton : Component
{
    public const float ICON_TURN_SECONDS = 2f;

    public Text? txtRotationItemCount;
    public SceneObject? trRotationButtonIcon;
    public SceneObject? trRotationButtonIconMotion;
    public SceneObject? handImage;
    public Sequence? seq;

    private TweenHandle _spin;
    private TweenHandle _pulse;

    protected override void OnEnable()
    {
        if (trRotationButtonIconMotion == null) return;
        trRotationButtonIconMotion.LocalRotation = 0f;
        // Incremental loops carry on from the last end angle, so at linear speed the icon turns on
        // without a jump.
        _spin = new TweenHandle(trRotationButtonIconMotion.DoLocalRotate(-360f, ICON_TURN_SECONDS).SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Incremental));
    }

    protected override void OnDisable()
    {
        _spin.Kill();
        _pulse.Kill();
    }

    /// <summary>Shows the hand and pulses it for ever.</summary>
    public void HandSequence()
    {
        if (handImage == null) return;
        HandImageSetActive(true);
        // Two live pulses would drive the same scale.
        _pulse.Kill();
        handImage.LocalScale = Vector3.One;
        // Holds scale 1 for 0.3 s and grows to 1.3 in 0.55 s; Yoyo then plays it back, making 1.7
        // s a cycle.
        seq = Host.Tweens.Sequence()
            .Append(handImage.DoScale(1f, 0.3f))
            .Append(handImage.DoScale(1.3f, 0.55f))
            .SetLoops(-1, LoopType.Yoyo);
        _pulse = new TweenHandle(seq);
    }

    public void HandImageSetActive(bool show) => handImage?.SetActive(show);

    public void HandImagePositionSetting(Vector2 pos)
    {
        if (handImage != null) handImage.AnchoredPosition = pos;
    }

    public void ActiveIconMotion(bool spinning)
    {
        trRotationButtonIcon?.SetActive(!spinning);
        trRotationButtonIconMotion?.SetActive(spinning);
    }

    public Text? GetText() => txtRotationItemCount;

    public bool IsRotating() => trRotationButtonIconMotion is { ActiveSelf: true };
}
