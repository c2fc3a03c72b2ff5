using System.Globalization;
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Physics;
using Tessamar.Engine.UI;
using Tessamar.Game.Play;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;
using Tessamar.Game.Spawn;

namespace Tessamar.Game.Board;

/// <summary>
/// Lays out the board's cells for a game screen, restores a saved board and plays the opening reveal.
/// Cells go into the controller's list row by row from the top, so the cell at (r, c) is at
/// c + r × <see cref="TotalColumns"/>.
/// </summary>
public partial class GameBoardGenerator : Singleton<GameBoardGenerator>
{
    public const string BLOCK_POOL = "Block";

    public int TotalRows = 10;
    public int TotalColumns = 10;
    public int blockSpace = 5;

    /// <summary>Parent of every cell; scaling it animates the whole board.</summary>
    public SceneObject? BoardContent;

    public int startPosx;
    public int startPosy;
    public GameSessionData? previousSessionData;

    /// <summary>The screen's progress keeper; found in the scene when not given.</summary>
    public IGameProgress? progress;

    private static readonly Action s_classicCellShown = ClassicCellShown;

    private Mode _mode = Mode.ClassicMode;

    /// <summary>The mode of this game: the progress keeper's, or the last one asked for without one.</summary>
    public Mode CurrentMode => Progress?.gameMode ?? _mode;

    private IGameProgress? Progress => progress ??= HasHost ? Host.Scene.FindFirst<IGameProgress>() : null;

    /// <summary>A new game of <paramref name="mode"/>: the mode is set and any saved game ignored.</summary>
    public void NewGame(Mode mode)
    {
        _mode = mode;
        Progress?.GetPreviousSessionData(mode);
        previousSessionData = null;
    }

    /// <summary>Continues the saved game of <paramref name="mode"/>, if there is one.</summary>
    public void LoadGame(Mode mode)
    {
        _mode = mode;
        previousSessionData = Progress?.GetPreviousSessionData(mode);
    }

    /// <summary>Builds the board of the classic and 8 × 8 games into the controller's cell list.</summary>
    public void GenerateClassicBoard()
    {
        var gp = BoardPlay.Current;
        if (gp == null) return;

        var rows = previousSessionData?.blockGridInfo;
        if (rows is { Count: > 0 })
        {
            TotalRows = rows.Count;
            TotalColumns = CountFields(rows[0]);
        }

        var cellSize = MyDefine.BLOCK_HEIGHT_1010;
        if (CurrentMode != Mode.ClassicMode)
        {
            gp.blockScale = 0.4f;
            gp.blockScaleKeep = 0.32f;
            TotalRows = 8;
            TotalColumns = 8;
            FitSlotsToSmallBoard(gp.Spawner ?? BlockShapeSpawner.Instance);
            cellSize = MyDefine.BLOCK_HEIGHT_88;
        }

        if (!LayoutBoard(gp.blockGrid, cellSize)) return;
        SetupPreviousSessionBoard();
        // One per cell, so the count reaches 0 with the last cell shown (100 or 64 on square boards).
        gp.hideBlockCount = gp.blockGrid.Count;
        StartOpeningAnimation(gp.blockGrid, s_classicCellShown);
    }

    /// <summary>Creates, places and hides every cell, row by row from the top. False when the cell
    /// pool is missing, in which case no board is built.</summary>
    public bool LayoutBoard(List<Block> grid, int cellSize)
    {
        var step = cellSize + blockSpace;
        // Integer halves, truncated toward zero: a 10 × 10 board runs from -292 to 293.
        startPosx = -(((TotalColumns - 1) * step) / 2);
        startPosy = ((TotalRows - 1) * step) / 2;
        var y = startPosy;
        for (var r = 0; r < TotalRows; r++)
        {
            var x = startPosx;
            for (var c = 0; c < TotalColumns; c++)
            {
                var block = GenerateNewBlock(r, c);
                if (block == null)
                {
                    GameLog.Error("The board could not be built: there is no \"Block\" pool.");
                    return false;
                }
                block.SceneObject.LocalPosition = new Vector3(x, y, 0f);
                BlockResizeAtTile(block, cellSize);
                block.rowID = r;
                block.columnID = c;
                block.SceneObject.SetActive(false);
                grid.Add(block);
                x += step;
            }
            y -= step;
        }
        return true;
    }

    /// <summary>A cell from the pool as the last child of the board, named after its place.</summary>
    public Block? GenerateNewBlock(int rowIndex, int columnIndex)
    {
        var parent = BoardContent ?? SceneObject;
        var block = PoolManager.Instance?.GetObject<Block>(BLOCK_POOL, parent);
        if (block == null) return null;
        var obj = block.SceneObject;
        obj.SetAsLastSibling();
        obj.LocalScale = Vector3.One;
        obj.Name = string.Create(CultureInfo.InvariantCulture, $"Block-{rowIndex}-{columnIndex}");
        return block;
    }

    /// <summary>Gives the cell, its touch box and its images the size <paramref name="blockSize"/>.</summary>
    public void BlockResizeAtTile(Block newCell, float blockSize)
    {
        var size = new Vector2(blockSize, blockSize);
        var obj = newCell.SceneObject;
        obj.Size = size;
        var collider = obj.GetComponent<BoxCollider2D>();
        if (collider != null) collider.Size = size;
        for (var i = 0; i < obj.ChildCount; i++)
        {
            var child = obj.GetChild(i);
            if (child.GetComponent<Image>() != null) child.Size = size;
        }
    }

    /// <summary>The cell at (<paramref name="row"/>, <paramref name="col"/>) of <paramref name="grid"/>,
    /// or none outside the board.</summary>
    public Block? GetBlock(List<Block> grid, int row, int col)
    {
        if (row < 0 || col < 0 || row >= TotalRows || col >= TotalColumns) return null;
        var i = col + (row * TotalColumns);
        return i < grid.Count ? grid[i] : null;
    }

    private static void FitSlotsToSmallBoard(BlockShapeSpawner? spawner)
    {
        if (spawner == null) return;
        var scale = new Vector3(1.2f, 1.2f, 1f);
        foreach (var slot in spawner.ShapeContainers) slot.SceneObject.LocalScale = scale;
        if (spawner.ShapeKeep == null) return;
        spawner.ShapeKeep.SceneObject.LocalScale = scale;
        spawner.ShapeKeep.SceneObject.Size = new Vector2(120f, 120f);
    }

    private static void ClassicCellShown()
    {
        if (BoardPlay.Current is { } gp) gp.hideBlockCount--;
    }

    private static int CountFields(string text)
    {
        var n = 1;
        foreach (var ch in text)
            if (ch == ',') n++;
        return n;
    }
}
