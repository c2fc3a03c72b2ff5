using Tessamar.Engine.Core;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;
using Tessamar.Game.Services.Notifications;

namespace Tessamar.Game.Services.Ads;

/// <summary>
/// The advertising facade: banner, interstitials and rewarded ads through one ad network (on the
/// desktop the local break card). It keeps the game's rules: the start-up order (notification
/// permission first, then the network; analytics and the intro wait for it), the gates on showing,
/// the reload and retry rules, how results reach callers, the view count and the banner. The record
/// owner reaches it through <see cref="IResumeAdvertising"/> for the return-from-background rule.
/// </summary>
public sealed partial class MaxManager : Singleton<MaxManager>, IResumeAdvertising, IAdNetworkListener
{
    /// <summary>Seconds the local rewarded and interstitial breaks last.</summary>
    public const float REWARDED_BREAK_SECONDS = LocalAdNetwork.REWARDED_BREAK_SECONDS;
    public const float INTERSTITIAL_BREAK_SECONDS = LocalAdNetwork.INTERSTITIAL_BREAK_SECONDS;

    /// <summary>Seconds after the ad units are set up before the banner shows.</summary>
    public const float BANNER_DELAY = 20f;

    /// <summary>The network has finished its start-up.</summary>
    public bool isReady;

    /// <summary>An interstitial or rewarded ad is on screen.</summary>
    public bool isDisplayingFullAds;

    public bool isBannerShowing;

    /// <summary>The ad units have been set up (once).</summary>
    public bool isOtherAdCreate;

    /// <summary>The network said the player is in a region that needs the consent form.</summary>
    public bool isGdpr;

    /// <summary>Analytics event to send when the current rewarded ad pays out; empty for none.</summary>
    public string mEventName = "";

    /// <summary>The reward of the rewarded ad in progress; runs once, only when it pays out.</summary>
    public Action? OnRewardedFinishedEvent;

    /// <summary>The network; the local break provider unless a test or the composition set another.</summary>
    public IAdNetwork? network;

    public BreakCard? card;
    public BannerStrip? banner;

    private readonly Action _showBanner;

    public MaxManager()
    {
        _showBanner = ShowBannerAd;
        _loadInterstitial = LoadInterstitial;
        _loadRewarded = LoadRewarded;
        _bannerBid = OnBannerBid;
        _interstitialBid = OnInterstitialBid;
        _rewardedBid = OnRewardedBid;
    }

    /// <summary>The player has bought the game free of interstitials, banners and audio ads.</summary>
    public static bool IsAdFree => GameDataManager.Instance?.gameData.isAdFree == true;

    public bool IsDisplayingFullAds => isDisplayingFullAds;

    /// <summary>A break card (interstitial or rewarded) covers the screens; without the facade in the
    /// scene there is none. Asked every frame, so it does not search the scene.</summary>
    public static bool IsBreakShowing =>
        HasInstance && Instance is { } ads && (ads.isDisplayingFullAds || ads.card is { IsShowing: true });

    protected override void Awake()
    {
        base.Awake();
        if (IsDestroyed) return;
        adInterstitialViewCount = Host.Store.GetInt(MyDefine.PPKEY_AD_IS_VIEW, 0);
        if (network == null && card != null) network = new LocalAdNetwork(card, banner);
        bidding ??= new LocalAdBidding();
    }

    protected override void Start()
    {
        // The notification permission is asked first and answers into the network's start-up; a
        // scene without the notification service has nothing to wait for.
        if (NotificationManager.Instance == null) InitializeNetwork();
    }

    // ---------------------------------------------------------------- banner

    public void ShowBannerAd()
    {
        if (IsAdFree || network == null) return;
        network.ShowBanner();
        isBannerShowing = true;
    }

    public void HideBannerAd()
    {
        if (!isBannerShowing || network == null) return;
        network.HideBanner();
        isBannerShowing = false;
    }

    // ---------------------------------------------------------------- consent

    /// <summary>The consent form again, for a player in a consent region; input waits while it shows.</summary>
    public void LoadAndShowCmpFlow()
    {
        if (!isGdpr || network == null) return;
        var blocker = Screens.PreventInputManager.Instance;
        blocker?.PreventStart();
        network.ShowConsentForm(() => blocker?.PreventComplete());
    }

    // ---------------------------------------------------------------- revenue

    public void OnAdRevenuePaid(AdRevenue revenue) =>
        GameController.Instance?.Attribution.LogEvent("ad_revenue", "AppLovin",
            FormattableString.Invariant($"USD {revenue.Revenue} {revenue.AdUnitId} {revenue.NetworkName} {revenue.AdFormat}"));

    /// <summary>The facade of the scene, created under <paramref name="parent"/> (the main canvas when
    /// none is given) the first time it is needed, with the local break provider, bidding and audio ads
    /// unless others are given.</summary>
    public static MaxManager? GetOrCreate(SceneObject? parent = null, IAdNetwork? adNetwork = null, IAdBidding? adBidding = null,
        IAudioAdNetwork? audioAdNetwork = null)
    {
        if (Instance is { } existing) return existing;
        var host = Engine.Hosting.Host.Current;
        var root = parent ?? GameController.Instance?.UICanvas?.SceneObject;
        if (host == null) return null;
        var obj = new SceneObject("MaxManager");
        // Built inactive so the card and the banner are in place before the facade wakes.
        obj.SetActive(false);
        if (root != null) obj.SetParent(root);
        else host.Scene.Add(obj);
        obj.StretchToParent();
        var manager = obj.AddComponent<MaxManager>();
        manager.banner = BannerStrip.Create(obj);
        manager.card = BreakCard.Create(obj);
        manager.network = adNetwork;
        manager.bidding = adBidding;
        manager.audioNetwork = audioAdNetwork;
        obj.SetActive(true);
        return manager;
    }
}
