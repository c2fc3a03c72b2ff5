using Tessamar.Engine.Audio;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.Hosting;
using Tessamar.Engine.UI;
using Tessamar.Game.Services.Audio;

namespace Tessamar.Game.Tests.Audio;

/// <summary>
/// A started headless host whose audio device records every play, with the stored settings a test
/// gives, and helpers to add the audio manager and a settings toggle.
/// </summary>
internal sealed class AudioHost : IDisposable
{
    /// <summary>Every test clip lasts 0.1 s.</summary>
    public const double ClipLength = 0.1;

    public static readonly Sprite On = new("on", new PixelImage(1, 1));
    public static readonly Sprite Off = new("off", new PixelImage(1, 1));

    private AudioHost(HeadlessHost host, RecordingAudioDevice audio, MemoryStore store)
    {
        Host = host;
        Audio = audio;
        Store = store;
    }

    public HeadlessHost Host { get; }
    public RecordingAudioDevice Audio { get; }
    public MemoryStore Store { get; }
    public double Now => Host.Clock.Time;

    /// <param name="settings">Values stored before anything starts, by key.</param>
    public static AudioHost Create(params (string Key, int Value)[] settings)
    {
        var store = new MemoryStore();
        foreach (var (key, value) in settings) store.SetInt(key, value);
        HeadlessHost? host = null;
        var audio = new RecordingAudioDevice(() => host?.Clock.Time ?? 0, () => host?.Clock.FrameCount ?? 0);
        host = new HeadlessHost(new HostOptions { Store = store, Audio = audio, Seed = 1 });
        host.Start(new EmptyGame());
        return new AudioHost(host, audio, store);
    }

    public static AudioClip Clip(string name) => new(name, new float[10], sampleRate: 100);

    public AudioManager AddManager(params string[] soundNames)
    {
        var names = soundNames.Length > 0 ? soundNames : ["button_click", "blockplace", "line_break_2"];
        var manager = new AudioManager
        {
            sfxClips = new SfxList(names.Select(Clip)),
            bgmAudioClip = Clip("bgm"),
        };
        Host.Scene.Create("AudioManager").AddComponent(manager);
        return manager;
    }

    /// <summary>A toggle with its button and image, hidden until the test shows it.</summary>
    public (SceneObject Obj, T Toggle, Image Image, Button Button) AddToggle<T>() where T : StatusToggleButton, new()
    {
        var obj = new SceneObject(typeof(T).Name);
        obj.SetActive(false);
        Host.Scene.Add(obj);
        var image = obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        var toggle = obj.AddComponent(new T { onSprite = On, offSprite = Off });
        return (obj, toggle, image, button);
    }

    public void Dispose() => Host.Dispose();

    private sealed class EmptyGame : IGame
    {
        public void Load(Host host) { }
        public void OnQuit() { }
        public void OnPause(bool paused) { }
    }
}
