/*
 * Drives the level gauge through the classic play fixture and checks bar positions, box rewards,
 * the fish box, item guides and level-ups. Most tests write level and experience into the shared
 * game record, call InitGauge so the gauge rereads them, then add score and compare the record
 * with the gauge's own state. InitGauge only marks passed boxes as passed; payment comes from
 * AddScore, which opens at most one box per call. Stocks are compared with a count taken
 * beforehand, or set first, because the fixture's record brings its own.
 */
using Tessamar.Engine.Core;
using Tessamar.Game.Board;
using Tessamar.Game.Classic;
using Tessamar.Game.Classic.Screen;
using Tessamar.Game.Frame;
using Tessamar.Game.Items.Guides;
using Tessamar.Game.Items.Level;
using Tessamar.Game.Persistence;
using Tessamar.Game.Screens;
using Tessamar.Game.Tests.Classic.Play;

namespace Tessamar.Game.Tests.Items;

/// <summary>The level gauge of the real classic screen. Level 1 of the shipped table: boxes at 100,
/// 350, 600 and 850 (undo, fish, undo, rotation), goal 1000; level 2: keep at 150, goal 1150.</summary>
public sealed class LevelGaugeTests : IDisposable
{
    private readonly PlayFixture _f;

    public LevelGaugeTests()
    {
        // Unlocks the three items in one chained assignment, because a locked item's box pays a
        // first stock instead of the ordinary reward. Tests of that path set the lock again
        // themselves.
        _f = new PlayFixture(record: r => r.isUndoItemLocked = r.isRotationItemLocked = r.isKeepLocked = false);
        _f.WaitForDeal();
    }

    public void Dispose() => _f.Dispose();

    private LevelGauge Gauge => _f.Host.Scene.FindFirst<LevelGauge>()!;

    private GameData Record => _f.Record;

    /// <summary>
    /// Puts the gauge at a chosen point without paying for the boxes below it. InitGauge must come
    /// last, as it derives the next box and the visible boxes from the two values just written.
    /// </summary>
    private void SetExp(int level, int exp)
    {
        Record.level = level;
        Record.exp = exp;
        Gauge.InitGauge();
    }

    [Fact]
    public void Bar_and_box_positions_follow_the_experience_and_passed_boxes_hide()
    {
        SetExp(1, 400);
        var gauge = Gauge;
        // The bar runs linearly from -541 at no experience to 0 at the goal: 500 of 1000 gives
        // -541 + 270.5 = -270.5. Experience beyond the goal, here 2500, stays at 0.
        Assert.Equal((-541f, -270.5f, 0f, 0f), (gauge.GetGaugePositionX(0), gauge.GetGaugePositionX(500),
            gauge.GetGaugePositionX(1000), gauge.GetGaugePositionX(2500)));
        // Boxes and fish use a scale of their own, starting at -294.5 where the bar starts at
        // -541, so the two position methods can't be swapped.
        Assert.Equal(-294.5f, gauge.GetItemPositionX(0));
        // 400 is past the boxes at 100 and 350, so the next one is index 2, at 600.
        Assert.Equal(2, gauge.nextRewardIndex);
        Assert.Equal([false, false, true, true], gauge.Items.Select(b => b!.SceneObject.ActiveSelf));
        Assert.Equal(gauge.GetItemPositionX(600), gauge.Items[2]!.SceneObject.LocalPosition.X);
        Assert.Equal(gauge.GetGaugePositionX(400), gauge.gauge!.LocalPosition.X);
        // The fish box (index 1) is passed, so no fish stands on the gauge.
        Assert.False(gauge.fish!.SceneObject.ActiveSelf);
        SetExp(1, 0);
        Assert.Equal((1, FISH_TYPE.BOMB_1), (gauge.fishIndex, gauge.fish_type));
        Assert.True(gauge.fish.SceneObject.ActiveSelf);
        Assert.Equal(gauge.GetItemPositionX(350), gauge.fish.SceneObject.LocalPosition.X);
    }

    [Fact]
    public void A_gain_past_two_boxes_opens_one_and_its_item_flies_to_its_button_once()
    {
        SetExp(1, 0);
        var undo = Record.itemData.undoItemCount;
        _f.Sounds.Clear();
        // 0 + 120 passes the box at 100. The stock rises at once, before the flying icon lands.
        Gauge.AddScore(120, false);
        Assert.Equal(1, Gauge.nextRewardIndex);
        Assert.Equal(undo + 1, Record.itemData.undoItemCount);
        Assert.Contains("item_flying", _f.Sounds.Played);
        Assert.True(Gauge.Icons[0]!.SceneObject.ActiveInHierarchy);

        // Well past the fish and the second undo box: only the fish box opens now.
        Gauge.AddScore(600, false);
        Assert.Equal(2, Gauge.nextRewardIndex);
        Assert.Equal(undo + 1, Record.itemData.undoItemCount);
        // Experience stays at 720, already past the box at 600. A call that adds nothing still
        // opens one waiting box, and this one pays the second undo.
        Gauge.AddScore(0, false);
        Assert.Equal(3, Gauge.nextRewardIndex);
        Assert.Equal(undo + 2, Record.itemData.undoItemCount);

        // After its wait the icon jumps onto the undo button and the box goes.
        _f.Advance(LevelGauge.ICON_WAIT + LevelGauge.ICON_JUMP_TIME + 0.1);
        Assert.False(Gauge.Items[0]!.SceneObject.ActiveSelf);
        Assert.False(Gauge.Icons[0]!.SceneObject.ActiveSelf);
        Assert.Equal(undo + 2, Record.itemData.undoItemCount);
    }

    [Fact]
    public void The_fish_box_flies_its_fish_onto_a_filled_cell_with_touch_closed_on_the_way()
    {
        // Gives the fish filled cells in row 9 to choose from, which the row check at the end
        // relies on.
        _f.FillRow(9, 3);
        SetExp(1, 300);
        _f.Sounds.Clear();
        // 300 + 60 passes the fish box at 350, the only one crossed here.
        Gauge.AddScore(60, false);
        _f.Step();
        Assert.Contains("fish_flying", _f.Sounds.Played);
        Assert.False(Game.Classic.Input.InputManager.isTouchAvailable);
        Assert.False(Gauge.fish!.SceneObject.ActiveSelf);

        // Touch is static state closed for the length of the flight, so the test runs past the
        // landing to see it open again.
        _f.Advance(ItemMoving.FLIGHT_TIME + 0.1);
        var landed = _f.Game.blockGrid.Where(b => b.itemtype != FISH_TYPE.NONE).ToList();
        Assert.Single(landed);
        Assert.Equal(FISH_TYPE.BOMB_1, landed[0].itemtype);
        // A filled cell is chosen while there is one.
        Assert.True(landed[0].isFilled);
        Assert.Equal(9, landed[0].rowID);
        Assert.True(Game.Classic.Input.InputManager.isTouchAvailable);
    }

    /// <summary>
    /// The rows sit on both sides of each step: rotation goes from 1 to 2 between levels 10 and 11,
    /// keep between 5 and 6, while undo is still 1 at level 50.
    /// </summary>
    [Theory]
    [InlineData(REWARD_ITEM_TYPE.ROTATION, 10, 1)]
    [InlineData(REWARD_ITEM_TYPE.ROTATION, 11, 2)]
    [InlineData(REWARD_ITEM_TYPE.KEEP, 5, 1)]
    [InlineData(REWARD_ITEM_TYPE.KEEP, 6, 2)]
    [InlineData(REWARD_ITEM_TYPE.UNDO, 50, 1)]
    public void Box_rewards_grow_with_the_level(REWARD_ITEM_TYPE item, int level, int expected)
    {
        // The reward methods are called directly, without InitGauge or AddScore, so the level in
        // the record alone decides the amount.
        Record.level = level;
        int Count() => item switch
        {
            REWARD_ITEM_TYPE.ROTATION => Record.itemData.rotaionItemCount,
            REWARD_ITEM_TYPE.KEEP => Record.itemData.keepKeyItemCount,
            _ => Record.itemData.undoItemCount,
        };
        var before = Count();
        switch (item)
        {
            case REWARD_ITEM_TYPE.ROTATION: Gauge.RewardRotation(0); break;
            case REWARD_ITEM_TYPE.KEEP: Gauge.RewardKeep(0); break;
            default: Gauge.RewardUndo(0); break;
        }
        Assert.Equal(before + expected, Count());
    }

    [Fact]
    public void A_locked_items_box_starts_its_guide_which_unlocks_it_with_its_first_stock()
    {
        Record.isUndoItemLocked = true;
        var ui = GamePlayUI.Instance!;
        // The guides have to be set up before the box opens; the next test leaves this out and
        // gets the unlock without a guide.
        ui.InitGuide();
        SetExp(1, 0);
        var undo = Record.itemData.undoItemCount;
        // Lands exactly on the box at 100, which shows that reaching the threshold is enough to
        // open it.
        Gauge.AddScore(100, false);
        Assert.True(ui.IsUndoGuideShown());
        Assert.False(Gauge.Items[0]!.SceneObject.ActiveSelf);
        Assert.False(Record.isUndoItemLocked);
        // The guide's own stock, not the box's single item.
        Assert.Equal(undo + BoxGuide.INITIAL_ITEM_COUNT, Record.itemData.undoItemCount);
        // The next box is at 350, so a further call must neither pay the first box again nor
        // repeat the guide's stock.
        Gauge.AddScore(0, false);
        Assert.Equal(undo + BoxGuide.INITIAL_ITEM_COUNT, Record.itemData.undoItemCount);
    }

    [Fact]
    public void Without_guides_a_locked_items_box_unlocks_it_with_its_first_stock()
    {
        Record.isKeepLocked = true;
        // Starts from an empty stock, so the final count is the initial stock alone.
        Record.itemData.keepKeyItemCount = 0;
        SetExp(2, 100);
        // 100 + 60 = 160 passes level 2's keep box at 150.
        Gauge.AddScore(60, false);
        Assert.False(Record.isKeepLocked);
        Assert.Equal(MyDefine.INITIAL_KEEP_KEY_ITEM_COUNT, Record.itemData.keepKeyItemCount);
    }

    [Fact]
    public void Level_up_carries_the_remainder_hides_passed_boxes_unpaid_and_stores_the_score()
    {
        _f.Score.Score = 4321;
        SetExp(1, 990);
        // At 990 the four boxes of level 1 are behind, so the next score can only level up and not
        // open a box.
        Assert.Equal(4, Gauge.nextRewardIndex);
        var keys = Record.itemData.keepKeyItemCount;
        _f.Sounds.Clear();
        // 990 + 200 = 1190; taking off the goal of 1000 leaves 190 for level 2.
        Gauge.AddScore(200, false);

        Assert.Equal((2, 190), (Record.level, Record.exp));
        Assert.Equal("Lv.2", Gauge.txtLevel!.Value);
        Assert.Equal(4321, GameDataManager.Instance!.GetFishingSettingScore());
        // Level 2's keep box at 150 was passed by the carried experience: hidden, not paid.
        Assert.Equal(1, Gauge.nextRewardIndex);
        Assert.False(Gauge.Items[0]!.SceneObject.ActiveSelf);
        Assert.Equal(keys, Record.itemData.keepKeyItemCount);
        Assert.True(EffectManager.s_LevelUp);
        Assert.Contains("level_up", _f.Sounds.Played);
        // Waits for pending saves before looking for the key, which might otherwise not be stored
        // yet.
        _f.Store.WaitForSaves();
        Assert.True(_f.Store.HasKey(MyDefine.PPKEY_SAVE_DATA));
    }

    [Fact]
    public void At_the_top_level_the_gauge_starts_again_from_nothing()
    {
        SetExp(100, 31_000);
        // Set after SetExp, because InitGauge works out this index itself and would overwrite it.
        Gauge.nextRewardIndex = 4;
        Gauge.AddScore(900, false);
        // Level 100 is kept and the experience drops to 0, with no remainder carried as in an
        // ordinary level-up.
        Assert.Equal((100, 0), (Record.level, Record.exp));
    }
}
