using Tessamar.Game.Frame;

namespace Tessamar.Game.Classic;

/// <summary>
/// The reward window's side of the record banner. When the window may open (the screen stack's
/// reward flag is set and the rotation item is unlocked) it sets the stack's reward index to 1, opens
/// itself and returns true; its own flow then clears <see cref="EffectManager.s_BestScore"/>.
/// </summary>
public interface IRecordReward
{
    bool TryOpenForRecord();
}
