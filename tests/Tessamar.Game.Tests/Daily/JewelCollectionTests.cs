/*
 * Checks the monthly jewel collection: which row index the current month gets, how milestones fill
 * a row, what the window shows, and how the record is saved and read back. DailyRecords supplies a
 * settable local date and a store, and the tests work on its Jewels object. The date has to be set
 * before a jewel is added, because it decides the month the jewel goes to.
 */
using Tessamar.Game.Daily;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;

namespace Tessamar.Game.Tests.Daily;

public sealed class JewelCollectionTests
{
    [Fact]
    public void Milestones_fill_the_month_s_row_and_a_new_month_adds_a_row_on_top_with_the_next_image_set()
    {
        using var days = new DailyRecords();
        days.SetLocal(new DateTime(2026, 4, 3, 12, 0, 0));
        var window = JewelCollectionWindow.Create(days.Test.Scene.Create("Popups"));

        Assert.Equal(0, days.Jewels.CurrentJewelIndex());
        days.Jewels.CollectionObjectAdd(0);
        days.Jewels.CollectionObjectAdd(1);
        days.Jewels.CollectionObjectAdd(2);
        // jewelCount holds the last milestone index, not a total: adds of 0, 1 and 2 leave 2, and
        // the window later lights three images for this row.
        Assert.Equal([(4, 2026, 2)], days.Jewels.collectData.jeweldata.Select(d => (d.month, d.year, d.jewelCount)));

        days.SetLocal(new DateTime(2026, 5, 9, 12, 0, 0));
        // May has no row yet, so the index is the number of stored rows, 1, which is the place
        // May's row will take.
        Assert.Equal(1, days.Jewels.CurrentJewelIndex());
        // A later milestone in a month without a row still starts it at the first.
        days.Jewels.CollectionObjectAdd(3);
        window.SceneObject.SetActive(true);

        Assert.Equal(2, window.collections.Count);
        var top = window.collections.OrderByDescending(b => b.SceneObject.LocalPosition.Y).ToList();
        Assert.Equal(["5 - 2026", "4 - 2026"], top.Select(b => b.dateText!.Value));
        Assert.Equal([1, 3], top.Select(b => b.collectImages.Count(i => i!.SceneObject.ActiveSelf)));
        Assert.Equal(JewelCollectionWindow.JewelSetImage(1, 0), Tessamar.Game.Art.ArtNames.Jewel(1));

        // Saved, and read back by the next run.
        using var next = new DailyRecords(store: days.Store);
        // The first records object is still open here, so the rows must have been written when
        // they were added and not on disposal.
        Assert.Equal(2, next.Jewels.collectData.jeweldata.Count);
    }

    [Fact]
    public void The_index_counts_stored_months_and_wraps_its_colour_every_ten()
    {
        using var days = new DailyRecords();
        days.Jewels.collectData.jeweldata.AddRange([new JewelData { month = 1, year = 2020 }, new JewelData { month = 2, year = 2020 }]);
        Assert.Equal(2, days.Jewels.CurrentJewelIndex());
        // Nine more months on top of the two make 11 rows; 11 % 10 = 1 gives Yellow, and row 11
        // shares its images with row 1.
        for (var m = 3; m <= 11; m++) days.Jewels.collectData.jeweldata.Add(new JewelData { month = m, year = 2020 });
        Assert.Equal(11, days.Jewels.CurrentJewelIndex());
        Assert.Equal(JewelColor.Yellow, (JewelColor)(days.Jewels.CurrentJewelIndex() % 10));
        Assert.Equal(JewelCollectionWindow.JewelSetImage(11, 0), JewelCollectionWindow.JewelSetImage(1, 0));
    }

    [Fact]
    public void A_record_that_cannot_be_read_is_kept_aside_and_the_collection_starts_empty()
    {
        var store = new MemoryStore();
        // The text must be in the store before the records are built on it. Once it has been
        // rejected its key is gone, so the month list is empty and not null.
        store.SetString(MyDefine.PPKEY_SAVE_JEWEL_COLLECTION, "not a record");
        using var days = new DailyRecords(store: store);
        Assert.Empty(days.Jewels.collectData.jeweldata);
        Assert.False(store.HasKey(MyDefine.PPKEY_SAVE_JEWEL_COLLECTION));
        Assert.Contains(store.GetString(MyDefine.PPKEY_SAVE_JEWEL_COLLECTION + ".unreadable", ""), "not a record");
    }
}
