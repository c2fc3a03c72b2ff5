namespace Tessamar.Game.Persistence;

/// <summary>The daily level sets in the order a month's wins pass through them.</summary>
public enum BlockSetDivide
{
    WIN_1 = 0,
    SET_2 = 1,
    WIN_3 = 2,
    SET_4_9 = 3,
    WIN_10 = 4,
    SET_11_24 = 5,
    WIN_25 = 6,
    SET_26_31 = 7,
}
