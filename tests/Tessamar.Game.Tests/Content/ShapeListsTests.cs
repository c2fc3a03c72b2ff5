/*
 * Checks the weighted shape lists from which shapes are dealt, one list per score band, and how a
 * score picks its band. The shipped lists and the catalog are loaded once and shared, so tests
 * must not change them; the one that clears a list loads its own copy. The last tests give
 * ShapeLists.Parse short JSON texts to pin what is refused and which defaults apply.
 */
using Tessamar.Game.Content;

namespace Tessamar.Game.Tests.Content;

public class ShapeListsTests
{
    private static readonly ShapeListData Lists = ShapeLists.Load();
    private static readonly ShapeCatalog Catalog = ShapeCatalog.Default;

    [Fact]
    public void Shipped_thresholds_and_multiplier_are_the_defaults()
    {
        // Five thresholds divide the scores into six bands, numbered 0 to 5.
        Assert.Equal([3000, 8000, 13000, 25000, 45000], Lists.Thresholds);
        Assert.Equal(1, Lists.shapeBlockPoolCount);
    }

    [Fact]
    public void Every_list_deals_existing_plain_shapes_with_positive_weights()
    {
        var failures = new List<string>();
        foreach (var (list, band) in Lists.Bands.Select((l, i) => (l, i)))
        {
            if (list.ShapeBlocks.Count == 0)
                failures.Add($"band {band}: empty");
            foreach (var entry in list.ShapeBlocks)
            {
                // A weight of zero or less would keep the shape listed without a share in the
                // deals.
                if (entry.spawnProbability <= 0)
                    failures.Add($"band {band}: shape {entry.BlockID} has weight {entry.spawnProbability}");
                var template = Catalog.Get(entry.BlockID);
                if (template is null)
                    failures.Add($"band {band}: shape {entry.BlockID} does not exist");
                // The bomb is earned through its offer and wood only fills daily boards.
                else if (template.BoomBlock || template.ColorIndex == 9)
                    failures.Add($"band {band}: {template} must not be dealt");
            }

            // A shape listed twice would have its weight split over two entries, so each number
            // may appear once per band.
            var repeated = list.ShapeBlocks.GroupBy(e => e.BlockID).Where(g => g.Count() > 1).Select(g => g.Key);
            failures.AddRange(repeated.Select(id => $"band {band}: shape {id} listed twice"));
            if (!list.ShapeBlocks.Any(e => e.BlockID == 18))
                failures.Add($"band {band}: no shape 18");
        }

        Assert.True(failures.Count == 0, string.Join(Environment.NewLine, failures));
    }

    [Fact]
    public void Every_dealable_template_and_every_item_type_reaches_the_board()
    {
        // This is the union over the bands: a shape need only be in one of them to count as dealt.
        var dealt = Lists.Bands.SelectMany(l => l.ShapeBlocks).Select(e => e.BlockID).ToHashSet();
        var never = Catalog.All.Where(t => !t.BoomBlock && t.ColorIndex != 9 && !dealt.Contains(t.ShapeID));
        Assert.Empty(never);

        // The dealt shapes together must carry exactly the types 1 to 13, so dropping the last
        // shape with some type fails even if the catalog still has it.
        var itemTypes = dealt.Select(id => Catalog.Get(id)!).Where(t => t.HasItem).Select(t => t.ItemType).ToHashSet();
        Assert.Equal(Enumerable.Range(1, 13), itemTypes.Order());
    }

    [Fact]
    public void Harder_bands_deal_larger_pieces_and_stronger_items()
    {
        // Weighted mean: the sum of value times weight, divided by the sum of weights. A 3-cell
        // shape of weight 2 and a 6-cell shape of weight 1 give (6 + 6) / 3 = 4. The filter
        // narrows both sums; if nothing passes it, 0 / 0 gives NaN, and the comparisons below then
        // fail.
        double Mean(ShapeBlockList list, Func<ShapeTemplate, double> value, Func<ShapeTemplate, bool>? filter = null)
        {
            var entries = list.ShapeBlocks.Select(e => (t: Catalog.Get(e.BlockID)!, w: e.spawnProbability))
                .Where(p => filter?.Invoke(p.t) ?? true).ToList();
            return entries.Sum(p => value(p.t) * p.w) / entries.Sum(p => p.w);
        }

        // Points an item pays when it fires, by type: stronger blasts pay more.
        int[] itemPoints = [0, 50, 100, 200, 250, 300, 300, 400, 500, 600, 600, 700, 800, 50];
        var cells = Lists.Bands.Select(l => Mean(l, t => t.CellCount)).ToList();
        // A value of 1 or 0 turns the mean into a share, here the weighted part of shapes with
        // five cells or more.
        var large = Lists.Bands.Select(l => Mean(l, t => t.CellCount >= 5 ? 1 : 0)).ToList();
        // The item type is the index into itemPoints, so the table needs an entry for each type up
        // to 13. Shapes without an item are filtered out so they do not pull the mean down.
        var items = Lists.Bands.Select(l => Mean(l, t => itemPoints[t.ItemType], t => t.HasItem)).ToList();

        // Each of the six bands must be strictly above the one before on all three measures, so
        // changing a weight in one band can break the comparison on either side.
        for (var band = 1; band < 6; band++)
        {
            Assert.True(cells[band] > cells[band - 1], $"mean cells {string.Join(", ", cells)}");
            Assert.True(large[band] > large[band - 1], $"large share {string.Join(", ", large)}");
            Assert.True(items[band] > items[band - 1], $"item strength {string.Join(", ", items)}");
        }

        // The opening band is mostly pieces of three cells or fewer.
        Assert.True(Mean(Lists.StartShapeBlockList, t => t.CellCount <= 3 ? 1 : 0) > 0.5);
    }

    /// <summary>
    /// Each threshold is tried with the score just below it and the score on it: 2999 stays in band
    /// 0 and 3000 opens band 1. The last band has no upper end.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2999, 0)]
    [InlineData(3000, 1)]
    [InlineData(7999, 1)]
    [InlineData(8000, 2)]
    [InlineData(12999, 2)]
    [InlineData(13000, 3)]
    [InlineData(24999, 3)]
    [InlineData(25000, 4)]
    [InlineData(44999, 4)]
    [InlineData(45000, 5)]
    [InlineData(int.MaxValue, 5)]
    public void A_score_on_a_threshold_belongs_to_the_higher_band(int score, int band)
    {
        // Same compares references, so ForScore has to return the band's own list; an equal copy
        // would fail.
        Assert.Same(Lists.Bands[band], Lists.ForScore(score));
    }

    [Fact]
    public void Each_load_is_a_separate_copy()
    {
        // Clearing one loaded copy would empty the next load too if the lists were shared or
        // cached.
        var mine = ShapeLists.Load();
        mine.StartShapeBlockList.ShapeBlocks.Clear();
        Assert.NotEmpty(ShapeLists.Load().StartShapeBlockList.ShapeBlocks);
    }

    /// <summary>
    /// An explicit null is refused for a list, its entries or a single entry, although a missing
    /// property takes a default. Unknown names are refused too, so BlockId in place of BlockID is
    /// an error and not an entry with a default number.
    /// </summary>
    [Theory]
    [InlineData("""{"StartShapeBlockList": null}""")]
    [InlineData("""{"StartShapeBlockList": {"ShapeBlocks": null}}""")]
    [InlineData("""{"StartShapeBlockList": {"ShapeBlocks": [null]}}""")]
    [InlineData("""{"changeScore6": 1}""")]
    [InlineData("""{"StartShapeBlockList": {"ShapeBlocks": [{"BlockId": 1}]}}""")]
    [InlineData("[")]
    public void Broken_list_data_is_refused(string json)
    {
        Assert.Throws<InvalidDataException>(() => ShapeLists.Parse(json));
    }

    [Fact]
    public void Missing_values_take_the_defaults()
    {
        var data = ShapeLists.Parse("""{"HardShapeBlockList": {"ShapeBlocks": [{"BlockID": 7}]}}""");
        Assert.Equal([3000, 8000, 13000, 25000, 45000], data.Thresholds);
        // An entry without a weight counts once.
        Assert.Equal(1, data.HardShapeBlockList.ShapeBlocks.Single().spawnProbability);
        // A list left out of the JSON is empty and not null, so callers can loop over it.
        Assert.Empty(data.StartShapeBlockList.ShapeBlocks);
    }
}
