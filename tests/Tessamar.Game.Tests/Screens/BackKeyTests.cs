/*
 * Checks what the Back key does depending on the name on top of the screen stack. ScreenScene
 * supplies the scene, the StackManager, the input gate and the host; the constructor opens
 * MainMenu, so each test starts with that one name on the stack. A test then opens or pushes
 * further screens, sends Back, and reads which screens are active and which names remain. The
 * pause cases also depend on static state in Block and EffectManager, which the tests set
 * themselves before pressing Back.
 */
using Tessamar.Engine.Core;
using Tessamar.Engine.Input;
using Tessamar.Game.Board;
using Tessamar.Game.Classic.Input;
using Tessamar.Game.Frame;
using Tessamar.Game.Screens;

namespace Tessamar.Game.Tests.Screens;

public sealed class BackKeyTests : IDisposable
{
    private readonly ScreenScene _s = new();
    private readonly SceneObject _mainMenu;
    private readonly SceneObject _paused;

    public BackKeyTests()
    {
        _mainMenu = _s.Open("MainMenu");
        // Screen makes the object without putting its name on the stack, unlike Open, so the pause
        // screen waits unopened until Back or a test activates it.
        _paused = _s.Screen(ScreenNames.Paused);
        _s.Stack.mainMenu = _mainMenu;
        _s.Stack.pauseSceen = _paused;
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// The live list, bottom first: the last name is the one Back acts on.
    /// </summary>
    private List<string> Stack => _s.Stack.screenStack;

    [Theory]
    [InlineData(ScreenNames.QuitConfirmGame)]
    [InlineData(ScreenNames.Shop)]
    [InlineData(ScreenNames.StoreRate)]
    [InlineData(ScreenNames.Settings)]
    [InlineData(ScreenNames.JewelCollection)]
    [InlineData(ScreenNames.CalendarUI)]
    [InlineData(ScreenNames.Paused)]
    [InlineData(ScreenNames.ModeNotice8x8)]
    public void Back_closes_the_window_on_top(string name)
    {
        // The constructor has already made the pause screen and set it on the StackManager, so
        // that object is used instead of a second one with the same name.
        var window = name == ScreenNames.Paused ? _paused : _s.Screen(name);
        window.Activate(true);

        _s.Back();

        Assert.False(window.ActiveSelf);
        Assert.Equal(["MainMenu"], Stack);
    }

    [Fact]
    public void Back_closes_the_fixed_screen_set_on_the_stack_even_when_named_otherwise()
    {
        var shop = _s.Screen("ShopWindow");
        _s.Stack.shopScreen = shop;
        // Activated without pushing, because the stack would otherwise get the object's own name;
        // the next line pushes ScreenNames.Shop by hand. A search by that name cannot find
        // "ShopWindow", so Back has to go through the shopScreen slot.
        shop.Activate(false);
        _s.Stack.Push(ScreenNames.Shop);

        _s.Back();

        Assert.False(shop.ActiveSelf);
    }

    [Fact]
    public void A_name_whose_screen_is_gone_is_dropped_so_the_back_key_goes_on_working()
    {
        // Only the name is pushed and no such screen exists. If Back left it there, it would stay
        // on top and swallow each later press.
        _s.Stack.Push(ScreenNames.Settings);
        _s.Back();
        Assert.Equal(["MainMenu"], Stack);
    }

    [Theory]
    [InlineData(ScreenNames.Rescue)]
    [InlineData(ScreenNames.TutorialPlay)]
    [InlineData(ScreenNames.Reward)]
    [InlineData(ScreenNames.ClearUI)]
    [InlineData(ScreenNames.DailyGameOverUI)]
    [InlineData(ScreenNames.DailyScreen)]
    [InlineData(ScreenNames.WeeklyScreen)]
    [InlineData(ScreenNames.TutorialJewel)]
    public void Back_does_nothing_on_the_rescue_offer_the_tutorial_and_screens_without_a_registered_action(string name)
    {
        // Shows that Back does not fall through to the main menu lying underneath.
        var home = 0;
        _s.Stack.GoToHome += () => home++;
        var window = _s.Open(name);

        _s.Back();

        Assert.True(window.ActiveSelf);
        Assert.Equal(["MainMenu", name], Stack);
        Assert.Equal(0, home);
    }

    [Theory]
    [InlineData(ScreenNames.Reward)]
    [InlineData(ScreenNames.ClearUI)]
    [InlineData(ScreenNames.DailyGameOverUI)]
    [InlineData(ScreenNames.DailyScreen)]
    [InlineData(ScreenNames.WeeklyScreen)]
    [InlineData(ScreenNames.TutorialJewel)]
    [InlineData(ScreenNames.Shop)]
    public void A_registered_back_action_runs_for_its_screen_only_while_registered(string name)
    {
        var window = _s.Open(name);
        var runs = 0;
        void Action() => runs++;
        _s.Stack.RegisterBackAction(name, Action);

        _s.Back();
        Assert.Equal(1, runs);
        Assert.True(window.ActiveSelf); // the registration replaces any built-in action

        // Removal looks at the delegate as well as the name, and this new lambda is not equal to
        // Action.
        _s.Stack.UnregisterBackAction(name, () => { });
        _s.Back();
        Assert.Equal(2, runs); // another action's removal leaves it

        // Two delegates made from the same local function and closure compare equal, so this call
        // does find the registered one.
        _s.Stack.UnregisterBackAction(name, Action);
        _s.Back();
        Assert.Equal(2, runs);
    }

    [Fact]
    public void Back_on_the_main_menu_runs_every_go_home_handler()
    {
        // Records order as well as number: the handlers must run in the order they subscribed.
        var log = new List<string>();
        _s.Stack.GoToHome += () => log.Add("tab");
        _s.Stack.GoToHome += () => log.Add("quit");

        _s.Back();

        Assert.Equal(["tab", "quit"], log);
    }

    [Fact]
    public void Back_in_a_classic_game_waits_for_the_line_clear_then_opens_the_pause_screen()
    {
        _s.Open(ScreenNames.GamePlay);
        // Any count above zero means lines are still clearing, which holds the pause screen back
        // until the count returns to 0.
        Block.sClearActionCount = 1;

        _s.Back();
        Assert.False(_paused.ActiveSelf);

        Block.sClearActionCount = 0;
        _s.Back();
        Assert.True(_paused.ActiveSelf);
        Assert.Equal(ScreenNames.Paused, _s.Stack.Peek());
    }

    /// <summary>
    /// These strings are field names looked up by reflection. Renaming a field in EffectManager
    /// still compiles, but its case then fails because GetField returns null.
    /// </summary>
    public static TheoryData<string> EffectFlags => ["s_LevelUp", "s_BestScore", "s_Fish", "checkScore", "s_Rescue"];

    [Theory]
    [MemberData(nameof(EffectFlags))]
    public void Back_in_a_classic_game_does_not_pause_while_an_effect_runs(string flag)
    {
        // The fields are static, so SetValue takes null as its target.
        typeof(EffectManager).GetField(flag)!.SetValue(null, true);
        _s.Open(ScreenNames.GamePlay);

        _s.Back();

        Assert.False(_paused.ActiveSelf);
        Assert.Equal(ScreenNames.GamePlay, _s.Stack.Peek());
    }

    [Fact]
    public void Back_in_a_daily_game_opens_the_pause_screen_even_while_lines_clear()
    {
        _s.Open(ScreenNames.DailyPlay);
        // A non-zero count would hold the pause back in a classic game; a daily game must ignore
        // it.
        Block.sClearActionCount = 2;

        _s.Back();

        Assert.True(_paused.ActiveSelf);
    }

    [Fact]
    public void Back_on_game_over_closes_it_and_opens_the_main_menu()
    {
        // Hidden first, so that finding it active at the end can only be the work of Back.
        _mainMenu.Deactivate();
        var gameOver = _s.Open(ScreenNames.GameOver);
        _s.Stack.gameOverScreen = gameOver;

        _s.Back();

        Assert.False(gameOver.ActiveSelf);
        Assert.True(_mainMenu.ActiveSelf);
        Assert.Equal(["MainMenu"], Stack);
    }

    [Fact]
    public void A_second_back_within_the_input_lock_is_ignored()
    {
        var settings = _s.Open(ScreenNames.Settings);
        var shop = _s.Open(ScreenNames.Shop);

        // The key is pressed directly so that the test controls the time between presses. The
        // first closes the shop on top; 0.1 s later the lock still holds, or the second would
        // close the settings too.
        _s.Host.Host.PressKey(KeyAction.Back);
        _s.Host.Host.Advance(0.1);
        _s.Host.Host.PressKey(KeyAction.Back);

        Assert.False(shop.ActiveSelf);
        Assert.True(settings.ActiveSelf);
    }

    [Fact]
    public void Back_with_an_empty_stack_does_nothing_but_still_takes_the_input_lock()
    {
        var home = 0;
        _s.Stack.GoToHome += () => home++;
        _s.Stack.screenStack.Clear();

        _s.Host.Host.PressKey(KeyAction.Back);

        Assert.Equal(0, home);
        // The lock is taken by the key press itself, not by a screen closing.
        Assert.False(InputManager.isTouchAvailable);
    }

    [Fact]
    public void Back_is_ignored_while_input_is_prevented_or_the_gate_is_closed()
    {
        var shop = _s.Open(ScreenNames.Shop);
        var prevent = _s.Host.Add<PreventInputManager>();

        // The two blocks are tried one at a time on the same open shop: first the prevention, then
        // the closed gate. The last Back, with both lifted, closes the shop and so shows that the
        // blocks were what stopped it.
        prevent.PreventStart();
        _s.Back();
        Assert.True(shop.ActiveSelf);
        Assert.True(prevent.blockingBackground!.ActiveSelf);

        prevent.PreventComplete();
        _s.Gate.DisableTouch(true);
        _s.Back();
        Assert.True(shop.ActiveSelf);

        _s.Gate.EnableTouch();
        _s.Back();
        Assert.False(shop.ActiveSelf);
        Assert.False(prevent.blockingBackground.ActiveSelf);
    }
}
