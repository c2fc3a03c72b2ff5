using Tessamar.Engine.Core;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;

namespace Tessamar.Game.Services.Ads;

/// <summary>
/// The advertising facade. On the desktop every full-screen advertisement is the break card: a
/// rewarded break pays out only when its countdown completes (closing it early pays nothing), and an
/// interstitial is a shorter break with no reward that the player may close at any time. The record
/// owner reaches it through <see cref="IResumeAdvertising"/> for the return-from-background rule.
/// </summary>
public sealed partial class MaxManager : Singleton<MaxManager>, IResumeAdvertising
{
    /// <summary>Seconds a rewarded break lasts.</summary>
    public const float REWARDED_BREAK_SECONDS = 5f;

    /// <summary>The local provider starts at once, so the facade is ready from the start.</summary>
    public bool isReady = true;

    /// <summary>A rewarded break is ready to show; tests switch it off to see a load failure.</summary>
    public bool isRewardedLoaded = true;

    /// <summary>A break card (interstitial or rewarded) is on screen.</summary>
    public bool isDisplayingFullAds;

    /// <summary>Analytics event to send when the current rewarded break pays out; empty for none.</summary>
    public string mEventName = "";

    /// <summary>The reward of the break in progress; runs once, only when the break completes.</summary>
    public Action? OnRewardedFinishedEvent;

    public BreakCard? card;

    private readonly Action _rewarded;
    private readonly Action _rewardedClosed;

    public MaxManager()
    {
        _rewarded = OnRewarded;
        _rewardedClosed = OnRewardedClosed;
        _interstitialClosed = OnInterstitialClosed;
    }

    protected override void Awake()
    {
        base.Awake();
        if (IsDestroyed) return;
        adInterstitialViewCount = Host.Store.GetInt(MyDefine.PPKEY_AD_IS_VIEW, 0);
    }

    /// <summary>The facade of the scene, created under <paramref name="parent"/> (the main canvas when
    /// none is given) the first time it is needed.</summary>
    public static MaxManager? GetOrCreate(SceneObject? parent = null)
    {
        if (Instance is { } existing) return existing;
        var host = Engine.Hosting.Host.Current;
        var root = parent ?? GameController.Instance?.UICanvas?.SceneObject;
        if (host == null) return null;
        var obj = new SceneObject("MaxManager");
        // Built inactive so the card is in place before the facade wakes.
        obj.SetActive(false);
        if (root != null) obj.SetParent(root);
        else host.Scene.Add(obj);
        obj.StretchToParent();
        var manager = obj.AddComponent<MaxManager>();
        manager.card = BreakCard.Create(obj);
        obj.SetActive(true);
        return manager;
    }

    /// <summary>
    /// Shows a rewarded break when one is ready; <paramref name="callback"/> runs only if it pays out,
    /// and <paramref name="eventName"/> (when not empty) is then sent to analytics. With none ready
    /// nothing happens.
    /// </summary>
    public void ShowRewardedAd(Action? callback, string eventName)
    {
        if (!isRewardedLoaded || isDisplayingFullAds || card == null) return;
        OnRewardedFinishedEvent = callback;
        mEventName = eventName ?? "";
        isDisplayingFullAds = true;
        card.Show(REWARDED_BREAK_SECONDS, _rewarded, _rewardedClosed);
    }

    private void OnRewarded()
    {
        var reward = OnRewardedFinishedEvent;
        OnRewardedFinishedEvent = null;
        reward?.Invoke();
        // Rewarded placements go to the attribution service as well as to analytics.
        if (mEventName.Length > 0) Analytics.EventLogManager.Instance?.SendEvent(mEventName);
        mEventName = "";
    }

    private void OnRewardedClosed()
    {
        isDisplayingFullAds = false;
        OnRewardedFinishedEvent = null;
        mEventName = "";
    }
}
