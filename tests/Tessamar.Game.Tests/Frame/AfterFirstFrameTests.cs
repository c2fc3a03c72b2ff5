using Microsoft.Extensions.Time.Testing;
using Tessamar.Engine.Audio;
using Tessamar.Engine.Core;
using Tessamar.Engine.Hosting;
using Tessamar.Engine.Storage;
using Tessamar.Game.Frame;
using Tessamar.Game.Items.Level;

namespace Tessamar.Game.Tests.Frame;

public sealed class AfterFirstFrameTests
{
    // Only the level manager, so nothing opens the gate: its tables wait for a first frame never drawn.
    private sealed class LevelsOnly : IGame
    {
        public void Load(Host host)
        {
            var managers = new SceneObject("Managers");
            host.Scene.Add(managers);
            managers.AddComponent<LevelManager>();
        }

        public void OnQuit() { }

        public void OnPause(bool paused) { }
    }

    [Fact]
    public async Task A_table_asked_for_before_the_first_frame_is_drawn_is_read_on_the_spot()
    {
        using var host = new HeadlessHost(new HostOptions
        {
            Store = new MemorySettingsStore(),
            Audio = new RecordingAudioDevice(),
            TimeProvider = new FakeTimeProvider(GameTestHost.DefaultStart),
        });
        host.Start(new LevelsOnly());
        // Waiting on the held-back read from here would never end: the frames that open it are this thread's.
        var read = Task.Run(() => LevelManager.Instance!.levelDataJson.listLevel.Count);
        Assert.True(await read.WaitAsync(TimeSpan.FromSeconds(30)) > 0);
    }

    [Fact]
    public async Task Work_queued_before_the_gate_opens_runs_once_it_does()
    {
        var ran = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        AfterFirstFrame.Run(() => ran.TrySetResult());
        AfterFirstFrame.Open();
        await ran.Task.WaitAsync(TimeSpan.FromSeconds(30));
        var after = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        AfterFirstFrame.Run(() => after.TrySetResult());
        await after.Task.WaitAsync(TimeSpan.FromSeconds(30));
    }
}
