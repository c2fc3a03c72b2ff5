namespace Tessamar.Game.Persistence;

public sealed partial class CreateLevelData
{
    /// <summary>
    /// A copy the day can change freely: its own goal lists and prepared cells, the shape entries
    /// shared (they are never changed), and the rate doubling not yet applied.
    /// </summary>
    public CreateLevelData DeepCopy()
    {
        var copy = new CreateLevelData();
        RecordCopy.Copy(this, copy);
        // The shape list itself is shared, as the day never changes it.
        copy.curShapeBlockList = curShapeBlockList;
        copy.doubleRate = false;
        return copy;
    }
}
