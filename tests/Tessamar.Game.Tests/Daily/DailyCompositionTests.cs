/*
 * Checks that the composed game wires up the board, spawner, pools and windows which daily play
 * needs. DailyGame opens the daily level in its constructor, so everything is looked up while a
 * game is running; the last step sends the back key through the stack and reads its top.
 */
using Tessamar.Game.Daily;
using Tessamar.Game.Frame;
using Tessamar.Game.Items.Clear;
using Tessamar.Game.Play;
using Tessamar.Game.Screens;

namespace Tessamar.Game.Tests.Daily;

public sealed class DailyCompositionTests
{
    [Fact]
    public void The_composed_game_has_everything_the_daily_game_and_its_windows_rely_on()
    {
        using var game = new DailyGame();
        var play = game.Play;
        Assert.Same(play, BoardPlay.Current);
        Assert.NotNull(play.Generator);
        Assert.Same(play, game.Spawner.dailyPlay);
        Assert.NotNull(play.dailyPlayUI);
        // The same object, not an equal copy: what play changes in its level is changed in the
        // record too.
        Assert.Same(game.Record.dailyLevelData, play.leveldata);
        Assert.True(PoolManager.Instance!.objectPools.ContainsKey(DailyPlayUI.JEWEL_POOL));
        Assert.NotNull(JewelCollection.Instance);
        Assert.Equal(ScreenNames.DailyPlay, game.Stack.gamePlayScreen!.Name);

        var stack = game.Stack;
        (string Name, Engine.Core.SceneObject? Window)[] windows =
        [
            (ScreenNames.ClearUI, stack.clearUI), (ScreenNames.DailyGameOverUI, stack.dailyGameOver),
            (ScreenNames.CalendarUI, stack.calendarUI), (ScreenNames.DailyScreen, stack.dailyScreen),
            (ScreenNames.WeeklyScreen, stack.weeklyScreen), (ScreenNames.JewelCollection, stack.jewelCollection),
        ];
        // Fails for a window that was not assigned as well as for one held in the wrong field.
        foreach (var (name, window) in windows) Assert.True(window?.Name == name, $"{name} is missing");
        Assert.NotNull(game.Host.Scene.FindObject(ScreenNames.TutorialJewel));
        Assert.NotNull(stack.clearUI!.GetComponent<ClearUI>());

        // The back key on the daily screen opens the pause window.
        stack.ProcessBackButton(ScreenNames.DailyPlay);
        Assert.Equal(ScreenNames.Paused, stack.Peek());
    }
}
