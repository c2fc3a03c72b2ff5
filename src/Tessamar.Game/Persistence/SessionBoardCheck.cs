using Tessamar.Game.Frame;

namespace Tessamar.Game.Persistence;

/// <summary>
/// Whether a saved game's board can be that of its mode: square, 10 × 10 for the classic game, 8 × 8
/// for the small one, at most 10 × 10 for the daily game (whose level sets its size). The board is built as its rows say, and a saved game
/// is outside input: a 400 × 400 board hangs the start, a 60 × 60 one covers the buttons, and a row
/// short of a field leaves a board whose reveal never ends. No rows at all is an empty board of the
/// mode's own size. (The item and jewel rows only mark cells of that board, so they cannot do harm.)
/// </summary>
internal static class SessionBoardCheck
{
    /// <returns>What is wrong, or none when the board fits its mode.</returns>
    public static string? Problem(GameSessionData data, Mode mode)
    {
        var rows = data.blockGridInfo;
        var size = rows.Count;
        if (size == 0) return null;
        var fits = mode switch
        {
            Mode.ClassicMode => size == 10,
            Mode.Tile8x8Mode => size == 8,
            _ => size <= 10,
        };
        if (!fits) return $"its board has {size} rows, which no {mode} board has";
        for (var r = 0; r < size; r++)
        {
            var fields = rows[r].AsSpan().Count(',') + 1;
            if (fields != size) return $"its board row {r} has {fields} cells, not {size}";
        }
        return null;
    }
}
