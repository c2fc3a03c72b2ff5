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
    private static readonly string[] s_homeWindows = [ScreenNames.Settings, ScreenNames.Paused, ScreenNames.StoreRate];

    /// <summary>The values, for a message: what the README's table lists.</summary>
    public const string Summary =
        "home, home:Settings, home:Paused, home:StoreRate, classic, tile8x8, continue-classic, continue-tile8x8, " +
        "classic-rescue, classic-over, classic-items, gameover[:SCORE[:10|8[:BEST]]], gameover-fireworks[...], 8x8notice";

    public static bool IsKnown(string open)
    {
        ArgumentNullException.ThrowIfNull(open);
        foreach (var mode in new[]
                 {
                     StartupRouter.OpenClassic, StartupRouter.OpenTile8x8,
                     StartupRouter.OpenContinueClassic, StartupRouter.OpenContinueTile8x8,
                 })
            if (string.Equals(open, mode, StringComparison.OrdinalIgnoreCase)) return true;
        if (open is "home" or ClassicPreview.RescueMode or ClassicPreview.GameOverMode or ClassicPreview.ItemsMode
            or GameOverPreview.NoticeMode) return true;
        if (open.StartsWith("home:", StringComparison.Ordinal)) return s_homeWindows.Contains(open[5..]);
        return IsGameOver(open);
    }

    // "gameover[:score[:10|8[:best]]]", and the same with fireworks.
    private static bool IsGameOver(string open)
    {
        var parts = open.Split(':');
        if (parts[0] is not (GameOverPreview.GameOverMode or GameOverPreview.FireworksMode) || parts.Length > 4) return false;
        if (parts.Length > 1 && !IsCount(parts[1])) return false;
        if (parts.Length > 2 && parts[2] is not ("10" or "8")) return false;
        return parts.Length <= 3 || IsCount(parts[3]);
    }

    private static bool IsCount(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out _);
}
