/*
 * Plays the intro over a HomeScene whose menu is still closed. The delay and the static
 * OnInitEnded call may come in either order, and the first screen opens only after both. The
 * stored tutorial flag then picks the main menu or the tutorial, with the menu as fallback when no
 * tutorial template exists. Until that moment PreventInputManager.prevent stays true.
 */
using Tessamar.Engine.Core;
using Tessamar.Game.Frame;
using Tessamar.Game.Screens;
using Tessamar.Game.Screens.Home;
using Tessamar.Game.Screens.Intro;

namespace Tessamar.Game.Tests.Screens.Home;

/// <summary>The intro waits for its delay and for the advertising start-up, then opens the first screen.</summary>
public sealed class IntroFlowTests : IDisposable
{
    private readonly HomeScene _h = new(open: false);
    private readonly PreventInputManager _prevent;

    public IntroFlowTests()
    {
        // Added before any intro is created, so the intro has a manager to hold input with.
        _prevent = _h.Host.Add<PreventInputManager>();
    }

    public void Dispose() => _h.Dispose();

    private IntroScreen StartIntro()
    {
        var intro = IntroScreen.Create(_h.Screens.UI);
        // A short step lets the intro get going; it also counts towards the delay.
        _h.Advance(0.02);
        return intro;
    }

    private void AddTutorialTemplate() =>
        _h.Host.Host.Templates.Register(ScreenNames.TutorialPlay, static () => new SceneObject("template"));

    [Fact]
    public void The_intro_holds_input_until_both_the_delay_and_the_start_up_are_done()
    {
        _h.Host.Store.SetInt(MyDefine.PPKEY_IS_TUTORIAL_DONE, 1);
        StartIntro();
        Assert.True(_prevent.prevent);

        _h.Advance(IntroScreen.INTRO_TIME + 0.5);
        Assert.True(_prevent.prevent);
        Assert.False(_h.Menu.ActiveSelf);

        IntroScreen.OnInitEnded();

        Assert.False(_prevent.prevent);
        Assert.True(_h.Menu.ActiveSelf);
        Assert.Equal([HomePanel.MAIN_MENU_NAME], _h.Stack.screenStack);
    }

    [Fact]
    public void A_start_up_that_reports_first_still_waits_for_the_delay()
    {
        _h.Host.Store.SetInt(MyDefine.PPKEY_IS_TUTORIAL_DONE, 1);
        // Reported before the intro exists, so the report has to be remembered and must survive
        // its creation.
        IntroScreen.OnInitEnded();
        StartIntro();

        // With the 0.02 s from StartIntro this is 0.03 s short of the delay; the next 0.06 s ends
        // 0.03 s past it.
        _h.Advance(IntroScreen.INTRO_TIME - 0.05);
        Assert.False(_h.Menu.ActiveSelf);
        _h.Advance(0.06);
        Assert.True(_h.Menu.ActiveSelf);
    }

    [Fact]
    public void A_first_run_opens_the_tutorial()
    {
        AddTutorialTemplate();
        StartIntro();
        IntroScreen.OnInitEnded();
        _h.Advance(IntroScreen.INTRO_TIME);

        Assert.NotNull(_h.Stack.tutorialPlayScreen);
        Assert.False(_h.Menu.ActiveSelf);
        Assert.Equal([ScreenNames.TutorialPlay], _h.Stack.screenStack);
    }

    [Fact]
    public void Without_a_tutorial_to_play_a_first_run_opens_the_home_screen()
    {
        StartIntro();
        IntroScreen.OnInitEnded();
        _h.Advance(IntroScreen.INTRO_TIME);

        Assert.True(_h.Menu.ActiveSelf);
    }

    [Fact]
    public void The_intro_fades_over_the_first_screen_and_then_hides()
    {
        _h.Host.Store.SetInt(MyDefine.PPKEY_IS_TUTORIAL_DONE, 1);
        var intro = StartIntro();
        IntroScreen.OnInitEnded();
        _h.Advance(IntroScreen.INTRO_TIME);
        // The later sibling is drawn on top, so the menu shows through as the intro fades.
        Assert.True(intro.SceneObject.GetSiblingIndex() > _h.Menu.GetSiblingIndex());

        _h.Advance(IntroScreen.FADE_WAIT + IntroScreen.FADE_TIME / 2);
        // Half-way through the fade alpha is near 0.5; the wide range allows for frame steps.
        Assert.InRange(intro.group!.Alpha, 0.3f, 0.7f);
        Assert.True(intro.SceneObject.ActiveSelf);

        _h.Advance(IntroScreen.FADE_TIME / 2 + 0.05);
        Assert.False(intro.SceneObject.ActiveSelf);
    }
}
