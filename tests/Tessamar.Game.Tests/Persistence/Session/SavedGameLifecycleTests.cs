/*
 * Covers the life of a stored game: when its mode offers to continue it, when it is erased, and
 * what becomes of a value that cannot be read. The tests share a MemoryStore between screens,
 * since the store outlives the SessionScreen that wrote to it and a later screen or host on it
 * finds what the first one left. GameProgressManager.HasSavedGame takes only a mode, so it is
 * asked while a host or screen on that store is open. Values written by hand stand under the
 * mode's own key, encrypted where the test needs them to get as far as the JSON.
 */
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;

namespace Tessamar.Game.Tests.Persistence.Session;

public sealed class SavedGameLifecycleTests
{
    /// <summary>
    /// Leaves one filled cell in the mode's saved game. The snapshot comes before the save because
    /// the save stores the snapshot, not the live board. The screen is disposed on return, so the
    /// caller can open its own host on the store without two being open.
    /// </summary>
    private static void PlayAndLeave(MemoryStore store, Mode mode)
    {
        using var s = new SessionScreen(store, mode);
        s.Fill(0, 0, 3);
        s.Game.SetCurrSessionData();
        s.Game.SaveProgress();
    }

    [Fact]
    public void Each_mode_offers_continue_exactly_while_its_own_saved_game_is_stored()
    {
        var store = new MemoryStore();
        PlayAndLeave(store, Mode.ClassicMode);
        using var host = GameTestHost.Create(store: store);

        Assert.True(GameProgressManager.HasSavedGame(Mode.ClassicMode));
        Assert.False(GameProgressManager.HasSavedGame(Mode.Tile8x8Mode));
        Assert.False(GameProgressManager.HasSavedGame(Mode.DailyMode));

        // A 10 × 10 board is no 8 × 8 game.
        store.SetString("Tile8x8Mode", store.GetString("ClassicMode"));
        // The copied text is the very one accepted under the classic key, so neither decryption
        // nor parsing can refuse it. The key exists too, which shows that a stored value alone is
        // not enough: its board must have the mode's size.
        Assert.False(GameProgressManager.HasSavedGame(Mode.Tile8x8Mode));
    }

    [Fact]
    public void An_8x8_game_left_offers_continue_for_its_mode_only()
    {
        var store = new MemoryStore();
        PlayAndLeave(store, Mode.Tile8x8Mode);
        using var host = GameTestHost.Create(store: store);

        Assert.True(GameProgressManager.HasSavedGame(Mode.Tile8x8Mode));
        Assert.False(GameProgressManager.HasSavedGame(Mode.ClassicMode));
    }

    [Fact]
    public void A_turn_s_write_under_way_at_the_game_s_end_never_brings_the_game_back()
    {
        // The writer thread races the end of the game at a different moment each time.
        var random = new Random(12);
        // Each round has its own store and screen, so a leftover key belongs to that round. The
        // seed fixes the spin lengths, 0 to 19999, though thread timing still varies between runs.
        for (var i = 0; i < 30; i++)
        {
            var store = new MemoryStore();
            using var s = new SessionScreen(store);
            s.Fill(0, i % 10, 3);
            // The snapshot alone starts the turn's write here, with no SaveProgress call, so the
            // write may be waiting, running or done when the game is cleared.
            s.Game.SetCurrSessionData();
            Thread.SpinWait(random.Next(20000));
            s.Game.ClearSavedGame();

            // The wait must come before the key is checked: a write that landed after the check
            // would bring the game back unnoticed.
            Assert.True(s.Progress.WaitForTurnWrites(TimeSpan.FromSeconds(10)));
            Assert.False(store.HasKey("ClassicMode"), $"round {i}: the ended game came back");
        }
    }

    [Fact]
    public void Game_over_erases_the_saved_game_and_the_per_game_counters_for_good()
    {
        var store = new MemoryStore();
        // The second mode's game is there to show that the end of a classic game erases only the
        // classic key.
        PlayAndLeave(store, Mode.Tile8x8Mode);
        PlayAndLeave(store, Mode.ClassicMode);

        using (var s = new SessionScreen(store, Mode.ClassicMode, resume: true))
        {
            s.Game.SetCurrSessionData();
            // Each counter gets a value other than zero first, so the zeros below can come only
            // from the clearing.
            store.SetInt("ADcount", 4);
            store.SetInt("blockOverlapCount", 3);
            s.Spawner.ADCount = 4;
            s.Records.SetFishingSettingScore(900);
            s.Records.gameData.showRefreshAdCount = 2;
            s.Records.gameData.showRoateAdCount = 1;
            var saves = store.SaveCount;

            s.Game.ClearSavedGame();

            Assert.False(store.HasKey("ClassicMode"));
            Assert.False(GameProgressManager.HasSavedGame(Mode.ClassicMode));
            Assert.Null(s.Game.currSessionData);
            // The default of -1 tells a stored 0 from a missing key: the counters must be written
            // as 0, not just deleted.
            Assert.Equal((0, 0, 0), (store.GetInt("ADcount", -1), store.GetInt("blockOverlapCount", -1), s.Spawner.ADCount));
            Assert.Equal(0, s.Records.GetFishingSettingScore());
            // Saves can still be under way after the call returns, so the record and the save
            // count are read only once they are finished.
            store.WaitForSaves();
            // Read back from the store and not from s.Records, which would show zeros even if the
            // reset had never been written.
            var saved = RecordJson.Deserialize<GameData>(EncDec.Decrypt(store.GetString("saveData")))!;
            Assert.Equal((0, 0), (saved.showRefreshAdCount, saved.showRoateAdCount));
            Assert.True(store.SaveCount > saves);

            // A late snapshot and the close of the screen must not bring the game back.
            s.Game.SetCurrSessionData();
            s.Game.SaveProgress();
        }

        // Checked after the using block, so that closing the screen has had its chance to save as
        // well.
        Assert.False(store.HasKey("ClassicMode"));
        Assert.True(store.HasKey("Tile8x8Mode"));
    }

    [Fact]
    public void Leaving_keeps_the_saved_game_and_a_new_game_overwrites_it_only_at_its_first_save()
    {
        var store = new MemoryStore();
        PlayAndLeave(store, Mode.ClassicMode);
        // Encrypting the same text gives the same value, so comparing the stored strings compares
        // the games. The first has cell (0, 0) filled and the new one is empty, hence the
        // difference after the save.
        var first = store.GetString("ClassicMode");

        using var s = new SessionScreen(store);
        Assert.Equal(first, store.GetString("ClassicMode"));
        Assert.False(s.Cell(0, 0).isFilled);

        s.Game.SetCurrSessionData();
        s.Game.SaveProgress();
        Assert.NotEqual(first, store.GetString("ClassicMode"));
    }

    /// <summary>
    /// The values fail at successive stages: base64, decryption, JSON syntax, a field's type, a
    /// null record, missing fields and, last, the board's size. Encrypt carries the later ones past
    /// the earlier stages, so a new case should be wrong in one respect only.
    /// </summary>
    public static TheoryData<string> Damaged => new()
    {
        "not base64 at all!",
        Convert.ToBase64String(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16 }),
        EncDec.Encrypt("{\"blockGridInfo\":[\"3,-1"),
        EncDec.Encrypt("{\"score\":\"many\"}"),
        EncDec.Encrypt("null"),
        // A record of none of its fields, which would pass for a new game's.
        EncDec.Encrypt("{}"),
        EncDec.Encrypt("{\"name\":\"x\"}"),
        // Boards of no size the mode has: one would hang the start, one cover the buttons.
        EncDec.Encrypt(Board(400, 400)),
        EncDec.Encrypt(Board(60, 60)),
        EncDec.Encrypt(Board(8, 8)),
        // The first row short of a field: the board would not be square and its reveal never end.
        EncDec.Encrypt(Board(10, 10).Replace("\"-1,-1,", "\"-1,", StringComparison.Ordinal)),
        EncDec.Encrypt(Board(10, 11)),
    };

    /// <summary>
    /// Builds the JSON of an unfilled board, where -1 is a cell without a block. Board(2, 3) gives
    /// two rows of "-1,-1,-1". The shapes and the score stay the same, so the dimensions alone
    /// decide whether the record is accepted.
    /// </summary>
    private static string Board(int rows, int columns)
    {
        var row = "\"" + string.Join(",", Enumerable.Repeat("-1", columns)) + "\"";
        return "{\"blockGridInfo\":[" + string.Join(",", Enumerable.Repeat(row, rows)) + "],\"shapeInfo\":\"1,2,3\",\"score\":5}";
    }

    [Fact]
    public void A_saved_board_of_its_mode_s_size_is_continued()
    {
        // The counterpart to the damaged boards: the same builder leaves out the item rows and
        // other fields, yet is accepted at the right size. Board(8, 8) passes here under its own
        // mode and is refused above under the classic one.
        using var host = GameTestHost.Create();
        host.Store.SetString("ClassicMode", EncDec.Encrypt(Board(10, 10)));
        host.Store.SetString("Tile8x8Mode", EncDec.Encrypt(Board(8, 8)));

        Assert.True(GameProgressManager.HasSavedGame(Mode.ClassicMode));
        Assert.True(GameProgressManager.HasSavedGame(Mode.Tile8x8Mode));
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void An_unreadable_saved_game_counts_as_absent_and_is_kept_aside(string value)
    {
        using var host = GameTestHost.Create();
        host.Store.SetString("ClassicMode", value);

        // Asking is what moves the value: the call copies it to the ".unreadable" key and removes
        // the original, so the checks below depend on it having run.
        Assert.False(GameProgressManager.HasSavedGame(Mode.ClassicMode));

        Assert.Equal(value, host.Store.GetString("ClassicMode.unreadable"));
        Assert.False(host.Store.HasKey("ClassicMode"));
        Assert.Contains(GameLog.Lines, l => l.Contains("\"ClassicMode\"", StringComparison.Ordinal)
            && l.Contains("\"ClassicMode.unreadable\"", StringComparison.Ordinal));
        // The second question finds no key at all and must give the same answer.
        Assert.False(GameProgressManager.HasSavedGame(Mode.ClassicMode));
    }

    [Fact]
    public void Continuing_an_unreadable_saved_game_starts_a_new_game_and_the_old_value_survives_its_saves()
    {
        var store = new MemoryStore();
        // Stored before the screen opens, because its constructor loads the game.
        store.SetString("Tile8x8Mode", "garbage");

        using var s = new SessionScreen(store, Mode.Tile8x8Mode, resume: true);
        Assert.Null(s.Generator.previousSessionData);
        Assert.Equal(64, s.Game.blockGrid.Count);
        Assert.All(s.Game.blockGrid, b => Assert.False(b.isFilled));
        Assert.Equal(0, s.Score.GetScore());

        // The new game is now written under the mode's key, which the set-aside value no longer
        // occupies, so both can exist together.
        s.Game.SetCurrSessionData();
        s.Game.SaveProgress();
        Assert.True(GameProgressManager.HasSavedGame(Mode.Tile8x8Mode));
        Assert.Equal("garbage", store.GetString("Tile8x8Mode.unreadable"));
    }

    [Fact]
    public void A_saved_game_with_missing_lists_continues_as_an_empty_board()
    {
        var store = new MemoryStore();
        // Unlike the "{}" record, this one names its fields, though with null values, and counts
        // as a saved game.
        store.SetString("ClassicMode", EncDec.Encrypt(
            "{\"blockGridInfo\":null,\"blockItemInfo\":[null],\"shapeInfo\":null,\"score\":70,\"breakingLineBlocks\":null}"));

        using var s = new SessionScreen(store, resume: true);

        Assert.Equal(100, s.Game.blockGrid.Count);
        // A score of 70 proves that the record was loaded; a new game put in its place would start
        // at 0.
        Assert.Equal(70, s.Score.GetScore());
        Assert.Equal([null, null, null], s.SlotIDs());
    }
}
