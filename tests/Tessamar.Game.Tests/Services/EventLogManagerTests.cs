/*
 * Checks how play counts and score milestones turn into analytics and attribution events, and how
 * the counts survive a restart. Boot builds a game around one memory store that lives as long as
 * the test, so calling it again acts as a restart with the saved data. Tests that need earlier
 * counts write a record with Store before Boot, then drive the manager and compare the event names
 * of both services and the stored record.
 */
using Tessamar.Engine.Core;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;
using Tessamar.Game.Screens;
using Tessamar.Game.Services.Analytics;

namespace Tessamar.Game.Tests.Services;

public sealed class EventLogManagerTests : IDisposable
{
    private readonly MemoryStore _store = new();
    private GameTestHost? _host;
    private GameController _controller = null!;
    private EventLogManager _events = null!;

    public void Dispose() => _host?.Dispose();

    private GameTestHost Host => _host!;

    /// <summary>Starts (or restarts, keeping the store) a game with the controller and the manager;
    /// the analytics service is confirmed unless told otherwise.</summary>
    private void Boot(List<int>? milestones = null, bool analyticsStarted = true)
    {
        // Only the store outlives the old host. The controller and manager are created anew, so
        // the event lists checked after a second Boot hold that run's events alone.
        _host?.Dispose();
        _host = GameTestHost.Create(store: _store);
        _controller = _host.Add<GameController>();
        var obj = new SceneObject("EventLogManager");
        // The object stays inactive until the milestones are set, so the manager becomes active
        // with the test's list instead of the authored one.
        obj.SetActive(false);
        _host.Scene.Add(obj);
        _events = obj.AddComponent<EventLogManager>();
        if (milestones != null) _events.checkScores = milestones;
        obj.SetActive(true);
        if (!analyticsStarted) return;
        _controller.Init();
        // Init and one step together bring analytics to its started state; without them only the
        // attribution service receives ordinary events.
        _host.Host.Step();
    }

    private List<string> Analytics => [.. _controller.Analytics.Events.Select(e => e.Name)];
    private List<string> Attribution => [.. _controller.Attribution.Events.Select(e => e.Name)];

    private void Store(PlayCount record) => EncryptedRecord.Write(_store, MyDefine.PPKEY_PLAY_COUNT, record);

    private PlayCount Stored()
    {
        // Fails the test when the record is missing or unreadable, so the result is not null for
        // callers.
        Assert.Equal(RecordReadStatus.Read, EncryptedRecord.Read<PlayCount>(_store, MyDefine.PPKEY_PLAY_COUNT, out var record, out _));
        return record!;
    }

    /// <summary>
    /// Columns are the total, the 10 × 10 count and the 8 × 8 count before the game, then the mode
    /// and expected events. The new game is counted first: 99 becomes 100 and reports the total,
    /// while 69 becomes 70 and reports nothing. Starting from 50 gives 51, so a milestone already
    /// reached is not reported again.
    /// </summary>
    public static TheoryData<int, int, int, Mode, string[]> PlayMilestones => new()
    {
        { 49, 49, 0, Mode.ClassicMode, ["total_gameplay_user_50", "1010_gameplay_user_50"] },
        { 50, 50, 0, Mode.ClassicMode, [] },
        { 99, 30, 69, Mode.Tile8x8Mode, ["total_gameplay_user_100"] },
        { 150, 51, 99, Mode.Tile8x8Mode, ["88_gameplay_user_100"] },
        { 299, 199, 100, Mode.ClassicMode, ["total_gameplay_user_300", "1010_gameplay_user_200"] },
        { 300, 0, 300, Mode.Tile8x8Mode, [] },
    };

    [Theory]
    [MemberData(nameof(PlayMilestones))]
    public void A_new_game_is_counted_and_the_50th_100th_200th_300th_are_reported_overall_and_per_board(
        int total, int mode1010, int mode88, Mode mode, string[] expected)
    {
        Store(new PlayCount { total = total, mode1010 = mode1010, mode88 = mode88 });
        Boot();

        _events.AddPlayCount(mode);

        Assert.Equal(expected, Analytics);
        Assert.Equal(expected, Attribution);
        var stored = Stored();
        Assert.Equal(total + 1, stored.total);
        Assert.Equal(mode == Mode.ClassicMode ? (mode1010 + 1, mode88) : (mode1010, mode88 + 1), (stored.mode1010, stored.mode88));
    }

    [Fact]
    public void A_daily_game_is_reported_but_counts_no_play()
    {
        Boot();
        // The screen stack finds the counter through the scene.
        Host.Scene.FindFirst<IPlayCounter>()!.AddPlayCount(Mode.DailyMode);

        Assert.Equal(["daily_mission_play"], Analytics);
        Assert.Equal(["daily_mission_play"], Attribution);
        // A daily game must not even create the record, not just leave its total at zero.
        Assert.False(_store.HasKey(MyDefine.PPKEY_PLAY_COUNT));
        Assert.Equal(0, _events.playCount.total);
    }

    [Fact]
    public void The_counts_are_stored_encrypted_under_playCount_and_read_back_at_the_next_start()
    {
        Boot(milestones: [1000, 2000, 3000]);
        _events.AddPlayCount(Mode.ClassicMode);
        _events.AddPlayCount(Mode.Tile8x8Mode);
        _events.AddPlayCount(Mode.ClassicMode);
        // 2500 passes 1000 and 2000 but not 3000, so the 8 × 8 board has two milestones reported.
        _events.CheckEventScore(2500, Mode.Tile8x8Mode);

        // The whole text is compared, so renaming or reordering a stored field fails here. The
        // spelling sendSocre1010 is part of the saved format.
        Assert.Equal("{\"total\":3,\"mode1010\":2,\"mode88\":1,\"sendSocre1010\":0,\"sendScore88\":2}",
            EncDec.Decrypt(_store.GetString(MyDefine.PPKEY_PLAY_COUNT)));

        Boot(milestones: [1000, 2000, 3000]);
        Assert.Equal((3, 2, 1, 0, 2), (_events.playCount.total, _events.playCount.mode1010, _events.playCount.mode88,
            _events.playCount.sendSocre1010, _events.playCount.sendScore88));
        Assert.Equal(2, _events.GetSendScoreIndex(Mode.Tile8x8Mode));
    }

    [Fact]
    public void An_unreadable_stored_record_is_kept_aside_and_the_counts_start_over()
    {
        _store.SetString(MyDefine.PPKEY_PLAY_COUNT, "not a record");
        Boot();

        Assert.Equal(0, _events.playCount.total);
        // The old text is kept unchanged under the suffixed key, which leaves the main key free
        // for the new record written below.
        Assert.Equal("not a record", _store.GetString(MyDefine.PPKEY_PLAY_COUNT + EncryptedRecord.UnreadableSuffix));
        _events.AddPlayCount(Mode.ClassicMode);
        Assert.Equal(1, Stored().total);
    }

    [Fact]
    public void Each_milestone_is_reported_once_per_board_in_order_even_across_restarts()
    {
        Boot(milestones: [100, 200, 300]);

        // Below the first milestone nothing is reported. The next call reports 100 and 200 in
        // order, and repeating the same score adds nothing.
        _events.CheckEventScore(50, Mode.ClassicMode);
        _events.CheckEventScore(250, Mode.ClassicMode); // jumps over two at once
        _events.CheckEventScore(250, Mode.ClassicMode);
        _events.CheckEventScore(120, Mode.Tile8x8Mode); // the other board keeps its own count
        _events.CheckEventScore(150, Mode.DailyMode); // any board but 10 × 10 goes with 8 × 8

        string[] expected = ["1010_100_point_reach", "1010_200_point_reach", "88_100_point_reach"];
        Assert.Equal(expected, Analytics);
        Assert.Equal(expected, Attribution);

        // The advance was stored at once, so a restart before the next play reports nothing again.
        Boot(milestones: [100, 200, 300]);
        _events.CheckEventScore(250, Mode.ClassicMode);
        _events.CheckEventScore(120, Mode.Tile8x8Mode);
        Assert.Empty(Analytics);
        // The stored numbers say how many milestones each board has reported, not which score was
        // reached.
        Assert.Equal((2, 1), (Stored().sendSocre1010, Stored().sendScore88));
    }

    [Fact]
    public void A_score_past_the_last_milestone_reports_the_rest_and_then_nothing_more()
    {
        // One milestone is already reported for 10 × 10, so only 200 and 300 remain. The 8 × 8
        // count of 7 exceeds the list's length of 3 and must not cause an index error.
        Store(new PlayCount { sendSocre1010 = 1, sendScore88 = 7 });
        Boot(milestones: [100, 200, 300]);

        _events.CheckEventScore(1_000_000, Mode.ClassicMode);
        _events.CheckEventScore(2_000_000, Mode.ClassicMode);
        _events.CheckEventScore(2_000_000, Mode.Tile8x8Mode); // a count beyond the list: all reported

        Assert.Equal(["1010_200_point_reach", "1010_300_point_reach"], Analytics);
        Assert.Equal(3, Stored().sendSocre1010);
    }

    [Fact]
    public void Events_before_the_analytics_service_has_started_reach_only_the_attribution_service()
    {
        Boot(analyticsStarted: false);
        _events.SendEvent("1010Ingame_key_reward_get");
        // Leaves no trace in either service: play stages go to analytics only, and analytics has
        // not started.
        _events.SendPlayStage("Reef");
        _events.AddPlayCount(Mode.DailyMode);

        Assert.Empty(Analytics);
        Assert.Equal(["1010Ingame_key_reward_get", "daily_mission_play"], Attribution);

        // The tutorial's shape-turn reports are the one kind that does not wait for the start.
        _events.SendException("RotateShape ChangeShape is null, name:x, ShapeID:3, rotateID:4", evenBeforeStart: true);
        Assert.Equal(["exception"], Analytics);

        _controller.Init();
        Host.Host.Step();
        _events.SendPlayStage("Reef");
        _events.SendFailStage("Reef");
        _events.SendAttributionEvent("Unique_IS_view count_10");

        var e = _controller.Analytics.Events;
        // Index 0 is the exception sent before the start. The total of 3 below also shows that the
        // earlier play stage was not delivered late, and that SendAttributionEvent adds nothing to
        // analytics.
        Assert.Equal(("play_stage", "play_level", "play_Reef"), (e[1].Name, e[1].ParameterName, e[1].ParameterValue));
        Assert.Equal(("fail_stage", "fail_level", "fail_Reef"), (e[2].Name, e[2].ParameterName, e[2].ParameterValue));
        Assert.Equal(3, e.Count);
        Assert.Equal("Unique_IS_view count_10", Attribution[^1]);
    }

    [Theory]
    [InlineData(Mode.ClassicMode, "1010_replay")]
    [InlineData(Mode.Tile8x8Mode, "88_replay")]
    [InlineData(Mode.DailyMode, "daily_replay")]
    public void A_restart_from_pause_reports_the_board_then_the_total(Mode mode, string first)
    {
        Boot();
        _events.SendReplay(mode);
        // Order matters here: the board's event comes before the total.
        Assert.Equal([first, "total_game_replay"], Analytics);
        Assert.Equal([first, "total_game_replay"], Attribution);
    }

    [Fact]
    public void The_authored_milestones_are_strictly_ascending_and_a_bad_list_is_refused()
    {
        var scores = ScoreMilestones.Load();
        Assert.NotEmpty(scores);
        Assert.True(scores[0] > 0);
        // Pairs each score with the next one, so two equal neighbours fail as well as a descending
        // pair.
        Assert.All(scores.Zip(scores.Skip(1)), p => Assert.True(p.Second > p.First));

        Boot();
        // Without a list from the test, the manager uses the authored milestones.
        Assert.Equal(scores, _events.checkScores);

        // Refused in turn: a score lower than the one before it, an empty list, and a text without
        // the checkScores key.
        Assert.Throws<InvalidDataException>(() => ScoreMilestones.Parse("{\"checkScores\":[100,300,200]}"));
        Assert.Throws<InvalidDataException>(() => ScoreMilestones.Parse("{\"checkScores\":[]}"));
        Assert.Throws<InvalidDataException>(() => ScoreMilestones.Parse("{\"scores\":[1]}"));
    }
}
