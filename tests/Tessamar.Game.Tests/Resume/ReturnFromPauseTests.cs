/*
 * Pauses and resumes a running classic game and checks when the break card appears, how long it
 * stays and what gets counted. The constructor starts a FullGame over _store and waits for the
 * deal, so each test begins on an open board. AwayFor moves the fake calendar clock between pause
 * and resume, while Host.Advance runs the game long enough for the card to play out. The state of
 * the break is read through MaxManager.Instance, and the saved view count through _store.
 */
using Tessamar.Engine.Storage;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;
using Tessamar.Game.Services.Ads;
using Tessamar.Game.Services.Analytics;

namespace Tessamar.Game.Tests.Resume;

/// <summary>The window minimised and restored during a classic game: the break card shows as an
/// interstitial only after a minute away, through the facade's own gates.</summary>
public sealed class ReturnFromPauseTests : IDisposable
{
    /// <summary>
    /// The same store the game runs on, so a test can seed or read saved values without going
    /// through the game.
    /// </summary>
    private readonly MemorySettingsStore _store = new();
    private readonly FullGame _game;

    public ReturnFromPauseTests()
    {
        _game = new FullGame(_store, StartupRouter.OpenClassic);
        _game.WaitForDeal();
    }

    public void Dispose() => _game.Dispose();

    private static MaxManager Ads => MaxManager.Instance!;

    /// <summary>
    /// Moves only the calendar clock while the game is paused: an hour away still costs just two
    /// steps. The step after resuming lets the game react, so a caller can check the card as soon
    /// as this returns.
    /// </summary>
    private void AwayFor(double seconds)
    {
        _game.Game.OnPause(true);
        _game.Host.Step();
        _game.Time.Advance(TimeSpan.FromSeconds(seconds));
        _game.Game.OnPause(false);
        _game.Host.Step();
    }

    /// <summary>
    /// 59 s falls just short and 60 s is just enough, so the limit itself counts as long enough.
    /// The 3600 s rows are far past it, which leaves the open settings or the ad-free flag as what
    /// holds the break back.
    /// </summary>
    [Theory]
    [InlineData(59, false, false, false)]
    [InlineData(60, false, false, true)]
    [InlineData(3600, true, false, false)]
    [InlineData(3600, false, true, false)]
    public void Restoring_the_window_shows_the_break_after_a_minute_away_unless_settings_are_open_or_the_player_is_ad_free(
        int secondsAway, bool settingsOpen, bool adFree, bool shown)
    {
        // The composition provides the facade the record owner talks to.
        Assert.Same(Ads, _game.Host.Scene.FindFirst<IResumeAdvertising>());
        if (settingsOpen) _game.Stack.settingsScreen!.Activate(true);
        GameDataManager.Instance!.gameData.isAdFree = adFree;

        AwayFor(secondsAway);

        Assert.Equal(shown, Ads.card!.IsShowing);
        Assert.Equal(shown, Ads.isDisplayingFullAds);
        if (shown) Assert.False(Ads.card.rewardLabel!.ActiveSelf); // no reward for an interstitial
    }

    [Fact]
    public void The_break_ends_by_itself_is_counted_and_a_second_one_waits_a_minute()
    {
        AwayFor(60);
        // Brackets the break's length: the card must still show 0.2 s before the end and be gone
        // 0.1 s after it (-0.2 + 0.3).
        _game.Host.Advance(MaxManager.INTERSTITIAL_BREAK_SECONDS - 0.2);
        Assert.True(Ads.card!.IsShowing);
        _game.Host.Advance(0.3);

        Assert.False(Ads.card.IsShowing);
        Assert.False(Ads.isDisplayingFullAds);
        // The count may still be on its way through the store's writer, so the test waits for that
        // to go idle before reopening the store.
        Assert.True(Tessamar.Game.Persistence.SaveWriter.Of(_store).WaitUntilIdle(TimeSpan.FromSeconds(10)));
        Assert.Equal(1, _store.Reopen().GetInt(MyDefine.PPKEY_AD_IS_VIEW));

        // 30 s later another caller asks: skipped, and its flow goes on at once.
        _game.Time.Advance(TimeSpan.FromSeconds(30));
        var ran = 0;
        Ads.ShowInterstitial(() => ran++);
        Assert.Equal(1, ran);
        Assert.False(Ads.card.IsShowing);

        // Brings the calendar clock to 60 s after the break, which is enough for the next one.
        _game.Time.Advance(TimeSpan.FromSeconds(30));
        Ads.ShowInterstitial(() => ran++);
        Assert.True(Ads.card.IsShowing);
        Assert.Equal(1, ran); // runs when the break ends
        _game.Host.Advance(MaxManager.INTERSTITIAL_BREAK_SECONDS + 0.1);
        Assert.Equal(2, ran);
    }

    [Fact]
    public void A_return_during_a_rewarded_break_leaves_it_running_and_paying()
    {
        var paid = 0;
        Ads.ShowRewardedAd(() => paid++, "");
        // Two minutes would be enough for an interstitial, so it is the running rewarded break
        // that keeps one from taking over the card.
        AwayFor(120);
        Assert.True(Ads.card!.rewardLabel!.ActiveSelf); // still the rewarded break

        _game.Host.Advance(MaxManager.REWARDED_BREAK_SECONDS + 0.1);
        Assert.Equal(1, paid);
        // A rewarded break does not add to the interstitial view count.
        Assert.Equal(0, _store.GetInt(MyDefine.PPKEY_AD_IS_VIEW));
    }

    [Fact]
    public void The_tenth_interstitial_watched_is_reported_once()
    {
        // The game is already running, so the saved count and the manager's live count are both
        // set. From 8, three breaks give 9, 10 and 11: ten is passed once and fifteen is not
        // reached.
        _store.SetInt(MyDefine.PPKEY_AD_IS_VIEW, 8);
        Ads.adInterstitialViewCount = 8;
        var attribution = GameController.Instance!.Attribution;

        for (var i = 0; i < 3; i++)
        {
            // 90 s satisfies both waits, the minute away and the minute since the last break.
            AwayFor(90);
            Assert.True(Ads.card!.IsShowing, $"break {i + 1} did not show");
            _game.Host.Advance(MaxManager.INTERSTITIAL_BREAK_SECONDS + 0.1);
        }

        Assert.Equal(11, _store.GetInt(MyDefine.PPKEY_AD_IS_VIEW));
        Assert.Single(attribution.Events, e => e.Name == EventNames.IS_VIEW_COUNT_10);
        Assert.DoesNotContain(attribution.Events, e => e.Name == EventNames.IS_VIEW_COUNT_15);
    }

    [Fact]
    public void The_break_fades_in_with_a_tip_that_changes_from_one_break_to_the_next_and_fish_swimming_by()
    {
        var card = Ads.card!;
        var group = card.GetComponent<Tessamar.Engine.UI.CanvasGroup>()!;
        var fish = card.SceneObject.FindDeep("Fish 3")!;
        // Calling the card directly bypasses the facade, so neither the time away nor the ad-free
        // flag plays a part.
        card.Show(2f, static () => { }, static () => { }, rewarded: false);
        Assert.Equal(0f, group.Alpha, 3);
        var firstTip = card.tip!.txtTag;
        _game.Host.Advance(BreakCard.FADE_IN_SECONDS + 0.05);
        // Taken after the fade-in, so the later comparison covers one second of swimming with the
        // card fully visible.
        var startX = fish.LocalPosition.X;
        Assert.Equal(1f, group.Alpha, 3);
        Assert.Contains(firstTip, Tessamar.Game.Services.Localisation.LocalizationTags.Tips);
        Assert.False(string.IsNullOrEmpty(card.tip.Label!.Value));
        _game.Host.Advance(1);
        Assert.True(fish.LocalPosition.X > startX, "the fish did not swim");
        // The fade-in, its 0.05 s margin and these two seconds together exceed the 2 s the card
        // was given.
        _game.Host.Advance(1);
        Assert.False(card.IsShowing);

        card.Show(2f, static () => { }, static () => { }, rewarded: false);
        Assert.NotEqual(firstTip, card.tip.txtTag);
    }
}
