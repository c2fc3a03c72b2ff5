/*
 * Plays whole daily games on prepared boards and checks laying, scoring, jewel goals, winning,
 * losing, replay and the saved game. Each test builds a level with the DailyGame helpers, opens it
 * through the home screen's path, then uses Put to choose a slot's shape and Drop to place it and
 * wait for the turn. The board, record and clearing count are reached through static members, so
 * each game is disposed before the next one is made.
 */
using Tessamar.Game.Board;
using Tessamar.Game.Daily;
using Tessamar.Game.Spawn;
using Tessamar.Game.Frame;
using Tessamar.Game.Items.Clear;
using Tessamar.Game.Persistence;
using Tessamar.Game.Screens;

namespace Tessamar.Game.Tests.Daily;

public sealed class DailyPlayTests
{
    private const int BAR4 = 10;
    /// <summary>
    /// Shape IDs as Put takes them. This one covers a 2 × 2 square from its origin and scores 4
    /// when it completes no line.
    /// </summary>
    private const int SQUARE2 = 7;
    private const int SINGLE = 0;

    [Fact]
    public void The_board_is_laid_from_the_level_the_first_entry_per_cell_counting_and_cells_off_the_board_ignored()
    {
        var level = DailyGame.Level("lay", jewels: [JewelColor.Red], goals: [3, 0, 0]);
        // Cell 0,0 is listed twice, as wood and then as a green jewel, and must stay wood. The
        // bubble at 2,2 fills nothing and row 12 lies off the 10 × 10 board, so two filled cells
        // remain.
        DailyGame.Wood(level, 0, 0);
        DailyGame.Jewel(level, JewelColor.Green, 0, 0);
        DailyGame.Jewel(level, JewelColor.Red, 1, 1);
        level.Tile.Add(new StartingObject { blockType = BlockType.Bubble, rowID = 2, columnID = 2 });
        level.Tile.Add(new StartingObject { blockType = BlockType.NONE, color = BlockColor.Red, rowID = 12, columnID = 3 });
        using var game = new DailyGame(level);

        Assert.Equal(100, game.Play.blockGrid.Count);
        var wood = game.Cell(0, 0);
        Assert.Equal((true, (int)BlockColor.Pink, JewelColor.NONE), (wood.isFilled, wood.blockID, wood.jewelColor));
        var jewel = game.Cell(1, 1);
        // A jewel cell is filled but has no block colour, hence the block ID of -1.
        Assert.Equal((true, -1, JewelColor.Red), (jewel.isFilled, jewel.blockID, jewel.jewelColor));
        Assert.False(game.Cell(2, 2).isFilled);
        Assert.Equal(2, game.Play.blockGrid.Count(b => b.isFilled));
        Assert.Equal([3, 0, 0], game.Play.jewelCount);
        Assert.True(BlockDestroy.sDailyMode);
        Assert.All(game.Spawner.ShapeContainers, s => Assert.True(s.shapeinfo!.isWood));
    }

    [Fact]
    public void A_four_cell_drop_completing_two_lines_scores_34_and_a_passed_goal_shows_exactly_the_goal_and_books_the_win()
    {
        var level = DailyGame.Level("score", goalScore: 30);
        // Row 9 lacks columns 8 and 9, and column 9 lacks rows 8 and 9, so one square at 8,8
        // completes both at once. Row 8 and column 8 stay far from full.
        DailyGame.Wood(level, 9, 0, 1, 2, 3, 4, 5, 6, 7);
        for (var r = 0; r < 8; r++) DailyGame.Wood(level, r, 9);
        using var game = new DailyGame(level);
        var today = GameDataManager.Instance!.GetNowDay();

        game.Put(0, SINGLE);
        game.Drop(0, 0, 0);
        Assert.Equal(1, game.Play.curLevelScore);
        Assert.Equal("1", game.Play.dailyPlayUI!.topPanelScoreText[0]!.Value);

        game.Put(1, SQUARE2);
        game.Drop(1, 8, 8);
        // The single gave 1. The square gives 4 for its cells and 30 for the two lines, so the
        // score is 35, while the panel stops at the goal of 30.
        Assert.Equal(1 + 34, game.Play.curLevelScore);
        Assert.True(game.Play.GameClear);
        Assert.Equal("30", game.Play.dailyPlayUI.topPanelScoreText[0]!.Value);
        Assert.Equal(1f, game.Play.dailyPlayUI.topPanelScoreGauge!.FillAmount);
        Assert.True(game.Stack.clearUI!.ActiveSelf);

        var record = game.Record;
        Assert.Equal(1, record.dailyWinCount);
        Assert.True(record.isDailyMissionComplete);
        Assert.Equal([today], record.dailyModeData);
        // The month's first win: its jewel row, and a fresh start for the names and the level.
        Assert.Single(JewelCollection.Instance!.collectData.jeweldata);
        Assert.Empty(record.dailyLevelNumber);
        Assert.Equal("", record.dailyLevelData.Name);
        Assert.False(game.Host.Options.Store.HasKey(MyDefine.PPKEY_GAME_DAILY));

        // The clear panel ends the celebration; its home button closes the daily game.
        Assert.True(game.Host.RunUntil(() => ClearUI.Instance!.isFinished, 15));
        ClearUI.Instance!.OnHomeButtonPressed();
        game.Host.Step();
        Assert.False(game.Stack.IsDailyPlayOpen);
        Assert.True(game.Stack.mainMenu!.ActiveSelf);
        Assert.False(GameProgressManager.HasSavedGame(Mode.DailyMode));
    }

    [Fact]
    public void Jewels_fly_to_their_counters_the_last_open_colour_doubles_once_and_the_last_jewel_wins()
    {
        // Both rows lack only column 9, so one single completes each. Row 0 holds the two greens
        // that meet green's goal; row 1 holds the three reds that meet red's, and one green too
        // many.
        var level = DailyGame.Level("jewels", jewels: [JewelColor.Red, JewelColor.Green], goals: [3, 2, 0], rates: [20, 20, 0]);
        DailyGame.Jewel(level, JewelColor.Green, 0, 0, 1);
        DailyGame.Wood(level, 0, 2, 3, 4, 5, 6, 7, 8);
        DailyGame.Jewel(level, JewelColor.Red, 1, 0, 1, 2);
        DailyGame.Jewel(level, JewelColor.Green, 1, 3);
        DailyGame.Wood(level, 1, 4, 5, 6, 7, 8);
        using var game = new DailyGame(level);

        game.Put(0, SINGLE);
        // The short settle stops the clock before the flights land. That separates the clearing of
        // the cells from the counting, which happens on arrival.
        game.Drop(0, 0, 9, settle: 0.1);
        // The jewels have left their cells but are still in the air.
        Assert.False(game.Cell(0, 0).isFilled);
        Assert.Equal([3, 2, 0], game.Play.jewelCount);
        game.Host.Advance(2);
        Assert.Equal([3, 0, 0], game.Play.jewelCount);
        Assert.Same(game.Record.dailyLevelData, game.Play.leveldata);
        // With green met, red is the last open colour and its rate goes from 20 to 40. Green keeps
        // its 20.
        Assert.Equal([40, 20, 0], game.Play.leveldata!.jewelRate);
        Assert.True(game.Play.leveldata.doubleRate);
        Assert.True(game.Play.dailyPlayUI!.topPanelCheckClearImg[1]!.SceneObject.ActiveSelf);
        Assert.Equal(0, game.Play.curLevelScore);

        game.Put(1, SINGLE);
        game.Drop(1, 1, 9);
        // The extra green flew too but counted for nothing; red's last one won.
        Assert.Equal([0, 0, 0], game.Play.jewelCount);
        // Still 40 and not 80: doubleRate was already set by the first clear. The surplus green
        // leaves its counter at 0 instead of taking it to -1.
        Assert.Equal([40, 20, 0], game.Play.leveldata.jewelRate);
        Assert.True(game.Play.GameClear);
        Assert.Equal(1, game.Record.dailyWinCount);
    }

    [Fact]
    public void A_dropped_jewel_blocks_its_cell_and_completes_its_line_like_a_block()
    {
        var level = DailyGame.Level("drop", jewels: [JewelColor.Skyblue], goals: [2, 0, 0], rates: [10, 0, 0]);
        // Row 4 lacks only column 9, which the second jewel fills. The first jewel stays at 0,0 in
        // an open row, so only one of the two is counted and the goal goes from 2 to 1.
        DailyGame.Wood(level, 4, 0, 1, 2, 3, 4, 5, 6, 7, 8);
        using var game = new DailyGame(level);

        game.Put(0, SINGLE, 0, JewelColor.Skyblue);
        game.Drop(0, 0, 0);
        var cell = game.Cell(0, 0);
        Assert.Equal((true, -1, JewelColor.Skyblue), (cell.isFilled, cell.blockID, cell.jewelColor));
        Assert.False(game.Play.CheckShapeCanPlace(cell, game.Spawner.ShapeContainers[1].shapeinfo));

        game.Put(1, SINGLE, 0, JewelColor.Skyblue);
        game.Drop(1, 4, 9);
        Assert.Equal([1, 0, 0], game.Play.jewelCount);
        Assert.False(game.Cell(4, 9).isFilled);
    }

    [Fact]
    public void With_nothing_fitting_the_level_is_lost_without_a_rescue_and_replay_starts_it_again_from_its_board()
    {
        // A checkerboard: no 2 × 2 square fits anywhere and no line is full.
        var level = DailyGame.Level("lost", goalScore: 500, shapes: [(SQUARE2, 1)]);
        // Fills the 50 cells whose row and column add up to an even number. Any 2 × 2 square
        // covers two of them, and the level deals no other shape, so the first deal is already
        // lost.
        for (var r = 0; r < 10; r++) DailyGame.Wood(level, r, [.. Enumerable.Range(0, 10).Where(c => (r + c) % 2 == 0)]);
        // Opened by hand, because DailyGame.Open waits for a dealt and settled board, while this
        // test waits for the result window.
        using var game = new DailyGame(level, open: false);
        Assert.True(Tessamar.Game.Screens.Home.HomePanel.OpenDaily());

        Assert.True(game.Host.RunUntil(() => game.Stack.Peek() == ScreenNames.DailyGameOverUI, 15), "the daily result did not open");
        Assert.DoesNotContain(ScreenNames.Rescue, game.Stack.screenStack);
        Assert.False(game.Host.Options.Store.HasKey(MyDefine.PPKEY_GAME_DAILY));
        Assert.Equal(0, game.Record.dailyWinCount);
        Assert.True(game.Host.RunUntil(() => game.Stack.dailyGameOver!.GetComponent<DailyGameOver>()!.bgObject!.ActiveSelf, 10));

        var first = DailyPlay.Instance;
        game.Stack.dailyGameOver!.GetComponent<DailyGameOver>()!.OnResetButtonPressedDailyPlay();
        // Comparing with the first instance keeps the old board from passing for the new one, and
        // the cell count waits until the new board is laid.
        Assert.True(game.Host.RunUntil(() => DailyPlay.Instance is { } p && p != first && p.blockGrid.Count == 100, 5));
        Assert.Equal(50, DailyPlay.Instance!.blockGrid.Count(b => b.isFilled));
        Assert.False(game.Stack.dailyGameOver.ActiveSelf);
    }

    // Found by the monkey (seed 3): the daily game set the clearing count to 0 as it started, so a
    // replay within 0.3 s of a clear let the old board's decrement take the new game's count to -1,
    // and its turn never ended.
    [Fact]
    public void A_replay_started_while_a_clear_is_under_way_starts_with_a_still_board_that_stays_still()
    {
        using var game = new DailyGame(DailyGame.Level("replay", goalScore: 500));
        var first = game.Play;
        // Raises the count by hand so that a clear is under way when the board is closed and
        // opened again in the same step.
        Block.sClearActionCount++;
        game.Cell(0, 0).ClearBlock();
        game.Stack.DeactivateDailyPlay();
        game.Stack.ActivateDailyPlay();
        Assert.True(game.Host.RunUntil(() => DailyPlay.Instance is { } p && p != first, 1));

        // One second is longer than the clear takes, so a late decrement from the old board would
        // show here as -1.
        game.Host.Advance(1);
        Assert.Equal(0, Block.sClearActionCount);
    }

    [Fact]
    public void The_unfinished_game_is_kept_for_its_own_day_only()
    {
        // The goal of 900 is far out of reach of one drop, so the game is still unfinished when it
        // is left.
        var level = DailyGame.Level("keep", goalScore: 900);
        DailyGame.Wood(level, 3, 3);
        using var game = new DailyGame(level);
        game.Put(0, SQUARE2);
        game.Drop(0, 0, 0);

        // Home stores it; the same day's daily button continues it.
        game.Play.dailyPlayUI!.OnHomeButtonPressedDailyPlay();
        game.Host.Step();
        Assert.True(GameProgressManager.HasSavedGame(Mode.DailyMode));
        game.Open();
        Assert.Equal(4, game.Play.curLevelScore);
        Assert.True(game.Cell(0, 0).isFilled && game.Cell(1, 1).isFilled && game.Cell(3, 3).isFilled);

        // A snapshot that is not today's is never written.
        GameDataManager.Instance!.dailyData.dailyResultDay = 0;
        game.Play.dailyPlayUI!.OnHomeButtonPressedDailyPlay();
        game.Host.Step();
        // Put back before the clock moves, so that the check below sees a change of exactly one
        // day.
        GameDataManager.Instance.dailyData.dailyResultDay = GameDataManager.Instance.GetNowDay();

        // The next day forgets it and plays that day's level.
        game.Full.Time.Advance(TimeSpan.FromDays(1));
        GameDataManager.Instance.CheckDaily();
        Assert.False(GameProgressManager.HasSavedGame(Mode.DailyMode));
        Assert.NotEqual("keep", game.Record.dailyLevelData.Name);
    }
}
