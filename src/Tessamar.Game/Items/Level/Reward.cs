using Tessamar.Engine.Core;
using Tessamar.Engine.UI;
using Tessamar.Game.Board;
using Tessamar.Game.Classic;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;
using Tessamar.Game.Screens;
using Tessamar.Game.Services.Ads;
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Items.Level;

/// <summary>
/// The reward offer after a level-up, a new best score or a new fish: a few rotation items for a
/// short break, or one for nothing. It never opens while the rotation item is locked, nor within
/// 60 s of a break watched in it.
/// </summary>
public sealed class Reward : Singleton<Reward>, ILevelUpReward, IRecordReward
{
    public const int REWARD_NEW_BEST = 1;
    public const int REWARD_LEVEL_UP = 2;
    public const int REWARD_NEW_FISH = 3;

    public SceneObject? newBest;
    public SceneObject? newFish;
    public SceneObject? levelUp;
    public LocalizedText? rewardText;

    /// <summary>The decline button (the scripted bench game presses it).</summary>
    public SceneObject? noThanksButton;

    /// <summary>Clock time at which the offer was last shown.</summary>
    public double shownAt;
    public int count;
    public int beforeCount;
    public string eventName = "";

    private readonly Action _earned;
    private readonly Action _back;

    public Reward()
    {
        _earned = OnRewardEarned;
        _back = RewardBack;
    }

    private static GameDataManager? Data => GameDataManager.Instance;

    protected override void Awake()
    {
        base.Awake();
        if (IsDestroyed) return;
        StackManager.Instance?.RegisterBackAction(ScreenNames.Reward, _back);
    }

    protected override void OnDestroy()
    {
        StackManager.Instance?.UnregisterBackAction(ScreenNames.Reward, _back);
        base.OnDestroy();
    }

    /// <summary>The offer may open: no break was watched in it in the last minute and the rotation
    /// item is unlocked.</summary>
    public static bool CanOpen() =>
        StackManager.Instance is { rewardFlag: true } && Data is { gameData.isRotationItemLocked: false };

    public bool TryOpenForLevelUp() => TryOpen(REWARD_LEVEL_UP);

    public bool TryOpenForRecord() => TryOpen(REWARD_NEW_BEST);

    public bool TryOpenForNewFish() => TryOpen(REWARD_NEW_FISH);

    private bool TryOpen(int rewardIndex)
    {
        if (!CanOpen()) return false;
        StackManager.Instance!.rewardIndex = rewardIndex;
        SceneObject.Activate(true);
        return true;
    }

    protected override void OnEnable()
    {
        shownAt = Host.Clock.Time;
        var level = Data?.gameData.level ?? 1;
        // Up to level 10 the offer is three items, from level 11 on four.
        var big = level >= 11;
        count = big ? 4 : 3;
        if (rewardText != null)
        {
            rewardText.txtTag = big ? LocalizationTags.X4Reward : LocalizationTags.X3Reward;
            if (rewardText.GetComponent<Text>() is { } text) text.FontSize = 30;
            rewardText.Refresh();
        }
        if (GamePlay.Instance is { currentShape: not null } game) game.DragCancel();

        var index = StackManager.Instance?.rewardIndex ?? REWARD_LEVEL_UP;
        newBest?.SetActive(index == REWARD_NEW_BEST);
        levelUp?.SetActive(index == REWARD_LEVEL_UP);
        newFish?.SetActive(index == REWARD_NEW_FISH);
        eventName = index != REWARD_LEVEL_UP ? ""
            : GamePlay.Instance?.GameMode == Mode.ClassicMode ? "1010Ingame_levelup_reward_get" : "88Ingame_levelup_reward_get";
    }

    public void OnClickReward()
    {
        if (!StackManager.GateAllows()) return;
        BoardFeedback.PlaySound("button_click");
        MaxManager.GetOrCreate()?.ShowRewardedAd(_earned, eventName);
    }

    private void OnRewardEarned()
    {
        StackManager.Instance?.RewardCorountine();
        Grant(count);
    }

    public void OnClickNoThanks()
    {
        if (!StackManager.GateAllows()) return;
        BoardFeedback.PlaySound("button_click");
        Grant(1);
    }

    /// <summary>The back key declines, as the button does, without its sound.</summary>
    public void RewardBack() => Grant(1);

    private void Grant(int items)
    {
        var data = Data;
        if (data != null)
        {
            beforeCount = data.GetRotationItemCount();
            data.AddRotaionItemCount(items);
            data.SaveGameData();
        }
        Hooks.Find<RewardItem>(includeInactive: true)?.Show(items, beforeCount);
        Close();
    }

    private void Close()
    {
        if (SceneObject.ActiveSelf) SceneObject.Deactivate();
        if (EffectManager.s_LevelUp) EffectManager.s_LevelUp = false;
        else if (EffectManager.s_BestScore) EffectManager.s_BestScore = false;
        else if (EffectManager.s_Fish) EffectManager.s_Fish = false;
    }
}
