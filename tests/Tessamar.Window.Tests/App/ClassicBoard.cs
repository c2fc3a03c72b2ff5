using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Tessamar.Window.Tests.Harness;

namespace Tessamar.Window.Tests.App;

/// <summary>
/// A classic game in the real window, as a player's hand sees it: the board's layout and the dealt
/// shapes read from the game's log ("Board ready: …", "Dealt shapes: …", "Placed shape …"), and
/// drags made with xdotool (press on a slot, move in steps, release) in window pixels.
/// </summary>
public sealed partial class ClassicBoard
{
    /// <summary>Canvas units in one world unit: the camera sees 10 world units over the 1236-unit canvas.</summary>
    public const float CanvasPerWorld = 123.6f;

    private ClassicBoard(int rows, int cols, Vector2 cell00, float step, Vector2[] slots)
    {
        Rows = rows;
        Cols = cols;
        Cell00 = cell00;
        Step = step;
        Slots = slots;
    }

    public int Rows { get; }
    public int Cols { get; }
    public Vector2 Cell00 { get; }
    public float Step { get; }
    public Vector2[] Slots { get; }

    public Vector2 CellPoint(int row, int col) => Cell00 + new Vector2(col * Step, -row * Step);

    /// <summary>Waits until the log shows a laid-out board, and with <paramref name="dealt"/> its first
    /// deal (a continued game restores its shapes without one).</summary>
    public static ClassicBoard WaitForBoard(GameRun run, double seconds = 30, bool dealt = true)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            if (run.HasExited) throw new InvalidOperationException($"The game exited before its board showed.\n{run.Errors}");
            var log = run.Errors;
            var m = BoardReady().Match(log);
            if (m.Success && (!dealt || log.Contains("Dealt shapes:", StringComparison.Ordinal)))
            {
                var slots = SlotAt().Matches(log[m.Index..].Split('\n')[0])
                    .Select(s => new Vector2(F(s.Groups[1].Value), F(s.Groups[2].Value))).ToArray();
                return new ClassicBoard(I(m.Groups[1].Value), I(m.Groups[2].Value),
                    new Vector2(F(m.Groups[3].Value), F(m.Groups[4].Value)), F(m.Groups[5].Value), slots);
            }
            Thread.Sleep(100);
        }
        throw new TimeoutException($"No board in the log within {seconds} s.\n{run.Errors}");
    }

    /// <summary>The shapes of the latest deal, slot by slot: their cells (row, column), none for an empty slot.</summary>
    public static (int Row, int Col)[]?[] LastDeal(string log)
    {
        var line = log.Split('\n').Last(l => l.Contains("Dealt shapes:", StringComparison.Ordinal));
        var text = line[(line.IndexOf("Dealt shapes:", StringComparison.Ordinal) + 13)..];
        return [.. text.Split('|').Select(slot =>
        {
            var cells = CellText().Matches(slot).Select(c => (I(c.Groups[1].Value), I(c.Groups[2].Value))).ToArray();
            return cells.Length == 0 ? null : cells;
        })];
    }

    /// <summary>The shapes in the slots as the log last showed them: the latest deal, or the shapes a
    /// continued game restored when it has not dealt since; none when neither is logged.</summary>
    public static (int Row, int Col)[]?[]? LastShapes(string log)
    {
        var line = log.Split('\n').LastOrDefault(l => l.Contains("Dealt shapes:", StringComparison.Ordinal)
                                                     || l.Contains("Restored shapes:", StringComparison.Ordinal));
        return line == null ? null : LastDeal(line.Replace("Restored shapes:", "Dealt shapes:", StringComparison.Ordinal));
    }

    /// <summary>"Placed shape …" lines so far.</summary>
    public static int PlacedCount(string log) => Regex.Count(log, "Placed shape ");

    /// <summary>Where the finger goes so the lifted shape's first cell lands on (row, col): the shape
    /// floats above the finger, centred on its own cells.</summary>
    public Vector2 FingerFor((int Row, int Col)[] cells, int row, int col)
    {
        var rows = cells.Max(c => c.Row) + 1;
        var cols = cells.Max(c => c.Col) + 1;
        var first = cells[0];
        var offset = new Vector2(first.Col - ((cols - 1) / 2f), ((rows - 1) / 2f) - first.Row) * Step;
        var lift = (1f + (0.25f * (rows - 1))) * CanvasPerWorld;
        return CellPoint(row, col) - offset - new Vector2(0, lift);
    }

    /// <summary>Canvas units to pixels of a window whose height shows the whole canvas.</summary>
    public static Vector2 ToWindow(Vector2 canvas, int width, int height)
    {
        var scale = height / 1236f;
        return new Vector2((width / 2f) + (canvas.X * scale), (height / 2f) - (canvas.Y * scale));
    }

    /// <summary>
    /// Presses at <paramref name="from"/>, moves to <paramref name="to"/> in <paramref name="steps"/>
    /// steps and releases (canvas units). Stops at once, mid-drag, when <paramref name="stop"/> says so;
    /// false then.
    /// </summary>
    public static bool Drag(GameRun run, string windowId, Vector2 from, Vector2 to, int width, int height,
        int steps = 10, Func<bool>? stop = null)
    {
        bool Move(Vector2 canvas)
        {
            var p = ToWindow(canvas, width, height);
            run.Xdotool("mousemove", "--window", windowId, N(p.X), N(p.Y));
            return stop?.Invoke() != true;
        }

        if (!Move(from)) return false;
        Thread.Sleep(60);
        run.Xdotool("mousedown", "1");
        Thread.Sleep(250);
        for (var k = 1; k <= steps; k++)
        {
            if (!Move(Vector2.Lerp(from, to, (float)k / steps))) return false;
            Thread.Sleep(30);
        }
        Thread.Sleep(100);
        run.Xdotool("mouseup", "1");
        return stop?.Invoke() != true;
    }

    private static string N(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

    private static int I(string s) => int.Parse(s, CultureInfo.InvariantCulture);

    private static float F(string s) => float.Parse(s, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"Board ready: (\d+)x(\d+), cell 0,0 at canvas (-?[\d.]+),(-?[\d.]+), step (-?[\d.]+)")]
    private static partial Regex BoardReady();

    [GeneratedRegex(@"slot \d at canvas (-?[\d.]+),(-?[\d.]+)")]
    private static partial Regex SlotAt();

    [GeneratedRegex(@"(\d+),(\d+)")]
    private static partial Regex CellText();
}
