/*
 * Chooses where a shape can go on a grid of occupied cells and keeps that grid in step with the
 * drops a test makes. Covered turns a shape and an anchor into board cells, and the searches, the
 * line check and the placing build on it. A test asks for a place, makes the drop in the game,
 * then calls Place and, where a line may have filled, ClearFull. The grid belongs to the caller,
 * and only Place and ClearFull write to it.
 */
namespace Tessamar.Window.Tests.App;

public sealed partial class ClassicPlayTests
{
    /// <summary>The test's own model of the 10 × 10 board and a simple plan: keep every shape as low
    /// as it goes, so the bottom row fills first. A shape's cell 0 goes on the anchor cell.</summary>
    internal static class Planner
    {
        private const int Size = 10;

        public static IEnumerable<(int Row, int Col)> Covered(Shape shape, int row, int col)
        {
            // Only the column is shifted by cell 0. Cells (0,1), (1,0), (1,1) anchored at 2,5 give
            // left = 4 and cover (2,5), (3,4), (3,5).
            var left = col - shape.Cells[0].Col;
            return shape.Cells.Select(c => (row + c.Row, left + c.Col));
        }

        /// <summary>
        /// The range tests come before the lookup, so a cell off the board gives false instead of
        /// an index error.
        /// </summary>
        public static bool Fits(bool[,] board, Shape shape, int row, int col) =>
            Covered(shape, row, col).All(p => p.Row is >= 0 and < Size && p.Col is >= 0 and < Size && !board[p.Row, p.Col]);

        public static (int Row, int Col)? FirstFit(bool[,] board, Shape shape, int preferRow)
        {
            for (var i = 0; i < Size; i++)
            {
                // Wraps past the last row: preferRow 6 tries rows 6 to 9, then 0 to 5.
                var row = (preferRow + i) % Size;
                for (var col = 2; col < Size; col++)
                    if (Fits(board, shape, row, col)) return (row, col);
            }
            return null;
        }

        /// <summary>The place that completes a line, else the lowest one (then the leftmost).</summary>
        public static (int Row, int Col)? Best(bool[,] board, Shape shape)
        {
            (int Row, int Col)? best = null;
            var bestScore = int.MinValue;
            for (var row = 0; row < Size; row++)
            for (var col = 0; col < Size; col++)
            {
                if (!Fits(board, shape, row, col)) continue;
                // Two cells in row 9 score 162, one each in rows 9 and 8 score 145. A cell adds at
                // most 81, so the bonus for a completed line decides.
                var score = Covered(shape, row, col).Sum(p => p.Row * p.Row) + (Completes(board, shape, row, col) ? 100_000 : 0);
                if (score <= bestScore) continue;
                bestScore = score;
                best = (row, col);
            }
            return best;
        }

        public static bool Completes(bool[,] board, Shape shape, int row, int col)
        {
            var copy = (bool[,])board.Clone();
            foreach (var (r, c) in Covered(shape, row, col)) copy[r, c] = true;
            return FullLines(copy).Any();
        }

        /// <summary>
        /// Does not check the place; call Fits or a search first.
        /// </summary>
        public static List<(int Row, int Col)> Place(bool[,] board, Shape shape, int row, int col)
        {
            var cells = Covered(shape, row, col).ToList();
            foreach (var (r, c) in cells) board[r, c] = true;
            return cells;
        }

        /// <summary>Empties the full rows and columns, as the game sweeps them; returns their cells.</summary>
        public static List<(int Row, int Col)> ClearFull(bool[,] board)
        {
            // The list is finished before any cell is emptied, since FullLines reads the board
            // lazily and clearing a row would break a full column crossing it. Distinct counts the
            // crossing cell once.
            var cells = FullLines(board).SelectMany(l => l).Distinct().ToList();
            foreach (var (r, c) in cells) board[r, c] = false;
            return cells;
        }

        private static IEnumerable<IEnumerable<(int Row, int Col)>> FullLines(bool[,] board)
        {
            for (var r = 0; r < Size; r++)
            {
                // The lambdas run later and would otherwise share the changing loop variable.
                var row = r;
                if (Enumerable.Range(0, Size).All(c => board[row, c])) yield return Enumerable.Range(0, Size).Select(c => (row, c));
            }
            for (var c = 0; c < Size; c++)
            {
                var col = c;
                if (Enumerable.Range(0, Size).All(r => board[r, col])) yield return Enumerable.Range(0, Size).Select(r => (r, col));
            }
        }
    }
}
