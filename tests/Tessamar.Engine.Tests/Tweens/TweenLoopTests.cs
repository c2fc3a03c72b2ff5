/*
 * Pins down how the loop types behave in mid-loop, at the end and when completed early. Linear
 * easing is used where a value is sampled inside a loop, so the expected number follows directly
 * from the elapsed time.
 */
using Tessamar.Engine.Tweens;

namespace Tessamar.Engine.Tests.Tweens;

public sealed class TweenLoopTests : TweenFixture
{
    /// <summary>
    /// Samples fall inside a loop. Yoyo at 0.6 s is 0.1 s into the way back, so 10 - 2 = 8; at 1.2
    /// s it is 0.2 s into the third loop, forward again, so 4. Incremental at 0.75 s adds half a
    /// loop to the first: 10 + 5 = 15.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 0.75, 5f, 10f)]
    [InlineData(LoopType.Yoyo, 0.6, 8f, 10f)]
    [InlineData(LoopType.Yoyo, 1.2, 4f, 10f)]
    [InlineData(LoopType.Incremental, 0.75, 15f, 30f)]
    public void Three_loops_of_half_a_second(LoopType type, double sampleAt, float expectedThen, float expectedEnd)
    {
        var obj = Obj();
        var steps = 0;
        var completes = 0;
        obj.DoLocalMoveX(10f, 0.5f).SetEase(Ease.Linear).SetLoops(3, type)
            .OnStepComplete(() => steps++).OnComplete(() => completes++);

        Host.Advance(sampleAt);
        Assert.Equal(expectedThen, obj.LocalPosition.X, 3);

        FramesUntil(() => completes > 0);
        // Three loops of 30 frames each, with no frame lost between them.
        Assert.Equal(90, Host.Clock.FrameCount);
        Assert.Equal(expectedEnd, obj.LocalPosition.X, 4);
        Assert.Equal(3, steps);
        Host.Advance(0.5);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void Two_yoyo_loops_end_back_at_the_start()
    {
        var obj = Obj();
        var tween = obj.DoScaleX(2f, 0.4f).SetLoops(2, LoopType.Yoyo);
        Host.Advance(0.4);
        Assert.Equal(2f, obj.LocalScale.X, 4);
        Host.Advance(0.4);
        Assert.False(tween.IsActive);
        Assert.Equal(1f, obj.LocalScale.X);
    }

    [Fact]
    public void An_endless_incremental_spin_keeps_turning_until_killed()
    {
        var icon = Obj("rotate icon");
        var killed = false;
        var spin = icon.DoLocalRotate(-360f, 2f).SetRelative().SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Incremental).OnKill(() => killed = true);

        Host.Advance(5.0);
        // At -180 degrees per second, 5 s give -900. The angle is not wrapped, and two whole loops
        // plus half of a third have been played.
        Assert.Equal(-900f, icon.LocalRotation, 1);
        Assert.Equal(2, spin.CompletedLoops);
        Assert.True(spin.IsPlaying);

        icon.DoKill();
        Assert.True(killed);
        Assert.False(spin.IsActive);
        var stopped = icon.LocalRotation;
        Host.Advance(1.0);
        Assert.Equal(stopped, icon.LocalRotation);
        Assert.Equal(0, Host.Tweens.Count);
    }

    [Fact]
    public void Completing_an_endless_loop_finishes_the_loop_it_is_in()
    {
        var obj = Obj();
        var tween = obj.DoLocalMoveY(10f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        Host.Advance(1.5);
        tween.Complete();
        // At 1.5 s the second loop is running from 10 to 20, so completing lands on 20.
        Assert.Equal(20f, obj.LocalPosition.Y, 4);
        Assert.False(tween.IsActive);
    }
}
