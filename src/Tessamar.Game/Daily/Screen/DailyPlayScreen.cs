/*
 * Assembles the daily game's object tree in code and wires its components together. Register hands
 * Create to the template registry; Create puts the screen, progress, game and UI components on the
 * root, then lets BuildBoard, BuildSlots, BuildTopPanel and BuildNotice add the visible parts.
 * Those helpers store their widgets in the fields of DailyPlayUI, so that component depends on
 * each of them having run. The board generator and the slot spawner are returned to Create, which
 * links them to the game last.
 */
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.UI;
using Tessamar.Game.Art;
using Tessamar.Game.Board;
using Tessamar.Game.Classic;
using Tessamar.Game.Classic.Screen;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;
using Tessamar.Game.Screens;
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Daily.Screen;

/// <summary>
/// Builds the daily game screen ("DailyPlay"): the top panel with pause, home and the goal panel, the
/// goal notice, the board and the three slots. Board and slots share the classic screen's scaled play
/// area, so the same finger geometry serves both.
/// </summary>
public static class DailyPlayScreen
{
    /// <summary>
    /// Shared by both goal panels, which add (40, 0) to it and so sit at (80, -70) in the top
    /// panel.
    /// </summary>
    public static readonly Vector2 GoalPanelPosition = new(40, -70);

    /// <summary>Registers the screen's template unless it is there.</summary>
    public static void Register(Templates templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        // The name check makes repeated calls harmless: a template already held under this name is
        // kept.
        if (!templates.Contains(ScreenNames.DailyPlay)) templates.Register(ScreenNames.DailyPlay, Create);
    }

    public static SceneObject Create()
    {
        var root = new SceneObject(ScreenNames.DailyPlay);
        root.StretchToParent();
        var screen = root.AddComponent<DailyGameScreen>();
        var progress = root.AddComponent<GameProgressManager>();
        // The same mode that DailyGameScreen.PlayedMode answers with; the two have to agree.
        progress.gameMode = Mode.DailyMode;
        var game = root.AddComponent<DailyPlay>();
        var ui = root.AddComponent<DailyPlayUI>();
        // Game and UI refer to each other, so both must exist before either link is set.
        game.dailyPlayUI = ui;
        game.startsGame = true;
        ui.dailyPlay = game;
        screen.game = game;
        // Prepares the flying jewels' pool. EnsurePool leaves an existing pool alone, and without
        // a pool manager the step is skipped.
        if (PoolManager.Instance is { } pools) Jewels.EnsurePool(pools);

        var play = UiBuild.Child(root, "PlayArea");
        // Scales board and slots together, since both are children of this object. The top panel,
        // the notice and the effects hang on the root and keep their own size.
        play.LocalScale = new Vector3(GamePlayScreen.PLAY_AREA_SCALE, GamePlayScreen.PLAY_AREA_SCALE, 1f);
        var generator = BuildBoard(play, game, ui);
        var spawner = BuildSlots(play, game, ui);
        BuildTopPanel(root, ui);
        BuildNotice(root, ui);
        var effects = UiBuild.Child(root, "Effects");
        // The score manager sits on the effects object and also gets it as its layer, apart from
        // the scaled play area.
        effects.AddComponent(new ScoreManager { effectLayer = effects });

        game.Generator = generator;
        game.Spawner = spawner;
        // The spawner holds the game in two fields, gamePlay and dailyPlay, and both must point to
        // this same one.
        spawner.gamePlay = game;
        spawner.dailyPlay = game;
        screen.generator = generator;
        // Gives the generator the progress component of this root, whose mode was set to daily
        // above.
        generator.progress = progress;
        return root;
    }

    /// <summary>
    /// Builds the board's frame with an empty content object for the generator to work in. The
    /// cells are not made here.
    /// </summary>
    private static GameBoardGenerator BuildBoard(SceneObject play, DailyPlay game, DailyPlayUI ui)
    {
        var size = GamePlayScreen.BOARD_PANEL_SIZE;
        var frame = UiBuild.Child(play, "BoardFrame", GamePlayScreen.BoardCentre, new Vector2(size, size));
        // 120 larger than the panel, so the glow reaches 60 past it on each side.
        UiBuild.Picture(frame, "Glow", ArtNames.GlowSoft, Vector2.Zero, new Vector2(size + 120, size + 120), new Color(1f, 0.8f, 0.45f, 0.16f));
        UiBuild.Picture(frame, "Panel", ArtNames.BoardPanel, Vector2.Zero, new Vector2(size, size), sliced: true);
        var content = UiBuild.Child(frame, "BoardContent");
        var generator = frame.AddComponent(new GameBoardGenerator { BoardContent = content });
        // The frame is both the shaken object and the UI's game content. Glow, panel and board
        // content are its children and move with it.
        game.transformShake = frame;
        ui.gameContent = frame;
        return generator;
    }

    /// <summary>
    /// Builds the three shape slots in a row and the spawner that serves them. The order of the
    /// array is the order on screen, left to right.
    /// </summary>
    private static DailyBlockShapeSpawner BuildSlots(SceneObject play, DailyPlay game, DailyPlayUI ui)
    {
        var bottom = UiBuild.Child(play, "BottomArea");
        // The wood and jewel shapes need the same calm ground under them as the classic ones.
        GamePlayScreen.SlotRowBacking(bottom);
        var slots = new ShapeContainer[3];
        for (var i = 0; i < slots.Length; i++)
        {
            // Index 0, 1 and 2 give x = -1, 0 and 1 times the slot spacing, so the middle slot is
            // centred.
            var obj = UiBuild.Child(bottom, $"ShapeContainer{i}",
                new Vector2((i - 1) * GamePlayScreen.SLOT_SPACING, GamePlayScreen.SLOT_ROW_Y), GamePlayScreen.SlotSize);
            obj.AddComponent(new Image
            {
                Sprite = GameAssets.Sprite(ArtNames.SlotBackground),
                Color = new Color(1f, 0.9f, 0.75f, 0.5f),
                Type = ImageType.Sliced,
            });
            slots[i] = obj.AddComponent(new ShapeContainer());
            // The input component sits on the slot's own object and must get that slot's
            // container.
            obj.AddComponent(new ShapeSlotInput { container = slots[i] });
            // Same index as in slots, so the UI and the spawner mean the same slot by the same
            // number.
            ui.shapeBlock[i] = obj;
        }
        return bottom.AddComponent(new DailyBlockShapeSpawner { ShapeContainers = slots, dailyPlay = game });
    }

    /// <summary>
    /// Builds the bar with its two buttons and both forms of the goal panel, one for jewels and one
    /// for a score. Both forms start hidden.
    /// </summary>
    private static void BuildTopPanel(SceneObject root, DailyPlayUI ui)
    {
        var bar = UiBuild.Child(root, "TopPanel");
        // The anchors span the parent's top edge, so the width of 0 in SizeDelta means as wide as
        // the parent. With the pivot at the top, the -8 below leaves a gap of 8 above the bar.
        bar.AnchorMin = new Vector2(0f, 1f);
        bar.AnchorMax = new Vector2(1f, 1f);
        bar.Pivot = new Vector2(0.5f, 1f);
        bar.SizeDelta = new Vector2(0, GamePlayScreen.TOP_BAR_HEIGHT + 20);
        bar.AnchoredPosition = new Vector2(0, -8);
        // The zero size does not matter, because the next step stretches the shade over the whole
        // bar.
        var shade = UiBuild.Picture(bar, "Shade", ArtNames.White, Vector2.Zero, Vector2.Zero, new Color(0.01f, 0.07f, 0.18f, 0.3f));
        shade.SceneObject.StretchToParent();
        ui.topPanel = bar;

        var pause = UiBuild.Button(bar, "PauseButton", ArtNames.ButtonRound, new Vector2(-255, -62), new Vector2(86, 86), ui.OnPauseButtonPressed);
        UiBuild.Picture(pause.SceneObject, "Icon", ArtNames.IconPause, new Vector2(0, 2), new Vector2(44, 44));
        var home = UiBuild.Button(bar, "HomeButton", ArtNames.ButtonRound, new Vector2(-162, -62), new Vector2(78, 78), ui.OnHomeButtonPressedDailyPlay);
        UiBuild.Picture(home.SceneObject, "Icon", ArtNames.IconHome, new Vector2(0, 2), new Vector2(40, 40));

        // Jewel goals: an icon, its count and a tick per colour.
        var jewels = UiBuild.Child(bar, "TopPanelJewel", GoalPanelPosition + new Vector2(40, 0), new Vector2(300, 90));
        UiBuild.Picture(jewels, "Back", ArtNames.PanelInner, Vector2.Zero, new Vector2(330, 96), new Color(1f, 1f, 1f, 0.55f), sliced: true);
        for (var i = 0; i < 3; i++)
        {
            // The icons stand at x = -110, -10 and 90, and each count is 34 to the right of its
            // icon, at -76, 24 and 124.
            ui.topPanelJewelImg[i] = UiBuild.Picture(jewels, "Jewel" + i, ArtNames.JewelOrange, new Vector2(-110 + (i * 100), 0), new Vector2(60, 60));
            ui.topPanelJewelText[i] = UiBuild.Plain(jewels, "Count" + i, new Vector2(-76 + (i * 100), -4), new Vector2(60, 44), 36f);
            var tick = UiBuild.Picture(jewels, "Tick" + i, ArtNames.IconCheck, new Vector2(-76 + (i * 100), -4), new Vector2(40, 40),
                new Color(0.5f, 1f, 0.55f));
            // The tick has the same position as the count, so it starts hidden; showing it without
            // hiding the count would draw one over the other.
            tick.SceneObject.SetActive(false);
            ui.topPanelCheckClearImg[i] = tick;
        }
        // The score panel takes the same place, so only one of the two should be switched on at a
        // time.
        jewels.SetActive(false);
        ui.topPanelJewel = jewels;

        // Score goal: the gauge with its riding marker, the score and the goal.
        var score = UiBuild.Child(bar, "TopPanelScore", GoalPanelPosition + new Vector2(40, 0), new Vector2(330, 90));
        UiBuild.Picture(score, "Frame", ArtNames.GaugeFrame, new Vector2(0, -22), new Vector2(320, 30), sliced: true);
        var gauge = UiBuild.Picture(score, "Gauge", ArtNames.GaugeFill, new Vector2(0, -22), new Vector2(310, 22), sliced: false);
        // Filled along the horizontal, so FillAmount from 0 to 1 sets the drawn share of the 310
        // wide bar; it starts empty.
        gauge.Type = ImageType.Filled;
        gauge.FillMethod = FillMethod.Horizontal;
        gauge.FillAmount = 0f;
        gauge.PreserveAspect = false;
        ui.topPanelScoreGauge = gauge;
        var marker = UiBuild.Picture(gauge.SceneObject, "Marker", ArtNames.IconStar, Vector2.Zero, new Vector2(34, 34), MenuGold);
        // Anchored to the middle of the gauge's left end, so the marker's x counts from there: 155
        // would be half of the 310 wide bar.
        marker.SceneObject.AnchorMin = new Vector2(0f, 0.5f);
        marker.SceneObject.AnchorMax = new Vector2(0f, 0.5f);
        ui.topPanelScoreImg[0] = marker;
        // Slot 0 of this array is the marker and slot 1 the crown; in the text array 0 is the
        // score and 1 the goal.
        ui.topPanelScoreImg[1] = UiBuild.Picture(score, "ScoreIcon", ArtNames.Crown, new Vector2(-150, 22), new Vector2(52, 42));
        ui.topPanelScoreImg[1]!.SceneObject.AddComponent<Crown>();
        ui.topPanelScoreText[0] = UiBuild.Plain(score, "Score", new Vector2(-30, 20), new Vector2(150, 48), 40f);
        ui.topPanelScoreText[1] = UiBuild.Plain(score, "Goal", new Vector2(110, 20), new Vector2(140, 40), 30f, MenuGold);
        score.SetActive(false);
        ui.topPanelScore = score;
    }

    private static readonly Color MenuGold = new(1f, 0.86f, 0.36f, 1f);

    /// <summary>
    /// Builds the goal notice with the parts for both kinds of goal in one panel, so the parts that
    /// do not fit the day's goal have to be hidden before it is shown.
    /// </summary>
    private static void BuildNotice(SceneObject root, DailyPlayUI ui)
    {
        var notice = UiBuild.Child(root, "Notice", new Vector2(0, 0), new Vector2(560, 380));
        // Lets the whole notice be faded as one instead of picture by picture.
        notice.AddComponent<CanvasGroup>();
        UiBuild.Picture(notice, "Back", ArtNames.PopupPanel, Vector2.Zero, new Vector2(560, 380), sliced: true);
        var mission = UiBuild.Label(notice, "Mission", LocalizationTags.CollectJewel, new Vector2(0, 120), new Vector2(500, 70), 44f);
        // Keeps the LocalizedText and not the plain text, so the mission line can be changed by
        // its tag.
        ui.noticeMissionTextTag = mission.SceneObject.GetComponent<LocalizedText>();
        var jewels = UiBuild.Child(notice, "Jewels", new Vector2(0, -20), new Vector2(480, 160));
        for (var i = 0; i < 3; i++)
        {
            // Three columns at x = -150, 0 and 150, with the count 80 below its jewel.
            ui.noticeJewelsImg[i] = UiBuild.Picture(jewels, "Jewel" + i, ArtNames.JewelOrange, new Vector2(-150 + (i * 150), 10), new Vector2(100, 100));
            ui.noticeJewelText[i] = UiBuild.Plain(jewels, "Count" + i, new Vector2(-150 + (i * 150), -70), new Vector2(100, 50), 40f);
        }
        // The jewels hide with this one parent, but the score icon and text hang directly on the
        // notice and have to be switched separately.
        ui.noticeJewelPanel = jewels;
        ui.noticeScoreImg = UiBuild.Picture(notice, "ScoreIcon", ArtNames.Crown, new Vector2(-110, -20), new Vector2(110, 88));
        ui.noticeScoreText = UiBuild.Plain(notice, "Goal", new Vector2(60, -20), new Vector2(260, 90), 72f, MenuGold);
        notice.SetActive(false);
        ui.noticeUI = notice;
    }
}
