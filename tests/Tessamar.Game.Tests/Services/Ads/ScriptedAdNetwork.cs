using Tessamar.Game.Services.Ads;

namespace Tessamar.Game.Tests.Services.Ads;

/// <summary>
/// An ad network the test drives: loads succeed or fail as told, shows succeed or fail to display,
/// and a shown ad pays out, closes or fails only when the test says so. It records every call.
/// </summary>
internal sealed class ScriptedAdNetwork(List<string>? calls = null) : IAdNetwork
{
    /// <summary>Every start-up, creation and load, in order, shared with the other scripted services.</summary>
    public List<string> Calls { get; } = calls ?? [];

    public AdNetworkSettings? Settings { get; private set; }
    public bool IsTablet { get; set; }

    /// <summary>The extra parameters each unit was handed, as "unit key=value".</summary>
    public List<string> ExtraParameters { get; } = [];

    public void SetLocalExtraParameter(string adUnitId, string key, string value)
    {
        ExtraParameters.Add($"{adUnitId} {key}={value}");
        Calls.Add($"extra {adUnitId} {key}");
    }

    public IAdNetworkListener? Listener { get; private set; }
    public bool ConsentRegion { get; set; }
    public bool AnswerInitialize { get; set; } = true;

    /// <summary>Whether the next loads succeed.</summary>
    public bool LoadsSucceed { get; set; } = true;

    /// <summary>Whether the next shows reach the screen.</summary>
    public bool DisplaySucceeds { get; set; } = true;

    public bool IsInterstitialReady { get; private set; }
    public bool IsRewardedReady { get; private set; }
    public bool InitializedAdFree => Settings?.AdUnits.Count == 1;
    public int InterstitialLoads { get; private set; }
    public int RewardedLoads { get; private set; }
    public int InterstitialShows { get; private set; }
    public int RewardedShows { get; private set; }
    public bool BannerCreated { get; private set; }
    public bool BannerShown { get; private set; }
    public bool Showing { get; private set; }

    public void Initialize(IAdNetworkListener listener, AdNetworkSettings settings)
    {
        Calls.Add("network init");
        Listener = listener;
        Settings = settings;
        if (AnswerInitialize) listener.OnInitialized(ConsentRegion);
    }

    public void LoadInterstitial()
    {
        Calls.Add("load interstitial");
        InterstitialLoads++;
        IsInterstitialReady = LoadsSucceed;
        if (LoadsSucceed) Listener!.OnInterstitialLoaded();
        else Listener!.OnInterstitialLoadFailed();
    }

    public void LoadRewarded()
    {
        Calls.Add("load rewarded");
        RewardedLoads++;
        IsRewardedReady = LoadsSucceed;
        if (LoadsSucceed) Listener!.OnRewardedLoaded();
        else Listener!.OnRewardedLoadFailed();
    }

    public void ShowInterstitial()
    {
        InterstitialShows++;
        IsInterstitialReady = false;
        if (DisplaySucceeds) Showing = true;
        else Listener!.OnInterstitialDisplayFailed();
    }

    public void ShowRewarded()
    {
        RewardedShows++;
        IsRewardedReady = false;
        if (DisplaySucceeds) Showing = true;
        else Listener!.OnRewardedDisplayFailed();
    }

    /// <summary>The interstitial on screen closes.</summary>
    public void CloseInterstitial()
    {
        Showing = false;
        Listener!.OnInterstitialClosed();
    }

    /// <summary>The rewarded ad on screen pays (or not) and closes.</summary>
    public void FinishRewarded(bool paid)
    {
        if (paid) Listener!.OnRewardedReward();
        Showing = false;
        Listener!.OnRewardedClosed();
    }

    public void CreateBanner()
    {
        Calls.Add("create banner");
        BannerCreated = true;
    }

    public void ShowBanner() => BannerShown = true;
    public void HideBanner() => BannerShown = false;

    public int ConsentForms { get; private set; }

    public void ShowConsentForm(Action completed)
    {
        ConsentForms++;
        completed();
    }
}
