using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;
using Tessamar.Game.Services.Analytics;

namespace Tessamar.Game.Services.Ads;

public sealed partial class MaxManager
{
    /// <summary>Seconds an interstitial break lasts (it can be closed sooner).</summary>
    public const float INTERSTITIAL_BREAK_SECONDS = 3f;

    /// <summary>Least seconds between the end of one interstitial and the start of the next.</summary>
    public const int INTERSTITIAL_INTERVAL_SECONDS = 60;

    /// <summary>An interstitial is ready to show; tests switch it off to see a load failure.</summary>
    public bool isInterstitialLoaded = true;

    /// <summary>Unix time in seconds when the application last went to the background; written by the
    /// record owner.</summary>
    public int lastPausedTime;

    /// <summary>Unix time in seconds when the last interstitial closed.</summary>
    public int lastShownAdsTime;

    /// <summary>Interstitials watched over the player's lifetime, stored under "adIsView".</summary>
    public int adInterstitialViewCount;

    /// <summary>What to run when the interstitial on screen ends.</summary>
    public Action? OnInterstitialAdsFinishedEvents;

    private readonly Action _interstitialClosed;

    public bool IsDisplayingFullAds => isDisplayingFullAds;

    public int LastPausedTime
    {
        get => lastPausedTime;
        set => lastPausedTime = value;
    }

    /// <summary>The player has bought the game free of interstitials and banners.</summary>
    public static bool IsAdFree => GameDataManager.Instance?.gameData.isAdFree == true;

    /// <summary>A minute has passed since the last interstitial closed.</summary>
    public bool CanShowTimeInterstitialAds() =>
        (long)MyDefine.GetCurrentUnixTimestamp() - lastShownAdsTime >= INTERSTITIAL_INTERVAL_SECONDS;

    /// <summary>
    /// Shows an interstitial break when every gate passes (ready, nothing else on screen, not ad-free,
    /// one loaded, a minute since the last). <paramref name="callback"/> runs when the break ends, or
    /// at once when none is shown.
    /// </summary>
    public void ShowInterstitial(Action? callback)
    {
        if (!isReady || isDisplayingFullAds || IsAdFree || !isInterstitialLoaded || card == null
            || !CanShowTimeInterstitialAds())
        {
            callback?.Invoke();
            return;
        }
        OnInterstitialAdsFinishedEvents = callback;
        isDisplayingFullAds = true;
        card.Show(INTERSTITIAL_BREAK_SECONDS, NoReward, _interstitialClosed, rewarded: false);
    }

    private static void NoReward()
    {
    }

    // Whether it ran out or was closed, the break has been watched.
    private void OnInterstitialClosed()
    {
        isDisplayingFullAds = false;
        lastShownAdsTime = MyDefine.GetCurrentUnixTimestamp();
        var finished = OnInterstitialAdsFinishedEvents;
        OnInterstitialAdsFinishedEvents = null;
        finished?.Invoke();
        CountView();
    }

    private void CountView()
    {
        adInterstitialViewCount++;
        Host.Store.SetInt(MyDefine.PPKEY_AD_IS_VIEW, adInterstitialViewCount);
        Host.Store.Save();
        var attribution = GameController.Instance?.Attribution;
        if (adInterstitialViewCount == 10) attribution?.LogEvent(EventNames.IS_VIEW_COUNT_10);
        else if (adInterstitialViewCount == 15) attribution?.LogEvent(EventNames.IS_VIEW_COUNT_15);
    }
}
