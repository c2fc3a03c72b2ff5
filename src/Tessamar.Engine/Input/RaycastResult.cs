using Tessamar.Engine.Core;
using Tessamar.Engine.UI;

namespace Tessamar.Engine.Input;

/// <summary>A graphic under the pointer.</summary>
/// <param name="Graphic">The graphic hit.</param>
/// <param name="Interactable">False when a canvas group above it is not interactable: the hit blocks
/// what lies beneath but sends no events.</param>
/// <param name="DrawIndex">Its place in draw order; higher is drawn later, over lower ones.</param>
public readonly record struct RaycastResult(Graphic Graphic, bool Interactable, int DrawIndex)
{
    public SceneObject SceneObject => Graphic.SceneObject;
}
