/*
 * Checks when the prompt to rate the game opens and what its rate button does. The constructor
 * adds the saved game data and the link recorder before it creates the window and hands it to the
 * stack. The tests set the best-score count in the data, call the static OpenIfAllowed and read
 * the window, the stack and the recorded links.
 */
using Tessamar.Game.Persistence;
using Tessamar.Game.Screens;
using Tessamar.Game.Screens.Settings;

namespace Tessamar.Game.Tests.Screens.Settings;

public sealed class StoreRateTests : IDisposable
{
    private readonly ScreenScene _s = new();
    private readonly GameDataManager _data;
    private readonly SettingsTests.Links _links;
    private readonly StoreRate _rate;

    public StoreRateTests()
    {
        _data = _s.Host.Add<GameDataManager>();
        _links = _s.Host.Add<SettingsTests.Links>();
        _rate = StoreRateWindow.Create(_s.UI);
        // OpenIfAllowed takes no window, so the stack has to know this one before a test calls it.
        _s.Stack.storeRate = _rate.SceneObject;
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// The prompt opens at 3, 6, 10, 20 and 30. The counts 2, 4 and 31 are near misses, and the
    /// last row shows that having rated wins over a matching count.
    /// </summary>
    [Theory]
    [InlineData(2, false, false)]
    [InlineData(3, false, true)]
    [InlineData(4, false, false)]
    [InlineData(6, false, true)]
    [InlineData(10, false, true)]
    [InlineData(20, false, true)]
    [InlineData(30, false, true)]
    [InlineData(31, false, false)]
    [InlineData(3, true, false)]
    public void The_prompt_opens_only_at_the_chosen_best_score_counts_until_the_player_has_rated(int count, bool rated, bool opens)
    {
        _data.gameData.bestScoreCount = count;
        _data.gameData.isStoreRateClicked = rated;

        Assert.Equal(opens, StoreRate.OpenIfAllowed());
        Assert.Equal(opens, _rate.SceneObject.ActiveSelf);
        Assert.Equal(opens, _s.Stack.Peek() == ScreenNames.StoreRate);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Rating_opens_the_store_page_only_with_a_connection_and_closes_the_prompt_either_way(bool online)
    {
        // 3 is a count that qualifies, so the prompt is open before the button is pressed.
        _data.gameData.bestScoreCount = 3;
        StoreRate.OpenIfAllowed();
        // Replaces the real connection check, so the result does not depend on the machine's
        // network.
        _rate.isNetworkAvailable = () => online;
        _s.Host.Host.Advance(0.4);

        _rate.OnRateButtonPressed();
        _s.Host.Host.Advance(0.4);

        Assert.False(_rate.SceneObject.ActiveSelf);
        Assert.Equal(online, _data.gameData.isStoreRateClicked);
        Assert.Equal(online ? [SettingsLinks.StorePage] : [], _links.Opened);
        Assert.Equal("market://details?id=" + SettingsLinks.DefaultPackageId, SettingsLinks.StorePage);
        // Without a connection the prompt may come back at the next qualifying best score.
        Assert.Equal(!online, _data.CanStoreRateShow());
    }
}
