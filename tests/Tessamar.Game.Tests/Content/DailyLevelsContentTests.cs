/*
 * Checks the shipped daily levels in three ways: there are enough in each set, each is well
 * formed, and a simple player can win them. All pairs every level with its set, and the tests walk
 * that list or look a level up in it by its "set/name" text. Board turns a level's tile list into
 * a grid of numbers so that full lines can be found. The levels are loaded once and shared by the
 * tests, which only read them.
 */
using Tessamar.Game.Content;
using Tessamar.Game.Content.Daily;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;

namespace Tessamar.Game.Tests.Content;

public sealed class DailyLevelsContentTests
{
    private static readonly LevelScriptable s_sets = DailyLevels.Load();

    private static IEnumerable<(BlockSetDivide Set, CreateLevelData Level)> All() =>
        Enum.GetValues<BlockSetDivide>().SelectMany(d => s_sets.Set(d).Select(l => (d, l)));

    /// <summary>
    /// Hands out names instead of level objects, so a failing case says which level it was. The
    /// lookup uses Single, so a name repeated within a set would throw there.
    /// </summary>
    public static TheoryData<string> LevelNames()
    {
        var data = new TheoryData<string>();
        foreach (var (set, level) in All()) data.Add(set + "/" + level.Name);
        return data;
    }

    [Fact]
    public void Every_set_has_enough_levels_for_two_months_with_unique_names_both_goals_and_both_boards()
    {
        (BlockSetDivide Set, int Month)[] need =
        [
            (BlockSetDivide.WIN_1, 1), (BlockSetDivide.SET_2, 1), (BlockSetDivide.WIN_3, 1), (BlockSetDivide.SET_4_9, 6),
            (BlockSetDivide.WIN_10, 1), (BlockSetDivide.SET_11_24, 14), (BlockSetDivide.WIN_25, 1), (BlockSetDivide.SET_26_31, 6),
        ];
        // The month numbers are the days a set serves and add up to 31. Two months need twice
        // that, so SET_11_24 must have at least 28 levels.
        foreach (var (set, month) in need)
        {
            var levels = s_sets.Set(set);
            Assert.True(levels.Count >= 2 * month, $"{set} has {levels.Count} levels");
            Assert.Equal(levels.Count, levels.Select(l => l.Name).Distinct().Count());
            Assert.All(levels, l => Assert.False(string.IsNullOrWhiteSpace(l.Name)));
        }
        var all = All().Select(x => x.Level).ToList();
        Assert.Contains(all, l => l.collectScore);
        Assert.Contains(all, l => l.collectJewel);
        Assert.Contains(all, l => l.maxRows == 8);
        Assert.Contains(all, l => l.maxRows == 10);
        Assert.All(s_sets.WIN_1.Concat(s_sets.WIN_3).Concat(s_sets.WIN_10).Concat(s_sets.WIN_25), l => Assert.True(l.collectJewel));
    }

    [Fact]
    public void Every_level_is_well_formed_and_no_prepared_board_starts_with_a_full_line()
    {
        var catalog = ShapeCatalog.Default;
        foreach (var (set, level) in All())
        {
            var where = $"{set}/{level.Name}";
            Assert.True(level.maxRows is 8 or 10 && level.maxColumns == level.maxRows, where);
            // Exclusive or: a level has exactly one of the two goals, never both or neither.
            Assert.True(level.collectScore ^ level.collectJewel, where);
            Assert.Equal(level.maxRows == 10 ? GameTile.Tile_10x10 : GameTile.Tile_8x8, level.tileMode);
            Assert.True(level.goalJewel.Count == 3 && level.jewelRate.Count == 3, where);
            if (level.collectScore) Assert.True(level.goalScore > 0, where);
            else Assert.Contains(level.goalJewel, g => g > 0);
            Assert.NotEmpty(level.curShapeBlockList);
            // Shapes with item cells would fire the classic game's blasts.
            Assert.All(level.curShapeBlockList, s => Assert.True(catalog.Get(s.BlockID) is { HasItem: false, BoomBlock: false }, $"{where}: shape {s.BlockID}"));
            var board = Board(level);
            // A cell counts as filled when it is not 0, wood and jewels alike, so one empty cell
            // is enough for a line to pass.
            for (var r = 0; r < level.maxRows; r++) Assert.False(Enumerable.Range(0, level.maxColumns).All(c => board[r, c] != 0), $"{where}: row {r}");
            for (var c = 0; c < level.maxColumns; c++) Assert.False(Enumerable.Range(0, level.maxRows).All(r => board[r, c] != 0), $"{where}: column {c}");
            foreach (var tile in level.Tile.Where(t => t.blockType == BlockType.Jewel))
                Assert.Contains(tile.jewelColor, level.jewels);
        }
    }

    [Theory]
    [MemberData(nameof(LevelNames))]
    public void A_greedy_player_reaches_the_goal_in_most_seeded_games(string name)
    {
        var (_, level) = All().Single(x => x.Set + "/" + x.Level.Name == name);
        const int games = 12;
        // The seeds are 0 to 11 on every run, so a failure names a level that can be replayed with
        // the same seeds.
        var won = Enumerable.Range(0, games).Count(seed => new GreedyDailyPlayer(level, seed).Play());
        // Half is enough: 6 wins of 12 pass, 5 fail.
        Assert.True(won * 2 >= games, $"{name}: {won} of {games} greedy games reached the goal");
    }

    // 0 empty, 1 wood or placed block, 2 + colour for a jewel.
    internal static int[,] Board(CreateLevelData level)
    {
        var board = new int[level.maxRows, level.maxColumns];
        // The first tile for a cell wins and later ones for the same cell are skipped.
        var seen = new HashSet<(int, int)>();
        foreach (var t in level.Tile)
        {
            // The bounds come first, so a tile outside the board, such as row 8 on an 8 × 8 level,
            // is dropped before it is remembered or used as an index.
            if (t.rowID < 0 || t.columnID < 0 || t.rowID >= level.maxRows || t.columnID >= level.maxColumns || !seen.Add((t.rowID, t.columnID))) continue;
            // BlockType.NONE still fills its cell with 1, while a jewel tile without a colour
            // leaves it empty.
            board[t.rowID, t.columnID] = t.blockType switch
            {
                BlockType.NONE => 1,
                BlockType.Jewel when t.jewelColor != JewelColor.NONE => 2 + (int)t.jewelColor,
                _ => 0,
            };
        }
        return board;
    }
}
