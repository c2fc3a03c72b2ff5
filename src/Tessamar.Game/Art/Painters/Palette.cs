using Tessamar.Engine.Graphics;
using static Tessamar.Game.Art.Raster.ColorMath;

namespace Tessamar.Game.Art.Painters;

/// <summary>The game's colours.</summary>
internal static class Palette
{
    // Candy block colours, in destroy-colour order (0–8), then wood. Each sits on its own step of
    // lightness (at least 5 L* from every other, so they stay apart in grey) and every pair stays at
    // least 8 ΔE2000 apart for red-, green- and blue-blind eyes too; the colour tests check both.
    public static readonly Color[] Blocks =
    [
        Hex("#CD7C00"), // orange, L* 59
        Hex("#FFD814"), // yellow, L* 87
        Hex("#E8349D"), // pink, L* 54
        Hex("#024AA1"), // cobalt, L* 33
        Hex("#78D7FE"), // sky blue, L* 82
        Hex("#A0BF02"), // yellow-green, L* 73
        Hex("#6332DD"), // purple, L* 38
        Hex("#038644"), // green, L* 49
        Hex("#D00002"), // red, L* 43
        Hex("#C98C4E"), // wood
    ];

    // Jewel colours, in JewelColor order.
    public static readonly Color[] Jewels =
    [
        Hex("#FF8E1F"), // orange
        Hex("#FFD91F"), // yellow
        Hex("#FF5FB5"), // pink
        Hex("#2F55E8"), // cobalt
        Hex("#35C8FF"), // sky blue
        Hex("#A8E02B"), // yellow-green
        Hex("#A452F2"), // purple
        Hex("#15C26B"), // green
        Hex("#EE2B3B"), // red
        Hex("#C8D2DE"), // silver
    ];

    public static readonly Color Navy = Hex("#0B2147");
    public static readonly Color NavyDeep = Hex("#06152F");
    public static readonly Color NavyLight = Hex("#163A6E");
    public static readonly Color Aqua = Hex("#5FD3F5");
    public static readonly Color Teal = Hex("#1E9EB5");
    public static readonly Color Gold = Hex("#FFC629");
    public static readonly Color GoldDeep = Hex("#E08A12");
    public static readonly Color Ink = Hex("#0A1630");
    public static readonly Color White = Color.White;
    public static readonly Color Shadow = new(0.02f, 0.05f, 0.14f, 0.45f);
}
