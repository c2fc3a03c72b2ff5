using Tessamar.Game.Frame;
using Tessamar.Game.Services.Analytics;

namespace Tessamar.Game.Services.Ads;

public sealed partial class MaxManager
{
    /// <summary>Least seconds between the end of one interstitial and the start of the next.</summary>
    public const int INTERSTITIAL_INTERVAL_SECONDS = 60;

    public int interstitialRetryAttempt;

    /// <summary>Unix time in seconds when the application last went to the background; written by the
    /// record owner.</summary>
    public int lastPausedTime;

    /// <summary>Unix time in seconds when the last interstitial closed.</summary>
    public int lastShownAdsTime;

    /// <summary>Interstitials watched over the player's lifetime, stored under "adIsView".</summary>
    public int adInterstitialViewCount;

    /// <summary>What to run when the interstitial on screen ends.</summary>
    public Action? OnInterstitialAdsFinishedEvents;

    private readonly Action _loadInterstitial;

    public int LastPausedTime
    {
        get => lastPausedTime;
        set => lastPausedTime = value;
    }

    /// <summary>A minute has passed since the last interstitial closed.</summary>
    public bool CanShowTimeInterstitialAds() =>
        (long)MyDefine.GetCurrentUnixTimestamp() - lastShownAdsTime >= INTERSTITIAL_INTERVAL_SECONDS;

    /// <summary>
    /// Shows an interstitial when every gate passes (ready, nothing else on screen, not ad-free, one
    /// loaded, a minute since the last). <paramref name="callback"/> runs when it ends, or at once
    /// when none is shown.
    /// </summary>
    public void ShowInterstitial(Action? callback)
    {
        if (!isReady || isDisplayingFullAds || IsAdFree || network is not { IsInterstitialReady: true }
            || !CanShowTimeInterstitialAds())
        {
            callback?.Invoke();
            return;
        }
        OnInterstitialAdsFinishedEvents = callback;
        isDisplayingFullAds = true;
        network.ShowInterstitial();
    }

    public void OnInterstitialClosed()
    {
        LoadInterstitial();
        isDisplayingFullAds = false;
        lastShownAdsTime = MyDefine.GetCurrentUnixTimestamp();
        RunInterstitialCallback();
        CountView();
        OdeeoManager.Instance?.ShowAd();
    }

    public void OnInterstitialDisplayFailed()
    {
        isDisplayingFullAds = false;
        LoadInterstitial();
        RunInterstitialCallback();
    }

    public void OnInterstitialLoaded() => interstitialRetryAttempt = 0;

    public void OnInterstitialLoadFailed()
    {
        interstitialRetryAttempt++;
        Invoke(_loadInterstitial, RetryDelay(interstitialRetryAttempt));
    }

    private void LoadInterstitial()
    {
        if (!IsAdFree) network?.LoadInterstitial();
    }

    private void RunInterstitialCallback()
    {
        var finished = OnInterstitialAdsFinishedEvents;
        OnInterstitialAdsFinishedEvents = null;
        finished?.Invoke();
    }

    private void CountView()
    {
        adInterstitialViewCount++;
        Host.Store.SetInt(MyDefine.PPKEY_AD_IS_VIEW, adInterstitialViewCount);
        Persistence.SaveWriter.Of(Host.Store).Request();
        var attribution = GameController.Instance?.Attribution;
        if (adInterstitialViewCount == 10) attribution?.LogEvent(EventNames.IS_VIEW_COUNT_10);
        else if (adInterstitialViewCount == 15) attribution?.LogEvent(EventNames.IS_VIEW_COUNT_15);
    }
}
