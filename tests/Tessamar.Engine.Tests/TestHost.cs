/*
 * Builds a headless host for tests, already started with a game that does nothing, so a caller can
 * run frames at once. Settings stay in memory and audio is silent, so nothing is left behind.
 */
using Tessamar.Engine.Audio;
using Tessamar.Engine.Hosting;
using Tessamar.Engine.Storage;

namespace Tessamar.Engine.Tests;

/// <summary>A headless host with in-memory services and an empty game.</summary>
internal static class TestHost
{
    public static HeadlessHost Create(int seed = 1)
    {
        var host = new HeadlessHost(new HostOptions { Store = new MemorySettingsStore(), Audio = new SilentAudioDevice(), Seed = seed });
        host.Start(new EmptyGame());
        return host;
    }

    private sealed class EmptyGame : IGame
    {
        public void Load(Host host) { }
        public void OnQuit() { }
        public void OnPause(bool paused) { }
    }
}
