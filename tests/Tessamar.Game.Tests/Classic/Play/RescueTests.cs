/*
 * Brings the board to a point where no shape fits and checks each way on from there: the rescue
 * offer, the break that pays for it, the blast, the keep hint, or the grey-out when a rescue has
 * already been used. LeaveNoMove builds the position, and OpenOffer adds the wait for the rescue
 * window. Tests then tap buttons by object name and advance the host's clock past the delays. The
 * gates they watch, EffectManager.s_Rescue and InputManager.isTouchAvailable, are static, so they
 * are read without going through the open game.
 */
using Tessamar.Engine.Core;
using Tessamar.Engine.Tweens;
using Tessamar.Game.Classic;
using Tessamar.Game.Classic.Input;
using Tessamar.Game.Frame;
using Tessamar.Game.Screens;
using Tessamar.Game.Services.Ads;

namespace Tessamar.Game.Tests.Classic.Play;

/// <summary>Nothing fits any more: the rescue offer, the break card, the rescue blast and the keep hint.</summary>
public sealed class RescueTests : IDisposable
{
    /// <summary>
    /// Opens a 10 × 10 game for each test; the 8 × 8 test disposes it and assigns its own, so the
    /// field cannot be readonly.
    /// </summary>
    private PlayFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The holes LeaveNoMove leaves on a 10 × 10 board. Its drop fills the first, which is why the
    /// expected result later skips one entry.
    /// </summary>
    private static readonly (int, int)[] Corners10 = [(0, 0), (0, 9), (9, 0), (9, 9)];

    /// <summary>The 24 cells the four quarter blasts clear on the 10 × 10 board.</summary>
    public static readonly (int, int)[] Blast10 =
    [
        (2, 4), (2, 5),
        (3, 3), (3, 4), (3, 5), (3, 6),
        (4, 2), (4, 3), (4, 4), (4, 5), (4, 6), (4, 7),
        (5, 2), (5, 3), (5, 4), (5, 5), (5, 6), (5, 7),
        (6, 3), (6, 4), (6, 5), (6, 6),
        (7, 4), (7, 5),
    ];

    /// <summary>A full board but for its four corners, two 2 × 2 squares that fit nowhere and a single
    /// that goes into the top-left corner: after that drop nothing can move.</summary>
    private void LeaveNoMove(int size = 10)
    {
        // The deal has to be over before Put, because it fills the same three slots.
        _f.WaitForDeal();
        var last = size - 1;
        _f.FillAllBut((0, 0), (0, last), (last, 0), (last, last));
        _f.Put(0, 0);
        _f.Put(1, 7);
        _f.Put(2, 7);
        // No line clears on this drop: row 0 still lacks its last cell and column 0 its bottom
        // one.
        _f.DropAt(0, 0, 0);
    }

    /// <summary>
    /// Read before the offer opens as well, so the object must already be in the scene while
    /// hidden; tests tell the two states apart by ActiveSelf.
    /// </summary>
    private SceneObject RescueWindow => _f.Host.Scene.FindObject(ScreenNames.Rescue)!;

    /// <summary>
    /// The object's position is in world units and the host takes fingers in canvas units, hence
    /// the conversion.
    /// </summary>
    private void Tap(string objectName) => _f.Host.Tap(_f.ToCanvas(_f.Host.Scene.FindObject(objectName)!.Position));

    /// <summary>
    /// Uses the 10 × 10 layout only. The extra 0.4 s runs after the window turns active and before
    /// a test taps anything in it.
    /// </summary>
    private void OpenOffer()
    {
        LeaveNoMove();
        Assert.True(_f.Host.RunUntil(() => RescueWindow.ActiveSelf, 2), "the rescue was not offered");
        _f.Advance(0.4);
    }

    [Fact]
    public void When_nothing_fits_the_rescue_is_offered_half_a_second_later_with_the_gates_held()
    {
        LeaveNoMove();
        // DropAt has already run 10 frames, so this looks 15 frames after the release: the rescue
        // gate is up while the window is still waiting out its delay.
        _f.Step(5);
        Assert.True(EffectManager.s_Rescue);
        Assert.False(RescueWindow.ActiveSelf);

        _f.Advance(0.6);
        Assert.True(RescueWindow.ActiveSelf);
        Assert.Equal(ScreenNames.Rescue, _f.Stack.Peek());
        Assert.True(InputManager.isTouchAvailable);
        Assert.Contains("continue_popup", _f.Sounds.Played);
    }

    [Fact]
    public void Watching_the_whole_break_clears_exactly_the_24_middle_cells_and_the_game_goes_on()
    {
        OpenOffer();
        var score = _f.Score.GetScore();
        Tap("WatchButton");
        var ads = MaxManager.Instance!;
        Assert.True(ads.isDisplayingFullAds);
        Assert.True(ads.card!.IsShowing);

        // Stops half a second short of the end to show that nothing is paid early; the next 0.6 s
        // passes the end by 0.1 s.
        _f.Advance(MaxManager.REWARDED_BREAK_SECONDS - 0.5);
        Assert.Equal(0, _f.Game.TotalRescueDone);
        _f.Advance(0.6);
        Assert.Equal(1, _f.Game.TotalRescueDone);
        Assert.False(ads.isDisplayingFullAds);

        // Input is closed from the grey-out until the blast has run.
        _f.Advance(0.1);
        Assert.False(InputManager.isTouchAvailable);
        Assert.True(_f.Host.RunUntil(() => InputManager.isTouchAvailable, 4));
        _f.Advance(0.5);

        var empty = _f.Game.blockGrid.Where(b => !b.isFilled).Select(b => (b.rowID, b.columnID)).ToHashSet();
        // 24 blasted cells plus the three corners still open make 27 empty cells. Comparing whole
        // sets also catches a cell cleared by mistake.
        var expected = Blast10.Concat(Corners10.Skip(1)).ToHashSet();
        Assert.Equal(expected, empty);
        // The blast empties 24 cells without adding to the score.
        Assert.Equal(score, _f.Score.GetScore());
        Assert.False(EffectManager.s_Rescue);
        Assert.False(RescueWindow.ActiveSelf);
        Assert.Contains("bomb", _f.Sounds.Played);
        Assert.NotNull(_f.Game);
    }

    [Fact]
    public void Closing_the_break_early_pays_nothing_and_the_offer_stays_open()
    {
        OpenOffer();
        Tap("WatchButton");
        _f.Advance(1);
        Tap("Close");
        // Runs on for a full break length after closing, so a reward still pending from the closed
        // card would show up.
        _f.Advance(MaxManager.REWARDED_BREAK_SECONDS);

        Assert.Equal(0, _f.Game.TotalRescueDone);
        Assert.False(MaxManager.Instance!.isDisplayingFullAds);
        Assert.True(RescueWindow.ActiveSelf);
        // 97 of 100 cells remain filled: only the three open corners are empty, so no blast ran.
        Assert.Equal(_f.Game.blockGrid.Count - 3, _f.FilledCount);
    }

    [Fact]
    public void With_no_break_ready_the_watch_button_does_nothing_and_the_offer_stays()
    {
        OpenOffer();
        var ads = MaxManager.GetOrCreate()!;
        // Swapped in before the tap, because the button's effect depends on whether this network
        // has a break ready.
        ads.network = new Tessamar.Game.Tests.Services.Ads.ScriptedAdNetwork();
        Tap("WatchButton");
        _f.Advance(MaxManager.REWARDED_BREAK_SECONDS + 1);

        Assert.False(ads.card!.IsShowing);
        Assert.Equal(0, _f.Game.TotalRescueDone);
        Assert.True(RescueWindow.ActiveSelf);
    }

    [Fact]
    public void Nothing_fitting_while_the_pause_window_is_open_closes_it_first()
    {
        _f.WaitForDeal();
        var pause = new SceneObject(ScreenNames.Paused);
        pause.SetParent(_f.Host.MainCanvas!.SceneObject);
        _f.Stack.pauseSceen = pause;
        pause.Activate(true);
        _f.FillAllBut((0, 0), (0, 9), (9, 0), (9, 9));
        for (var i = 0; i < 3; i++) _f.Put(i, 7);

        // No drop has happened to start the check for a possible move, so it is called directly.
        // The pause window must be closed by the time it returns, while the offer may take up to 2
        // s.
        _f.Spawner.CheckOnBoardShapeStatus();

        Assert.False(pause.ActiveSelf);
        Assert.True(_f.Host.RunUntil(() => RescueWindow.ActiveSelf, 2));
    }

    [Fact]
    public void The_second_time_nothing_fits_the_game_goes_straight_to_the_grey_out()
    {
        _f.WaitForDeal();
        // One rescue already spent is enough to rule out a second offer. LeaveNoMove waits for the
        // deal again, which ends quickly because the slots are full.
        _f.Game.TotalRescueDone = 1;
        LeaveNoMove();
        _f.Advance(1);

        Assert.False(RescueWindow.ActiveSelf);
        Assert.False(EffectManager.s_Rescue);
        Assert.Contains("stage_gray", _f.Sounds.Played);
        Assert.False(InputManager.isTouchAvailable);
        Assert.Contains(_f.Game.blockGrid, b => b.uiEffect!.effectFactor > 0.5f);
    }

    [Fact]
    public void The_keep_hand_shows_when_only_the_keep_slot_can_take_the_last_shape_and_the_game_goes_on()
    {
        _f.Record.isKeepLocked = false;
        _f.Record.itemData.keepKeyItemCount = 1;
        _f.WaitForDeal();
        _f.FillAllBut((0, 0), (0, 9), (9, 0), (9, 9));
        _f.Put(0, 7);
        _f.Put(1, 0);
        // With slot 2 empty and the single about to be placed, one square is left. It fits nowhere
        // on the board, so the unlocked keep slot and its one key are the only way on.
        _f.Clear(2);
        _f.DropAt(1, 0, 0);
        _f.Advance(1);

        Assert.True(_f.Game.IsKeepHandShown);
        Assert.True(_f.Game.handOfKeepHint!.SceneObject.ActiveSelf);
        Assert.False(RescueWindow.ActiveSelf);
        Assert.False(EffectManager.s_Rescue);

        // Moving the shape into the keep slot puts the hand away and deals three new shapes.
        _f.Press(0);
        _f.MoveTo(_f.FingerOverKeep(0));
        _f.Release();
        _f.Advance(0.5);
        Assert.False(_f.Game.IsKeepHandShown);
        Assert.True(_f.AllSlotsFilled);
    }

    [Fact]
    public void Without_keys_the_same_board_offers_the_rescue()
    {
        _f.Record.isKeepLocked = false;
        // The one difference from the keep-hand position: with no key the keep slot cannot take
        // the square, so the rescue is offered.
        _f.Record.itemData.keepKeyItemCount = 0;
        _f.WaitForDeal();
        _f.FillAllBut((0, 0), (0, 9), (9, 0), (9, 9));
        _f.Put(0, 7);
        _f.Put(1, 0);
        _f.Clear(2);
        _f.DropAt(1, 0, 0);
        _f.Advance(1);

        Assert.True(RescueWindow.ActiveSelf);
        Assert.False(_f.Game.IsKeepHandShown);
    }

    [Fact]
    public void On_the_8x8_board_the_blast_is_centred_on_the_middle_four_cells()
    {
        _f.Dispose();
        _f = new PlayFixture(mode: Mode.Tile8x8Mode);
        LeaveNoMove(8);
        Assert.True(_f.Host.RunUntil(() => RescueWindow.ActiveSelf, 2));
        // Called directly, skipping the break, since only the shape of the blast matters here.
        _f.Game.OnRescueDone();
        // Waiting for a middle cell to empty comes first: the clear count is also 0 before the
        // blast starts, so BoardIsStill alone could pass too soon.
        Assert.True(_f.Host.RunUntil(() => !_f.Cell(3, 3).isFilled, 3));
        Assert.True(_f.Host.RunUntil(() => _f.BoardIsStill, 2));

        var empty = _f.Game.blockGrid.Where(b => !b.isFilled).Select(b => (b.rowID, b.columnID)).ToHashSet();
        (int, int)[] blast =
        [
            (1, 3), (1, 4), (2, 2), (2, 3), (2, 4), (2, 5), (3, 1), (3, 2), (3, 3), (3, 4), (3, 5), (3, 6),
            (4, 1), (4, 2), (4, 3), (4, 4), (4, 5), (4, 6), (5, 2), (5, 3), (5, 4), (5, 5), (6, 3), (6, 4),
        ];
        // These are the 10 × 10 blast cells moved up and left by one, for example (2, 4) to (1,
        // 3), plus the three corners the drop left open.
        Assert.Equal(blast.Concat([(0, 7), (7, 0), (7, 7)]).ToHashSet(), empty);
    }

    [Fact]
    public void The_rescue_shakes_the_cells_outwards_ring_by_ring_leaving_the_centre_still()
    {
        _f.WaitForDeal();
        var centre = _f.Cell(4, 4);
        // The first ring starts within this call, so (4, 5), one step from the centre, moves at
        // once. (4, 6), two steps away, follows within 0.05 s.
        _f.Game.StartCoroutine(_f.Game.ShakeRhombusBlock(centre, -1));
        Assert.True(_f.Cell(4, 5).SceneObject.IsTweening());
        Assert.False(_f.Cell(4, 6).SceneObject.IsTweening());
        Assert.False(centre.SceneObject.IsTweening());
        _f.Advance(0.05);
        Assert.True(_f.Cell(4, 6).SceneObject.IsTweening());
        Assert.False(centre.SceneObject.IsTweening());
    }
}
