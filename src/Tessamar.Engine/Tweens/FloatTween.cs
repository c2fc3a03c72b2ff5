/*
 * Supplies the float arithmetic for ValueTween<float>.
 */
namespace Tessamar.Engine.Tweens;

internal sealed class FloatTween(TweenManager manager, TweenAccess<float> access, float end, float duration)
    : ValueTween<float>(manager, access, end, duration)
{
    /// <summary>
    /// At t = 1 returns b itself, since a + (b - a) can round: from 1e8 to 1 it gives 0.
    /// </summary>
    private protected override float Lerp(float a, float b, float t) => t == 1f ? b : a + (b - a) * t;
    private protected override float Add(float a, float b) => a + b;
    private protected override float Subtract(float a, float b) => a - b;
    private protected override float Scale(float a, int times) => a * times;
}
