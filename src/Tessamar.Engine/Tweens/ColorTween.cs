/*
 * Supplies the Color arithmetic that ValueTween<Color> leaves to its subclasses, working channel
 * by channel with alpha included.
 */
using Tessamar.Engine.Graphics;

namespace Tessamar.Engine.Tweens;

internal sealed class ColorTween(TweenManager manager, TweenAccess<Color> access, Color end, float duration)
    : ValueTween<Color>(manager, access, end, duration)
{
    /// <summary>
    /// At exactly 1 the end colour is returned untouched, so rounding cannot leave it slightly off.
    /// </summary>
    private protected override Color Lerp(Color a, Color b, float t) => t == 1f ? b : Color.Lerp(a, b, t);
    private protected override Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
    private protected override Color Subtract(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
    private protected override Color Scale(Color a, int times) => new(a.R * times, a.G * times, a.B * times, a.A * times);
}
