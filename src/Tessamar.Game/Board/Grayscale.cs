using Tessamar.Engine.Core;
using Tessamar.Engine.UI;

namespace Tessamar.Game.Board;

/// <summary>Greys one image in or out over a short time.</summary>
public class Grayscale : Component
{
    public Graphic? image;
    public float duration = 0.2f;

    public void StartGrayscaleRoutine(bool isGrayScale) { }
}
