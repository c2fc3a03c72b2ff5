namespace Tessamar.Game.Persistence;

/// <summary>Stock of the three counted helper items.</summary>
public sealed class ItemData
{
    public int undoItemCount;
    public int rotaionItemCount;
    public int keepKeyItemCount;
}
