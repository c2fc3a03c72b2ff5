using System.Security.Cryptography;
using System.Text.Json;
using Tessamar.Game.Classic;
using Tessamar.Game.Content;
using Tessamar.Game.Fish;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;

namespace Tessamar.Game.Items.Level;

/// <summary>
/// Holds the level table (read once from the encrypted "level" resource) and the fish table, and
/// answers which fish a score has earned and which fish a level's box gives.
/// </summary>
public sealed class LevelManager : Singleton<LevelManager>, IFishScoreTable
{
    /// <summary>The embedded resource of the level table, encrypted as a stored record is.</summary>
    public const string LEVEL_RESOURCE = "level";

    private Lazy<(LevelDataJson Levels, FishList Fish)>? _reading;
    private LevelDataJson _levels = new();
    private FishList _fish = new();

    /// <summary>The level table; read on a worker once the first frame is drawn (it takes a few
    /// hundredths of a second), or here when it is asked for sooner.</summary>
    public LevelDataJson levelDataJson
    {
        get => Read()._levels;
        set => Read()._levels = value;
    }

    public FishList fishList
    {
        get => Read()._fish;
        set => Read()._fish = value;
    }

    private LevelManager Read()
    {
        if (_reading is { } reading)
        {
            _reading = null;
            (_levels, _fish) = reading.Value;
        }
        return this;
    }

    protected override void Awake()
    {
        base.Awake();
        if (IsDestroyed) return;
        var reading = new Lazy<(LevelDataJson, FishList)>(static () => (LoadLevelTable(), FishList.Load()));
        _reading = reading;
        AfterFirstFrame.Run(() => _ = reading.Value);
    }

    /// <summary>The table in the game's resource; an unreadable one is logged and leaves no levels.</summary>
    public static LevelDataJson LoadLevelTable()
    {
        try
        {
            return ParseLevelTable(EncDec.Decrypt2(ContentResources.ReadText(LEVEL_RESOURCE).Trim()));
        }
        catch (Exception e) when (e is FormatException or CryptographicException or JsonException)
        {
            GameLog.Error($"The level table cannot be read: {e.Message}");
            return new LevelDataJson();
        }
    }

    /// <summary>Plain JSON of the table, cut to its first 100 rows.</summary>
    public static LevelDataJson ParseLevelTable(string json)
    {
        var table = RecordJson.Deserialize<LevelDataJson>(json) ?? new LevelDataJson();
        table.listLevel ??= [];
        if (table.listLevel.Count > LevelDataJson.MAX_LEVEL_ROWS)
            table.listLevel.RemoveRange(LevelDataJson.MAX_LEVEL_ROWS, table.listLevel.Count - LevelDataJson.MAX_LEVEL_ROWS);
        return table;
    }

    /// <summary>The row of <paramref name="level"/>; none for a level outside 1 … the row count.</summary>
    public LevelData? GetLevelData(int level) =>
        level >= 1 && level <= levelDataJson.listLevel.Count ? levelDataJson.listLevel[level - 1] : null;

    public int GetMaxLevel() => levelDataJson.listLevel.Count;

    /// <summary>The fish a level's fish box gives for the score of the last level-up; the last fish
    /// when no row's range holds it.</summary>
    public FISH_TYPE GetFishType(int score)
    {
        foreach (var fish in fishList.Fishs)
            if (fish.minScore <= score && score <= fish.maxScore) return fish.fishType;
        return FISH_TYPE.LINE_6;
    }

    public bool IsGetFishTypeScore(FISH_TYPE fishtype, int score) =>
        fishList.Get((int)fishtype) is { } row && score >= row.getScoreNew;
}
