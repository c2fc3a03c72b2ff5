/*
 * Supplies the componentwise Vector3 arithmetic behind ValueTween's relative ends, loop shifts and
 * blending.
 */
using System.Numerics;

namespace Tessamar.Engine.Tweens;

internal sealed class Vector3Tween(TweenManager manager, TweenAccess<Vector3> access, Vector3 end, float duration)
    : ValueTween<Vector3>(manager, access, end, duration)
{
    /// <summary>
    /// Tests for 1 since rounding in a + (b - a) can miss b.
    /// </summary>
    private protected override Vector3 Lerp(Vector3 a, Vector3 b, float t) => t == 1f ? b : a + (b - a) * t;
    private protected override Vector3 Add(Vector3 a, Vector3 b) => a + b;
    private protected override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;
    /// <summary>
    /// Incremental loops shift both ends by this: a span of (2, 0, 0) at loopIndex 3 gives (6, 0,
    /// 0).
    /// </summary>
    private protected override Vector3 Scale(Vector3 a, int times) => a * times;
}
