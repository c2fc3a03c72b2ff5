/*
 * Checks the shipped level table against its plain source and against the rules its rows must
 * keep. The table is loaded once through LevelManager and shared read-only by the tests, while the
 * source path is found by climbing from the test binaries to the solution folder. With the
 * environment variable set to 1, the first test also writes the resource anew before it compares.
 */
using Tessamar.Game.Content;
using Tessamar.Game.Frame;
using Tessamar.Game.Items.Level;
using Tessamar.Game.Persistence;

namespace Tessamar.Game.Tests.Content;

/// <summary>
/// The level table ships encrypted as the "level" resource; its plain source is
/// src/Tessamar.Game/Content/Progress/level.source.json. After editing the source, regenerate the
/// resource with <c>TESSAMAR_WRITE_LEVEL=1 dotnet test --filter LevelTableContentTests</c>.
/// </summary>
public sealed class LevelTableContentTests
{
    /// <summary>
    /// Static fields are set in the order they are written, so this one must stay above
    /// s_sourcePath, which is built from it.
    /// </summary>
    private static readonly string s_contentDir = Path.Combine(RepoRoot(), "src", "Tessamar.Game", "Content");
    private static readonly string s_sourcePath = Path.Combine(s_contentDir, "Progress", "level.source.json");

    /// <summary>
    /// Climbs parent by parent until a folder holds the solution file, so the depth of the build
    /// output does not matter. It throws when the root is passed, and that would fail the whole
    /// class.
    /// </summary>
    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tessamar.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("Tessamar.sln not found above the test binaries.");
    }

    private static readonly LevelDataJson s_table = LevelManager.LoadLevelTable();

    [Fact]
    public void The_encrypted_resource_is_its_plain_source()
    {
        var source = File.ReadAllText(s_sourcePath);
        if (Environment.GetEnvironmentVariable("TESSAMAR_WRITE_LEVEL") == "1")
            File.WriteAllText(Path.Combine(s_contentDir, LevelManager.LEVEL_RESOURCE), EncDec.Encrypt2(source) + "\n");

        // Trim drops the line break that is added after the encrypted text on writing. The
        // comparison is exact, so even a change of white space in the source calls for a new
        // resource.
        var plain = EncDec.Decrypt2(ContentResources.ReadText(LevelManager.LEVEL_RESOURCE).Trim());
        Assert.Equal(source, plain);
        // Comparing the serialised forms covers every serialised field of the two tables, not just
        // whether they are the same object.
        Assert.Equal(RecordJson.Serialize(LevelManager.ParseLevelTable(source)), RecordJson.Serialize(s_table));
    }

    [Fact]
    public void A_hundred_levels_whose_goals_grow_smoothly_and_slow_a_player_down()
    {
        var rows = s_table.listLevel;
        Assert.Equal(100, rows.Count);
        // This pins Lv to index + 1, which the messages below rely on.
        Assert.Equal(Enumerable.Range(1, 100), rows.Select(r => r.Lv));
        // A first good game of a few thousand points clears about a level; late levels take many games.
        Assert.InRange(rows[0].goal, 800, 2500);
        Assert.True(rows[^1].goal >= 10 * rows[0].goal);
        for (var i = 1; i < rows.Count; i++)
        {
            // Each goal must be above the last by at most a fifth: after 1000, anything over 1000
            // and up to 1200 passes.
            Assert.True(rows[i].goal > rows[i - 1].goal, $"level {i + 1}'s goal does not grow");
            Assert.True(rows[i].goal <= rows[i - 1].goal * 1.2, $"level {i + 1}'s goal jumps");
        }
    }

    [Fact]
    public void Every_row_has_four_rising_boxes_below_its_goal_and_at_most_one_fish()
    {
        foreach (var row in s_table.listLevel)
        {
            Assert.Equal(4, row.score.Length);
            Assert.Equal(4, row.item.Length);
            Assert.True(row.score[0] > 0);
            for (var i = 1; i < 4; i++) Assert.True(row.score[i] > row.score[i - 1], $"level {row.Lv}: box {i} is not above box {i - 1}");
            // The boxes rise strictly, so checking the last one against the goal covers all four.
            Assert.True(row.score[3] < row.goal, $"level {row.Lv}: the last box is not below the goal");
            Assert.True(row.item.Count(t => t == REWARD_ITEM_TYPE.FISH) <= 1, $"level {row.Lv} has two fish boxes");
            Assert.All(row.item, t => Assert.InRange((int)t, 1, 4));
        }
        // Fish boxes come regularly: never two levels in a row without one.
        var rows = s_table.listLevel;
        for (var i = 1; i < rows.Count; i++)
            Assert.True(rows[i].item.Contains(REWARD_ITEM_TYPE.FISH) || rows[i - 1].item.Contains(REWARD_ITEM_TYPE.FISH));
    }

    [Fact]
    public void The_first_levels_open_with_the_undo_keep_and_rotation_boxes()
    {
        // Takes the first box of levels 1, 2 and 3, in that order.
        var first = s_table.listLevel.Take(3).Select(r => r.item[0]).ToArray();
        Assert.Equal([REWARD_ITEM_TYPE.UNDO, REWARD_ITEM_TYPE.KEEP, REWARD_ITEM_TYPE.ROTATION], first);
        // The rotation item is met in the first level already, so the reward offer can follow level 1.
        Assert.Contains(REWARD_ITEM_TYPE.ROTATION, s_table.listLevel[0].item);
    }

    [Fact]
    public void A_table_of_more_than_a_hundred_rows_is_cut_to_a_hundred()
    {
        // The 120 rows are alike except for Lv, so only the cut can bring the count to 100.
        var json = "{\"listLevel\":[" + string.Join(",", Enumerable.Range(1, 120).Select(n =>
            $"{{\"Lv\":{n},\"score\":[1,2,3,4],\"goal\":5,\"item\":[1,2,3,4]}}")) + "]}";
        var table = LevelManager.ParseLevelTable(json);
        Assert.Equal(100, table.listLevel.Count);
        // Index 99 is the last row kept. Its third item is the number 3, which must be read as
        // KEEP.
        Assert.Equal(REWARD_ITEM_TYPE.KEEP, table.listLevel[99].item[2]);
    }
}
