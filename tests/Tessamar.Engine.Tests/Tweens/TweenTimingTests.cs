/*
 * Fixes the frame on which tweens start, move and finish, and the exact values they finish with.
 * At 60 frames per second a duration converts directly to a frame count, so tests step to just
 * before or onto the expected frame. Mid-way values use a tolerance, while end values are mostly
 * compared exactly because a finished tween must land on its target. Further tests cover relative
 * and reversed tweens, counters, colours and tweens driven through getters and setters.
 */
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.Tweens;
using Tessamar.Engine.UI;

namespace Tessamar.Engine.Tests.Tweens;

public sealed class TweenTimingTests : TweenFixture
{
    [Fact]
    public void Move_scale_and_fade_of_0_8_s_finish_on_frame_48_exactly_at_their_end_values()
    {
        var mover = Obj("mover");
        var image = Obj("image").AddComponent<Image>();
        var completed = new List<string>();
        mover.DoLocalMove(new Vector3(120f, -40f, 0f), 0.8f).OnComplete(() => completed.Add("move"));
        mover.DoScale(1.5f, 0.8f).SetEase(Ease.OutBack).OnComplete(() => completed.Add("scale"));
        image.DoFade(0f, 0.8f).SetEase(Ease.Linear).OnComplete(() => completed.Add("fade"));

        // 0.8 s is 48 frames, so after 47 nothing may have completed.
        Host.RunFrames(47);
        Assert.Empty(completed);
        Assert.NotEqual(new Vector3(120f, -40f, 0f), mover.LocalPosition);
        Assert.True(image.Alpha > 0f);

        Host.Step();
        // Tweens ending on the same frame report in the order they were created.
        Assert.Equal(["move", "scale", "fade"], completed);
        Assert.Equal(new Vector3(120f, -40f, 0f), mover.LocalPosition);
        Assert.Equal(new Vector3(1.5f), mover.LocalScale);
        Assert.Equal(0f, image.Alpha);
        // The step after completion must clear them from the manager without calling the callbacks
        // again.
        Host.Step();
        Assert.Equal(0, Host.Tweens.Count);
        Assert.Equal(3, completed.Count);
    }

    [Fact]
    public void World_moves_go_through_the_parent_and_the_default_ease_is_out_quad()
    {
        var parent = Obj("parent");
        parent.LocalPosition = new Vector3(100f, 0f, 0f);
        parent.LocalScale = new Vector3(2f);
        var child = Host.Scene.Create("child", parent);
        var tween = child.DoMove(new Vector3(300f, 50f, 0f), 1f);
        Assert.Equal(Ease.OutQuad, tween.Ease);

        Host.Advance(0.5);
        // The child starts at the parent's 100. Out-quad at half time gives 1 - 0.5 * 0.5 = 0.75,
        // so X is 100 + 200 * 0.75 = 250 and Y is 37.5.
        Assert.Equal(new Vector3(250f, 37.5f, 0f), child.Position, new Vector3Comparer(1e-3f));
        Host.Advance(0.5);
        Assert.Equal(new Vector3(300f, 50f, 0f), child.Position, new Vector3Comparer(1e-3f));
        // Undoing the parent's offset and scale gives the local end: (300 - 100) / 2 = 100 and 50
        // / 2 = 25.
        Assert.Equal(new Vector3(100f, 25f, 0f), child.LocalPosition, new Vector3Comparer(1e-3f));
    }

    [Fact]
    public void A_delayed_tween_takes_its_start_value_when_the_delay_is_over()
    {
        var obj = Obj();
        var done = false;
        obj.DoLocalMoveX(10f, 0.5f).SetEase(Ease.Linear).SetDelay(0.5f).OnComplete(() => done = true);
        Host.Advance(0.25);
        // Moved while the delay is running. The tween must start from this 4, not from the 0 it
        // had when created, so halfway it is at 4 + 3 = 7.
        obj.LocalPosition = new Vector3(4f, 0f, 0f);
        Host.Advance(0.25);
        Assert.Equal(4f, obj.LocalPosition.X, 4);
        Host.Advance(0.25);
        Assert.Equal(7f, obj.LocalPosition.X, 3);
        FramesUntil(() => done);
        Assert.Equal(60, Host.Clock.FrameCount);
        Assert.Equal(10f, obj.LocalPosition.X);
    }

    [Fact]
    public void A_tween_made_during_a_frame_first_moves_on_the_next_frame()
    {
        var obj = Obj();
        var starter = obj.AddComponent<Starter>();
        Host.Step();
        Assert.NotNull(starter.Tween);
        // The tween was created in this frame's `Update` but must not have moved in the same
        // frame.
        Assert.Equal(0f, obj.LocalPosition.X);

        Host.Step();
        // 0.8 units in 0.8 s is one unit per second, so one frame moves it by `Frame`. Starting
        // one frame late, the 48 frames end on frame 49.
        Assert.Equal(Frame, obj.LocalPosition.X, 5);
        FramesUntil(() => starter.Tween!.IsComplete);
        Assert.Equal(49, Host.Clock.FrameCount);
    }

    private sealed class Starter : Component
    {
        public Tween? Tween { get; private set; }

        /// <summary>
        /// Creates the tween on the first update and keeps it afterwards. Automatic killing is off
        /// so that `IsComplete` can still be read at the end.
        /// </summary>
        protected override void Update() =>
            Tween ??= SceneObject.DoLocalMoveX(0.8f, 0.8f).SetEase(Ease.Linear).SetAutoKill(false);
    }

    [Fact]
    public void Zero_length_tweens_land_on_the_next_frame_and_endless_ones_do_not_hang_it()
    {
        var obj = Obj();
        var once = obj.DoLocalMoveX(5f, 0f);
        var steps = 0;
        // With no duration, endless loops could all fall into one frame. Three steps in three
        // frames show that one loop is played per frame.
        var endless = obj.DoLocalMoveY(2f, 0f).SetLoops(-1).OnStepComplete(() => steps++);
        Host.RunFrames(3);
        Assert.False(once.IsActive);
        Assert.Equal(new Vector3(5f, 2f, 0f), obj.LocalPosition);
        Assert.Equal(3, steps);
        endless.Kill();
    }

    [Fact]
    public void Relative_and_from_tweens()
    {
        var a = Obj("a");
        a.LocalPosition = new Vector3(5f, 0f, 0f);
        var relative = a.DoLocalMoveX(10f, 1f).SetRelative();

        var b = Obj("b");
        // A given start value is applied at once, before any frame, and the tween then runs to its
        // own end of 1.
        b.DoScale(1f, 0.8f).From(new Vector3(0.2f));
        Assert.Equal(new Vector3(0.2f), b.LocalScale);

        var image = Obj("c").AddComponent<Image>();
        // Without a value, `From` swaps the ends: the alpha jumps to 0 and runs back to the 1 it
        // had.
        image.DoFade(0f, 0.5f).From();
        Assert.Equal(0f, image.Alpha);

        Host.Advance(1.0);
        Assert.Equal(15f, a.LocalPosition.X);
        // The relative end has been turned into an absolute one: 5 + 10 = 15.
        Assert.Equal(15f, relative.EndValue);
        Assert.Equal(Vector3.One, b.LocalScale);
        Assert.Equal(1f, image.Alpha);
    }

    [Fact]
    public void Counters_and_colours_and_fills()
    {
        var text = Obj("score").AddComponent<Text>();
        var image = Obj("bar").AddComponent<Image>();
        image.FillAmount = 0f;
        text.DoCounter(0, 12000, 0.5f);
        image.DoColor(new Color(1f, 0f, 0f, 0.5f), 0.5f);
        image.DoFillAmount(0.75f, 0.5f).SetEase(Ease.Linear);
        Assert.Equal("0", text.Value);

        Host.Advance(0.25);
        Assert.Equal(0.375f, image.FillAmount, 4);
        // The text has thousands separators, which this number style accepts. Out-quad at half
        // time gives about 0.75 * 12000 = 9000, hence the range.
        var mid = int.Parse(text.Value, System.Globalization.NumberStyles.Number, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(mid, 8000, 10000);

        Host.Advance(0.25);
        Assert.Equal("12,000", text.Value);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), image.Color);
        Assert.Equal(0.75f, image.FillAmount);
    }

    [Fact]
    public void Generic_tweens_of_a_value_the_host_runs()
    {
        var value = 2f;
        var count = 0;
        // These have no scene object; the getter supplies the start value and the setter receives
        // each new one, for floats and integers alike.
        Host.Tweens.To(() => value, v => value = v, 6f, 0.5f).SetEase(Ease.Linear);
        Host.Tweens.To(() => count, v => count = v, 10, 0.5f).SetEase(Ease.Linear);
        Host.Advance(0.25);
        Assert.Equal(4f, value, 4);
        Assert.Equal(5, count);
        Host.Advance(0.25);
        Assert.Equal(6f, value);
        Assert.Equal(10, count);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors that count as equal may differ slightly, so they need a common hash code; a
        /// constant guarantees it.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
