using System.Numerics;
using Tessamar.Engine.Graphics;

namespace Tessamar.TestPattern;

/// <summary>Where the drawing check puts things, in canvas units (origin at the centre, y up) and
/// world units. The window tests read the same figures.</summary>
internal static class PatternLayout
{
    public static readonly Color Background = Color.FromHex("#0B4F6C");
    public static readonly Color Panel = Color.FromHex("#102A44");

    public static readonly Color[] BlockColors =
    [
        Color.FromHex("#FF4D4D"), Color.FromHex("#FF9F1C"), Color.FromHex("#FFE14D"), Color.FromHex("#4DDB6B"),
        Color.FromHex("#3FA7FF"), Color.FromHex("#B266FF"), Color.FromHex("#FF6FB5"), Color.FromHex("#2ED3C6"),
    ];

    public static readonly float[] Columns = [-180, -60, 60, 180];
    public static readonly float[] Rows = [220, 100, -40];
    public const float BlockSize = 100;

    public static readonly Vector2 PanelCenter = new(0, 60);
    public static readonly Vector2 PanelSize = new(560, 560);

    public static readonly Vector2 FillBarCenter = new(0, -170);
    public static readonly Vector2 FillBarSize = new(400, 40);

    public static readonly Vector2 BackSquare = new(250, -420);
    public static readonly Vector2 PressSquare = new(-250, -420);
    public const float StatusSquareSize = 60;

    /// <summary>A solid card over the top two rows of blocks, shown and hidden by the confirm key.</summary>
    public static readonly Vector2 CoverCenter = new(0, 170);
    public static readonly Vector2 CoverSize = new(500, 260);
    public static readonly Color CoverColor = Color.FromHex("#5A3E7A");

    public static readonly Color Idle = Color.FromHex("#333A44");
    public static readonly Color BackLit = Color.FromHex("#FFD23F");
    public static readonly Color PressLit = Color.FromHex("#39E75F");

    /// <summary>One particle that neither moves nor dies, drawn as a soft dot.</summary>
    public static readonly Vector2 StillParticle = new(-200, -300);
    public const float StillParticleSize = 60;
    public static readonly Color StillParticleColor = Color.FromHex("#FF8C1A");

    /// <summary>A square placed in world units, outside any canvas.</summary>
    public static readonly Vector2 WorldSquare = new(0, -2.6f);
    public const float WorldSquareSize = 0.4f;
    public static readonly Color WorldSquareColor = Color.FromHex("#FF00FF");
}
