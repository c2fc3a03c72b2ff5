using Tessamar.Game.Frame;

namespace Tessamar.Game.Services.Analytics;

/// <summary>
/// Names, parameters and texts of the analytics and attribution events. They are what the dashboards
/// count, so they are sent exactly as written here, misspellings and odd characters included.
/// </summary>
public static class EventNames
{
    /// <summary>Joins a base name and a count: "total_gameplay_user_50".</summary>
    public const string NAME_PATTERN = "{0}_{1}";

    // Sent with SendEvent: attribution and analytics, no parameter.
    public const string DAILY_MISSION_PLAY = "daily_mission_play";
    public const string TOTAL_GAMEPLAY_USER = "total_gameplay_user";
    public const string GAMEPLAY_USER_1010 = "1010_gameplay_user";
    public const string GAMEPLAY_USER_88 = "88_gameplay_user";
    public const string POINT_REACH_1010 = "1010_{0}_point_reach";
    public const string POINT_REACH_88 = "88_{0}_point_reach";
    public const string REPLAY_1010 = "1010_replay";
    public const string REPLAY_88 = "88_replay";
    public const string DAILY_REPLAY = "daily_replay";
    public const string TOTAL_GAME_REPLAY = "total_game_replay";

    /// <summary>The new-game counts that are reported, overall and per board.</summary>
    public static readonly IReadOnlyList<int> GAMEPLAY_USER_COUNTS = [50, 100, 200, 300];

    // Rewarded videos that paid out, sent with SendEvent.
    public const string REWARD_3X3_1010 = "1010Ingame_3*3_reward_get";
    public const string REWARD_3X3_88 = "88Ingame_3*3_reward_get";
    public const string REWARD_KEY_1010 = "1010Ingame_key_reward_get";
    public const string REWARD_KEY_88 = "88Ingame_key_reward_get";
    public const string REWARD_ROTATE_1010 = "1010Ingame_rotate_reward_get";
    public const string REWARD_ROTATE_88 = "88Ingame_rotate_reward_get";
    public const string REWARD_REFRESH_1010 = "1010ingame_refresh_reward_get";
    public const string REWARD_REFRESH_88 = "88ingame_refresh_reward_get";
    public const string REWARD_CONTINUE_1010 = "1010Ingame_continue_reward_get";
    public const string REWARD_CONTINUE_88 = "88Ingame_continue_reward_get";
    public const string REWARD_LEVELUP_1010 = "1010Ingame_levelup_reward_get";
    public const string REWARD_LEVELUP_88 = "88Ingame_levelup_reward_get";
    public const string REWARD_DAILY = "daily_reward_get";
    public const string REWARD_STORE_ROTATE = "store_rotate_reward_get";
    public const string REWARD_STORE_REFRESH = "store_refresh_reward_get";
    public const string REWARD_STORE_KEY = "store_key_reward_get";

    // One text parameter, analytics only.
    public const string PLAY_STAGE = "play_stage";
    public const string PLAY_LEVEL = "play_level";
    public const string PLAY_PREFIX = "play_";
    public const string CLEAR_STAGE = "clear_stage";
    public const string CLEAR_LEVEL = "clear_level";
    public const string CLEAR_PREFIX = "clear_";
    public const string FAIL_STAGE = "fail_stage";
    public const string FAIL_LEVEL = "fail_level";
    public const string FAIL_PREFIX = "fail_";
    public const string EXCEPTION = "exception";
    public const string LOG_NAME = "log_name";

    // Texts of the "exception" event.
    public const string EXCEPTION_GAME_DATA_NULL = "gameData == null";
    public const string EXCEPTION_ITEM_DATA_NULL = "gameData.itemData == null";
    public const string EXCEPTION_ROTATE_SHAPE = "RotateShape ChangeShape is null, name:{0}, ShapeID:{1}, rotateID:{2}";
    public const string EXCEPTION_ROTATE_SHAPE_PREVE = "RotateShapePreve ChangeShape is null, name:{0}, ShapeID:{1}, prevID:{2}";

    // Attribution only.
    public const string IS_VIEW_COUNT_10 = "Unique_IS_view count_10";
    public const string IS_VIEW_COUNT_15 = "Unique_IS_view count_15";

    /// <summary>The 8 × 8 variant on the 8 × 8 board, the 10 × 10 one otherwise.</summary>
    public static string ForBoard(Mode mode, string name1010, string name88) =>
        mode == Mode.Tile8x8Mode ? name88 : name1010;
}
