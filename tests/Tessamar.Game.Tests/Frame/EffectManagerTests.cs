/*
 * Checks the level-up sequence, its handover to a reward window, and the bubble effects of
 * EffectManager. The manager is added to a fresh host for each test, and the nested components
 * give it a sound player and a reward window to find in the scene. Time moves only through
 * Advance, so the 1.5 s hold can be checked on both sides of its end.
 */
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Tests.Frame;

public sealed class EffectManagerTests : IDisposable
{
    private readonly GameTestHost _host = GameTestHost.Create();
    private readonly EffectManager _effects;

    public EffectManagerTests() => _effects = _host.Add<EffectManager>();

    public void Dispose() => _host.Dispose();

    private sealed class SoundLog : Component, ISoundPlayer
    {
        public List<string> Played { get; } = [];
        public void PlaySound(string soundName) => Played.Add(soundName);
    }

    private sealed class RewardWindow : Component, ILevelUpReward
    {
        public bool MayOpen;
        public int Opened;

        /// <summary>
        /// Opened counts successful openings only; a refusal returns before the count.
        /// </summary>
        public bool TryOpenForLevelUp()
        {
            if (!MayOpen) return false;
            Opened++;
            return true;
        }
    }

    [Fact]
    public void Level_up_holds_its_flag_for_1_5_s_then_clears_it_when_there_is_no_reward_window()
    {
        var sounds = _host.Add<SoundLog>();

        _effects.PlayLevelup();

        Assert.True(EffectManager.s_LevelUp);
        Assert.Equal(["level_up"], sounds.Played);
        Assert.True(_effects.levelUp.IsPlaying(_host.Host.Clock.Time));
        // 1.48 s falls just short of the hold and the further 0.04 s brings it to 1.52 s, just
        // past it.
        _host.Host.Advance(1.48);
        Assert.True(EffectManager.s_LevelUp);
        _host.Host.Advance(0.04);
        Assert.False(EffectManager.s_LevelUp);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Level_up_hands_its_flag_to_the_reward_window_when_that_opens(bool mayOpen, bool flagAfter)
    {
        var window = _host.Scene.Create("Reward");
        window.SetActive(false); // a hidden window is still found
        var reward = window.AddComponent(new RewardWindow { MayOpen = mayOpen });

        _effects.PlayLevelup();
        _host.Host.Advance(1.52);

        Assert.Equal(mayOpen ? 1 : 0, reward.Opened);
        // When the window opens, the flag stays up after the hold, so the manager no longer clears
        // it itself; a refusal has it cleared as if no window existed.
        Assert.Equal(flagAfter, EffectManager.s_LevelUp);
    }

    [Fact]
    public void A_level_up_burst_already_playing_is_not_restarted()
    {
        _effects.PlayLevelup();
        _host.Host.Advance(0.5);
        _effects.PlayLevelup();
        Assert.Equal(1, _effects.levelUp.PlayCount);

        // At 0.5 s the burst is still playing and the second call adds nothing; by 1.6 s it has
        // ended, so the third call counts.
        _host.Host.Advance(1.1);
        _effects.PlayLevelup();
        Assert.Equal(2, _effects.levelUp.PlayCount);
    }

    [Fact]
    public void Bubbles_start_and_stop_as_a_group_and_a_hit_plays_at_its_position()
    {
        _effects.StartBubbles();
        // Five seconds without another call shows that the bubbles keep going until stopped.
        _host.Host.Advance(5);
        Assert.True(_effects.BubblesPlaying);
        _effects.StopBubbles();
        Assert.False(_effects.BubblesPlaying);

        _effects.PlayBubbleHit(new Vector3(1, 2, 0));
        Assert.True(_effects.bubbleHit.IsPlaying(_host.Host.Clock.Time));
        Assert.Equal(new Vector3(1, 2, 0), _effects.bubbleHit.Position);
    }
}
