using Tessamar.Game.Frame;

namespace Tessamar.Game.Fish;

/// <summary>One fish of the collection: its name and description tags, the range of last level-up
/// scores for which a level's fish box gives it, and the score that unlocks it.</summary>
public sealed class FishData
{
    public FISH_TYPE fishType;
    public string tagName = "";
    public string tagDesc = "";
    public int minScore;
    public int maxScore;
    public int getScoreNew;
}
