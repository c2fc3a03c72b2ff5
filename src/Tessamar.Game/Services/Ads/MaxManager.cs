using Tessamar.Engine.Core;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Services.Ads;

/// <summary>
/// The advertising facade. On the desktop a rewarded video is a short full-screen break card: the
/// reward is paid only when the countdown completes, and closing the card early pays nothing.
/// Interstitials are not shown by this facade: their callers simply carry on.
/// </summary>
public sealed class MaxManager : Singleton<MaxManager>
{
    /// <summary>Seconds a rewarded break lasts.</summary>
    public const float REWARDED_BREAK_SECONDS = 5f;

    /// <summary>A rewarded break is ready to show; tests switch it off to see a load failure.</summary>
    public bool isRewardedLoaded = true;

    public bool isReady = true;

    /// <summary>A break card is on screen.</summary>
    public bool isDisplayingFullAds;

    /// <summary>Analytics event to send when the current rewarded break pays out; empty for none.</summary>
    public string mEventName = "";

    /// <summary>The reward of the break in progress; runs once, only when the break completes.</summary>
    public Action? OnRewardedFinishedEvent;

    public BreakCard? card;

    private readonly Action _rewarded;
    private readonly Action _closed;

    public MaxManager()
    {
        _rewarded = OnRewarded;
        _closed = OnClosed;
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
        if (root != null) obj.SetParent(root);
        else host.Scene.Add(obj);
        obj.StretchToParent();
        var manager = obj.AddComponent<MaxManager>();
        manager.card = BreakCard.Create(obj);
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
        card.Show(REWARDED_BREAK_SECONDS, _rewarded, _closed);
    }

    /// <summary>No interstitial on the desktop: <paramref name="callback"/> runs at once.</summary>
    public void ShowInterstitial(Action? callback) => callback?.Invoke();

    private void OnRewarded()
    {
        var reward = OnRewardedFinishedEvent;
        OnRewardedFinishedEvent = null;
        reward?.Invoke();
        if (mEventName.Length > 0) GameController.Instance?.FirebaseLogEvent(mEventName);
        mEventName = "";
    }

    private void OnClosed()
    {
        isDisplayingFullAds = false;
        OnRewardedFinishedEvent = null;
        mEventName = "";
    }
}
