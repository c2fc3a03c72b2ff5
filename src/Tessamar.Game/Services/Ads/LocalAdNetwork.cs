namespace Tessamar.Game.Services.Ads;

/// <summary>
/// The desktop's ad network: every full-screen ad is the in-game break card. A rewarded break pays
/// only when its countdown completes; an interstitial is a shorter break the player may close at any
/// time. The banner is a calm strip of our own. Loading always succeeds, there is no consent region
/// and no revenue is reported.
/// </summary>
public sealed class LocalAdNetwork(BreakCard card, BannerStrip? banner) : IAdNetwork
{
    /// <summary>Seconds a rewarded break lasts.</summary>
    public const float REWARDED_BREAK_SECONDS = 5f;

    /// <summary>Seconds an interstitial break lasts (it can be closed sooner).</summary>
    public const float INTERSTITIAL_BREAK_SECONDS = 3f;

    private IAdNetworkListener? _listener;
    private bool _interstitialLoaded;
    private bool _rewardedLoaded;
    private Action? _rewardedPaid;
    private Action? _rewardedClosed;
    private Action? _interstitialClosed;

    public BreakCard Card => card;

    public void Initialize(IAdNetworkListener listener, AdNetworkSettings settings)
    {
        _listener = listener;
        _rewardedPaid = () => _listener?.OnRewardedReward();
        _rewardedClosed = () => _listener?.OnRewardedClosed();
        _interstitialClosed = () => _listener?.OnInterstitialClosed();
        listener.OnInitialized(consentRegion: false);
    }

    public bool IsTablet => false;

    /// <summary>The break card has no auction to use a bid in.</summary>
    public void SetLocalExtraParameter(string adUnitId, string key, string value)
    {
    }

    public void LoadInterstitial()
    {
        _interstitialLoaded = true;
        _listener?.OnInterstitialLoaded();
    }

    public void LoadRewarded()
    {
        _rewardedLoaded = true;
        _listener?.OnRewardedLoaded();
    }

    public bool IsInterstitialReady => _interstitialLoaded;

    public bool IsRewardedReady => _rewardedLoaded;

    public void ShowInterstitial()
    {
        _interstitialLoaded = false;
        card.Show(INTERSTITIAL_BREAK_SECONDS, static () => { }, _interstitialClosed!, rewarded: false);
    }

    public void ShowRewarded()
    {
        _rewardedLoaded = false;
        card.Show(REWARDED_BREAK_SECONDS, _rewardedPaid!, _rewardedClosed!);
    }

    public void CreateBanner() => banner?.Hide();

    public void ShowBanner() => banner?.Show();

    public void HideBanner() => banner?.Hide();

    public void ShowConsentForm(Action completed) => completed();
}
