namespace Tessamar.Game.Classic;

/// <summary>The 3 × 3 guide's hand, which makes way while a shape is pressed.</summary>
public interface IBlock3x3Guide
{
    bool IsBlock3x3GuideShown { get; }

    void HandMotionSequence(bool start);

    /// <summary>The placed 3 × 3 item has gone off: the guide has done its work.</summary>
    void CloseBlock3x3Guide() { }
}
