/*
 * Drives the game's pause hook on a test host that holds a GameDataManager and two fakes, one
 * logging interstitial requests, the other answering whether shop or settings is open. A test
 * first calls OnPause(true), which stamps the pause time on the ad fake; the return test then
 * advances the host's clock and calls OnPause(false). xUnit builds a new instance for each case,
 * so no request or pause time carries over.
 */
using Tessamar.Engine.Core;
using Tessamar.Game.Persistence;

namespace Tessamar.Game.Tests.Persistence;

public sealed class PauseReturnTests : IDisposable
{
    private readonly GameTestHost _host = GameTestHost.Create();
    private readonly FakeAds _ads;
    private readonly FakeScreens _screens;

    public PauseReturnTests()
    {
        _host.Add<GameDataManager>();
        _ads = _host.Add<FakeAds>();
        _screens = _host.Add<FakeScreens>();
    }

    public void Dispose() => _host.Dispose();

    private sealed class FakeAds : Component, IResumeAdvertising
    {
        public bool IsDisplayingFullAds { get; set; }
        public int LastPausedTime { get; set; }
        public List<Action?> Shown { get; } = [];
        public void ShowInterstitial(Action? callback) => Shown.Add(callback);
    }

    private sealed class FakeScreens : Component, IResumeSkip
    {
        public bool ShopOrSettingsOpen;
        public bool ResumeSkip() => ShopOrSettingsOpen;
    }

    [Fact]
    public void Pausing_records_the_time_and_saves_the_player_record()
    {
        // Read after the host is set up, so earlier saves don't count and the pause must add
        // exactly one.
        var saves = _host.Store.SaveCount;

        _host.Host.Game!.OnPause(true);

        Assert.Equal((int)GameTestHost.DefaultStart.ToUnixTimeSeconds(), _ads.LastPausedTime);
        Assert.True(_host.Store.HasKey("saveData"));
        Assert.Equal(saves + 1, _host.Store.SaveCount);
    }

    [Theory]
    [InlineData(59, false, false, false)]
    [InlineData(60, false, false, true)]
    [InlineData(3600, true, false, false)]
    [InlineData(3600, false, true, false)]
    public void Returning_shows_an_interstitial_after_60_s_unless_shop_or_settings_is_open_or_an_ad_still_shows(
        int secondsAway, bool shopOrSettings, bool adShowing, bool shown)
    {
        _host.Host.Game!.OnPause(true);
        _host.Time.Advance(TimeSpan.FromSeconds(secondsAway));
        // Both blockers are set after the pause, so only the return sees them. The 3600 s rows are
        // long past the limit, leaving the one true flag as the reason no ad shows.
        _screens.ShopOrSettingsOpen = shopOrSettings;
        _ads.IsDisplayingFullAds = adShowing;

        _host.Host.Game.OnPause(false);

        Assert.Equal(shown ? 1 : 0, _ads.Shown.Count);
        Assert.All(_ads.Shown, Assert.Null); // no completion action
    }
}
