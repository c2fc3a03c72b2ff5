using Tessamar.Game.Frame;

namespace Tessamar.Game.Board.Blasts;

/// <summary>
/// The dispatch table of the items: one row per item type. A new item type is one new row here (and,
/// if its pattern is new, one new routine in <see cref="ItemBlaster"/>).
/// </summary>
public static class ItemBlasts
{
    public const int WHOLE_BOARD = -1;

    private static readonly ItemBlast s_bomb6 = new(null, 5, static (b, at) => b.Run(b.BreakRhombusBlock(at, 1)), WHOLE_BOARD);

    private static readonly Dictionary<FISH_TYPE, ItemBlast> s_table = new()
    {
        [FISH_TYPE.BOMB_1] = new("bomb", 1, static (b, at) => b.Run(b.BreakRhombusBlock(at, 1)), 4),
        [FISH_TYPE.BOMB_2] = new("bomb", 2, static (b, at) => b.Run(b.BreakAreaBlock(at, 1)), 4),
        [FISH_TYPE.BOMB_3] = new("bomb", 3, static (b, at) => b.Run(b.BreakBombX(at, 2)), WHOLE_BOARD),
        [FISH_TYPE.BOMB_4] = new("bomb", 4, static (b, at) => b.Run(b.BreakRhombusBlock(at, 2)), WHOLE_BOARD),
        [FISH_TYPE.LINE_1] = new("line", 0, static (b, at) => b.RowPair(at), null),
        [FISH_TYPE.LINE_2] = new("line", 0, static (b, at) => b.ColumnPair(at), null),
        [FISH_TYPE.LINE_3] = new("line", 0, static (b, at) => b.RowAndColumn(at), null),
        [FISH_TYPE.BOMB_5] = new("bomb", 5, static (b, at) => b.Run(b.BreakBombX(at, 10)), WHOLE_BOARD),
        [FISH_TYPE.LINE_4] = new("line", 0, static (b, at) => b.ThreeRows(at), null),
        [FISH_TYPE.LINE_5] = new("line", 0, static (b, at) => b.ThreeColumns(at), null),
        [FISH_TYPE.BOMB_6] = s_bomb6,
        [FISH_TYPE.LINE_6] = new("line", 0, static (b, at) =>
        {
            b.ThreeRows(at);
            b.ThreeColumns(at);
        }, null),
        [FISH_TYPE.LINE_0] = new("line", 0, static (b, at) => b.RowAndColumn(at), null),
        // The drop already played "bomb"; the big explosion belongs to the bomb's middle cell.
        [FISH_TYPE.BLOCK3x3] = new(null, 0, static (b, at) => b.Block3x3Cell(at), null),
    };

    /// <summary>The row of <paramref name="type"/>; any type without one blasts as `BOMB_6`.</summary>
    public static ItemBlast For(FISH_TYPE type) => s_table.TryGetValue(type, out var blast) ? blast : s_bomb6;

    /// <summary>Every type with a row of its own.</summary>
    public static IEnumerable<FISH_TYPE> Types => s_table.Keys;
}
