using System.Collections;
using System.Reflection;
using Tessamar.Game.Daily;
using Tessamar.Game.Persistence;
using Tessamar.Game.Services.Notifications;
using Tessamar.Game.Statistics;

namespace Tessamar.Game.Tests.Persistence;

/// <summary>
/// The save writer stores copies, so a copy must carry every stored field: each record is filled with
/// a value in every field (found by reflection, so a field added later is checked too) and its copy
/// must store the same text, also over a copy that held a longer record before, and must hold none
/// of the original's objects, which the game goes on changing while the writer reads the copy.
/// </summary>
public sealed class RecordCopyTests
{
    public static TheoryData<string> Records =>
        ["GameData", "DailyData", "PlayStatistics", "PlayCount", "SaveCollectionData", "NotificationSchedule"];

    [Theory]
    [MemberData(nameof(Records))]
    public void A_copy_stores_the_same_text_as_its_record(string record)
    {
        switch (record)
        {
            case "GameData": Check<GameData>(RecordCopy.Copy); break;
            case "DailyData": Check<DailyData>(RecordCopy.Copy); break;
            case "PlayCount": Check<PlayCount>(RecordCopy.Copy); break;
            case "SaveCollectionData": Check<SaveCollectionData>(RecordCopy.Copy); break;
            case "NotificationSchedule": Check<List<LocalNotification>>(RecordCopy.Copy); break;
            default: Check<PlayStatistics>(RecordCopy.Copy); break;
        }
    }

    private static void Check<T>(Action<T, T> copy) where T : class, new()
    {
        var longer = Filled<T>(seed: 1, entries: 3);
        var record = Filled<T>(seed: 100, entries: 2);
        var stored = RecordJson.Serialize(record);
        Assert.NotEqual(RecordJson.Serialize(new T()), stored);

        var fresh = new T();
        copy(record, fresh);
        Assert.Equal(stored, RecordJson.Serialize(fresh));
        var shared = Reachable(record);
        shared.IntersectWith(Reachable(fresh));
        Assert.DoesNotContain(shared, static o => !SharedTypes.Contains(o.GetType()));

        var reused = new T();
        copy(longer, reused);
        copy(record, reused);
        Assert.Equal(stored, RecordJson.Serialize(reused));
    }

    /// <summary>Entries the game never changes once read, which copies may share.</summary>
    private static readonly HashSet<Type> SharedTypes = [typeof(Game.Content.ShapeBlockSpawn)];

    /// <summary>Every object (strings aside) that <paramref name="root"/> holds, itself included.</summary>
    private static HashSet<object> Reachable(object root)
    {
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var next = new Stack<object>([root]);
        while (next.TryPop(out var item))
        {
            if (item is string || item.GetType().IsValueType || !seen.Add(item)) continue;
            IEnumerable<object?> held = item switch
            {
                IDictionary map => [.. map.Keys.Cast<object?>(), .. map.Values.Cast<object?>()],
                IList list => list.Cast<object?>(),
                _ => item.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.GetValue(item)),
            };
            foreach (var h in held)
                if (h != null) next.Push(h);
        }
        return seen;
    }

    private static T Filled<T>(int seed, int entries) where T : class, new()
    {
        var next = seed;
        return (T)Fill(typeof(T), ref next, entries);
    }

    private static object Fill(Type type, ref int next, int entries)
    {
        next++;
        if (type == typeof(int)) return next;
        if (type == typeof(long)) return (long)next << 33;
        if (type == typeof(bool)) return next % 2 == 0;
        if (type == typeof(string)) return $"s{next}";
        if (type.IsEnum)
        {
            var values = Enum.GetValues(type);
            return values.GetValue(next % values.Length)!;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            for (var i = 0; i < entries; i++) list.Add(Fill(type.GetGenericArguments()[0], ref next, entries));
            return list;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var map = (IDictionary)Activator.CreateInstance(type)!;
            var (keyType, valueType) = (type.GetGenericArguments()[0], type.GetGenericArguments()[1]);
            for (var i = 0; i < entries; i++) map[Fill(keyType, ref next, entries)] = Fill(valueType, ref next, entries);
            return map;
        }
        var target = Activator.CreateInstance(type)!;
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            field.SetValue(target, Fill(field.FieldType, ref next, entries));
        return target;
    }
}
