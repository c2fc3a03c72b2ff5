using Tessamar.Game.Frame;

namespace Tessamar.Game.Services.Ads;

public sealed partial class MaxManager
{
    public const int BANNER_WIDTH = 320;
    public const int BANNER_HEIGHT = 50;
    public const int TABLET_BANNER_WIDTH = 728;
    public const int TABLET_BANNER_HEIGHT = 90;
    public const int REWARDED_WIDTH = 320;
    public const int REWARDED_HEIGHT = 480;

    /// <summary>The bidding service asked before each unit is made or loaded; the local one unless a
    /// test or the composition set another.</summary>
    public IAdBidding? bidding;

    /// <summary>The audio-ad service handed to <see cref="OdeeoManager"/> when it is made; its local one when none.</summary>
    public IAudioAdNetwork? audioNetwork;

    private readonly Action<BidAnswer> _bannerBid;
    private readonly Action<BidAnswer> _interstitialBid;
    private readonly Action<BidAnswer> _rewardedBid;
    private bool _networkStarted;

    /// <summary>Step 2 of the start-up, once the notification permission has been answered: the bidding
    /// service, then the network with the units this player gets.</summary>
    public void InitializeNetwork()
    {
        if (_networkStarted || network == null) return;
        _networkStarted = true;
        (bidding ??= new LocalAdBidding()).Initialize(new BiddingSettings(AdConfig.BiddingAppId, Testing: false, Logging: false,
            CustomRichMediaPolicy: true, AdConfig.MEDIATION_NETWORK, AdConfig.RichMediaVersions));
        string[] units = IsAdFree ? [AdConfig.RewardedUnit] : [AdConfig.BannerUnit, AdConfig.InterstitialUnit, AdConfig.RewardedUnit];
        network.Initialize(this, new AdNetworkSettings(AdConfig.SdkKey, VerboseLogging: false, CreativeDebugger: false,
            AdConfig.TestDevices, units));
    }

    /// <summary>The network has started: analytics and the intro go on, then the ad units are set up.</summary>
    public void OnInitialized(bool consentRegion)
    {
        isGdpr = consentRegion;
        GameController.Instance?.Init();
        Screens.Intro.IntroScreen.OnInitEnded();
        CreateOtherAds();
        isReady = true;
    }

    /// <summary>Sets up the ad units once, each after its bid has answered: banner and interstitial
    /// (not when ad-free) with the audio ads, and the rewarded unit always.</summary>
    public void CreateOtherAds()
    {
        if (isOtherAdCreate || network == null) return;
        isOtherAdCreate = true;
        var bids = bidding ??= new LocalAdBidding();
        if (!IsAdFree)
        {
            var banner = network.IsTablet
                ? new BidRequest(AdSlotKind.Banner, AdConfig.TabletBannerSlot, TABLET_BANNER_WIDTH, TABLET_BANNER_HEIGHT)
                : new BidRequest(AdSlotKind.Banner, AdConfig.BannerSlot, BANNER_WIDTH, BANNER_HEIGHT);
            bids.RequestBid(banner, _bannerBid);
            bids.RequestBid(new BidRequest(AdSlotKind.Interstitial, AdConfig.InterstitialSlot, 0, 0), _interstitialBid);
            OdeeoManager.GetOrCreate(SceneObject, audioNetwork)?.Initialize();
        }
        bids.RequestBid(new BidRequest(AdSlotKind.Rewarded, AdConfig.RewardedSlot, REWARDED_WIDTH, REWARDED_HEIGHT), _rewardedBid);
    }

    private void OnBannerBid(BidAnswer answer)
    {
        if (!Attach(AdConfig.BannerUnit, answer)) return;
        network!.CreateBanner();
        Invoke(_showBanner, BANNER_DELAY);
    }

    private void OnInterstitialBid(BidAnswer answer)
    {
        if (Attach(AdConfig.InterstitialUnit, answer)) LoadInterstitial();
    }

    private void OnRewardedBid(BidAnswer answer)
    {
        if (Attach(AdConfig.RewardedUnit, answer)) LoadRewarded();
    }

    // The answer, good or bad, goes to the unit; false when the facade is gone before the bid answered.
    private bool Attach(string adUnitId, BidAnswer answer)
    {
        if (IsDestroyed || network == null) return false;
        if (answer.IsSuccess) network.SetLocalExtraParameter(adUnitId, AdConfig.AMAZON_AD_RESPONSE, answer.Response ?? "");
        else network.SetLocalExtraParameter(adUnitId, AdConfig.AMAZON_AD_ERROR, answer.Error ?? "");
        return true;
    }
}
