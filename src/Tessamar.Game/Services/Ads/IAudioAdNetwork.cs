using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;

namespace Tessamar.Game.Services.Ads;

/// <summary>The kinds of audio ad; the game plays the one with a small logo on screen.</summary>
public enum AudioAdType
{
    AudioLogoAd,
    AudioBannerAd,
    AudioIconAd,
}

/// <summary>Where on the screen an audio ad's logo sits.</summary>
public enum AudioAdPosition
{
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
}

/// <summary>What the small button beside the logo does.</summary>
public enum AudioAdActionButton
{
    Mute,
    Remove,
}

/// <summary>How the audio-ad service is started.</summary>
public readonly record struct AudioAdSettings(string Key, string StoreId, bool Logging);

/// <summary>How one audio ad unit looks and behaves.</summary>
public sealed record AudioAdUnitSettings(
    AudioAdType Type,
    SceneObject? Anchor,
    Color ProgressBarColor,
    AudioAdActionButton ActionButton,
    float ActionButtonDelay,
    AudioAdPosition Position);

/// <summary>One audio ad unit: it may have an ad ready, plays it, and is closed when replaced.</summary>
public interface IAudioAdUnit
{
    bool IsAdAvailable { get; }

    /// <summary>Plays the ad; <paramref name="closed"/> runs when it ends.</summary>
    void Play(Action closed);

    /// <summary>Closes and releases the unit.</summary>
    void Close();
}

/// <summary>The audio-ad service behind <see cref="OdeeoManager"/>.</summary>
public interface IAudioAdNetwork
{
    /// <summary>Starts the service; <paramref name="initialized"/> gets whether it started.</summary>
    void Initialize(AudioAdSettings settings, Action<bool> initialized);

    void RequestTrackingAuthorization();

    /// <summary>The player's consent, for a player in a consent region.</summary>
    void SetConsent(bool granted, string consentText);

    /// <summary>A new ad unit; none when it could not be made. <paramref name="revenuePaid"/> gets each
    /// paid impression's revenue and placement.</summary>
    IAudioAdUnit? CreateAdUnit(AudioAdUnitSettings settings, Action<double, string> revenuePaid);

    void OnApplicationPause(bool paused);
}

/// <summary>The desktop has no audio advertisers: the service starts, and its units never have an ad.</summary>
public sealed class LocalAudioAdNetwork : IAudioAdNetwork
{
    public void Initialize(AudioAdSettings settings, Action<bool> initialized) => initialized(true);

    public void RequestTrackingAuthorization()
    {
    }

    public void SetConsent(bool granted, string consentText)
    {
    }

    public IAudioAdUnit? CreateAdUnit(AudioAdUnitSettings settings, Action<double, string> revenuePaid) => new EmptyUnit();

    public void OnApplicationPause(bool paused)
    {
    }

    private sealed class EmptyUnit : IAudioAdUnit
    {
        public bool IsAdAvailable => false;

        public void Play(Action closed) => closed();

        public void Close()
        {
        }
    }
}
