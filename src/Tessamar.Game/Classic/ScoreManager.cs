using Tessamar.Game.Play;
using System.Collections;
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.UI;
using Tessamar.Game.Board;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;
using Tessamar.Game.Spawn;

namespace Tessamar.Game.Classic;

/// <summary>
/// Keeps the running game's score, counts it up on screen, feeds the experience gauge, tells the
/// shape spawner when a difficulty threshold is passed, and watches for the 8 × 8 announcement, the
/// record banner and a newly earned fish.
/// </summary>
public partial class ScoreManager : Singleton<ScoreManager>
{
    /// <summary>Score at which the 8 × 8 board is announced.</summary>
    public const int SCORE_8X8_NOTICE = 12000;

    /// <summary>A new best above this score comes with the reward window.</summary>
    public const int RECORD_REWARD_SCORE = 4999;

    /// <summary>Steps of the on-screen count-up, one frame apart.</summary>
    public const int COUNT_UP_STEPS = 9;

    public Text? txtScore;
    public Text? txtBestScore;
    public Camera? mainCam;
    public bool isScore8000;
    public int Score;
    public IExperienceGauge? levelGauge;
    public IGameProgress? progress;

    /// <summary>Where floating scores are shown; the screen's effect layer when none is set.</summary>
    public SceneObject? effectLayer;

    // How the spawner is asked for a new shape list; tests watch the request through it.
    internal Action<BlockShapeSpawner> rebuildShapeList = static spawner => spawner.CreateShapeBlockProbabilityList();

    /// <summary>The mode of the game on this screen.</summary>
    public Mode GameMode => (progress ??= Hooks.Find<IGameProgress>())?.gameMode ?? Mode.ClassicMode;

    /// <summary>The stored best score of this screen's mode (earlier games only).</summary>
    public int StoredBestScore => GameDataManager.Instance?.Score(GameMode) ?? 0;

    protected override void Start()
    {
        txtScore?.SetNumber(Score, groupThousands: false);
        txtBestScore?.SetNumber(Math.Max(Score, StoredBestScore));
    }

    public int GetScore() => Score;

    /// <summary>Adds the points of a drop or a line clear (or a restored score, silently).</summary>
    public void AddScore(int scoreToAdd, bool doGauge, int nCombo, bool doAnimate, bool is8x8, bool daily)
    {
        var lastScore = Score;
        Score += scoreToAdd;
        if (!daily) CheckThresholds(lastScore, Score);
        if (doAnimate) ShowFloatingScore(scoreToAdd, nCombo, BoardPlay.Current?.posOflastPlacedShape ?? Vector3.Zero);
        if (!daily) Host.Scheduler.Run(SetScore(lastScore, Score, doAnimate), this);
        if (doGauge) AddExperience(is8x8 ? scoreToAdd / 2 : scoreToAdd);
    }

    /// <summary>Adds the points of an item that fired at <paramref name="pos"/>; its experience counts
    /// in full on every board.</summary>
    public void AddScorePos(int scoreToAdd, Vector3 pos)
    {
        var lastScore = Score;
        Score += scoreToAdd;
        // Item points move the difficulty on just as line points do.
        CheckThresholds(lastScore, Score);
        ShowFloatingScore(scoreToAdd, 0, pos);
        Host.Scheduler.Run(SetScore(lastScore, Score, true), this);
        AddExperience(scoreToAdd);
    }

    /// <summary>Whether going from <paramref name="lastScore"/> to <paramref name="newScore"/> passes one
    /// of the spawner's thresholds upward.</summary>
    public static bool CrossesThreshold(BlockShapeSpawner spawner, int lastScore, int newScore) =>
        Crosses(spawner.changeScore1, lastScore, newScore) || Crosses(spawner.changeScore2, lastScore, newScore)
        || Crosses(spawner.changeScore3, lastScore, newScore) || Crosses(spawner.changeScore4, lastScore, newScore)
        || Crosses(spawner.changeScore5, lastScore, newScore);

    private static bool Crosses(int threshold, int lastScore, int newScore) => lastScore < threshold && newScore >= threshold;

    private void CheckThresholds(int lastScore, int newScore)
    {
        var spawner = BlockShapeSpawner.Instance;
        if (spawner != null && CrossesThreshold(spawner, lastScore, newScore)) rebuildShapeList(spawner);
    }

    private void AddExperience(int exp)
    {
        levelGauge ??= Hooks.Find<IExperienceGauge>();
        levelGauge?.AddScore(exp, false);
    }

    private void ShowFloatingScore(int points, int combo, Vector3 position)
    {
        var animator = PoolManager.Instance?.GetObject<ScoreAnimator>(ScoreAnimator.POOL_NAME,
            effectLayer ?? SceneLookup<EffectLayer>.Find()?.SceneObject);
        if (animator == null) return;
        animator.SceneObject.Position = position;
        animator.SceneObject.LocalScale = Vector3.One;
        animator.ShowScore(points, combo);
    }

    /// <summary>
    /// Counts the display up from <paramref name="lastScore"/> to <paramref name="currentScore"/> in
    /// nine steps a frame apart, then announces the 8 × 8 board, the record and a new fish as due.
    /// </summary>
    public IEnumerator SetScore(int lastScore, int currentScore, bool doAnimate) =>
        ScoreCountUp.Take(_countUps, this, lastScore, currentScore, doAnimate);

    // Finished count-ups, used again by the next ones; made with the screen for a long chain of items
    // paying at once.
    private readonly Stack<ScoreCountUp> _countUps = MadeCountUps();

    /// <summary>Count-ups made with the screen.</summary>
    public const int PREWARMED_COUNT_UPS = 24;

    private static Stack<ScoreCountUp> MadeCountUps()
    {
        var free = new Stack<ScoreCountUp>(PREWARMED_COUNT_UPS);
        ScoreCountUp.Prewarm(free, PREWARMED_COUNT_UPS);
        return free;
    }

    /// <summary>Before the first step of a count-up: the score milestones, and the gates wait for it.</summary>
    internal void BeginCountUp(int currentScore, bool doAnimate)
    {
        if (doAnimate) Hooks.Find<IScoreMilestones>()?.CheckEventScore(currentScore, GameMode);
        EffectManager.checkScore = true;
    }

    /// <summary>One step of a count-up: the score shows <paramref name="shown"/>, and so does the best
    /// score once it is passed.</summary>
    internal void CountUpStep(int shown, bool doAnimate)
    {
        ShowScore(shown);
        if (doAnimate && StoredBestScore < shown) ShowBestScore(shown);
    }

    /// <summary>After the last step (where the display reached <paramref name="lastScore"/>): the real
    /// score, then the 8 × 8 announcement, the record banner and a new fish as due.</summary>
    internal void EndCountUp(int lastScore, int currentScore, bool doAnimate)
    {
        ShowScore(currentScore);

        if (!isScore8000 && Host.Store.GetInt(MyDefine.PPKEY_IS_10x10_SCORE_12000, 0) == 0 && lastScore >= SCORE_8X8_NOTICE)
        {
            BoardFeedback.PlaySound("box_open");
            Hooks.Find<IModeNotice>(includeInactive: true)?.Open8x8ModeNotice();
            isScore8000 = true;
            Host.Store.SetInt(MyDefine.PPKEY_IS_10x10_SCORE_12000, 1);
            SaveWriter.Of(Host.Store).Request();
        }

        var best = StoredBestScore;
        if (doAnimate && best < lastScore)
        {
            ShowBestScore(currentScore);
            var game = GamePlay.Instance;
            if (game != null && game.shownRecordBreaking == 0 && best >= 1)
                game.StartCoroutine(game.ShowRecordBreaking(lastScore > RECORD_REWARD_SCORE));
            CheckNewFish();
            return;
        }
        EffectManager.checkScore = false;
    }

    /// <summary>Unlocks the next fish when this classic game's score has earned it; always ends the
    /// count-up's hold on the gates.</summary>
    public void CheckNewFish()
    {
        var data = GameDataManager.Instance;
        if (data != null && GameMode == Mode.ClassicMode)
        {
            var next = data.NextGainedFish();
            if ((int)next is >= 1 and <= 14 && Hooks.Find<IFishScoreTable>()?.IsGetFishTypeScore(next, Score) == true)
            {
                data.gameData.gainedFishCount++;
                Hooks.Find<INewFishReveal>(includeInactive: true)?.ShowNewFish(next);
            }
        }
        EffectManager.checkScore = false;
    }

    // Grouped by thousands; the labels format into their own buffers, so the count-up makes no strings.
    private void ShowScore(int value) => txtScore?.SetNumber(value);

    private void ShowBestScore(int value) => txtBestScore?.SetNumber(value);
}
