using Tessamar.Engine.Hosting;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;

namespace Tessamar.Game.Daily;

/// <summary>
/// The jewel collection record: a row per month with a daily win and the milestone it reached. A
/// month's featured jewel colour is its row's index modulo 10. Lives with the managers, loaded before
/// the first new-day check reads the featured colour; the collection window draws its rows.
/// </summary>
public sealed class JewelCollection : Singleton<JewelCollection>
{
    public const int SET_COUNT = 10;

    public SaveCollectionData collectData = new();

    /// <summary>The window's rows, told when the record changes.</summary>
    public event Action? Changed;

    protected override void Awake()
    {
        base.Awake();
        if (IsDestroyed) return;
        LoadCollectionData();
    }

    /// <summary>Reads the stored record; a missing one is an empty collection, and one that cannot be
    /// read is kept aside and the collection starts empty rather than being overwritten unseen.</summary>
    public void LoadCollectionData()
    {
        var store = Host.Store;
        var status = EncryptedRecord.Read<SaveCollectionData>(store, MyDefine.PPKEY_SAVE_JEWEL_COLLECTION, out var data, out var error);
        if (status == RecordReadStatus.Read && data != null)
        {
            data.jeweldata ??= [];
            data.jeweldata.RemoveAll(static d => d == null);
            collectData = data;
            return;
        }
        collectData = new SaveCollectionData();
        if (status == RecordReadStatus.Missing) return;
        var aside = EncryptedRecord.KeepAside(store, MyDefine.PPKEY_SAVE_JEWEL_COLLECTION, MyDefine.GetCurrentUnixTimestamp());
        store.DeleteKey(MyDefine.PPKEY_SAVE_JEWEL_COLLECTION);
        GameLog.Error($"The jewel collection could not be read ({error}); it was kept under \"{aside}\".");
    }

    public void SaveCollection()
    {
        EncryptedRecord.Write(Host.Store, MyDefine.PPKEY_SAVE_JEWEL_COLLECTION, collectData);
        SaveWriter.Of(Host.Store).Request();
    }

    /// <summary>The index of this month's row, or the index its row will get.</summary>
    public int CurrentJewelIndex()
    {
        var (month, year) = Today();
        var list = collectData.jeweldata;
        for (var i = 0; i < list.Count; i++)
            if (list[i].month == month && list[i].year == year) return i;
        return list.Count;
    }

    /// <summary>The featured index of the running collection, 0 when there is none.</summary>
    public static int CurrentIndex() => Instance?.CurrentJewelIndex() ?? 0;

    /// <summary>Records milestone <paramref name="count"/> for this month; a month without a row gets
    /// its row with milestone 0 whatever was passed.</summary>
    public void CollectionObjectAdd(int count)
    {
        var (month, year) = Today();
        var entry = collectData.jeweldata.Find(d => d.month == month && d.year == year);
        if (entry != null) entry.jewelCount = count;
        else collectData.jeweldata.Add(new JewelData { month = month, year = year, jewelCount = 0 });
        SaveCollection();
        Changed?.Invoke();
    }

    private static (int Month, int Year) Today()
    {
        var today = MyDefine.LocalToday();
        return (today.Month, today.Year);
    }
}
