using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.UI;
using Tessamar.Game.Art;
using Tessamar.Game.Screens;
using Tessamar.Game.Screens.Home;
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Statistics;

/// <summary>
/// Builds the statistics window: a tab per way of playing, the rows of figures, the items used, the
/// daily wins per month (daily tab) and the chart of the latest scores. The window registers its own
/// back action, so opening it is all another screen has to do.
/// </summary>
public static class StatisticsWindow
{
    public static readonly Vector2 PanelSize = new(600, 1080);

    private const float TAB_Y = 400f;
    private const float FIRST_ROW_Y = 318f;
    public const float ROW_STEP = 50f;
    private const float LABEL_X = -262f;
    private const float VALUE_X = 262f;

    private static readonly Color RowColor = new(0.04f, 0.2f, 0.4f, 0.85f);

    /// <summary>The row labels of the figures, top to bottom.</summary>
    public static readonly string[] RowTags =
    [
        LocalizationTags.StatGames, LocalizationTags.StatBest, LocalizationTags.StatAverage,
        LocalizationTags.StatLines, LocalizationTags.StatCombo, LocalizationTags.StatMostLines,
        LocalizationTags.StatRescues,
    ];

    public static StatisticsScreen Create(SceneObject parent)
    {
        var (root, panel) = MenuPopup.Create(parent, ScreenNames.Statistics, PanelSize, LocalizationTags.Statistics);
        var screen = root.AddComponent<StatisticsScreen>();
        MenuWidgets.CloseButton(panel).OnClick.AddListener(screen.OnCloseButtonPressed);

        string[] tabTags = [LocalizationTags.StatTabClassic, LocalizationTags.StatTab8x8, LocalizationTags.Daily];
        for (var i = 0; i < tabTags.Length; i++)
        {
            var tab = i;
            var button = MenuWidgets.LabelButton(panel, "Tab" + i, ArtNames.ButtonSecondary, tabTags[i],
                new Vector2(172, 72), new Vector2((i - 1) * 182, TAB_Y), 30);
            button.OnClick.AddListener(() => screen.OnTabPressed(tab));
            // A narrow tab: a long name reads better on two lines than shrunk to one.
            if (button.SceneObject.Find("Label")?.GetComponent<Text>() is { } label) label.Wrap = true;
            screen.tabs[i] = button.SceneObject.GetComponent<Image>();
        }

        for (var i = 0; i < RowTags.Length; i++)
        {
            var y = FIRST_ROW_Y - i * ROW_STEP;
            MenuWidgets.Picture(panel, "Row" + i, ArtNames.PanelInner, new Vector2(540, ROW_STEP - 6), new Vector2(0, y), RowColor);
            var label = MenuWidgets.Label(panel, "RowLabel" + i, RowTags[i], new Vector2(330, 40), new Vector2(LABEL_X + 165, y), 28);
            label.Alignment = TextAlign.Left;
            var value = MenuWidgets.Plain(panel, "RowValue" + i, "0", new Vector2(190, 40), new Vector2(VALUE_X - 95, y), 30,
                MenuWidgets.Gold);
            value.Alignment = TextAlign.Right;
            screen.values[i] = value;
        }

        // The items used: an icon and a count each, in one row.
        var itemsY = FIRST_ROW_Y - RowTags.Length * ROW_STEP - 8;
        var items = MenuWidgets.Child(panel, "ItemsUsed", new Vector2(540, 100), new Vector2(0, itemsY - 30));
        MenuWidgets.Label(items, "Label", LocalizationTags.StatItems, new Vector2(540, 36), new Vector2(0, 30), 26,
            MenuWidgets.TextSoftBlue);
        string[] icons = [ArtNames.ItemUndo, ArtNames.ItemRotation, ArtNames.ItemKeep, ArtNames.ItemBomb3x3];
        for (var i = 0; i < icons.Length; i++)
        {
            // The count starts a small gap right of its icon, so the two never touch.
            var x = -211 + i * 134;
            MenuWidgets.Picture(items, "ItemIcon" + i, icons[i], new Vector2(52), new Vector2(x - 30, -16));
            var count = MenuWidgets.Plain(items, "ItemCount" + i, "0", new Vector2(80, 40), new Vector2(x + 44, -16), 28);
            count.Alignment = TextAlign.Left;
            screen.itemCounts[i] = count;
        }
        screen.itemsUsed = items;

        // The daily tab shows its wins per month where the items would be.
        var months = MenuWidgets.Child(panel, "DailyWins", new Vector2(540, 100), new Vector2(0, itemsY - 30));
        MenuWidgets.Label(months, "Label", LocalizationTags.StatDailyWins, new Vector2(540, 36), new Vector2(0, 22), 26,
            MenuWidgets.TextSoftBlue);
        screen.monthsText = MenuWidgets.Plain(months, "Months", "", new Vector2(540, 40), new Vector2(0, -20), 26);
        screen.dailyWins = months;

        var chartY = itemsY - 150 - ScoreChart.Height / 2;
        MenuWidgets.Label(panel, "ChartLabel", LocalizationTags.StatLastScores, new Vector2(540, 36),
            new Vector2(0, chartY + ScoreChart.Height / 2 + 32), 26, MenuWidgets.TextSoftBlue);
        screen.chart = ScoreChart.Create(panel, new Vector2(0, chartY));
        return screen;
    }
}
