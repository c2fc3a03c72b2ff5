/*
 * Checks that the sound, music and vibration toggles act on their managers and show the setting in
 * their image. The constructor puts both managers in the scene before any toggle exists. Shown
 * then builds a toggle of the wanted kind and makes it visible, and the tests press its button or
 * change the setting behind its back.
 */
using Tessamar.Engine.Core;
using Tessamar.Engine.UI;
using Tessamar.Game.Frame;
using Tessamar.Game.Services.Audio;

namespace Tessamar.Game.Tests.Audio;

public sealed class ToggleButtonTests : IDisposable
{
    private readonly AudioHost _host = AudioHost.Create();
    private readonly AudioManager _audio;
    private readonly VibrationManager _vibration;

    public ToggleButtonTests()
    {
        _audio = _host.AddManager();
        _vibration = _host.Host.Scene.Create("VibrationManager").AddComponent<VibrationManager>();
    }

    public void Dispose()
    {
        // The gate is static and outlives the test, so the refusing one set below has to be
        // replaced or it would block presses in later tests.
        ButtonGate.CanPress = static () => true;
        _host.Dispose();
    }

    public static TheoryData<string> Kinds => ["sound", "music", "vibration"];

    /// <summary>
    /// One shape for the three kinds of toggle. Setting and Flip go straight to the manager, so a
    /// test can read or change the setting without the button.
    /// </summary>
    private sealed record Toggle(SceneObject Obj, Image Image, Button Button, string Key, Func<bool> Setting, Action Flip);

    private Toggle Shown(string kind)
    {
        var toggle = kind switch
        {
            "sound" => With(_host.AddToggle<SoundButton>(), MyDefine.PPKEY_IS_SOUND_ENABLED,
                () => _audio.isSoundEnabled, _audio.ToggleSoundStatus),
            "music" => With(_host.AddToggle<MusicButton>(), MyDefine.PPKEY_IS_MUSIC_ENABLED,
                () => _audio.isMusicEnabled, _audio.ToggleMusicStatus),
            _ => With(_host.AddToggle<VibrationButton>(), MyDefine.PPKEY_IS_VIBRATION_ENABLED,
                () => _vibration.isVibrationEnabled, _vibration.ToggleVibrationStatus),
        };
        // The toggle is added hidden, and becoming visible is what makes it listen and pick its
        // sprite.
        toggle.Obj.SetActive(true);
        return toggle;
    }

    /// <summary>
    /// Drops the concrete toggle type, so that the three arms of the switch yield the same record.
    /// </summary>
    private static Toggle With<T>((SceneObject Obj, T Toggle, Image Image, Button Button) t, string key, Func<bool> setting, Action flip)
        where T : StatusToggleButton => new(t.Obj, t.Image, t.Button, key, setting, flip);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_press_clicks_then_flips_stores_and_shows_the_setting(string kind)
    {
        var t = Shown(kind);
        Assert.Same(AudioHost.On, t.Image.Sprite);

        t.Button.OnClick.Invoke();
        Assert.False(t.Setting());
        Assert.Equal(0, _host.Store.GetInt(t.Key, -9));
        Assert.Same(AudioHost.Off, t.Image.Sprite);
        Assert.Equal(1, _host.Audio.CountOf("button_click"));

        // A frame later: clicks of one frame are heard as one.
        _host.Host.Step();
        t.Button.OnClick.Invoke();
        Assert.True(t.Setting());
        Assert.Equal(1, _host.Store.GetInt(t.Key, -9));
        Assert.Same(AudioHost.On, t.Image.Sprite);
        // The click plays before the flip: turning sound back on is the one press not heard.
        Assert.Equal(kind == "sound" ? 1 : 2, _host.Audio.CountOf("button_click"));
    }

    [Fact]
    public void A_press_the_gate_refuses_does_nothing()
    {
        var t = Shown("music");
        // Set after the toggle is shown, so the gate is consulted at the press and not when the
        // button is hooked up.
        ButtonGate.CanPress = static () => false;

        t.Button.OnClick.Invoke();

        Assert.True(_audio.isMusicEnabled);
        Assert.Empty(_host.Audio.Effects);
        Assert.Same(AudioHost.On, t.Image.Sprite);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_hidden_toggle_stops_listening_and_shows_the_current_setting_when_shown_again(string kind)
    {
        var t = Shown(kind);
        t.Obj.SetActive(false);

        t.Flip(); // the setting changes while its toggle is hidden
        // The old sprite is the proof that a hidden toggle no longer hears changes: the setting is
        // off by now.
        Assert.Same(AudioHost.On, t.Image.Sprite);
        // Had this press acted, it would have turned the setting back on, and the next check would
        // fail.
        t.Button.OnClick.Invoke();
        Assert.False(t.Setting()); // the hidden button no longer acts

        t.Obj.SetActive(true);
        Assert.Same(AudioHost.Off, t.Image.Sprite);
    }
}
