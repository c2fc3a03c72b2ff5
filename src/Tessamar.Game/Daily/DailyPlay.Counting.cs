using Tessamar.Game.Frame;
using Tessamar.Game.Screens;
using Tessamar.Game.Statistics;

namespace Tessamar.Game.Daily;

/// <summary>What the daily game tells the keys and the statistics.</summary>
public sealed partial class DailyPlay
{
    protected override string ScreenName => ScreenNames.DailyPlay;

    /// <summary>A daily level ended, won or lost, with the score it reached.</summary>
    private void CountFinished(bool won)
    {
        var statistics = StatisticsManager.Instance;
        if (statistics == null) return;
        if (won) statistics.OnDailyWon();
        statistics.OnGameFinished(Mode.DailyMode, curLevelScore);
    }
}
