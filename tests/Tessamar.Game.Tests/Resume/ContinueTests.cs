using Tessamar.Engine.Storage;
using Tessamar.Game.Classic;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;
using Tessamar.Game.Screens;
using Tessamar.Game.Screens.Home;

namespace Tessamar.Game.Tests.Resume;

/// <summary>A classic game played by finger, left by quitting, and continued by the next run from
/// only what reached the disk.</summary>
public sealed class ContinueTests
{
    private sealed record Board(int[] BlockIds, int[] Items, int Score, int[] Slots, string ShapeInfo);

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
                var slot = Array.FindIndex(first.SlotShapes(), id => id >= 0);
                first.Drop(slot);
            }
            left = Read(first);
            Assert.True(left.Score > 0, "no drop was scored");
            Assert.Contains(-1, left.Slots); // an emptied slot stays empty
            Assert.Contains(left.Slots, id => id >= 0);
            first.Game.OnQuit();
        }

        using var next = new FullGame(store.Reopen(), StartupRouter.OpenContinueClassic);
        // Past the reveal and the shapes' restore.
        Assert.True(next.Host.RunUntil(() => next.BoardIsStill, 5), "the continued board never showed");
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
        int score;
        using (var next = new FullGame(reopened, StartupRouter.OpenContinueClassic))
        {
            Assert.True(next.Host.RunUntil(() => next.AllSlotsFilled || next.SlotShapes().Any(id => id >= 0), 5));
            next.Host.Advance(1.0);
            var slot = Array.FindIndex(next.SlotShapes(), id => id >= 0);
            var before = next.Score;
            next.Drop(slot);
            score = next.Score;
            Assert.True(score > before, "the continued game took no drop");
            next.Game.OnQuit();
        }

        using var third = new FullGame(reopened.Reopen(), StartupRouter.OpenContinueClassic);
        Assert.True(third.Host.RunUntil(() => third.BoardIsStill, 5));
        Assert.Equal(score, third.Score);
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
        Assert.Contains(GameLog.Lines, l => l.Contains("no saved " + board + " game", StringComparison.Ordinal));
    }
}
