/*
 * Puts a saved game back onto cells that already exist, so it has to run after the board is laid
 * out: GetBlock finds cells through the current totals and the filled grid. Colours come first,
 * then items, pending line cells, the score and the controller's own state. ParseOrZero reads the
 * saved numbers here and for the daily board.
 */
using System.Globalization;
using Tessamar.Game.Classic;
using Tessamar.Game.Play;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Board;

public partial class GameBoardGenerator
{
    /// <summary>Refills the laid-out board from the saved game: colours, items, pending line cells,
    /// score and the controller's record and rescue counts. Nothing happens for a new game.</summary>
    public void SetupPreviousSessionBoard()
    {
        var data = previousSessionData;
        var gp = BoardPlay.Current;
        if (data == null || gp == null) return;
        var grid = gp.blockGrid;

        for (var r = 0; r < data.blockGridInfo.Count; r++)
        {
            var fields = data.blockGridInfo[r].Split(',');
            for (var c = 0; c < fields.Length; c++)
            {
                var block = GetBlock(grid, r, c);
                var id = ParseOrZero(fields[c]);
                // Fields beyond the current board, such as column 9 on an 8 × 8 one, are dropped,
                // and a negative id leaves the cell unfilled.
                if (block != null && id >= 0) block.ConvertToFilledBlock(id, false);
            }
        }

        for (var r = 0; r < data.blockItemInfo.Count; r++)
        {
            var fields = data.blockItemInfo[r].Split(',');
            for (var c = 0; c < fields.Length; c++)
            {
                var block = GetBlock(grid, r, c);
                var type = ParseOrZero(fields[c]);
                // Only values from 1 up are items, so 0 and damaged text both leave the cell
                // without one.
                if (block != null && type > 0) block.SetItem((FISH_TYPE)type);
            }
        }

        foreach (var text in data.breakingLineBlocks)
        {
            var parts = text.Split(',');
            // An entry is a row and a column, such as "3,7"; any other number of parts is skipped.
            if (parts.Length != 2) continue;
            var block = GetBlock(grid, ParseOrZero(parts[0]), ParseOrZero(parts[1]));
            if (block != null) gp.breakLineBlocks.Add(block);
        }

        ScoreManager.Instance?.AddScore(data.score, false, 0, false, CurrentMode != Mode.ClassicMode, false);
        gp.RestoreSession(data);
    }

    /// <summary>A saved number; damaged text counts as 0.</summary>
    private static int ParseOrZero(string text) =>
        int.TryParse(text.AsSpan().Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
}
