/*
 * Runs the first-use guides for undo, keep and the 3x3 bomb on the real game screen, together with
 * the explanation that replaces the bomb's guide once the item is unlocked. Each test waits for
 * the first deal, opens a guide through the interface or the game button, and checks the record,
 * the item counts, the slots and the sounds. The last test covers the search for the best bomb
 * cell.
 */
using Tessamar.Game.Classic;
using Tessamar.Game.Classic.Screen;
using Tessamar.Game.Frame;
using Tessamar.Game.Items.Guides;
using Tessamar.Game.Services.Ads;
using Tessamar.Game.Tests.Classic.Play;

namespace Tessamar.Game.Tests.Items.Guides;

/// <summary>The first-use guides on the real game screen of a fresh record.</summary>
public sealed class GuideTests : IDisposable
{
    /// <summary>
    /// Not readonly, because one test swaps in a fixture with a different record; Dispose then
    /// releases whichever is current.
    /// </summary>
    private PlayFixture _f = new();

    public GuideTests() => _f.WaitForDeal();

    public void Dispose() => _f.Dispose();

    private GamePlayUI Ui => _f.Game.gamePlayUI!;

    [Fact]
    public void A_fresh_record_gets_every_guide_and_an_unlocked_item_none()
    {
        Assert.NotNull(Ui.undoGuide);
        Assert.NotNull(Ui.rotationGuide);
        Assert.NotNull(Ui.keepGuide);
        Assert.NotNull(Ui.block3x3Guide);
        Assert.False(Ui.IsUndoGuideShown());

        _f.Dispose();
        // The record is changed while the fixture is being built, because the guides are created
        // along with the game screen.
        _f = new PlayFixture(record: r => r.isUndoItemLocked = false);
        _f.WaitForDeal();
        Assert.Null(Ui.undoGuide);
        Assert.NotNull(Ui.rotationGuide);
    }

    [Fact]
    public void The_undo_guide_unlocks_the_item_with_five_refuses_presses_while_it_shows_and_closes_3_s_after_its_information()
    {
        Ui.ShowUndoGuide();
        Assert.False(_f.Record.isUndoItemLocked);
        Assert.Equal(5, _f.Record.itemData.undoItemCount);
        Assert.Equal(GuideOrder.RAISED, _f.Game.undoButton!.SortingOrderOverride);
        Assert.Contains("box_shuffle", _f.Sounds.Played);

        // Lets the opening sounds pass and clears them, so the list afterwards holds only what the
        // press caused.
        _f.Advance(0.3);
        _f.Sounds.Clear();
        _f.Game.ClickUndo();
        Assert.Equal(["lock_button"], _f.Sounds.Played);

        Assert.True(_f.Host.RunUntil(() => Ui.undoGuide!.infoText!.ActiveSelf, 4));
        Assert.Contains("item_get", _f.Sounds.Played);
        Assert.Equal("5", _f.Game.Undo!.CountText);
        // 2.9 s after the information appears the guide is still open; at 3.1 s it has closed,
        // which brackets the 3 s.
        _f.Advance(2.9);
        Assert.True(Ui.IsUndoGuideShown());
        _f.Advance(0.2);
        Assert.False(Ui.IsUndoGuideShown());
        Assert.Null(_f.Game.undoButton.SortingOrderOverride);
    }

    [Fact]
    public void The_keep_guide_with_all_slots_empty_shows_no_hand_but_offers_skip_and_a_kept_shape_costs_no_key()
    {
        // With all three slots empty there is no shape for the hand to drag.
        for (var i = 0; i < 3; i++) _f.Clear(i);
        Ui.ShowKeepGuide();
        Assert.False(_f.Record.isKeepLocked);
        Assert.True(_f.Host.RunUntil(() => Ui.keepGuide!.skipButton!.ActiveSelf, 4));
        Assert.False(Ui.keepGuide!.IsHandShown);
        Assert.Equal(5, _f.Record.itemData.keepKeyItemCount);
        // Keys from elsewhere wait while the guide hands out its own.
        _f.Game.AddKeepKeyItemCount(1);
        Assert.Equal(5, _f.Record.itemData.keepKeyItemCount);

        _f.Put(0, 7);
        // Called again now that slot 0 holds a shape, so the guide can show its hand.
        Ui.keepGuide.ShowKeepGuide();
        Assert.True(Ui.keepGuide.IsHandShown);
        _f.Press(0);
        _f.MoveTo(_f.FingerOverKeep(0));
        _f.Release();
        _f.Step(30);
        Assert.NotNull(_f.Keep.shapeinfo);
        // Still five after a shape was kept: the guide's own move spends no key.
        Assert.Equal(5, _f.Record.itemData.keepKeyItemCount);
        Assert.False(Ui.IsKeepGuideShown());
    }

    [Fact]
    public void The_3x3_guide_hands_out_a_free_bomb_in_place_of_the_offer_and_skip_replaces_it_counting_again()
    {
        var offer = _f.Put(1, 12);
        Assert.True(offer.isPlayAdImage);
        // The starting count; each bomb handed out below raises it by one.
        var ads = _f.Spawner.ADCount;
        _f.Advance(0.3);
        // The item is still locked in a fresh record, so this press opens the guide and also
        // unlocks it.
        _f.Game.Block3x3ItemAdBtnClick();
        Assert.True(Ui.IsBlock3x3GuideShown());
        Assert.False(_f.Record.isBlock3x3ItemLocked);
        Assert.Same(_f.Slot(1), Ui.block3x3Guide!.shapeContainer);

        _f.Advance(0.3);
        Ui.block3x3Guide.OnFirstPageButtonPressed();
        Assert.Equal(GamePlay.BOMB_SHAPE_ID, _f.Slot(1).shapeinfo!.ShapeID);
        Assert.Equal(ads + 1, _f.Spawner.ADCount);
        Assert.Equal(4, _f.Spawner.itemBlockOverlapCount);
        Assert.True(Ui.block3x3Guide.guideBox!.ActiveSelf);

        _f.Advance(0.3);
        // Skipping puts in another bomb instead of keeping the first, so the count rises a second
        // time.
        Ui.block3x3Guide.OnSkipButtonPressed();
        Assert.Equal(GamePlay.BOMB_SHAPE_ID, _f.Slot(1).shapeinfo!.ShapeID);
        Assert.Equal(ads + 2, _f.Spawner.ADCount);
        Assert.False(Ui.IsBlock3x3GuideShown());
    }

    [Fact]
    public void Cancelling_the_explanation_clears_it_for_good_and_the_next_offer_press_starts_the_break()
    {
        // An unlocked item makes the first press open the explanation instead of the guide.
        _f.Record.isBlock3x3ItemLocked = false;
        _f.Put(1, 12);
        _f.Game.Block3x3ItemAdBtnClick();
        Assert.True(Ui.explainWatchAD!.ActiveSelf);
        _f.Advance(0.3);
        Ui.ExplainPopUpCancelBtn();
        // Cancelling clears this flag, which is why the second press goes straight to the ad.
        Assert.False(_f.Record.isFirstExplainPopUp);

        _f.Advance(1);
        _f.Game.Block3x3ItemAdBtnClick();
        var ads = MaxManager.Instance!;
        Assert.True(ads.isDisplayingFullAds);
        // The offer is placed meanwhile: the reward finds no offer and makes no bomb.
        _f.Clear(1);
        Assert.True(_f.Host.RunUntil(() => !ads.isDisplayingFullAds, 10));
        // An emptied slot has no shape, hence the null check.
        Assert.DoesNotContain(_f.Spawner.ShapeContainers, s => s.shapeinfo?.ShapeID == GamePlay.BOMB_SHAPE_ID);
        Assert.Contains("item_get", _f.Sounds.Played);
    }

    [Fact]
    public void The_best_cell_for_the_bomb_is_the_first_inner_cell_with_the_fullest_neighbourhood()
    {
        // On an empty board all inner cells tie at zero, so the first one wins. Inner cells have a
        // full ring of neighbours, which rules out row 0 and column 0.
        Assert.Same(_f.Cell(1, 1), _f.Game.Get3x3BlockMostCount());
        _f.Fill(4, 6);
        _f.Fill(5, 6);
        _f.Fill(4, 7);
        // The blocks around (4,6), (4,7), (5,6) and (5,7) each contain all three filled cells;
        // (4,6) comes first.
        Assert.Same(_f.Cell(4, 6), _f.Game.Get3x3BlockMostCount());
        for (var r = 7; r <= 9; r++)
        for (var c = 7; c <= 9; c++)
            _f.Fill(r, c);
        // Only the block centred on (8,8) has all nine cells filled, so it beats the earlier cells
        // with three.
        Assert.Same(_f.Cell(8, 8), _f.Game.Get3x3BlockMostCount());
    }
}
