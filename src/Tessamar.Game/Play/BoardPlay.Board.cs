using Tessamar.Game.Board;

using Tessamar.Game.Classic;

namespace Tessamar.Game.Play;

/// <summary>Board addressing, and sound and haptics for the board's events.</summary>
public abstract partial class BoardPlay
{
    private int _sizedForCount = -1;
    private int _boardRows;
    private int _boardColumns;

    /// <summary>Rows of the board in <see cref="blockGrid"/>.</summary>
    public int BoardRows
    {
        get
        {
            EnsureBoardSize();
            return _boardRows;
        }
    }

    /// <summary>Columns of the board in <see cref="blockGrid"/>.</summary>
    public int BoardColumns
    {
        get
        {
            EnsureBoardSize();
            return _boardColumns;
        }
    }

    /// <summary>The cell at (row, col), or none off the board.</summary>
    public Block? GetBlock(int row, int col)
    {
        EnsureBoardSize();
        if (row < 0 || col < 0 || row >= _boardRows || col >= _boardColumns) return null;
        return blockGrid[col + row * _boardColumns];
    }

    /// <summary>The neighbour of (row, col) in <paramref name="dir"/>, or none beyond the edge.</summary>
    public Block? GetNextBlock(int row, int col, BLOCK_DIR dir) => dir switch
    {
        BLOCK_DIR.UP => GetBlock(row - 1, col),
        BLOCK_DIR.DOWN => GetBlock(row + 1, col),
        BLOCK_DIR.LEFT => GetBlock(row, col - 1),
        BLOCK_DIR.RIGHT => GetBlock(row, col + 1),
        BLOCK_DIR.UPRIGHT => GetBlock(row - 1, col + 1),
        BLOCK_DIR.UPLEFT => GetBlock(row - 1, col - 1),
        BLOCK_DIR.DOWNLEFT => GetBlock(row + 1, col - 1),
        BLOCK_DIR.DOWNRIGHT => GetBlock(row + 1, col + 1),
        _ => null,
    };

    // The builder knows the board's size; a board laid out without one is square.
    private void EnsureBoardSize()
    {
        var count = blockGrid.Count;
        if (count == _sizedForCount) return;
        _sizedForCount = count;
        if (Generator != null && Generator.TotalRows * Generator.TotalColumns == count)
        {
            _boardRows = Generator.TotalRows;
            _boardColumns = Generator.TotalColumns;
        }
        else
        {
            _boardColumns = (int)Math.Round(Math.Sqrt(count));
            _boardRows = _boardColumns == 0 ? 0 : count / _boardColumns;
        }
        ResizeLineScratch();
    }

    /// <summary>A new game's turn lists start empty and its hint unknown.</summary>
    protected void ResetTurnLists()
    {
        hintShapeBlock = new HintShapeBlock();
        highlightingBlocks.Clear();
        breakLineBlocks.Clear();
        matchingBlocks.Clear();
        matchingShapeImages.Clear();
        breakingRows.Clear();
        breakingColumns.Clear();
    }

    /// <summary>
    /// The cells' touch boxes are widened to the cell step, so the probe under a shape held over the
    /// board always finds a cell: with boxes the size of the picture, the thin gaps between cells would
    /// drop the preview and refuse the drop while the shape plainly sits over the board.
    /// </summary>
    protected void CloseCellGaps()
    {
        var generator = Generator;
        if (generator == null) return;
        var cell = blockGrid.Count > 0 ? blockGrid[0].SceneObject.Size.X : 0f;
        var step = new System.Numerics.Vector2(cell + generator.blockSpace);
        foreach (var block in blockGrid)
        {
            var box = block.GetComponent<Engine.Physics.BoxCollider2D>();
            if (box != null) box.Size = step;
        }
    }

    internal static void PlaySound(string soundName) => BoardFeedback.PlaySound(soundName);

    internal static void Vibrate(int nType) => BoardFeedback.Vibrate(nType);
}
