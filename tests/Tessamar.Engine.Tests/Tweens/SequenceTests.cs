/*
 * Checks how sequences lay out tweens, intervals and callbacks on a timeline and how they play,
 * loop, complete and die. Each test builds a sequence on the fixture's host, moves time on by
 * frames or seconds and compares object state with the value worked out for that moment. The host
 * runs 60 frames per second of game time, so 0.5 s is 30 frames. Most tweens are linear to keep
 * those values simple.
 */
using System.Numerics;
using Tessamar.Engine.Tweens;
using Tessamar.Engine.UI;

namespace Tessamar.Engine.Tests.Tweens;

public sealed class SequenceTests : TweenFixture
{
    /// <summary>
    /// The parts last 0.8, 0.4 and 0.4 s, which is 48, 24 and 24 frames, 96 in all.
    /// </summary>
    [Fact]
    public void Pop_in_hold_and_grow_is_done_at_1_6_s()
    {
        var text = Obj("combo");
        var done = false;
        var peak = 0f;
        var seq = Host.Tweens.Sequence()
            .Append(text.DoScale(1f, 0.8f).From(new Vector3(0.2f)).SetEase(Ease.OutBack))
            .AppendInterval(0.4f)
            .Append(text.DoScale(1.5f, 0.4f))
            .OnUpdate(() => peak = MathF.Max(peak, text.LocalScale.X))
            .OnComplete(() => done = true);
        Assert.Equal(1.6f, seq.Duration, 5);
        // The start value given to From applies as soon as the sequence is built, before any frame
        // has run.
        Assert.Equal(new Vector3(0.2f), text.LocalScale);

        Host.RunFrames(48);
        Assert.Equal(1f, text.LocalScale.X);
        Assert.True(peak > 1.05f, $"out-back overshoots before settling, peak {peak}");
        Host.Advance(0.4);
        Assert.Equal(1f, text.LocalScale.X, 4);

        // Stops at frame 95, one short of the end, so that the single step after it pins
        // completion to frame 96.
        Host.RunFrames(23);
        Assert.False(done);
        Assert.InRange(text.LocalScale.X, 1.4f, 1.5f);
        Host.Step();
        Assert.True(done);
        Assert.Equal(96, Host.Clock.FrameCount);
        Assert.Equal(new Vector3(1.5f), text.LocalScale);
    }

    /// <summary>
    /// Before the prepend, the move runs from 0 to 1 s, the fade joins at 0 but its delay moves it
    /// to 0.5, and the scale is inserted at 0.5. The prepended interval shifts all of them by 0.5
    /// s, so the move runs from 0.5 to 1.5 and the other two from 1 to 1.5.
    /// </summary>
    [Fact]
    public void Join_insert_prepend_and_nested_delays_place_tweens_on_the_timeline()
    {
        var a = Obj("a");
        var image = Obj("b").AddComponent<Image>();
        var c = Obj("c");
        var seq = Host.Tweens.Sequence()
            .Append(a.DoLocalMoveX(10f, 1f).SetEase(Ease.Linear))
            .Join(image.DoFade(0f, 0.5f).SetEase(Ease.Linear).SetDelay(0.5f))
            .Insert(0.5f, c.DoScaleY(3f, 0.5f).SetEase(Ease.Linear))
            .PrependInterval(0.5f);
        Assert.Equal(1.5f, seq.Duration, 5);

        Host.Advance(0.5);
        Assert.Equal(0f, a.LocalPosition.X, 4);
        Assert.Equal(1f, image.Alpha, 4);
        Host.Advance(0.5);
        Assert.Equal(5f, a.LocalPosition.X, 3);
        Assert.Equal(1f, image.Alpha, 4);
        Assert.Equal(1f, c.LocalScale.Y, 4);
        Host.Advance(0.25);
        Assert.Equal(2f, c.LocalScale.Y, 3);
        Assert.Equal(0.5f, image.Alpha, 3);
        Host.Advance(0.25);
        Assert.False(seq.IsActive);
        Assert.Equal(10f, a.LocalPosition.X);
        Assert.Equal(0f, image.Alpha);
        Assert.Equal(3f, c.LocalScale.Y);
    }

    /// <summary>
    /// A callback at time 0 waits for the first frame and does not run while the sequence is built.
    /// At 60 frames, the appended callback comes before the sequence's own completion.
    /// </summary>
    [Fact]
    public void Callbacks_run_on_the_frame_the_playhead_reaches_them()
    {
        var log = new List<(string What, long Frame)>();
        void Mark(string what) => log.Add((what, Host.Clock.FrameCount));
        var obj = Obj();
        Host.Tweens.Sequence()
            .AppendCallback(() => Mark("start"))
            .Append(obj.DoLocalMoveX(1f, 0.5f).OnComplete(() => Mark("move")))
            .InsertCallback(0.25f, () => Mark("quarter"))
            .AppendInterval(0.5f)
            .AppendCallback(() => Mark("end"))
            .OnComplete(() => Mark("sequence"));

        Host.Advance(2.0);
        Assert.Equal([("start", 1), ("quarter", 15), ("move", 30), ("end", 60), ("sequence", 60)], log);
    }

    [Fact]
    public void Tweens_in_a_sequence_run_only_with_it()
    {
        var obj = Obj();
        var move = obj.DoLocalMoveX(10f, 1f).SetEase(Ease.Linear);
        var seq = Host.Tweens.Sequence().Append(move).Pause();
        Host.Advance(0.5);
        Assert.Equal(0f, obj.LocalPosition.X);
        // The tween no longer counts by itself once it is in a sequence, so only the sequence is
        // left.
        Assert.Equal(1, Host.Tweens.Count);
        seq.Play();
        Host.Advance(0.5);
        Assert.Equal(5f, obj.LocalPosition.X, 3);
        // Neither call has an effect on a tween inside a sequence: 0.25 s later it has moved on
        // from 5 to 7.5.
        move.Complete();
        move.Pause();
        Host.Advance(0.25);
        Assert.Equal(7.5f, obj.LocalPosition.X, 3);
        // A tween belongs to one sequence only, and a sequence that has started playing takes no
        // more parts.
        Assert.Throws<ArgumentException>(() => Host.Tweens.Sequence().Append(move));
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1f));
    }

    /// <summary>
    /// The inner sequence lasts 1 s and the move after it 0.5 s, so a loop is 1.5 s. The checks
    /// fall at 0.25, 1.25, 1.75 (0.25 s into the second loop) and 3 s.
    /// </summary>
    [Fact]
    public void Nested_sequences_loop_with_the_outer_one()
    {
        var obj = Obj();
        var bounces = 0;
        var inner = Host.Tweens.Sequence()
            .Append(obj.DoLocalMoveY(10f, 0.5f).SetEase(Ease.Linear))
            .Append(obj.DoLocalMoveY(0f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => bounces++);
        var outer = Host.Tweens.Sequence()
            .Append(inner)
            .Append(obj.DoLocalMoveX(4f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2);
        Assert.Equal(1.5f, outer.Duration, 5);

        Host.Advance(0.25);
        Assert.Equal(5f, obj.LocalPosition.Y, 3);
        Host.Advance(1.0);
        Assert.Equal(2f, obj.LocalPosition.X, 3);
        Host.Advance(0.5);
        // Second loop: everything went back to its start, the x move included.
        Assert.Equal(0f, obj.LocalPosition.X, 4);
        Assert.Equal(5f, obj.LocalPosition.Y, 3);
        Host.Advance(1.25);
        Assert.False(outer.IsActive);
        Assert.Equal(2, bounces);
        Assert.Equal(new Vector3(4f, 0f, 0f), obj.LocalPosition);
    }

    /// <summary>
    /// Forward takes 1 s, x first and then y. At 1.25 s the way back has undone half of y, at 1.75
    /// s all of y and half of x, and at 2 s everything.
    /// </summary>
    [Fact]
    public void A_yoyo_sequence_plays_back_through_its_tweens_in_reverse()
    {
        var obj = Obj();
        var seq = Host.Tweens.Sequence()
            .Append(obj.DoLocalMoveX(10f, 0.5f).SetEase(Ease.Linear))
            .Append(obj.DoLocalMoveY(10f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        Host.Advance(1.25);
        Assert.Equal(new Vector3(10f, 5f, 0f), obj.LocalPosition, new ApproxComparer());
        Host.Advance(0.5);
        Assert.Equal(new Vector3(5f, 0f, 0f), obj.LocalPosition, new ApproxComparer());
        Host.Advance(0.25);
        Assert.False(seq.IsActive);
        Assert.Equal(Vector3.Zero, obj.LocalPosition);
    }

    [Fact]
    public void Completing_a_sequence_jumps_to_its_end_and_killing_it_leaves_everything_where_it_is()
    {
        var a = Obj("a");
        var calls = new List<string>();
        var first = Host.Tweens.Sequence()
            .Append(a.DoLocalMoveX(10f, 1f))
            .AppendCallback(() => calls.Add("timeline"))
            .Append(a.DoScale(2f, 1f))
            .OnComplete(() => calls.Add("complete"));
        Host.Advance(0.5);
        first.Complete();
        // The callback on the timeline is skipped by the jump and only OnComplete runs, while the
        // scale tween, which had not begun, still gets its end value.
        Assert.Equal(["complete"], calls);
        Assert.Equal(10f, a.LocalPosition.X);
        Assert.Equal(new Vector3(2f), a.LocalScale);
        Assert.False(first.IsActive);

        var b = Obj("b");
        var move = b.DoLocalMoveX(10f, 1f).SetEase(Ease.Linear);
        var second = Host.Tweens.Sequence().Append(move).OnComplete(() => calls.Add("second"));
        Host.Advance(0.5);
        second.Kill();
        // Runs well past the planned end, to show that neither the tween nor the completion
        // callback lives on after the kill.
        Host.Advance(1.0);
        Assert.Equal(5f, b.LocalPosition.X, 3);
        Assert.False(move.IsActive);
        Assert.DoesNotContain("second", calls);
    }

    /// <summary>
    /// Allows 0.001 of distance for rounding that builds up over frames. Vectors that count as
    /// equal may differ in their bits, so the hash is the same for all of them.
    /// </summary>
    private sealed class ApproxComparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= 1e-3f;
        public int GetHashCode(Vector3 v) => 0;
    }
}
