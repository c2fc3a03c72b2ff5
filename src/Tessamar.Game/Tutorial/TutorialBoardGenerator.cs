using System.Globalization;
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Game.Board;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Tutorial;

/// <summary>Builds the tutorial's 10 × 10 board at once, row by row from the top, from the cell pool.</summary>
public sealed class TutorialBoardGenerator : Component
{
    public int TotalRows = 10;
    public int TotalColumns = 10;
    public int blockSpace = 5;
    public SceneObject? BoardContent;

    /// <summary>Half the board's span for <paramref name="n"/> cells, in whole canvas units.</summary>
    public int Half(int n) => (n - 1) * (MyDefine.BLOCK_WIDTH_1010 + blockSpace) / 2;

    /// <summary>Appends the cells to <paramref name="grid"/>; false when the cell pool is missing.</summary>
    public bool Build(List<Block> grid)
    {
        ArgumentNullException.ThrowIfNull(grid);
        var step = MyDefine.BLOCK_WIDTH_1010 + blockSpace;
        var parent = BoardContent ?? SceneObject;
        for (var r = 0; r < TotalRows; r++)
        {
            for (var c = 0; c < TotalColumns; c++)
            {
                var block = PoolManager.Instance?.GetObject<Block>(GameBoardGenerator.BLOCK_POOL, parent);
                if (block == null)
                {
                    GameLog.Error("The tutorial board could not be built: there is no \"Block\" pool.");
                    return false;
                }
                var obj = block.SceneObject;
                obj.Name = string.Create(CultureInfo.InvariantCulture, $"Block-{r}-{c}");
                obj.LocalScale = Vector3.One;
                obj.SetAsLastSibling();
                obj.LocalPosition = new Vector3(-Half(TotalColumns) + c * step, Half(TotalRows) - r * step, 0f);
                block.rowID = r;
                block.columnID = c;
                obj.SetActive(true);
                grid.Add(block);
            }
        }
        return true;
    }
}
