/*
 * Checks sound effects and the stored sound and music settings through what the recording audio
 * device received. Each test makes its host with Host, which stores the given settings before the
 * host starts, then adds the manager and moves the clock by steps or seconds. Plays are merged per
 * frame, so a test that counts them has to mind where frames end.
 */
using Tessamar.Game.Frame;
using Tessamar.Game.Services.Audio;

namespace Tessamar.Game.Tests.Audio;

public sealed class AudioManagerSoundTests : IDisposable
{
    private AudioHost? _host;

    public void Dispose() => _host?.Dispose();

    /// <summary>
    /// Keeps the host in the field so that Dispose can end it. A test calls this once, since a
    /// second call would replace the first host without disposing it.
    /// </summary>
    private AudioHost Host(params (string Key, int Value)[] settings) => _host = AudioHost.Create(settings);

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void A_stored_setting_counts_as_on_only_when_exactly_1(int? stored, bool on)
    {
        // A null leaves both keys unset, which must count as on, so the default is tested apart
        // from a stored 1.
        var host = stored is { } v
            ? Host((MyDefine.PPKEY_IS_SOUND_ENABLED, v), (MyDefine.PPKEY_IS_MUSIC_ENABLED, v))
            : Host();
        // One pair of toggles is already shown when the manager starts, the other is shown later.
        var early = (Sound: host.AddToggle<SoundButton>(), Music: host.AddToggle<MusicButton>());
        early.Sound.Obj.SetActive(true);
        early.Music.Obj.SetActive(true);

        var manager = host.AddManager();
        var late = (Sound: host.AddToggle<SoundButton>(), Music: host.AddToggle<MusicButton>());
        late.Sound.Obj.SetActive(true);
        late.Music.Obj.SetActive(true);
        manager.PlaySound("blockplace");
        // 2 s reaches past the music's start at about 1.5 s. Checked sooner, IsMusicPlaying would
        // be false even with music on.
        host.Host.Advance(2);

        var shown = on ? AudioHost.On : AudioHost.Off;
        Assert.Equal(on, manager.isSoundEnabled);
        Assert.Equal(on, manager.isMusicEnabled);
        Assert.Equal(on, host.Audio.WasPlayed("blockplace"));
        Assert.Equal(on, host.Audio.IsMusicPlaying);
        // The early toggles were showing before the manager existed and the late ones appeared
        // after it, so both orders must end with the same sprite.
        Assert.All([early.Sound.Image, early.Music.Image, late.Sound.Image, late.Music.Image], i => Assert.Same(shown, i.Sprite));
    }

    [Fact]
    public void Sounds_overlap_same_frame_plays_merge_and_names_missing_from_the_sound_list_play_nothing()
    {
        var host = Host();
        var manager = host.AddManager();

        // Three in one frame are one play at √3 of one; the next frame's play overlaps it.
        manager.PlaySound("blockplace");
        manager.PlaySound("blockplace");
        manager.PlaySound("blockplace");
        // Ends the frame, so the next play is not merged with the three before it.
        host.Host.Step();
        manager.PlaySound("blockplace");
        // "BlockPlace" differs from a listed name only in case, so the lookup must respect case.
        foreach (var name in new[] { "no_such_sound", "", "BlockPlace" })
        {
            manager.PlaySound(name);
            manager.PlayDelayedSound(name, 0.1f);
            manager.PlayRepeatSound(name);
        }
        host.Host.Advance(1);

        Assert.Equal(["blockplace", "blockplace"], host.Audio.EffectNames);
        // Merged plays add as the square root of their number: three give about 1.73 times the
        // level of one, not 3 times.
        Assert.Equal(EffectsPlayer.BusLevel * MathF.Sqrt(3), host.Audio.Effects[0].Volume, 1e-5f);
        Assert.Equal(EffectsPlayer.BusLevel, host.Audio.Effects[1].Volume);
        Assert.False(manager.IsRepeating);
    }

    [Fact]
    public void A_sweeps_cell_sounds_climb_the_ladder_step_by_step_and_a_new_sweep_starts_at_its_foot()
    {
        var host = Host();
        var manager = host.AddManager("block_destroy");
        // Runs one sweep and returns the pitch of each recorded effect. The list is cleared first,
        // and each step asks twice in one frame, so 12 steps give 12 pitches if the pairs merge.
        float[] Sweep(int steps)
        {
            host.Audio.Clear();
            for (var i = 0; i < steps; i++)
            {
                manager.PlaySound("block_destroy");
                manager.PlaySound("block_destroy");
                host.Host.Advance(0.05);
            }
            return [.. host.Audio.Effects.Select(e => e.Pitch)];
        }

        var first = Sweep(12);
        // The ladder is in semitones, and 12 of them double the pitch: 0 gives 1, 12 gives 2. The
        // comparison below expects the ladder plus its top pitch twice to fill the 12 steps.
        var ladder = EffectsPlayer.SweepLadder.Select(st => MathF.Pow(2f, st / 12f)).ToArray();
        // Two cells a step are one play; past the ladder's top the sweep stays there.
        Assert.Equal([.. ladder, ladder[^1], ladder[^1]], first, (a, b) => MathF.Abs(a - b) < 1e-5f);
        // Half a second without the sound ends the sweep, while the 0.05 s between steps does not.
        host.Host.Advance(0.5);
        Assert.Equal(ladder[..3], Sweep(3), (a, b) => MathF.Abs(a - b) < 1e-5f);
    }

    [Fact]
    public void A_duplicate_name_in_the_sound_list_keeps_the_first_clip()
    {
        var host = Host();
        var first = AudioHost.Clip("popup");
        // Two separate clips share one name, so only a comparison by reference can tell which of
        // them was kept.
        var manager = new AudioManager { sfxClips = new SfxList([first, AudioHost.Clip("popup")]) };
        host.Host.Scene.Create("AudioManager").AddComponent(manager);

        manager.PlaySound("popup");

        Assert.Same(first, Assert.Single(host.Audio.Effects).Clip);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void A_delayed_sound_needs_sound_on_when_asked_and_when_due(bool onWhenAsked, bool onWhenDue, bool played)
    {
        var host = onWhenAsked ? Host() : Host((MyDefine.PPKEY_IS_SOUND_ENABLED, 0));
        var manager = host.AddManager();
        host.Host.Advance(0.1);
        var asked = host.Now;

        manager.PlayDelayedSound("line_break_2", 0.5f);
        // The switch comes after the request and before the due time. In the false-to-true case
        // the request was made with sound off, and turning it on later must not revive it.
        if (onWhenDue != onWhenAsked) manager.ToggleSoundStatus();
        // 0.48 s and then 0.04 s bracket the 0.5 s delay: silence just before it, the play just
        // after.
        host.Host.Advance(0.48);
        Assert.Empty(host.Audio.Effects);
        host.Host.Advance(0.04);

        Assert.Equal(played, host.Audio.WasPlayed("line_break_2"));
        if (played) Assert.InRange(host.Audio.Effects[0].Time - asked, 0.49, 0.52);
    }

    [Fact]
    public void A_repeated_sound_plays_again_each_clip_length_until_stopped_or_sound_goes_off()
    {
        var host = Host();
        var manager = host.AddManager();

        manager.PlayRepeatSound("blockplace");
        // Plays fall at 0, 0.1, 0.2 and 0.3 s, which makes four by 0.35 s. The extra half clip
        // keeps the check away from the moment of a play.
        host.Host.Advance(AudioHost.ClipLength * 3 + 0.05);
        Assert.Equal(4, host.Audio.CountOf("blockplace"));
        manager.StopRepeat();
        host.Host.Advance(1);
        Assert.Equal(4, host.Audio.CountOf("blockplace"));

        host.Audio.Clear();
        manager.PlayRepeatSound("blockplace");
        // The first play has already gone out, so the count stays at 1. Sound going off must also
        // end the repeat itself, as IsRepeating shows without a call to StopRepeat.
        manager.ToggleSoundStatus();
        host.Host.Advance(1);
        Assert.Equal(1, host.Audio.CountOf("blockplace"));
        Assert.False(manager.IsRepeating);
    }

    [Fact]
    public void Toggling_sound_stores_and_flushes_the_setting_and_tells_the_listeners()
    {
        var host = Host();
        var manager = host.AddManager();
        var heard = new List<bool>();
        AudioManager.OnSoundStatusChangedEvent += heard.Add;
        // Read after the manager has started, so the difference counts only the two toggles, one
        // save each.
        var saves = host.Store.SaveCount;

        manager.ToggleSoundStatus();
        Assert.Equal(0, host.Store.GetInt(MyDefine.PPKEY_IS_SOUND_ENABLED, -9));
        // Asked for while sound is off, so it must leave the effect list empty to the end.
        manager.PlaySound("blockplace");
        manager.ToggleSoundStatus();

        Assert.Equal(1, host.Store.GetInt(MyDefine.PPKEY_IS_SOUND_ENABLED, -9));
        Assert.Equal(saves + 2, host.Store.SaveCount);
        Assert.Equal([false, true], heard);
        Assert.Empty(host.Audio.Effects);
    }
}
