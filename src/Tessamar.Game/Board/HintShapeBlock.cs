namespace Tessamar.Game.Board;

/// <summary>The board cells of the current hint and the shape they were computed for.</summary>
public sealed class HintShapeBlock
{
    public int shapeId = -1;
    // Room for the cells of the largest shape, so the first hint of a big shape in play grows nothing.
    public List<Block> blockList = new(25);

    public void AddHintBlock(Block block) => blockList.Add(block);
    public void ClearHintBlock() => blockList.Clear();
    public int CountHintBlock() => blockList.Count;

    public void ShowHintBlock()
    {
        foreach (var b in blockList) b.ShowHintImage();
    }

    public void HideHintBlock(bool bClear)
    {
        foreach (var b in blockList) b.HideHintImage();
        if (!bClear) return;
        blockList.Clear();
        shapeId = -1;
    }
}
