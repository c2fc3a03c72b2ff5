using Tessamar.Engine.Tweens;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;
using Tessamar.Game.Services.Audio;

namespace Tessamar.Game.Classic;

/// <summary>Closing the game: animations stop and cells, shapes and item figures go back.</summary>
public partial class GamePlay
{
    /// <summary>Stops every animation of the game and gives its cells, shapes and item figures back.</summary>
    public override void CloseRoutine()
    {
        transformShake?.DoKill();
        trRescueItem?.DoKill();
        HideHandOfKeepHint();
        seqRB1?.Kill();
        seqRB2?.Kill();
        KeepAdSeq?.Kill();
        seqRB1 = null;
        seqRB2 = null;
        KeepAdSeq = null;
        SetBGMPitch(1f);
        AudioManager.Instance?.SetBGMPitch(1f);

        ReleaseItemFigures();
        ReleaseBoard();
    }

    /// <summary>Item figures go back to their pools once per game, whichever of game over and close
    /// comes first.</summary>
    public void ReleaseItemFigures()
    {
        if (fishItemRecycle) return;
        fishItemRecycle = true;
        foreach (var block in blockGrid)
        {
            if (block.fishItem != null) block.RecycleFishItem();
        }
    }
}
