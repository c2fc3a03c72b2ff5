/*
 * Checks when background music starts, fades, pauses and resumes by moving a headless host's clock
 * and reading its recording audio device. The constructor adds one manager to a fresh host before
 * any time passes, so the first test can measure from time 0. Later tests call UntilPlaying first,
 * which also empties the event list, so the events they compare are only those they caused. Timed
 * checks note _host.Now just before the call under test and hand it to After as the starting mark.
 */
using Tessamar.Engine.Audio;
using Tessamar.Game.Frame;
using Tessamar.Game.Services.Audio;

namespace Tessamar.Game.Tests.Audio;

public sealed class AudioManagerMusicTests : IDisposable
{
    private readonly AudioHost _host = AudioHost.Create();
    private readonly AudioManager _manager;

    public AudioManagerMusicTests() => _manager = _host.AddManager();

    public void Dispose() => _host.Dispose();

    private RecordingAudioDevice Audio => _host.Audio;

    /// <summary>
    /// Goes to the moment seconds after from, whatever the clock reads now, so several calls with
    /// one mark do not add up. After(0.3, off) followed by After(0.58, off) advances only about
    /// 0.28 s the second time.
    /// </summary>
    private void After(double seconds, double from) => _host.Host.Advance(from + seconds - _host.Now);

    /// <summary>Runs until the music started by the manager a second after start plays.</summary>
    private void UntilPlaying()
    {
        // The start is due about 1.5 s in, so the 3 s limit is reached only if the music fails to
        // start.
        Assert.True(_host.Host.RunUntil(() => Audio.IsMusicPlaying, 3));
        Audio.Clear();
    }

    [Fact]
    public void The_music_starts_a_second_after_start_after_a_silent_half_second_ramp_at_volume_0_5()
    {
        Assert.Equal(0.1f, Audio.MusicVolume);

        After(1.0, 0);
        Assert.Empty(Audio.MusicEvents);
        After(1.27, 0);
        Assert.False(Audio.IsMusicPlaying);
        // A straight climb from 0 to 0.5 over the half second after 1 s stands at about 0.27 here.
        // The volume rises while nothing plays yet.
        Assert.InRange(Audio.MusicVolume, 0.2f, 0.3f);
        After(1.49, 0);
        Assert.False(Audio.IsMusicPlaying);
        After(1.54, 0);

        var play = Assert.Single(Audio.MusicEvents);
        Assert.Equal((MusicEventKind.Play, "bgm"), (play.Kind, play.ClipName));
        Assert.InRange(play.Time, 1.5, 1.54);
        Assert.True(Audio.IsMusicLooping);
        Assert.Equal(0.5f, Audio.MusicVolume);
    }

    [Fact]
    public void A_track_made_after_the_music_was_due_starts_when_it_arrives_unless_music_was_turned_off_meanwhile()
    {
        using var late = AudioHost.Create();
        var manager = late.AddManager();
        var track = manager.bgmAudioClip;
        // The clip is taken away before the first frame runs, so the manager has nothing to play
        // when its start falls due. The local keeps the clip for both hosts.
        manager.bgmAudioClip = null;
        late.Host.Advance(2);
        Assert.Empty(late.Audio.MusicEvents);

        manager.SetMusic(track);
        Assert.True(late.Host.RunUntil(() => late.Audio.IsMusicPlaying, 1));
        Assert.Equal((MusicEventKind.Play, "bgm"), (late.Audio.MusicEvents[0].Kind, late.Audio.MusicEvents[0].ClipName));

        using var off = AudioHost.Create();
        var silent = off.AddManager();
        silent.bgmAudioClip = null;
        off.Host.Advance(2);
        // Music goes off while there is still no track, so the later SetMusic must only hand over
        // the clip and not start it.
        silent.ToggleMusicStatus();
        silent.SetMusic(track);
        off.Host.Advance(2);
        Assert.Empty(off.Audio.MusicEvents);
    }

    [Fact]
    public void Music_off_fades_out_over_0_6_s_and_pauses_and_on_again_starts_after_the_silent_ramp()
    {
        UntilPlaying();

        var off = _host.Now;
        _manager.ToggleMusicStatus();
        // The fallback of -9 is neither setting value, so a key that was never written fails the
        // check instead of passing as 0.
        Assert.Equal(0, _host.Store.GetInt(MyDefine.PPKEY_IS_MUSIC_ENABLED, -9));
        After(0.3, off);
        Assert.True(Audio.IsMusicPlaying);
        // Half of the 0.6 s fade has passed, so 0.5 has fallen to about 0.25.
        Assert.InRange(Audio.MusicVolume, 0.23f, 0.27f);
        After(0.58, off);
        Assert.True(Audio.IsMusicPlaying);
        After(0.62, off);
        Assert.Equal(MusicState.Paused, Audio.MusicState);
        // Two more seconds show that nothing left over from the fade or the first start wakes the
        // music again.
        _host.Host.Advance(2);
        Assert.Equal(MusicState.Paused, Audio.MusicState);

        var on = _host.Now;
        _manager.ToggleMusicStatus();
        Assert.Equal(1, _host.Store.GetInt(MyDefine.PPKEY_IS_MUSIC_ENABLED, -9));
        After(0.48, on);
        Assert.False(Audio.IsMusicPlaying);
        Assert.True(Audio.MusicVolume < 0.5f);
        After(0.53, on);
        Assert.True(Audio.IsMusicPlaying);
        Assert.Equal(0.5f, Audio.MusicVolume);
        // The track is loaded afresh, so it starts from the top.
        Assert.Equal([MusicEventKind.Pause, MusicEventKind.Stop, MusicEventKind.Play], Audio.MusicEvents.Select(e => e.Kind));
    }

    [Fact]
    public void A_paused_track_resumes_where_it_was_after_the_given_ramp_or_at_once()
    {
        UntilPlaying();
        _manager.PauseBGMusic();
        // 0.7 s outlasts the 0.6 s fade, so the track is really paused before the resume is timed.
        _host.Host.Advance(0.7);
        Assert.True(Audio.IsMusicPaused);

        var resume = _host.Now;
        _manager.ResumeBGMusic(1f);
        After(0.97, resume);
        Assert.True(Audio.IsMusicPaused);
        After(1.03, resume);
        Assert.True(Audio.IsMusicPlaying);

        _manager.PauseBGMusic();
        _host.Host.Advance(0.7);
        // With a ramp of 0 the clock is not moved before the checks: the music must play at full
        // level by the time the call returns.
        _manager.ResumeBGMusic(0f);
        Assert.True(Audio.IsMusicPlaying);
        Assert.Equal(0.5f, Audio.MusicVolume);
        // Resume, not Stop and Play, is what keeps the position in the track. Switching the
        // setting off and on takes the other path and starts from the top.
        Assert.Equal([MusicEventKind.Pause, MusicEventKind.Resume, MusicEventKind.Pause, MusicEventKind.Resume],
            Audio.MusicEvents.Select(e => e.Kind));
    }

    [Fact]
    public void Music_wanted_again_during_its_fade_out_keeps_playing_at_full_level()
    {
        UntilPlaying();

        // The game-over fade, then a restart whose game resumes the music at once.
        _manager.PauseBGMusic();
        // Half way through the 0.6 s fade the pause has not happened yet, so the resume has to
        // cancel it. The 2 s that follow would let a surviving fade pause the music.
        _host.Host.Advance(0.3);
        _manager.ResumeBGMusic(0f);
        _host.Host.Advance(2);
        Assert.True(Audio.IsMusicPlaying);
        Assert.Equal(0.5f, Audio.MusicVolume);

        // Music toggled off and straight back on.
        _manager.ToggleMusicStatus();
        _host.Host.Advance(0.2);
        _manager.ToggleMusicStatus();
        _host.Host.Advance(2);
        Assert.True(Audio.IsMusicPlaying);
        Assert.Equal(0.5f, Audio.MusicVolume);
        // No event at all means that neither fade reached its pause and that the track was not
        // started anew.
        Assert.Empty(Audio.MusicEvents);
    }

    [Fact]
    public void A_pause_during_the_silent_ramp_keeps_the_music_from_starting()
    {
        // 1.2 s lies between the ramp's start at 1 s and the play at 1.5 s, so the pause finds no
        // playing track and must call off the pending start.
        _host.Host.Advance(1.2);
        _manager.PauseBGMusic();
        _host.Host.Advance(2);

        Assert.False(Audio.IsMusicPlaying);
        Assert.Empty(Audio.MusicEvents);
    }

    [Fact]
    public void Pitch_follows_the_daily_game_and_music_off_stops_every_way_in()
    {
        UntilPlaying();
        _manager.SetBGMPitch(1.2f);
        Assert.Equal(1.2f, Audio.MusicPitch);
        _manager.SetBGMPitch(1f);
        Assert.Equal(1f, Audio.MusicPitch);

        _manager.ToggleMusicStatus();
        // The fade ends and records its Pause within this second. Clearing after it leaves an
        // empty list for the two calls that must do nothing.
        _host.Host.Advance(1);
        Audio.Clear();
        _manager.ResumeBGMusic(0f);
        _manager.StartBGMusic();
        _host.Host.Advance(1);
        Assert.Empty(Audio.MusicEvents);
    }
}
