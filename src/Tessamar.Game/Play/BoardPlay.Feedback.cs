using Tessamar.Engine.Tweens;
using Tessamar.Game.Board;

using Tessamar.Game.Classic;

namespace Tessamar.Game.Play;

/// <summary>The board frame's shake.</summary>
public abstract partial class BoardPlay
{
    /// <summary>Whether the board frame is shaking now.</summary>
    public bool IsFrameShaking => transformShake != null && transformShake.IsTweening();

    /// <summary>Shakes the board frame with this screen's tuning, unless it is already shaking.</summary>
    public void ShakeUI() => BoardFeedback.ShakeFrame();
}
