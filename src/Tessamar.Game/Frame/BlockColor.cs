namespace Tessamar.Game.Frame;

/// <summary>Block ids of pre-filled daily cells. Not consecutive: the value is the shape number whose
/// wood image the cell shows.</summary>
public enum BlockColor
{
    Orange = 0,
    Yellow = 1,
    Pink = 3,
    Cobalt = 7,
    Red = 8,
    YellowGreen = 10,
    Purple = 12,
    Green = 14,
    Skyblue = 23,
    Wood = 199,
    NONE = 999,
}
