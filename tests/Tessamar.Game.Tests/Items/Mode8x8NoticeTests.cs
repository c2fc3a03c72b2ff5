/*
 * Checks the 8x8 mode notice as a window on the screen stack: built hidden over the game screen,
 * pushed when opened, and popped by its button or the back key. Each test opens it, advances time
 * so the opening can finish, then reads the stack, the sounds and the shown state.
 */
using Tessamar.Engine.UI;
using Tessamar.Game.Items.Notices;
using Tessamar.Game.Screens;
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Tests.Items;

public sealed class Mode8x8NoticeTests : IDisposable
{
    private readonly GameOverScene _s = new();
    private readonly Mode8x8Notice _notice;

    public Mode8x8NoticeTests()
    {
        var game = _s.Screen(ScreenNames.GamePlay);
        game.SetActive(true);
        // The game screen goes on the stack first, so closing the notice has a screen to return to
        // and the exact stack comparisons hold.
        _s.Stack.Push(ScreenNames.GamePlay);
        _notice = Mode8x8NoticeWindow.Create(game);
    }

    public void Dispose() => _s.Dispose();

    [Fact]
    public void It_is_built_hidden_and_opens_pushed_with_its_texts()
    {
        Assert.Equal("8x8ModeNotice(Clone)", _notice.Name);
        Assert.False(_notice.IsShown);

        _notice.Open8x8ModeNotice();
        _s.Advance(0.5);

        Assert.True(_notice.IsShown);
        Assert.Equal([ScreenNames.GamePlay, ScreenNames.ModeNotice8x8], _s.Stack.screenStack);
        Assert.Equal(["popup"], _s.Sounds.Names);
        // Expected texts come from the localisation table, so rewording an entry does not break
        // the test.
        var strings = LocalizationManager.Instance!;
        Assert.Equal(strings.GetLocalizedTextForTag("txt-8x8-notice-title"),
            _notice.SceneObject.Find("Panel/Header/Title")!.GetComponent<Text>()!.Value);
        Assert.Equal(strings.GetLocalizedTextForTag("txt-ok"),
            _notice.SceneObject.Find("Panel/OkButton/Label")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void Its_button_closes_it()
    {
        _notice.Open8x8ModeNotice();
        _s.Advance(0.5);
        // Drops the opening's popup sound; the list below then holds just the click and the
        // closing popup.
        _s.Sounds.Played.Clear();

        _s.Tap(Mode8x8NoticeWindow.OkPosition);
        _s.Advance(0.5);

        Assert.False(_notice.IsShown);
        Assert.Equal(["button_click", "popup"], _s.Sounds.Names);
        Assert.Equal([ScreenNames.GamePlay], _s.Stack.screenStack);
    }

    [Fact]
    public void The_back_key_closes_it_and_the_game_stays()
    {
        _notice.Open8x8ModeNotice();
        _s.Advance(0.5);

        _s.Back();
        _s.Advance(0.3);

        Assert.False(_notice.IsShown);
        Assert.Equal([ScreenNames.GamePlay], _s.Stack.screenStack);
    }
}
