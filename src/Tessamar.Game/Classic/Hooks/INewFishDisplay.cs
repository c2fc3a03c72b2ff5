using Tessamar.Game.Frame;

namespace Tessamar.Game.Classic;

/// <summary>The game screen's reveal of a newly earned fish, which <see cref="Screen.GamePlayUI"/> hands
/// over to once no level-up or record celebration runs. It clears <see cref="EffectManager.s_Fish"/>
/// when it is done.</summary>
public interface INewFishDisplay
{
    void ShowNewFish(FISH_TYPE fishType);
}
