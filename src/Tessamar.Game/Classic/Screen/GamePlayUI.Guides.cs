using Tessamar.Engine.Core;
using Tessamar.Game.Frame;
using Tessamar.Game.Items.Guides;
using Tessamar.Game.Persistence;
using Tessamar.Game.Screens;

namespace Tessamar.Game.Classic.Screen;

public sealed partial class GamePlayUI
{
    /// <summary>Parent of the guides this screen creates.</summary>
    public SceneObject? safeArea;

    /// <summary>The new-fish display; the reveal itself comes with the fish collection.</summary>
    public SceneObject? newFish;

    public KeepGuide? keepGuide;
    public RotationGuide? rotationGuide;
    public UndoGuide? undoGuide;
    public Block3x3Guide? block3x3Guide;

    /// <summary>The one-time explanation of the 3 × 3 offer.</summary>
    public SceneObject? explainWatchAD;

    private static GameData? Record => GameDataManager.Instance?.gameData;

    /// <summary>At game start: the hidden guide of every item still locked (the 8 × 8 notice waits
    /// over the screens already).</summary>
    public void InitGuide()
    {
        var record = Record;
        if (record == null) return;
        var parent = safeArea ?? SceneObject;
        var spawner = GamePlay.Instance?.Spawner;
        if (record.isKeepLocked && keepGuide == null) keepGuide = GuideBuilder.CreateKeepGuide(parent, spawner);
        if (record.isRotationItemLocked && rotationGuide == null) rotationGuide = GuideBuilder.CreateRotationGuide(parent);
        if (record.isUndoItemLocked && undoGuide == null) undoGuide = GuideBuilder.CreateUndoGuide(parent);
        if (record.isBlock3x3ItemLocked && block3x3Guide == null) block3x3Guide = GuideBuilder.CreateBlock3x3Guide(parent, spawner);
        explainWatchAD ??= ExplainPopUp.Create(parent, this);
    }

    public bool IsKeepGuideShown() => keepGuide is { IsShown: true };
    public bool IsRotationGuideShown() => rotationGuide is { IsShown: true };
    public bool IsUndoGuideShown() => undoGuide is { IsShown: true };
    public bool IsBlock3x3GuideShown() => block3x3Guide is { IsShown: true };

    public void ShowKeepGuide() => keepGuide?.Show();
    public void ShowRotationGuide() => rotationGuide?.Show();
    public void ShowUndoGuide() => undoGuide?.Show();
    public void ShowBlock3x3Guide() => block3x3Guide?.Show();

    public void CloseKeepGuide() => keepGuide?.Close();
    public void CloseBlock3x3Guide() => block3x3Guide?.Close();

    public Block3x3Guide? Block3x3GuideInstance() => block3x3Guide;

    bool IKeepGuide.IsKeepGuideOpen => IsKeepGuideShown();

    bool IBlock3x3Guide.IsBlock3x3GuideShown => IsBlock3x3GuideShown();

    public void HandMotionSequence(bool start) => block3x3Guide?.HandMotionSequence(start);

    // ---------------------------------------------------------------- the 3 × 3 explanation

    public void ExplainPopUpActive() => explainWatchAD?.Activate(true);

    /// <summary>Watch: the pop-up goes for good and the offer is pressed again, now for the break.</summary>
    public void ExplainPopUpWatchBtn()
    {
        if (!StackManager.GateAllows()) return;
        CloseExplainPopUp();
        GamePlay.Instance?.Block3x3ItemAdBtnClick();
    }

    public void ExplainPopUpCancelBtn()
    {
        if (!StackManager.GateAllows()) return;
        CloseExplainPopUp();
    }

    private void CloseExplainPopUp()
    {
        explainWatchAD?.Deactivate();
        var data = GameDataManager.Instance;
        if (data == null || !data.gameData.isFirstExplainPopUp) return;
        data.gameData.isFirstExplainPopUp = false;
        data.SaveGameData();
    }

    // ---------------------------------------------------------------- the new fish

    private bool _fishPending;
    private FISH_TYPE _pendingFish;
    private bool _reportedNoFishDisplay;

    /// <summary>A fish was earned: it is revealed once no level-up or record celebration runs.</summary>
    public void ShowNewFish(FISH_TYPE fishType)
    {
        EffectManager.s_Fish = true;
        _pendingFish = fishType;
        _fishPending = true;
    }

    protected override void Update()
    {
        if (!_fishPending || EffectManager.s_LevelUp || EffectManager.s_BestScore) return;
        _fishPending = false;
        var display = newFish?.GetComponent<INewFishDisplay>() ?? Host.Scene.FindFirst<INewFishDisplay>(true);
        if (display != null)
        {
            display.ShowNewFish(_pendingFish);
            return;
        }
        // Nothing to reveal it on this screen: the game must not wait for it.
        if (!_reportedNoFishDisplay) GameLog.Error("The game screen has no new-fish display; earned fish are not revealed.");
        _reportedNoFishDisplay = true;
        EffectManager.s_Fish = false;
    }

    protected override void OnDestroy()
    {
        StackManager.Instance?.UnregisterBackAction(ExplainPopUp.NAME, ExplainPopUpCancelBtn);
        base.OnDestroy();
    }
}
