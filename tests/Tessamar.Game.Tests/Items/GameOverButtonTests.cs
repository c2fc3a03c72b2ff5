using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.UI;
using Tessamar.Game.Frame;
using Tessamar.Game.Items.GameOver;
using Tessamar.Game.Screens;
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Tests.Items;

public sealed class GameOverButtonTests : IDisposable
{
    private readonly GameOverScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// The replay button sits inside the panel, so its offset is added to the panel's; the other
    /// buttons' positions are used as they are.
    /// </summary>
    private static Vector2 ReplayPoint => GameOverBuilder.PanelPosition + GameOverBuilder.ReplayPosition;

    /// <summary>A shown result for a score below the best, with the sounds so far forgotten.</summary>
    private GameOver ShowResult(Mode mode)
    {
        // Both boards get a best of 50000, so the 1200 shown is no record whichever mode is asked
        // for.
        _s.Data.gameData.bestScore = 50000;
        _s.Data.gameData.bestScore8x8 = 50000;
        var screen = _s.Show(1200, mode);
        _s.RunToResult();
        _s.Advance(0.6);
        _s.Sounds.Played.Clear();
        return screen;
    }

    /// <summary>
    /// The classic board needs only the opening call, while the 8x8 board must also be asked for by
    /// its mode.
    /// </summary>
    [Theory]
    [InlineData(Mode.ClassicMode, new[] { "open" })]
    [InlineData(Mode.Tile8x8Mode, new[] { "open", "new Tile8x8Mode" })]
    public void Replay_opens_a_new_game_of_the_same_board_and_closes_the_screen(Mode mode, string[] calls)
    {
        var screen = ShowResult(mode);

        _s.Tap(ReplayPoint);

        Assert.Equal(["play_click"], _s.Sounds.Names);
        Assert.Equal(calls, _s.GameLog);
        Assert.NotNull(_s.Stack.gamePlayScreen);
        // GamePlay alone on the stack shows that the game-over name was removed as well as the
        // window hidden.
        Assert.Equal([ScreenNames.GamePlay], _s.Stack.screenStack);
        Assert.False(screen.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Home_opens_the_main_menu_pushed_and_closes_the_screen()
    {
        var screen = ShowResult(Mode.ClassicMode);

        _s.Tap(GameOverBuilder.HomePosition);

        Assert.Equal(["bubble_click"], _s.Sounds.Names);
        Assert.True(_s.Stack.mainMenu!.ActiveSelf);
        Assert.Equal(["MainMenu"], _s.Stack.screenStack);
        Assert.False(screen.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_back_key_closes_the_screen_and_opens_the_main_menu()
    {
        var screen = ShowResult(Mode.Tile8x8Mode);

        _s.Back();

        Assert.False(screen.SceneObject.ActiveSelf);
        Assert.Equal(["MainMenu"], _s.Stack.screenStack);
    }

    [Fact]
    public void Shop_and_settings_open_over_the_screen()
    {
        var shop = _s.Screen(ScreenNames.Shop);
        // Only the shop is handed to the stack; the settings screen is left unassigned to exercise
        // the lookup by name.
        _s.Stack.shopScreen = shop;
        var settings = _s.Screen(ScreenNames.Settings);
        var screen = ShowResult(Mode.ClassicMode);

        _s.Tap(GameOverBuilder.ShopPosition);
        Assert.True(shop.ActiveSelf);
        Assert.Equal([ScreenNames.GameOver, ScreenNames.Shop], _s.Stack.screenStack);
        // Closed first, so its name is off the stack when settings opens and it does not lie over
        // the corner button.
        shop.Deactivate();

        // Found by its name when the stack holds no reference.
        var corner = new Vector2(_s.UI.Size.X / 2, _s.UI.Size.Y / 2) + GameOverBuilder.SettingsOffset;
        // Lets the input lock from the shop tap run out; without the wait the next tap would be
        // ignored.
        _s.Advance(0.3);
        _s.Tap(corner);
        Assert.True(settings.ActiveSelf);
        Assert.Equal([ScreenNames.GameOver, ScreenNames.Settings], _s.Stack.screenStack);
        Assert.True(screen.SceneObject.ActiveSelf);
        Assert.Equal(["bubble_click", "bubble_click"], _s.Sounds.Names);
    }

    [Fact]
    public void Share_copies_the_invitation_and_the_download_link_then_says_so()
    {
        var screen = ShowResult(Mode.ClassicMode);

        _s.Tap(GameOverBuilder.SharePosition);

        var invitation = LocalizationManager.Instance!.GetLocalizedTextForTag("txt-share");
        Assert.StartsWith("I'm clearing lines", invitation);
        // One copy holds both, with the link on a line of its own after the invitation.
        Assert.Equal([invitation + "\n" + GameOver.DefaultDownloadLink], _s.Clipboard.Copied);
        Assert.Equal(["bubble_click"], _s.Sounds.Names);
        Assert.True(screen.toast!.IsShowing);
        Assert.Equal(LocalizationManager.Instance.GetLocalizedTextForTag("txt-share-copied"), screen.toast.label!.Value);

        // The message hides by itself, within two and a half seconds of running time.
        _s.Advance(2.5);
        Assert.False(screen.toast.IsShowing);
    }

    [Fact]
    public void Share_without_a_clipboard_tool_copies_nothing_and_says_it_could_not()
    {
        var screen = ShowResult(Mode.ClassicMode);
        _s.Clipboard.Works = false;

        _s.Tap(GameOverBuilder.SharePosition);

        Assert.Empty(_s.Clipboard.Copied);
        // A failed copy still shows the toast; only its text differs from the successful case.
        Assert.True(screen.toast!.IsShowing);
        Assert.Equal(LocalizationManager.Instance!.GetLocalizedTextForTag("txt-share-failed"), screen.toast.label!.Value);
        Assert.StartsWith("Could not copy", screen.toast.label.Value);
        Assert.Equal(["bubble_click"], _s.Sounds.Names);
    }

    [Fact]
    public void The_download_link_is_a_start_up_setting()
    {
        using var s = new GameOverScene(new Dictionary<string, string> { [GameOver.DownloadLinkArgument] = "https://example.test/get" });

        // The argument given at start-up replaces the default link at the end of the shared text.
        Assert.EndsWith("\nhttps://example.test/get", GameOver.ShareText());
    }

    [Fact]
    public void A_second_press_within_the_input_lock_does_nothing()
    {
        ShowResult(Mode.ClassicMode);

        // No time passes between the taps, so the second meets the lock set by the first and one
        // copy is made.
        _s.Tap(GameOverBuilder.SharePosition);
        _s.Tap(GameOverBuilder.SharePosition);

        Assert.Single(_s.Clipboard.Copied);
    }

    [Fact]
    public void Shake_button_wobbles_the_scale_and_settles_back()
    {
        var screen = ShowResult(Mode.ClassicMode);
        var button = screen.SceneObject.FindDeep("ShareButton")!;

        screen.ShakeButton(button);
        // At 0.2 s the wobble is under way; by 0.55 s in all the scale must be exactly one again,
        // not merely close.
        _s.Advance(0.2);
        Assert.NotEqual(Vector3.One, button.LocalScale);
        _s.Advance(0.35);
        Assert.Equal(Vector3.One, button.LocalScale);
    }

    [Fact]
    public void The_dim_layer_keeps_presses_off_what_lies_beneath()
    {
        var under = _s.Host.Scene.Create("Under", _s.UI);
        // Put first among its siblings, so the game-over screen is drawn over it and gets presses
        // first.
        under.SetAsFirstSibling();
        under.SizeDelta = new Vector2(640, 1236);
        under.AddComponent<Image>();
        var clicks = 0;
        under.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        ShowResult(Mode.ClassicMode);

        // With the origin at the centre, the button reaches down to -618, so a press at -560 would
        // hit it if the dim layer let it through.
        _s.Tap(new Vector2(0, -560));

        Assert.Equal(0, clicks);
    }
}
