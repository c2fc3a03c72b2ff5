using Tessamar.Engine.Core;
using Tessamar.Game.Frame;
using Tessamar.Game.Items.Notices;
using Tessamar.Game.Persistence;

namespace Tessamar.Game.Items.GameOver;

/// <summary>
/// Developer entry for looking at the result screens without playing a game, for an "--open" mode:
/// "gameover[:score[:8][:best]]" opens the game-over screen (default score 23456 on the 10 × 10 board,
/// best 0, so a new record), "gameover-fireworks[...]" also fires all four fireworks 1.2 s in, and
/// "8x8notice" opens the 8 × 8 mode notice. The given best is stored like a real one (and beaten by a
/// higher score), so use a throwaway data folder.
/// </summary>
public static class GameOverPreview
{
    public const string GameOverMode = "gameover";
    public const string FireworksMode = "gameover-fireworks";
    public const string NoticeMode = "8x8notice";

    /// <summary>Opens what <paramref name="open"/> names; false when it names none of these.</summary>
    public static bool TryOpen(string? open, SceneObject screens, SceneObject popups)
    {
        if (string.IsNullOrEmpty(open)) return false;
        if (open == NoticeMode)
        {
            Mode8x8NoticeWindow.Create(popups).Open8x8ModeNotice();
            return true;
        }
        if (!open.StartsWith(GameOverMode, StringComparison.Ordinal)) return false;

        var parts = open.Split(':');
        var score = parts.Length > 1 ? Extentions.TryParseInt(parts[1]) : 23456;
        var mode = parts.Length > 2 && parts[2] == "8" ? Mode.Tile8x8Mode : Mode.ClassicMode;
        if (parts.Length > 3 && GameDataManager.Instance is { } data)
        {
            var best = Extentions.TryParseInt(parts[3]);
            if (mode == Mode.ClassicMode) data.gameData.bestScore = best;
            else data.gameData.bestScore8x8 = best;
        }
        var screen = GameOver.Show(screens, score, mode);
        if (screen != null && parts[0] == FireworksMode)
            screen.Invoke(() =>
            {
                for (var i = 0; i < GameOver.FIREWORK_COUNT; i++) screen.PlayFirework(i);
            }, 1.2f);
        return screen != null;
    }
}
