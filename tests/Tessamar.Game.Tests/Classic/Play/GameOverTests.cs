/*
 * Plays a game into a position where no shape fits and follows it to the result screen. The
 * decline test gets there by tapping the rescue window's close button; the others use
 * EndWithoutRescue, which spends the rescue allowance first so that no offer comes up. After that
 * a test runs the host's clock until Result, the open game or a stored value changes, since the
 * ending plays out over several seconds.
 */
using Tessamar.Engine.Core;
using Tessamar.Game.Classic;
using Tessamar.Game.Frame;
using Tessamar.Game.Items.GameOver;
using Tessamar.Game.Persistence;
using Tessamar.Game.Screens;

namespace Tessamar.Game.Tests.Classic.Play;

/// <summary>Turning the rescue down, or having none left: the grey-out, the board's exit and the hand-off.</summary>
public sealed class GameOverTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the theory on board sizes swaps in a fixture of its own mode; Dispose
    /// then releases whichever fixture is current.
    /// </summary>
    private PlayFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Null until the result screen is alive and active, and looked up afresh on each read, so
    /// RunUntil can poll it.
    /// </summary>
    private static GameOver? Result =>
        StackManager.Instance?.gameOverScreen is { IsDestroyed: false, ActiveSelf: true } screen ? screen.GetComponent<GameOver>() : null;

    /// <summary>
    /// Dropping the single at (0, 0) completes no line, since row 0 and column 0 each still have a
    /// hole at their far end. The three corners left are single cells, so neither 2 × 2 square
    /// fits.
    /// </summary>
    private void EndWithoutRescue()
    {
        _f.WaitForDeal();
        _f.Game.TotalRescueDone = _f.Game.MaxAllowedRescuePerGame;
        // Taken from the open board, so the same steps work for 10 columns (last = 9) and for 8
        // (last = 7).
        var last = _f.Game.BoardColumns - 1;
        _f.FillAllBut((0, 0), (0, last), (last, 0), (last, last));
        _f.Put(0, 0);
        _f.Put(1, 7);
        _f.Put(2, 7);
        _f.DropAt(0, 0, 0);
    }

    [Fact]
    public void Turning_the_rescue_down_greys_the_board_cell_by_cell_and_hands_the_score_to_the_result_screen()
    {
        _f.WaitForDeal();
        // Written up front so that the final HasKey check shows a removal and not a key that was
        // never there.
        _f.Store.SetString(MyDefine.PPKEY_GAME_CLASSIC, "saved");
        var last = 9;
        _f.FillAllBut((0, 0), (0, last), (last, 0), (last, last));
        _f.Put(0, 0);
        _f.Put(1, 7);
        _f.Put(2, 7);
        _f.DropAt(0, 0, 0);
        var rescue = _f.Host.Scene.FindObject(ScreenNames.Rescue)!;
        Assert.True(_f.Host.RunUntil(() => rescue.ActiveSelf, 2));
        _f.Advance(0.4);
        var score = _f.Score.GetScore();
        var game = _f.Game;

        _f.Host.Tap(_f.ToCanvas(_f.Host.Scene.FindObject("CloseButton")!.Position));
        _f.Advance(0.3);
        Assert.Contains("stage_gray", _f.Sounds.Played);
        // One cell greys every 0.015 s, in shuffled order.
        var greyed = game.blockGrid.Count(b => b.uiEffect!.effectFactor > 0f);
        // At 0.015 s a cell, 0.3 s greys about 20 of the 100 cells; the range leaves room for
        // frame timing.
        Assert.InRange(greyed, 10, 25);

        Assert.True(_f.Host.RunUntil(() => Result != null, 6));
        Assert.Equal(Mode.ClassicMode, Result!.gameMode);
        Assert.True(Result.bNewRecord);
        Assert.Equal(score, _f.Record.bestScore);
        Assert.Equal(ScreenNames.GameOver, _f.Stack.Peek());
        Assert.Null(GamePlay.Instance);
        Assert.DoesNotContain(ScreenNames.GamePlay, _f.Stack.screenStack);
        Assert.False(_f.Store.HasKey(MyDefine.PPKEY_GAME_CLASSIC));
        Assert.Contains("popup", _f.Sounds.Played);
    }

    [Fact]
    public void The_game_over_motion_shrinks_the_board_and_sends_the_bars_away_before_the_hand_off()
    {
        EndWithoutRescue();
        var game = _f.Game;
        var board = game.boardPanel!;
        Assert.True(_f.Host.RunUntil(() => board.LocalScale.X < 0.01f, 4));
        // The board has shrunk to nothing, yet the game must still be open here: the bars leave
        // before the hand-off.
        Assert.NotNull(GamePlay.Instance);
        _f.Advance(0.7);
        var top = Tessamar.Game.Classic.Screen.BarAnimator.Of(game.topAnimator)!;
        Assert.False(top.IsIn);
        Assert.True(top.IsRunning);
        Assert.True(_f.Host.RunUntil(() => GamePlay.Instance == null, 2));
    }

    [Theory]
    [InlineData(Mode.ClassicMode)]
    [InlineData(Mode.Tile8x8Mode)]
    public void The_game_over_screen_learns_the_board_the_game_was_played_on(Mode mode)
    {
        // The field initialiser has already opened a 10 × 10 game, so that one is closed before
        // another host is made.
        _f.Dispose();
        _f = new PlayFixture(mode: mode);
        EndWithoutRescue();

        Assert.True(_f.Host.RunUntil(() => Result != null, 8));
        Assert.Equal(mode, Result!.gameMode);
        Assert.Null(GamePlay.Instance);
        Assert.False(_f.Store.HasKey(GameProgressManager.KeyOf(mode)));
    }

    [Fact]
    public void Game_over_clears_the_per_game_counters_and_the_fishing_score()
    {
        _f.Store.SetInt(MyDefine.PPKEY_ADCOUNT, 5);
        _f.Store.SetInt(MyDefine.PPKEY_BLOCK_OVERLAP_COUNT, 3);
        _f.Record.showRefreshAdCount = 2;
        EndWithoutRescue();
        // The fallback of -1 keeps a missing key from passing as a counter reset to 0.
        Assert.True(_f.Host.RunUntil(() => _f.Store.GetInt(MyDefine.PPKEY_ADCOUNT, -1) == 0, 8));
        Assert.Equal(0, _f.Store.GetInt(MyDefine.PPKEY_BLOCK_OVERLAP_COUNT, -1));
        Assert.Equal(0, GameDataManager.Instance!.gameData.showRefreshAdCount);
    }
}
