using System.Numerics;
using Tessamar.Engine.Tweens;
using Tessamar.Game.Board;
using Tessamar.Game.Frame;
using Tessamar.Game.Items.Buttons;
using Tessamar.Game.Services.Ads;
using Tessamar.Game.Spawn;

namespace Tessamar.Game.Classic;

/// <summary>The 3 × 3 bomb: the offer over a shape that fits nowhere, its refill by advertisement and
/// the best cell to show it on.</summary>
public partial class GamePlay
{
    public const int BOMB_SHAPE_ID = 200;
    public const float BOMB_GROW_SECONDS = 0.3f;

    public Block3x3Button? Block3x3Offer => block3x3Button?.GetComponent<Block3x3Button>();

    /// <summary>A tap on the playing offer: the guide while the item is locked, the explanation the
    /// first time after, and then the advertisement.</summary>
    public override void Block3x3ItemAdBtnClick()
    {
        var data = Data;
        if (data == null) return;
        if (data.gameData.isBlock3x3ItemLocked)
        {
            HideHandOfKeepHint();
            gamePlayUI?.ShowBlock3x3Guide();
            RefreshBlock3x3AdImage();
            return;
        }
        if (data.gameData.isFirstExplainPopUp)
        {
            gamePlayUI?.ExplainPopUpActive();
            return;
        }
        if (IsBusy) return;
        var eventName = GameMode == Mode.ClassicMode ? "1010Ingame_3*3_reward_get" : "88Ingame_3*3_reward_get";
        MaxManager.GetOrCreate()?.ShowRewardedAd(_block3x3Reward, eventName);
    }

    private Action? _block3x3RewardAction;

    private Action _block3x3Reward => _block3x3RewardAction ??= Block3x3ItemAdEvent;

    /// <summary>The advertisement paid: the offer shape becomes the 3 × 3 bomb where it still waits.</summary>
    public void Block3x3ItemAdEvent()
    {
        HideHandOfKeepHint();
        var spawner = Spawner;
        if (spawner != null)
        {
            ShapeContainer? slot = null;
            foreach (var s in spawner.ShapeContainers)
            {
                if (s.shapeinfo is not { isPlayAdImage: true }) continue;
                slot = s;
                break;
            }
            var scale = blockScale;
            if (slot == null && spawner.ShapeKeep is { shapeinfo.isPlayAdImage: true } keep)
            {
                slot = keep;
                scale = blockScaleKeep;
            }
            if (slot != null) PutBomb(spawner, slot, scale);
            spawner.CheckOnBoardShapeStatus();
        }
        PlaySound("item_get");
        SetCurrSessionData();
    }

    private static void PutBomb(BlockShapeSpawner spawner, ShapeContainer slot, float scale)
    {
        spawner.RefreshFillShapeContainerChoiceShapeContainer(slot);
        slot.shapeActionCount = 0;
        spawner.CreateShapeWithID(slot, BOMB_SHAPE_ID, scale, true);
        if (slot.shapeinfo is { } bomb)
        {
            var obj = bomb.SceneObject;
            obj.DoKill();
            obj.LocalScale = Vector3.Zero;
            obj.DoScale(scale, BOMB_GROW_SECONDS);
        }
    }

    /// <summary>
    /// The cell the 3 × 3 guide points at: among the inner cells (row and column 1 to 8), the one whose
    /// 3 × 3 neighbourhood shows the most blocks; the first in board order wins a tie and a full
    /// neighbourhood ends the search.
    /// </summary>
    public Block? Get3x3BlockMostCount()
    {
        Block? best = null;
        var bestCount = -1;
        for (var r = 1; r <= 8; r++)
        for (var c = 1; c <= 8; c++)
        {
            var cell = GetBlock(r, c);
            if (cell == null) continue;
            var count = 0;
            for (var dr = -1; dr <= 1; dr++)
            for (var dc = -1; dc <= 1; dc++)
                if (GetBlock(r + dr, c + dc) is { blockID: not -1 }) count++;
            if (count <= bestCount) continue;
            best = cell;
            bestCount = count;
            if (count == 9) return best;
        }
        return best;
    }
}
