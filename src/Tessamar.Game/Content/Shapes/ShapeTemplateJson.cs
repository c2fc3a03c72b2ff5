using System.Text.Json.Serialization;

namespace Tessamar.Game.Content;

// The stored form of shapes.json; ShapeCatalog turns it into ShapeTemplate objects. One object per
// shape: "ShapeID", "name", "color" (colour index), "rotateID" (-1 when it does not turn),
// "ShapeBlocks" ([row, column] pairs, row by row), "maxRowID", "shape_collider" (centre and size in
// cell units from the bounding box's centre, y up), optional "isPlayAdImage" and "BoomBlock" flags
// and an optional "item" {"index": cell, "type": FISH_TYPE value}.
internal sealed class ShapeCatalogJson
{
    [JsonPropertyName("shapes")]
    public List<ShapeTemplateJson>? Shapes { get; set; }
}

internal sealed class ShapeTemplateJson
{
    [JsonPropertyName("ShapeID")]
    public int? ShapeID { get; set; }

    [JsonPropertyName("name")]
    public string? Name { get; set; }

    [JsonPropertyName("color")]
    public int Color { get; set; }

    [JsonPropertyName("rotateID")]
    public int RotateID { get; set; } = ShapeTemplate.NoRotation;

    /// <summary>Cells as [rowID, columnID] pairs.</summary>
    [JsonPropertyName("ShapeBlocks")]
    public List<int[]>? ShapeBlocks { get; set; }

    [JsonPropertyName("maxRowID")]
    public int MaxRowID { get; set; }

    [JsonPropertyName("shape_collider")]
    public List<ShapeColliderJson>? ShapeCollider { get; set; }

    [JsonPropertyName("isPlayAdImage")]
    public bool IsPlayAdImage { get; set; }

    [JsonPropertyName("BoomBlock")]
    public bool BoomBlock { get; set; }

    [JsonPropertyName("item")]
    public ShapeItemJson? Item { get; set; }
}

internal sealed class ShapeColliderJson
{
    [JsonPropertyName("center")]
    public float[]? Center { get; set; }

    [JsonPropertyName("size")]
    public float[]? Size { get; set; }
}

internal sealed class ShapeItemJson
{
    [JsonPropertyName("index")]
    public int Index { get; set; }

    [JsonPropertyName("type")]
    public int Type { get; set; }
}
