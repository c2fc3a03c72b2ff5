/*
 * Checks that a game saved by one screen comes back the same on a later screen over the same
 * store, and fixes the exact text it is stored as. The first screen is closed before the second
 * opens, so only the store carries state between them. Saving has two steps, a snapshot of the
 * game and a write of that snapshot, and the tests reach the write by SaveProgress, by a pause and
 * by closing the screen.
 */
using System.Globalization;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;

namespace Tessamar.Game.Tests.Persistence.Session;

public sealed class SessionRoundTripTests
{
    /// <summary>
    /// The key and the other key show that each mode writes under its own name and leaves the
    /// other's untouched.
    /// </summary>
    [Theory]
    [InlineData(Mode.ClassicMode, 10, "ClassicMode", "Tile8x8Mode")]
    [InlineData(Mode.Tile8x8Mode, 8, "Tile8x8Mode", "ClassicMode")]
    public void A_game_left_mid_play_continues_with_its_board_items_score_shapes_keep_and_rotation_mode(
        Mode mode, int size, string key, string otherKey)
    {
        var store = new MemoryStore();
        (int, FISH_TYPE)[] board;
        using (var s = new SessionScreen(store, mode))
        {
            s.Fill(0, 0, 3);
            s.Fill(2, 5, 12, FISH_TYPE.BOMB_2);
            // The last cell, (9, 9) or (7, 7), would expose a row or column lost at the edge.
            s.Fill(size - 1, size - 1, 7, FISH_TYPE.LINE_4);
            s.Score.AddScore(1234, false, 0, false, mode != Mode.ClassicMode, false);
            s.Game.TotalRescueDone = 1;
            s.Game.shownRecordBreaking = 1;
            // Slot 1 stays empty on purpose: it must come back as null between the two shapes and
            // not close the gap.
            s.Put(s.Slots[0], 3);
            s.Put(s.Slots[2], 12);
            s.Put(s.Keep, 8, 0.4f);
            s.Advance(0.4);
            s.Spawner.ClickRotate(false);
            s.Spawner.RotateShape(s.Slots[0], s.Slots[0].shapeinfo!);
            s.Advance(0.1);
            // Confirms that the turn really happened, from shape 3 to shape 4. Without it, the 3
            // expected after resuming could simply mean that nothing had rotated.
            Assert.Equal(4, s.Slots[0].shapeinfo!.ShapeID);

            s.Game.SetCurrSessionData();
            s.Game.SaveProgress();
            board = s.Board();
        }

        Assert.True(store.HasKey(key));
        Assert.False(store.HasKey(otherKey));

        using var resumed = new SessionScreen(store, mode, resume: true);
        Assert.Equal(size * size, resumed.Game.blockGrid.Count);
        Assert.Equal(board, resumed.Board());
        Assert.Equal(1234, resumed.Score.GetScore());
        Assert.Equal(1, resumed.Game.TotalRescueDone);
        Assert.Equal(1, resumed.Game.shownRecordBreaking);
        // Turned shapes come back as dealt, with the rotation mode on.
        Assert.Equal([3, null, 12], resumed.SlotIDs());
        Assert.Equal(8, resumed.Keep.shapeinfo!.ShapeID);
        Assert.True(resumed.Spawner.bRotate);
    }

    [Fact]
    public void A_save_in_the_middle_of_a_line_clear_resumes_at_the_end_of_the_turn_before()
    {
        var store = new MemoryStore();
        (int, FISH_TYPE)[] endOfTurn;
        int?[] dealt;
        using (var s = new SessionScreen(store))
        {
            // Nine of the ten cells in row 4 are filled, leaving column 3 for the single cell of
            // shape 0.
            for (var c = 0; c < 10; c++)
                if (c != 3) s.Fill(4, c, 8);
            s.Drop(0, 0, 0);
            // Lets the first turn end, so that its snapshot holds this board, these dealt shapes
            // and 10 points.
            s.Advance(0.2);
            endOfTurn = s.Board();
            dealt = s.SlotIDs();
            Assert.Equal(10, s.Score.GetScore());
            Assert.DoesNotContain(null, dealt);

            // The next drop completes row 4; the window is minimised while it is swept.
            s.Drop(0, 4, 3);
            s.Advance(0.1);
            // These two checks prove that the save falls in the middle of the sweep, with a live
            // board unlike the snapshot. Otherwise the resumed board could match by accident.
            Assert.True(Tessamar.Game.Board.Block.sClearActionCount > 0);
            Assert.NotEqual(endOfTurn, s.Board());
            // The pause writes the last snapshot and takes no new one, so the half-swept row never
            // reaches the store.
            GameProgressManager.SaveOnPause();
            Assert.True(store.SaveCount > 0);
        }

        using var resumed = new SessionScreen(store, resume: true);
        Assert.Equal(endOfTurn, resumed.Board());
        Assert.False(resumed.Cell(4, 3).isFilled);
        Assert.Equal(10, resumed.Score.GetScore());
        Assert.Equal(dealt, resumed.SlotIDs());
    }

    [Fact]
    public void Closing_a_game_right_after_its_first_deal_stores_an_empty_board_three_shapes_and_no_keep_shape()
    {
        var store = new MemoryStore();
        using (var s = new SessionScreen(store))
        {
            // The start step's first board check deals and ends with the snapshot.
            s.Game.CheckBoardStatus();
            s.Advance(0.1);
        }

        // Nothing called SaveProgress, so this value was written without the test asking for it.
        // Reading the raw record also shows the -1 and 0 that mark cells without a block or an
        // item.
        var saved = RecordJson.Deserialize<GameSessionData>(EncDec.Decrypt(store.GetString("ClassicMode")))!;
        Assert.Equal(10, saved.blockGridInfo.Count);
        Assert.All(saved.blockGridInfo, row => Assert.Equal(string.Join(",", Enumerable.Repeat(-1, 10)), row));
        Assert.All(saved.blockItemInfo, row => Assert.Equal(string.Join(",", Enumerable.Repeat(0, 10)), row));
        var shapes = saved.shapeInfo.Split(',').Select(int.Parse).ToArray();
        Assert.Equal(3, shapes.Length);
        Assert.All(shapes, id => Assert.True(id >= 0));
        Assert.Equal(-1, saved.keepShapeInfo);
        Assert.Empty(saved.blockJewelColor);
        Assert.Empty(saved.jewelcount);
    }

    [Fact]
    public void A_small_known_board_is_stored_as_exactly_these_row_texts_whatever_the_culture()
    {
        // Rows run from the top, one field per cell. Cell (1, 1) has block 0 and so reads 0, not
        // -1, with its item as 5 in the same place of the item rows. The empty middle slot is the
        // -1 in "12,-1,3". Renaming or reordering a field changes this text and with it the games
        // already stored.
        const string expected =
            "{\"blockGridInfo\":[\"3,-1,-1,12\",\"-1,0,-1,-1\",\"-1,-1,-1,-1\",\"-1,-1,7,-1\"]," +
            "\"blockItemInfo\":[\"0,0,0,0\",\"0,5,0,0\",\"0,0,0,0\",\"0,0,2,0\"]," +
            "\"blockJewelColor\":[],\"shapeInfo\":\"12,-1,3\",\"keepShapeInfo\":-1,\"score\":120," +
            "\"TotalRescueDone\":1,\"shownRecordBreaking\":0,\"breakingLineBlocks\":[\"3,0\",\"0,3\"]," +
            "\"rotaionButtonStatus\":0,\"jewelcount\":[]}";
        var culture = CultureInfo.CurrentCulture;
        // A culture whose minus sign is not "-" must not leak into the stored numbers.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("sv-SE");
        try
        {
            var store = new MemoryStore();
            using var s = new SessionScreen(store, boardSize: 4);
            s.Fill(0, 0, 3);
            s.Fill(0, 3, 12);
            s.Fill(1, 1, 0, FISH_TYPE.LINE_1);
            s.Fill(3, 2, 7, FISH_TYPE.BOMB_2);
            s.Score.AddScore(120, false, 0, false, false, false);
            s.Game.TotalRescueDone = 1;
            s.Put(s.Slots[0], 12);
            s.Put(s.Slots[2], 3);
            // Added out of board order: the stored list keeps the order of adding, each entry as
            // row, then column.
            s.Game.breakLineBlocks.Add(s.Cell(3, 0));
            s.Game.breakLineBlocks.Add(s.Cell(0, 3));

            s.Game.SetCurrSessionData();
            s.Game.SaveProgress();

            Assert.Equal(expected, EncDec.Decrypt(store.GetString("ClassicMode")));
            Assert.Equal(EncDec.Encrypt(expected), store.GetString("ClassicMode"));
        }
        finally
        {
            // The culture belongs to the thread, so it is put back even when an assertion fails,
            // or later tests on that thread would inherit it.
            CultureInfo.CurrentCulture = culture;
        }
    }
}
