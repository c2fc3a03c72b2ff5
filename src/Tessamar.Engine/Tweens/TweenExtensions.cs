using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Hosting;

namespace Tessamar.Engine.Tweens;

/// <summary>
/// Tweens of scene objects and UI components. Each tween's target is what it animates: the scene
/// object for transform and rectangle tweens, the component for fades, colours, fills and counters.
/// <see cref="DoKill(SceneObject, bool)"/> stops both kinds: a scene object answers for its components.
/// The tween runs on the host of the object's scene, or on the running host while it is detached.
/// </summary>
public static partial class TweenExtensions
{
    // ---------------------------------------------------------------- position

    /// <summary>Moves to a world position.</summary>
    public static ValueTween<Vector3> DoMove(this SceneObject obj, Vector3 end, float duration) =>
        ManagerOf(obj).To(TweenAccessors.Position, obj, end, duration).SetTarget(obj);

    public static ValueTween<float> DoMoveX(this SceneObject obj, float end, float duration) =>
        ManagerOf(obj).To(() => obj.Position.X, x => obj.Position = obj.Position with { X = x }, end, duration).SetTarget(obj);

    public static ValueTween<float> DoMoveY(this SceneObject obj, float end, float duration) =>
        ManagerOf(obj).To(() => obj.Position.Y, y => obj.Position = obj.Position with { Y = y }, end, duration).SetTarget(obj);

    public static ValueTween<Vector3> DoLocalMove(this SceneObject obj, Vector3 end, float duration) =>
        ManagerOf(obj).To(TweenAccessors.LocalPosition, obj, end, duration).SetTarget(obj);

    public static ValueTween<float> DoLocalMoveX(this SceneObject obj, float end, float duration) =>
        ManagerOf(obj).To(() => obj.LocalPosition.X, x => obj.LocalPosition = obj.LocalPosition with { X = x }, end, duration).SetTarget(obj);

    public static ValueTween<float> DoLocalMoveY(this SceneObject obj, float end, float duration) =>
        ManagerOf(obj).To(() => obj.LocalPosition.Y, y => obj.LocalPosition = obj.LocalPosition with { Y = y }, end, duration).SetTarget(obj);

    // ---------------------------------------------------------------- rectangle

    public static ValueTween<Vector2> DoAnchorPos(this SceneObject obj, Vector2 end, float duration) =>
        ManagerOf(obj).To(TweenAccessors.AnchoredPosition, obj, end, duration).SetTarget(obj);

    public static ValueTween<float> DoAnchorPosX(this SceneObject obj, float end, float duration) =>
        ManagerOf(obj).To(() => obj.AnchoredPosition.X, x => obj.AnchoredPosition = obj.AnchoredPosition with { X = x }, end, duration).SetTarget(obj);

    public static ValueTween<float> DoAnchorPosY(this SceneObject obj, float end, float duration) =>
        ManagerOf(obj).To(() => obj.AnchoredPosition.Y, y => obj.AnchoredPosition = obj.AnchoredPosition with { Y = y }, end, duration).SetTarget(obj);

    public static ValueTween<Vector2> DoSizeDelta(this SceneObject obj, Vector2 end, float duration) =>
        ManagerOf(obj).To(TweenAccessors.SizeDelta, obj, end, duration).SetTarget(obj);

    // ---------------------------------------------------------------- scale and rotation

    public static ValueTween<Vector3> DoScale(this SceneObject obj, Vector3 end, float duration) =>
        ManagerOf(obj).To(TweenAccessors.LocalScale, obj, end, duration).SetTarget(obj);

    public static ValueTween<Vector3> DoScale(this SceneObject obj, float end, float duration) =>
        obj.DoScale(new Vector3(end), duration);

    public static ValueTween<float> DoScaleX(this SceneObject obj, float end, float duration) =>
        ManagerOf(obj).To(() => obj.LocalScale.X, x => obj.LocalScale = obj.LocalScale with { X = x }, end, duration).SetTarget(obj);

    public static ValueTween<float> DoScaleY(this SceneObject obj, float end, float duration) =>
        ManagerOf(obj).To(() => obj.LocalScale.Y, y => obj.LocalScale = obj.LocalScale with { Y = y }, end, duration).SetTarget(obj);

    /// <summary>Turns to a world rotation in degrees, counter-clockwise. Angles are not wrapped, so
    /// from 0 to 360 is a full turn.</summary>
    public static ValueTween<float> DoRotate(this SceneObject obj, float degrees, float duration) =>
        ManagerOf(obj).To(TweenAccessors.Rotation, obj, degrees, duration).SetTarget(obj);

    public static ValueTween<float> DoLocalRotate(this SceneObject obj, float degrees, float duration) =>
        ManagerOf(obj).To(TweenAccessors.LocalRotation, obj, degrees, duration).SetTarget(obj);

    // ---------------------------------------------------------------- jumps

    /// <summary>Travels to a world position in <paramref name="jumps"/> hops of height
    /// <paramref name="power"/>; relative, the end is an offset from the start.</summary>
    public static Tween DoJump(this SceneObject obj, Vector3 end, float power, int jumps, float duration, bool snapping = false) =>
        ManagerOf(obj).Jump(new TweenAccess<Vector3>(TweenAccessors.Position, obj), end, power, jumps, duration, snapping).SetTarget(obj);

    public static Tween DoLocalJump(this SceneObject obj, Vector3 end, float power, int jumps, float duration, bool snapping = false) =>
        ManagerOf(obj).Jump(new TweenAccess<Vector3>(TweenAccessors.LocalPosition, obj), end, power, jumps, duration, snapping).SetTarget(obj);

    // ---------------------------------------------------------------- shakes and punches (local, back to the start)

    /// <summary>Shakes the local position by <paramref name="strength"/> in changing directions,
    /// <paramref name="vibrato"/> swings a second, and comes back to where it was.</summary>
    public static Tween DoShakePosition(this SceneObject obj, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true)
    {
        var m = ManagerOf(obj);
        var path = TweenPaths.Shake(m, duration, strength, vibrato, randomness, fadeOut);
        return LocalPositionPath(m, obj, path, duration, snapping);
    }

    /// <summary>Shakes each axis of the local position by its own strength.</summary>
    public static Tween DoShakePosition(this SceneObject obj, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true)
    {
        var m = ManagerOf(obj);
        var path = TweenPaths.ShakeAxes(m, duration, strength, vibrato, randomness, fadeOut);
        return LocalPositionPath(m, obj, path, duration, snapping);
    }

    /// <summary>Rocks the local rotation by up to <paramref name="strength"/> degrees either way.</summary>
    public static Tween DoShakeRotation(this SceneObject obj, float duration, float strength = 90f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true)
    {
        var m = ManagerOf(obj);
        var path = TweenPaths.ShakeAxes(m, duration, new Vector3(strength, 0f, 0f), vibrato, randomness, fadeOut);
        return RotationPath(m, obj, path, duration);
    }

    public static Tween DoShakeScale(this SceneObject obj, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true)
    {
        var m = ManagerOf(obj);
        var path = TweenPaths.Shake(m, duration, strength, vibrato, randomness, fadeOut);
        return m.Path(new TweenAccess<Vector3>(TweenAccessors.LocalScale, obj), path, duration, snapping: false).SetTarget(obj);
    }

    /// <summary>Kicks the local position by <paramref name="punch"/> and lets it spring back, overshooting
    /// by the <paramref name="elasticity"/> (0 to 1) each swing.</summary>
    public static Tween DoPunchPosition(this SceneObject obj, Vector3 punch, float duration, int vibrato = 10,
        float elasticity = 1f, bool snapping = false)
    {
        var m = ManagerOf(obj);
        return LocalPositionPath(m, obj, TweenPaths.Punch(m, punch, duration, vibrato, elasticity), duration, snapping);
    }

    public static Tween DoPunchScale(this SceneObject obj, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var m = ManagerOf(obj);
        var path = TweenPaths.Punch(m, punch, duration, vibrato, elasticity);
        return m.Path(new TweenAccess<Vector3>(TweenAccessors.LocalScale, obj), path, duration, snapping: false).SetTarget(obj);
    }

    public static Tween DoPunchRotation(this SceneObject obj, float punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var m = ManagerOf(obj);
        return RotationPath(m, obj, TweenPaths.Punch(m, new Vector3(punch, 0f, 0f), duration, vibrato, elasticity), duration);
    }

    // ---------------------------------------------------------------- killing

    /// <summary>Kills the tweens of this object and of its components; returns how many.</summary>
    public static int DoKill(this SceneObject obj, bool complete = false)
    {
        var host = obj.Scene?.Host ?? Host.Current;
        return host?.Tweens.Kill(obj, complete) ?? 0;
    }

    public static bool IsTweening(this SceneObject obj) => (obj.Scene?.Host ?? Host.Current)?.Tweens.IsTweening(obj) ?? false;

    // ---------------------------------------------------------------- helpers

    private static PathTween LocalPositionPath(TweenManager m, SceneObject obj, Vector3[] path, float duration, bool snapping) =>
        m.Path(new TweenAccess<Vector3>(TweenAccessors.LocalPosition, obj), path, duration, snapping).SetTarget(obj);

    private static PathTween RotationPath(TweenManager m, SceneObject obj, Vector3[] path, float duration) =>
        m.Path(new TweenAccess<Vector3>(() => new Vector3(obj.LocalRotation, 0f, 0f), v => obj.LocalRotation = v.X), path, duration, snapping: false)
            .SetTarget(obj);

    private static TweenManager ManagerOf(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return (obj.Scene?.Host ?? Host.Current)?.Tweens
            ?? throw new InvalidOperationException($"No host to play the tween of {obj.Name} on.");
    }
}
