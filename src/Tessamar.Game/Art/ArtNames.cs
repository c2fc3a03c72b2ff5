/*
 * Supplies the string keys under which ArtLibrary stores and looks up sprites, as constants for
 * the fixed ones and as formatted strings for the fish. Index lookups turn a block colour, jewel
 * colour or combo count into one of those constants by its position in a small table. All is
 * filled once, when the class is initialised, by reading the constants through reflection and
 * adding the fish names in loops. ArtLibrary lists its sprites in the order of All, leaves out
 * names that have no recipe, and puts registered names that are not in All at the end. Its lookups
 * compare ordinally, so a key must match its registered name exactly, case included.
 */
namespace Tessamar.Game.Art;

/// <summary>Names of every generated sprite.</summary>
public static class ArtNames
{
    // Blocks, in destroy-colour order: 0 orange, 1 yellow, 2 pink, 3 cobalt, 4 sky blue,
    // 5 yellow-green, 6 purple, 7 green, 8 red, 9 wood.
    public const string BlockOrange = "block_orange";
    public const string BlockYellow = "block_yellow";
    public const string BlockPink = "block_pink";
    public const string BlockCobalt = "block_cobalt";
    public const string BlockSkyblue = "block_skyblue";
    public const string BlockYellowGreen = "block_yellowgreen";
    public const string BlockPurple = "block_purple";
    public const string BlockGreen = "block_green";
    public const string BlockRed = "block_red";
    public const string BlockWood = "block_wood";

    /// <summary>A neutral light block for tinted looks.</summary>
    public const string BlockWhite = "block_white";

    /// <summary>
    /// Like BlockWhite, this and BlockGlow are absent from s_blocks, so Block returns neither for
    /// any index; callers use the constants directly.
    /// </summary>
    public const string BlockHint = "block_hint";
    public const string BlockGlow = "block_glow";
    public const string CellEmpty = "cell_empty";
    public const string BoardPanel = "board_panel";
    public const string SlotBackground = "slot_bg";
    public const string KeepSlot = "keep_slot";
    public const string Bomb3x3Overlay = "bomb3x3_overlay";

    // Jewels, in JewelColor order.
    public const string JewelOrange = "jewel_orange";
    public const string JewelYellow = "jewel_yellow";
    public const string JewelPink = "jewel_pink";
    public const string JewelCobalt = "jewel_cobalt";
    public const string JewelSkyblue = "jewel_skyblue";
    public const string JewelYellowGreen = "jewel_yellowgreen";
    public const string JewelPurple = "jewel_purple";
    public const string JewelGreen = "jewel_green";
    public const string JewelRed = "jewel_red";
    public const string JewelSilver = "jewel_silver";

    public const string BubbleSmall = "bubble_small";
    public const string BubbleMedium = "bubble_medium";
    public const string BubbleLarge = "bubble_large";
    public const string ParticleDot = "particle_dot";
    public const string ParticleStar = "particle_star";
    public const string Sparkle = "sparkle";
    public const string Shard = "shard";
    public const string Smoke = "smoke";
    public const string GlowSoft = "glow_soft";
    public const string RingWave = "ring_wave";
    public const string LineBeam = "line_beam";
    public const string FireworkBurst = "firework_burst";
    public const string LightRays = "light_rays";
    public const string ShadowEllipse = "shadow_ellipse";

    /// <summary>
    /// ArtLibrary.BuildAll picks this name out of its list and queues it ahead of the others, so
    /// the value has to equal the name the backdrop is registered under for that head start to
    /// work.
    /// </summary>
    public const string Background = "background";

    public const string ButtonPrimary = "button_primary";
    public const string ButtonSecondary = "button_secondary";
    public const string ButtonAccent = "button_accent";
    public const string ButtonDisabled = "button_disabled";
    public const string ButtonRound = "button_round";
    public const string ButtonRoundGreen = "button_round_green";
    public const string ButtonRoundOrange = "button_round_orange";
    public const string ItemButton = "item_button";
    public const string BadgeCount = "badge_count";
    public const string BadgeNew = "badge_new";
    public const string TabOn = "tab_on";
    public const string TabOff = "tab_off";
    public const string ToggleOn = "toggle_on";
    public const string ToggleOff = "toggle_off";

    public const string IconPause = "icon_pause";
    public const string IconPlay = "icon_play";
    public const string IconHome = "icon_home";
    public const string IconSettings = "icon_settings";
    public const string IconChart = "icon_chart";
    public const string IconShare = "icon_share";
    public const string IconReplay = "icon_replay";
    public const string IconClose = "icon_close";
    public const string IconLock = "icon_lock";
    public const string IconSound = "icon_sound";
    public const string IconSoundOff = "icon_sound_off";
    public const string IconMusic = "icon_music";
    public const string IconMusicOff = "icon_music_off";
    public const string IconVibration = "icon_vibration";
    public const string IconVibrationOff = "icon_vibration_off";
    public const string IconBell = "icon_bell";
    public const string IconBellOff = "icon_bell_off";
    public const string IconBack = "icon_back";
    public const string IconShop = "icon_shop";
    public const string IconBook = "icon_book";
    public const string IconCalendar = "icon_calendar";
    public const string IconStar = "icon_star";
    public const string IconCheck = "icon_check";
    public const string IconVideo = "icon_video";
    public const string IconPlus = "icon_plus";
    public const string IconRotate = "icon_rotate";
    public const string IconFish = "icon_fish";
    public const string IconGrid10 = "icon_grid10";
    public const string IconGrid8 = "icon_grid8";

    public const string ItemUndo = "item_undo";
    public const string ItemRotation = "item_rotation";
    public const string ItemKeep = "item_keep";
    public const string ItemBomb3x3 = "item_bomb3x3";

    public const string BoxPurpleClosed = "box_purple_closed";
    public const string BoxPurpleOpened = "box_purple_opened";
    public const string BoxRedClosed = "box_red_closed";
    public const string BoxRedOpened = "box_red_opened";
    public const string BoxWhiteClosed = "box_white_closed";
    public const string BoxWhiteOpened = "box_white_opened";

    public const string Crown = "crown";
    public const string Ribbon = "ribbon";
    /// <summary>
    /// Not part of s_combo, so ComboBanner never returns it; the same holds for BannerAwesome and
    /// BannerRecord.
    /// </summary>
    public const string BannerGood = "banner_good";
    public const string BannerGreat = "banner_great";
    public const string BannerAwesome = "banner_awesome";
    public const string BannerPerfect = "banner_perfect";
    public const string BannerFantastic = "banner_fantastic";
    public const string BannerCrazy = "banner_crazy";
    public const string BannerRecord = "banner_record";
    public const string RescueBomb = "rescue_bomb";

    public const string GaugeFrame = "gauge_frame";
    public const string GaugeFill = "gauge_fill";
    public const string GaugeFillBlue = "gauge_fill_blue";
    public const string LightSweep = "light_sweep";

    public const string PopupPanel = "popup_panel";
    public const string PopupHeader = "popup_header";
    public const string PanelInner = "panel_inner";

    /// <summary>The glowing ring round the button the keys have reached.</summary>
    public const string FocusRing = "focus_ring";

    /// <summary>A plain white square for flat overlays and dimming layers.</summary>
    public const string White = "white";

    /// <summary>Frames per fish animation (idle and swim alike).</summary>
    public const int FishFrameCount = 6;

    /// <summary>Fish types that have full animations (the collectable fish).</summary>
    public const int FishCount = 12;

    /// <summary>Item figures exist for types 1 to 14 (13 is the extra line item, 14 the 3 × 3 bomb cell).</summary>
    public const int FishItemCount = 14;

    /// <summary>
    /// The position is the colour index, so index 3 gives "block_cobalt" and reordering the entries
    /// changes what each stored index shows. Block casts the index to uint before its one length
    /// test: -1 becomes a huge number, fails the test like 10 does, and gets orange instead of an
    /// exception.
    /// </summary>
    private static readonly string[] s_blocks =
    [
        BlockOrange, BlockYellow, BlockPink, BlockCobalt, BlockSkyblue,
        BlockYellowGreen, BlockPurple, BlockGreen, BlockRed, BlockWood,
    ];

    /// <summary>
    /// Uses the same colour order as s_blocks for 0 to 8, but index 9 is silver here and wood
    /// there. Jewel makes the same uint test as Block, yet answers null outside the table, so
    /// callers must handle a missing jewel.
    /// </summary>
    private static readonly string[] s_jewels =
    [
        JewelOrange, JewelYellow, JewelPink, JewelCobalt, JewelSkyblue,
        JewelYellowGreen, JewelPurple, JewelGreen, JewelRed, JewelSilver,
    ];

    /// <summary>
    /// Entry 0 belongs to combo 2, hence the "- 2" in ComboBanner: combo 4 reads entry 2,
    /// fantastic, and combo 9 is capped to 5 and reads entry 3, crazy. The cap of 5 is tied to the
    /// four entries: a fifth banner would never be reached without raising it, and with only three
    /// a combo of 5 would index past the end.
    /// </summary>
    private static readonly string[] s_combo = [BannerGreat, BannerPerfect, BannerFantastic, BannerCrazy];

    /// <summary>Block sprite for a destroy-colour index (0–8 colours, 9 wood); other values give orange.</summary>
    public static string Block(int colorIndex) => (uint)colorIndex < (uint)s_blocks.Length ? s_blocks[colorIndex] : BlockOrange;

    /// <summary>
    /// Hands out the table itself, not a copy, so an entry's position equals the index Block takes.
    /// </summary>
    public static IReadOnlyList<string> Blocks => s_blocks;

    /// <summary>Jewel sprite for a numeric JewelColor (0–9); null for NONE or anything else.</summary>
    public static string? Jewel(int jewelColor) => (uint)jewelColor < (uint)s_jewels.Length ? s_jewels[jewelColor] : null;

    /// <summary>
    /// Same order as the index Jewel takes, with silver last.
    /// </summary>
    public static IReadOnlyList<string> Jewels => s_jewels;

    /// <summary>Combo banner for a combo count: 2 great, 3 perfect, 4 fantastic, 5 or more crazy; null below 2.</summary>
    public static string? ComboBanner(int combo) => combo < 2 ? null : s_combo[Math.Min(combo, 5) - 2];

    /// <summary>Frame <paramref name="frame"/> (0 to <see cref="FishFrameCount"/> − 1) of the idle display pose ("book"); the fish faces right.</summary>
    public static string FishIdle(int fishType, int frame) => $"fish_{fishType}_idle_{frame}";

    /// <summary>Frame <paramref name="frame"/> of the swimming loop ("move"); the fish faces right.</summary>
    public static string FishSwim(int fishType, int frame) => $"fish_{fishType}_swim_{frame}";

    /// <summary>The small figure shown on a board cell carrying item <paramref name="fishType"/>.</summary>
    public static string FishItem(int fishType) => $"fish_item_{fishType}";

    /// <summary>Every sprite name, in a stable order.</summary>
    public static IReadOnlyList<string> All { get; } = BuildAll();

    /// <summary>
    /// Runs from the initialiser of All. It reads only constants, so it does not depend on the
    /// static tables having been filled first.
    /// </summary>
    private static string[] BuildAll()
    {
        // GetFields without flags returns public fields only, which leaves out the private tables;
        // IsLiteral keeps constants, and the type test drops the integer counts such as FishCount.
        // A new public string constant therefore joins All with no further edit, even if it is not
        // meant as a sprite name.
        var names = typeof(ArtNames).GetFields()
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToList();
        // Fish types count from 1 but frames from 0, so the last pair is "fish_12_idle_5" and
        // "fish_12_swim_5". With 12 types, 6 frames and 2 animations this adds 144 names.
        for (var t = 1; t <= FishCount; t++)
            for (var f = 0; f < FishFrameCount; f++)
            {
                names.Add(FishIdle(t, f));
                names.Add(FishSwim(t, f));
            }
        // Runs two types beyond FishCount: 13 and 14 get an item name but no idle or swim frames.
        // FishIdle(13, 0) would still return a string, since the name methods check no range, but
        // that string is not in All.
        for (var t = 1; t <= FishItemCount; t++) names.Add(FishItem(t));
        return [.. names];
    }
}
