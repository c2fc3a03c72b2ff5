using System.Globalization;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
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

    /// <summary>The consent text handed over for a player in a consent region.</summary>
    public const string CONSENT_STRING = "consentString";

    public IAudioAdNetwork network = new LocalAudioAdNetwork();

    public AudioAdType adType = AudioAdType.AudioLogoAd;
    public AudioAdPosition adLocation = AudioAdPosition.BottomLeft;
    public AudioAdActionButton bBehavior = AudioAdActionButton.Mute;

    /// <summary>The current audio ad unit.</summary>
    public IAudioAdUnit? adUnit;

    public bool bInitialized;

    /// <summary>An audio ad is playing.</summary>
    public bool bShowAd;

    public Color adUnitProgressBarColor = Color.White;

    /// <summary>Seconds before the ad's action button shows.</summary>
    public float actionBtnDelayShowTime = 5f;

    /// <summary>Audio ads started.</summary>
    public int interstitialShowCount;

    /// <summary>Where the ad's logo is drawn.</summary>
    public SceneObject? adUnitAnchor;

    private bool _starting;
    private readonly Action _createUnit;
    private readonly Action _closed;
    private readonly Action<double, string> _revenuePaid;

    public OdeeoManager()
    {
        _createUnit = CreateAdUnit;
        _closed = OnAdClosed;
        _revenuePaid = OnRevenuePaid;
    }

    public void Initialize()
    {
        if (_starting || bInitialized) return;
        _starting = true;
        network.Initialize(new AudioAdSettings(AdConfig.AudioKey, AdConfig.StoreId, Logging: false), ok =>
        {
            bInitialized = ok;
            if (ok) CreateAdUnit();
        });
        network.RequestTrackingAuthorization();
        if (MaxManager.Instance is { isGdpr: true }) network.SetConsent(true, CONSENT_STRING);
    }

    /// <summary>Plays an audio ad when the service is up, none is playing and one is ready.</summary>
    public void ShowAd()
    {
        if (!bInitialized || bShowAd || MaxManager.IsAdFree || adUnit is not { IsAdAvailable: true } unit) return;
        bShowAd = true;
        interstitialShowCount++;
        unit.Play(_closed);
    }

    private void OnAdClosed() => Invoke(_createUnit, NEW_UNIT_DELAY);

    /// <summary>The previous unit is closed and a new one made in its place.</summary>
    private void CreateAdUnit()
    {
        adUnit?.Close();
        adUnit = network.CreateAdUnit(
            new AudioAdUnitSettings(adType, adUnitAnchor, adUnitProgressBarColor, bBehavior, actionBtnDelayShowTime, adLocation),
            _revenuePaid);
        bShowAd = false;
    }

    private void OnRevenuePaid(double revenue, string placementId) =>
        GameController.Instance?.Attribution.LogEvent("ad_revenue", "odeeo",
            string.Create(CultureInfo.InvariantCulture, $"USD {revenue / 1000} {placementId} {adType}"));

    public void OnApplicationPause(bool paused) => network.OnApplicationPause(paused);

    protected override void OnDestroy()
    {
        adUnit?.Close();
        adUnit = null;
        base.OnDestroy();
    }

    /// <summary>The scene's audio-ad manager, made under <paramref name="parent"/> with its logo anchor
    /// the first time, on <paramref name="audioNetwork"/> when given.</summary>
    public static OdeeoManager? GetOrCreate(SceneObject parent, IAudioAdNetwork? audioNetwork = null)
    {
        if (Instance is { } existing) return existing;
        var obj = new SceneObject("OdeeoManager");
        obj.SetParent(parent);
        var manager = obj.AddComponent<OdeeoManager>();
        if (audioNetwork != null) manager.network = audioNetwork;
        var anchor = new SceneObject("AudioAdAnchor");
        anchor.SetParent(obj);
        manager.adUnitAnchor = anchor;
        return manager;
    }
}
