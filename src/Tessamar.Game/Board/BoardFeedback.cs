using Tessamar.Engine.Tweens;
using Tessamar.Game.Play;
using Tessamar.Game.Frame;
using Tessamar.Game.Services.Audio;

namespace Tessamar.Game.Board;

/// <summary>Sound, haptics and the board frame shake, each skipped when its provider is missing.</summary>
public static class BoardFeedback
{
    public static void PlaySound(string soundName) => SceneLookup<ISoundPlayer>.Find()?.PlaySound(soundName);

    public static void Vibrate(int nType) => VibrationManager.Instance?.Vibrate(nType);

    /// <summary>Shakes the running game's board frame with its tuning, unless it is already shaking.</summary>
    public static void ShakeFrame()
    {
        var gp = BoardPlay.Current;
        var frame = gp?.transformShake;
        if (gp == null || frame == null || frame.IsDestroyed || frame.IsTweening()) return;
        frame.DoShakePosition(gp.shakeDuration, gp.shakeStrength, gp.shakeVibrato, gp.shakeRandomness,
            gp.shakeSnapping, gp.shakeFadeOut).SetRecyclable();
    }
}
