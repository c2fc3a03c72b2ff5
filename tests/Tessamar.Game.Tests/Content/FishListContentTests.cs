/*
 * Checks the fish table and the lookups LevelManager makes in it. A fish carries two separate
 * scales: getScoreNew is the score that unlocks it, and minScore to maxScore is the range in which
 * it is picked as the box fish. The first tests check the table itself, the later ones pass it to
 * a LevelManager and probe the edges of both scales.
 */
using Tessamar.Game.Fish;
using Tessamar.Game.Frame;
using Tessamar.Game.Items.Level;
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Tests.Content;

public sealed class FishListContentTests
{
    private static readonly FishList s_fish = FishList.Load();

    [Fact]
    public void Twelve_fish_in_unlock_order_from_a_first_good_game_to_a_real_achievement()
    {
        Assert.Equal(Enumerable.Range(1, 12), s_fish.Fishs.Select(f => (int)f.fishType));
        Assert.Equal(0, s_fish.Fishs[0].getScoreNew);
        Assert.InRange(s_fish.Fishs[1].getScoreNew, 1000, 3000);
        Assert.InRange(s_fish.Fishs[11].getScoreNew, 80_000, 150_000);
        for (var i = 1; i < 12; i++) Assert.True(s_fish.Fishs[i].getScoreNew > s_fish.Fishs[i - 1].getScoreNew);
    }

    [Fact]
    public void The_reward_ranges_cover_every_score_once_and_every_tag_has_a_text()
    {
        Assert.Equal(0, s_fish.Fishs[0].minScore);
        Assert.Equal(int.MaxValue, s_fish.Fishs[^1].maxScore);
        // Both ends of a range belong to it, so the next starts one higher: 999 still gives the
        // first fish and 1,000 the second.
        for (var i = 1; i < 12; i++) Assert.Equal(s_fish.Fishs[i - 1].maxScore + 1, s_fish.Fishs[i].minScore);
        foreach (var fish in s_fish.Fishs)
        {
            Assert.Equal(LocalizationTags.FishName((int)fish.fishType), fish.tagName);
            Assert.Equal(LocalizationTags.FishDescription((int)fish.fishType), fish.tagDesc);
        }
    }

    /// <summary>
    /// The score -5 lies below the first range, which starts at 0, and gets the same LINE_6 as
    /// 75,000.
    /// </summary>
    [Theory]
    [InlineData(0, FISH_TYPE.BOMB_1)]
    [InlineData(999, FISH_TYPE.BOMB_1)]
    [InlineData(1000, FISH_TYPE.BOMB_2)]
    [InlineData(75_000, FISH_TYPE.LINE_6)]
    [InlineData(-5, FISH_TYPE.LINE_6)]
    public void The_level_manager_picks_the_box_fish_by_the_last_level_up_score(int score, FISH_TYPE expected)
    {
        var levels = new LevelManager { fishList = s_fish };
        Assert.Equal(expected, levels.GetFishType(score));
    }

    [Fact]
    public void A_fish_is_earned_from_its_unlock_score_on_and_levels_outside_the_table_have_no_row()
    {
        var levels = new LevelManager { fishList = s_fish, levelDataJson = LevelManager.LoadLevelTable() };
        // BOMB_2 unlocks at 1,500, though its box range already starts at 1,000.
        Assert.False(levels.IsGetFishTypeScore(FISH_TYPE.BOMB_2, 1499));
        Assert.True(levels.IsGetFishTypeScore(FISH_TYPE.BOMB_2, 1500));
        Assert.False(levels.IsGetFishTypeScore(FISH_TYPE.BLOCK3x3, int.MaxValue));
        Assert.Equal(100, levels.GetMaxLevel());
        // Levels run from 1 to 100, so the numbers just outside, 0 and 101, give null instead of
        // an exception.
        Assert.Null(levels.GetLevelData(0));
        Assert.Null(levels.GetLevelData(101));
        Assert.Equal(100, levels.GetLevelData(100)!.Lv);
    }
}
