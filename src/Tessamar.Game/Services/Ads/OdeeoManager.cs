using Tessamar.Engine.Core;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Services.Ads;

/// <summary>
/// The audio ads offered after each interstitial: started once with the ad units, a new ad unit after
/// each ad, and <see cref="ShowAd"/> plays one only when the service has one ready. On the desktop
/// none is ever ready, so it does nothing, exactly as when no ad is loaded.
/// </summary>
public sealed class OdeeoManager : Singleton<OdeeoManager>
{
    /// <summary>Seconds after an audio ad closes before the next unit is made.</summary>
    public const float NEW_UNIT_DELAY = 0.1f;

    public IAudioAdNetwork network = new LocalAudioAdNetwork();

    public bool bInitialized;
    public bool bShowAd;

    /// <summary>Audio ads started.</summary>
    public int interstitialShowCount;

    public float actionBtnDelayShowTime = 5f;

    private bool _starting;
    private readonly Action _createUnit;
    private readonly Action _closed;

    public OdeeoManager()
    {
        _createUnit = CreateAdUnit;
        _closed = OnAdClosed;
    }

    public void Initialize()
    {
        if (_starting || bInitialized) return;
        _starting = true;
        network.Initialize(AdConfig.AudioKey, ok =>
        {
            bInitialized = ok;
            if (ok) CreateAdUnit();
        });
    }

    /// <summary>Plays an audio ad when the service is up, none is playing and one is ready.</summary>
    public void ShowAd()
    {
        if (!bInitialized || bShowAd || MaxManager.IsAdFree || !network.IsAdAvailable) return;
        bShowAd = true;
        interstitialShowCount++;
        network.PlayAd(_closed);
    }

    private void OnAdClosed() => Invoke(_createUnit, NEW_UNIT_DELAY);

    private void CreateAdUnit()
    {
        network.CreateAdUnit();
        bShowAd = false;
    }

    public void OnApplicationPause(bool paused) => network.OnApplicationPause(paused);

    public static OdeeoManager? GetOrCreate(SceneObject parent)
    {
        if (Instance is { } existing) return existing;
        var obj = new SceneObject("OdeeoManager");
        obj.SetParent(parent);
        return obj.AddComponent<OdeeoManager>();
    }
}
