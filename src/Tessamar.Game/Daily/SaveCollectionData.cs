namespace Tessamar.Game.Daily;

/// <summary>The stored jewel collection: one entry per month with a win, oldest first.</summary>
public sealed class SaveCollectionData
{
    public List<JewelData> jeweldata = [];
}
