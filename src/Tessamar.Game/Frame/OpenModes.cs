/*
 * Decides whether a value of the start-up argument "open" is accepted, without opening anything
 * itself. IsKnown tries the fixed mode names first, then the previews' own parsers, then the
 * "home:" and game-over forms, and the first match settles it. StartupRouter and TessamarGame act
 * on the values, so a new mode has to be added both there and here, and to Summary for the
 * message.
 */
using System.Globalization;
using Tessamar.Game.Classic.Screen;
using Tessamar.Game.Items.GameOver;
using Tessamar.Game.Screens;

namespace Tessamar.Game.Frame;

/// <summary>The values the start-up argument "open" may take, so a mistyped one is refused before
/// the game starts rather than ignored.</summary>
public static class OpenModes
{
    /// <summary>Home with one of these windows over it: "home:Settings".</summary>
    private static readonly string[] s_homeWindows =
    [
        ScreenNames.Settings, ScreenNames.Statistics, ScreenNames.Paused, ScreenNames.StoreRate, ScreenNames.Shop,
        ScreenNames.CalendarUI, ScreenNames.JewelCollection, ScreenNames.DailyScreen,
    ];

    /// <summary>The opening of the shop over home.</summary>
    public const string OpenShop = "shop";

    /// <summary>The values, for a message: what the README's table lists.</summary>
    public const string Summary =
        "home, home:Settings, home:Statistics, home:Paused, home:StoreRate, home:Shop, home:CalendarUI, " +
        "home:JewelCollection, home:DailyScreen, classic, tile8x8, continue-classic, continue-tile8x8, daily, calendar, " +
        "jewels, daily-rewards, weekly, shop, classic-rescue, classic-over[:SCORE], classic-items, " +
        "classic-combo:LINES:COLUMN, slots:10|8:A,B,C[:K], classic-looks, classic-guide-undo|rotation|keep|3x3|3x3-board|3x3-explain, classic-blast-bomb|line, gameover[:SCORE[:10|8[:BEST]]], gameover-fireworks[...], 8x8notice, daily:LEVEL, daily-preview:jewels|score|lost, " +
        "fish, fish:N (1–12 fish owned), tutorial, level-up, new-fish";

    public static bool IsKnown(string open)
    {
        ArgumentNullException.ThrowIfNull(open);
        // Case is ignored as in the router's own comparison, so "Classic" passes here and starts
        // the same game there.
        foreach (var mode in new[]
                 {
                     StartupRouter.OpenClassic, StartupRouter.OpenTile8x8,
                     StartupRouter.OpenContinueClassic, StartupRouter.OpenContinueTile8x8,
                     StartupRouter.OpenFish, StartupRouter.OpenTutorial, StartupRouter.OpenLevelUp, Fish.NewFishPreview.Mode,
                     StartupRouter.OpenDaily, StartupRouter.OpenCalendar, StartupRouter.OpenJewels,
                     StartupRouter.OpenDailyRewards, StartupRouter.OpenWeekly, OpenShop,
                 })
            if (string.Equals(open, mode, StringComparison.OrdinalIgnoreCase)) return true;
        // Exact case only, unlike the names above: "Home" does not match here.
        if (open is "home" or ClassicPreview.ItemsMode or GameOverPreview.NoticeMode) return true;
        // Slot values count as known when they parse, the same test the router uses to choose that
        // branch.
        if (ClassicPreview.IsPreview(open) || ItemPreview.IsKnown(open) || SlotPreview.Parse(open) != null) return true;
        if (Daily.DailyPreview.IsPreview(open)) return true;
        if (StartupRouter.FishCount(open) != null) return true;
        // Returns either way, so an unlisted window is refused here; window names are
        // case-sensitive.
        if (open.StartsWith("home:", StringComparison.Ordinal)) return s_homeWindows.Contains(open[5..]);
        return IsGameOver(open);
    }

    // "gameover[:score[:10|8[:best]]]", and the same with fireworks.
    private static bool IsGameOver(string open)
    {
        var parts = open.Split(':');
        // "gameover:1200:8:3000" gives four parts, the most allowed; a fifth refuses the value.
        if (parts[0] is not (GameOverPreview.GameOverMode or GameOverPreview.FireworksMode) || parts.Length > 4) return false;
        if (parts.Length > 1 && !IsCount(parts[1])) return false;
        if (parts.Length > 2 && parts[2] is not ("10" or "8")) return false;
        // Up to three parts have passed by now; only a fourth, the best score, is left to check.
        return parts.Length <= 3 || IsCount(parts[3]);
    }

    /// <summary>
    /// NumberStyles.None takes digits alone: "", "-5", " 7" and anything above 2147483647 fail, so
    /// "gameover:" with nothing after the colon is refused.
    /// </summary>
    private static bool IsCount(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out _);
}
