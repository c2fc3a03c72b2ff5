using Tessamar.Engine.Raylib.Graphics;

namespace Tessamar.Engine.Raylib.Text;

/// <summary>Everything a text layout depends on besides its characters and font; a layout is rebuilt
/// only when one of these, the characters' version or the font changes.</summary>
/// <param name="HorizontalAlign">0 left, 1 centre, 2 right.</param>
/// <param name="VerticalAlign">0 top, 1 middle, 2 bottom.</param>
internal readonly record struct TextLayoutSettings(
    float FontSize,
    LocalRect Rect,
    int HorizontalAlign,
    int VerticalAlign,
    bool Wrap,
    bool BestFit,
    float LineSpacing);
