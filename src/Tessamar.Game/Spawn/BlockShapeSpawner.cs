using System.Drawing;
using Tessamar.Engine.Core;
using Tessamar.Game.Board;
using Tessamar.Game.Classic;
using Tessamar.Game.Content;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Spawn;

/// <summary>Decides which shapes the 10 × 10 and 8 × 8 games offer and whether any still fits.</summary>
public partial class BlockShapeSpawner : Singleton<BlockShapeSpawner>
{
    public ShapeContainer[] ShapeContainers = [];
    public ShapeContainer? ShapeKeep;
    public ShapeBlockList StartShapeBlockList = new();
    public ShapeBlockList NormalShapeBlockList = new();
    public ShapeBlockList HardShapeBlockList = new();
    public ShapeBlockList SuperHardShapeBlockList = new();
    public ShapeBlockList HellShapeBlockList = new();
    public ShapeBlockList SuperHellShapeBlockList = new();
    public int changeScore1 = 3000;
    public int changeScore2 = 8000;
    public int changeScore3 = 13000;
    public int changeScore4 = 25000;
    public int changeScore5 = 45000;
    public int shapeBlockPoolCount = 1;
    public List<int>? shapeBlockProbabilityPool;
    public int itemBlockOverlapCount;
    public int ADCount;
    public bool bRotate;
    public bool keepFilledAlways;
    public GamePlay? gamePlay;
    public SceneObject? shapeKeepOn;
    public SceneObject? shapeKeepLock;
    public SceneObject? shapeKeepKey;
    public SceneObject? TempT;
    public RectangleF ShapeKeepRect;
    public SceneObject? undoParticle;

    public void FillShapeContainer() { }
    public void CreateShapeBlockProbabilityList() { }
    public void CheckOnBoardShapeStatus() { }
    public string GetAllOnBoardShapeNames() => "-1,-1,-1";
    public int GetKeepShapeId() => -1;
}
