/*
 * Checks the audio devices that make no sound, and the behaviour IAudioDevice supplies by itself.
 * RecordingAudioDevice is driven through effects and music, then its lists and state are read
 * back. SilentAudioDevice and the nested StopOnlyDevice are used through the interface, which is
 * how its default members are reached.
 */
using Tessamar.Engine.Audio;

namespace Tessamar.Engine.Tests.Audio;

public sealed class RecordingAudioDeviceTests
{
    private static AudioClip Clip(string name) => new(name, new float[441]);

    [Fact]
    public void Effects_are_recorded_in_order_with_the_host_time_and_frame()
    {
        double time = 0;
        long frame = 0;
        // The device gets functions, not values, and reads them at play time. Changing the two
        // locals below therefore changes the stamp on later effects without touching the device.
        var device = new RecordingAudioDevice(() => time, () => frame);
        var lineBreak = Clip("line_break_2");

        device.PlayEffect(Clip("blockplace"));
        (time, frame) = (0.5, 30);
        device.PlayEffect(lineBreak, 0.8f);
        device.PlayEffect(lineBreak);

        Assert.Equal(["blockplace", "line_break_2", "line_break_2"], device.EffectNames);
        // The second play carries the time 0.5 and frame 30 set just before it, along with its own
        // volume.
        Assert.Equal(new PlayedEffect(lineBreak, 0.8f, 0.5, 30), device.Effects[1]);
        Assert.True(device.WasPlayed("line_break_2"));
        Assert.False(device.WasPlayed("line_break_3"));
        Assert.Equal(2, device.CountOf("line_break_2"));

        device.Clear();
        Assert.Empty(device.Effects);
    }

    [Fact]
    public void Music_voice_moves_between_playing_paused_and_stopped()
    {
        var device = new RecordingAudioDevice();
        var bgm = Clip("bgm");

        // With no music loaded, pause and resume leave the state at Stopped and add no event: the
        // list checked below begins with Play.
        device.PauseMusic();
        device.ResumeMusic();
        Assert.Equal(MusicState.Stopped, device.MusicState);

        device.PlayMusic(bgm);
        Assert.True(device.IsMusicPlaying);
        Assert.True(device.IsMusicLooping);
        device.PauseMusic();
        Assert.False(device.IsMusicPlaying);
        Assert.True(device.IsMusicPaused);
        // Repeats that change nothing are not recorded. This pause, the second stop and the resume
        // after a stop leave no trace, so ten calls in this test yield five events.
        device.PauseMusic();
        device.ResumeMusic();
        device.StopMusic();
        device.StopMusic();
        device.ResumeMusic();
        device.PlayMusic(bgm, loop: false);

        Assert.Equal(
            [MusicEventKind.Play, MusicEventKind.Pause, MusicEventKind.Resume, MusicEventKind.Stop, MusicEventKind.Play],
            device.MusicEvents.Select(e => e.Kind));
        // The Stop event names its clip too, so the name must be taken before the current music is
        // let go.
        Assert.All(device.MusicEvents, e => Assert.Equal("bgm", e.ClipName));
        Assert.False(device.IsMusicLooping);
        Assert.Same(bgm, device.CurrentMusic);

        // Music is still playing here, so this shows that Dispose stops it.
        device.Dispose();
        Assert.Equal(MusicState.Stopped, device.MusicState);
    }

    /// <summary>
    /// Volume is clamped to 0 through 1 and NaN becomes 0, while a pitch of 1.2 is kept although it
    /// is above 1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Music_volume_stays_within_what_an_output_can_play(float set, float expected)
    {
        var device = new RecordingAudioDevice { MusicVolume = set, MusicPitch = 1.2f };
        Assert.Equal(expected, device.MusicVolume);
        Assert.Equal(1.2f, device.MusicPitch);
    }

    [Fact]
    public void Silent_device_is_unavailable_and_never_plays()
    {
        IAudioDevice device = new SilentAudioDevice();
        device.PlayMusic(Clip("bgm"));
        device.PlayEffect(Clip("bomb"));
        device.MusicVolume = 0.5f;

        Assert.False(device.IsAvailable);
        Assert.False(device.IsMusicPlaying);
        Assert.False(device.IsMusicPaused);
        // The volume is stored and read back even though nothing can be heard, so a settings
        // screen would still show what was set.
        Assert.Equal(0.5f, device.MusicVolume);
    }

    /// <summary>
    /// Implements neither PauseMusic, ResumeMusic nor IsMusicPaused, so those calls fall to the
    /// interface's default bodies. Adding them here would defeat the test that uses it.
    /// </summary>
    private sealed class StopOnlyDevice : IAudioDevice
    {
        public bool IsAvailable => true;
        public bool IsMusicPlaying { get; private set; }
        public float MusicVolume { get; set; }
        public float MusicPitch { get; set; }
        public int PlayEffect(AudioClip clip, float volume = 1f, float pitch = 1f) => 0;
        public void PlayMusic(AudioClip clip, bool loop = true) => IsMusicPlaying = true;
        public void StopMusic() => IsMusicPlaying = false;
        public void Update() { }
        public void Dispose() { }
    }

    [Fact]
    public void A_device_without_pause_stops_and_never_claims_to_be_paused()
    {
        // The variable must have the interface type: default interface members cannot be called
        // through the class.
        IAudioDevice device = new StopOnlyDevice();
        device.PlayMusic(Clip("bgm"));
        device.PauseMusic();
        // The default pause has stopped the music, and the default resume does not start it again.
        device.ResumeMusic();
        Assert.False(device.IsMusicPlaying);
        Assert.False(device.IsMusicPaused);
    }
}
