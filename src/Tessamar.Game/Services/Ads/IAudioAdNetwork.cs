namespace Tessamar.Game.Services.Ads;

/// <summary>The audio-ad service behind <see cref="OdeeoManager"/>.</summary>
public interface IAudioAdNetwork
{
    /// <summary>Starts the service; <paramref name="initialized"/> gets whether it started.</summary>
    void Initialize(string key, Action<bool> initialized);

    /// <summary>A new ad unit replaces the previous one; false when none could be made.</summary>
    bool CreateAdUnit();

    /// <summary>The current unit has an audio ad to play.</summary>
    bool IsAdAvailable { get; }

    /// <summary>Plays the unit's ad; <paramref name="closed"/> runs when it ends.</summary>
    void PlayAd(Action closed);

    void OnApplicationPause(bool paused);
}

/// <summary>The desktop has no audio advertisers: the service starts, and never has an ad to play.</summary>
public sealed class LocalAudioAdNetwork : IAudioAdNetwork
{
    public void Initialize(string key, Action<bool> initialized) => initialized(true);

    public bool CreateAdUnit() => true;

    public bool IsAdAvailable => false;

    public void PlayAd(Action closed) => closed();

    public void OnApplicationPause(bool paused)
    {
    }
}
