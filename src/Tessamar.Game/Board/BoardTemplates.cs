using System.Globalization;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Game.Content;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Board;

/// <summary>
/// The pool templates of the board: cells, one shape per template of the catalogue, cell bursts, item
/// figures and floating scores. Sprites come from the source the game passes in; a missing sprite
/// draws nothing.
/// </summary>
public static partial class BoardTemplates
{
    public const int BLOCK_COUNT = 100;
    public const int SHAPE_COUNT = 2;
    public const int BLOCK_DESTROY_COUNT = 30;
    public const int FISH_ITEM_COUNT = 3;
    public const int SCORE_ANIMATOR_COUNT = 5;
    public const string SCORE_ANIMATOR_POOL = "ScoreAnimator";

    /// <summary>Item figures exist for the firing items 1 to 13.</summary>
    public const int FISH_ITEM_TYPES = 13;

    /// <summary>Block colours by colour index (0–8 the jewel order, 9 wood), for the bursts' stones.</summary>
    public static readonly Color[] BlockColors =
    [
        Color.FromHex("#CD7C00"), Color.FromHex("#FFD814"), Color.FromHex("#E8349D"), Color.FromHex("#024AA1"),
        Color.FromHex("#78D7FE"), Color.FromHex("#A0BF02"), Color.FromHex("#6332DD"), Color.FromHex("#038644"),
        Color.FromHex("#D00002"), Color.FromHex("#B07A45"),
    ];

    /// <summary>
    /// Adds the board's templates to <paramref name="list"/> with their first counts, and the block
    /// colours when the list has none. <paramref name="scoreAnimator"/> makes the component of the
    /// floating score (a plain pooled object when not given).
    /// </summary>
    public static void Register(ObjectPoolList list, Func<string, Sprite?> sprites, Func<Recycler>? scoreAnimator = null)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(sprites);
        var added = new List<(PoolTemplate Template, int Count)>
        {
            (new PoolTemplate(GameBoardGenerator.BLOCK_POOL, () => CreateBlock(sprites)), BLOCK_COUNT),
        };
        foreach (var shape in ShapeCatalog.Default.All)
        {
            var template = shape;
            added.Add((new PoolTemplate(PoolManager.ShapePoolName(template.ShapeID), () => CreateShape(template, sprites)), SHAPE_COUNT));
        }
        added.Add((new PoolTemplate(Block.DESTROY_EFFECT_POOL, () => CreateBlockDestroy(sprites)), BLOCK_DESTROY_COUNT));
        for (var t = 1; t <= FISH_ITEM_TYPES; t++)
        {
            var type = (FISH_TYPE)t;
            added.Add((new PoolTemplate(Block.FishItemPoolName(type), () => CreateFishItem(type, sprites)), FISH_ITEM_COUNT));
        }
        AddBlastTemplates(added, sprites);
        var makeScore = scoreAnimator ?? (static () => new Recycler());
        added.Add((new PoolTemplate(SCORE_ANIMATOR_POOL, () => CreateScoreAnimator(makeScore)), SCORE_ANIMATOR_COUNT));

        Append(list, added);
        if (list.materials.Length == 0) list.materials = (Color[])BlockColors.Clone();
    }

    /// <summary>The sprite package the cells and shapes read jewels (and block colours) from.</summary>
    public static CreateSprites CreateSpritePackage(Func<string, Sprite?> sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        return new CreateSprites
        {
            BlockSprites = BoardSpriteNames.Blocks.Select(sprites).ToArray(),
            jewelsSprites = BoardSpriteNames.Jewels.Select(sprites).ToArray(),
        };
    }

    // The k-th template takes the k-th count, so counts are padded to the templates already listed.
    private static void Append(ObjectPoolList list, List<(PoolTemplate Template, int Count)> added)
    {
        var existing = list.recyclers.Count(r => r != null);
        var counts = new int[existing + added.Count];
        Array.Copy(list.poolCounts, counts, Math.Min(existing, list.poolCounts.Length));
        var recyclers = new PoolTemplate?[list.recyclers.Length + added.Count];
        Array.Copy(list.recyclers, recyclers, list.recyclers.Length);
        for (var i = 0; i < added.Count; i++)
        {
            recyclers[list.recyclers.Length + i] = added[i].Template;
            counts[existing + i] = added[i].Count;
        }
        list.recyclers = recyclers;
        list.poolCounts = counts;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var obj = new SceneObject(name);
        obj.SetParent(parent);
        return obj;
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
