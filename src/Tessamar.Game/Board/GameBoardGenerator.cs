using Tessamar.Engine.Core;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;

namespace Tessamar.Game.Board;

/// <summary>Lays out the board's cells, restores a saved board and plays the opening reveal.</summary>
public partial class GameBoardGenerator : Singleton<GameBoardGenerator>
{
    public int TotalRows = 10;
    public int TotalColumns = 10;
    public int blockSpace = 5;
    public SceneObject? BoardContent;
    public int startPosx;
    public int startPosy;
    public GameSessionData? previousSessionData;

    public void NewGame(Mode mode) { }
    public void LoadGame(Mode mode) { }
    public void GenerateClassicBoard() { }
    public Block? GenerateNewBlock(int rowIndex, int columnIndex) => null;
    public void BlockResizeAtTile(Block newCell, float blockSize) { }
}
