using Tessamar.Game.Frame;

namespace Tessamar.Game.Items.Level;

/// <summary>One level: the experience at which its four boxes open, the goal that ends it and what the
/// boxes hold. The row's place in the table decides the level; <see cref="Lv"/> is only a label.</summary>
public sealed class LevelData
{
    public int Lv;
    public int[] score = new int[LevelDataJson.BOX_COUNT];
    public int goal;
    public REWARD_ITEM_TYPE[] item = new REWARD_ITEM_TYPE[LevelDataJson.BOX_COUNT];
}
