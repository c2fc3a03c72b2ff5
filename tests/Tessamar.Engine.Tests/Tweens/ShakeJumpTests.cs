/*
 * Checks shake, punch and jump tweens by stepping a headless host and looking at the path as well
 * as the end value. `Record` plays the frames and returns one sample per frame, so a test can ask
 * how far a value swings and whether it comes home. Where a run must be repeatable, a second host
 * plays the same tween and the two sample lists are compared exactly.
 */
using System.Numerics;
using Tessamar.Engine.Tweens;

namespace Tessamar.Engine.Tests.Tweens;

public sealed class ShakeJumpTests : TweenFixture
{
    /// <summary>
    /// Steps first and reads afterwards, so the starting value is not in the list and the last
    /// sample is the state after the final frame. Rounding keeps a float product just under a whole
    /// number from losing a frame; 0.2 s gives 12 samples.
    /// </summary>
    private List<Vector3> Record(Func<Vector3> read, float seconds)
    {
        var samples = new List<Vector3>();
        var frames = (int)MathF.Round(seconds * 60f);
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
            samples.Add(read());
        }
        return samples;
    }

    [Fact]
    public void A_frame_shake_swings_snapped_and_ends_exactly_where_it_started()
    {
        var frame = Obj("frame");
        var home = new Vector3(12f, -290f, 0f);
        frame.LocalPosition = home;
        var tween = frame.DoShakePosition(0.2f, 30f, 18, 0f, snapping: true, fadeOut: true);
        var path = Record(() => frame.LocalPosition, 0.2f);

        Assert.False(tween.IsActive);
        Assert.Equal(home, frame.LocalPosition);
        Assert.Contains(path, p => Vector3.Distance(p, home) > 10f);
        // Snapping rounds each axis by up to 0.5, which moves a point by at most about 0.71. The
        // limit of 31 leaves room for that on top of the strength of 30.
        Assert.All(path, p =>
        {
            Assert.Equal(MathF.Round(p.X), p.X);
            Assert.Equal(MathF.Round(p.Y), p.Y);
            Assert.True(Vector3.Distance(p, home) <= 31f);
        });
    }

    [Fact]
    public void Shakes_repeat_from_one_run_to_the_next()
    {
        var first = Obj("a");
        first.DoShakePosition(0.5f, 8f);
        var a = Record(() => first.LocalPosition, 0.5f);

        using var other = TestHost.Create();
        var second = other.Scene.Create("a");
        second.DoShakePosition(0.5f, 8f);
        var b = new List<Vector3>();
        // Thirty steps match the 0.5 s recorded on the first host; another count would make the
        // lists differ in length.
        for (var i = 0; i < 30; i++)
        {
            other.Step();
            b.Add(second.LocalPosition);
        }
        Assert.Equal(a, b);
    }

    [Fact]
    public void A_punch_reusing_an_earlier_punchs_run_follows_its_own_path()
    {
        var box = Obj("box");
        box.DoPunchPosition(new Vector3(40f, 25f, 0f), 0.5f);
        // Plays 36 frames for a punch of 30, so the first punch is over and the box is back at
        // zero before the second starts.
        Record(() => box.LocalPosition, 0.6f);
        box.DoPunchPosition(new Vector3(0f, 6f, 0f), 0.5f);
        var reused = Record(() => box.LocalPosition, 0.6f);

        using var other = TestHost.Create();
        var fresh = other.Scene.Create("box");
        fresh.DoPunchPosition(new Vector3(0f, 6f, 0f), 0.5f);
        // The fresh host has never played the larger punch, so anything carried over from it would
        // show as a difference between the lists.
        var expected = new List<Vector3>();
        for (var i = 0; i < 36; i++)
        {
            other.Step();
            expected.Add(fresh.LocalPosition);
        }
        Assert.Equal(expected, reused);
        Assert.Equal(Vector3.Zero, box.LocalPosition);
    }

    [Fact]
    public void Axis_shakes_stay_on_their_axis_and_rotation_shakes_and_punches_come_home()
    {
        var box = Obj("box");
        box.DoShakePosition(0.6f, new Vector3(4f, 0f, 0f), 20, 0f, fadeOut: false);
        var sideways = Record(() => box.LocalPosition, 0.6f);
        Assert.All(sideways, p => Assert.Equal(0f, p.Y));
        // Both signs are required, since a shake that only pushed one way would also stay on its
        // axis and return to zero.
        Assert.Contains(sideways, p => p.X > 3f);
        Assert.Contains(sideways, p => p.X < -3f);
        Assert.Equal(Vector3.Zero, box.LocalPosition);

        var crown = Obj("crown");
        crown.LocalRotation = 15f;
        crown.DoShakeRotation(0.5f, 20f);
        // The angle travels in X because `Record` only takes vectors.
        var angles = Record(() => new Vector3(crown.LocalRotation, 0f, 0f), 0.5f);
        Assert.Contains(angles, a => MathF.Abs(a.X - 15f) > 5f);
        Assert.Equal(15f, crown.LocalRotation);

        var button = Obj("button");
        button.DoPunchScale(new Vector3(0.3f, 0.3f, 0f), 0.4f, 10, 1f);
        var scales = Record(() => button.LocalScale, 0.4f);
        // The punch adds up to 0.3 to a scale of 1, with a hair of float tolerance; falling below
        // 0.9 next shows that it also swings past its start.
        Assert.InRange(scales.Max(s => s.X), 1.2f, 1.3001f);
        Assert.True(scales.Min(s => s.X) < 0.9f);
        Assert.Equal(Vector3.One, button.LocalScale);
    }

    [Fact]
    public void Jumps_arc_by_their_power_and_land_on_the_end()
    {
        var piece = Obj("piece");
        piece.DoJump(new Vector3(100f, 0f, 0f), 2.5f, 1, 0.4f).SetEase(Ease.Linear);
        Host.Advance(0.2);
        // Halfway through a single linear jump the piece is at half the distance and at the top of
        // its arc.
        Assert.Equal(50f, piece.Position.X, 3);
        Assert.Equal(2.5f, piece.Position.Y, 3);
        Host.Advance(0.2);
        Assert.Equal(new Vector3(100f, 0f, 0f), piece.Position);

        var label = Obj("score text");
        label.LocalPosition = new Vector3(0f, 30f, 0f);
        // Relative to its own position, an end of zero means landing where it began. Two jumps in
        // 1 s take 0.5 s each, so the label peaks at 30 + 50 = 80 after 0.25 s and touches down at
        // 30 after 0.5 s.
        label.DoLocalJump(Vector3.Zero, 50f, 2, 1f).SetRelative().SetEase(Ease.Linear);
        Host.Advance(0.25);
        Assert.Equal(80f, label.LocalPosition.Y, 3);
        Host.Advance(0.25);
        Assert.Equal(30f, label.LocalPosition.Y, 3);
        Host.Advance(0.5);
        Assert.Equal(new Vector3(0f, 30f, 0f), label.LocalPosition);
    }
}
