namespace Tessamar.Game.Daily;

/// <summary>One month of the jewel collection: the highest milestone reached (0 after the 1st win,
/// 1 after the 3rd, 2 after the 10th, 3 after the 25th).</summary>
public sealed class JewelData
{
    public int month;
    public int year;
    public int jewelCount;
}
