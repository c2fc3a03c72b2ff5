/*
 * Guards the per-frame cost of running tweens: five kinds, 100 of each, loop endlessly while the
 * bytes allocated on the current thread are measured.
 */
using System.Numerics;
using Tessamar.Engine.Tweens;
using Tessamar.Engine.UI;

namespace Tessamar.Engine.Tests.Tweens;

public sealed class TweenAllocationTests : TweenFixture
{
    [Fact]
    public void Five_hundred_looping_tweens_allocate_nothing_per_frame()
    {
        for (var i = 0; i < 500; i++)
        {
            var obj = Obj("cell" + i);
            switch (i % 5)
            {
                case 0: obj.DoLocalMove(new Vector3(i, 10f, 0f), 0.7f).SetLoops(-1, LoopType.Yoyo); break;
                case 1: obj.DoScale(1.2f, 0.5f).SetEase(Ease.OutBack).SetLoops(-1); break;
                case 2: obj.DoLocalRotate(360f, 2f).SetRelative().SetLoops(-1, LoopType.Incremental); break;
                case 3: obj.AddComponent<Image>().DoFade(0f, 0.3f).SetLoops(-1, LoopType.Yoyo); break;
                default:
                    // The sequence counts as one tween and its children are not counted
                    // separately, which is why the manager's total stays at 500.
                    Host.Tweens.Sequence()
                        .Append(obj.DoLocalMoveY(5f, 0.2f))
                        .AppendInterval(0.1f)
                        .Append(obj.DoShakePosition(0.3f, 2f))
                        .AppendCallback(static () => { })
                        .SetLoops(-1, LoopType.Yoyo);
                    break;
            }
        }
        // Two seconds let even the slowest loop, the 2 s rotation, run through once, so that
        // first-time allocations fall before the measurement.
        Host.RunFrames(120);
        Assert.Equal(500, Host.Tweens.Count);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Host.RunFrames(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(500, Host.Tweens.Count);
    }
}
