/*
 * Checks the rules for banners, interstitials, rewarded ads and audio ads, with scripted services
 * in place of real ones. Start builds a new game, creates the ad manager on those services and
 * runs one frame, so the units have asked for their bids or loads before a test goes on. The
 * constructor calls it with defaults, and a test that needs another setup calls it again. Tests
 * then press the manager's methods, let the scripted services answer and move time with Wait. The
 * services write into one call list, which makes their order checkable.
 */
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
    private List<string> _calls = null!;
    /// <summary>
    /// Null when the game uses its local bidding, so just tests that start with held bids may read
    /// it.
    /// </summary>
    private ScriptedBidding? _bids;
    private ScriptedAudioAds _audio = null!;

    public MaxManagerTests() => Start();

    /// <summary>A fresh game with the facade on scripted services; with <paramref name="heldBids"/> the
    /// bids wait for the test's answer, else the local bidding answers each at once with its error.</summary>
    private void Start(bool adFree = false, bool answer = true, bool loads = true, bool heldBids = false, bool tablet = false,
        bool consentRegion = false, bool localAudio = false, Dictionary<string, string>? arguments = null)
    {
        // A test that calls Start itself already has the constructor's game, which has to go
        // before the next one is built.
        _t?.Dispose();
        // A new list, handed to the three scripted services below, so calls of the earlier game do
        // not mix in.
        _calls = [];
        _net = new ScriptedAdNetwork(_calls) { AnswerInitialize = answer, IsTablet = tablet, ConsentRegion = consentRegion };
        _net.LoadsSucceed = loads;
        _bids = heldBids ? new ScriptedBidding(_calls) : null;
        _audio = new ScriptedAudioAds(_calls);
        _t = GameTestHost.Create(arguments: arguments, load: host =>
        {
            var managers = new SceneObject("Managers");
            // The parent stays inactive while the managers are added, so they wake together once
            // all of them are there.
            managers.SetActive(false);
            host.Scene.Add(managers);
            managers.AddComponent<GameController>();
            var data = managers.AddComponent<GameDataManager>();
            managers.AddComponent<EventLogManager>();
            managers.SetActive(true);
            // Set after the managers wake and before the ad manager is created, which decides by
            // it which ads to start.
            data.gameData.isAdFree = adFree;
            _ads = MaxManager.GetOrCreate(host.Scene.Root, _net, _bids, localAudio ? null : _audio)!;
        });
        // One frame lets the start-up answer take effect, so tests find the first loads already
        // made.
        _t.Host.Step();
    }

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Moves the time provider and the host's clock by the same amount, so rules that read either
    /// one see the same time pass.
    /// </summary>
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
        // The callback runs although no ad can show, so a game that waits for it goes on.
        Assert.Equal(1, ran);
        Assert.False(late._ads.isReady);
        Assert.Equal(0, late._net.InterstitialLoads);

        // This is the answer withheld at the start. The manager acts on it in the next frame,
        // hence the step.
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
        // 19.9 + 0.2 passes the 20 s delay of the banner.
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
        // Longer than the banner's delay, so a banner that was merely late would have shown by
        // now.
        free.Wait(25);
        free._ads.ShowBannerAd();
        Assert.False(free._net.BannerShown);
        var ran = 0;
        free._ads.ShowInterstitial(() => ran++);
        // The ad is left out but its callback still runs, once.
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
        // The second request's callback runs at once, while the first still waits for its ad to
        // close.
        Assert.Equal(1, during);
        Assert.Equal(0, first);

        _net.CloseInterstitial();
        Assert.Equal(1, first);
        Assert.False(_ads.isDisplayingFullAds);
        // One load from the start-up and one for the ad that replaces the closed one.
        Assert.Equal(2, _net.InterstitialLoads);

        Wait(30);
        var second = 0;
        _ads.ShowInterstitial(() => second++);
        Assert.Equal(1, second);
        Assert.Equal(1, _net.InterstitialShows);
        // 30 + 30 completes the minute. The request skipped half-way did not start it again, and a
        // null callback is accepted.
        Wait(30);
        _ads.ShowInterstitial(null);
        Assert.Equal(2, _net.InterstitialShows);
    }

    [Fact]
    public void A_failed_display_runs_the_callback_reloads_and_counts_no_view()
    {
        // The ad is loaded but fails when it should appear, which is a different path from a
        // failed load.
        _net.DisplaySucceeds = false;
        var ran = 0;
        _ads.ShowInterstitial(() => ran++);
        Assert.Equal(1, ran);
        Assert.False(_ads.isDisplayingFullAds);
        // The failed ad is used up, so a second load follows the one from the start-up.
        Assert.Equal(2, _net.InterstitialLoads);
        Assert.Equal(0, _ads.adInterstitialViewCount);
        Assert.Equal(0, _ads.lastShownAdsTime);
        // No show time was recorded, so the next interstitial need not wait a minute.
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
        // The wait doubles with each failure and stops growing at 64 s: the sixth gives 64 and the
        // seventh gives 64 again, not 128.
        foreach (var delay in new[] { 2.0, 4, 8, 16, 32, 64, 64 })
        {
            // 70 s is just above the longest wait, so a missing retry fails here.
            Assert.True(_t.Host.RunUntil(() => _net.RewardedLoads > loads, 70));
            loads = _net.RewardedLoads;
            Assert.Equal(delay, _t.Host.Clock.Time - last, 1);
            last = _t.Host.Clock.Time;
        }
        // From here loads succeed. The retry due within 64 s resets the attempt count, so a later
        // failure would begin at 2 s again.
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
            // One second over the minute between interstitials, so none of the fifteen is skipped.
            Wait(61);
            _ads.ShowInterstitial(null);
            _net.CloseInterstitial();
            if (i == 10) Assert.Single(Attribution, e => e == EventNames.IS_VIEW_COUNT_10);
            // Still a single report after the eleventh, so it is tied to the count of exactly ten
            // and not to ten or more.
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
        // Closed before the reward: no payment and no report, but the next ad is loaded all the
        // same.
        _net.FinishRewarded(paid: false);
        Assert.Equal(0, paid);
        Assert.DoesNotContain("store_refresh_reward_get", Analytics);
        Assert.False(_ads.isDisplayingFullAds);
        Assert.Equal(2, _net.RewardedLoads);

        _ads.ShowRewardedAd(() => paid++, "store_refresh_reward_get");
        _net.FinishRewarded(paid: true);
        // One payment from two ads, as the first was closed early.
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
        // Unlike a skipped interstitial, a missing rewarded ad does not run its callback, since
        // the callback is the payment.
        Assert.Equal(0, paid);
        Assert.False(_ads.isDisplayingFullAds);
    }

    [Fact]
    public void The_local_audio_ads_never_play_and_the_consent_form_shows_only_in_a_consent_region()
    {
        Start(localAudio: true);
        _ads.ShowInterstitial(null);
        _net.CloseInterstitial();
        var audio = OdeeoManager.Instance!;
        // The service counts as started, yet the closed interstitial above triggers no audio ad.
        Assert.True(audio.bInitialized);
        Assert.False(audio.bShowAd);
        Assert.Equal(0, audio.interstitialShowCount);

        _ads.LoadAndShowCmpFlow();
        Assert.Equal(0, _net.ConsentForms);
        // Switching the region on is the one change between the two calls, so it alone decides
        // whether the form shows.
        _ads.isGdpr = true;
        _ads.LoadAndShowCmpFlow();
        Assert.Equal(1, _net.ConsentForms);
    }

    // ---------------------------------------------------------------- start-up with the bidding service

    [Fact]
    public void The_bidding_service_starts_before_the_network_and_each_unit_loads_only_after_its_bid_answered()
    {
        // The device list is one argument, split at the comma and trimmed: "dev-a, dev-b" gives
        // two names without the space.
        Start(heldBids: true, arguments: new() { [AdConfig.TestDevicesArgument] = "dev-a, dev-b", [AdConfig.BiddingAppIdArgument] = "app-1" });
        // Bidding comes first, because the units ask for bids as soon as the network has answered.
        Assert.Equal(
            ["bidding init", "network init", "bid Banner 320x50", "bid Interstitial 0x0", "audio init", "audio unit", "audio tracking",
             "bid Rewarded 320x480"], _calls);
        var bidding = _bids!.Settings!;
        Assert.Equal(("app-1", false, false, true, "MAX"),
            (bidding.AppId, bidding.Testing, bidding.Logging, bidding.CustomRichMediaPolicy, bidding.MediationNetwork));
        Assert.Equal(["1.0", "2.0", "3.0"], bidding.RichMediaVersions);
        var settings = _net.Settings!;
        Assert.Equal((false, false), (settings.VerboseLogging, settings.CreativeDebugger));
        Assert.Equal(["dev-a", "dev-b"], settings.TestDevices);
        Assert.Equal([AdConfig.BannerUnit, AdConfig.InterstitialUnit, AdConfig.RewardedUnit], settings.AdUnits);
        Assert.True(_ads.isReady);
        // The manager is ready, but the held bids keep back the loads and the banner.
        Assert.Equal(0, _net.InterstitialLoads + _net.RewardedLoads);
        Assert.False(_net.BannerCreated);

        _calls.Clear();
        // The bids are answered in another order than they were asked for, which shows that no
        // unit waits for another.
        _bids!.Answer(AdSlotKind.Rewarded, BidAnswer.Success("bid-r"));
        _bids.Answer(AdSlotKind.Interstitial, BidAnswer.Failure("timed out"));
        _bids.Answer(AdSlotKind.Banner, BidAnswer.Success("bid-b"));
        // The bid has to reach the network before the unit loads, or the load could not use it. A
        // failed bid is passed on under the error name and the unit still loads.
        Assert.Equal(
            [$"extra {AdConfig.RewardedUnit} amazon_ad_response", "load rewarded",
             $"extra {AdConfig.InterstitialUnit} amazon_ad_error", "load interstitial",
             $"extra {AdConfig.BannerUnit} amazon_ad_response", "create banner"], _calls);
        Assert.Equal(
            [$"{AdConfig.RewardedUnit} amazon_ad_response=bid-r", $"{AdConfig.InterstitialUnit} amazon_ad_error=timed out",
             $"{AdConfig.BannerUnit} amazon_ad_response=bid-b"], _net.ExtraParameters);
        // The banner shows 20 s after it was made, not after the start-up.
        Wait(BANNER_DELAY_LESS);
        Assert.False(_net.BannerShown);
        Wait(0.2);
        Assert.True(_net.BannerShown);
    }

    /// <summary>
    /// Ends 0.1 s before the banner is due, so the 0.2 s wait that follows crosses the moment.
    /// </summary>
    private const double BANNER_DELAY_LESS = MaxManager.BANNER_DELAY - 0.1;

    /// <summary>
    /// A phone asks for 320 by 50 and a tablet for 728 by 90, each with the slot from its own
    /// argument.
    /// </summary>
    [Theory]
    [InlineData(false, "bidBannerSlot", 320, 50)]
    [InlineData(true, "bidTabletBannerSlot", 728, 90)]
    public void A_tablet_bids_for_the_wide_banner_on_its_own_slot(bool tablet, string slotArgument, int width, int height)
    {
        Start(heldBids: true, tablet: tablet, arguments: new() { [slotArgument] = "the-slot" });
        var banner = _bids!.Requests.Single(r => r.Kind == AdSlotKind.Banner);
        Assert.Equal(("the-slot", width, height), (banner.SlotId, banner.Width, banner.Height));
    }

    [Fact]
    public void An_ad_free_player_bids_only_for_the_rewarded_unit_and_never_starts_the_audio_ads()
    {
        Start(adFree: true, heldBids: true);
        Assert.Equal(["bidding init", "network init", "bid Rewarded 320x480"], _calls);
        // The network is told of the rewarded unit alone, so the other two cannot load by
        // themselves.
        Assert.Equal([AdConfig.RewardedUnit], _net.Settings!.AdUnits);
        // Even a refused bid has to lead to a load, or these players would lose their rewards.
        _bids!.Answer(AdSlotKind.Rewarded, BidAnswer.Failure(LocalAdBidding.NO_BIDDER));
        Assert.Equal(1, _net.RewardedLoads);
        Assert.Null(_audio.Settings);
    }

    [Fact]
    public void The_local_bidding_answers_no_bidder_and_every_unit_still_loads()
    {
        // Uses the constructor's game, where the bids were answered during the start-up. The
        // banner exists by then too, though its delay has not passed.
        Assert.Equal(
            [$"{AdConfig.BannerUnit} amazon_ad_error=no bidder", $"{AdConfig.InterstitialUnit} amazon_ad_error=no bidder",
             $"{AdConfig.RewardedUnit} amazon_ad_error=no bidder"], _net.ExtraParameters);
        Assert.Equal((1, 1, true), (_net.InterstitialLoads, _net.RewardedLoads, _net.BannerCreated));
    }

    [Fact]
    public void Audio_ads_start_with_their_settings_play_after_an_interstitial_and_a_new_unit_follows_each()
    {
        Start(consentRegion: true);
        Assert.Equal(new AudioAdSettings(AdConfig.AudioKey, AdConfig.StoreId, Logging: false), _audio.Settings);
        // The region given by the network decides the consent that the audio service receives.
        Assert.Equal((true, OdeeoManager.CONSENT_STRING), _audio.Consent);
        var unit = _audio.UnitSettings!;
        var audio = OdeeoManager.Instance!;
        Assert.Equal((AudioAdType.AudioLogoAd, Engine.Graphics.Color.White, 5f), (unit.Type, unit.ProgressBarColor, unit.ActionButtonDelay));
        Assert.Same(audio.adUnitAnchor, unit.Anchor);
        Assert.NotNull(unit.Anchor);

        // No ad ready: the closed interstitial offers one and nothing plays.
        _ads.ShowInterstitial(null);
        _net.CloseInterstitial();
        Assert.Equal(0, audio.interstitialShowCount);

        // The same steps as before, now with an ad at hand, so the difference comes from its being
        // available.
        _audio.AdAvailable = true;
        Wait(61);
        _ads.ShowInterstitial(null);
        _net.CloseInterstitial();
        Assert.Equal((1, true), (audio.interstitialShowCount, audio.bShowAd));
        // An audio ad is already playing, so asking again must not raise the count.
        audio.ShowAd();
        Assert.Equal(1, audio.interstitialShowCount);

        // The reported 2.5 is divided by a thousand for attribution: USD 0.0025.
        _audio.Revenue!(2.5, "placement-7");
        Assert.Contains(GameController.Instance!.Attribution.Events,
            e => e.Name == "ad_revenue" && e.ParameterName == "odeeo" && e.ParameterValue == "USD 0.0025 placement-7 AudioLogoAd");

        // Empties the list so that the audio unit made at start-up is not taken for the new one.
        _calls.Clear();
        _audio.EndAd!();
        Wait(0.05);
        // The new unit is not made within the callback but follows between 0.05 and 0.15 s later.
        Assert.Empty(_calls);
        Wait(0.1);
        Assert.Equal(["audio unit"], _calls);
        // The finished unit is closed exactly once, and the playing flag is cleared for the next
        // interstitial.
        Assert.Equal(1, _audio.UnitsClosed);
        Assert.False(audio.bShowAd);
    }
}
