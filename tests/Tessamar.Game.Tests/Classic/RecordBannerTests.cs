/*
 * Checks when the new-record banner appears, how it moves and what can delay or replace it. The
 * banner is started either by a gain that passes the stored best of 30 or directly through the
 * ShowRecordBreaking coroutine, and simulated time is then advanced to chosen points. The static
 * flag s_BestScore marks a record display as under way, and s_LevelUp holds it back, so the tests
 * read and set these beside the banner's own state.
 */
using Tessamar.Engine.Core;
using Tessamar.Engine.UI;
using Tessamar.Game.Classic;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Tests.Classic;

public sealed class RecordBannerTests : IDisposable
{
    private readonly BoardFixture _f = BoardFixture.Create(storedBest: 30);
    private readonly Image _banner;

    /// <summary>
    /// The banner must be attached to the game and inactive before a test starts, since the tests
    /// take its becoming active as proof that it was shown.
    /// </summary>
    public RecordBannerTests()
    {
        _banner = _f.Host.Scene.Create("RecordBreaking").AddComponent<Image>();
        _banner.SceneObject.SetActive(false);
        _f.Game.recordBreaking = _banner;
    }

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Passing_an_earlier_best_shows_the_banner_once_per_game()
    {
        _f.Game.currSessionData = new Tessamar.Game.Persistence.GameSessionData();

        _f.Score.AddScore(40, true, 0, true, false, false);
        _f.Step(10);

        Assert.Equal("40", _f.Score.txtBestScore!.Value);
        Assert.True(EffectManager.s_BestScore);
        Assert.True(_banner.SceneObject.ActiveSelf);
        Assert.Equal(1, _f.Game.shownRecordBreaking);
        Assert.Equal(1, _f.Game.currSessionData.shownRecordBreaking);
        Assert.Equal(1, _f.Sounds.Count("new_record"));

        // The banner runs for 2.1 s, so it is over here. The next gain raises the best from 40 to
        // 80, yet the sound count must stay at one.
        _f.Advance(2.2);
        Assert.False(EffectManager.s_BestScore);
        _f.Score.AddScore(40, true, 0, true, false, false);
        _f.Step(12);
        Assert.Equal(1, _f.Sounds.Count("new_record"));
        Assert.False(_banner.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_banner_grows_holds_and_fades_on_its_two_timelines()
    {
        _f.Game.StartCoroutine(_f.Game.ShowRecordBreaking(false));
        var obj = _banner.SceneObject;
        Assert.Equal(0.2f, obj.LocalScale.X, 3);

        // The scale goes from 0.2 to 1 in 0.8 s, holds for 0.4 s, then reaches 1.5 at 1.6 s.
        _f.Advance(0.8);
        Assert.Equal(1f, obj.LocalScale.X, 3);
        _f.Advance(0.4);
        Assert.Equal(1f, obj.LocalScale.X, 3);
        Assert.Equal(1f, _banner.Alpha, 3);
        _f.Advance(0.4);
        Assert.Equal(1.5f, obj.LocalScale.X, 3);
        // The fade starts 0.5 s late: full for 0.8 s, a 0.4 s hold, then 0.4 s to transparent.
        _f.Advance(0.1);
        Assert.Equal(1f, _banner.Alpha, 3);
        Assert.True(EffectManager.s_BestScore);
        _f.Advance(0.2);
        // 1.9 s in, the fade is about half done; the wide range avoids depending on the exact
        // frame.
        Assert.InRange(_banner.Alpha, 0.05f, 0.95f);
        _f.Advance(0.2);
        Assert.False(obj.ActiveSelf);
        Assert.False(EffectManager.s_BestScore);
    }

    [Fact]
    public void The_banner_waits_for_a_level_up_to_end()
    {
        EffectManager.s_LevelUp = true;
        _f.Game.StartCoroutine(_f.Game.ShowRecordBreaking(false));
        _f.Step(5);

        // The flag is raised while the banner is still waiting, but the shown counter stays at
        // zero until it really appears.
        Assert.True(EffectManager.s_BestScore);
        Assert.False(_banner.SceneObject.ActiveSelf);
        Assert.Equal(0, _f.Game.shownRecordBreaking);

        EffectManager.s_LevelUp = false;
        _f.Step(2);
        Assert.True(_banner.SceneObject.ActiveSelf);
        Assert.Equal(1, _f.Sounds.Count("new_record"));
    }

    [Theory]
    // The rule reads the value the nine count-up steps reach: 5,560 reaches 5,004, 5,550 only 4,995.
    [InlineData(5560, true, true)]    // above 4,999 with the reward window able to open: it keeps the flag
    [InlineData(5560, false, false)]  // the window cannot open: the flag clears
    [InlineData(5550, true, false)]   // no reward
    public void A_best_above_4999_hands_over_to_the_reward_window(int gain, bool windowMayOpen, bool flagKept)
    {
        var reward = _f.Host.Scene.Create("Reward");
        reward.SetActive(false);
        var window = reward.AddComponent(new RewardLog { MayOpen = windowMayOpen });

        // A count-up step adds a whole tenth of the gain, 556 or 555, and nine steps give 5,004 or
        // 4,995.
        _f.Score.AddScore(gain, false, 0, true, false, false);
        _f.Advance(2.5);

        Assert.Equal(flagKept, EffectManager.s_BestScore);
        Assert.Equal(flagKept ? 1 : 0, window.Opened);
    }

    private sealed class RewardLog : Component, IRecordReward
    {
        public bool MayOpen;
        public int Opened;

        /// <summary>
        /// Counts accepted openings only, so Opened stays zero both when the window refuses and
        /// when it is not asked.
        /// </summary>
        public bool TryOpenForRecord()
        {
            if (!MayOpen) return false;
            Opened++;
            return true;
        }
    }
}
