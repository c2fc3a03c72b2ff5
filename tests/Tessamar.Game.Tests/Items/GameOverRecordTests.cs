/*
 * Follows a game-over result from the score to the title, the stored record, the celebration, the
 * count-up and the rating request. Tests set up the player record first, because showing the
 * screen compares the score with it and updates it at once. They then advance the simulated clock
 * and check the labels, visible objects and logged sounds at chosen moments.
 */
using Tessamar.Game.Frame;
using Tessamar.Game.Items.GameOver;
using Tessamar.Game.Persistence;
using Tessamar.Game.Screens;

namespace Tessamar.Game.Tests.Items;

public sealed class GameOverRecordTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case starts with its
    /// own scene and record.
    /// </summary>
    private readonly GameOverScene _s = new();

    public void Dispose() => _s.Dispose();

    private GameData Record => _s.Data.gameData;

    /// <summary>
    /// The scores sit on both sides of each threshold: 3999 still gives title 0 and 4000 gives
    /// title 1. From 15000 on the index stays at 5.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3999, 0)]
    [InlineData(4000, 1)]
    [InlineData(5999, 1)]
    [InlineData(6000, 2)]
    [InlineData(8999, 2)]
    [InlineData(9000, 3)]
    [InlineData(11999, 3)]
    [InlineData(12000, 4)]
    [InlineData(14999, 4)]
    [InlineData(15000, 5)]
    [InlineData(250000, 5)]
    public void Titles_go_by_score(int score, int expected) => Assert.Equal(expected, GameOverTitles.TitleIndex(score));

    [Theory]
    [InlineData(5999, "imgTitleGreat")]
    [InlineData(6000, "imgTitleAwesome")]
    public void A_new_record_shows_only_the_title_for_its_score(int score, string title)
    {
        var screen = _s.Show(score, Mode.ClassicMode);
        _s.Advance(0.2);

        Assert.True(screen.trNewRecord!.ActiveSelf);
        var shown = screen.Titles.Where(t => t!.SceneObject.ActiveSelf).Select(t => t!.Name);
        Assert.Equal([title], shown);
    }

    [Fact]
    public void A_new_classic_record_is_stored_counted_and_saved_and_celebrated_before_the_count_up()
    {
        Record.bestScore = 1000;
        Record.bestScore8x8 = 7000;
        Record.bestScoreCount = 4;
        var saves = _s.Host.Store.SaveCount;
        var start = _s.Now;

        var screen = _s.Show(2500, Mode.ClassicMode);

        // No step has run since Show, so the record must have been updated inside that call and
        // not later in the animation.
        Assert.True(screen.bNewRecord);
        Assert.Equal((2500, 7000, 5), (Record.bestScore, Record.bestScore8x8, Record.bestScoreCount));
        // Pending saves have to finish before the store is read back, or the old contents could
        // still be there.
        _s.Host.Store.WaitForSaves();
        Assert.True(_s.Host.Store.SaveCount > saves);
        var stored = EncryptedRecord.Read<GameData>(_s.Host.Store, MyDefine.PPKEY_SAVE_DATA, out var saved, out _);
        Assert.Equal(RecordReadStatus.Read, stored);
        Assert.Equal((2500, 5), (saved!.bestScore, saved.bestScoreCount));
        // The best score shows the new value at once, while the score label waits at 0 for the
        // count-up.
        Assert.Equal(("0", "2,500"), (screen.txtScore!.Value, screen.txtBestScore!.Value));
        Assert.False(screen.imgBestCrown!.SceneObject.ActiveSelf);
        Assert.Equal([ScreenNames.GameOver], _s.Stack.screenStack);
        // One interstitial is requested, with no callback to run after it.
        Assert.Single(_s.Ads.Interstitials);
        Assert.Null(_s.Ads.Interstitials[0]);

        // The crown and title land 0.1 s + 0.5 s in, with the record sound.
        _s.Advance(0.58);
        Assert.DoesNotContain("new_record", _s.Sounds.Names);
        _s.Advance(0.07);
        var landed = Assert.Single(_s.Sounds.TimesOf("new_record"));
        Assert.InRange(landed - start, 0.6, 0.64);
        Assert.DoesNotContain("score_count", _s.Sounds.Names);

        // Held, flown away; then the count-up starts, with the crown back on the best score.
        _s.Advance(1.5);
        Assert.True(screen.trNewRecord!.ActiveSelf);
        Assert.True(_s.Host.Host.RunUntil(() => _s.Sounds.Names.Contains("score_count"), 1));
        Assert.InRange(_s.Now - start, 2.2, 2.26);
        Assert.False(screen.trNewRecord.ActiveSelf);
        Assert.True(screen.imgBestCrown.SceneObject.ActiveSelf);
        Assert.True(screen.goNewCrownEffect!.ActiveSelf);
    }

    [Fact]
    public void A_new_8x8_record_updates_only_the_8x8_best()
    {
        Record.bestScore = 9000;
        Record.bestScore8x8 = 100;

        var screen = _s.Show(400, Mode.Tile8x8Mode);

        // The count rises from 0 to 1 here too: both modes share one record count, though their
        // best scores are separate.
        Assert.Equal((9000, 400, 1), (Record.bestScore, Record.bestScore8x8, Record.bestScoreCount));
        Assert.Equal("400", screen.txtBestScore!.Value);
    }

    /// <summary>
    /// A score equal to the best is not a record; it has to be higher.
    /// </summary>
    [Theory]
    [InlineData(3000)]
    [InlineData(2999)]
    public void A_score_up_to_the_best_is_no_record_and_counts_up_at_once(int score)
    {
        Record.bestScore = 3000;
        Record.bestScoreCount = 2;

        var screen = _s.Show(score, Mode.ClassicMode);
        _s.RunToResult();

        Assert.False(screen.bNewRecord);
        Assert.Equal((3000, 2), (Record.bestScore, Record.bestScoreCount));
        Assert.Equal("3,000", screen.txtBestScore!.Value);
        Assert.True(screen.imgBestCrown!.SceneObject.ActiveSelf);
        Assert.False(screen.goNewCrownEffect!.ActiveSelf);
        Assert.DoesNotContain("new_record", _s.Sounds.Names);
        Assert.Equal(["score_count"], _s.Sounds.Names);
        _s.Advance(5);
        Assert.All(screen.fireworks, f => Assert.False(f!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void The_count_up_runs_from_zero_to_the_score_in_1_019_s_and_then_shows_replay()
    {
        // A best score out of reach skips the celebration, so the count-up starts with the screen
        // and the times below measure it alone.
        Record.bestScore = 99999;
        var start = _s.Now;
        var screen = _s.Show(12345, Mode.ClassicMode);

        _s.Advance(0.5);
        var midway = int.Parse(screen.txtScore!.Value.Replace(",", ""), System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(midway, 1, 12344);
        Assert.Equal(0f, screen.replayGroup!.Alpha);

        // Now at 1.03 s, just past the 1.019 s the count-up takes.
        _s.Advance(0.53);
        Assert.Equal("12,345", screen.txtScore.Value);

        _s.RunToResult();
        Assert.InRange(_s.Now - start, 1.1, 1.16);
        Assert.Equal("12,345", screen.txtScore.Value);
    }

    [Theory]
    [InlineData(2, false, true)]   // this record is the 3rd
    [InlineData(2, true, false)]   // the rate button was used before
    [InlineData(3, false, false)]  // the 4th
    public void The_rating_request_follows_the_record_count_after_the_count_up(int countBefore, bool rated, bool opens)
    {
        // Showing 500 on a fresh record is itself a new record and adds one to this count, so 2
        // becomes the 3rd and 3 the 4th.
        Record.bestScoreCount = countBefore;
        Record.isStoreRateClicked = rated;
        var rate = _s.Screen(ScreenNames.StoreRate);
        _s.Stack.storeRate = rate;

        _s.Show(500, Mode.ClassicMode);
        Assert.True(_s.Host.Host.RunUntil(() => _s.Sounds.Names.Contains("score_count"), 5));
        // One second into the count-up of 1.019 s the request must still be closed.
        _s.Advance(1.0);
        Assert.False(rate.ActiveSelf);

        _s.RunToResult();
        _s.Advance(0.05);
        Assert.Equal(opens, rate.ActiveSelf);
        Assert.Equal(opens, _s.Stack.Peek() == ScreenNames.StoreRate);
    }

    [Fact]
    public void A_second_game_over_reuses_the_screen_from_its_starting_state()
    {
        var first = _s.Show(800, Mode.ClassicMode);
        // Long enough for the celebration and the count-up to finish, so the screen is left in a
        // changed state that the second showing has to reset.
        _s.Advance(8);
        first.SceneObject.Deactivate();

        // 300 is below the 800 just stored, so this showing is no record: the crown and effects
        // stay hidden and the best score remains 800.
        var second = _s.Show(300, Mode.ClassicMode);

        Assert.Same(first, second);
        Assert.Single(_s.UI.Children, c => c.Name == ScreenNames.GameOver);
        Assert.Equal(0f, second.replayGroup!.Alpha);
        Assert.False(second.trNewRecord!.ActiveSelf);
        Assert.False(second.goNewCrownEffect!.ActiveSelf);
        Assert.All(second.fireworks, f => Assert.False(f!.SceneObject.ActiveSelf));
        Assert.Equal(GameOverBuilder.NewRecordCrownScale, second.imgNewRecordCrown!.SceneObject.LocalScale.X, 3);
        Assert.Equal("800", second.txtBestScore!.Value);
    }
}
