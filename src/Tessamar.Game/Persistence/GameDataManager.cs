using Tessamar.Engine.Storage;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Persistence;

/// <summary>
/// Owns the player record and the day bookkeeping for the whole run: loads both when created, saves
/// on pause and close and whenever asked. A stored record that cannot be read is kept aside under
/// "saveData.unreadable" / "daily.unreadable" before a new record takes its place.
/// </summary>
public sealed partial class GameDataManager : Singleton<GameDataManager>
{
    /// <summary>Seconds in the background after which the return shows an interstitial.</summary>
    public const int RESUME_AD_SECONDS = 60;

    public GameData gameData = new();
    public DailyData dailyData = new();
    public int resultDay;
    public int nowDay;

    private bool _loaded;

    private ISettingsStore Store => Host.Store;

    protected override void Awake()
    {
        base.Awake();
        if (IsDestroyed) return;
        LoadGameData();
        Saves.Prepare(Saves.Record, gameData);
        LoadDailyData();
        _loaded = true;
        Saves.Open();
    }

    protected override void OnDestroy()
    {
        // Only the manager that loaded the records may write them; a duplicate never did.
        if (_loaded)
        {
            HandOverGameData();
            Saves.Daily.Submit(dailyData);
            // The closing save: everything still pending is on disk before the game goes.
            Saves.Close();
        }
        base.OnDestroy();
    }

    /// <summary>The one writer of the store: saves during play are made off the frame.</summary>
    private SaveWriter Saves => SaveWriter.Of(Store);

    /// <summary>Writes <see cref="gameData"/> under "saveData" and saves the store. The frame only
    /// copies the record's numbers; the text, the cipher and the disk are the save writer's.</summary>
    public void SaveGameData()
    {
        HandOverGameData();
        Saves.Request();
    }

    public void SaveDailyData()
    {
        Saves.Daily.Submit(dailyData);
        Saves.Request();
    }

    /// <summary>Waits until every save asked for has been written or has failed; for tests.</summary>
    internal bool WaitForSaves(TimeSpan timeout) => Saves.WaitUntilIdle(timeout);

    private void HandOverGameData()
    {
        Saves.Record.Submit(gameData);
        // The statistics travel with the player record.
        Statistics.StatisticsManager.Instance?.WriteRecord(Store);
    }

    private void LoadGameData()
    {
        var status = EncryptedRecord.Read<GameData>(Store, MyDefine.PPKEY_SAVE_DATA, out var data, out var error);
        switch (status)
        {
            case RecordReadStatus.Missing:
                gameData = new GameData();
                return;
            case RecordReadStatus.Unreadable:
                KeepAside(MyDefine.PPKEY_SAVE_DATA);
                gameData = new GameData();
                LogException(error);
                return;
            case RecordReadStatus.Null:
                KeepAside(MyDefine.PPKEY_SAVE_DATA);
                gameData = new GameData();
                LogException("gameData == null");
                return;
        }

        gameData = data!;
        if (gameData.itemData == null)
        {
            gameData.itemData = new ItemData();
            LogException("gameData.itemData == null");
        }
        gameData.dailyLevelData ??= new CreateLevelData();
        gameData.dailyLevelData.FillMissingLists();
        gameData.dailyLevelNumber ??= [];
        gameData.dailyModeData ??= [];
    }

    /// <summary>Reads the day bookkeeping; a missing value gives a new record, and so does one that
    /// cannot be read (after it is kept aside and reported).</summary>
    public void LoadDailyData()
    {
        var status = EncryptedRecord.Read<DailyData>(Store, MyDefine.PPKEY_DAILY, out var data, out var error);
        if (status == RecordReadStatus.Read)
        {
            dailyData = data!;
            return;
        }
        dailyData = new DailyData();
        if (status == RecordReadStatus.Missing) return;
        KeepAside(MyDefine.PPKEY_DAILY);
        LogException(status == RecordReadStatus.Null ? "dailyData == null" : error);
    }

    private void KeepAside(string key)
    {
        var aside = EncryptedRecord.KeepAside(Store, key, MyDefine.GetCurrentUnixTimestamp());
        GameLog.Error($"The stored \"{key}\" could not be read; it was kept under \"{aside}\" and a new record is used.");
    }

    private static void LogException(string message) =>
        GameController.Instance?.FirebaseLogEvent("exception", "log_name", message);

    // ---------------------------------------------------------------- pause and return

    /// <summary>The application went to the background (true) or came back (false).</summary>
    public void OnApplicationPause(bool pause)
    {
        var ads = Host.Scene.FindFirst<IResumeAdvertising>();
        if (pause)
        {
            if (ads != null) ads.LastPausedTime = MyDefine.GetCurrentUnixTimestamp();
            // The process may end while paused: the record is on disk before the pause is over.
            HandOverGameData();
            Saves.Flush();
            return;
        }

        if (ads == null || ads.IsDisplayingFullAds) return;
        var away = (long)MyDefine.GetCurrentUnixTimestamp() - ads.LastPausedTime;
        if (away < RESUME_AD_SECONDS) return;
        if (Host.Scene.FindFirst<IResumeSkip>()?.ResumeSkip() == true) return;
        ads.ShowInterstitial(null);
    }
}
