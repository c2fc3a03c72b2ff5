/*
 * Plays the daily reward boxes and the weekly reward ladder in the whole game, each started
 * directly on its screen. game.Time moves the date, while game.Host.Advance and RunUntil run the
 * game so that animations and grants can finish. A new day shows only once a screen is entered
 * again, so both tests move the date, deactivate a screen and activate it afterwards.
 */
using Tessamar.Game.Daily.Rewards;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;
using Tessamar.Game.Screens;
using Tessamar.Game.Tests.Resume;

namespace Tessamar.Game.Tests.Daily;

public sealed class RewardWindowTests
{
    [Fact]
    public void Three_boxes_open_a_day_each_after_a_watched_break_and_a_new_day_brings_three_more()
    {
        using var game = new FullGame(new Engine.Storage.MemorySettingsStore(), StartupRouter.OpenDailyRewards);
        var stack = StackManager.Instance!;
        var screen = stack.dailyScreen!.GetComponent<DailyScreen>()!;
        var data = GameDataManager.Instance!;
        Assert.Equal(ScreenNames.DailyScreen, stack.Peek());
        // Home's first tab drops in first; presses wait for it.
        game.Host.Advance(1.5);
        Assert.True(screen.readyBoxes[0]!.ActiveSelf);
        Assert.Equal("(0/3)", screen.progressText!.Value);

        for (var box = 0; box < 3; box++)
        {
            game.Host.Advance(0.3);
            screen.OnAdButtonClick();
            // The count goes up before the box has finished opening, so a second wait for opening
            // to clear keeps the next press from coming too early.
            Assert.True(game.Host.RunUntil(() => data.dailyData.dailyGet == box + 1, 10), $"box {box + 1} did not open");
            Assert.True(game.Host.RunUntil(() => !screen.opening, 10));
        }
        Assert.Equal((3, 3, 3), (data.GetKeepKeyItemCount(), data.GetUndoItemCount(), data.GetRotationItemCount()));
        Assert.True(screen.countdown!.SceneObject.ActiveSelf);
        Assert.False(screen.adButton!.SceneObject.ActiveSelf);
        // The button is hidden by now, so the event is raised directly: the limit of three must
        // hold in the event itself and not only through the button.
        screen.AdEvent();
        Assert.Equal(3, data.dailyData.dailyGet);

        game.Time.Advance(TimeSpan.FromDays(1));
        stack.dailyScreen.Deactivate();
        game.Host.Advance(1);
        // The day's count has to be reset before the screen is activated, because activation is
        // where the screen takes up its text and boxes.
        data.CheckDaily();
        stack.dailyScreen!.Activate(true);
        Assert.Equal("(0/3)", screen.progressText.Value);
        Assert.True(screen.readyBoxes[0]!.ActiveSelf);
    }

    [Fact]
    public void The_weekly_step_is_granted_by_itself_once_a_day_and_the_ladder_goes_on_the_next_day()
    {
        using var game = new FullGame(new Engine.Storage.MemorySettingsStore(), StartupRouter.OpenWeekly);
        var stack = StackManager.Instance!;
        var weekly = stack.weeklyScreen!.GetComponent<WeeklyScreen>()!;
        var data = GameDataManager.Instance!;
        Assert.True(game.Host.RunUntil(() => weekly.getButton!.ActiveInHierarchy, 10), "the weekly step was not granted");
        // grantedStep counts from zero while weekendGet counts the steps taken, so the first grant
        // gives 0 and 1.
        Assert.Equal((0, 3), (weekly.grantedStep, data.GetRotationItemCount()));
        Assert.Equal((1, data.GetNowDay()), (data.dailyData.weekendGet, data.dailyData.weekendStartDay));

        // The weekly screen has to be closed first; the later check that it is inactive then shows
        // that returning home did not open it again.
        weekly.PressBackButton();
        game.Host.Advance(1);
        // Home again the same day: nothing more.
        var home = stack.mainMenu!;
        home.Deactivate();
        game.Host.Advance(0.5);
        home.Activate(true);
        game.Host.Advance(1);
        Assert.False(weekly.SceneObject.ActiveSelf);

        game.Time.Advance(TimeSpan.FromDays(1));
        home.Deactivate();
        game.Host.Advance(0.5);
        home.Activate(true);
        // No CheckDaily call is needed on this path: entering home on a new date is enough to open
        // the next step.
        Assert.True(game.Host.RunUntil(() => weekly.getButton!.ActiveInHierarchy, 10));
        Assert.Equal((1, 3), (weekly.grantedStep, data.GetUndoItemCount()));
    }
}
