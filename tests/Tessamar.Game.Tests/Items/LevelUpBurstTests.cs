using Microsoft.Extensions.Time.Testing;
using Tessamar.Engine.Audio;
using Tessamar.Engine.Hosting;
using Tessamar.Engine.Storage;
using Tessamar.Game.Classic;
using Tessamar.Game.Frame;
using Tessamar.Game.Items.Level;
using Tessamar.Game.Persistence;
using Tessamar.Game.Screens;

namespace Tessamar.Game.Tests.Items;

/// <summary>The level-up celebration on the whole game as the executable composes it, opened with
/// the <c>level-up</c> preview (one point before the level's goal, items unlocked).</summary>
public sealed class LevelUpBurstTests : IDisposable
{
    private readonly HeadlessHost _host;

    public LevelUpBurstTests()
    {
        var store = new MemorySettingsStore();
        store.SetInt(MyDefine.PPKEY_IS_TUTORIAL_DONE, 1);
        store.SetInt(MyDefine.PPKEY_IS_BASIC_HELP_SHOWN, 1);
        _host = new HeadlessHost(new HostOptions
        {
            Store = store,
            Audio = new RecordingAudioDevice(),
            TimeProvider = new FakeTimeProvider(GameTestHost.DefaultStart),
            Seed = 5,
            Arguments = new Dictionary<string, string> { [StartupRouter.OpenArgument] = "level-up" },
        });
        _host.Start(new TessamarGame());
        Assert.True(_host.RunUntil(() => Gauge is { curlevelData: not null } && GamePlay.Instance != null, 10), "the level-up game never opened");
    }

    public void Dispose() => _host.Dispose();

    private LevelGauge? Gauge => _host.Scene.FindFirst<LevelGauge>();

    private static EffectManager Effects => EffectManager.Instance!;

    private static GameData Record => GameDataManager.Instance!.gameData;

    private LevelUpBurst? ShownBurst => _host.Scene.FindFirst<LevelUpBurst>();

    private long BytesOver(int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.RunFrames(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void The_burst_shows_the_new_level_over_the_gauge_for_the_hold_then_hands_over_to_the_reward_offer()
    {
        var level = Record.level;
        // Once the deal has settled, the host's own bytes per frame are the baseline.
        _host.RunFrames(60);
        var idle = BytesOver(30);
        Gauge!.AddScore(1, false);
        _host.Step();

        Assert.Equal(level + 1, Record.level);
        Assert.True(EffectManager.s_LevelUp);
        var burst = ShownBurst;
        Assert.NotNull(burst);
        Assert.Same(Effects.levelUpLayer, burst.SceneObject.Parent);
        Assert.True(System.Numerics.Vector3.Distance(Effects.levelUp.Position, burst.SceneObject.Position) < 1e-4f);
        Assert.Equal("Level Up!", burst.headline!.Value);
        Assert.Equal("Level " + (level + 1), burst.levelText!.Value);

        // Frames of the burst take nothing more from the heap than those before it.
        _host.Advance(0.3);
        Assert.InRange(BytesOver(30), 0, idle);

        // A second level-up inside the hold does not restart it; it shows the level reached.
        _host.Advance(0.6);
        Record.exp = Gauge.maxExp - 1;
        Gauge.nextRewardIndex = 4;
        Gauge.AddScore(1, false);
        Assert.Equal(level + 2, Record.level);
        Assert.Equal(1, Effects.levelUp.PlayCount);
        Assert.Same(burst, ShownBurst);
        Assert.True(burst.IsPlaying);
        Assert.Equal("Level " + (level + 2), burst.levelText.Value);

        // The first burst ends on its own time; the flag holds until 1.5 s after the second level-up,
        // when the offer opens and takes the flag over.
        _host.Advance(0.65);
        Assert.False(burst.SceneObject.ActiveSelf);
        Assert.True(EffectManager.s_LevelUp);
        Assert.False(StackManager.Instance!.reward!.ActiveSelf);
        _host.Advance(0.9);
        Assert.True(StackManager.Instance.reward.ActiveSelf);
        Assert.Equal(2, StackManager.Instance.rewardIndex);
        Assert.True(EffectManager.s_LevelUp);
    }
}
