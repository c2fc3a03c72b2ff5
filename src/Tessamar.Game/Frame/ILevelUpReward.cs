namespace Tessamar.Game.Frame;

/// <summary>
/// The reward window's side of the level-up celebration. When the window may open (the screen
/// stack's reward flag is set and the rotation item is unlocked) it sets the stack's reward index to
/// 2, opens itself and returns true; its own flow then clears <see cref="EffectManager.s_LevelUp"/>.
/// </summary>
public interface ILevelUpReward
{
    bool TryOpenForLevelUp();
}
