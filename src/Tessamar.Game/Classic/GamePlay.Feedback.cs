using Tessamar.Engine.Tweens;
using Tessamar.Game.Board;

namespace Tessamar.Game.Classic;

/// <summary>The board frame's shake.</summary>
public partial class GamePlay
{
    /// <summary>Whether the board frame is shaking now.</summary>
    public bool IsFrameShaking => transformShake != null && transformShake.IsTweening();

    /// <summary>Shakes the board frame with this screen's tuning, unless it is already shaking.</summary>
    public void ShakeUI() => BoardFeedback.ShakeFrame();
}
