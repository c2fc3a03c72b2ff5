using Tessamar.Engine.Core;

namespace Tessamar.Game.Frame;

/// <summary>
/// The fixed layers of the main canvas, back to front: the underwater backdrop, the rising bubbles,
/// the screens, pop-up windows over them and short effects on top of everything.
/// </summary>
public sealed class SceneLayers
{
    public required SceneObject Canvas { get; init; }
    public required SceneObject Background { get; init; }
    public required SceneObject Bubbles { get; init; }
    public required SceneObject Screens { get; init; }
    public required SceneObject Popups { get; init; }
    public required SceneObject Effects { get; init; }
}
