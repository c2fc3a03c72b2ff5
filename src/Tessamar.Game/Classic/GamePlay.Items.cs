using System.Numerics;
using Tessamar.Engine.Tweens;
using Tessamar.Game.Board;
using Tessamar.Game.Classic.Input;
using Tessamar.Game.Frame;
using Tessamar.Game.Items.Buttons;
using Tessamar.Game.Persistence;
using Tessamar.Game.Services.Ads;

namespace Tessamar.Game.Classic;

/// <summary>The helper items in play: their counters, their unlocks, the keep keys' refill and undo.</summary>
public partial class GamePlay
{
    /// <summary>Where the keep-keys offer rests while the player has no key.</summary>
    public static readonly Vector3 KEEP_AD_BUTTON_POSITION = new(234f, -272f, 0f);

    private static GameDataManager? Data => GameDataManager.Instance;

    public UndoButton? Undo => undoButton?.GetComponent<UndoButton>();

    public RotationButton? Rotation => rotationButton?.GetComponent<RotationButton>();

    /// <summary>Redraws the three counters from the player record.</summary>
    public void RefreshItemCounts()
    {
        RefreshUndoItemText();
        RefreshRotationItemText();
        if (!(Data?.gameData.isKeepLocked ?? true)) RefreshKeepKeyItemText();
    }

    /// <summary>Item actions wait while cells clear or a celebration, the rescue offer or a count-up holds the game.</summary>
    public static bool IsBusy => Block.sClearActionCount > 0 || EffectManager.AnyFlagSet;

    // ---------------------------------------------------------------- counters

    /// <summary>Keys from a reward; none are added while the keep guide hands out its own.</summary>
    public void AddKeepKeyItemCount(int nCount)
    {
        if (gamePlayUI?.IsKeepGuideShown() == true) return;
        Data?.AddKeepKeyItemCount(nCount);
        RefreshKeepKeyItemText();
    }

    public void AddRotationItemCount(int nCount)
    {
        Data?.AddRotaionItemCount(nCount);
        RefreshRotationItemText();
    }

    public void AddUndoItemCount(int nCount)
    {
        Data?.AddUndoItemCount(nCount);
        RefreshUndoItemText();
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

    public void RefreshRotationItemText()
    {
        var button = Rotation;
        if (button == null) return;
        button.RefreshItemCountText();
        button.ActiveGrayscale((Data?.GetRotationItemCount() ?? 0) <= 0);
    }

    public void RefreshUndoItemText()
    {
        var button = Undo;
        if (button == null) return;
        button.RefreshItemCountText();
        button.ActiveGrayscale((Data?.GetUndoItemCount() ?? 0) <= 0, false);
    }

    // ---------------------------------------------------------------- unlocks (called by the guides)

    public void UnlockShapeKeep()
    {
        var data = Data;
        if (data == null || !data.gameData.isKeepLocked) return;
        data.gameData.isKeepLocked = false;
        data.SaveGameData();
        SetCurrSessionData();
        SaveProgress();
    }

    public void UnlockRotationItem()
    {
        var data = Data;
        if (data == null || !data.gameData.isRotationItemLocked) return;
        data.gameData.isRotationItemLocked = false;
        data.SaveGameData();
        Rotation?.ActiveLock(false);
    }

    public void UnlockUndoItem()
    {
        var data = Data;
        if (data == null || !data.gameData.isUndoItemLocked) return;
        data.gameData.isUndoItemLocked = false;
        data.SaveGameData();
        Undo?.ActiveLock(false);
    }

    public void UnlockBlock3x3Item()
    {
        var data = Data;
        if (data == null || !data.gameData.isBlock3x3ItemLocked) return;
        data.gameData.isBlock3x3ItemLocked = false;
        data.SaveGameData();
    }

    // ---------------------------------------------------------------- keep keys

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

    // ---------------------------------------------------------------- undo

    /// <summary>The undo item: three new shapes for the offered ones; with none left, the refill by
    /// advertisement while one is left in this game, else the shop.</summary>
    public void ClickUndo()
    {
        var data = Data;
        if (data == null || data.gameData.isUndoItemLocked || gamePlayUI?.IsUndoGuideShown() == true)
        {
            PlaySound("lock_button");
            return;
        }
        if (IsBusy) return;
        var button = Undo;
        if (data.GetUndoItemCount() <= 0)
        {
            if (data.gameData.showRefreshAdCount < ItemButton.MAX_ADS_PER_GAME)
            {
                button?.RefreshItemAdBtnClick();
            }
            else
            {
                PlaySound("lock_button");
                OpenShop();
            }
            return;
        }
        PlaySound(button?.IsGray() == true ? "lock_button" : "item_click");
        var spawner = Spawner;
        if (spawner == null) return;
        var rotating = spawner.bRotate;
        if (rotating) spawner.Rotate(false, false);
        spawner.RefreshFillShapeContainer();
        if (rotating) spawner.Rotate(true, false);
        CheckBoardStatus();
        data.AddUndoItemCount(-1);
        Statistics.StatisticsManager.Instance?.OnItemUsed(GameMode, Statistics.StatItem.Undo);
        LogItemUsed("undo", data.GetUndoItemCount());
        RefreshUndoItemText();
        spawner.CheckOnBoardShapeStatus();
        hintShapeBlock.HideHintBlock(true);
    }

    /// <summary>The rotation button's refill, asked for by the spawner's rotation press.</summary>
    public void RotateItemAdBtnClick() => Rotation?.RotateItemAdBtnClick();
}
