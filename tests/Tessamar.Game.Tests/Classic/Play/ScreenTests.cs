/*
 * Checks how a game is opened, laid out, left and resumed. The routing tests build the scene on a
 * bare host and let StartupRouter decide whether a game opens; the others open one through
 * PlayFixture with the mode or help setting they need. The last test goes full circle: it plays a
 * drop, leaves by the home button, reads the saved record from the store, then reopens the game
 * and compares it with what was there before.
 */
using System.Numerics;
using Tessamar.Game.Classic;
using Tessamar.Game.Classic.Help;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;
using Tessamar.Game.Screens;

namespace Tessamar.Game.Tests.Classic.Play;

/// <summary>The game screen around the board: start-up routing, the two board sizes, the first-game
/// help and the unfinished game it keeps.</summary>
public sealed class ScreenTests : IDisposable
{
    /// <summary>
    /// Stays null in the routing tests, which own and dispose their host themselves; a fixture
    /// would open a game before the router had its say.
    /// </summary>
    private PlayFixture? _f;

    public void Dispose() => _f?.Dispose();

    [Theory]
    [InlineData("classic", Mode.ClassicMode, 10)]
    [InlineData("tile8x8", Mode.Tile8x8Mode, 8)]
    public void The_open_argument_starts_a_new_game_of_its_board(string open, Mode mode, int size)
    {
        var test = GameTestHost.Create(arguments: new Dictionary<string, string> { [StartupRouter.OpenArgument] = open },
            load: host =>
            {
                // Must run before Route, which needs the stack manager and the game screen's
                // template that BuildScene sets up.
                PlayFixture.BuildScene(host);
                StartupRouter.Route(host);
            });
        using (test)
        {
            // Longer than the one-second reveal, so the board is complete when its cells are
            // counted: 100 for size 10, 64 for size 8.
            test.Host.Advance(1.2);
            var game = GamePlay.Instance!;
            Assert.Equal(mode, game.GameMode);
            Assert.Equal(size * size, game.blockGrid.Count);
            Assert.Equal([ScreenNames.GamePlay], StackManager.Instance!.screenStack);
        }
    }

    [Fact]
    public void Any_other_open_argument_opens_no_game()
    {
        var test = GameTestHost.Create(arguments: new Dictionary<string, string> { [StartupRouter.OpenArgument] = "test-pattern" },
            load: host =>
            {
                PlayFixture.BuildScene(host);
                StartupRouter.Route(host);
            });
        using (test)
        {
            test.Host.Advance(0.5);
            Assert.Null(GamePlay.Instance);
            // The template is registered, so the missing game comes from the routing and not from
            // a scene that was never built.
            Assert.True(test.Host.Templates.Contains(ScreenNames.GamePlay));
        }
    }

    [Fact]
    public void The_8x8_board_uses_bigger_cells_smaller_shapes_and_larger_slots()
    {
        _f = new PlayFixture(mode: Mode.Tile8x8Mode);
        _f.WaitForDeal();
        var game = _f.Game;
        Assert.Equal((0.4f, 0.32f), (game.blockScale, game.blockScaleKeep));
        Assert.Equal(new Vector3(1.2f, 1.2f, 1f), _f.Slot(0).SceneObject.LocalScale);
        Assert.Equal(new Vector2(120, 120), _f.Keep.SceneObject.Size);
        Assert.Equal(75f, _f.Cell(0, 0).SceneObject.Size.X);
        Assert.Equal(0.4f, _f.Slot(0).shapeinfo!.SceneObject.LocalScale.X, 3);
    }

    [Theory]
    [InlineData(Mode.ClassicMode)]
    [InlineData(Mode.Tile8x8Mode)]
    public void A_dropped_shape_lands_with_its_cells_on_the_cells_it_covers(Mode mode)
    {
        _f = new PlayFixture(mode: mode);
        _f.WaitForDeal();
        var shape = _f.Put(0, 7);
        _f.Press(0);
        // Puts cell 0 of the 2 × 2 square over (2, 2), so it covers rows 2 to 3 and columns 2 to
        // 3.
        _f.MoveTo(_f.FingerFor(0, 2, 2));
        var cell0 = shape.firstBlockTransform!;
        // Held at full size, the shape's cells are one cell step apart, as the board's are.
        var step = _f.Cell(2, 3).SceneObject.Position.X - _f.Cell(2, 2).SceneObject.Position.X;
        Assert.Equal(step, shape.images[1].SceneObject.Position.X - cell0.Position.X, 1);
        _f.Release();
        // Released by hand and not through DropAt, so the test itself has to wait for the glide to
        // end before reading the board.
        Assert.True(_f.Host.RunUntil(() => !_f.Game.isBlockActionPlace, 1));
        Assert.True(_f.Cell(2, 2).isFilled && _f.Cell(3, 3).isFilled);
        // Two opposite corners are filled and the count is exactly 4, so nothing extra was filled.
        Assert.Equal(4, _f.FilledCount);
    }

    [Fact]
    public void The_first_game_shows_the_help_hand_until_a_shape_is_touched_and_never_again()
    {
        // Leaves the help-shown key out of the store, which is what makes this count as a first
        // game.
        _f = new PlayFixture(helpShown: false);
        _f.WaitForDeal();
        var game = _f.Game;
        Assert.True(game.isHelpOnScreen);
        var overlay = game.SceneObject.Find(ScreenNames.HelpClassic)!;
        Assert.NotNull(overlay);
        var hand = overlay.GetComponent<HelpClassic>()!;
        _f.Advance(0.15);
        Assert.True(hand.handImage!.SceneObject.ActiveSelf);
        // The hand starts START_DROP below the start mark but ends exactly on the end mark.
        Assert.Equal(game.helpStartMark!.Position.Y - HelpClassic.START_DROP, hand.firstPosition.Y, 3);
        Assert.Equal(game.helpEndMark!.Position, hand.secondPosition);

        // The press alone ends the help: overlay, component and flag are checked while the finger
        // is still down.
        _f.Press(1);
        Assert.False(game.isHelpOnScreen);
        Assert.Null(game.SceneObject.Find(ScreenNames.HelpClassic));
        Assert.Null(game.GetComponent<InGameHelp>());
        Assert.Equal(1, _f.Store.GetInt(MyDefine.PPKEY_IS_BASIC_HELP_SHOWN, 0));
        _f.Release();

        // With the flag now stored, asking again in the same game must not bring the help back.
        game.CheckForHelp();
        Assert.False(game.isHelpOnScreen);
    }

    [Fact]
    public void Leaving_by_the_home_button_keeps_the_game_and_continuing_brings_it_back()
    {
        _f = new PlayFixture();
        _f.WaitForDeal();
        for (var i = 0; i < 3; i++) _f.Put(i, 0);
        _f.DropAt(0, 9, 9);
        _f.Advance(0.5);
        // Taken before leaving, because the spawner is reached through the open game, which is
        // gone after the home button. Slot 0 is empty by now and is not refilled while the other
        // two hold shapes.
        var offered = _f.Spawner.GetAllOnBoardShapeNames();

        _f.Host.Scene.FindFirst<Tessamar.Game.Classic.Screen.GamePlayUI>()!.OnHomeButtonPressedGamePlay();
        Assert.Null(GamePlay.Instance);
        Assert.True(_f.Store.HasKey(MyDefine.PPKEY_GAME_CLASSIC));
        Assert.Equal(RecordReadStatus.Read,
            EncryptedRecord.Read<GameSessionData>(_f.Store, MyDefine.PPKEY_GAME_CLASSIC, out var saved, out _));
        Assert.Equal(10, saved!.blockGridInfo.Count);
        // One entry per row, with -1 for an empty cell. The drop at (9, 9) shows as the 0 in the
        // last place of row 9.
        Assert.Equal("-1,-1,-1,-1,-1,-1,-1,-1,-1,0", saved.blockGridInfo[9]);
        Assert.Equal(offered, saved.shapeInfo);
        Assert.Equal(10, saved.score);

        _f.Advance(0.3);
        // False resumes the saved game, where the fixture passed true to start a new one.
        _f.Stack.Activate10x10GamePlay(false);
        _f.Advance(1.2);
        Assert.True(_f.Cell(9, 9).isFilled);
        // Exactly one filled cell, so the resumed board holds the saved block and nothing else.
        Assert.Equal(1, _f.FilledCount);
        Assert.Equal(10, _f.Score.GetScore());
        Assert.Equal(offered, _f.Spawner.GetAllOnBoardShapeNames());
    }
}
