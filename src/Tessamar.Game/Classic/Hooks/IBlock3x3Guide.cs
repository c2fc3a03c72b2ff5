namespace Tessamar.Game.Classic;

/// <summary>The 3 × 3 guide's hand, which makes way while a shape is pressed.</summary>
public interface IBlock3x3Guide
{
    bool IsBlock3x3GuideShown { get; }

    void HandMotionSequence(bool start);
}
