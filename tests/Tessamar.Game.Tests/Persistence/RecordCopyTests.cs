/*
 * Tests RecordCopy by comparing serialised text rather than fields. Check builds two differently
 * seeded records through Filled, copies them into targets and compares the JSON. Fill walks a type
 * recursively and passes one counter by reference through the whole object, so neighbouring
 * numbers and strings differ and a swapped pair changes the text.
 */
using System.Collections;
using System.Reflection;
using Tessamar.Game.Persistence;
using Tessamar.Game.Statistics;

namespace Tessamar.Game.Tests.Persistence;

/// <summary>
/// The save writer stores copies, so a copy must carry every stored field: each record is filled with
/// a value in every field (found by reflection, so a field added later is checked too) and its copy
/// must store the same text, also over a copy that held a longer record before.
/// </summary>
public sealed class RecordCopyTests
{
    public static TheoryData<string> Records => ["GameData", "DailyData", "PlayStatistics"];

    [Theory]
    [MemberData(nameof(Records))]
    public void A_copy_stores_the_same_text_as_its_record(string record)
    {
        switch (record)
        {
            case "GameData": Check<GameData>(RecordCopy.Copy); break;
            case "DailyData": Check<DailyData>(RecordCopy.Copy); break;
            default: Check<PlayStatistics>(RecordCopy.Copy); break;
        }
    }

    private static void Check<T>(Action<T, T> copy) where T : class, new()
    {
        // Three entries per collection against two in the record below: a copy that overwrote
        // entries without dropping the surplus would leave the third behind in the reused target.
        var longer = Filled<T>(seed: 1, entries: 3);
        var record = Filled<T>(seed: 100, entries: 2);
        var stored = RecordJson.Serialize(record);
        // Without this, a record that serialised like a new one would let a copy that does nothing
        // pass.
        Assert.NotEqual(RecordJson.Serialize(new T()), stored);

        var fresh = new T();
        copy(record, fresh);
        Assert.Equal(stored, RecordJson.Serialize(fresh));

        var reused = new T();
        copy(longer, reused);
        copy(record, reused);
        Assert.Equal(stored, RecordJson.Serialize(reused));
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
        // The shift sets only bits above the lower 32, so a copy narrowed to int would turn 101 <<
        // 33 = 867583393792 into 0.
        if (type == typeof(long)) return (long)next << 33;
        if (type == typeof(bool)) return next % 2 == 0;
        if (type == typeof(string)) return $"s{next}";
        if (type.IsEnum)
        {
            var values = Enum.GetValues(type);
            // The modulo keeps the index in range: with three values, a counter of 101 picks index
            // 2.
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
            // The key is filled before the value, so with int keys and a counter of 10 the pairs
            // are 11 to 12 and 13 to 14. The indexer overwrites a repeated key, as a small enum
            // can produce, where Add would throw.
            for (var i = 0; i < entries; i++) map[Fill(keyType, ref next, entries)] = Fill(valueType, ref next, entries);
            return map;
        }
        // Everything else is treated as an object with a parameterless constructor and public
        // instance fields. A type that contains itself, even through a list, would recurse without
        // end.
        var target = Activator.CreateInstance(type)!;
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            field.SetValue(target, Fill(field.FieldType, ref next, entries));
        return target;
    }
}
