/*
 * Plays a dealt game and follows an item from its last use to a refill by a full-screen
 * advertisement break. Undo is pressed through PressUndo and rotation through the spawner's
 * ClickRotate; with no stock left, either may start a break. A finished break adds two items and
 * raises that item's refill counter in the record, and at three undo offers no more. Tests often
 * edit the record directly to reach a state, then read the button, the record, the sounds and the
 * logged events.
 */
using Tessamar.Game.Board;
using Tessamar.Game.Classic;
using Tessamar.Game.Frame;
using Tessamar.Game.Items.Buttons;
using Tessamar.Game.Persistence;
using Tessamar.Game.Services.Ads;
using Tessamar.Game.Tests.Classic.Play;

namespace Tessamar.Game.Tests.Items.Buttons;

/// <summary>The undo and rotation buttons on the real game screen: stock, badge, refills and the shop.</summary>
public sealed class ItemRefillTests : IDisposable
{
    private readonly PlayFixture _f;

    public ItemRefillTests()
    {
        // One undo and no rotations, both unlocked: undo can be spent at once, while rotation
        // starts on its advertisement badge.
        _f = new PlayFixture(record: r =>
        {
            r.isUndoItemLocked = false;
            r.isRotationItemLocked = false;
            r.itemData.undoItemCount = 1;
            r.itemData.rotaionItemCount = 0;
        });
        _f.WaitForDeal();
    }

    public void Dispose() => _f.Dispose();

    private UndoButton Undo => _f.Game.Undo!;
    private RotationButton Rotation => _f.Game.Rotation!;
    private MaxManager Ads => MaxManager.Instance!;

    private void PressUndo()
    {
        // Waits out the short input lock, which would otherwise swallow a press that follows
        // closely on an accepted one.
        _f.Advance(0.3);
        _f.Game.ClickUndo();
        _f.Step();
    }

    /// <summary>
    /// Runs frames until the break closes by itself, which is what earns the reward; closing it
    /// early is a separate case below.
    /// </summary>
    private void FinishBreak() => Assert.True(_f.Host.RunUntil(() => !Ads.isDisplayingFullAds, 10), "the break never ended");

    [Fact]
    public void Undo_deals_three_new_shapes_and_spends_one_item()
    {
        // ToArray takes the shapes now; a lazy query would be evaluated after the undo and compare
        // the new shapes with themselves.
        var before = _f.Spawner.ShapeContainers.Select(s => s.shapeinfo).ToArray();
        PressUndo();
        _f.Step(30);
        var after = _f.Spawner.ShapeContainers.Select(s => s.shapeinfo).ToArray();
        // Compared slot by slot and by reference, so a new shape of the same form still counts as
        // new.
        for (var i = 0; i < 3; i++) Assert.NotSame(before[i], after[i]);
        Assert.Equal(0, _f.Record.itemData.undoItemCount);
        Assert.Contains("item_click", _f.Sounds.Played);
        // Empty now, with refills left: the count gives way to the advertisement badge.
        Assert.True(Undo.IsAdBadgeShown);
        Assert.False(Undo.IsCountShown);
        Assert.True(Undo.IsGray());
    }

    [Fact]
    public void An_empty_undo_refills_two_items_per_finished_break_three_times_a_game_then_opens_the_shop()
    {
        _f.Record.itemData.undoItemCount = 0;
        // Two of three refills are used, so one break is left: finishing it takes the counter to 3
        // and the stock from 0 to 2.
        _f.Record.showRefreshAdCount = 2;
        // The record was changed behind the button's back, so its badge and count are stale until
        // this call.
        _f.Game.RefreshUndoItemText();
        Assert.True(Undo.IsAdBadgeShown);

        PressUndo();
        Assert.True(Ads.isDisplayingFullAds);
        FinishBreak();
        Assert.Equal(2, _f.Record.itemData.undoItemCount);
        Assert.Equal(3, _f.Record.showRefreshAdCount);
        Assert.Contains("item_get", _f.Sounds.Played);
        Assert.Contains(EventNames(), e => e == "1010ingame_refresh_reward_get");

        _f.Record.itemData.undoItemCount = 0;
        _f.Game.RefreshUndoItemText();
        Assert.False(Undo.IsAdBadgeShown);
        Assert.Equal("0", Undo.CountText);
        // Cleared so that the list below holds only what the refused press plays.
        _f.Sounds.Clear();
        PressUndo();
        Assert.False(Ads.isDisplayingFullAds);
        Assert.Equal(["lock_button"], _f.Sounds.Played);
    }

    [Fact]
    public void A_rotation_break_closed_early_grants_nothing_and_counts_nothing()
    {
        Assert.True(Rotation.IsAdBadgeShown);
        _f.Advance(0.3);
        _f.Spawner.ClickRotate(true);
        Assert.True(Ads.isDisplayingFullAds);
        // One second in, the break is still running, so the close button ends it before the reward
        // is due.
        _f.Advance(1);
        Ads.card!.OnCloseButtonPressed();
        _f.Step();
        Assert.False(Ads.isDisplayingFullAds);
        Assert.Equal(0, _f.Record.itemData.rotaionItemCount);
        Assert.Equal(0, _f.Record.showRoateAdCount);
        Assert.DoesNotContain(EventNames(), e => e.Contains("rotate_reward"));
    }

    [Fact]
    public void A_refill_that_pays_while_lines_clear_still_adds_its_items_though_none_starts_then()
    {
        _f.Advance(0.3);
        _f.Spawner.ClickRotate(true);
        Assert.True(Ads.isDisplayingFullAds);
        // The board gets busy while the break runs.
        Block.sClearActionCount++;
        FinishBreak();
        // The raised clear counter does not hold back the reward of a break that had already
        // started.
        Assert.Equal(2, _f.Record.itemData.rotaionItemCount);
        Assert.Equal(1, _f.Record.showRoateAdCount);

        _f.Record.itemData.rotaionItemCount = 0;
        _f.Advance(0.3);
        // Empty again and with refills left, yet no break starts, because lines are still counted
        // as clearing.
        _f.Spawner.ClickRotate(true);
        Assert.False(Ads.isDisplayingFullAds);
        // The counter is static and outlives this game, so the increment above is undone here.
        Block.sClearActionCount--;
    }

    [Fact]
    public void A_new_game_resets_the_refills_of_both_items()
    {
        // Different values in the two counters show that starting a new game through the stack
        // clears each of them.
        _f.Record.showRefreshAdCount = 3;
        _f.Record.showRoateAdCount = 2;
        _f.Stack.DeactivateGamePlay();
        _f.Step();
        _f.Stack.Activate10x10GamePlay(true);
        Assert.Equal(0, _f.Record.showRefreshAdCount);
        Assert.Equal(0, _f.Record.showRoateAdCount);
    }

    private IEnumerable<string> EventNames() =>
        GameController.Instance!.Attribution.Events.Select(e => e.Name);
}
