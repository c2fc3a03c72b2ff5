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

    /// <summary>The caption, moved to the screen's caption mark when it has one.</summary>
    public SceneObject? caption;
    public Vector3 firstPosition;
    public Vector3 secondPosition;
    public Sequence? seqHandMotion;

    private readonly Action _startGesture;
    private bool _captionPlaced;

    public HelpClassic() => _startGesture = StartGesture;

    protected override void OnEnable()
    {
        handImage?.SceneObject.SetActive(false);
        _captionPlaced = false;
        PlaceCaption();
        Invoke(_startGesture, START_DELAY);
    }

    // The overlay may be shown before it is put under its screen, so the first frame looks again.
    protected override void Update()
    {
        if (!_captionPlaced) PlaceCaption();
    }

    private IHelpMarks? Marks => SceneObject.GetComponentInParent<IHelpMarks>() ?? BoardPlay.Current as IHelpMarks;

    private void PlaceCaption()
    {
        var marks = Marks;
        if (marks == null || caption == null) return;
        _captionPlaced = true;
        if (marks.HelpCaptionMark is { } mark) caption.Position = mark.Position;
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
        var marks = Marks;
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
