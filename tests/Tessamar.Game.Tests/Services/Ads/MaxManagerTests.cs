using Tessamar.Engine.Core;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;
using Tessamar.Game.Services.Ads;
using Tessamar.Game.Services.Analytics;

namespace Tessamar.Game.Tests.Services.Ads;

/// <summary>The advertising rules, driven through a scripted ad network.</summary>
public sealed class MaxManagerTests : IDisposable
{
    private GameTestHost _t = null!;
    private ScriptedAdNetwork _net = null!;
    private MaxManager _ads = null!;

    public MaxManagerTests() => Start();

    private void Start(bool adFree = false, bool answer = true, bool loads = true)
    {
        _t?.Dispose();
        _net = new ScriptedAdNetwork { AnswerInitialize = answer };
        _net.LoadsSucceed = loads;
        _t = GameTestHost.Create(load: host =>
        {
            var managers = new SceneObject("Managers");
            managers.SetActive(false);
            host.Scene.Add(managers);
            managers.AddComponent<GameController>();
            var data = managers.AddComponent<GameDataManager>();
            managers.AddComponent<EventLogManager>();
            managers.SetActive(true);
            data.gameData.isAdFree = adFree;
            _ads = MaxManager.GetOrCreate(host.Scene.Root, _net)!;
        });
        _t.Host.Step();
    }

    public void Dispose() => _t.Dispose();

    private void Wait(double seconds)
    {
        _t.Time.Advance(TimeSpan.FromSeconds(seconds));
        _t.Host.Advance(seconds);
    }

    private IEnumerable<string> Attribution => GameController.Instance!.Attribution.Events.Select(e => e.Name);
    private IEnumerable<string> Analytics => GameController.Instance!.Analytics.Events.Select(e => e.Name);

    [Fact]
    public void Nothing_shows_before_the_network_has_started_then_units_load_and_the_banner_follows_20_s_later()
    {
        Start(answer: false);
        var late = this;
        var ran = 0;
        late._ads.ShowInterstitial(() => ran++);
        Assert.Equal(1, ran);
        Assert.False(late._ads.isReady);
        Assert.Equal(0, late._net.InterstitialLoads);

        late._net.Listener!.OnInitialized(consentRegion: true);
        _t.Host.Step();
        Assert.True(late._ads.isReady);
        Assert.True(late._ads.isGdpr);
        Assert.True(GameController.Instance!._FirebaseInit);
        Assert.Equal(1, late._net.InterstitialLoads);
        Assert.Equal(1, late._net.RewardedLoads);
        Assert.True(late._net.BannerCreated);
        late.Wait(19.9);
        Assert.False(late._net.BannerShown);
        late.Wait(0.2);
        Assert.True(late._net.BannerShown);
        Assert.True(late._ads.isBannerShowing);
    }

    [Fact]
    public void An_ad_free_player_gets_no_banner_interstitial_or_audio_ad_but_rewarded_ads_still_pay()
    {
        Start(adFree: true);
        var free = this;
        Assert.True(free._net.InitializedAdFree);
        Assert.Equal(0, free._net.InterstitialLoads);
        Assert.False(free._net.BannerCreated);
        Assert.Null(OdeeoManager.Instance);
        free.Wait(25);
        free._ads.ShowBannerAd();
        Assert.False(free._net.BannerShown);
        var ran = 0;
        free._ads.ShowInterstitial(() => ran++);
        Assert.Equal(1, ran);
        Assert.Equal(0, free._net.InterstitialShows);

        var paid = 0;
        free._ads.ShowRewardedAd(() => paid++, "store_key_reward_get");
        free._net.FinishRewarded(paid: true);
        Assert.Equal(1, paid);
    }

    [Fact]
    public void A_second_interstitial_within_a_minute_or_while_one_shows_is_skipped_with_its_callback_at_once()
    {
        var first = 0;
        _ads.ShowInterstitial(() => first++);
        Assert.Equal(1, _net.InterstitialShows);
        Assert.True(_ads.isDisplayingFullAds);
        var during = 0;
        _ads.ShowInterstitial(() => during++);
        Assert.Equal(1, during);
        Assert.Equal(0, first);

        _net.CloseInterstitial();
        Assert.Equal(1, first);
        Assert.False(_ads.isDisplayingFullAds);
        Assert.Equal(2, _net.InterstitialLoads);

        Wait(30);
        var second = 0;
        _ads.ShowInterstitial(() => second++);
        Assert.Equal(1, second);
        Assert.Equal(1, _net.InterstitialShows);
        Wait(30);
        _ads.ShowInterstitial(null);
        Assert.Equal(2, _net.InterstitialShows);
    }

    [Fact]
    public void A_failed_display_runs_the_callback_reloads_and_counts_no_view()
    {
        _net.DisplaySucceeds = false;
        var ran = 0;
        _ads.ShowInterstitial(() => ran++);
        Assert.Equal(1, ran);
        Assert.False(_ads.isDisplayingFullAds);
        Assert.Equal(2, _net.InterstitialLoads);
        Assert.Equal(0, _ads.adInterstitialViewCount);
        Assert.Equal(0, _ads.lastShownAdsTime);
        Assert.True(_ads.CanShowTimeInterstitialAds());
    }

    [Fact]
    public void Failed_loads_retry_after_2_4_8_16_32_64_and_64_s_and_a_good_load_starts_over()
    {
        Start(loads: false);
        // The first load at start-up failed: the back-off starts.
        var loads = _net.RewardedLoads;
        Assert.Equal(1, loads);
        var last = _t.Host.Clock.Time;
        foreach (var delay in new[] { 2.0, 4, 8, 16, 32, 64, 64 })
        {
            Assert.True(_t.Host.RunUntil(() => _net.RewardedLoads > loads, 70));
            loads = _net.RewardedLoads;
            Assert.Equal(delay, _t.Host.Clock.Time - last, 1);
            last = _t.Host.Clock.Time;
        }
        _net.LoadsSucceed = true;
        Wait(64);
        Assert.Equal(0, _ads.rewardedRetryAttempt);
        Assert.True(_net.IsRewardedReady);
    }

    [Fact]
    public void The_tenth_and_fifteenth_closed_interstitials_are_reported_once_each_and_the_count_is_stored()
    {
        var saves = _t.Store.SaveCount;
        for (var i = 1; i <= 15; i++)
        {
            Wait(61);
            _ads.ShowInterstitial(null);
            _net.CloseInterstitial();
            if (i == 10) Assert.Single(Attribution, e => e == EventNames.IS_VIEW_COUNT_10);
            if (i == 11) Assert.Single(Attribution, e => e == EventNames.IS_VIEW_COUNT_10);
        }
        Assert.Single(Attribution, e => e == EventNames.IS_VIEW_COUNT_15);
        Assert.Equal(15, _t.Store.GetInt(MyDefine.PPKEY_AD_IS_VIEW));
        // Saved off the game's thread: counts closed while a save ran fold into the next one.
        _t.Store.WaitForSaves();
        Assert.True(_t.Store.SaveCount > saves);
    }

    [Fact]
    public void A_rewarded_ad_pays_once_and_reports_its_placement_to_analytics_and_attribution_but_closed_early_nothing()
    {
        _t.Host.Step();
        var paid = 0;
        _ads.ShowRewardedAd(() => paid++, "store_refresh_reward_get");
        _net.FinishRewarded(paid: false);
        Assert.Equal(0, paid);
        Assert.DoesNotContain("store_refresh_reward_get", Analytics);
        Assert.False(_ads.isDisplayingFullAds);
        Assert.Equal(2, _net.RewardedLoads);

        _ads.ShowRewardedAd(() => paid++, "store_refresh_reward_get");
        _net.FinishRewarded(paid: true);
        Assert.Equal(1, paid);
        Assert.Single(Analytics, e => e == "store_refresh_reward_get");
        Assert.Single(Attribution, e => e == "store_refresh_reward_get");
        // Rewarded ads leave the interstitial minute alone.
        Assert.Equal(0, _ads.lastShownAdsTime);
    }

    [Fact]
    public void With_no_rewarded_ad_loaded_nothing_happens()
    {
        Start(loads: false);
        var paid = 0;
        _ads.ShowRewardedAd(() => paid++, "x");
        Assert.Equal(0, _net.RewardedShows);
        Assert.Equal(0, paid);
        Assert.False(_ads.isDisplayingFullAds);
    }

    [Fact]
    public void The_local_audio_ads_never_play_and_the_consent_form_shows_only_in_a_consent_region()
    {
        _ads.ShowInterstitial(null);
        _net.CloseInterstitial();
        var audio = OdeeoManager.Instance!;
        Assert.True(audio.bInitialized);
        Assert.False(audio.bShowAd);
        Assert.Equal(0, audio.interstitialShowCount);

        _ads.LoadAndShowCmpFlow();
        Assert.Equal(0, _net.ConsentForms);
        _ads.isGdpr = true;
        _ads.LoadAndShowCmpFlow();
        Assert.Equal(1, _net.ConsentForms);
    }
}
