using Tessamar.Game.Frame;

namespace Tessamar.Game.Board;

/// <summary>
/// Blasts the pattern of an item that fired from a cell. The open game's controller provides it and
/// is found in the scene; without one a fired item only pays and gives feedback.
/// </summary>
public interface IItemBlastHandler
{
    void StartItemBlast(Block block, FISH_TYPE type);
}
