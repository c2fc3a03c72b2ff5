using Microsoft.Extensions.Time.Testing;
using Tessamar.Engine.Audio;
using Tessamar.Engine.Core;
using Tessamar.Engine.Hosting;
using Tessamar.Engine.Storage;
using Tessamar.Game.Persistence;

// Hosts share the engine's current-host slot and the game's static state, so they never overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Tessamar.Game.Tests;

/// <summary>
/// A started headless host with an in-memory store, a fake clock for calendar time, a fixed seed
/// and a tiny game whose scene is whatever the test builds.
/// </summary>
internal sealed class GameTestHost : IDisposable
{
    /// <summary>Friday 2025-03-14 12:00 UTC, in the UTC zone unless a test sets another.</summary>
    public static readonly DateTimeOffset DefaultStart = new(2025, 3, 14, 12, 0, 0, TimeSpan.Zero);

    private GameTestHost(HeadlessHost host, FakeTimeProvider time, MemoryStore store)
    {
        Host = host;
        Time = time;
        Store = store;
    }

    public HeadlessHost Host { get; }
    public FakeTimeProvider Time { get; }
    public MemoryStore Store { get; }
    public Scene Scene => Host.Scene;

    public static GameTestHost Create(
        int seed = 1,
        MemoryStore? store = null,
        FakeTimeProvider? time = null,
        string? stateDirectory = null,
        int screenWidth = 640,
        int screenHeight = 1236,
        IReadOnlyDictionary<string, string>? arguments = null,
        Action<Host>? load = null)
    {
        store ??= new MemoryStore();
        time ??= new FakeTimeProvider(DefaultStart);
        var host = new HeadlessHost(new HostOptions
        {
            Store = store,
            Audio = new SilentAudio(),
            TimeProvider = time,
            Seed = seed,
            StateDirectory = stateDirectory,
            ScreenWidth = screenWidth,
            ScreenHeight = screenHeight,
            Arguments = arguments ?? new Dictionary<string, string>(),
        });
        host.Start(new TinyGame(load));
        return new GameTestHost(host, time, store);
    }

    /// <summary>A new live object under the scene root carrying a new <typeparamref name="T"/>.</summary>
    public T Add<T>(string? name = null) where T : Component, new() =>
        Scene.Create(name ?? typeof(T).Name).AddComponent<T>();

    public void Dispose() => Host.Dispose();

    /// <summary>Forwards pause and return to the record owner, as the real game does.</summary>
    private sealed class TinyGame(Action<Host>? load) : IGame
    {
        public void Load(Host host) => load?.Invoke(host);
        public void OnQuit() { }
        public void OnPause(bool paused) => GameDataManager.Instance?.OnApplicationPause(paused);
    }

    private sealed class SilentAudio : IAudioDevice
    {
        public bool IsAvailable => false;
        public bool IsMusicPlaying => false;
        public float MusicVolume { get; set; } = 1f;
        public float MusicPitch { get; set; } = 1f;
        public int PlayEffect(AudioClip clip, float volume = 1f, float pitch = 1f) => 0;
        public void PlayMusic(AudioClip clip, bool loop = true) { }
        public void StopMusic() { }
        public void Update() { }
        public void Dispose() { }
    }
}

/// <summary>Settings kept in memory; counts saves so tests can see a flush. Safe from the turn writer's
/// thread too.</summary>
internal sealed class MemoryStore : ISettingsStore
{
    private readonly Dictionary<string, string> _strings = [];
    private readonly Dictionary<string, int> _ints = [];
    private readonly Lock _lock = new();
    private int _saves;

    public int SaveCount => Volatile.Read(ref _saves);

    /// <summary>Waits until every save asked for during play has been made (they are made off the
    /// game's thread).</summary>
    public void WaitForSaves() =>
        Assert.True(SaveWriter.Of(this).WaitUntilIdle(TimeSpan.FromSeconds(10)), "the saves asked for were not made");

    public bool IsThreadSafe => true;

    public bool HasKey(string key) { lock (_lock) return _strings.ContainsKey(key) || _ints.ContainsKey(key); }
    public string GetString(string key, string defaultValue = "") { lock (_lock) return _strings.TryGetValue(key, out var v) ? v : defaultValue; }
    public void SetString(string key, string value) { lock (_lock) { _ints.Remove(key); _strings[key] = value; } }
    public int GetInt(string key, int defaultValue = 0) { lock (_lock) return _ints.TryGetValue(key, out var v) ? v : defaultValue; }
    public void SetInt(string key, int value) { lock (_lock) { _strings.Remove(key); _ints[key] = value; } }
    public void DeleteKey(string key) { lock (_lock) { _strings.Remove(key); _ints.Remove(key); } }
    public void DeleteAll() { lock (_lock) { _strings.Clear(); _ints.Clear(); } }

    public bool Save()
    {
        Interlocked.Increment(ref _saves);
        return true;
    }
}
