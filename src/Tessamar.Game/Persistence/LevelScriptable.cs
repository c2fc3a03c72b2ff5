namespace Tessamar.Game.Persistence;

/// <summary>The eight sets of daily levels, in their stored order.</summary>
public sealed partial class LevelScriptable
{
    public List<CreateLevelData> SET_2 = [];
    public List<CreateLevelData> SET_4_9 = [];
    public List<CreateLevelData> SET_11_24 = [];
    public List<CreateLevelData> SET_26_31 = [];
    public List<CreateLevelData> WIN_1 = [];
    public List<CreateLevelData> WIN_3 = [];
    public List<CreateLevelData> WIN_10 = [];
    public List<CreateLevelData> WIN_25 = [];
}
