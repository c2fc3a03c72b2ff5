using Tessamar.Game.Frame;

namespace Tessamar.Game.Classic;

/// <summary>Analytics score milestones, told of every animated score change.</summary>
public interface IScoreMilestones
{
    void CheckEventScore(int curScore, Mode mode);
}
