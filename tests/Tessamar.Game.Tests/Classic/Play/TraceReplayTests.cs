/*
 * Records fourteen moves on one seeded fixture, then drives a second fixture from the recorded
 * lines. The recording half chooses its moves with DropFirstFitting, KeepFirstOffered and Undo,
 * and IsTrace picks the lines worth keeping. The replaying half, Replay, matches a line and turns
 * it into a slot change, a drag to the keep slot or a drop. Lines must be replayed in logged
 * order, because a move uses the shape that earlier lines left in its slot. In both halves slot -1
 * is the keep slot and 0 to 2 are the offered ones.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Tessamar.Game.Board;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;
using Tessamar.Game.Spawn;

namespace Tessamar.Game.Tests.Classic.Play;

/// <summary>
/// The play trace is enough to replay a game: a game with drops, an undo and keep-slot moves is
/// traced, then a second game with another seed is given only the traced shapes and moves, and it
/// ends on the same board and score.
/// </summary>
public sealed partial class TraceReplayTests
{
    private static readonly Dictionary<string, string> s_trace = new() { [GameLog.TracePlayArgument] = "1" };

    /// <summary>
    /// Both games get the same items, so the replay can use the keep slot too. Five keep items and
    /// two undos cover the two keeps and one undo of the recording.
    /// </summary>
    private static void Items(GameData record)
    {
        record.isKeepLocked = false;
        record.itemData.keepKeyItemCount = 5;
        record.isUndoItemLocked = false;
        record.itemData.undoItemCount = 2;
    }

    [Fact]
    public void A_traced_game_replayed_from_its_log_reaches_the_same_board_and_score()
    {
        List<string> trace;
        string board;
        int score;
        using (var played = new PlayFixture(seed: 21, record: Items, arguments: s_trace))
        {
            played.WaitForDeal();
            for (var move = 0; move < 14; move++)
            {
                // IsTrace selects no undo line, so what the undo changes can reach the replay only
                // through the line kinds listed there.
                if (move == 2) Undo(played);
                if (move == 4 || move == 9) KeepFirstOffered(played);
                DropFirstFitting(played);
            }
            // ToList runs the filter now, before this fixture is disposed and the second game
            // starts.
            trace = GameLog.Lines.Where(IsTrace).ToList();
            board = Board(played);
            score = played.Score.GetScore();
        }
        // These checks guard the test itself: without a keep, a drop from the keep slot and
        // several deals, equal boards would say little about those lines.
        Assert.Contains(trace, l => l.StartsWith("Kept shape", StringComparison.Ordinal));
        Assert.Contains(trace, l => l.Contains("from slot keep", StringComparison.Ordinal));
        Assert.True(trace.Count(l => l.StartsWith("Dealt shapes", StringComparison.Ordinal)) >= 4, string.Join('\n', trace));

        using var replay = new PlayFixture(seed: 99, record: Items);
        replay.WaitForDeal();
        foreach (var line in trace) Replay(replay, line);
        replay.Advance(1);

        Assert.Equal(board, Board(replay));
        Assert.Equal(score, replay.Score.GetScore());
    }

    private static bool IsTrace(string line) =>
        line.StartsWith("Dealt shapes", StringComparison.Ordinal) || line.StartsWith("Slot ", StringComparison.Ordinal)
        || line.StartsWith("Turned shape", StringComparison.Ordinal)
        || line.StartsWith("Kept shape", StringComparison.Ordinal) || line.StartsWith("Placed shape", StringComparison.Ordinal);

    /// <summary>
    /// A line that matches no branch is passed over without an error, so a changed log format shows
    /// up later as a different board or score.
    /// </summary>
    private static void Replay(PlayFixture f, string line)
    {
        if (line.StartsWith("Dealt shapes: ", StringComparison.Ordinal))
        {
            // The position in the list is the slot: "7 | -1 | 3" puts shape 7 in slot 0, clears
            // slot 1 and puts shape 3 in slot 2.
            var parts = line["Dealt shapes: ".Length..].Split('|', StringSplitOptions.TrimEntries);
            for (var i = 0; i < parts.Length; i++) PutOrClear(f, i, ShapeId(parts[i]));
        }
        else if (SlotLine().Match(line) is { Success: true } slot)
        {
            PutOrClear(f, SlotIndex(slot.Groups["slot"].Value), ShapeId(slot.Groups["shape"].Value));
        }
        else if (KeptLine().Match(line) is { Success: true } kept)
        {
            var from = SlotIndex(kept.Groups["slot"].Value);
            f.Press(from);
            f.MoveTo(f.FingerOverKeep(from));
            f.Release();
            f.Advance(0.5);
        }
        else if (PlacedLine().Match(line) is { Success: true } placed)
        {
            // The shape number in the line is not used; the slot must already hold that shape.
            f.DropAt(SlotIndex(placed.Groups["slot"].Value), Num(placed.Groups["row"].Value), Num(placed.Groups["col"].Value));
            Settle(f);
        }
    }

    private static void PutOrClear(PlayFixture f, int slot, int shapeId)
    {
        if (shapeId < 0) f.Clear(slot);
        else f.Put(slot, shapeId);
    }

    private static void Undo(PlayFixture f)
    {
        f.Game.ClickUndo();
        f.Advance(0.5);
    }

    private static void KeepFirstOffered(PlayFixture f)
    {
        var slot = Enumerable.Range(0, 3).First(i => f.Slot(i).shapeinfo != null);
        f.Press(slot);
        f.MoveTo(f.FingerOverKeep(slot));
        f.Release();
        f.Advance(0.5);
    }

    /// <summary>The first offered shape (the keep slot's when it holds one) at its first fitting place,
    /// scanning from the bottom row up.</summary>
    private static void DropFirstFitting(PlayFixture f)
    {
        // The keep slot comes first, so a shape kept just before this call is dropped at once if
        // it fits, which yields the "from slot keep" line the test looks for.
        foreach (var slot in new[] { -1, 0, 1, 2 })
        {
            var shape = (slot < 0 ? f.Keep : f.Slot(slot)).shapeinfo;
            if (shape == null) continue;
            for (var r = 9; r >= 0; r--)
            for (var c = 0; c < 10; c++)
            {
                if (!BoardPlacement.CheckShapeCanPlace(f.Game, f.Cell(r, c), shape)) continue;
                f.DropAt(slot, r, c);
                Settle(f);
                return;
            }
        }
        throw new InvalidOperationException("nothing fits");
    }

    private static void Settle(PlayFixture f)
    {
        f.Advance(1.2);
        Assert.True(f.Host.RunUntil(() => f.BoardIsStill, 5));
    }

    /// <summary>
    /// Compares which cells are filled, in grid order, and not their colours.
    /// </summary>
    private static string Board(PlayFixture f) =>
        string.Concat(f.Game.blockGrid.Select(b => b.isFilled ? 'x' : '.'));

    private static int ShapeId(string text) => Num(text.Split(' ', 2)[0]);

    private static int SlotIndex(string name) => name == "keep" ? -1 : Num(name);

    private static int Num(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    /// <summary>
    /// Both alternatives name their group "slot", so the caller need not know which matched. The
    /// shape group takes the rest of the line, and ShapeId cuts it at the first space.
    /// </summary>
    [GeneratedRegex(@"^(?:Slot (?<slot>\w+) holds|Turned shape in slot (?<slot>\w+):) (?<shape>-?\d+.*)$")]
    private static partial Regex SlotLine();

    [GeneratedRegex(@"^Kept shape -?\d+ from slot (?<slot>\w+)$")]
    private static partial Regex KeptLine();

    [GeneratedRegex(@"^Placed shape -?\d+ at (?<row>\d+),(?<col>\d+);.* from slot (?<slot>\w+)$")]
    private static partial Regex PlacedLine();
}
