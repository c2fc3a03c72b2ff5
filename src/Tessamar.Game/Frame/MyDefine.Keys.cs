/*
 * Names the settings store's entries and reads the record cipher's key through GameConfig. The
 * string, not the constant's name, identifies an entry, so editing a string cuts the game off from
 * what was saved under the old one. The key is looked up again at each read, and a missing or
 * empty host argument gives the built-in default.
 */
namespace Tessamar.Game.Frame;

/// <summary>Keys of the settings store and the record cipher's key.</summary>
public static partial class MyDefine
{
    public const string PPKEY_SAVE_DATA = "saveData";
    public const string PPKEY_SAVE_JEWEL_COLLECTION = "jewelCollection";
    public const string PPKEY_SAVE_DAILY_WINCOUNT = "dailyWinCount";
    public const string PPKEY_IS_AGREED = "isAgreed";
    /// <summary>
    /// This text and the next two equal the names of Mode members, so a constant and
    /// Mode.ToString() reach the same entry; rename both together.
    /// </summary>
    public const string PPKEY_GAME_CLASSIC = "ClassicMode";
    public const string PPKEY_GAME_DAILY = "DailyMode";
    public const string PPKEY_GAME_Tile8x8 = "Tile8x8Mode";
    public const string PPKEY_IS_SOUND_ENABLED = "isSoundEnabled";
    public const string PPKEY_IS_MUSIC_ENABLED = "isMusicEnabled";
    public const string PPKEY_IS_NOTIFICATION_ENABLED = "isNotificationEnabled";
    public const string PPKEY_IS_VIBRATION_ENABLED = "isVibrationEnabled";
    public const string PPKEY_IS_TUTORIAL_DONE = "isTutorialDone";
    public const string PPKEY_IS_10x10_SCORE_12000 = "is10x10Score12000";
    public const string PPKEY_IS_BASIC_HELP_SHOWN = "isBasicHelpShown";
    public const string PPKEY_CURRENT_LANG_CODE = "currentLangCode";
    public const string PPKEY_FISH_SETTING_SCORE = "fishSettingScore";
    public const string PPKEY_DAILY = "daily";
    public const string PPKEY_ADCOUNT = "ADcount";
    public const string PPKEY_BLOCK_OVERLAP_COUNT = "blockOverlapCount";
    public const string PPKEY_PLAY_COUNT = "playCount";
    public const string PPKEY_AD_IS_VIEW = "adIsView";

    /// <summary>Key of the record cipher: a configuration value, "q48k07p53" unless configured.</summary>
    public static string ENC_KEY => GameConfig.Get(GameConfig.EncKeyArgument, GameConfig.DefaultEncKey);
}
