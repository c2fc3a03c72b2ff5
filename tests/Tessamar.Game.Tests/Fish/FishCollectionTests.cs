/*
 * Tests winning fish and looking at them. FishUnlockTests runs the game screen on a PlayFixture:
 * Open prepares the record, Gain adds points and lets the count-up finish, and a win then passes
 * from the record banner to the reveal and on to the reward offer. The static flags s_BestScore
 * and s_Fish in EffectManager mark the banner and the fish sequence. FishBookTests starts the
 * whole game on the collection tab and checks the aquarium and the fish book for a given number of
 * owned fish.
 */
using Tessamar.Engine.Storage;
using Tessamar.Engine.UI;
using Tessamar.Game.Fish;
using Tessamar.Game.Frame;
using Tessamar.Game.Items.Level;
using Tessamar.Game.Persistence;
using Tessamar.Game.Screens;
using Tessamar.Game.Tests.Classic.Play;
using Tessamar.Game.Tests.Resume;

namespace Tessamar.Game.Tests.Fish;

/// <summary>Winning fish by beating the classic best score, and the reveal on the game screen.</summary>
public sealed class FishUnlockTests : IDisposable
{
    /// <summary>
    /// Set by Open, which each test has to call first, since Gain, Record, Reveal and Dispose all
    /// read it.
    /// </summary>
    private PlayFixture _f = null!;
    private Reward? _offer;
    private string _name2 = "";

    /// <summary>
    /// The defaults give a player with two fish and a best score of 1000, so only a classic score
    /// above 1000 beats the record.
    /// </summary>
    private void Open(Mode mode = Mode.ClassicMode, int owned = 2, bool rotationLocked = false)
    {
        _f = new PlayFixture(mode: mode, record: r =>
        {
            r.gainedFishCount = owned;
            r.bestScore = r.bestScore8x8 = 1000;
            r.isUndoItemLocked = r.isKeepLocked = true;
            r.isRotationItemLocked = rotationLocked;
            // Far from any box, so the gauge stays quiet.
            r.level = 100;
            r.exp = 0;
        });
        var texts = _f.Host.Scene.FindObject("Managers")!.AddComponent<Tessamar.Game.Services.Localisation.LocalizationManager>();
        // The name is looked up through the game's own texts, so the reveal can be checked without
        // fixing the wording here.
        _name2 = texts.GetLocalizedTextForTag("txt-fish-2");
        _offer = RewardWindow.Create(_f.Host.Scene.FindObject("UICanvas")!);
        // The offer has to be registered on the stack before a reveal ends, because the hand-over
        // opens it from there.
        _f.Stack.reward = _offer.SceneObject;
        _f.WaitForDeal();
    }

    public void Dispose() => _f.Dispose();

    private GameData Record => _f.Record;

    /// <summary>
    /// The reveal stays inactive until its turn comes, so the search has to include inactive
    /// objects.
    /// </summary>
    private NewFish Reveal => _f.Host.Scene.FindFirst<NewFish>(includeInactive: true)!;

    /// <summary>Points that count up on screen (a drop's), then the count-up's end.</summary>
    private void Gain(int points)
    {
        // The fifth argument is true in each mode but the classic one. The frames stepped
        // afterwards let the count-up end, which is when a fish can be won.
        _f.Score.AddScore(points, false, 0, true, _f.Score.GameMode != Mode.ClassicMode, false);
        _f.Step(12);
    }

    [Fact]
    public void A_score_past_two_unlocks_wins_the_next_fish_now_and_the_one_after_at_a_later_count_up()
    {
        Open();
        Gain(5200);
        // 5200 points pass the scores of two fish, yet one count-up grants one fish: 2 becomes 3.
        // The next small gain brings the fourth, and a further one adds nothing.
        Assert.Equal(3, Record.gainedFishCount);
        // The reveal waits for the record banner.
        Assert.True(EffectManager.s_Fish);
        Assert.True(EffectManager.s_BestScore);
        // The flag for the new fish is set by the reveal, so it is still false while the banner is
        // showing.
        Assert.False(Record.isNewToy);
        Gain(10);
        Assert.Equal(4, Record.gainedFishCount);
        Gain(10);
        Assert.Equal(4, Record.gainedFishCount);
    }

    [Fact]
    public void The_reveal_grows_the_fish_names_it_and_hands_over_to_the_new_fish_offer()
    {
        Open(owned: 1);
        // Clears what was played during setup, so a fish_get heard later must come from this win.
        _f.Sounds.Clear();
        Gain(1600);
        var reveal = Reveal;
        Assert.True(_f.Host.RunUntil(() => reveal.SceneObject.ActiveSelf, 5), "the reveal never followed the record banner");
        Assert.False(EffectManager.s_BestScore);
        Assert.True(Record.isNewToy);
        Assert.Contains("fish_get", _f.Sounds.Played);
        Assert.Equal(FISH_TYPE.BOMB_2, reveal.spine!.fishType);
        Assert.NotEmpty(_name2);
        Assert.Equal(_name2, reveal.tmpFishName!.Value);
        // The extra 0.05 second makes sure the growth has ended before the scale is read.
        _f.Advance(NewFish.GROW_TIME + 0.05);
        Assert.Equal(NewFish.GROW_TO, reveal.spine.SceneObject.LocalScale.X, 2);
        // s_Fish stays set through the growth and the offer, and only closing the offer with
        // RewardBack clears it.
        Assert.True(EffectManager.s_Fish);

        _f.Advance(1.2);
        Assert.False(reveal.SceneObject.ActiveSelf);
        Assert.True(_offer!.SceneObject.ActiveSelf);
        Assert.Equal(Reward.REWARD_NEW_FISH, _f.Stack.rewardIndex);
        Assert.True(_offer.newFish!.ActiveSelf);
        Assert.True(EffectManager.s_Fish);
        _offer.RewardBack();
        Assert.False(EffectManager.s_Fish);
    }

    [Fact]
    public void After_a_watched_break_the_reveal_ends_without_the_offer()
    {
        Open(owned: 1);
        // Called before the points are gained, this makes the reveal end by itself, and s_Fish is
        // then cleared without RewardBack.
        _f.Stack.RewardCorountine();
        Gain(1600);
        Assert.True(_f.Host.RunUntil(() => Reveal.SceneObject.ActiveSelf, 5));
        _f.Advance(2.1);
        Assert.False(_offer!.SceneObject.ActiveSelf);
        Assert.False(EffectManager.s_Fish);
        Assert.False(Reveal.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Nothing_is_won_on_the_8x8_board()
    {
        Open(Mode.Tile8x8Mode);
        // The amount is far above the scores that win fish in classic mode, so only the game mode
        // can explain why none is won.
        Gain(50_000);
        Assert.Equal(2, Record.gainedFishCount);
        Assert.False(EffectManager.s_Fish);
    }

    [Fact]
    public void With_all_twelve_owned_no_reveal_ever_starts()
    {
        Open(owned: 12);
        Gain(500_000);
        Assert.Equal(12, Record.gainedFishCount);
        Assert.False(EffectManager.s_Fish);
        // NextGainedFish answers NONE once all twelve are owned, which leaves nothing for a reveal
        // to show.
        Assert.Equal(FISH_TYPE.NONE, GameDataManager.Instance!.NextGainedFish());
    }
}

/// <summary>The collection tab and its fish book in the whole game.</summary>
public sealed class FishBookTests
{
    /// <summary>
    /// One owned fish is what an empty store gives, so it takes the plain route; other counts are
    /// passed in the route text. The wait lets the tab arrive before a test reads it.
    /// </summary>
    private static FullGame OpenFish(int owned)
    {
        var store = new MemorySettingsStore();
        var game = new FullGame(store, owned == 1 ? StartupRouter.OpenFish : $"fish:{owned}");
        game.Host.Advance(1.5);
        return game;
    }

    [Fact]
    public void A_new_player_owns_the_first_fish_and_sees_the_others_locked_with_their_unlock_scores()
    {
        using var game = OpenFish(1);
        var home = game.Host.Scene.FindFirst<Tessamar.Game.Screens.Home.HomePanel>()!;
        Assert.Equal(home.toyBook, home.VisibleTab);
        var aquarium = game.Host.Scene.FindFirst<Aquarium>()!;
        // The aquarium list follows the unlock order, so one owned fish means that only the first
        // entry is active.
        Assert.Equal([true, .. Enumerable.Repeat(false, 11)], aquarium.aquariumFishs.Select(f => f!.SceneObject.ActiveSelf));

        home.OnFishBookButtonPressed();
        game.Host.Advance(0.5);
        Assert.Equal(FishBookWindow.NAME, game.Stack.Peek());
        var cards = new List<FishBookListItem>();
        // Inactive children are included, so the count does not depend on which cards are showing.
        game.Host.Scene.FindObject(FishBookWindow.NAME)!.GetComponentsInChildren(cards, includeInactive: true);
        Assert.Equal(12, cards.Count);
        Assert.True(cards[0].goFish!.SceneObject.ActiveSelf);
        Assert.False(cards[0].txtUnlockScore!.SceneObject.ActiveSelf);
        Assert.All(cards.Skip(1), c => Assert.True(c.goLockFish!.SceneObject.ActiveSelf && !c.goFish!.SceneObject.ActiveSelf));
        // Cards count from zero, so index 5 is the sixth fish, and the score is shown with a
        // thousands separator.
        Assert.Equal("Unlocks at 12,000", cards[5].txtUnlockScore!.Value);
        Assert.Equal("Unlocks at 100,000", cards[11].txtUnlockScore!.Value);

        game.Stack.ProcessBackButton(FishBookWindow.NAME);
        game.Host.Advance(0.5);
        Assert.NotEqual(FishBookWindow.NAME, game.Stack.Peek());
    }

    [Fact]
    public void Owned_fish_swim_their_laps_facing_their_way_and_never_upside_down()
    {
        using var game = OpenFish(12);
        var aquarium = game.Host.Scene.FindFirst<Aquarium>()!;
        Assert.All(aquarium.aquariumFishs, f => Assert.True(f!.SceneObject.ActiveSelf));
        var before = aquarium.aquariumFishs.Select(f => f!.SceneObject.LocalPosition).ToList();
        // Forty steps of half a second sample 20 seconds of swimming, so the facing is checked
        // along the way and not just at the end.
        for (var k = 0; k < 40; k++)
        {
            game.Host.Advance(0.5);
            foreach (var fish in aquarium.aquariumFishs)
            {
                var walker = fish!.myBezierSplineWalker!;
                // Mirrored exactly while heading left, so the fish's back stays up.
                var left = walker.dir.X < 0;
                Assert.Equal(left, fish.SceneObject.LocalScale.X < 0);
                Assert.True(fish.SceneObject.LocalScale.Y > 0);
            }
        }
        var after = aquarium.aquariumFishs.Select(f => f!.SceneObject.LocalPosition).ToList();
        Assert.All(Enumerable.Range(0, 12), i => Assert.NotEqual(before[i], after[i]));
        // Long enough for every fish to have finished at least one lap and started the next.
        Assert.All(aquarium.aquariumFishs, f => Assert.True(f!.myBezierSplineWalker!.bMoving || f.delay > 0));
    }
}
