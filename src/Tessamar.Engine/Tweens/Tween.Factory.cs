/*
 * Lets callers tween a value without holding a manager. Each To overload asks CurrentManager for
 * the running host's manager and forwards its arguments unchanged. With no host the call throws
 * before a tween is made.
 */
using System.Numerics;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.Hosting;

namespace Tessamar.Engine.Tweens;

public abstract partial class Tween
{
    /// <summary>Tweens any float through a getter and a setter, on the running host.</summary>
    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        CurrentManager().To(getter, setter, end, duration);

    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        CurrentManager().To(getter, setter, end, duration);

    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        CurrentManager().To(getter, setter, end, duration);

    public static ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        CurrentManager().To(getter, setter, end, duration);

    /// <summary>Counts a whole number toward <paramref name="end"/>, rounding on the way.</summary>
    public static ValueTween<int> To(Func<int> getter, Action<int> setter, int end, float duration) =>
        CurrentManager().To(getter, setter, end, duration);

    /// <summary>
    /// Looked up afresh on each call, so the host current at that moment decides the manager. A
    /// tween keeps that manager for good, and a Sequence refuses tweens whose manager differs from
    /// its own.
    /// </summary>
    internal static TweenManager CurrentManager() =>
        Host.Current?.Tweens ?? throw new InvalidOperationException("No host is running to play the tween on.");
}
