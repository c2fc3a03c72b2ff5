/*
 * Covers the reward offer that follows a level-up, and how placed shapes earn experience in the 8
 * × 8 game. The offer tests push the gauge over its goal, wait out the celebration's hold, and
 * then accept, decline or go back. The celebration flag stays up while the offer is open and must
 * fall however it ends, even when no offer appears.
 */
using Tessamar.Engine.Core;
using Tessamar.Game.Classic;
using Tessamar.Game.Frame;
using Tessamar.Game.Items.Level;
using Tessamar.Game.Persistence;
using Tessamar.Game.Screens;
using Tessamar.Game.Services.Ads;
using Tessamar.Game.Services.Localisation;
using Tessamar.Game.Tests.Classic.Play;

namespace Tessamar.Game.Tests.Items;

/// <summary>The reward offer after a level-up on the real classic screen.</summary>
public sealed class RewardOfferTests : IDisposable
{
    private readonly PlayFixture _f;
    private readonly Reward _offer;

    public RewardOfferTests()
    {
        _f = new PlayFixture(record: r => r.isUndoItemLocked = r.isRotationItemLocked = r.isKeepLocked = false);
        _offer = RewardWindow.Create(_f.Host.Scene.FindObject("UICanvas")!);
        // The stack opens whatever window it holds here, so the offer is attached before a test
        // levels up.
        _f.Stack.reward = _offer.SceneObject;
        _f.WaitForDeal();
    }

    public void Dispose() => _f.Dispose();

    private LevelGauge Gauge => _f.Host.Scene.FindFirst<LevelGauge>()!;

    private GameData Record => _f.Record;

    private bool Shown => _offer.SceneObject.ActiveSelf;

    /// <summary>Levels up from <paramref name="level"/> and waits out the celebration's hold.</summary>
    private void LevelUpFrom(int level)
    {
        Record.level = level;
        // One point short of the goal, so the single point added below levels up with nothing
        // carried over.
        Record.exp = LevelManager.Instance!.GetLevelData(level)!.goal - 1;
        Gauge.InitGauge();
        Gauge.AddScore(1, true);
        // Checked before time moves on, because the flag is already down after the hold when no
        // offer opens.
        Assert.True(EffectManager.s_LevelUp);
        _f.Advance(EffectManager.LEVEL_UP_HOLD + 0.05);
    }

    [Theory]
    [InlineData(2, 3, LocalizationTags.X3Reward)]
    [InlineData(10, 3, LocalizationTags.X3Reward)]
    [InlineData(11, 4, LocalizationTags.X4Reward)]
    public void A_level_up_opens_the_offer_sized_by_the_new_level(int fromLevel, int count, string tag)
    {
        // Despite its name, the parameter is the level reached: 11 starts at level 10 and gives 4,
        // while 10 starts at 9 and still gives 3.
        LevelUpFrom(fromLevel - 1);
        Assert.True(Shown);
        Assert.Equal(Reward.REWARD_LEVEL_UP, _f.Stack.rewardIndex);
        Assert.Equal((count, tag), (_offer.count, _offer.rewardText!.txtTag));
        Assert.True(_offer.levelUp!.ActiveSelf);
        Assert.False(_offer.newBest!.ActiveSelf);
        Assert.Equal("1010Ingame_levelup_reward_get", _offer.eventName);
        Assert.Equal(ScreenNames.Reward, _f.Stack.Peek());
    }

    [Fact]
    public void Declining_still_gives_one_rotation_which_flies_to_its_button_and_ends_the_celebration()
    {
        LevelUpFrom(1);
        var before = Record.itemData.rotaionItemCount;
        _f.Advance(0.3);
        _offer.OnClickNoThanks();
        // The item is in the record as soon as the offer is declined; the flight that follows is
        // only shown.
        Assert.Equal(before + 1, Record.itemData.rotaionItemCount);
        Assert.False(EffectManager.s_LevelUp);
        var flight = _f.Host.Scene.FindFirst<RewardItem>()!;
        Assert.Equal(1, flight.itemIcon.Count(i => i!.SceneObject.ActiveSelf));
        _f.Sounds.Clear();
        _f.Advance(2);
        Assert.Equal(1, _f.Sounds.Count("item_get"));
        Assert.False(flight.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_watched_break_gives_the_full_offer_and_keeps_the_next_offer_away_for_a_minute()
    {
        LevelUpFrom(1);
        var before = Record.itemData.rotaionItemCount;
        _f.Advance(0.3);
        _offer.OnClickReward();
        var card = MaxManager.Instance!.card!;
        Assert.True(card.IsShowing);
        // The full reward of 3 is paid only once the break has run its whole length.
        _f.Advance(MaxManager.REWARDED_BREAK_SECONDS + 0.5);
        Assert.Equal(before + 3, Record.itemData.rotaionItemCount);
        // A lowered flag keeps the offer shut: the next level-up ends its celebration without one,
        // until about a minute has passed.
        Assert.False(_f.Stack.rewardFlag);
        Assert.False(EffectManager.s_LevelUp);

        _f.Advance(3);
        LevelUpFrom(2);
        Assert.False(Shown);
        Assert.False(EffectManager.s_LevelUp);
        // Together with the 3 seconds and the hold already spent, this goes past the minute.
        _f.Advance(60);
        Assert.True(_f.Stack.rewardFlag);
    }

    [Fact]
    public void The_back_key_declines_without_a_click_and_a_locked_rotation_item_keeps_the_offer_shut()
    {
        LevelUpFrom(1);
        var before = Record.itemData.rotaionItemCount;
        _f.Advance(0.3);
        _f.Sounds.Clear();
        _f.Stack.ProcessBackButton(ScreenNames.Reward);
        Assert.Equal(before + 1, Record.itemData.rotaionItemCount);
        Assert.DoesNotContain("button_click", _f.Sounds.Played);

        _f.Advance(3);
        // Locked only now, since the first half of the test needs the offer to open.
        Record.isRotationItemLocked = true;
        LevelUpFrom(2);
        Assert.False(Shown);
        Assert.False(EffectManager.s_LevelUp);
    }
}

/// <summary>Where the 8 × 8 game's experience comes from.</summary>
public sealed class Tile8x8ExperienceTests : IDisposable
{
    private readonly PlayFixture _f = new(mode: Mode.Tile8x8Mode);

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_five_cell_shape_placed_on_the_8x8_board_adds_half_its_points()
    {
        _f.WaitForDeal();
        // Starts from zero, so the final value is exactly what this one placement earned.
        _f.Record.exp = 0;
        _f.Put(0, 12);
        _f.DropAt(0, 0, 0);
        _f.Step(20);
        // Five cells score 50 points, and half of that, 25, becomes experience.
        Assert.Equal(50, _f.Score.Score);
        Assert.Equal(25, _f.Record.exp);
    }
}
