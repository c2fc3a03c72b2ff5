/*
 * Checks the floating score and the combo banner by calling ScoreManager and ComboNotice directly,
 * without dropping a shape. The test framework makes a new instance for each case, so each has its
 * own BoardFixture, released by Dispose. The animation tests advance the clock in parts and read
 * the state between them; the parts add up, so each check is at the sum of the waits before it.
 */
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.UI;
using Tessamar.Game.Classic;

namespace Tessamar.Game.Tests.Classic;

public sealed class FloatingScoreTests : IDisposable
{
    private readonly BoardFixture _f = BoardFixture.Create();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The position must be set before AddScore, because the floating text starts from it. The text
    /// is then found as the last active object in its pool.
    /// </summary>
    private SceneObject ShowAt(float x, int points, int combo = 0)
    {
        _f.Game.posOflastPlacedShape = new Vector3(x, 100, 0);
        _f.Score.AddScore(points, false, combo, true, false, false);
        return _f.Pools.objectPools[ScoreAnimator.POOL_NAME].Select(r => r.SceneObject).Last(o => o.ActiveSelf);
    }

    [Theory]
    [InlineData(300f, 1000, 0, "+1,000")]
    [InlineData(-310f, 1000, 0, "+1,000")]
    [InlineData(0f, 1000, 0, "+1,000")]
    // Six lines draw the text 1.6 times as large: the clamp uses the width as drawn.
    [InlineData(300f, 2150, 6, "+2,150")]
    [InlineData(-300f, 2150, 6, "+2,150")]
    public void The_floating_score_stays_inside_the_screen(float x, int points, int combo, string shown)
    {
        var obj = ShowAt(x, points, combo);
        var text = obj.GetComponent<Text>()!;
        // Half the width as drawn: at six lines the scale is 1.6, so the text reaches 1.6 times as
        // far from its centre. The screen runs from −320 to 320.
        var half = ScoreAnimator.PreferredWidth(text) * obj.LocalScale.X / 2f;

        Assert.Equal(shown, text.Value);
        Assert.Equal(1f + 0.1f * combo, obj.LocalScale.X, 3);
        Assert.InRange(obj.LocalPosition.X - half, -320.01f, 320f);
        Assert.InRange(obj.LocalPosition.X + half, -320f, 320.01f);
        // A text that starts in the middle has room on both sides and must not be shifted.
        if (x == 0f) Assert.Equal(0f, obj.LocalPosition.X);
    }

    [Fact]
    public void It_hops_once_fades_after_half_a_second_and_goes_back_to_its_pool()
    {
        var obj = ShowAt(0f, 40);
        var text = obj.GetComponent<Text>()!;

        _f.Advance(0.5);
        // Compared in whole units: 50 above the start at 100.
        Assert.Equal(150f, obj.LocalPosition.Y, 0);
        Assert.Equal(1f, text.Alpha, 3);
        _f.Advance(0.25);
        Assert.InRange(text.Alpha, 0.05f, 0.95f);
        // Now 1.02 s after the start, just past the end of the animation.
        _f.Advance(0.27);

        Assert.False(obj.ActiveSelf);
        Assert.Equal(100f, obj.LocalPosition.Y, 3);
        Assert.Same(_f.Pools.transformPool, obj.Parent);
    }

    [Theory]
    [InlineData(0, null)]
    [InlineData(1, null)]
    [InlineData(2, "Great")]
    [InlineData(3, "Perfect")]
    [InlineData(4, "Fantastic")]
    [InlineData(5, "Crazy")]
    [InlineData(7, "Crazy")]
    public void Each_combo_of_two_or_more_lines_has_its_banner(int combo, string? banner)
    {
        var notice = _f.Combo;
        // A banner is shown first, so each case also proves that the old one is hidden, even when
        // 0 or 1 lines bring no new one.
        notice.ShowComboNotice(5);
        notice.ShowComboNotice(combo);

        var shown = new[] { notice.comboGreat, notice.comboPerfect, notice.comboFantastic, notice.comboCrazy }
            .Where(i => i!.SceneObject.ActiveSelf).Select(i => i!.SceneObject.Name).ToArray();
        Assert.Equal(banner == null ? [] : ["combo" + banner], shown);
    }

    [Fact]
    public void The_combo_banner_grows_holds_and_vanishes()
    {
        _f.Combo.ShowComboNotice(2);
        var image = _f.Combo.comboGreat!;
        var obj = image.SceneObject;
        Assert.Equal(0.2f, obj.LocalScale.X, 3);

        _f.Advance(0.8);
        Assert.Equal(1f, obj.LocalScale.X, 3);
        _f.Advance(0.4);
        Assert.Equal(1f, obj.LocalScale.X, 3);
        Assert.Equal(1f, image.Alpha, 3);
        // At 1.4 s the banner is growing past full size while it fades; at 1.62 s it is gone.
        _f.Advance(0.2);
        Assert.InRange(obj.LocalScale.X, 1.05f, 1.45f);
        Assert.InRange(image.Alpha, 0.05f, 0.95f);
        _f.Advance(0.22);
        Assert.Equal(0f, image.Alpha, 3);
        Assert.False(obj.ActiveSelf);
    }

    [Fact]
    public void Hiding_the_combo_notice_kills_its_animation()
    {
        _f.Combo.ShowComboNotice(3);
        _f.Advance(0.3);
        // Kept in a local, so the last check looks at this same sequence whatever the notice does
        // with its field.
        var seq = _f.Combo.seq;
        Assert.True(seq.IsActive);

        _f.Combo.SceneObject.SetActive(false);

        Assert.False(seq.IsActive);
    }
}
