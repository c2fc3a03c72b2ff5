using System.Numerics;
using Tessamar.Engine.Core;

namespace Tessamar.Game.Fish.Bezier;

/// <summary>
/// Moves its object along a curve over <see cref="duration"/> seconds, once, round and round, or to
/// and fro. With <see cref="lookForward"/> the object turns to face its way and is mirrored while it
/// heads left, so a fish never swims upside down.
/// </summary>
public sealed class MyBezierSplineWalker : Component
{
    public MyBezierSpline? spline;
    public float scaleFish = 0.4f;
    public float duration = 1f;
    public bool lookForward;
    public bool flipX;
    public SplineWalkerMode mode;
    public float progress;
    public bool goingForward = true;
    public float prevrot = -1f;
    public float currot;
    public Vector2 dir;
    public Vector3 rotVec;
    public bool bMoving = true;

    /// <summary>Called each time a Once pass reaches its end.</summary>
    public readonly List<Action> onMyPathCompleted = [];

    /// <summary>Sets the curve and its time; moving starts with <see cref="SetStartMove"/>.</summary>
    public void InitMove(MyBezierSpline path, float seconds)
    {
        spline = path;
        duration = seconds;
    }

    public void SetStartMove()
    {
        progress = goingForward ? 0f : 1f;
        bMoving = true;
    }

    protected override void Update()
    {
        if (bMoving) Excute(Host.Clock.DeltaTime);
    }

    /// <summary>One step of <paramref name="deltaTime"/> seconds.</summary>
    public void Excute(float deltaTime)
    {
        if (spline == null) return;
        var step = duration > 0f ? deltaTime / duration : 1f;
        progress += goingForward ? step : -step;

        var z = SceneObject.Position.Z;
        SceneObject.Position = new Vector3(spline.GetPoint(progress), z);
        if (lookForward) Face();

        if (goingForward)
        {
            if (progress <= 1f) return;
            switch (mode)
            {
                case SplineWalkerMode.Loop:
                    progress -= 1f;
                    break;
                case SplineWalkerMode.Once:
                    progress = 1f;
                    bMoving = false;
                    for (var i = 0; i < onMyPathCompleted.Count; i++) onMyPathCompleted[i]();
                    break;
                default:
                    progress = 2f - progress;
                    goingForward = false;
                    break;
            }
        }
        else if (progress < 0f)
        {
            progress = -progress;
            goingForward = true;
        }
    }

    private void Face()
    {
        var d = spline!.GetDirection(progress);
        if (!goingForward) d = -d;
        dir = d;
        var heading = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
        currot = heading;
        if (heading == prevrot) return;
        var mirrored = new Vector3(-scaleFish, scaleFish, scaleFish);
        var upright = new Vector3(scaleFish);
        if (d.X < 0f)
        {
            SceneObject.LocalScale = flipX ? upright : mirrored;
            SceneObject.LocalRotation = heading + 180f;
        }
        else
        {
            SceneObject.LocalScale = flipX ? mirrored : upright;
            SceneObject.LocalRotation = heading;
        }
        rotVec = new Vector3(0f, 0f, SceneObject.LocalRotation);
        prevrot = heading;
    }
}
