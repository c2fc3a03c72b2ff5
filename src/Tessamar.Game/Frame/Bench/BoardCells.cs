using Tessamar.Engine.Graphics;
using Tessamar.Game.Board;
using Tessamar.Game.Classic;

namespace Tessamar.Game.Frame.Bench;

/// <summary>Sets a classic board's cells directly, as a saved board would, without effects, sounds
/// or score.</summary>
public static class BoardCells
{
    /// <summary>The look filled cells get: the second block colour when the art has one.</summary>
    public static Sprite? FillSprite()
    {
        var blocks = PoolManager.Instance?.spritePakage?.BlockSprites;
        return blocks is { Length: > 1 } ? blocks[1] : null;
    }

    public static void Fill(Block cell, Sprite? sprite)
    {
        if (!cell.isFilled) cell.SetBlockImage(sprite, 1, FISH_TYPE.NONE);
    }

    public static void Clear(GamePlay game)
    {
        foreach (var cell in game.blockGrid)
        {
            if (!cell.isFilled) continue;
            cell.RecycleFishItem();
            cell.ClearJewel();
            cell.blockID = -1;
        }
    }

    /// <summary>Lays out a board from rows of '#' (filled) and '.' (empty).</summary>
    public static void Layout(GamePlay game, IReadOnlyList<string> rows, Sprite? sprite)
    {
        Clear(game);
        for (var r = 0; r < rows.Count; r++)
        for (var c = 0; c < rows[r].Length; c++)
            if (rows[r][c] == '#' && game.GetBlock(r, c) is { } cell) Fill(cell, sprite);
    }
}
