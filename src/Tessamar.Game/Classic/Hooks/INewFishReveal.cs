using Tessamar.Game.Frame;

namespace Tessamar.Game.Classic;

/// <summary>The game screen's reveal of a newly earned fish; it owns <see cref="EffectManager.s_Fish"/>.</summary>
public interface INewFishReveal
{
    void ShowNewFish(FISH_TYPE fishType);
}
