using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Text.Json;

namespace Tessamar.Game.Content;

/// <summary>
/// Every shape template of the game, read from the embedded "Shapes/shapes.json". Templates are
/// immutable, so one catalogue is shared by every game in the process.
/// </summary>
public sealed class ShapeCatalog
{
    public const string ResourceName = "Shapes/shapes.json";

    private static readonly Lazy<ShapeCatalog> s_default = new(() => Parse(ContentResources.ReadText(ResourceName)));

    private static readonly JsonSerializerOptions s_options = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        // A misspelt flag would otherwise be dropped silently and the shape would lose it.
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
    };

    private readonly Dictionary<int, ShapeTemplate> _byId;

    private ShapeCatalog(IReadOnlyList<ShapeTemplate> all)
    {
        All = all;
        _byId = all.ToDictionary(t => t.ShapeID);
    }

    /// <summary>The game's own shapes, loaded on first use.</summary>
    public static ShapeCatalog Default => s_default.Value;

    /// <summary>All templates in ascending `ShapeID` order.</summary>
    public IReadOnlyList<ShapeTemplate> All { get; }

    public int Count => All.Count;

    public bool Contains(int shapeID) => _byId.ContainsKey(shapeID);

    /// <summary>The template, or null when the number has none.</summary>
    public ShapeTemplate? Get(int shapeID) => _byId.GetValueOrDefault(shapeID);

    public bool TryGet(int shapeID, [NotNullWhen(true)] out ShapeTemplate? template) =>
        _byId.TryGetValue(shapeID, out template);

    /// <summary>
    /// The shape and the shapes its turns lead to, in turning order, starting with
    /// <paramref name="shapeID"/>. Stops before the chain returns to the start, reaches a number with
    /// no template or repeats a member; a shape that does not turn gives itself alone, an unknown
    /// number an empty list.
    /// </summary>
    public IReadOnlyList<int> RotationChain(int shapeID)
    {
        var chain = new List<int>();
        var current = Get(shapeID);
        while (current is not null && !chain.Contains(current.ShapeID))
        {
            chain.Add(current.ShapeID);
            if (!current.Rotates || current.rotateID == shapeID)
                break;
            current = Get(current.rotateID);
        }

        return chain;
    }

    public static ShapeCatalog Parse(string json)
    {
        ShapeCatalogJson? data;
        try
        {
            data = JsonSerializer.Deserialize<ShapeCatalogJson>(json, s_options);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"Shape data is not valid: {e.Message}", e);
        }

        if (data?.Shapes is null)
            throw new InvalidDataException("Shape data has no \"shapes\" list.");

        var templates = new List<ShapeTemplate>(data.Shapes.Count);
        var seen = new HashSet<int>();
        foreach (var entry in data.Shapes)
        {
            var template = ToTemplate(entry);
            if (!seen.Add(template.ShapeID))
                throw new InvalidDataException($"Shape {template.ShapeID} is defined twice.");
            templates.Add(template);
        }

        templates.Sort((a, b) => a.ShapeID.CompareTo(b.ShapeID));
        return new ShapeCatalog(templates);
    }

    private static ShapeTemplate ToTemplate(ShapeTemplateJson entry)
    {
        if (entry.ShapeID is not { } id)
            throw new InvalidDataException("A shape has no \"ShapeID\".");
        if (entry.ShapeBlocks is null || entry.ShapeBlocks.Count == 0)
            throw new InvalidDataException($"Shape {id} has no cells.");

        var cells = new ShapeCell[entry.ShapeBlocks.Count];
        for (var i = 0; i < cells.Length; i++)
        {
            var pair = entry.ShapeBlocks[i];
            if (pair is null || pair.Length != 2)
                throw new InvalidDataException($"Shape {id}: cell {i} is not a [row, column] pair.");
            cells[i] = new ShapeCell(pair[0], pair[1]);
        }

        var colliders = new List<ShapeCollider>();
        foreach (var box in entry.ShapeCollider ?? [])
        {
            if (box.Center is not { Length: 2 } c || box.Size is not { Length: 2 } s)
                throw new InvalidDataException($"Shape {id}: a collider needs a two-number centre and size.");
            colliders.Add(new ShapeCollider(new Vector2(c[0], c[1]), new Vector2(s[0], s[1])));
        }

        var itemIndex = ShapeTemplate.NoItem;
        var itemType = 0;
        if (entry.Item is { } item)
        {
            if (item.Index < 0 || item.Index >= cells.Length)
                throw new InvalidDataException($"Shape {id}: item cell {item.Index} is not one of its {cells.Length} cells.");
            itemIndex = item.Index;
            itemType = item.Type;
        }

        return new ShapeTemplate(
            id,
            entry.Name ?? "",
            entry.Color,
            entry.RotateID,
            cells,
            entry.MaxRowID,
            colliders,
            entry.IsPlayAdImage,
            entry.BoomBlock,
            itemIndex,
            itemType);
    }
}
