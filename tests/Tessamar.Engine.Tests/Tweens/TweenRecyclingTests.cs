/*
 * Verifies that finished tweens marked recyclable are handed out again without traces of their
 * earlier use. The usual course is to let a tween die, step once more so it reaches the free
 * tweens, then create another and check that it is the same object with default settings. Because
 * one object can serve several lives, handles and completion waits must stay tied to the life they
 * were taken from. The last test measures that this reuse removes allocations.
 */
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Tweens;
using Tessamar.Engine.UI;

namespace Tessamar.Engine.Tests.Tweens;

public sealed class TweenRecyclingTests : TweenFixture
{
    [Fact]
    public void A_dead_recyclable_tween_is_handed_out_again_with_nothing_of_its_last_life()
    {
        var a = Obj("a");
        var completed = 0;
        // Sets delay, loops, ease and a callback away from their defaults, so that any of them
        // surviving into the next life can be seen.
        var first = a.DoScale(2f, 0.1f).SetEase(Ease.Linear).SetDelay(0.05f).SetLoops(2, LoopType.Yoyo)
            .OnComplete(() => completed++).SetRecyclable();
        FramesUntil(() => !first.IsActive);
        // The tests take one more step after the tween becomes inactive before they look for it
        // among the free tweens.
        Host.Step();
        Assert.Equal(1, completed);
        Assert.Equal(1, Host.Tweens.FreeCount);

        var b = Obj("b");
        var second = b.DoScale(3f, 0.5f);
        Assert.Same(first, second);
        Assert.Equal(0, Host.Tweens.FreeCount);
        Assert.Equal(0f, second.Delay);
        Assert.Equal(1, second.Loops);
        Assert.Equal(Ease.OutQuad, second.Ease);
        Assert.False(second.Recyclable);
        Assert.Same(b, second.Target);

        FramesUntil(() => !second.IsActive);
        // Still 1 after the second tween has finished, so the first life's callback was dropped.
        Assert.Equal(1, completed);
        Assert.Equal(new Vector3(3f), b.LocalScale);
        Assert.Equal(Vector3.One, a.LocalScale);
    }

    [Fact]
    public void Tweens_that_are_not_recyclable_are_never_reused()
    {
        var kept = Obj().DoMove(Vector3.One, 0.05f);
        FramesUntil(() => !kept.IsActive);
        Host.Step();
        // Checks the free count as well as the identity: the tween must not even be kept for later
        // use.
        Assert.Equal(0, Host.Tweens.FreeCount);
        Assert.NotSame(kept, Obj().DoMove(Vector3.One, 0.05f));
    }

    [Fact]
    public void A_handle_and_a_completion_wait_answer_for_their_own_life_only()
    {
        var obj = Obj();
        var first = obj.DoLocalMoveY(1f, 0.05f).SetRecyclable();
        var handle = first.Handle();
        var wait = first.WaitForCompletion();
        Assert.True(handle.IsActive);
        Assert.False(wait.IsDone);

        FramesUntil(() => !first.IsActive);
        Host.Step();
        var second = obj.DoLocalMoveX(5f, 1f);
        Assert.Same(first, second);

        // The object is active again in its second life, yet the old handle says no and the old
        // wait counts as done. Killing through that handle must leave the new tween alone.
        Assert.False(handle.IsActive);
        Assert.True(wait.IsDone);
        handle.Kill();
        Assert.True(second.IsActive);
        Assert.False(second.WaitForCompletion().IsDone);
    }

    [Fact]
    public void A_tween_killed_or_orphaned_goes_back_once_even_when_made_and_killed_in_one_frame()
    {
        var obj = Obj();
        var killed = obj.DoScale(2f, 1f).SetRecyclable();
        // Dies before any frame has been played, whereas the orphan dies with its target after one
        // frame. A count of 2 shows that each went back exactly once.
        killed.Kill();
        var orphan = Obj("orphan");
        orphan.DoScale(2f, 1f).SetRecyclable();
        Host.Step();
        SceneObject.Destroy(orphan);
        Host.RunFrames(2);
        Assert.Equal(2, Host.Tweens.FreeCount);

        // Both handed out again, and each plays exactly once in the manager's loop.
        var a = obj.DoLocalMoveX(1f, 0.1f).SetEase(Ease.Linear);
        var b = obj.DoLocalMoveY(1f, 0.1f).SetEase(Ease.Linear);
        // With both free tweens taken, this is a third object. It sets the pace: a recycled tween
        // updated twice per frame would run ahead of it.
        var control = Obj("control");
        var fresh = control.DoLocalMoveX(1f, 0.1f).SetEase(Ease.Linear);
        Assert.NotSame(a, b);
        Assert.NotSame(fresh, a);
        Assert.NotSame(fresh, b);
        Assert.Equal(3, Host.Tweens.Count);
        Host.RunFrames(4);
        var x = control.LocalPosition.X;
        // Four of six frames give about 0.67. The range makes sure the comparison happens in
        // mid-move, since at the end even a doubled tween would match.
        Assert.InRange(x, 0.1f, 0.9f);
        Assert.Equal(new Vector3(x, x, 0f), obj.LocalPosition, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void A_recyclable_sequence_takes_its_tweens_back_and_comes_back_empty_and_linear()
    {
        var obj = Obj();
        var image = obj.AddComponent<Image>();
        var calls = 0;
        var seq = Host.Tweens.Sequence()
            .Append(obj.DoScale(2f, 0.05f))
            .Join(image.DoFade(0f, 0.05f))
            .AppendCallback(() => calls++)
            .SetEase(Ease.InQuad)
            .SetRecyclable();
        FramesUntil(() => !seq.IsActive);
        Host.Step();
        Assert.Equal(1, calls);
        // The sequence plus its scale and fade. The children were not marked themselves; they go
        // back together with the sequence.
        Assert.Equal(3, Host.Tweens.FreeCount);

        var again = Host.Tweens.Sequence();
        Assert.Same(seq, again);
        Assert.Equal(Ease.Linear, again.Ease);
        Assert.Equal(0f, again.Duration);
        again.Append(obj.DoScale(1f, 0.05f)).AppendCallback(() => calls += 10);
        FramesUntil(() => !again.IsActive);
        // The first callback added 1 and the new one 10. A leftover callback would have made it
        // 12.
        Assert.Equal(11, calls);
        Assert.Equal(Vector3.One, obj.LocalScale);
    }

    [Fact]
    public void Fire_and_forget_tweens_allocate_nothing_once_the_free_tweens_have_grown()
    {
        var objs = Enumerable.Range(0, 8).Select(i => Obj("o" + i)).ToArray();
        var images = objs.Select(o => o.AddComponent<Image>()).ToArray();
        // One burst uses 34 tweens: four on each of eight objects, plus a sequence and its child.
        // All last 0.1 s, or 6 frames, so the 10 frames after a burst leave time for them to
        // return.
        void Burst()
        {
            for (var i = 0; i < objs.Length; i++)
            {
                objs[i].DoScale(1.5f, 0.1f).SetRecyclable();
                images[i].DoFade(0.5f, 0.1f).SetRecyclable();
                objs[i].DoLocalJump(Vector3.Zero, 1f, 1, 0.1f).SetRecyclable();
                objs[i].DoShakePosition(0.1f, 0.2f).SetRecyclable();
            }
            Host.Tweens.Sequence().Append(objs[0].DoLocalRotate(10f, 0.05f)).AppendInterval(0.05f).SetRecyclable();
        }
        // These rounds let the free tweens and internal storage grow to the size one burst needs;
        // after that, five more rounds must allocate nothing.
        for (var round = 0; round < 3; round++)
        {
            Burst();
            Host.RunFrames(10);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 0; round < 5; round++)
        {
            Burst();
            Host.RunFrames(10);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Compares by distance, so the tolerance applies to the whole vector and not to each axis.
    /// </summary>
    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;
        public int GetHashCode(Vector3 obj) => 0;
    }
}
