/*
 * Checks the curve code from the bottom up: the formulas in MyBezier, the chained MyBezierSpline
 * with its joints and handles, and MyBezierSplineWalker, which moves an object along a spline over
 * time. Expected values are worked out by hand from the seven points in TwoSegments, where points
 * 0, 3 and 6 are joints and the others are handles. Tests that change points build a new spline
 * for each case, because edits stay in its points list.
 */
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Game.Fish.Bezier;

namespace Tessamar.Game.Tests.Fish;

public sealed class BezierTests
{
    /// <summary>
    /// Compares by distance, so rounding errors in x and y count together against the one
    /// tolerance.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    // Two segments: (0,0) (0,3) (3,3) (3,0) then (3,-3) (6,-3) (6,0).
    private static MyBezierSpline TwoSegments(SceneObject? owner = null) =>
        MyBezierSpline.Create(owner ?? new SceneObject("Curve"),
            new(0, 0), new(0, 3), new(3, 3), new(3, 0), new(3, -3), new(6, -3), new(6, 0));

    [Fact]
    public void Cubic_and_quadratic_points_and_derivatives_match_hand_worked_values()
    {
        Vector2 a = new(0, 0), b = new(0, 3), c = new(3, 3), d = new(3, 0);
        // t = 0.5: (a + 3b + 3c + d) / 8.
        Near(new(1.5f, 2.25f), MyBezier.GetPoint(a, b, c, d, 0.5f));
        // 3/4 (b − a) + 6/4 (c − b) + 3/4 (d − c).
        Near(new(4.5f, 0f), MyBezier.GetFirstDerivative(a, b, c, d, 0.5f));
        // The cubic forms clamp t: 7 is taken as 1 and gives d, and −2 is taken as 0 and gives 3
        // (b − a) = (0, 9).
        Near(d, MyBezier.GetPoint(a, b, c, d, 7f));
        Near(new(0, 9), MyBezier.GetFirstDerivative(a, b, c, d, -2f));

        // Quadratic at t = 0.5: (a + 2b + c) / 4 = (3 / 4, 9 / 4).
        Near(new(0.75f, 2.25f), MyBezier.GetPoint(a, b, c, 0.5f));
        // Unclamped: t = 2 gives −2 (b − a) + 4 (c − b).
        Near(new(12, -6), MyBezier.GetFirstDerivative(a, b, c, 2f));
        // The quadratic point clamps t although its derivative does not, so −1 gives the start.
        Near(a, MyBezier.GetPoint(a, b, c, -1f));
    }

    [Fact]
    public void The_chain_maps_t_over_its_segments_in_world_space()
    {
        var owner = new SceneObject("Curve") { LocalPosition = new Vector3(10, 20, 0), LocalScale = new Vector3(2, 2, 1) };
        var spline = TwoSegments(owner);

        // Neighbouring segments share a joint, so seven points make (7 − 1) / 3 = 2 segments.
        Assert.Equal(2, spline.CurveCount);
        // t = 0.5 over two segments lands on the shared joint (3, 0); scaled by 2 and moved by
        // (10, 20) it becomes (16, 20).
        Near(new(16, 20), spline.GetPoint(0.5f));
        Near(new(22, 20), spline.GetPoint(1f));
        Near(new(22, 20), spline.GetPoint(2f));
        Near(new(10, 20), spline.GetPoint(-1f));
        // The first segment at its middle, then the second one at its quarter.
        Near(new(10 + 3, 20 + 4.5f), spline.GetPoint(0.25f));
        Near(new(1, 0), spline.GetDirection(0.25f));
        // Velocity is scaled by the object but not moved by its position.
        Near(new(0, 18), spline.GetVelocity(0f));
        // The last handle is (6, −3) and the end is (6, 0), so the curve leaves straight up, and
        // the direction has length 1.
        Near(new(0, 1), spline.GetDirection(1f));
    }

    [Fact]
    public void Moving_a_joint_carries_its_handles_and_enforced_modes_fix_the_far_handle()
    {
        var spline = TwoSegments();
        // The joint moves from (3, 0) by (1, 1), and both of its handles move by the same amount.
        spline.SetControlPoint(3, new Vector2(4, 1));
        Near(new(4, 4), spline.points[2]);
        Near(new(4, -2), spline.points[4]);

        spline = TwoSegments();
        // Writing to the list directly skips the enforcement, which sets up an uneven pair for the
        // next call to correct.
        spline.points[2] = new Vector2(2, 3);
        // Points 2, 3 and 4 share the joint's mode. The handle whose index is passed is kept and
        // the opposite one is moved.
        spline.SetControlPointMode(2, BezierControlPointMode.Mirrored);
        // Joint (3,0), kept handle (2,3): the other is (4,−3).
        Near(new(4, -3), spline.points[4]);

        spline = TwoSegments();
        spline.SetControlPointMode(4, BezierControlPointMode.Aligned);
        // Handle 4 is kept; handle 2 keeps its length 3 but lines up opposite (0,−3).
        Near(new(3, 3), spline.points[2]);
        // The handle now lies (4, 0) from the joint (3, 0), so the other goes 3 units the opposite
        // way, to (0, 0).
        spline.SetControlPoint(4, new Vector2(7, 0));
        Near(new(0, 0), spline.points[2]);

        // End joints of an open curve are never enforced.
        spline = TwoSegments();
        spline.SetControlPointMode(0, BezierControlPointMode.Mirrored);
        Near(new(0, 3), spline.points[1]);
    }

    [Fact]
    public void A_looped_curve_ties_its_ends_together()
    {
        var spline = TwoSegments();
        // Turning the loop on moves the last point from (6, 0) onto the first.
        spline.Loop = true;
        Near(new(0, 0), spline.points[6]);

        spline.SetControlPoint(0, new Vector2(1, 1));
        Near(new(1, 1), spline.points[6]);
        Near(new(1, 4), spline.points[1]);
        // The last point's old handle (6,−3) moved with the joint.
        Near(new(7, -2), spline.points[5]);

        // The handle before joint 0 stays; the one after it mirrors it: (1,1) + ((1,1) − (7,−2)).
        spline.SetControlPointMode(0, BezierControlPointMode.Mirrored);
        // The ends act as one joint, so a mode set on the first is copied to the last.
        Assert.Equal(BezierControlPointMode.Mirrored, spline.modes[^1]);
        Near(new(-5, 4), spline.points[1]);
    }

    [Fact]
    public void The_first_handle_alone_can_be_pulled_sideways()
    {
        var spline = TwoSegments();
        spline.points[0] = new Vector2(5, 5);
        spline.SetControlPointOnly(1, -120);
        // The offset is measured from the x of point 0, not from the handle's own x: 5 − 120 =
        // −115. The y stays 3, and the call on index 2 changes nothing.
        Near(new(-115, 3), spline.points[1]);
        spline.SetControlPointOnly(2, 50);
        Near(new(3, 3), spline.points[2]);
    }

    /// <summary>
    /// The walk takes 2 seconds, so each second passed to Excute adds 0.5 to the progress. InitMove
    /// must supply the spline and duration before SetStartMove starts the walk.
    /// </summary>
    private static MyBezierSplineWalker Walker(SplineWalkerMode mode, MyBezierSpline spline)
    {
        var walker = new SceneObject("Walker").AddComponent<MyBezierSplineWalker>();
        walker.mode = mode;
        walker.InitMove(spline, 2f);
        walker.SetStartMove();
        return walker;
    }

    [Fact]
    public void Walker_modes_at_the_end_of_the_curve()
    {
        var spline = TwoSegments();

        var once = Walker(SplineWalkerMode.Once, spline);
        var completed = 0;
        once.onMyPathCompleted.Add(() => completed++);
        once.Excute(1f);
        Assert.Equal(0.5f, once.progress);
        Near(new(3, 0), new Vector2(once.SceneObject.Position.X, once.SceneObject.Position.Y));
        once.Excute(1.5f);
        // 2.5 seconds overrun the 2-second walk: progress stops at exactly 1, the walker halts and
        // the callback runs once.
        Assert.Equal((1f, false, 1), (once.progress, once.bMoving, completed));

        var loop = Walker(SplineWalkerMode.Loop, spline);
        loop.Excute(2.5f);
        // 2.5 / 2 = 1.25, and the loop carries the extra 0.25 into the next round.
        Assert.Equal(0.25f, loop.progress, 4);
        Assert.True(loop.goingForward);

        var pingPong = Walker(SplineWalkerMode.PingPong, spline);
        pingPong.Excute(2.5f);
        // The overrun is reflected: 2 − 1.25 = 0.75, now heading back. Two more seconds take it to
        // −0.25, which is reflected to 0.25 going forward.
        Assert.Equal((0.75f, false, true), (pingPong.progress, pingPong.goingForward, pingPong.bMoving));
        pingPong.Excute(2f);
        Assert.Equal((0.25f, true), (pingPong.progress, pingPong.goingForward), new ProgressComparer());
    }

    [Fact]
    public void A_walker_looking_forward_turns_to_its_heading_and_mirrors_when_heading_left()
    {
        // Straight right, then straight back left along y = 0 … 3.
        var spline = MyBezierSpline.Create(new SceneObject("Curve"), new(0, 0), new(1, 1), new(2, 1), new(3, 0));
        var walker = Walker(SplineWalkerMode.PingPong, spline);
        walker.lookForward = true;

        walker.Excute(0.5f);
        // Half a second of 2 gives progress 0.25, so the expected angle, in degrees, is taken from
        // the curve at that point.
        var heading = MathF.Atan2(spline.GetDirection(0.25f).Y, spline.GetDirection(0.25f).X) * 180f / MathF.PI;
        Assert.Equal(heading, walker.SceneObject.LocalRotation, 3);
        Assert.Equal(new Vector3(0.4f), walker.SceneObject.LocalScale);

        // Past the end it comes back heading left: mirrored in x, turned by half a turn more.
        walker.Excute(1.7f);
        // Progress went from 0.25 to 1.10 and was reflected to 0.90; the next 0.1 second brings it
        // to 0.85.
        Assert.False(walker.goingForward);
        walker.Excute(0.1f);
        Assert.Equal(-0.4f, walker.SceneObject.LocalScale.X, 4);
        Assert.Equal(0.4f, walker.SceneObject.LocalScale.Y, 4);
        // GetDirection follows rising t, so the heading on the way back is its negative.
        var back = -spline.GetDirection(walker.progress);
        Assert.Equal(MathF.Atan2(back.Y, back.X) * 180f / MathF.PI + 180f, walker.SceneObject.LocalRotation, 3);

        // Art that faces the other way swaps the two scales.
        walker.flipX = true;
        walker.prevrot = -1f;
        walker.Excute(0.01f);
        Assert.Equal(0.4f, walker.SceneObject.LocalScale.X, 4);
    }

    private sealed class ProgressComparer : IEqualityComparer<(float, bool)>
    {
        public bool Equals((float, bool) x, (float, bool) y) => MathF.Abs(x.Item1 - y.Item1) < 1e-4f && x.Item2 == y.Item2;
        /// <summary>
        /// Two progress values within the tolerance count as equal but could hash differently, so
        /// only the flag goes into the hash.
        /// </summary>
        public int GetHashCode((float, bool) obj) => obj.Item2.GetHashCode();
    }
}
