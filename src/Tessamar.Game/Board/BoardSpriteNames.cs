using System.Globalization;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Board;

/// <summary>Names of the sprites the board's templates ask their sprite source for.</summary>
public static class BoardSpriteNames
{
    public const string CellEmpty = "cell_empty";
    public const string BlockHint = "block_hint";
    public const string BlockWood = "block_wood";
    public const string Bomb3x3Overlay = "bomb3x3_overlay";
    public const string GlowSoft = "glow_soft";
    public const string Sparkle = "sparkle";
    public const string Shard = "shard";
    public const string Smoke = "smoke";
    public const string ParticleDot = "particle_dot";
    public const string ParticleStar = "particle_star";
    public const string RingWave = "ring_wave";
    public const string LineBeam = "line_beam";
    public const string BubbleSmall = "bubble_small";

    /// <summary>Block sprites by colour index: the jewel colour order, then wood at 9.</summary>
    public static readonly string[] Blocks =
    [
        "block_orange", "block_yellow", "block_pink", "block_cobalt", "block_skyblue",
        "block_yellowgreen", "block_purple", "block_green", "block_red", BlockWood,
    ];

    /// <summary>Jewel sprites in <see cref="JewelColor"/> order.</summary>
    public static readonly string[] Jewels =
    [
        "jewel_orange", "jewel_yellow", "jewel_pink", "jewel_cobalt", "jewel_skyblue",
        "jewel_yellowgreen", "jewel_purple", "jewel_green", "jewel_red", "jewel_silver",
    ];

    public static string Block(int colorIndex) =>
        colorIndex >= 0 && colorIndex < Blocks.Length ? Blocks[colorIndex] : Blocks[0];

    /// <summary>The small figure of an item on a cell.</summary>
    public static string FishItem(FISH_TYPE type) =>
        "fish_item_" + ((int)type).ToString(CultureInfo.InvariantCulture);
}
