using System.Numerics;
using Tessamar.Engine.Core;

namespace Tessamar.Game.Fish.Bezier;

/// <summary>
/// A chain of cubic Bezier segments in this object's local space: 3 × n + 1 points for n segments,
/// segment k using points 3k … 3k + 3, and one handle mode per joint. Points and directions are
/// answered in world space; nothing here allocates once the points are set.
/// </summary>
public sealed class MyBezierSpline : Component
{
    public Vector2[] points = [new(1, 0), new(2, 0), new(3, 0), new(4, 0)];
    public BezierControlPointMode[] modes = [BezierControlPointMode.Free, BezierControlPointMode.Free];
    public bool loop;

    /// <summary>A curve through <paramref name="controlPoints"/> with every joint free.</summary>
    public static MyBezierSpline Create(SceneObject owner, params Vector2[] controlPoints)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var spline = owner.AddComponent<MyBezierSpline>();
        spline.points = controlPoints;
        spline.modes = new BezierControlPointMode[(controlPoints.Length - 1) / 3 + 1];
        return spline;
    }

    public int ControlPointCount => points.Length;

    public int CurveCount => (points.Length - 1) / 3;

    /// <summary>Setting it true makes the last joint follow the first.</summary>
    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (!value) return;
            modes[^1] = modes[0];
            SetControlPoint(0, points[0]);
        }
    }

    public Vector2 GetControlPoint(int index) => points[index];

    public BezierControlPointMode GetControlPointMode(int index) => modes[(index + 1) / 3];

    public void SetControlPointMode(int index, BezierControlPointMode mode)
    {
        var modeIndex = (index + 1) / 3;
        modes[modeIndex] = mode;
        if (loop)
        {
            if (modeIndex == 0) modes[^1] = mode;
            else if (modeIndex == modes.Length - 1) modes[0] = mode;
        }
        EnforceMode(index);
    }

    /// <summary>Sets a point; a joint carries its two handles along by the same offset.</summary>
    public void SetControlPoint(int index, Vector2 point)
    {
        if (index % 3 == 0)
        {
            var delta = point - points[index];
            var last = points.Length - 1;
            if (loop)
            {
                if (index == 0)
                {
                    points[1] += delta;
                    points[last - 1] += delta;
                    points[last] = point;
                }
                else if (index == last)
                {
                    points[0] = point;
                    points[1] += delta;
                    points[index - 1] += delta;
                }
                else
                {
                    points[index - 1] += delta;
                    points[index + 1] += delta;
                }
            }
            else
            {
                if (index > 0) points[index - 1] += delta;
                if (index + 1 < points.Length) points[index + 1] += delta;
            }
        }
        points[index] = point;
        EnforceMode(index);
    }

    /// <summary>Only for the first handle: puts it <paramref name="offset"/> to the side of the start
    /// in x, which bends a flight left or right.</summary>
    public void SetControlPointOnly(int index, float offset)
    {
        if (index != 1) return;
        points[1].X = points[0].X + offset;
        EnforceMode(index);
    }

    /// <summary>Keeps the handle on <paramref name="index"/>'s side and recomputes the other one.</summary>
    public void EnforceMode(int index)
    {
        var modeIndex = (index + 1) / 3;
        var mode = modes[modeIndex];
        if (mode == BezierControlPointMode.Free || (!loop && (modeIndex == 0 || modeIndex == modes.Length - 1))) return;

        var middle = modeIndex * 3;
        int fixedIndex, enforcedIndex;
        if (index <= middle)
        {
            fixedIndex = Wrap(middle - 1);
            enforcedIndex = Wrap(middle + 1);
        }
        else
        {
            fixedIndex = Wrap(middle + 1);
            enforcedIndex = Wrap(middle - 1);
        }

        var joint = points[middle];
        var tangent = joint - points[fixedIndex];
        if (mode == BezierControlPointMode.Aligned)
        {
            var length = tangent.Length();
            tangent = length > 0f ? tangent / length * Vector2.Distance(joint, points[enforcedIndex]) : Vector2.Zero;
        }
        points[enforcedIndex] = joint + tangent;
    }

    // The handle before joint 0 is the second-to-last point, the one after the last joint is point 1.
    private int Wrap(int index)
    {
        if (index < 0) return points.Length - 2;
        return index >= points.Length ? 1 : index;
    }

    /// <summary>The world point at <paramref name="t"/> (0 … 1 over the whole chain).</summary>
    public Vector2 GetPoint(float t)
    {
        var i = Segment(ref t);
        return ToWorld(MyBezier.GetPoint(points[i], points[i + 1], points[i + 2], points[i + 3], t));
    }

    /// <summary>The world velocity at <paramref name="t"/>.</summary>
    public Vector2 GetVelocity(float t)
    {
        var i = Segment(ref t);
        var d = MyBezier.GetFirstDerivative(points[i], points[i + 1], points[i + 2], points[i + 3], t);
        return ToWorld(d) - ToWorld(Vector2.Zero);
    }

    public Vector2 GetDirection(float t)
    {
        var v = GetVelocity(t);
        var length = v.Length();
        return length > 0f ? v / length : Vector2.Zero;
    }

    // First point of the segment <paramref name="t"/> falls in, and t made local to it.
    private int Segment(ref float t)
    {
        if (t >= 1f)
        {
            t = 1f;
            return points.Length - 4;
        }
        t = Math.Clamp(t, 0f, 1f) * CurveCount;
        var i = (int)t;
        t -= i;
        return i * 3;
    }

    private Vector2 ToWorld(Vector2 local) => HasOwner ? SceneObject.TransformPoint(local) : local;

    private bool HasOwner => SceneObject is not null;
}
