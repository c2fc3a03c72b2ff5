/*
 * Covers steering tweens from outside their normal run: killing, completing, pausing, restarting,
 * destroying the target and waiting in a routine. Most tests advance the host part of the way,
 * interfere, then advance again so that a tween still running by mistake would move its value.
 * Callback lists and counters show that each notification comes once and in order.
 */
using System.Collections;
using Tessamar.Engine.Core;
using Tessamar.Engine.Tweens;
using Tessamar.Engine.UI;

namespace Tessamar.Engine.Tests.Tweens;

public sealed class TweenControlTests : TweenFixture
{
    /// <summary>
    /// After half of a linear 1 s move to 10 the object is at 5. A plain kill leaves it there,
    /// while `complete` moves it to 10 and reports completion before the kill. The second `Kill`
    /// must add no call.
    /// </summary>
    [Theory]
    [InlineData(false, 5f, "kill")]
    [InlineData(true, 10f, "complete,kill")]
    public void Kill_stops_where_it_is_or_jumps_to_the_end_first(bool complete, float expectedX, string expectedCalls)
    {
        var obj = Obj();
        var calls = new List<string>();
        var tween = obj.DoLocalMoveX(10f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => calls.Add("complete")).OnKill(() => calls.Add("kill"));
        Host.Advance(0.5);
        tween.Kill(complete);
        tween.Kill(complete);
        Host.Advance(1.0);
        Assert.Equal(expectedX, obj.LocalPosition.X, 3);
        Assert.Equal(expectedCalls, string.Join(",", calls));
        Assert.False(tween.IsActive);
        Assert.Equal(0, Host.Tweens.Count);
    }

    [Fact]
    public void Callbacks_may_complete_and_kill_their_own_tween_and_start_new_ones()
    {
        var obj = Obj();
        var completes = 0;
        var frames = 0;
        // Declared before the assignment because the callbacks refer to the tween that is still
        // being built.
        ValueTween<float>? self = null;
        self = obj.DoLocalMoveX(10f, 1f).OnUpdate(() =>
        {
            if (++frames == 10) self!.Complete();
        }).OnComplete(() =>
        {
            completes++;
            // Kills with completion from inside the completion callback; `completes` staying at 1
            // shows that this does not call it again.
            self!.Kill(complete: true);
            obj.DoLocalMoveY(3f, 0.5f);
        });
        Host.RunFrames(10);
        Assert.Equal(1, completes);
        Assert.Equal(10f, obj.LocalPosition.X);
        Assert.False(self.IsActive);
        // The move started inside the callback has not moved yet on frame 10. It then needs its
        // full 30 frames to reach 3.
        Assert.Equal(0f, obj.LocalPosition.Y);
        Host.Advance(0.5);
        Assert.Equal(3f, obj.LocalPosition.Y);

        var seqKills = 0;
        Sequence? seq = null;
        seq = Host.Tweens.Sequence()
            .Append(obj.DoLocalMoveX(0f, 0.5f))
            .AppendCallback(() => seq!.Kill())
            .Append(obj.DoScale(4f, 0.5f))
            .OnKill(() => seqKills++);
        Host.Advance(1.0);
        Assert.Equal(1, seqKills);
        Assert.Equal(1f, obj.LocalScale.X);

        Sequence? completing = null;
        completing = Host.Tweens.Sequence()
            .Append(obj.DoLocalMoveX(7f, 0.5f).OnComplete(() => completing!.Complete()))
            .Append(obj.DoScale(2f, 0.5f));
        Host.Advance(0.5);
        Assert.False(completing.IsActive);
        Assert.Equal(2f, obj.LocalScale.X);
    }

    [Fact]
    public void A_destroyed_target_kills_its_tweens_without_completing_them()
    {
        var obj = Obj("doomed");
        var image = obj.AddComponent<Image>();
        var other = Obj("other");
        var calls = new List<string>();
        var move = obj.DoLocalMoveX(10f, 1f).OnComplete(() => calls.Add("complete")).OnKill(() => calls.Add("kill"));
        var fade = image.DoFade(0f, 1f);
        // Mixes a child on the doomed object with one on a survivor. The sequence must carry on
        // after losing the first, so `other` still reaches 3.
        var seq = Host.Tweens.Sequence()
            .Append(obj.DoScale(2f, 0.5f))
            .Join(other.DoScale(3f, 0.5f));
        Host.Advance(0.25);

        SceneObject.Destroy(obj);
        Host.Advance(0.5);
        Assert.False(move.IsActive);
        Assert.False(fade.IsActive);
        Assert.Equal(["kill"], calls);
        Assert.False(seq.IsActive);
        Assert.Equal(3f, other.LocalScale.X);
    }

    [Fact]
    public void DoKill_on_an_object_takes_the_tweens_of_its_components_and_those_inside_sequences()
    {
        var obj = Obj("panel");
        var image = obj.AddComponent<Image>();
        var other = Obj("other");
        var move = obj.DoLocalMoveX(10f, 1f);
        var fade = image.DoFade(0f, 1f);
        var nested = obj.DoScale(2f, 1f);
        var seq = Host.Tweens.Sequence().Append(nested).Join(other.DoLocalMoveX(4f, 1f).SetEase(Ease.Linear));
        var untouched = other.DoScale(3f, 1f);
        Host.Advance(0.5);

        Assert.True(obj.IsTweening());
        // The three are the move, the fade on the object's component and the scale nested in the
        // sequence. The sequence itself and the tweens of `other` are not counted.
        Assert.Equal(3, obj.DoKill());
        Assert.False(move.IsActive);
        Assert.False(fade.IsActive);
        Assert.False(nested.IsActive);
        Assert.False(obj.IsTweening());
        var scale = obj.LocalScale;
        Host.Advance(0.5);
        Assert.Equal(scale, obj.LocalScale);
        // Either state is accepted: what matters is that the sequence ran to its end without the
        // killed child, which the position of `other` confirms.
        Assert.True(seq.IsComplete || !seq.IsActive);
        Assert.Equal(4f, other.LocalPosition.X);
        Assert.False(untouched.IsActive);
        Assert.Equal(3f, other.LocalScale.X);

        var again = image.DoFade(1f, 1f);
        // Called on the component, the kill takes just that component's tween, and `complete` puts
        // the alpha at its end value at once.
        Assert.Equal(1, image.DoKill(complete: true));
        Assert.Equal(1f, image.Alpha);
        Assert.False(again.IsActive);
    }

    [Fact]
    public void A_routine_waits_for_a_tween_to_complete_or_die()
    {
        var obj = Obj();
        var runner = obj.AddComponent<Runner>();
        var log = new List<long>();
        var first = obj.DoLocalMoveX(1f, 0.5f);
        // Lasts 5 s, far beyond the frames played here, so only the kill can release the second
        // wait.
        var second = obj.DoLocalMoveY(1f, 5f);
        IEnumerator Body()
        {
            yield return first.WaitForCompletion();
            log.Add(Host.Clock.FrameCount);
            yield return second.WaitForCompletion();
            log.Add(Host.Clock.FrameCount);
        }
        runner.StartCoroutine(Body());
        Host.Advance(1.0);
        // Completed during frame 30's tween pass, which runs after the routines.
        Assert.Equal([31], log);
        // Sixty frames have been played, so the routine notices the kill on frame 61.
        second.Kill();
        Host.Step();
        Assert.Equal([31, 61], log);
    }

    /// <summary>
    /// Adds nothing to `Component`; it is there to start the coroutine on.
    /// </summary>
    private sealed class Runner : Component;

    [Fact]
    public void Pause_play_and_restart_of_a_kept_tween()
    {
        var obj = Obj();
        // Without automatic killing the tween stays active after completing, which is what lets
        // `Restart` play it again.
        var tween = obj.DoLocalMoveX(10f, 1f).SetEase(Ease.Linear).SetAutoKill(false);
        Host.Advance(0.5);
        tween.Pause();
        Assert.False(tween.IsPlaying);
        Host.Advance(0.5);
        Assert.Equal(5f, obj.LocalPosition.X, 3);
        Assert.Equal(0.5f, tween.Elapsed, 3);
        tween.Play();
        Host.Advance(0.5);
        Assert.True(tween.IsComplete);
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);
        Assert.Equal(10f, obj.LocalPosition.X);

        tween.Restart();
        // The restart puts the start value back at once, before another frame is played.
        Assert.Equal(0f, obj.LocalPosition.X);
        Host.Advance(0.25);
        Assert.Equal(2.5f, obj.LocalPosition.X, 3);
    }
}
