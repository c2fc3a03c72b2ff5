using Tessamar.Game.Art;
using Tessamar.Game.Services.Audio;
using Tessamar.Game.Sound;

namespace Tessamar.Game.Frame;

/// <summary>
/// Paints the art and synthesises the sounds on worker threads while the first frames are drawn,
/// then hands the sounds to the audio manager on the main thread. A sprite asked for before its turn
/// is simply painted on the spot; nothing is made twice.
/// </summary>
public sealed class AssetWarmUp : Singleton<AssetWarmUp>
{
    private Task? _art;
    private Task? _sound;
    private SoundLibrary? _sounds;

    public bool SoundsHandedOver { get; private set; }

    public void Begin(ArtLibrary art, SoundLibrary sounds)
    {
        _sounds = sounds;
        var host = Host;
        // Painted for the window as it opens, so start-up paints every sprite once.
        art.Scale = ArtScaleWatcher.ScaleFor(host.Camera.ScreenWidth, host.Camera.ScreenHeight);
        GameLog.Info($"Large sprites painted at {art.Scale}x for {host.Camera.ScreenWidth}x{host.Camera.ScreenHeight}");
        // Once painted, every sprite goes to the window to be made ready for drawing, so none is
        // uploaded in the middle of play the first time it shows.
        _art = Task.Run(() =>
        {
            art.BuildAll();
            host.PreloadSprites(art.Names.Select(art.Get));
        });
        _sound = Task.Run(sounds.WarmUp);
    }

    protected override void Update()
    {
        if (SoundsHandedOver || _sound is not { IsCompleted: true } || _sounds == null) return;
        SoundsHandedOver = true;
        // Nothing left to do each frame.
        Enabled = false;
        if (_sound.IsFaulted)
        {
            GameLog.Error($"Sounds could not be made; the game runs silent: {_sound.Exception?.GetBaseException().Message}");
            return;
        }
        var clips = new List<Engine.Audio.AudioClip>();
        foreach (var name in _sounds.Names)
            if (_sounds.Get(name) is { } clip) clips.Add(clip);
        if (AudioManager.Instance is { } audio)
        {
            audio.bgmAudioClip = _sounds.Music;
            audio.SetSoundList(new SfxList(clips));
        }
    }

    /// <summary>Waits for the workers (tests and benchmarks use this to start from a warm state).</summary>
    public void WaitUntilDone()
    {
        _art?.Wait();
        _sound?.Wait();
    }
}
