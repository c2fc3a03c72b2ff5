using System.Numerics;
using Tessamar.Engine.Tweens;
using Tessamar.Game.Classic.Screen;
using Tessamar.Game.Board;
using Tessamar.Game.Classic.Input;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;
using Tessamar.Game.Services.Ads;

namespace Tessamar.Game.Classic;

/// <summary>The item counters on the game screen: keep keys, rotation and undo items.</summary>
public partial class GamePlay
{
    /// <summary>Where the keep-keys offer rests while the player has no key.</summary>
    public static readonly Vector3 KEEP_AD_BUTTON_POSITION = new(234f, -272f, 0f);

    private static GameDataManager? Data => GameDataManager.Instance;

    /// <summary>Redraws the three counters from the player record.</summary>
    public void RefreshItemCounts()
    {
        RefreshUndoItemText();
        RefreshRotationItemText();
        if (!(Data?.gameData.isKeepLocked ?? true)) RefreshKeepKeyItemText();
    }

    /// <summary>With keys the count shows and the offer hides; without, the offer bobs by the keep slot.</summary>
    public void RefreshKeepKeyItemText()
    {
        var keys = Data?.GetKeepKeyItemCount() ?? 0;
        if (txtKeepKeyItemCount != null)
        {
            txtKeepKeyItemCount.SetNumber(keys);
            txtKeepKeyItemCount.SceneObject.SetActive(keys >= 1);
        }
        var offer = keepAdBtn;
        if (offer == null) return;
        KeepAdSeq?.Kill();
        KeepAdSeq = null;
        if (keys >= 1)
        {
            offer.SetActive(false);
            return;
        }
        offer.SetActive(true);
        offer.LocalPosition = KEEP_AD_BUTTON_POSITION;
        offer.LocalScale = Vector3.One;
        KeepAdSeq = Host.Tweens.Sequence()
            .Append(offer.DoLocalMoveY(KEEP_AD_BUTTON_POSITION.Y + 10f, 1f).SetEase(Ease.InOutQuad))
            .Join(offer.DoScale(1.4f, 1f).SetEase(Ease.InOutQuad))
            .Append(offer.DoLocalMoveY(KEEP_AD_BUTTON_POSITION.Y, 1f).SetEase(Ease.InOutQuad))
            .Join(offer.DoScale(1f, 1f).SetEase(Ease.InOutQuad))
            .SetLoops(-1);
    }

    /// <summary>Item actions wait while cells clear or a celebration, the rescue offer or a count-up holds the game.</summary>
    public static bool IsBusy => Block.sClearActionCount > 0 || EffectManager.AnyFlagSet;

    /// <summary>The keep slot's offer: two keys for a short break.</summary>
    public void KeepItemAdBtnClick()
    {
        if (!(InputManager.Instance?.CanInput(InputManager.BUTTON_DELAY, true) ?? true) || IsBusy) return;
        var eventName = GameMode == Mode.ClassicMode ? "1010Ingame_key_reward_get" : "88Ingame_key_reward_get";
        MaxManager.GetOrCreate()?.ShowRewardedAd(KeepItemAdEvent, eventName);
    }

    public void KeepItemAdEvent()
    {
        var data = Data;
        if (data == null) return;
        data.AddKeepKeyItemCount(2);
        data.SaveGameData();
        RefreshKeepKeyItemText();
        PlaySound("item_get");
    }

    /// <summary>The undo item: three new shapes for the offered ones. The refill by advertisement and
    /// the shop come with the item buttons; without items the press is refused.</summary>
    public void ClickUndo()
    {
        var data = Data;
        if (data == null || data.gameData.isUndoItemLocked)
        {
            PlaySound("lock_button");
            return;
        }
        if (IsBusy) return;
        if (data.GetUndoItemCount() <= 0)
        {
            PlaySound("lock_button");
            return;
        }
        PlaySound("item_click");
        var spawner = Spawner;
        if (spawner == null) return;
        var rotating = spawner.bRotate;
        if (rotating) spawner.Rotate(false, false);
        spawner.RefreshFillShapeContainer();
        if (rotating) spawner.Rotate(true, false);
        CheckBoardStatus();
        data.AddUndoItemCount(-1);
        Statistics.StatisticsManager.Instance?.OnItemUsed(GameMode, Statistics.StatItem.Undo);
        RefreshUndoItemText();
        spawner.CheckOnBoardShapeStatus();
        hintShapeBlock.HideHintBlock(true);
    }

    public void RefreshRotationItemText() =>
        ClassicItemButton.Of(rotationButton)?.SetCount(Data?.GetRotationItemCount() ?? 0);

    public void RefreshUndoItemText() =>
        ClassicItemButton.Of(undoButton)?.SetCount(Data?.GetUndoItemCount() ?? 0);
}
