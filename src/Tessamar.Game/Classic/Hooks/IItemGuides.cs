using Tessamar.Game.Frame;

namespace Tessamar.Game.Classic;

/// <summary>
/// The first-use guides of the undo, rotation and keep items. A reward box of a still locked item
/// starts that item's guide, which unlocks it and grants the first items.
/// </summary>
public interface IItemGuides
{
    /// <summary>Starts the guide of <paramref name="item"/>; false when this overlay has none for it.</summary>
    bool ShowItemGuide(REWARD_ITEM_TYPE item);
}
