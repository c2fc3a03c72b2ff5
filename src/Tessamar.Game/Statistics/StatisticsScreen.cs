using System.Globalization;
using System.Text;
using Tessamar.Engine.Core;
using Tessamar.Engine.UI;
using Tessamar.Game.Art;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;
using Tessamar.Game.Screens;
using Tessamar.Game.Screens.Home;

namespace Tessamar.Game.Statistics;

/// <summary>
/// The statistics window: shows the figures of the chosen way of playing each time it opens or its
/// tab changes. It registers its own back action with the screen stack.
/// </summary>
public sealed class StatisticsScreen : Component
{
    public const int TAB_CLASSIC = 0;
    public const int TAB_8X8 = 1;
    public const int TAB_DAILY = 2;

    /// <summary>Months of daily wins listed on the daily tab, newest first.</summary>
    public const int SHOWN_MONTHS = 4;

    public readonly Image?[] tabs = new Image?[3];
    public readonly Text?[] values = new Text?[StatisticsWindow.RowTags.Length];
    public readonly Text?[] itemCounts = new Text?[4];
    public SceneObject? itemsUsed;
    public SceneObject? dailyWins;
    public Text? monthsText;
    public ScoreChart? chart;

    /// <summary>The tab on show.</summary>
    public int tab;

    private readonly Action _back;

    public StatisticsScreen() => _back = OnBackKey;

    protected override void Awake() => StackManager.Instance?.RegisterBackAction(ScreenNames.Statistics, _back);

    protected override void OnDestroy() => StackManager.Instance?.UnregisterBackAction(ScreenNames.Statistics, _back);

    protected override void OnEnable() => Refresh();

    public static Mode ModeOf(int tab) => tab switch
    {
        TAB_8X8 => Mode.Tile8x8Mode,
        TAB_DAILY => Mode.DailyMode,
        _ => Mode.ClassicMode,
    };

    public void OnTabPressed(int index)
    {
        if (!StackManager.GateAllows()) return;
        PlaySound("button_click");
        tab = Math.Clamp(index, TAB_CLASSIC, TAB_DAILY);
        Refresh();
    }

    public void OnCloseButtonPressed()
    {
        if (!StackManager.GateAllows()) return;
        PlaySound("button_click");
        SceneObject.Deactivate();
    }

    private void OnBackKey() => SceneObject.Deactivate();

    /// <summary>Fills the rows, the items or months and the chart from the live record.</summary>
    public void Refresh()
    {
        var all = StatisticsManager.Instance?.statistics ?? new PlayStatistics();
        var mode = ModeOf(tab);
        var stats = all.For(mode);
        for (var i = 0; i < tabs.Length; i++)
            if (tabs[i] is { } image) MenuWidgets.SetSprite(image, i == tab ? ArtNames.ButtonPrimary : ArtNames.ButtonSecondary);

        SetValue(0, stats.gamesPlayed);
        SetValue(1, BestScore(mode, stats));
        SetValue(2, stats.AverageOfRecent());
        SetValue(3, stats.linesCleared);
        SetValue(4, stats.bestCombo);
        SetValue(5, stats.mostLinesInOnePlacement);
        SetValue(6, stats.rescuesUsed);
        itemCounts[0]?.SetNumber(stats.undoUsed);
        itemCounts[1]?.SetNumber(stats.rotationUsed);
        itemCounts[2]?.SetNumber(stats.keepUsed);
        itemCounts[3]?.SetNumber(stats.block3x3Used);

        var daily = mode == Mode.DailyMode;
        // The daily game has no helper items; its tab lists the wins per month in their place.
        dailyWins?.SetActive(daily);
        itemsUsed?.SetActive(!daily);
        if (daily && monthsText != null) monthsText.Value = MonthsLine(all);

        chart?.Show(stats.recentScores, stats.AverageOfRecent());
    }

    /// <summary>The best of the statistics and of the player record: a record from before the
    /// statistics existed still shows its best.</summary>
    public static int BestScore(Mode mode, ModeStatistics stats)
    {
        var data = GameDataManager.Instance?.gameData;
        var recorded = mode switch
        {
            Mode.ClassicMode => data?.bestScore ?? 0,
            Mode.Tile8x8Mode => data?.bestScore8x8 ?? 0,
            _ => 0,
        };
        return Math.Max(stats.bestScore, recorded);
    }

    /// <summary>"2026-12: 5   2026-11: 3", newest first; a dash before the first win.</summary>
    public static string MonthsLine(PlayStatistics all)
    {
        var months = all.RecentWinMonths(SHOWN_MONTHS);
        if (months.Count == 0) return "–";
        var line = new StringBuilder();
        foreach (var (month, wins) in months)
        {
            if (line.Length > 0) line.Append("   ");
            line.Append(CultureInfo.InvariantCulture, $"{month}: {wins:N0}");
        }
        return line.ToString();
    }

    private void SetValue(int row, long value) => values[row]?.SetNumber(value);

    private void PlaySound(string name) => Host.Scene.FindFirst<ISoundPlayer>()?.PlaySound(name);
}
