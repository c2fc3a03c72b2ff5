/*
 * Supplies the componentwise Vector2 arithmetic with which ValueTween resolves relative ends,
 * shifts incremental loops and blends values.
 */
using System.Numerics;

namespace Tessamar.Engine.Tweens;

internal sealed class Vector2Tween(TweenManager manager, TweenAccess<Vector2> access, Vector2 end, float duration)
    : ValueTween<Vector2>(manager, access, end, duration)
{
    /// <summary>
    /// The branch at 1 is needed because a + (b - a) can round to something other than b.
    /// </summary>
    private protected override Vector2 Lerp(Vector2 a, Vector2 b, float t) => t == 1f ? b : a + (b - a) * t;
    private protected override Vector2 Add(Vector2 a, Vector2 b) => a + b;
    private protected override Vector2 Subtract(Vector2 a, Vector2 b) => a - b;
    private protected override Vector2 Scale(Vector2 a, int times) => a * times;
}
