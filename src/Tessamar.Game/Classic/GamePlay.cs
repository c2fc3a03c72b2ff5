/*
 * Holds the state the classic ruleset's steps share and ties the controller's lifetime to the
 * saved game: Awake publishes it as Instance, and OnDestroy writes the last snapshot before
 * withdrawing it.
 */
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.Tweens;
using Tessamar.Engine.UI;
using Tessamar.Game.Board;
using Tessamar.Game.Persistence;
using Tessamar.Game.Play;
using Tessamar.Game.Spawn;

namespace Tessamar.Game.Classic;

/// <summary>Runs one classic game on the 10 × 10 or 8 × 8 board: the classic ruleset on the shared
/// board game.</summary>
public partial class GamePlay : BoardPlay
{
    /// <summary>The open classic game; none when no classic game screen exists.</summary>
    public static GamePlay? Instance;

    /// <summary>
    /// A negative value lifts the limit; with 1, the second time nothing fits goes straight to game
    /// over.
    /// </summary>
    public int MaxAllowedRescuePerGame = 1;
    public int TotalRescueDone;
    public SceneObject? topAnimator;
    public SceneObject? bottomAnimator;
    /// <summary>
    /// Null until the first SetCurrSessionData and again after ClearSavedGame, which makes
    /// SaveProgress write nothing.
    /// </summary>
    public GameSessionData? currSessionData;
    public SceneObject? undoButton;
    public SceneObject? rotationButton;
    public SceneObject? block3x3Button;
    public Text? txtKeepKeyItemCount;
    public bool isHelpOnScreen;
    public Image? recordBreaking;
    /// <summary>
    /// Any value but 0 blocks the banner; it travels with the snapshot, so a resumed game does not
    /// show it again.
    /// </summary>
    public int shownRecordBreaking;
    public Sequence? seqRB1;
    public Sequence? seqRB2;
    public float _shakeDuration = CELL_SHAKE_SECONDS;
    public float _shakeStrength = 8f;
    public int _shakeVibrato = CELL_SHAKE_VIBRATO;
    public float _shakeRandomness;
    public bool _shakeSnapping = true;
    public bool _shakeFadeOut = true;
    public Image? handOfKeepHint;
    public SceneObject? trRescueItem;
    public SceneObject? keepAdBtn;
    public Sequence? KeepAdSeq;
    public SceneObject? rewardItem;
    public bool fishItemRecycle;

    static GamePlay() => Engine.Hosting.Host.RegisterStaticReset(static () => Instance = null);

    protected override void Awake()
    {
        base.Awake();
        Instance = this;
    }

    protected override void OnDestroy()
    {
        SaveProgress();
        // Another controller may have taken Instance since; that one must stay.
        if (Instance == this) Instance = null;
        base.OnDestroy();
    }
}
