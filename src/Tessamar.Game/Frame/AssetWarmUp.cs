using Tessamar.Game.Art;
using Tessamar.Game.Services.Audio;
using Tessamar.Game.Sound;

namespace Tessamar.Game.Frame;

/// <summary>
/// Paints the art and synthesises the sounds on worker threads while the first frames are drawn,
/// then hands the sounds to the audio manager on the main thread. A sprite asked for before its turn
/// is simply painted on the spot; nothing is made twice. The workers start once the first frame is drawn
/// unless told to start at once, so the window's first picture is not kept waiting for them.
/// </summary>
public sealed class AssetWarmUp : Singleton<AssetWarmUp>
{
    private Task? _art;
    private Task? _sound;
    private ArtLibrary? _library;
    private SoundLibrary? _sounds;

    public bool SoundsHandedOver { get; private set; }

    /// <summary>Every sprite is painted (or painting failed, and what is missing is painted when asked for).</summary>
    public bool ArtPainted => _art is { IsCompleted: true };

    public void Begin(ArtLibrary art, SoundLibrary sounds, bool startNow = true)
    {
        _library = art;
        _sounds = sounds;
        // Painted for the window as it opens (the size asked for, when one was), before the first
        // sprite is, so start-up paints every sprite once.
        art.Scale = ArtScaleWatcher.ScaleFor(Host.Camera.ScreenWidth, Host.Camera.ScreenHeight);
        GameLog.Info($"Large sprites painted at {art.Scale}x for {Host.Camera.ScreenWidth}x{Host.Camera.ScreenHeight}");
        if (startNow) StartWorkers();
    }

    private void StartWorkers()
    {
        AfterFirstFrame.Open();
        if (_art != null || _library is not { } art || _sounds is not { } sounds) return;
        var host = Host;
        // A few cores stay free for the frames being drawn meanwhile (a software renderer draws on them).
        var painters = Math.Max(1, Math.Min(4, Environment.ProcessorCount - 2));
        // Once painted, every sprite goes to the window to be made ready for drawing, so none is
        // uploaded in the middle of play the first time it shows.
        // Painting makes a few hundred megabytes of short-lived masks and canvases; left to itself the
        // collector lets tens of megabytes of them pile up while the pictures are also being uploaded,
        // which sets the start's peak. A young collection every few megabytes is cheap, little of
        // it being still alive. Only hosts that draw have the uploads that pile on.
        var sweepEvery = host.PreloadsSprites ? PaintSweepBytes : 0;
        Tessamar.Engine.Diagnostics.StartTrace.Mark("art and sound workers start");
        _art = Task.Run(() =>
        {
            art.BuildAll(painters, sweepEvery);
            Tessamar.Engine.Diagnostics.StartTrace.Mark("art painted");
        });
        _sound = Task.Run(() => sounds.WarmUp(SoundMakers));
        if (!host.PreloadsSprites) return;
        // Each sprite goes to the card as soon as it is painted (the upload waits for its painter),
        // and lets its pixels go once there. Every few megabytes the garbage is handed back to the
        // system, the painting's canvases with the sprites' pixels: no picture is held both here and on
        // the card for long, and the canvases never pile up. Play allocates nothing, so no collection
        // would ever hand them back by itself. The upload waits for the frames that make the textures,
        // so nothing that waits for the art from a frame waits for it.
        var upload = Task.Run(() =>
        {
            foreach (var batch in Batches(art.Names.Select(art.Get), UploadBatchBytes))
            {
                host.PreloadSprites(batch);
                ReturnFreeMemory();
            }
        });
        // And the synthesis's buffers, if it ends last.
        Task.WhenAll(_art, upload, _sound).ContinueWith(static _ => ReturnFreeMemory(), TaskScheduler.Default);
    }

    private bool _fishFramesReady;

    private const int UploadBatchBytes = 6 << 20;
    private const long PaintSweepBytes = 8 << 20;

    private static IEnumerable<List<Engine.Graphics.Sprite>> Batches(IEnumerable<Engine.Graphics.Sprite> sprites, int bytes)
    {
        var batch = new List<Engine.Graphics.Sprite>();
        var size = 0;
        foreach (var sprite in sprites)
        {
            batch.Add(sprite);
            if (sprite.HasPixels) size += (int)(4 * sprite.Width * sprite.Height * sprite.Scale * sprite.Scale);
            if (size < bytes) continue;
            yield return batch;
            batch = [];
            size = 0;
        }
        if (batch.Count > 0) yield return batch;
    }

    /// <summary>A full, compacting collection that also gives the freed memory back to the system
    /// (5 to 10 ms on a worker, a few times during the intro).</summary>
    private static void ReturnFreeMemory() =>
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    /// <summary>Threads the sounds are made on: the music, the longest, takes one of them whatever
    /// the number, and the effects are done well before it on the other.</summary>
    private const int SoundMakers = 2;

    private int _updates;

    protected override void Update()
    {
        // From the second frame: the first one, drawn while nothing else runs, shows sooner.
        if (++_updates > 1) StartWorkers();
        if (!_fishFramesReady && _art is { IsCompleted: true })
        {
            _fishFramesReady = true;
            Fish.FishSkeleton.PrepareFrames();
        }
        if (SoundsHandedOver && _fishFramesReady) Enabled = false;
        if (SoundsHandedOver || _sound is not { IsCompleted: true } || _sounds == null) return;
        SoundsHandedOver = true;
        Tessamar.Engine.Diagnostics.StartTrace.Mark("sounds handed over");
        // Nothing left to do each frame once the art is in too.
        if (_fishFramesReady) Enabled = false;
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
            audio.SetMusic(_sounds.Music);
            audio.SetSoundList(new SfxList(clips));
        }
    }

    /// <summary>Starts the workers if they are waiting for the first frame, and waits for them (tests
    /// and benchmarks use this to start from a warm state, the same on every run).</summary>
    public void WaitUntilDone()
    {
        StartWorkers();
        _art?.Wait();
        _sound?.Wait();
    }
}
