namespace Tessamar.Game.Content;

/// <summary>
/// The classic game's six weighted shape lists, one per score band, with the band thresholds and
/// the weight multiplier. Field names match Shapes/shape_lists.json.
/// </summary>
public sealed class ShapeListData
{
    public int changeScore1 = 3000;
    public int changeScore2 = 8000;
    public int changeScore3 = 13000;
    public int changeScore4 = 25000;
    public int changeScore5 = 45000;
    public int shapeBlockPoolCount = 1;

    public ShapeBlockList StartShapeBlockList = new();
    public ShapeBlockList NormalShapeBlockList = new();
    public ShapeBlockList HardShapeBlockList = new();
    public ShapeBlockList SuperHardShapeBlockList = new();
    public ShapeBlockList HellShapeBlockList = new();
    public ShapeBlockList SuperHellShapeBlockList = new();

    /// <summary>The six lists from the easiest band to the hardest.</summary>
    public IReadOnlyList<ShapeBlockList> Bands =>
    [
        StartShapeBlockList,
        NormalShapeBlockList,
        HardShapeBlockList,
        SuperHardShapeBlockList,
        HellShapeBlockList,
        SuperHellShapeBlockList,
    ];

    /// <summary>The five scores at which the next band starts, ascending.</summary>
    public IReadOnlyList<int> Thresholds => [changeScore1, changeScore2, changeScore3, changeScore4, changeScore5];

    /// <summary>The list for a score; a score equal to a threshold already belongs to the higher band.</summary>
    public ShapeBlockList ForScore(int score)
    {
        if (score < changeScore1) return StartShapeBlockList;
        if (score < changeScore2) return NormalShapeBlockList;
        if (score < changeScore3) return HardShapeBlockList;
        if (score < changeScore4) return SuperHardShapeBlockList;
        if (score < changeScore5) return HellShapeBlockList;
        return SuperHellShapeBlockList;
    }
}
