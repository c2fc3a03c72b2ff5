/*
 * Plays the bomb demonstration inside the explanation pop-up and compares it with its timetable.
 * The constructor opens the pop-up through the real game button, and that moment is time zero. At
 * then moves to absolute times, between which the tests check the piece's scale and position, the
 * cleared cells and the active explosions. One test follows a whole round and the start of the
 * next; the other closes the pop-up halfway and opens it again.
 */
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Game.Board.Blasts;
using Tessamar.Game.Classic.Screen;
using Tessamar.Game.Frame;
using Tessamar.Game.Items.Guides;
using Tessamar.Game.Tests.Classic.Play;

namespace Tessamar.Game.Tests.Items.Guides;

/// <summary>The bomb's show on its one-time explanation, on the real game screen, step by step.</summary>
public sealed class Block3x3DemoTests : IDisposable
{
    private readonly PlayFixture _f = new();
    private readonly Block3x3Demo _demo;
    /// <summary>
    /// Seconds already run since the pop-up opened; At needs it to turn absolute times into steps.
    /// </summary>
    private double _elapsed;

    public Block3x3DemoTests()
    {
        _f.WaitForDeal();
        // With the item still locked, the button would open the first-use guide instead of the
        // explanation.
        _f.Record.isBlock3x3ItemLocked = false;
        _f.Put(1, 12);
        _f.Game.Block3x3ItemAdBtnClick();
        Assert.True(Ui.explainWatchAD!.ActiveSelf);
        _demo = Ui.explainWatchAD.GetComponentInChildren<Block3x3Demo>()!;
    }

    public void Dispose() => _f.Dispose();

    private GamePlayUI Ui => _f.Game.gamePlayUI!;

    private SceneObject Piece => _demo.template3x3Pivot!;

    /// <summary>On to <paramref name="t"/> seconds after the pop-up opened.</summary>
    private void At(double t)
    {
        _f.Advance(t - _elapsed);
        _elapsed = t;
    }

    /// <summary>
    /// Takes 0 to 8, the place in the order of explosion, and looks up the board cell that
    /// CoveredCell gives for it.
    /// </summary>
    private bool Cleared(int i) => _demo.IsCleared(Block3x3Demo.CoveredCell(i));

    /// <summary>
    /// Counts active objects only, because a finished explosion goes back to its pool for reuse.
    /// </summary>
    private int Explosions => _demo.board!.Children.Count(c =>
        c.ActiveSelf && c.Name == ItemBlaster.ExplosionPoolName((int)FISH_TYPE.BOMB_3));

    private static float Scale(SceneObject o) => o.LocalScale.X;

    [Fact]
    public void The_piece_grows_jumps_onto_the_board_and_its_nine_cells_go_off_one_by_one_then_it_starts_again()
    {
        // Remembers the sprites before anything is cleared, to prove later that the reset restores
        // every cell.
        var others = _demo.templateBlock.Select(c => c.Sprite).ToArray();
        var picture = _demo.templatePivotImg[0].SceneObject;
        Assert.Equal((0.5f, 2f), (Scale(Piece), Scale(picture)));

        At(0.2);
        Assert.InRange(Scale(Piece), 0.6f, 1.1f);
        At(0.45);
        Assert.Equal((1.2f, 1.85f), (Scale(Piece), Scale(picture)));

        // It waits 0.8 s lifted, then jumps for 0.7 s.
        At(1.15);
        Assert.Equal(_demo.startPos, Piece.LocalPosition);
        At(1.95);
        Assert.Equal(_demo.targetPos, Piece.LocalPosition);

        // 0.8 s on the board, then it becomes the nine cells, which go off 0.05 s apart.
        At(2.65);
        Assert.True(Piece.ActiveSelf);
        Assert.Equal(0, Explosions);
        At(Block3x3Demo.EXPLODE_AT + 0.02);
        Assert.False(Piece.ActiveSelf);
        Assert.True(Cleared(0));
        Assert.False(Cleared(1));
        Assert.Equal(1, Explosions);
        // Cells go at 0, 0.05, 0.10 and 0.15 s, so four are gone here. The ninth follows at 0.40
        // s, before the next check.
        At(Block3x3Demo.EXPLODE_AT + 0.2);
        Assert.Equal(4, Enumerable.Range(0, 9).Count(Cleared));
        At(Block3x3Demo.EXPLODE_AT + 0.45);
        Assert.All(Enumerable.Range(0, 9), i => Assert.True(Cleared(i)));
        // Only the nine under the piece.
        Assert.Equal(9, Enumerable.Range(0, _demo.templateBlock.Length).Count(_demo.IsCleared));
        At(Block3x3Demo.EXPLODE_AT + 0.8);
        Assert.Equal(0, Explosions);

        // 1.5 s after it went off everything is set back, and a second later the next round starts.
        At(Block3x3Demo.EXPLODE_AT + 1.45);
        Assert.True(Cleared(4));
        At(Block3x3Demo.EXPLODE_AT + 1.55);
        Assert.Equal(others, _demo.templateBlock.Select(c => c.Sprite));
        Assert.False(Cleared(4));
        Assert.True(Piece.ActiveSelf);
        Assert.Equal((_demo.startPos, 0.5f, 2f), (Piece.LocalPosition, Scale(Piece), Scale(picture)));
        // Just before the round ends the piece still rests at its starting scale; 0.2 s into the
        // next it is growing again.
        At(Block3x3Demo.ROUND_SECONDS - 0.05);
        Assert.Equal(0.5f, Scale(Piece));
        At(Block3x3Demo.ROUND_SECONDS + 0.2);
        Assert.True(Scale(Piece) > 0.6f);
    }

    [Fact]
    public void Closed_while_cells_go_off_it_gives_the_explosions_back_and_starts_from_the_beginning_next_time()
    {
        var pool = PoolManager.Instance!.objectPools[ItemBlaster.ExplosionPoolName((int)FISH_TYPE.BOMB_3)];
        At(Block3x3Demo.EXPLODE_AT + 0.12);
        // At 0.12 s several explosions are out of the pool, so closing now really tests their
        // return.
        Assert.True(Explosions >= 2);
        Ui.ExplainPopUpCancelBtn();
        // The pop-up shrinks away first; the show goes on meanwhile.
        Assert.True(_f.Host.RunUntil(() => !Ui.explainWatchAD!.ActiveSelf, 1));
        Assert.Equal(0, Explosions);
        Assert.All(pool, e => Assert.Equal(RECYCLE_STATE.PREPARED, e.State));
        Assert.False(Cleared(0));

        Ui.ExplainPopUpActive();
        // Advances directly, since At counts from the first opening. The scale range is the one
        // expected 0.2 s into a fresh show, so a resumed show would fail.
        _f.Advance(0.2);
        Assert.True(Piece.ActiveSelf);
        Assert.Equal(_demo.startPos, Piece.LocalPosition);
        Assert.InRange(Scale(Piece), 0.6f, 1.1f);
    }
}
