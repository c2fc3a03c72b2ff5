using Tessamar.Game.Frame;

namespace Tessamar.Game.Classic;

/// <summary>The level table's answer to "has this score earned that fish?".</summary>
public interface IFishScoreTable
{
    bool IsGetFishTypeScore(FISH_TYPE fishtype, int score);
}
