using Tessamar.Game.Board;

namespace Tessamar.Game.Classic;

/// <summary>The running game's choice of the cell a flying fish item lands on.</summary>
public interface IItemCellPicker
{
    Block? GetRandomItemBlock();
}
