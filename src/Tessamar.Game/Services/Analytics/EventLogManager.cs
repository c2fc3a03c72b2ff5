using System.Globalization;
using Tessamar.Engine.Core;
using Tessamar.Engine.Hosting;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;
using Tessamar.Game.Screens;

namespace Tessamar.Game.Services.Analytics;

/// <summary>
/// Sends the game's analytics and attribution events and turns play and score progress into
/// milestone events, from a small play-count record stored encrypted under "playCount".
/// </summary>
public sealed class EventLogManager : Component, IPlayCounter, Classic.IScoreMilestones, Screens.Pause.IGameEvents
{
    /// <summary>The live manager, none when the scene has none.</summary>
    public static EventLogManager? Instance;

    static EventLogManager() => Host.RegisterStaticReset(static () => Instance = null);

    public PlayCount playCount = new();

    private List<int>? _checkScores;

    /// <summary>Ascending score milestones, shared by both boards; the authored list unless set. The
    /// authored list is read on a worker from the moment the manager wakes, off the first frame's path.</summary>
    public List<int> checkScores
    {
        get => _checkScores is { Count: > 0 } scores ? scores : _checkScores = ScoreMilestones.Load();
        set => _checkScores = value;
    }

    protected override void Awake()
    {
        Instance = this;
        if (_checkScores is not { Count: > 0 }) AfterFirstFrame.Run(static () => ScoreMilestones.Load());
        LoadPlayCount();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    // ---------------------------------------------------------------- sending

    /// <summary>To the attribution service always, and to analytics once it has started.</summary>
    public void SendEvent(string eventName)
    {
        var controller = GameController.Instance;
        if (controller == null) return;
        controller.Attribution.LogEvent(eventName);
        controller.FirebaseLogEvent(eventName);
    }

    /// <summary>An event only the attribution service receives.</summary>
    public void SendAttributionEvent(string eventName) => GameController.Instance?.Attribution.LogEvent(eventName);

    /// <summary>A restart from the pause screen: the board's (or the daily) replay, then the total.</summary>
    public void SendReplay(Mode mode)
    {
        SendEvent(mode switch
        {
            Mode.DailyMode => EventNames.DAILY_REPLAY,
            Mode.Tile8x8Mode => EventNames.REPLAY_88,
            _ => EventNames.REPLAY_1010,
        });
        SendEvent(EventNames.TOTAL_GAME_REPLAY);
    }

    public void SendPlayStage(string levelName) =>
        GameController.Instance?.FirebaseLogEvent(EventNames.PLAY_STAGE, EventNames.PLAY_LEVEL, EventNames.PLAY_PREFIX + levelName);

    public void SendClearStage(string levelName) =>
        GameController.Instance?.FirebaseLogEvent(EventNames.CLEAR_STAGE, EventNames.CLEAR_LEVEL, EventNames.CLEAR_PREFIX + levelName);

    public void SendFailStage(string levelName) =>
        GameController.Instance?.FirebaseLogEvent(EventNames.FAIL_STAGE, EventNames.FAIL_LEVEL, EventNames.FAIL_PREFIX + levelName);

    /// <summary>A recoverable internal failure. The tutorial's reports go out even before the
    /// analytics service has confirmed its start (<paramref name="evenBeforeStart"/>).</summary>
    public void SendException(string logName, bool evenBeforeStart = false)
    {
        var controller = GameController.Instance;
        if (controller == null) return;
        if (evenBeforeStart) controller.Analytics.LogEvent(EventNames.EXCEPTION, EventNames.LOG_NAME, logName);
        else controller.FirebaseLogEvent(EventNames.EXCEPTION, EventNames.LOG_NAME, logName);
    }

    // ---------------------------------------------------------------- play and score milestones

    /// <summary>Counts a new game; a daily game is reported but not counted.</summary>
    public void AddPlayCount(Mode mode)
    {
        int modeCount;
        string modeName;
        switch (mode)
        {
            case Mode.DailyMode:
                SendEvent(EventNames.DAILY_MISSION_PLAY);
                return;
            case Mode.ClassicMode:
                modeCount = ++playCount.mode1010;
                modeName = EventNames.GAMEPLAY_USER_1010;
                break;
            case Mode.Tile8x8Mode:
                modeCount = ++playCount.mode88;
                modeName = EventNames.GAMEPLAY_USER_88;
                break;
            default:
                return;
        }
        playCount.total++;
        if (EventNames.GAMEPLAY_USER_COUNTS.Contains(playCount.total)) SendEvent(CountName(EventNames.TOTAL_GAMEPLAY_USER, playCount.total));
        if (EventNames.GAMEPLAY_USER_COUNTS.Contains(modeCount)) SendEvent(CountName(modeName, modeCount));
        SavePlayCount();
    }

    /// <summary>Reports, in order, every milestone of the mode that <paramref name="curScore"/> reaches
    /// and that was not reported before.</summary>
    public void CheckEventScore(int curScore, Mode mode)
    {
        var is1010 = mode == Mode.ClassicMode;
        var start = Math.Max(0, GetSendScoreIndex(mode));
        var i = start;
        // Bounded by the list too: one score may pass the last milestone and go on.
        while (i < checkScores.Count && curScore >= checkScores[i])
        {
            var name = string.Format(CultureInfo.InvariantCulture, is1010 ? EventNames.POINT_REACH_1010 : EventNames.POINT_REACH_88, checkScores[i]);
            SendEvent(name);
            i++;
        }
        if (i == start) return;
        if (is1010) playCount.sendSocre1010 = i;
        else playCount.sendScore88 = i;
        // Stored at every advance, not only after the last milestone: a count kept only in memory
        // would be lost at the next close and the same milestones reported again.
        SavePlayCount();
    }

    /// <summary>The number of milestones already reported for the mode (the 8 × 8 count for any mode
    /// but 10 × 10).</summary>
    public int GetSendScoreIndex(Mode mode) => mode == Mode.ClassicMode ? playCount.sendSocre1010 : playCount.sendScore88;

    private static string CountName(string baseName, int count) =>
        string.Format(CultureInfo.InvariantCulture, EventNames.NAME_PATTERN, baseName, count);

    // ---------------------------------------------------------------- the stored record

    private void LoadPlayCount()
    {
        var store = Host.Store;
        var status = EncryptedRecord.Read<PlayCount>(store, MyDefine.PPKEY_PLAY_COUNT, out var record, out var error);
        if (status == RecordReadStatus.Read)
        {
            playCount = record!;
            return;
        }
        playCount = new PlayCount();
        if (status == RecordReadStatus.Missing) return;
        var aside = EncryptedRecord.KeepAside(store, MyDefine.PPKEY_PLAY_COUNT, MyDefine.GetCurrentUnixTimestamp());
        GameLog.Error($"The stored \"{MyDefine.PPKEY_PLAY_COUNT}\" could not be read ({(status == RecordReadStatus.Null ? "null" : error)}); it was kept under \"{aside}\" and the counts start over.");
    }

    private void SavePlayCount()
    {
        if (!HasHost) return;
        // The frame copies five numbers; the text and the cipher are the save writer's.
        var saves = SaveWriter.Of(Host.Store);
        saves.PlayCount.Submit(playCount);
        saves.Request();
    }
}
