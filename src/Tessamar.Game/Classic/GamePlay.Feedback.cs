using Tessamar.Engine.Tweens;

namespace Tessamar.Game.Classic;

/// <summary>The board frame's shake.</summary>
public partial class GamePlay
{
    /// <summary>Whether the board frame is shaking now.</summary>
    public bool IsFrameShaking => transformShake != null && transformShake.IsTweening();

    /// <summary>Shakes the board frame, unless it is already shaking.</summary>
    public void ShakeUI()
    {
        if (transformShake == null || transformShake.IsDestroyed || IsFrameShaking) return;
        transformShake.DoShakePosition(shakeDuration, shakeStrength, shakeVibrato, shakeRandomness,
            shakeSnapping, shakeFadeOut);
    }
}
