/*
 * Checks the arithmetic of the play statistics without a running game. Scores feed a per-mode
 * record that keeps a short list of recent results beside totals for all games, and daily wins are
 * grouped by month. Normalise repairs a record whose values break those rules.
 */
using Tessamar.Game.Frame;
using Tessamar.Game.Statistics;

namespace Tessamar.Game.Tests.Statistics;

public sealed class ModeStatisticsTests
{
    /// <summary>
    /// Five games score 100 to 500 and average 300. No games gives 0 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 100)]
    [InlineData(5, 300)]
    // Only the latest twenty count: games 41…60 score 4,100…6,000, averaging 5,050.
    [InlineData(60, 5050)]
    public void The_average_covers_the_latest_twenty_games_or_all_when_fewer(int games, int average)
    {
        var stats = new ModeStatistics();
        for (var i = 1; i <= games; i++) stats.AddScore(i * 100);
        Assert.Equal(average, stats.AverageOfRecent());
    }

    [Fact]
    public void The_chart_keeps_the_latest_fifty_scores_while_games_and_best_cover_every_game()
    {
        var stats = new ModeStatistics();
        // Played first, so it drops out of the recent list while the best score must still
        // remember it.
        stats.AddScore(99_999);
        for (var i = 1; i <= 60; i++) stats.AddScore(i);

        Assert.Equal(61, stats.gamesPlayed);
        Assert.Equal(99_999, stats.bestScore);
        Assert.Equal(ModeStatistics.RECENT_SCORES, stats.recentScores.Count);
        // Of the scores 1 to 60, the last fifty are 11 to 60.
        Assert.Equal(11, stats.recentScores[0]);
        Assert.Equal(60, stats.recentScores[^1]);
    }

    [Fact]
    public void A_hand_edited_record_is_brought_back_into_bounds()
    {
        var all = new PlayStatistics { tile8x8 = null!, dailyWinsByMonth = null! };
        all.classic.recentScores = [.. Enumerable.Range(0, 70), -5];
        all.classic.linesCleared = -3;
        all.Normalise();

        Assert.NotNull(all.tile8x8);
        Assert.NotNull(all.dailyWinsByMonth);
        Assert.Equal(ModeStatistics.RECENT_SCORES, all.classic.recentScores.Count);
        // The trailing -5 is removed, not raised to 0, so 69 becomes the latest score.
        Assert.Equal(69, all.classic.recentScores[^1]);
        Assert.Equal(0, all.classic.linesCleared);
        // The game count can't be lower than the number of scores kept, so it is raised to match.
        Assert.True(all.classic.gamesPlayed >= ModeStatistics.RECENT_SCORES);
    }

    [Fact]
    public void Daily_wins_are_counted_per_month_and_listed_newest_first()
    {
        var all = new PlayStatistics();
        all.AddDailyWin(2026, 11);
        all.AddDailyWin(2026, 12);
        all.AddDailyWin(2026, 12);
        all.AddDailyWin(2025, 1);

        Assert.Equal(2, all.dailyWinsByMonth["2026-12"]);
        // Months are zero-padded, as in 2025-01, so text order is also date order. Asking for two
        // leaves out the oldest.
        Assert.Equal(["2026-12", "2026-11"], all.RecentWinMonths(2).Select(m => m.Key));
        Assert.Equal("2026-12: 2   2026-11: 1   2025-01: 1", StatisticsScreen.MonthsLine(all));
        Assert.Equal("–", StatisticsScreen.MonthsLine(new PlayStatistics()));
        Assert.Same(all.daily, all.For(Mode.DailyMode));
    }
}
