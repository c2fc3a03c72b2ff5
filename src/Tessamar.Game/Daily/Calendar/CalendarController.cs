/*
 * Builds a month grid window and redraws it in place as the player pages through months. Create
 * makes the widgets once and wires the buttons; after that, CreateCalendar does all the drawing
 * from monthOffset, today's date and the saved list of won days. The month buttons only change
 * monthOffset and redraw, and enabling the component returns to the current month. Days are
 * compared as running day numbers, so a cell is matched to a win without handling dates.
 */
using System.Globalization;
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.UI;
using Tessamar.Game.Art;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;
using Tessamar.Game.Screens;
using Tessamar.Game.Screens.Home;
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Daily.Calendar;

/// <summary>
/// The month calendar: 42 day cells (six weeks from Sunday), won days starred, today marked, and the
/// previous and next month within the months the player has won in.
/// </summary>
public sealed class CalendarController : Component
{
    public const int CELLS = 42;
    public const float CELL_STEP_X = 80f;
    public const float CELL_STEP_Y = 64f;

    /// <summary>
    /// Index 0 is the top-left cell, a Sunday, and indexes run row by row. Empty entries are
    /// skipped when drawing.
    /// </summary>
    public CalendarDateItem?[] items = new CalendarDateItem?[CELLS];
    public Text? yearText;
    public Text? monthText;
    public SceneObject? prevButton;
    public SceneObject? nextButton;

    /// <summary>Months from the current one to the one shown (negative looks back).</summary>
    public int monthOffset;

    /// <summary>Day number each cell stands for, or -1 for a hidden cell.</summary>
    public readonly int[] cellDays = new int[CELLS];

    protected override void OnEnable()
    {
        monthOffset = 0;
        CreateCalendar();
    }

    /// <summary>Draws the shown month.</summary>
    public void CreateCalendar()
    {
        var today = MyDefine.LocalToday();
        // Starting from day 1 keeps AddMonths from clamping the day, and it carries the year:
        // offset -1 in January gives December of the year before.
        var first = new DateTime(today.Year, today.Month, 1, 0, 0, 0, DateTimeKind.Unspecified).AddMonths(monthOffset);
        var d1 = MyDefine.GetCurrentDay(first);
        var w = (int)first.DayOfWeek;
        var length = DateTime.DaysInMonth(first.Year, first.Month);
        var data = GameDataManager.Instance;
        var won = data?.gameData.dailyModeData;
        // The manager's day number is used only when positive; with no manager or a value of 0 or
        // less, the current day stands in.
        var nowDay = data?.GetNowDay() is > 0 and var n ? n : MyDefine.GetCurrentDay();

        // Cells are reused between months, so all are blanked first and those outside the month
        // stay hidden at -1.
        Array.Fill(cellDays, -1);
        foreach (var item in items) item?.SceneObject.SetActive(false);
        for (var k = 1; k <= length; k++)
        {
            // A month starting on Wednesday (w = 3) puts day 1 in cell 3 and day 31 in cell 33.
            // The highest possible cell is 6 + 31 - 1 = 36, inside the 42.
            var cell = w + k - 1;
            var day = d1 + k - 1;
            cellDays[cell] = day;
            if (items[cell] is not { } item) continue;
            item.SceneObject.SetActive(true);
            item.SetDay(k);
            item.ClearImage(true, true);
            if (won != null && won.Contains(day))
            {
                item.ShowStar();
                if (day == nowDay) item.ShowTodayWon();
            }
            else if (day == nowDay)
            {
                item.ShowToday();
            }
        }
        yearText?.SetNumber(first.Year, "0");
        monthText?.SetNumber(first.Month, "D2");

        // With no wins the buttons are left as they were, which is hidden after Create.
        if (won is { Count: > 0 })
        {
            // The first entry is taken as the earliest win, so this relies on the list being in
            // ascending order.
            prevButton?.SetActive(won[0] < d1);
            nextButton?.SetActive(monthOffset < 0);
        }
    }

    /// <summary>
    /// Checks no limit itself; paging is bounded by which buttons CreateCalendar shows.
    /// </summary>
    public void MonthPrev()
    {
        monthOffset--;
        CreateCalendar();
    }

    public void MonthNext()
    {
        monthOffset++;
        CreateCalendar();
    }

    /// <summary>Whether the player won the daily level on day number <paramref name="day"/>.</summary>
    public static bool IsThereDailyWinData(int day) => GameDataManager.Instance?.gameData.dailyModeData.Contains(day) == true;

    public void CloseCalendarButtonPress()
    {
        // A closed gate ignores the press entirely, sound included.
        if (!StackManager.GateAllows()) return;
        Board.BoardFeedback.PlaySound("button_click");
        monthOffset = 0;
        SceneObject.Deactivate();
    }

    /// <summary>The calendar window, hidden, named "CalendarUI".</summary>
    public static CalendarController Create(SceneObject parent)
    {
        var (root, panel) = MenuPopup.Create(parent, ScreenNames.CalendarUI, new Vector2(600, 720), LocalizationTags.Calendar);
        var calendar = root.AddComponent<CalendarController>();
        MenuWidgets.CloseButton(panel).OnClick.AddListener(calendar.CloseCalendarButtonPress);
        calendar.yearText = MenuWidgets.Plain(panel, "Year", "", new Vector2(140, 50), new Vector2(-60, 225), 40);
        calendar.monthText = MenuWidgets.Plain(panel, "Month", "", new Vector2(90, 50), new Vector2(60, 225), 40, MenuWidgets.Gold);
        var prev = MenuWidgets.IconButton(panel, "Prev", ArtNames.ButtonRound, ArtNames.IconBack, 64, new Vector2(-220, 225));
        prev.OnClick.AddListener(calendar.MonthPrev);
        var next = MenuWidgets.IconButton(panel, "Next", ArtNames.ButtonRound, ArtNames.IconPlay, 64, new Vector2(220, 225));
        next.OnClick.AddListener(calendar.MonthNext);
        prev.SceneObject.SetActive(false);
        next.SceneObject.SetActive(false);
        calendar.prevButton = prev.SceneObject;
        calendar.nextButton = next.SceneObject;

        string[] days = [LocalizationTags.Sunday, LocalizationTags.Monday, LocalizationTags.Tuesday, LocalizationTags.Wednesday,
            LocalizationTags.Thursday, LocalizationTags.Friday, LocalizationTags.Saturday];
        var origin = new Vector2(-3 * CELL_STEP_X, 110);
        for (var i = 0; i < 7; i++)
            MenuWidgets.Label(panel, "Weekday" + i, days[i], new Vector2(74, 36), origin + new Vector2(i * CELL_STEP_X, 52), 22,
                i == 0 ? new Engine.Graphics.Color(1f, 0.6f, 0.55f) : MenuWidgets.TextSoftBlue);
        var grid = MenuWidgets.Child(panel, "Grid", new Vector2(7 * CELL_STEP_X, 6 * CELL_STEP_Y), Vector2.Zero);
        for (var k = 1; k <= CELLS; k++)
        {
            // Integer division gives the row and the remainder the column: k = 9 is column 1, row
            // 1, at (-160, 46).
            var at = origin + new Vector2((k - 1) % 7 * CELL_STEP_X, -((k - 1) / 7) * CELL_STEP_Y);
            calendar.items[k - 1] = CalendarDateItem.Create(grid, k == 1 ? "Item" : "Item" + k.ToString(CultureInfo.InvariantCulture), at);
        }
        return calendar;
    }
}
