using Tessamar.Game.Frame;

namespace Tessamar.Game.Persistence;

// Day and month bookkeeping of the daily challenge, the advertisement boxes and the weekly ladder.
public sealed partial class GameDataManager
{
    /// <summary>Weekly ladder steps: item kind (0 rotation, 1 undo, 2 keep) and count.</summary>
    public static readonly (int Kind, int Count)[] WeeklyRewards =
        [(0, 3), (1, 3), (2, 3), (0, 5), (1, 5), (2, 5), (0, 7)];

    /// <summary>Daily boxes in opening order: item kind and count.</summary>
    public static readonly (int Kind, int Count)[] DailyBoxRewards = [(2, 3), (1, 3), (0, 3)];

    public const int DAILY_BOX_COUNT = 3;
    public const int WEEKLY_STEPS = 7;

    public int GetNowDay() => nowDay;

    /// <summary>
    /// The new-month and new-day check, run when home shows and before a daily game opens. Only a
    /// later month or day resets anything: a clock set back keeps the month's wins, the day's level,
    /// its won flag and its unfinished game, so turning the clock back and forth wins nothing twice.
    /// </summary>
    public void CheckDaily()
    {
        nowDay = MyDefine.GetCurrentDay();
        var nextMonth = MyDefine.GetFirstDay(1);
        if (dailyData.standardMonth < nextMonth) ResetMonthDailyData(nextMonth);
        if (dailyData.startDailyPlay <= 0) dailyData.startDailyPlay = nowDay;
        if (nowDay > dailyData.dailyResultDay) ResetDailyOver1days();
    }

    /// <summary>A new month: its wins, its used level names and any unfinished daily game are gone.</summary>
    public void ResetMonthDailyData(int nextMonth)
    {
        dailyData.startDailyPlay = 0;
        gameData.dailyWinCount = 0;
        dailyData.standardMonth = nextMonth;
        gameData.dailyLevelNumber.Clear();
        Store.DeleteKey(MyDefine.PPKEY_GAME_DAILY);
        Store.SetInt(MyDefine.PPKEY_SAVE_DAILY_WINCOUNT, 0);
        Saves.Request();
    }

    /// <summary>A new day: today's level is picked and yesterday's unfinished one forgotten.</summary>
    public void ResetDailyOver1days()
    {
        gameData.isDailyMissionComplete = false;
        dailyData.dailyResultDay = nowDay;
        var winCount = 0;
        var set = GetLevelData(gameData.dailyWinCount, ref winCount);
        LevelDataInit(winCount, set);
        Store.DeleteKey(MyDefine.PPKEY_GAME_DAILY);
        Saves.Daily.Submit(dailyData);
        SaveGameData();
    }

    /// <summary>
    /// Whether the weekly ladder has a step to grant today; sets <see cref="resultDay"/> to that step.
    /// Missed days keep the ladder where it was; after the seventh step it starts again. A clock set
    /// back before the last claim grants nothing until that day has come again.
    /// </summary>
    public bool CheckWeeklyReward()
    {
        var days = nowDay - dailyData.weekendStartDay;
        if (days < 0) return false;
        if (days == 0)
        {
            if (dailyData.weekendGet > 0) return false;
            resultDay = 0;
            return true;
        }
        if (dailyData.weekendGet >= WEEKLY_STEPS)
        {
            dailyData.weekendStartDay = nowDay;
            dailyData.weekendGet = 0;
        }
        resultDay = dailyData.weekendGet;
        return true;
    }

    /// <summary>Books today's weekly claim.</summary>
    public void SaveAddWeekendGet()
    {
        dailyData.weekendStartDay = nowDay;
        dailyData.weekendGet++;
        SaveDailyData();
    }

    /// <summary>A later day starts three new boxes; a clock set back keeps the count it has.</summary>
    public void CheckDailyReward()
    {
        if (nowDay <= dailyData.dailyGetDay) return;
        dailyData.dailyGetDay = nowDay;
        dailyData.dailyGet = 0;
    }

    /// <summary>Adds <paramref name="count"/> items of <paramref name="kind"/> (0 rotation, 1 undo, 2 keep).</summary>
    public void AddRewardItems(int kind, int count)
    {
        switch (kind)
        {
            case 0: AddRotaionItemCount(count); break;
            case 1: AddUndoItemCount(count); break;
            default: AddKeepKeyItemCount(count); break;
        }
    }

    /// <summary>The count of items of <paramref name="kind"/>.</summary>
    public int RewardItemCount(int kind) => kind switch
    {
        0 => GetRotationItemCount(),
        1 => GetUndoItemCount(),
        _ => GetKeepKeyItemCount(),
    };
}
