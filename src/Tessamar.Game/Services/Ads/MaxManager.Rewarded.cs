namespace Tessamar.Game.Services.Ads;

public sealed partial class MaxManager
{
    public int rewardedRetryAttempt;

    private readonly Action _loadRewarded;

    public bool IsRewardedReady => network?.IsRewardedReady == true;

    /// <summary>
    /// Shows a rewarded ad when one is loaded; <paramref name="callback"/> runs only if it pays out,
    /// and <paramref name="eventName"/> (when not empty) is then sent to analytics and attribution.
    /// With none loaded nothing happens.
    /// </summary>
    public void ShowRewardedAd(Action? callback, string eventName)
    {
        if (network is not { IsRewardedReady: true } || isDisplayingFullAds) return;
        OnRewardedFinishedEvent = callback;
        mEventName = eventName ?? "";
        isDisplayingFullAds = true;
        network.ShowRewarded();
    }

    public void OnRewardedReward()
    {
        var reward = OnRewardedFinishedEvent;
        OnRewardedFinishedEvent = null;
        reward?.Invoke();
        // Rewarded placements go to the attribution service as well as to analytics.
        if (mEventName.Length > 0) Analytics.EventLogManager.Instance?.SendEvent(mEventName);
        mEventName = "";
    }

    public void OnRewardedClosed()
    {
        isDisplayingFullAds = false;
        // A break closed before it paid leaves nothing behind for the next one.
        OnRewardedFinishedEvent = null;
        mEventName = "";
        LoadRewarded();
    }

    public void OnRewardedDisplayFailed() => OnRewardedClosed();

    public void OnRewardedLoaded() => rewardedRetryAttempt = 0;

    public void OnRewardedLoadFailed()
    {
        rewardedRetryAttempt++;
        Invoke(_loadRewarded, RetryDelay(rewardedRetryAttempt));
    }

    private void LoadRewarded() => network?.LoadRewarded();

    /// <summary>Seconds before the next load after <paramref name="attempt"/> failures in a row:
    /// 2, 4, 8, … up to 64.</summary>
    public static float RetryDelay(int attempt) => MathF.Pow(2f, Math.Min(6, attempt));
}
