/*
 * Holds the string keys that tie a request for a sound to its clip. SoundLibrary registers effects
 * under these names and looks them up by exact, case-sensitive match, while its Level method uses
 * them as switch patterns, which requires compile-time constants. Values must differ, since
 * registering a duplicate key throws in the library's constructor. A new effect needs its
 * constant, an entry in All and a registration in SoundLibrary, as none of these is derived from
 * another.
 */
namespace Tessamar.Game.Sound;

/// <summary>The names sounds are played by.</summary>
public static class SoundNames
{
    public const string ButtonClick = "button_click";
    public const string PlayClick = "play_click";
    public const string BubbleClick = "bubble_click";
    /// <summary>
    /// Underscores are not used uniformly, and a lookup of "block_choose" would return null.
    /// </summary>
    public const string BlockChoose = "blockchoose";
    public const string BlockPlace = "blockplace";
    public const string Bomb = "bomb";
    public const string BlockWrong = "blockwrong";
    public const string BoxIn = "box_in";
    public const string BlockDestroy = "block_destroy";
    /// <summary>
    /// These five must match the text LineBreak builds: the library registers under that text, but
    /// Level matches the constants. If they differed, one line would get the default offset 0
    /// instead of -1.5.
    /// </summary>
    public const string LineBreak1 = "line_break_1";
    public const string LineBreak2 = "line_break_2";
    public const string LineBreak3 = "line_break_3";
    public const string LineBreak4 = "line_break_4";
    public const string LineBreak5 = "line_break_5";
    public const string Line = "line";
    public const string LockButton = "lock_button";
    public const string ItemClick = "item_click";
    public const string ItemGet = "item_get";
    public const string ItemFlying = "item_flying";
    public const string FishFlying = "fish_flying";
    public const string FishGet = "fish_get";
    public const string BoxOpen = "box_open";
    public const string BoxShuffle = "box_shuffle";
    public const string NewRecord = "new_record";
    public const string LevelUp = "level_up";
    public const string Fireworks = "fireworks";
    public const string ScoreCount = "score_count";
    public const string StageGray = "stage_gray";
    public const string JewelFlying = "jewel_flying";
    /// <summary>
    /// The popups have no case in Level, so they take its default and are levelled to -15 LUFS.
    /// </summary>
    public const string Popup = "popup";
    public const string DailyPopup = "daily_popup";
    public const string ContinuePopup = "continue_popup";

    /// <summary>Name of the looping background music clip (not an effect).</summary>
    public const string Music = "bgm";

    /// <summary>"line_break_1" to "line_break_5" for 1 to 5-or-more lines.</summary>
    public static string LineBreak(int lines) => $"line_break_{Math.Clamp(lines, 1, 5)}";

    /// <summary>Every effect name, in a stable order.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        ButtonClick, PlayClick, BubbleClick, BlockChoose, BlockPlace, Bomb, BlockWrong, BoxIn, BlockDestroy,
        LineBreak1, LineBreak2, LineBreak3, LineBreak4, LineBreak5, Line, LockButton, ItemClick, ItemGet,
        ItemFlying, FishFlying, FishGet, BoxOpen, BoxShuffle, NewRecord, LevelUp, Fireworks, ScoreCount,
        StageGray, JewelFlying, Popup, DailyPopup, ContinuePopup,
    ];
}
