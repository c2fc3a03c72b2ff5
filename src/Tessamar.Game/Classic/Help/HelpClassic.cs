using Tessamar.Game.Play;
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Tweens;
using Tessamar.Engine.UI;

namespace Tessamar.Game.Classic.Help;

/// <summary>
/// The help overlay's hand: 0.1 s after the overlay shows it presses on the shape, drags it to its
/// place on the board, lets go and comes back, over and over, until the overlay goes.
/// </summary>
public sealed class HelpClassic : Component
{
    public const float START_DELAY = 0.1f;

    /// <summary>World units the hand starts below the start mark, so it presses on the shape.</summary>
    public const float START_DROP = 0.4f;

    public Image? handImage;
    public Vector3 firstPosition;
    public Vector3 secondPosition;
    public Sequence? seqHandMotion;

    private readonly Action _startGesture;

    public HelpClassic() => _startGesture = StartGesture;

    protected override void OnEnable()
    {
        handImage?.SceneObject.SetActive(false);
        Invoke(_startGesture, START_DELAY);
    }

    protected override void OnDisable()
    {
        CancelInvoke(_startGesture);
        seqHandMotion?.Kill();
        seqHandMotion = null;
        handImage?.SceneObject.DoKill();
    }

    private void StartGesture()
    {
        var hand = handImage?.SceneObject;
        if (hand == null) return;
        var marks = SceneObject.GetComponentInParent<IHelpMarks>() ?? BoardPlay.Current as IHelpMarks;
        var start = marks?.HelpStartMark;
        var end = marks?.HelpEndMark;
        if (start == null || end == null) return;

        firstPosition = start.Position - new Vector3(0f, START_DROP, 0f);
        secondPosition = end.Position;
        hand.Position = firstPosition;
        hand.LocalScale = Vector3.One;
        hand.SetActive(true);
        seqHandMotion?.Kill();
        seqHandMotion = Host.Tweens.Sequence()
            .AppendInterval(0.3f)
            .Append(hand.DoScale(0.8f, 0.5f))
            .Append(hand.DoMove(secondPosition, 1f).SetEase(Ease.InOutSine))
            .Append(hand.DoScale(1f, 0.5f))
            .Append(hand.DoMove(firstPosition, 0.5f))
            .SetLoops(-1);
    }
}
