namespace Tessamar.Game.Services.Ads;

/// <summary>
/// The ad network behind <see cref="MaxManager"/>: start-up, loading and showing of the interstitial and
/// rewarded units, the banner and the consent form. It reports back through the listener it was
/// started with; the facade keeps every rule (gates, retries, callbacks, events).
/// </summary>
public interface IAdNetwork
{
    /// <summary>Starts the network with the ad units it should set up (no banner or interstitial for
    /// an ad-free player); it answers through <see cref="IAdNetworkListener.OnInitialized"/>.</summary>
    void Initialize(IAdNetworkListener listener, AdNetworkSettings settings);

    /// <summary>The device is a tablet (it gets the wide banner).</summary>
    bool IsTablet { get; }

    /// <summary>Hands a unit a value for its next creation or load (a bid's answer).</summary>
    void SetLocalExtraParameter(string adUnitId, string key, string value);

    void LoadInterstitial();

    void LoadRewarded();

    bool IsInterstitialReady { get; }

    bool IsRewardedReady { get; }

    void ShowInterstitial();

    void ShowRewarded();

    /// <summary>Creates the banner at the bottom centre, hidden.</summary>
    void CreateBanner();

    void ShowBanner();

    void HideBanner();

    /// <summary>Shows the consent form for an existing user; <paramref name="completed"/> runs when it closes.</summary>
    void ShowConsentForm(Action completed);
}

/// <summary>What the ad network reports, on the main thread.</summary>
public interface IAdNetworkListener
{
    void OnInitialized(bool consentRegion);

    void OnInterstitialLoaded();
    void OnInterstitialLoadFailed();
    void OnInterstitialDisplayFailed();
    void OnInterstitialClosed();

    void OnRewardedLoaded();
    void OnRewardedLoadFailed();
    void OnRewardedDisplayFailed();

    /// <summary>The player has earned the reward of the rewarded ad on screen.</summary>
    void OnRewardedReward();

    void OnRewardedClosed();

    void OnAdRevenuePaid(AdRevenue revenue);
}

/// <summary>One paid impression: revenue in US dollars, the unit, the network and the ad format.</summary>
public readonly record struct AdRevenue(double Revenue, string AdUnitId, string NetworkName, string AdFormat);
