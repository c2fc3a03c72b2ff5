/*
 * Plays a classic game with simulated finger drags, leaves it, and checks that what comes back
 * equals what was left. Each run of the program is a FullGame over a MemorySettingsStore; calling
 * OnQuit, disposing that host and building another FullGame over store.Reopen() plays the part of
 * a restart. Read takes a snapshot of the live board, so the state before leaving can still be
 * compared once its host is gone. The order matters: wait for the deal, drop, take the snapshot,
 * quit, reopen, wait for a still board, then compare.
 */
using System.Numerics;
using Tessamar.Engine.Storage;
using Tessamar.Game.Classic;
using Tessamar.Game.Classic.Screen;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;
using Tessamar.Game.Screens;
using Tessamar.Game.Screens.Home;
using Tessamar.Game.Services.Ads;

namespace Tessamar.Game.Tests.Resume;

/// <summary>A classic game played by finger, left by quitting, and continued by the next run from
/// only what reached the disk.</summary>
public sealed class ContinueTests
{
    /// <summary>
    /// The generated record equality compares the arrays by reference, so two equal boards would
    /// not be equal as Board values. The tests compare member by member for that reason.
    /// </summary>
    private sealed record Board(int[] BlockIds, int[] Items, int Score, int[] Slots, string ShapeInfo);

    /// <summary>
    /// Needs an open game, since FullGame reads through GamePlay.Instance and
    /// ScoreManager.Instance. The arrays are built anew on each call, so later moves do not change
    /// an earlier snapshot.
    /// </summary>
    private static Board Read(FullGame game) =>
        new(game.BlockIds(), game.Items(), game.Score, game.SlotShapes(), game.Spawner.GetAllOnBoardShapeNames());

    [Theory]
    [InlineData(2)] // the first deal still partly in the slots
    [InlineData(4)] // past a second deal
    public void Quitting_and_continuing_brings_back_the_board_the_score_and_the_offered_shapes(int drops)
    {
        var store = new MemorySettingsStore();
        Board left;
        using (var first = new FullGame(store, StartupRouter.OpenClassic))
        {
            first.WaitForDeal();
            for (var d = 0; d < drops; d++)
            {
                // The leftmost slot that still holds a shape; an emptied slot reads -1, so the
                // drops move to the right until a new deal fills the slots.
                var slot = Array.FindIndex(first.SlotShapes(), id => id >= 0);
                first.Drop(slot);
            }
            left = Read(first);
            Assert.True(left.Score > 0, "no drop was scored");
            Assert.Contains(-1, left.Slots); // an emptied slot stays empty
            Assert.Contains(left.Slots, id => id >= 0);
            // Quitting comes after the snapshot and while the host is still alive; the store is
            // reopened only once the using block has disposed it.
            first.Game.OnQuit();
        }

        using var next = new FullGame(store.Reopen(), StartupRouter.OpenContinueClassic);
        // Past the reveal and the shapes' restore.
        Assert.True(next.Host.RunUntil(() => next.BoardIsStill, 5), "the continued board never showed");
        // BoardIsStill looks at the cells and the clear count, not at the slots, so the shapes get
        // one more second before they are read.
        next.Host.Advance(1.0);

        var back = Read(next);
        Assert.Equal(left.BlockIds, back.BlockIds);
        Assert.Equal(left.Items, back.Items);
        Assert.Equal(left.Score, back.Score);
        Assert.Equal(left.Slots, back.Slots);
        Assert.Equal(left.ShapeInfo, back.ShapeInfo);
        // Continued through the home screen, which is closed again under the game.
        Assert.Equal(ScreenNames.GamePlay, next.Stack.Peek());
        Assert.False(next.Stack.mainMenu!.ActiveSelf);
        Assert.Equal(Mode.ClassicMode, GameProgressManager.Instance!.gameMode);
    }

    [Fact]
    public void The_continued_game_plays_on_and_is_saved_again()
    {
        var store = new MemorySettingsStore();
        using (var first = new FullGame(store, StartupRouter.OpenClassic))
        {
            first.WaitForDeal();
            first.Drop(0);
            first.Game.OnQuit();
        }
        var reopened = store.Reopen();
        // Declared outside the using block because next.Score reads the live score manager and the
        // value is needed after that host is disposed.
        int score;
        using (var next = new FullGame(reopened, StartupRouter.OpenContinueClassic))
        {
            // One filled slot is enough here: the first run emptied slot 0, so waiting for all
            // slots alone could time out.
            Assert.True(next.Host.RunUntil(() => next.AllSlotsFilled || next.SlotShapes().Any(id => id >= 0), 5));
            next.Host.Advance(1.0);
            var slot = Array.FindIndex(next.SlotShapes(), id => id >= 0);
            var before = next.Score;
            next.Drop(slot);
            score = next.Score;
            Assert.True(score > before, "the continued game took no drop");
            next.Game.OnQuit();
        }

        // The second run raised the score above the one it loaded, so an equal score here shows
        // that its own save was read and not the first run's.
        using var third = new FullGame(reopened.Reopen(), StartupRouter.OpenContinueClassic);
        Assert.True(third.Host.RunUntil(() => third.BoardIsStill, 5));
        Assert.Equal(score, third.Score);
    }

    [Fact]
    public void Going_home_saves_shows_a_break_and_the_continue_button_brings_the_game_back()
    {
        using var game = new FullGame(new MemorySettingsStore(), StartupRouter.OpenClassic);
        game.WaitForDeal();
        game.Drop(0);
        var left = Read(game);

        GamePlayUI.Instance!.OnHomeButtonPressedGamePlay();
        game.Host.Step();

        Assert.False(game.Stack.HasGamePlayScreen);
        Assert.True(game.Stack.mainMenu!.ActiveSelf);
        Assert.True(game.Store.HasKey(MyDefine.PPKEY_GAME_CLASSIC));
        var ads = MaxManager.Instance!;
        Assert.True(ads.card!.IsShowing, "no interstitial break after going home");

        // Outlasts the break card and then the home panel's first showing, with 0.2 s to spare, so
        // the button is in place before the tap.
        game.Host.Advance(MaxManager.INTERSTITIAL_BREAK_SECONDS + HomePanel.FIRST_SHOW_TIME + 0.2);
        Assert.False(ads.card.IsShowing);
        var panel = game.Stack.mainMenu.GetComponent<HomePanel>()!;
        var button = panel.continuePlayBtn[0]!;
        Assert.True(button.ActiveInHierarchy, "no continue button on the home screen");
        var at = button.Position;
        // The button's position is in world units while fingers work in canvas units, hence the
        // conversion.
        game.Host.Tap(game.Host.MainCanvas!.WorldToCanvas(new Vector2(at.X, at.Y)));

        Assert.True(game.Host.RunUntil(() => game.BoardIsStill, 5), "the continue button opened no board");
        game.Host.Advance(1.0);
        var back = Read(game);
        Assert.Equal(left.BlockIds, back.BlockIds);
        Assert.Equal(left.Score, back.Score);
        Assert.Equal(left.Slots, back.Slots);
    }

    [Theory]
    [InlineData(StartupRouter.OpenContinueClassic, "10 × 10")]
    [InlineData(StartupRouter.OpenContinueTile8x8, "8 × 8")]
    public void Continuing_with_nothing_saved_says_so_and_shows_the_home_screen(string open, string board)
    {
        using var game = new FullGame(new MemorySettingsStore(), open);
        game.Host.Advance(0.5);

        Assert.Null(GamePlay.Instance);
        Assert.False(game.Stack.HasGamePlayScreen);
        Assert.True(game.Stack.mainMenu!.ActiveSelf);
        Assert.Equal(HomePanel.MAIN_MENU_NAME, game.Stack.Peek());
        // Matching the board size shows that each argument reports its own board and not the other
        // one.
        Assert.Contains(GameLog.Lines, l => l.Contains("no saved " + board + " game", StringComparison.Ordinal));
    }
}
