namespace Tessamar.Game.Persistence;

public sealed partial class LevelScriptable
{
    /// <summary>The set named by <paramref name="divide"/>.</summary>
    public List<CreateLevelData> Set(BlockSetDivide divide) => divide switch
    {
        BlockSetDivide.WIN_1 => WIN_1,
        BlockSetDivide.SET_2 => SET_2,
        BlockSetDivide.WIN_3 => WIN_3,
        BlockSetDivide.SET_4_9 => SET_4_9,
        BlockSetDivide.WIN_10 => WIN_10,
        BlockSetDivide.SET_11_24 => SET_11_24,
        BlockSetDivide.WIN_25 => WIN_25,
        _ => SET_26_31,
    };
}
