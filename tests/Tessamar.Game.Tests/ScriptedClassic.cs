using Microsoft.Extensions.Time.Testing;
using Tessamar.Engine.Audio;
using Tessamar.Engine.Hosting;
using Tessamar.Engine.Storage;
using Tessamar.Game.Frame;
using Tessamar.Game.Frame.Bench;

namespace Tessamar.Game.Tests;

/// <summary>
/// The whole game as the executable composes it, opened on a new classic game over a seasoned
/// player's in-memory store, with the bench's scripted finger ready to play it.
/// </summary>
internal sealed class ScriptedClassic : IDisposable
{
    private ScriptedClassic(HeadlessHost host, MemorySettingsStore store, ClassicTable table)
    {
        Host = host;
        Store = store;
        Table = table;
        Script = new ClassicScript(table);
        Play = Script.Play();
    }

    public HeadlessHost Host { get; }
    public MemorySettingsStore Store { get; }
    public ClassicTable Table { get; }
    public ClassicScript Script { get; }
    public IEnumerator<ScriptFrame> Play { get; }

    /// <summary>Opens the game; <paramref name="disk"/> may put a slower or watching store in front
    /// of the in-memory one.</summary>
    public static ScriptedClassic Open(Func<MemorySettingsStore, ISettingsStore>? disk = null)
    {
        var store = new MemorySettingsStore();
        ClassicTable.PrepareStore(store);
        var host = new HeadlessHost(new HostOptions
        {
            Store = disk?.Invoke(store) ?? store,
            Audio = new SilentAudioDevice(),
            TimeProvider = new FakeTimeProvider(new DateTimeOffset(2025, 3, 14, 12, 0, 0, TimeSpan.Zero)),
            Seed = 7,
            Arguments = new Dictionary<string, string> { [StartupRouter.OpenArgument] = StartupRouter.OpenClassic },
        });
        host.Start(new TessamarGame());
        AssetWarmUp.Instance?.WaitUntilDone();
        ClassicTable? table = null;
        Assert.True(host.RunUntil(() => (table = ClassicTable.TryAttach(host)) != null, 10), "the classic game did not open and deal");
        host.RunFrames(30);
        return new ScriptedClassic(host, store, table!);
    }

    /// <summary>Plays one frame of the script; false once it has ended.</summary>
    public bool Step()
    {
        if (!Play.MoveNext()) return false;
        Play.Current.RunOn(Host);
        return true;
    }

    public void Dispose()
    {
        Play.Dispose();
        Host.Dispose();
    }
}
