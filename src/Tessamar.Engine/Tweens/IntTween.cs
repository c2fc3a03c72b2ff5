namespace Tessamar.Engine.Tweens;

/// <summary>Whole numbers, rounded to the nearest on the way: count-ups of scores and stocks.</summary>
internal sealed class IntTween(TweenManager manager, TweenAccess<int> access, int end, float duration)
    : ValueTween<int>(manager, access, end, duration)
{
    private protected override int Lerp(int a, int b, float t) =>
        t == 1f ? b : (int)Math.Round(a + ((double)b - a) * t, MidpointRounding.AwayFromZero);

    private protected override int Add(int a, int b) => a + b;
    private protected override int Subtract(int a, int b) => a - b;
    private protected override int Scale(int a, int times) => a * times;
}
