using Tessamar.Engine.Audio;
using Tessamar.Engine.Hosting;
using Tessamar.Engine.Storage;

namespace Tessamar.Engine.Tests;

/// <summary>A headless host with in-memory services and an empty game.</summary>
internal static class TestHost
{
    public static HeadlessHost Create(int seed = 1)
    {
        var host = new HeadlessHost(new HostOptions { Store = new NullStore(), Audio = new NullAudio(), Seed = seed });
        host.Start(new EmptyGame());
        return host;
    }

    private sealed class EmptyGame : IGame
    {
        public void Load(Host host) { }
        public void OnQuit() { }
        public void OnPause(bool paused) { }
    }

    private sealed class NullStore : ISettingsStore
    {
        private readonly Dictionary<string, object> _values = [];
        public bool HasKey(string key) => _values.ContainsKey(key);
        public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
        public void SetString(string key, string value) => _values[key] = value;
        public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
        public void SetInt(string key, int value) => _values[key] = value;
        public void DeleteKey(string key) => _values.Remove(key);
        public void DeleteAll() => _values.Clear();
        public bool Save() => true;
    }

    private sealed class NullAudio : IAudioDevice
    {
        public bool IsAvailable => false;
        public bool IsMusicPlaying => false;
        public float MusicVolume { get; set; }
        public float MusicPitch { get; set; } = 1;
        public void PlayEffect(AudioClip clip, float volume = 1) { }
        public void PlayMusic(AudioClip clip, bool loop = true) { }
        public void StopMusic() { }
        public void Update() { }
        public void Dispose() { }
    }
}
