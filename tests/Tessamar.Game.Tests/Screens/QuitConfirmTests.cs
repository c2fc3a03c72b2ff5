/*
 * Checks the window that asks whether to quit the game: its texts, its two buttons, the back key
 * and the backdrop that covers the screen below. The constructor opens the main menu, opens the
 * window through the stack, lets the opening finish and empties the sound log, so each test starts
 * from an open, settled window. The tests then tap canvas points or press keys and read the stack,
 * the sounds and the host's quit request.
 */
using System.Globalization;
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.UI;
using Tessamar.Game.Frame;
using Tessamar.Game.Screens;
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Tests.Screens;

public sealed class QuitConfirmTests : IDisposable
{
    private readonly ScreenScene _s = new();
    private readonly SceneObject _window;

    public QuitConfirmTests()
    {
        // The culture is pinned so that the language does not depend on the machine. The manager
        // has to exist before the window opens, since the window's labels are compared with its
        // texts.
        _s.Host.Scene.Create("Localisation").AddComponent(new LocalizationManager
        {
            SystemCulture = static () => CultureInfo.GetCultureInfo("en-US"),
        });
        _s.Host.Add<GameController>();
        _s.Open("MainMenu");
        _s.Stack.OpenQuitConfirm();
        _window = _s.Stack.quitConfirmGameScreen!;
        // Lets the half-second backdrop fade end. The opening sound is then dropped, so a test
        // sees just the sounds it causes.
        _s.Host.Host.Advance(0.5);
        _s.Sounds.Played.Clear();
    }

    public void Dispose() => _s.Dispose();

    private string Label(string path) => _window.Find(path)!.GetComponent<Text>()!.Value;

    [Fact]
    public void The_window_opens_pushed_over_a_dimmed_backdrop_with_its_texts_in_the_current_language()
    {
        Assert.Equal(ScreenNames.QuitConfirmGame, _window.Name);
        Assert.Equal(ScreenNames.QuitConfirmGame, _s.Stack.Peek());
        Assert.Equal(PopupAnimation.BACKDROP_ALPHA, _window.Find("BlackLay")!.GetComponent<Image>()!.Alpha, 3);
        var strings = LocalizationManager.Instance!;
        Assert.Equal(strings.GetLocalizedTextForTag("txt-quit-title"), Label("Panel/Title"));
        Assert.Equal(strings.GetLocalizedTextForTag("txt-quit-ask"), Label("Panel/Ask"));
        Assert.Equal(strings.GetLocalizedTextForTag("txt-yes"), Label("Panel/YesButton/Label"));
        Assert.Equal(strings.GetLocalizedTextForTag("txt-no"), Label("Panel/NoButton/Label"));
        // Guards the comparisons above, which would also pass if both sides were empty.
        Assert.NotEqual("", Label("Panel/Title"));
    }

    // The panel sits at the canvas centre, so its button positions are canvas points.
    [Fact]
    public void Yes_clicks_and_ends_the_application_half_a_second_later()
    {
        _s.Host.Host.Tap(QuitConfirmWindow.YesPosition);
        Assert.Equal(["button_click"], _s.Sounds.Played);

        _s.Host.Host.Advance(0.45);
        Assert.False(_s.Host.Host.QuitRequested);
        // 0.45 + 0.05 reaches the half second exactly.
        _s.Host.Host.Advance(0.05);
        Assert.True(_s.Host.Host.QuitRequested);
    }

    [Fact]
    public void No_clicks_and_closes_the_window()
    {
        _s.Host.Host.Tap(QuitConfirmWindow.NoPosition);
        _s.Host.Host.Advance(0.5);

        // The second sound comes from the window's closing animation.
        Assert.Equal(["button_click", "popup"], _s.Sounds.Played);
        Assert.False(_window.ActiveSelf);
        Assert.Equal(["MainMenu"], _s.Stack.screenStack);
        Assert.False(_s.Host.Host.QuitRequested);
    }

    [Fact]
    public void The_back_key_closes_it_and_opening_again_reuses_the_window()
    {
        _s.Back();
        Assert.False(_window.ActiveSelf);

        _s.Stack.OpenQuitConfirm();

        Assert.True(_window.ActiveSelf);
        // A second window built on reopening would make this two children.
        Assert.Single(_s.UI.Children, c => c.Name == ScreenNames.QuitConfirmGame);
    }

    [Fact]
    public void The_backdrop_keeps_presses_off_what_lies_beneath()
    {
        var under = _s.Host.Scene.Create("Under", _s.UI);
        // As first sibling the button lies beneath the quit window, which has to take the press
        // first.
        under.SetAsFirstSibling();
        under.SizeDelta = new Vector2(600, 1200);
        under.AddComponent<Image>();
        var clicks = 0;
        under.AddComponent<Button>().OnClick.AddListener(() => clicks++);

        // The button is 1200 high around the centre, so it reaches up to 600 and this point lies
        // on it.
        _s.Host.Host.Tap(new Vector2(0, 500));

        Assert.Equal(0, clicks);
        Assert.True(_window.ActiveSelf);
    }
}
