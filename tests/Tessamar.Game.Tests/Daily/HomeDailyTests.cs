/*
 * Runs the whole game and checks how the daily entry of the home panel looks as the player's state
 * changes. Revisit leaves the main menu and enters it again, and each check reads the panel it
 * returns, so a change to the store or the game data has to come before the next Revisit. The four
 * visits build on one another in the order new day, saved session, third win, fourth win, and
 * cannot be reordered.
 */
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;
using Tessamar.Game.Screens;
using Tessamar.Game.Screens.Home;
using Tessamar.Game.Services.Localisation;
using Tessamar.Game.Tests.Resume;

namespace Tessamar.Game.Tests.Daily;

public sealed class HomeDailyTests
{
    /// <summary>
    /// Half a second passes on each side of Activate, so the menu is fully left and entered before
    /// the panel is read.
    /// </summary>
    private static HomePanel Revisit(FullGame game)
    {
        var home = StackManager.Instance!.mainMenu!;
        home.Deactivate();
        game.Host.Advance(0.5);
        home.Activate(true);
        game.Host.Advance(0.5);
        return home.GetComponent<HomePanel>()!;
    }

    [Fact]
    public void The_entry_shows_new_continue_or_done_and_the_gauge_collects_a_milestone_jewel()
    {
        using var game = new FullGame(new Engine.Storage.MemorySettingsStore(), "home");
        var data = GameDataManager.Instance!;
        var panel = Revisit(game);
        Assert.Equal(LocalizationTags.Daily, panel.dailyStateLabel!.txtTag);
        Assert.True(panel.dailyPlayObj[0]!.ActiveSelf);

        EncryptedRecord.Write(game.Store, MyDefine.PPKEY_GAME_DAILY, new GameSessionData { score = 12, shapeInfo = "0,-1,-1" });
        panel = Revisit(game);
        Assert.Equal(LocalizationTags.Continue, panel.dailyStateLabel!.txtTag);

        // The third win of the month: the overlay holds the jewel until it is collected.
        data.gameData.isDailyMissionComplete = true;
        data.gameData.dailyWinCount = 3;
        // The stored count is one behind the data's 3. The visit writes 3 to the store at once,
        // while the label still reads 2 until the overlay is closed.
        game.Store.SetInt(MyDefine.PPKEY_SAVE_DAILY_WINCOUNT, 2);
        panel = Revisit(game);
        Assert.Equal(LocalizationTags.DailyDone, panel.dailyStateLabel!.txtTag);
        Assert.True(panel.dailyWaitObj[0]!.ActiveSelf && !panel.dailyPlayObj[0]!.ActiveSelf);
        Assert.True(panel.blackPanel!.ActiveSelf);
        Assert.Equal(3, game.Store.GetInt(MyDefine.PPKEY_SAVE_DAILY_WINCOUNT));
        Assert.Equal("2", panel.winCountText1!.Value);

        panel.GoBackHome();
        Assert.True(game.Host.RunUntil(() => panel.winCountText1.Value == "3", 10));
        Assert.False(panel.blackPanel.ActiveSelf);
        // The rest positions are indexed from zero, so three wins rest at index 2.
        Assert.Equal(HomePanel.GaugeFill(HomePanel.GaugeRestX[2]), panel.winGauge1!.FillAmount, 3);
        Assert.Equal(2, panel.jewels1.Count(j => j!.SceneObject.ActiveSelf));

        // The fourth is no milestone: the gauge moves on without the overlay.
        data.gameData.dailyWinCount = 4;
        panel = Revisit(game);
        Assert.False(panel.blackPanel!.ActiveSelf);
        Assert.Equal("4", panel.winCountText1!.Value);
    }
}
