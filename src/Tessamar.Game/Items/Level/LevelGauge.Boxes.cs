using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.Tweens;
using Tessamar.Engine.UI;
using Tessamar.Game.Board;
using Tessamar.Game.Classic;
using Tessamar.Game.Classic.Screen;
using Tessamar.Game.Items.Guides;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;
using Tessamar.Game.Sound;

namespace Tessamar.Game.Items.Level;

public sealed partial class LevelGauge
{
    /// <summary>How long an opened box shows its item before the item flies off.</summary>
    public const float ICON_WAIT = 1f;
    public const float ICON_POP_TIME = 0.4f;
    public const float ICON_JUMP_POWER = 2.5f;
    public const float ICON_JUMP_TIME = 0.4f;

    // Logged once per run: the first-use guides are missing from this game screen.
    private static bool s_guideMissingLogged;

    static LevelGauge() => Engine.Hosting.Host.RegisterStaticReset(static () => s_guideMissingLogged = false);

    private void OpenBox(int index, REWARD_ITEM_TYPE item, GameDataManager data)
    {
        var record = data.gameData;
        switch (item)
        {
            case REWARD_ITEM_TYPE.UNDO:
                if (record.isUndoItemLocked) StartGuide(index, item, data);
                else RewardUndo(index);
                break;
            case REWARD_ITEM_TYPE.ROTATION:
                if (record.isRotationItemLocked) StartGuide(index, item, data);
                else RewardRotation(index);
                break;
            case REWARD_ITEM_TYPE.KEEP:
                if (record.isKeepLocked) StartGuide(index, item, data);
                else RewardKeep(index);
                break;
            case REWARD_ITEM_TYPE.FISH:
                RewardFish(index);
                break;
        }
    }

    /// <summary>A locked item's box gives way to the item's first-use guide, which unlocks it and
    /// grants its first stock.</summary>
    private void StartGuide(int index, REWARD_ITEM_TYPE item, GameDataManager data)
    {
        Items[index]?.SceneObject.SetActive(false);
        var ui = GamePlayUI.Instance;
        var guide = item switch
        {
            REWARD_ITEM_TYPE.UNDO => ui?.undoGuide,
            REWARD_ITEM_TYPE.ROTATION => ui?.rotationGuide,
            REWARD_ITEM_TYPE.KEEP => (BoxGuide?)ui?.keepGuide,
            _ => null,
        };
        if (guide != null)
        {
            guide.Show();
            return;
        }
        // A screen without the guide (it was not made because the item was unlocked when the game
        // started, or this screen has none) still unlocks the item, so no box is left unpaid.
        if (!s_guideMissingLogged)
        {
            s_guideMissingLogged = true;
            GameLog.Error($"The game screen has no first-use guide for {item}; its reward box unlocked it directly.");
        }
        UnlockWithoutGuide(item, data);
        GamePlay.Instance?.RefreshItemCounts();
    }

    internal static void UnlockWithoutGuide(REWARD_ITEM_TYPE item, GameDataManager data)
    {
        var record = data.gameData;
        switch (item)
        {
            case REWARD_ITEM_TYPE.UNDO:
                record.isUndoItemLocked = false;
                data.AddUndoItemCount(BoxGuide.INITIAL_ITEM_COUNT);
                break;
            case REWARD_ITEM_TYPE.ROTATION:
                record.isRotationItemLocked = false;
                data.AddRotaionItemCount(BoxGuide.INITIAL_ITEM_COUNT);
                break;
            case REWARD_ITEM_TYPE.KEEP:
                record.isKeepLocked = false;
                data.AddKeepKeyItemCount(BoxGuide.INITIAL_ITEM_COUNT);
                break;
        }
        data.SaveGameData();
    }

    public void RewardUndo(int index)
    {
        Data?.AddUndoItemCount(MyDefine.LEVEL_REWARD_UNDO_ITEM_COUNT);
        ShowReward(index, sprItemBoxPurpleOpened, 1.15f, GamePlay.Instance?.undoButton, s_redrawUndo);
    }

    public void RewardRotation(int index)
    {
        var count = MyDefine.LEVEL_REWARD_ROTATION_ITEM_COUNT;
        if (Data?.gameData.level > 10) count *= 2;
        Data?.AddRotaionItemCount(count);
        ShowReward(index, sprItemBoxRedOpened, 1.15f, GamePlay.Instance?.rotationButton, s_redrawRotation);
    }

    public void RewardKeep(int index)
    {
        var count = MyDefine.LEVEL_REWARD_KEEP_ITEM_COUNT;
        if (Data?.gameData.level > 5) count *= 2;
        Data?.AddKeepKeyItemCount(count);
        var game = GamePlay.Instance;
        var target = game?.txtKeepKeyItemCount?.SceneObject ?? game?.Spawner?.ShapeKeep?.SceneObject;
        ShowReward(index, sprItemBoxWhiteOpened, 0.8f, target, s_redrawKeep);
    }

    private void ShowReward(int index, Sprite? opened, float popFrom, SceneObject? target, Action<GamePlay> redraw)
    {
        if (Items[index] is { } box)
        {
            box.SceneObject.SetActive(true);
            if (opened != null) box.Sprite = opened;
        }
        Icons[index]?.SceneObject.SetActive(true);
        boxEffects[index]?.SetActive(true);
        BoardFeedback.PlaySound(SoundNames.ItemFlying);
        _flights[index] = new IconFlight(popFrom, target, redraw);
        Invoke(FlightAction(index), ICON_WAIT);
    }

    // Made with the type (it has a static constructor), not at the first box of each kind opened in play.
    private static readonly Action<GamePlay> s_redrawUndo = static game => game.RefreshUndoItemText();
    private static readonly Action<GamePlay> s_redrawRotation = static game => game.RefreshRotationItemText();
    private static readonly Action<GamePlay> s_redrawKeep = static game => game.RefreshKeepKeyItemText();

    // What an opened box's icon does after its wait; one per box, so no flight allocates.
    private readonly record struct IconFlight(float PopFrom, SceneObject? Target, Action<GamePlay>? Redraw);

    private readonly IconFlight[] _flights = new IconFlight[LevelDataJson.BOX_COUNT];
    private Action[]? _flightActions;
    private Action[]? _landActions;

    private Action FlightAction(int index)
    {
        MakeFlightActions();
        return _flightActions![index];
    }

    // Made when the gauge starts, not at the first box opened in play.
    private void MakeFlightActions()
    {
        if (_flightActions == null)
        {
            _flightActions = new Action[LevelDataJson.BOX_COUNT];
            _landActions = new Action[LevelDataJson.BOX_COUNT];
            for (var i = 0; i < LevelDataJson.BOX_COUNT; i++)
            {
                var box = i;
                _flightActions[i] = () => FlyIcon(box);
                _landActions[i] = () => LandIcon(box);
            }
        }
    }

    private void FlyIcon(int index)
    {
        var flight = _flights[index];
        var icon = Icons[index]?.SceneObject;
        if (icon == null || flight.Target == null)
        {
            LandIcon(index);
            return;
        }
        var from = icon.Position;
        if (flyLayer != null) icon.SetParent(flyLayer);
        icon.Position = from;
        icon.DoScale(1f, ICON_POP_TIME).From(new Vector3(flight.PopFrom)).SetRecyclable();
        icon.DoJump(flight.Target.Position, ICON_JUMP_POWER, 1, ICON_JUMP_TIME).OnComplete(_landActions![index]).SetRecyclable();
    }

    private void LandIcon(int index)
    {
        var icon = Icons[index]?.SceneObject;
        var box = Items[index]?.SceneObject;
        if (icon != null && box != null)
        {
            icon.SetParent(box);
            icon.SetActive(false);
        }
        // The box may already stand for the next level's threshold.
        if (box != null && index < nextRewardIndex) box.SetActive(false);
        boxEffects[index]?.SetActive(false);
        var redraw = _flights[index].Redraw;
        _flights[index] = default;
        if (GamePlay.Instance is { } game) redraw?.Invoke(game);
    }

    // Set while a fish box waits for the board to be still before its fish flies.
    private int _pendingFish = -1;

    /// <summary>The level's fish box: once the board is still, the fish flies onto a cell as its item.</summary>
    public void RewardFish(int rewardIndex) => _pendingFish = rewardIndex;

    private void UpdatePendingFish()
    {
        if (_pendingFish < 0 || Block.sClearActionCount != 0) return;
        var rewardIndex = _pendingFish;
        _pendingFish = -1;
        var figure = fish?.SceneObject;
        var start = figure?.Position ?? (Items[rewardIndex]?.SceneObject.Position ?? Vector3.Zero);
        figure?.SetActive(false);
        if (fishIndex == -1 || itemMoving == null) return;
        itemMoving.FlyToRandomCell(fish_type, start);
    }
}
