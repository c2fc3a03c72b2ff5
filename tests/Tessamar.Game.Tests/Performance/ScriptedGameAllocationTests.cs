using Microsoft.Extensions.Time.Testing;
using Tessamar.Engine.Audio;
using Tessamar.Engine.Hosting;
using Tessamar.Engine.Storage;
using Tessamar.Game.Frame;
using Tessamar.Game.Frame.Bench;

namespace Tessamar.Game.Tests.Performance;

/// <summary>
/// The whole game in steady play: the scripted finger presses, drags and drops, lines sweep away
/// with their bursts, floating scores, combo banners, shakes and count-ups, shapes are dealt and the
/// turn's snapshot is taken. Once every pool has grown, none of those frames allocates.
/// </summary>
public sealed class ScriptedGameAllocationTests
{
    [Fact]
    public void Frames_of_steady_play_with_five_line_clears_allocate_nothing()
    {
        var store = new MemorySettingsStore();
        ClassicTable.PrepareStore(store);
        using var host = new HeadlessHost(new HostOptions
        {
            Store = store,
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

        var script = new ClassicScript(table!);
        using var play = script.Play();
        void PlayUntil(int clears)
        {
            while (script.FiveLineClears < clears && play.MoveNext()) play.Current.RunOn(host);
        }

        // Past the difficulty bands and the record, with every pool grown.
        PlayUntil(16);
        var frames = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        while (script.FiveLineClears < 20 && play.MoveNext())
        {
            play.Current.RunOn(host);
            frames++;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(frames > 400, $"only {frames} frames were played");
        Assert.Equal(0L, allocated);
    }
}
