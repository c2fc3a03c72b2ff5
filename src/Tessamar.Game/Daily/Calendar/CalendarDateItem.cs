using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.UI;
using Tessamar.Game.Art;
using Tessamar.Game.Screens.Home;

namespace Tessamar.Game.Daily.Calendar;

/// <summary>One day cell of the calendar: its number, the won star, and the today or today-won mark.</summary>
public sealed class CalendarDateItem : Component
{
    public static readonly Color TodayColour = new(1f, 1f, 1f, 0.9f);
    public static readonly Color TodayWonColour = new(1f, 1f, 1f, 1f);

    private Engine.Graphics.Sprite? _todaySprite;
    private Engine.Graphics.Sprite? _wonSprite;

    public Text? dayText;
    public Image? star;
    public Image? mark;

    public int Day { get; private set; }

    /// <summary>Whether the won star shows.</summary>
    public bool StarShown => star is { SceneObject.ActiveSelf: true };

    /// <summary>Whether the today mark shows, in either of its looks.</summary>
    public bool MarkShown => mark is { SceneObject.ActiveSelf: true };

    /// <summary>Whether the mark is the today-won look.</summary>
    public bool TodayWon { get; private set; }

    public void SetDay(int day)
    {
        Day = day;
        dayText?.SetNumber(day, groupThousands: false);
    }

    public void ResetImage() => ClearImage(true, true);

    public void ClearImage(bool clearStar, bool clearMark)
    {
        if (clearStar) star?.SceneObject.SetActive(false);
        if (!clearMark) return;
        mark?.SceneObject.SetActive(false);
        TodayWon = false;
    }

    public void SetImage(Sprite? sprite)
    {
        if (star != null) star.Sprite = sprite;
    }

    public void ShowStar() => star?.SceneObject.SetActive(true);

    /// <summary>Today, not won: a blue disc.</summary>
    public void ShowToday() => ShowMark(won: false);

    /// <summary>Today, won: a golden disc (with the star beside it).</summary>
    public void ShowTodayWon() => ShowMark(won: true);

    private void ShowMark(bool won)
    {
        TodayWon = won;
        if (mark == null) return;
        mark.Color = won ? TodayWonColour : TodayColour;
        mark.Sprite = won
            ? _wonSprite ??= Frame.GameAssets.Sprite(ArtNames.ButtonRoundOrange)
            : _todaySprite ??= Frame.GameAssets.Sprite(ArtNames.ButtonRound);
        mark.SceneObject.SetActive(true);
    }

    public static CalendarDateItem Create(SceneObject parent, string name, Vector2 position)
    {
        var obj = MenuWidgets.Child(parent, name, new Vector2(74, 58), position);
        var mark = MenuWidgets.Picture(obj, "Mark", ArtNames.ButtonRound, new Vector2(58, 58), Vector2.Zero, TodayColour);
        var text = MenuWidgets.Plain(obj, "Day", "", new Vector2(60, 40), new Vector2(0, 2), 28);
        var star = MenuWidgets.Picture(obj, "Star", ArtNames.IconStar, new Vector2(34, 34), new Vector2(22, -18), MenuWidgets.Gold);
        var item = obj.AddComponent(new CalendarDateItem { dayText = text, star = star, mark = mark });
        item.ClearImage(true, true);
        return item;
    }
}
