using Microsoft.Extensions.Time.Testing;
using Tessamar.Game.Daily;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;

namespace Tessamar.Game.Tests.Daily;

/// <summary>
/// A headless host with the record owner, the pool manager holding a given daily level asset and the
/// jewel collection, on a fake calendar clock in a chosen zone. Moving the clock is moving the day.
/// </summary>
internal sealed class DailyRecords : IDisposable
{
    public DailyRecords(LevelScriptable? levels = null, DateTimeOffset? start = null, TimeZoneInfo? zone = null, MemoryStore? store = null)
    {
        Time = new FakeTimeProvider(start ?? GameTestHost.DefaultStart);
        if (zone != null) Time.SetLocalTimeZone(zone);
        Test = GameTestHost.Create(store: store, time: Time);
        Pools = Test.Add<PoolManager>();
        Pools.dailyLevelScriptable = levels ?? new LevelScriptable();
        Data = Test.Add<GameDataManager>();
        Jewels = Test.Add<JewelCollection>();
    }

    public GameTestHost Test { get; }
    public FakeTimeProvider Time { get; }
    public PoolManager Pools { get; }
    public GameDataManager Data { get; }
    public JewelCollection Jewels { get; }
    public GameData Record => Data.gameData;
    public DailyData Days => Data.dailyData;
    public MemoryStore Store => Test.Store;

    /// <summary>Moves the clock to local <paramref name="local"/> in the host's zone.</summary>
    public void SetLocal(DateTime local)
    {
        var offset = Time.LocalTimeZone.GetUtcOffset(local);
        var target = new DateTimeOffset(local, offset);
        var now = Time.GetUtcNow();
        if (target >= now) Time.Advance(target - now);
        else Time.SetUtcNow(target);
    }

    public void Dispose() => Test.Dispose();

    /// <summary>A level with a name and nothing else: enough for the picks.</summary>
    public static CreateLevelData Level(string name, params JewelColor[] jewels) => new()
    {
        Name = name,
        jewels = [.. jewels],
        collectJewel = jewels.Length > 0,
        collectScore = jewels.Length == 0,
        goalScore = 100,
    };
}
