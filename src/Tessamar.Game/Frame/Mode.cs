namespace Tessamar.Game.Frame;

/// <summary>The three ways to play. The names double as the stored keys of the unfinished games.</summary>
public enum Mode
{
    ClassicMode = 0,
    Tile8x8Mode = 1,
    DailyMode = 2,
}
