/*
 * Feeds small hand-written JSON texts to ShapeCatalog.Parse and checks what it refuses, what it
 * fills in and how rotation chains are followed. Each test builds its own catalog, so none depends
 * on the shipped shapes.
 */
using Tessamar.Game.Content;

namespace Tessamar.Game.Tests.Content;

public class ShapeCatalogParseTests
{
    /// <summary>
    /// In order: no shape list, no cells, no ShapeID, a cell of three numbers, a repeated ShapeID,
    /// an item index past the only cell, a property name with one letter in the wrong case, a
    /// centre of one number, and text that breaks off.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"shapes\": [{\"ShapeID\": 1, \"ShapeBlocks\": []}]}")]
    [InlineData("{\"shapes\": [{\"ShapeBlocks\": [[0, 0]]}]}")]
    [InlineData("{\"shapes\": [{\"ShapeID\": 1, \"ShapeBlocks\": [[0, 0, 1]]}]}")]
    [InlineData("{\"shapes\": [{\"ShapeID\": 1, \"ShapeBlocks\": [[0, 0]]}, {\"ShapeID\": 1, \"ShapeBlocks\": [[0, 0]]}]}")]
    [InlineData("{\"shapes\": [{\"ShapeID\": 1, \"ShapeBlocks\": [[0, 0]], \"item\": {\"index\": 1, \"type\": 5}}]}")]
    [InlineData("{\"shapes\": [{\"ShapeID\": 1, \"ShapeBlocks\": [[0, 0]], \"isPlayAdimage\": true}]}")]
    [InlineData("{\"shapes\": [{\"ShapeID\": 1, \"ShapeBlocks\": [[0, 0]], \"shape_collider\": [{\"center\": [0]}]}]}")]
    [InlineData("{\"shapes\": [")]
    public void Broken_shape_data_is_refused(string json)
    {
        // Throws accepts this exact type only, so a JSON reader's own exception must not come
        // through for the text that breaks off.
        Assert.Throws<InvalidDataException>(() => ShapeCatalog.Parse(json));
    }

    [Fact]
    public void A_parsed_template_keeps_every_field_and_defaults_the_rest()
    {
        var catalog = ShapeCatalog.Parse("""
            {"shapes": [
              {"ShapeID": 9, "name": "corner3", "color": 2, "rotateID": 4, "ShapeBlocks": [[0, 1], [1, 0], [1, 1]],
               "maxRowID": 1, "shape_collider": [{"center": [0, 0], "size": [2, 2]}], "isPlayAdImage": true, "item": {"index": 2, "type": 7}},
              {"ShapeID": 4, "ShapeBlocks": [[0, 0]]}
            ]}
            """);

        // Shape 9 is written first, so this shows that the catalog sorts by number.
        Assert.Equal([4, 9], catalog.All.Select(t => t.ShapeID));
        var t = catalog.Get(9)!;
        // StartOffsetCol is 1 because the first cell listed is row 0, column 1.
        Assert.Equal(("corner3", 2, 4, 1, 1), (t.Name, t.ColorIndex, t.rotateID, t.maxRowID, t.StartOffsetCol));
        // ItemTypeAt gives the type only for the marked cell, index 2, and 0 for another.
        Assert.Equal((2, 7, 7, 0), (t.ItemIndex, t.ItemType, t.ItemTypeAt(2), t.ItemTypeAt(0)));
        Assert.True(t.isPlayAdImage);
        Assert.False(t.BoomBlock);
        Assert.Equal((2, 2), (t.Rows, t.Columns));
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), t.CellCenter(0));

        var plain = catalog.Get(4)!;
        // A missing rotateID or item becomes the named constant and not 0, since 0 is a usable
        // shape number and cell index.
        Assert.Equal((ShapeTemplate.NoRotation, ShapeTemplate.NoItem, 0), (plain.rotateID, plain.ItemIndex, plain.ItemType));
        Assert.Null(catalog.Get(5));
        Assert.False(catalog.TryGet(5, out _));
    }

    [Fact]
    public void Rotation_chain_follows_turns_and_stops_at_a_break()
    {
        // The shapes all have the same single cell, so the chains can only come from rotateID.
        var catalog = ShapeCatalog.Parse("""
            {"shapes": [
              {"ShapeID": 1, "rotateID": 2, "ShapeBlocks": [[0, 0]]},
              {"ShapeID": 2, "rotateID": 3, "ShapeBlocks": [[0, 0]]},
              {"ShapeID": 3, "rotateID": 1, "ShapeBlocks": [[0, 0]]},
              {"ShapeID": 5, "rotateID": 6, "ShapeBlocks": [[0, 0]]},
              {"ShapeID": 7, "rotateID": 8, "ShapeBlocks": [[0, 0]]},
              {"ShapeID": 8, "rotateID": 8, "ShapeBlocks": [[0, 0]]},
              {"ShapeID": 9, "ShapeBlocks": [[0, 0]]}
            ]}
            """);

        // The chain starts at the shape asked for, not at the lowest number, and does not repeat
        // the start at its end.
        Assert.Equal([2, 3, 1], catalog.RotationChain(2));
        Assert.Equal([5], catalog.RotationChain(5));      // next template missing
        Assert.Equal([7, 8], catalog.RotationChain(7));   // loops without coming back to 7
        Assert.Equal([9], catalog.RotationChain(9));
        // An unknown start gives an empty chain and no exception.
        Assert.Empty(catalog.RotationChain(42));
    }
}
