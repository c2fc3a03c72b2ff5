namespace Tessamar.Game.Persistence;

/// <summary>
/// The advertising facade's side of the pause and return rule; the record owner finds it in the
/// scene. It keeps the last-pause time and shows the resume interstitial through its own gates.
/// </summary>
public interface IResumeAdvertising
{
    /// <summary>A full-screen advertisement is on screen.</summary>
    bool IsDisplayingFullAds { get; }

    /// <summary>Unix time in seconds when the application last went to the background.</summary>
    int LastPausedTime { get; set; }

    void ShowInterstitial(Action? callback);
}
