using System.Collections;
using Tessamar.Engine.Tweens;
using Tessamar.Game.Board;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;
using Tessamar.Game.Play;
using Tessamar.Game.Screens.Pause;
using Tessamar.Game.Services.Audio;

namespace Tessamar.Game.Daily;

/// <summary>
/// Runs one daily game on the shared board game: a prepared board of wood and jewels, a score or
/// jewel goal, jewels collected as their lines clear, no rescue and no items of any kind. The
/// unfinished game is stored only for the day it belongs to.
/// </summary>
public sealed partial class DailyPlay : BoardPlay, IDailyGameSession, IRunningGame
{
    /// <summary>The running daily game, or none.</summary>
    public static DailyPlay? Instance;

    /// <summary>Block id of every cell a daily drop fills.</summary>
    public const int WOOD_BLOCK_ID = (int)BlockColor.Wood;

    public CreateLevelData? leveldata;
    public int curLevelScore;
    public List<int> jewelCount = [];
    public GameSessionData? currSessionData;
    public DailyPlayUI? dailyPlayUI;

    /// <summary>Runs the start (board, notice, reveal, first deal) on the first frame; the screen's
    /// builder sets it.</summary>
    public bool startsGame;

    public new DailyBlockShapeSpawner? Spawner
    {
        get => base.Spawner as DailyBlockShapeSpawner;
        set => base.Spawner = value;
    }

    static DailyPlay() => Engine.Hosting.Host.RegisterStaticReset(static () => Instance = null);

    /// <summary>Whether the level's goal has been reached.</summary>
    public bool GameClear => dailyPlayUI?.gameClear == true;

    protected override void Awake()
    {
        base.Awake();
        Instance = this;
        leveldata = GameDataManager.Instance?.gameData.dailyLevelData;
    }

    protected override void OnDestroy()
    {
        SaveProgress();
        if (Instance == this) Instance = null;
        base.OnDestroy();
    }

    protected override void OnEnable() => EffectManager.Instance?.StopBubbles();

    protected override void Start()
    {
        if (!startsGame) return;
        BlockDestroy.sDailyMode = true;
        mainCamera = Host.Camera;
        Generator ??= GameBoardGenerator.Instance;
        ResetTurnLists();
        jewelCount.Clear();
        curLevelScore = 0;

        Generator?.GenerateDailyBoard();
        CloseCellGaps();
        hideBlockCount = blockGrid.Count == 0 || Generator == null ? 0 : Generator.TotalRows * Generator.TotalRows;
        Block.ResetClearActionCount();
        dailyPlayUI?.RefreshAllCounters();
        StartCoroutine(WaitForReveal());

        var audio = AudioManager.Instance;
        audio?.SetBGMPitch(1f);
        audio?.ResumeBGMusic(AudioManager.MUSIC_START_RAMP);
    }

    private IEnumerator WaitForReveal()
    {
        while (hideBlockCount > 0) yield return null;
        LogBoardReady();
        // Pending lines of a resumed game clear first; then the first deal comes by the turn's end.
        CheckBoardStatus();
    }

    public void SetBGMPitch(float pitch)
    {
        if (AudioManager.Instance is { } audio) audio.SetBGMPitch(pitch);
        else if (HasHost) Host.Audio.MusicPitch = pitch;
    }

    public override Mode GameMode => Mode.DailyMode;

    Mode IRunningGame.gameMode => Mode.DailyMode;

    int IRunningGame.Score => curLevelScore;

    // ---- what the unfinished-game snapshot reads -----------------------------------------------

    List<Block> IDailyGameSession.SessionGrid => blockGrid;

    int IDailyGameSession.SessionRows => BoardRows;

    int IDailyGameSession.SessionColumns => BoardColumns;

    List<Block> IDailyGameSession.SessionPendingLines => breakLineBlocks;

    List<int> IDailyGameSession.SessionJewelCounts => jewelCount;

    string IDailyGameSession.SessionShapeNames => Spawner?.GetAllOnBoardShapeNames() ?? GameProgressManager.NO_SHAPES;

    int IDailyGameSession.SessionScore => curLevelScore;

    /// <summary>Stops the board's animations and gives cells, shapes and flying jewels back.</summary>
    public override void CloseRoutine()
    {
        transformShake?.DoKill();
        dailyPlayUI?.gameContent?.DoKill();
        SetBGMPitch(1f);
        AudioManager.Instance?.SetBGMPitch(1f);
        dailyPlayUI?.RecycleFlyingJewels();
        ReleaseBoard();
    }
}
