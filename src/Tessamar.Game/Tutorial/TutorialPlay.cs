using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.UI;
using Tessamar.Game.Board;
using Tessamar.Game.Classic.Help;
using Tessamar.Game.Frame;
using Tessamar.Game.Play;
using Tessamar.Game.Spawn;

namespace Tessamar.Game.Tutorial;

/// <summary>
/// The guided first game: three prepared boards, one shape each, taught with the help overlay. It plays
/// on the shared board core (placement, preview, sweeps, drag), has no score, no supply and no end but
/// the last step, after which it remembers it is done and a classic game starts.
/// </summary>
public sealed partial class TutorialPlay : BoardPlay, IHelpMarks
{
    public static TutorialPlay? Instance;

    public const float HELP_DELAY = 0.5f;
    public const float ROTATION_HAND_WAIT = 1.5f;

    public TutorialBoards boards = new();
    public List<string> blockGridInfo1 = [];
    public List<string> blockGridInfo2 = [];
    public List<string> blockGridInfo3 = [];
    public int shapeID1 = 7;
    public int shapeID2 = 18;
    public int shapeID3 = 3;

    public SceneObject? shapeTransform;
    public List<Sprite?> fakeBlockIdList = [];
    public ShapeInfo? activeShape;
    public int tutorialrotaionItemCount;
    public bool bRotate;
    public TutorialRotatiomButton? tutorialRotationButton;
    public TutorialShapeContainer? tutorialShapeContainer;
    public TutorialBoardGenerator? boardGenerator;
    public bool showmatchingShapeImages;
    public int nCurrStep;
    public float clickTimer;
    public SceneObject? helpStartMark;
    public SceneObject? helpEndMark;
    public SceneObject? helpCaptionMark;

    /// <summary>The step's instructions above the board.</summary>
    public Services.Localisation.LocalizedText? stepText;

    private static readonly Color s_unfit = new(0.5f, 0.5f, 0.5f, 1f);

    private readonly Action _showHelp;
    private readonly Action _checkShapeStatus;
    private bool _linesCleared;
    private bool _rotationButtonUsed;

    public TutorialPlay()
    {
        _showHelp = ShowBasicHelp;
        _checkShapeStatus = CheckOnBoardShapeStatus;
    }

    public SceneObject? HelpStartMark => helpStartMark;

    public SceneObject? HelpEndMark => helpEndMark;

    public SceneObject? HelpCaptionMark => helpCaptionMark;

    static TutorialPlay() => Engine.Hosting.Host.RegisterStaticReset(static () => Instance = null);

    public override bool CountsInStatistics => false;

    protected override void Awake()
    {
        base.Awake();
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        base.OnDestroy();
    }

    /// <summary>The screen is closing: the help stops, and the offered shape goes back with the board.</summary>
    public override void CloseRoutine()
    {
        CancelInvoke(_showHelp);
        StopHelp();
        hintShapeBlock.HideHintBlock(true);
        if (tutorialShapeContainer != null) RecycleSlotShape(tutorialShapeContainer);
        activeShape = null;
        ReleaseBoard();
    }

    protected override void Start()
    {
        BlockDestroy.sDailyMode = false;
        boardGenerator?.Build(blockGrid);
        hintShapeBlock = new HintShapeBlock();
        tutorialRotationButton?.SceneObject.SetActive(false);
        showmatchingShapeImages = false;
        TutorialNextStep();
    }

    protected override void Update()
    {
        base.Update();
        if (isRotDownShape || nCurrStep != 3) return;
        clickTimer = Math.Min(ROTATION_HAND_WAIT, clickTimer + Host.Clock.DeltaTime);
        if (clickTimer >= ROTATION_HAND_WAIT && tutorialShapeContainer?.shapeinfo is { } shape
            && shape.ShapeID != boards.turnedShapeID3 && tutorialRotationButton?.handImage is { ActiveSelf: false })
            tutorialRotationButton.HandImageSetActive(true);
    }

    // ---- The core's steps --------------------------------------------------------------------

    // The tutorial scores nothing.
    protected override void PayPlacement(int placed)
    {
    }

    protected override void PayClearedLines(int placed, int lines) => _linesCleared = true;

    // The prepared boards always leave the step's shape a place.
    public override void OnUnableToPlaceShape()
    {
    }

    /// <summary>The end of a turn: once the step's lines have gone, the next step begins.</summary>
    public override void SetCurrSessionData()
    {
        if (!_linesCleared) return;
        _linesCleared = false;
        TutorialNextStep();
    }

    protected override bool LetsLineClear(Block cell) => cell.blockID != WALL;

    protected override void OnShapeTouched()
    {
        CancelInvoke(_showHelp);
        StopHelp();
    }

    protected override void OnShapeDropping(ShapeContainer slot, ShapeInfo shape)
    {
        hintShapeBlock.HideHintBlock(true);
        if (slot.rot_count <= 0) return;
        slot.Rot_Count = 0;
        shape.prevID = -1;
        tutorialrotaionItemCount = Math.Max(0, tutorialrotaionItemCount - 1);
        ShowItemCount();
    }

    protected override void OnFingerReleased()
    {
        clickTimer = 0f;
        if (nCurrStep == 3) tutorialRotationButton?.HandImageSetActive(false);
    }

    protected override void OnShapeReturned(ShapeContainer slot)
    {
        if (nCurrStep is 1 or 2 || slot.shapeinfo?.ShapeID == boards.turnedShapeID3) ShowBasicHelp();
    }

    // ---- Help ----------------------------------------------------------------------------------

    public void ShowBasicHelp()
    {
        var help = GetComponent<InGameHelp>() ?? SceneObject.AddComponent<InGameHelp>();
        help.ShowBasicHelp();
    }

    private void StopHelp() => GetComponent<InGameHelp>()?.StopHelp();

    /// <summary>True while the help overlay is shown.</summary>
    public bool IsHelpShown => GetComponent<InGameHelp>() is { overlay: { IsDestroyed: false } };

    /// <summary>White when the slot's shape fits anywhere, grey when it fits nowhere.</summary>
    public void CheckOnBoardShapeStatus()
    {
        var shape = tutorialShapeContainer?.shapeinfo;
        if (shape == null) return;
        shape.ChangeColor(FitsAnywhere(shape) ? Color.White : s_unfit);
    }

    private bool FitsAnywhere(ShapeInfo shape)
    {
        foreach (var cell in blockGrid)
        {
            if (cell.isFilled) continue;
            if (shape.BoomBlock || this.CheckShapeCanPlace(cell, shape)) return true;
        }
        return false;
    }

    private void ShowItemCount()
    {
        if (tutorialRotationButton?.GetText() is { } text) text.SetNumber(tutorialrotaionItemCount);
    }
}
