/*
 * Checks what a gain sets off: the count-up of the shown score, the best score, the 8 × 8
 * announcement, difficulty changes, experience and new fish. GetScore gives the exact total, while
 * the text follows over several frames in steps of a whole tenth of the gain, so the tests add
 * points first and then step the fixture until the count-up is over. Some rules look at the
 * counted value and not at the total, which is why the inputs sit close to the thresholds. Small
 * logging components added to the host record what the score code asks for.
 */
using Tessamar.Game.Classic;
using Tessamar.Game.Frame;
using Tessamar.Engine.Core;

namespace Tessamar.Game.Tests.Classic;

public sealed class ScoreTests : IDisposable
{
    private readonly BoardFixture _f = BoardFixture.Create();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_gain_of_seven_counts_up_in_nine_steps_of_nothing_then_shows_the_exact_value()
    {
        // A whole tenth of 7 is 0, so the steps add nothing and the last frame sets the exact
        // score.
        _f.Score.AddScore(7, false, 0, false, false, false);

        // The list starts with the text before any frame, so the nine zeros are this reading and
        // eight frames, and the ninth frame shows 7.
        var shown = new List<string> { _f.Score.txtScore!.Value };
        for (var i = 0; i < 9; i++)
        {
            Assert.True(EffectManager.checkScore);
            _f.Step();
            shown.Add(_f.Score.txtScore.Value);
        }

        Assert.Equal([.. Enumerable.Repeat("0", 9), "7"], shown);
        Assert.False(EffectManager.checkScore);
    }

    [Fact]
    public void The_frames_of_a_count_up_to_a_new_best_make_no_strings()
    {
        long CountUp(int gain)
        {
            // Drops' points, so no floating score or gauge joins in; the best score counts along.
            _f.Score.AddScore(gain, false, 0, true, false, false);
            // Measuring starts after AddScore, so what starting a count-up allocates is left out
            // and only the frames count.
            var before = GC.GetAllocatedBytesForCurrentThread();
            _f.Step(COUNT_UP_FRAMES);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // The first two runs warm up one-off allocations, and their results are ignored.
        CountUp(1234);
        CountUp(4321);

        // Still short of 12,000, where the one-off 8 × 8 announcement would be measured too.
        Assert.Equal(0, CountUp(5678));
        // 1,234 + 4,321 + 5,678 = 11,233, which shows that the measured frames really finished the
        // count.
        Assert.Equal(("11,233", "11,233"), (_f.Score.txtScore!.Value, _f.Score.txtBestScore!.Value));
    }

    /// <summary>
    /// One frame more than the steps, so the frame that sets the final value is measured too.
    /// </summary>
    private const int COUNT_UP_FRAMES = ScoreManager.COUNT_UP_STEPS + 1;

    [Fact]
    public void Overlapping_count_ups_each_end_on_their_own_value()
    {
        _f.Score.AddScore(1000, false, 0, false, false, false);
        // Three frames in, the first count-up is still running when the second gain starts.
        _f.Step(3);
        _f.Score.AddScorePos(200, System.Numerics.Vector3.Zero);
        _f.Step(12);

        Assert.Equal("1,200", _f.Score.txtScore!.Value);
        Assert.Equal(1200, _f.Score.GetScore());
    }

    [Theory]
    // The steps of 11,990 → 12,080 reach 12,071; those of 11,995 → 12,004 stay at 11,995.
    [InlineData(11990, 12080, 0, true)]
    [InlineData(11995, 12004, 0, false)]
    [InlineData(11990, 12080, 1, false)]
    public void The_8x8_board_is_announced_when_the_count_up_reaches_12000(int from, int to, int storedFlag, bool opens)
    {
        var notice = _f.Host.Add<NoticeLog>();
        _f.Host.Store.SetInt(MyDefine.PPKEY_IS_10x10_SCORE_12000, storedFlag);
        _f.Score.Score = from;

        // A gain of 90 counts in steps of 9, and 9 × 9 = 81 gives 12,071. A gain of 9 has steps of
        // 0 and never gets past 11,995 while counting, though the total is 12,004.
        _f.Score.AddScore(to - from, false, 0, false, false, false);
        _f.Step(12);

        Assert.Equal(opens ? 1 : 0, notice.Opened);
        Assert.Equal(opens, _f.Sounds.Played.Contains("box_open"));
        // The condition groups as (opens || storedFlag == 1) ? 1 : 0: the flag ends set if it was
        // set before or the notice opened now.
        Assert.Equal(opens || storedFlag == 1 ? 1 : 0, _f.Host.Store.GetInt(MyDefine.PPKEY_IS_10x10_SCORE_12000));
        Assert.Equal(opens, _f.Score.isScore8000);
    }

    [Fact]
    public void The_8x8_announcement_opens_once_per_screen_even_if_the_stored_flag_is_cleared()
    {
        var notice = _f.Host.Add<NoticeLog>();
        _f.Score.Score = 11990;
        _f.Score.AddScore(90, false, 0, false, false, false);
        _f.Step(12);
        // Clearing the stored flag leaves the screen's own memory as the one thing that can stop a
        // second notice.
        _f.Host.Store.SetInt(MyDefine.PPKEY_IS_10x10_SCORE_12000, 0);

        _f.Score.AddScore(500, false, 0, false, false, false);
        _f.Step(12);

        Assert.Equal(1, notice.Opened);
    }

    [Theory]
    [InlineData(2990, 3010, 1)]
    [InlineData(2990, 8010, 1)]   // two thresholds in one gain: still one rebuild
    [InlineData(3000, 3100, 0)]   // already in the band
    [InlineData(2000, 2990, 0)]
    [InlineData(44990, 45000, 1)]
    public void Passing_a_difficulty_threshold_asks_the_spawner_for_a_new_list_once(int from, int to, int rebuilds)
    {
        _f.Host.Add<Tessamar.Game.Spawn.BlockShapeSpawner>();
        _f.Score.Score = from;

        _f.Score.AddScore(to - from, false, 0, false, false, false);
        // The second gain stays in the band just reached, 3,010 to 3,015 for example, so a rebuild
        // on every gain would be caught.
        _f.Score.AddScore(5, false, 0, false, false, false);

        Assert.Equal(rebuilds, _f.ShapeListRebuilds);
    }

    [Fact]
    public void The_daily_game_moves_no_classic_difficulty_and_counts_nothing_up()
    {
        _f.Host.Add<Tessamar.Game.Spawn.BlockShapeSpawner>();
        _f.Score.Score = 2990;

        // The last argument marks the daily game. The same step over 3,000 asks for a rebuild in
        // the classic case above.
        _f.Score.AddScore(20, false, 0, false, false, true);
        _f.Step(12);

        Assert.Equal(0, _f.ShapeListRebuilds);
        Assert.False(EffectManager.checkScore);
        Assert.Equal("0", _f.Score.txtScore!.Value);
    }

    [Fact]
    public void Passing_the_best_score_in_the_first_game_ever_shows_the_new_best_but_no_banner()
    {
        // The same call shows the banner in RecordBannerTests, where a best of 30 is stored; this
        // fixture is created without one.
        _f.Score.AddScore(40, true, 0, true, false, false);
        _f.Step(12);

        Assert.Equal("40", _f.Score.txtBestScore!.Value);
        Assert.False(EffectManager.s_BestScore);
        Assert.Equal(0, _f.Game.shownRecordBreaking);
        Assert.DoesNotContain("new_record", _f.Sounds.Played);
        Assert.False(EffectManager.checkScore);
    }

    [Fact]
    public void Points_of_a_line_on_the_8x8_board_give_half_experience_and_item_points_give_all()
    {
        using var f = BoardFixture.Create(8);
        f.FillRow(0, 0, 1);

        // Two cells completing one row: 2 × 10 + 80.
        f.Drop(f.Shape(2, (0, 0), (0, 1)), 0, 0);
        f.Advance(0.5);
        f.Score.AddScorePos(200, System.Numerics.Vector3.Zero);

        Assert.Equal(300, f.Score.GetScore());
        // The line's 100 points give 50 experience, the 200 item points all 200.
        Assert.Equal([50, 200], f.Gauge.Gains);
    }

    [Fact]
    public void A_new_fish_is_unlocked_once_the_level_table_says_the_score_earns_it()
    {
        _f.Data.gameData.bestScore = 10;
        // With three fish gained the next one asked about is the fourth, BOMB_4.
        _f.Data.gameData.gainedFishCount = 3;
        var table = _f.Host.Add<FishTableLog>();
        var reveal = _f.Host.Add<FishRevealLog>();
        table.Earned = false;

        _f.Score.AddScore(40, false, 0, true, false, false);
        _f.Step(12);
        Assert.Empty(reveal.Shown);

        table.Earned = true;
        // The question carries the total of both gains, 40 + 40 = 80, not the latest gain.
        _f.Score.AddScore(40, false, 0, true, false, false);
        _f.Step(12);

        Assert.Equal([FISH_TYPE.BOMB_4], reveal.Shown);
        Assert.Equal((FISH_TYPE.BOMB_4, 80), table.LastAsked);
        Assert.Equal(4, _f.Data.gameData.gainedFishCount);
        Assert.False(EffectManager.checkScore);
    }

    private sealed class NoticeLog : Component, IModeNotice
    {
        public int Opened;
        public void Open8x8ModeNotice() => Opened++;
    }

    private sealed class FishTableLog : Component, IFishScoreTable
    {
        public bool Earned;
        public (FISH_TYPE, int) LastAsked;

        public bool IsGetFishTypeScore(FISH_TYPE fishtype, int score)
        {
            // Keeps just the latest question, so the test reads it after the second gain.
            LastAsked = (fishtype, score);
            return Earned;
        }
    }

    private sealed class FishRevealLog : Component, INewFishReveal
    {
        public List<FISH_TYPE> Shown { get; } = [];
        public void ShowNewFish(FISH_TYPE fishType) => Shown.Add(fishType);
    }
}
