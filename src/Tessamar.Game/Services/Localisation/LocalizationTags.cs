/*
 * Gives compile-time names to the keys under which the string tables hold their texts. A key is
 * passed on as a tag, and StringTable compares it ordinally with the entry names, so letter case
 * and hyphens must match exactly. The fish and weekly-step families can also be reached by number:
 * FishName, FishDescription and DayLabel build the key at run time and have to produce the same
 * strings as the constants. Tips and PushTags gather some of the constants into ordered lists.
 * Nothing here loads or checks a text, so a wrong key only comes to light at lookup.
 */
namespace Tessamar.Game.Services.Localisation;

/// <summary>
/// Every tag of the string tables. Game code names texts through these constants; the content tests
/// check that each one exists, with text, in every table. Add a tag here and to every table together.
/// </summary>
public static class LocalizationTags
{
    // Shared buttons and labels
    public const string Play = "txt-play";
    /// <summary>
    /// The values are const, so the compiler copies them into the code that uses them. An assembly
    /// built against an old value keeps asking for the old key until it is rebuilt.
    /// </summary>
    public const string Continue = "txt-continue";
    public const string Best = "txt-best";
    public const string Score = "txt-score";
    public const string Home = "txt-home";
    public const string Replay = "txt-replay";
    public const string Close = "txt-close";
    public const string Ok = "txt-ok";
    public const string Yes = "txt-yes";
    public const string No = "txt-no";
    public const string Skip = "txt-skip";
    public const string Watch = "txt-watch";
    public const string NoThanks = "txt-no-thanks";
    public const string Free = "txt-free";
    public const string Get = "txt-get";
    public const string Collect = "txt-collect";
    public const string New = "txt-new";
    public const string Locked = "txt-locked";
    public const string Level = "txt-level";
    /// <summary>
    /// NotificationManager looks this up for both the reminder's title and the sender name. When
    /// the lookup gives null or empty text it uses APP_DISPLAY_NAME instead, so the reminder still
    /// has a title.
    /// </summary>
    public const string AppName = "txt-app-name";

    // Combo banners, record banner and the 8×8 notice
    public const string Combo = "txt-combo";
    public const string ComboGreat = "txt-combo-great";
    public const string ComboPerfect = "txt-combo-perfect";
    public const string ComboFantastic = "txt-combo-fantastic";
    public const string ComboCrazy = "txt-combo-crazy";
    /// <summary>
    /// A separate key from NewRecord ("txt-new-record"), so rewording one leaves the other as it
    /// was.
    /// </summary>
    public const string RecordBreaking = "txt-record-breaking";
    /// <summary>
    /// The key puts 8x8 before the word notice, the reverse of the constant's name, so it cannot be
    /// worked out from that name. Locked8x8 is turned round in the same way.
    /// </summary>
    public const string Notice8x8Title = "txt-8x8-notice-title";
    public const string Notice8x8Desc = "txt-8x8-notice-desc";

    // Rescue offer
    public const string RescueTitle = "txt-rescue-title";
    public const string OutMoves = "txt-out-moves";
    public const string RescueDesc = "txt-rescue-desc";

    // Helper items and their first-use guides
    public const string ItemUndo = "txt-item-undo";
    public const string ItemRotation = "txt-item-rotation";
    public const string ItemKeep = "txt-item-keep";
    public const string ItemKey = "txt-item-key";
    public const string Item3x3 = "txt-item-3x3";
    public const string ItemUnlocked = "txt-item-unlocked";
    public const string GuideUndo = "txt-guide-undo";
    public const string GuideRotation = "txt-guide-rotation";
    public const string GuideKeep = "txt-guide-keep";
    public const string Guide3x3Intro = "txt-guide-3x3-intro";
    public const string Guide3x3 = "txt-guide-3x3";
    public const string Explain3x3 = "txt-explain-3x3";

    // Player level and the reward offer
    public const string LevelUp = "txt-level-up";
    public const string RewardNewBest = "txt-reward-new-best";
    public const string RewardNewFish = "txt-reward-new-fish";
    /// <summary>
    /// There is no hyphen between x3 and reward. Because keys are compared ordinally,
    /// "txt-x3-reward" would be a different key.
    /// </summary>
    public const string X3Reward = "txt-x3reward";
    public const string X4Reward = "txt-x4reward";
    public const string TakeOne = "txt-take-one";

    // Game-over and clear screens
    public const string GameOver = "txt-gameover";
    public const string NewRecord = "txt-new-record";
    public const string TitleGood = "txt-title-good";
    public const string TitleGreat = "txt-title-great";
    public const string TitleAwesome = "txt-title-awesome";
    public const string TitlePerfect = "txt-title-perfect";
    public const string TitleFantastic = "txt-title-fantastic";
    public const string TitleCrazy = "txt-title-crazy";
    public const string Share = "txt-share";
    public const string ShareButton = "txt-share-button";
    public const string ShareCopied = "txt-share-copied";
    public const string ShareFailed = "txt-share-failed";
    public const string Shop = "txt-shop";
    public const string StageClear = "txt-stage-clear";
    public const string MissionComplete = "txt-mission-complete";
    public const string Goal = "txt-goal";

    // Daily challenge play and result
    public const string Daily = "txt-daily";
    public const string DailyDone = "txt-daily-done";
    public const string Mission = "txt-mission";
    public const string CollectJewel = "txt-collect-jewel";
    public const string GetScore = "txt-get-score";
    public const string DailyFail = "txt-daily-fail";

    // Daily gift boxes, weekly rewards and the calendar
    public const string DailyGifts = "txt-daily-gifts";
    public const string DailyGiftsDesc = "txt-daily-gifts-desc";
    public const string NextGifts = "txt-next-gifts";
    public const string Open = "txt-open";
    public const string WeeklyRewards = "txt-weekly-rewards";
    public const string WeeklyDesc = "txt-weekly-desc";
    /// <summary>
    /// Serves both as a tag of its own and as the prefix for DayLabel: DayLabel(3) joins "txt-day"
    /// and 3 into "txt-day3", the value of Day3. Changing this value changes every DayLabel result,
    /// while Day1 to Day7 are separate literals and would stay behind.
    /// </summary>
    public const string Day = "txt-day";
    public const string Day1 = "txt-day1";
    public const string Day2 = "txt-day2";
    public const string Day3 = "txt-day3";
    public const string Day4 = "txt-day4";
    public const string Day5 = "txt-day5";
    public const string Day6 = "txt-day6";
    /// <summary>
    /// The last weekly step. DayLabel does not check its argument: 8 gives "txt-day8" and 0 gives
    /// "txt-day0", which no constant here matches, so callers have to stay within 1 to 7.
    /// </summary>
    public const string Day7 = "txt-day7";
    public const string Today = "txt-today";
    public const string Tomorrow = "txt-tomorrow";
    public const string Claimed = "txt-claimed";
    public const string Calendar = "txt-calendar";
    public const string CalendarDesc = "txt-calendar-desc";
    /// <summary>
    /// Weekday keys end in three-letter forms, so appending a full day name or a number to a prefix
    /// does not give them. Code that starts from a DayOfWeek needs its own mapping to these
    /// constants. DayLabel is no help, as it counts reward steps.
    /// </summary>
    public const string Sunday = "txt-sun";
    public const string Monday = "txt-mon";
    public const string Tuesday = "txt-tue";
    public const string Wednesday = "txt-wed";
    public const string Thursday = "txt-thu";
    public const string Friday = "txt-fri";
    public const string Saturday = "txt-sat";

    // Jewel collection, jewel explanation and the monthly win gauge
    public const string JewelCollection = "txt-jewel-collection";
    public const string JewelCollectionDesc = "txt-jewel-collection-desc";
    public const string JewelExplainTitle = "txt-jewel-explain-title";
    public const string JewelExplain = "txt-jewel-explain";
    public const string MonthlyWins = "txt-monthly-wins";
    public const string JewelGet = "txt-jewel-get";

    // Tutorial
    public const string TutorialTitle = "txt-tutorial-title";
    /// <summary>
    /// Here the number follows a hyphen, unlike "txt-day1", and no helper builds these keys.
    /// </summary>
    public const string Tutorial1 = "txt-tutorial-1";
    public const string Tutorial2 = "txt-tutorial-2";
    public const string Tutorial3 = "txt-tutorial-3";

    // Fish collection and the new-fish reveal; fish names are FISH_TYPE 1 to 12 in order
    public const string NewFish = "txt-newfish";
    /// <summary>
    /// FishName(1) joins "txt-fish-" and 1 into this same string. The helper carries its own copy
    /// of the prefix, so renaming the family means changing the constants, both fish helpers and
    /// the tables together.
    /// </summary>
    public const string Fish1 = "txt-fish-1";
    public const string Fish2 = "txt-fish-2";
    public const string Fish3 = "txt-fish-3";
    public const string Fish4 = "txt-fish-4";
    public const string Fish5 = "txt-fish-5";
    public const string Fish6 = "txt-fish-6";
    public const string Fish7 = "txt-fish-7";
    public const string Fish8 = "txt-fish-8";
    public const string Fish9 = "txt-fish-9";
    public const string Fish10 = "txt-fish-10";
    public const string Fish11 = "txt-fish-11";
    /// <summary>
    /// Numbers are not padded with zeros, so in ordinal order "txt-fish-10" comes before
    /// "txt-fish-2"; sort fish by their type, not by their tag. FishName does no range check
    /// either: 13 returns "txt-fish-13" without an error, although no constant has that value.
    /// </summary>
    public const string Fish12 = "txt-fish-12";
    /// <summary>
    /// The number sits in the middle of the key: FishDescription(1) gives "txt-fish-" + 1 +
    /// "-desc", which equals FishName(1) with "-desc" added.
    /// </summary>
    public const string Fish1Desc = "txt-fish-1-desc";
    public const string Fish2Desc = "txt-fish-2-desc";
    public const string Fish3Desc = "txt-fish-3-desc";
    public const string Fish4Desc = "txt-fish-4-desc";
    public const string Fish5Desc = "txt-fish-5-desc";
    public const string Fish6Desc = "txt-fish-6-desc";
    public const string Fish7Desc = "txt-fish-7-desc";
    public const string Fish8Desc = "txt-fish-8-desc";
    public const string Fish9Desc = "txt-fish-9-desc";
    public const string Fish10Desc = "txt-fish-10-desc";
    public const string Fish11Desc = "txt-fish-11-desc";
    public const string Fish12Desc = "txt-fish-12-desc";
    /// <summary>
    /// Written as one word, so it lacks the "txt-fish-" prefix of the numbered names and a search
    /// by that prefix passes it over. The same goes for NewFish, "txt-newfish".
    /// </summary>
    public const string FishBook = "txt-fishbook";
    public const string Aquarium = "txt-aquarium";
    /// <summary>Holds <see cref="SpecialTagReplacer.Score"/>, replaced by the unlock score.</summary>
    public const string UnlockScore = "txt-unlock-score";

    // Quit confirmation
    public const string QuitTitle = "txt-quit-title";
    public const string QuitAsk = "txt-quit-ask";
    public const string Stay = "txt-stay";
    public const string Quit = "txt-quit";

    // Pause, settings and the rating prompt
    public const string Pause = "txt-pause";
    public const string Resume = "txt-resume";
    public const string Restart = "txt-restart";
    public const string Settings = "txt-settings";
    public const string Sound = "txt-sound";
    public const string Music = "txt-music";
    public const string Vibration = "txt-vibration";
    public const string Notification = "txt-notification";
    public const string On = "txt-on";
    public const string Off = "txt-off";
    public const string Support = "txt-support";
    public const string Privacy = "txt-privacy";
    public const string Terms = "txt-terms";
    public const string Consent = "txt-consent";
    public const string Withdraw = "txt-withdraw";
    public const string RateTitle = "txt-rate-title";
    public const string RateAsk = "txt-rate-ask";
    public const string Rate = "txt-rate";
    public const string Later = "txt-later";

    // Shop
    public const string ShopDesc = "txt-shop-desc";
    public const string Banner = "txt-banner";
    public const string ShopRotation = "txt-shop-rotation";
    public const string ShopUndo = "txt-shop-undo";
    public const string ShopKey = "txt-shop-key";

    // Home screen
    public const string TabClassic = "txt-tab-classic";
    public const string Tab8x8 = "txt-tab-8x8";
    public const string TabFish = "txt-tab-fish";
    public const string Classic = "txt-classic";
    public const string Mode8x8 = "txt-mode-8x8";
    /// <summary>
    /// Distinct from the general Locked label, "txt-locked"; a change to that text does not reach
    /// this one.
    /// </summary>
    public const string Locked8x8 = "txt-8x8-locked";

    // Daily reminder texts
    public const string Push1 = "txt-push1";
    public const string Push2 = "txt-push2";
    /// <summary>
    /// NotificationManager.textTags lists the three push constants itself and draws a random index
    /// from that list, 0 to 2 for three entries. A fourth text added only to PushTags would
    /// therefore not be drawn. The chosen tag is also the fallback text: with no entry for this
    /// one, the reminder would read "txt-push3".
    /// </summary>
    public const string Push3 = "txt-push3";

    // The break card shown in place of an advertisement
    public const string BreakTitle = "txt-break-title";
    public const string BreakReward = "txt-break-reward";
    public const string TipTitle = "txt-tip-title";

    public const string Tip1 = "txt-tip-1";
    public const string Tip2 = "txt-tip-2";
    public const string Tip3 = "txt-tip-3";
    public const string Tip4 = "txt-tip-4";
    public const string Tip5 = "txt-tip-5";
    /// <summary>
    /// Tips names its entries by hand, so a further tip constant is not part of the list until it
    /// is added there. List positions start at 0 while the tags start at 1: Tips[0] is Tip1 and
    /// Tips[5] is this one.
    /// </summary>
    public const string Tip6 = "txt-tip-6";

    /// <summary>Game tips the break card shows, one at a time.</summary>
    public static readonly IReadOnlyList<string> Tips = [Tip1, Tip2, Tip3, Tip4, Tip5, Tip6];

    // Home screen, intro and menus
    public const string Tagline = "txt-tagline";
    public const string AquariumEmpty = "txt-aquarium-empty";
    /// <summary>
    /// Best, BestScore and StatBest are three independent keys, so a change of wording has to be
    /// made in each entry it concerns.
    /// </summary>
    public const string BestScore = "txt-best-score";

    // Classic game screen
    public const string HelpDrag = "txt-help-drag";

    // Saving
    public const string SaveFailed = "txt-save-failed";

    /// <summary>The three reminder texts, in the order the notification service draws from.</summary>
    public static readonly IReadOnlyList<string> PushTags = [Push1, Push2, Push3];

    /// <summary>Display-name tag of a collectable fish (FISH_TYPE 1 to 12).</summary>
    public static string FishName(int fishType) => "txt-fish-" + fishType;

    /// <summary>Description tag of a collectable fish (FISH_TYPE 1 to 12).</summary>
    public static string FishDescription(int fishType) => "txt-fish-" + fishType + "-desc";

    /// <summary>Label of a weekly reward step: day 1 to 7 ("txt-day" followed by the day).</summary>
    public static string DayLabel(int day) => Day + day;

    // Accessibility
    public const string ShapeMarks = "txt-shape-marks";

    // Statistics
    public const string Statistics = "txt-statistics";
    /// <summary>
    /// The statistics tabs have their own keys, apart from TabClassic and Tab8x8 on the home
    /// screen, so the two sets can be worded differently.
    /// </summary>
    public const string StatTabClassic = "txt-stat-tab-classic";
    public const string StatTab8x8 = "txt-stat-tab-8x8";
    public const string StatGames = "txt-stat-games";
    public const string StatBest = "txt-stat-best";
    public const string StatAverage = "txt-stat-average";
    public const string StatLines = "txt-stat-lines";
    public const string StatCombo = "txt-stat-combo";
    public const string StatMostLines = "txt-stat-most-lines";
    public const string StatRescues = "txt-stat-rescues";
    public const string StatItems = "txt-stat-items";
    public const string StatDailyWins = "txt-stat-daily-wins";
    public const string StatLastScores = "txt-stat-last-scores";
    public const string StatNoGames = "txt-stat-no-games";
}
